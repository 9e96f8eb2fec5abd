using Drossmoor.Tests.Screens;

namespace Drossmoor.Tests.Flow;

/// <summary>The step clock's hazards played from a new game through the scripted driver.</summary>
public sealed class StepClockScriptTests
{
    private const string Folder = "scripts/step_clock";

    public static TheoryData<string> Scripts() => DriverScripts.In(Folder);

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Each_hazard_runs_its_course(string script) => DriverScripts.Play(Folder, script);
}
