using Drossmoor.Tests.Screens;

namespace Drossmoor.Tests.Walkthroughs;

/// <summary>
/// The puzzles of the grounds and the first two floors played through with real clicks from a new game,
/// each script ending on the record its moves must leave.
/// </summary>
public sealed class WalkthroughTests
{
    private const string Folder = "walkthroughs";

    public static TheoryData<string> Scripts() => DriverScripts.In(Folder);

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_walkthrough_plays_through(string script) => DriverScripts.Play(Folder, script);
}
