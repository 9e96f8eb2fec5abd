using Drossmoor.Desktop;

namespace Drossmoor.Tests.Window;

/// <summary>The game's executable as a shell starts it: the command line is checked before anything runs.</summary>
public class ProgramTests
{
    [Fact]
    public void ABadCommandLineExitsWithTwoAndLeavesTheProfileUntouched()
    {
        var profile = Path.Combine(Path.GetTempPath(), "drossmoor-options-" + Guid.NewGuid().ToString("N"));

        var code = Program.Main(["--profile", profile, "--frames", "many"]);

        Assert.Equal(2, code);
        Assert.False(Directory.Exists(profile));
    }
}
