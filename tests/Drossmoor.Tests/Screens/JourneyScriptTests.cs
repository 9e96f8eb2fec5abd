namespace Drossmoor.Tests.Screens;

/// <summary>Whole journeys through the title, the game and the menu, as driver scripts.</summary>
public sealed class JourneyScriptTests
{
    private const string Folder = "scripts/journeys";

    public static TheoryData<string> Scripts() => DriverScripts.In(Folder);

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_journey_plays_through(string script) => DriverScripts.Play(Folder, script);
}
