using Drossmoor.Tests.Screens;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Walkthroughs;

/// <summary>
/// Each of the five endings played from a new game with the player's clicks alone, along the routes of the
/// world's walkthroughs; each script checks the ending's stage, the girls' fates and the step count, and the
/// profile then holds that ending, and that ending only, as seen.
/// </summary>
[RunsLong]
public sealed class EndingWalkthroughTests
{
    private const string Folder = "endings";

    public static TheoryData<string> Scripts() => DriverScripts.In(Folder);

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_ending_is_reached_and_recorded(string script)
    {
        DriverScripts.Play(Folder, script);

        // ending_a.drv is ending 0, ending_e.drv ending 4
        int ending = script["ending_".Length] - 'a';
        var seen = UserProfile.Instance.ending_achievement;
        Assert.Equal(Enumerable.Range(0, seen.Length).Select(i => i == ending), seen);
    }
}
