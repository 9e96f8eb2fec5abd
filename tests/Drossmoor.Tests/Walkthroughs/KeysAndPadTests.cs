using Drossmoor.Tests.Screens;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Walkthroughs;

/// <summary>
/// The game played without a mouse: the first stage with named keys and buttons, and ending D reached
/// once with the keyboard alone and once with a gamepad alone.
/// </summary>
public sealed class KeysAndPadTests
{
    private const string Folder = "controls";

    public static TheoryData<string> Scripts() => DriverScripts.In(Folder);

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_script_plays_through(string script)
    {
        DriverScripts.Play(Folder, script);
        if (script.StartsWith("ending_d", StringComparison.Ordinal))
        {
            Assert.True(UserProfile.Instance.ending_achievement[3]);
        }
    }
}
