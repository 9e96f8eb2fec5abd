/*
 * Checks that a profile folder admits one holder at a time, first through ProfileLock.Take in this
 * process, then by starting the real game against a folder held here. Take gives back a lock, or
 * null with a refusal text, and disposing the lock frees the folder. Each test gets its own
 * temporary folder, because xUnit builds and disposes an instance per test.
 */
using Drossmoor.Hosting;
using Xunit;

namespace Drossmoor.Tests.Desktop;

/// <summary>One game per profile folder: a second start is refused while the first runs, and the lock goes with it.</summary>
public sealed class ProfileLockTests : IDisposable
{
    private readonly string profile = Directory.CreateTempSubdirectory("drossmoor-lock-").FullName;

    public void Dispose() => Directory.Delete(profile, recursive: true);

    [Fact]
    public void A_second_game_on_the_folder_is_refused_until_the_first_ends()
    {
        using (var first = ProfileLock.Take(profile, out var none))
        {
            Assert.NotNull(first);
            Assert.Null(none);

            Assert.Null(ProfileLock.Take(profile, out var refusal));
            Assert.Contains("another Drossmoor is already running", refusal, StringComparison.Ordinal);
            Assert.Contains(profile, refusal, StringComparison.Ordinal);
        }

        // The using block above has ended and released the first lock, so the same folder can be
        // taken again.
        using var again = ProfileLock.Take(profile, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_folder_where_no_lock_can_be_made_is_not_refused()
    {
        var blocked = Path.Combine(profile, "drossmoor");
        // A plain file at the path given as the profile folder means nothing can be created inside
        // it, yet Take must still hand back an object.
        File.WriteAllText(blocked, "a file where the folder should be");

        using var taken = ProfileLock.Take(blocked, out var refusal);

        Assert.NotNull(taken);
        Assert.Null(refusal);
    }

    [Fact]
    public async Task The_game_itself_refuses_a_second_start_with_a_message_and_exit_code_1()
    {
        using var held = ProfileLock.Take(profile, out _);
        var (exitCode, errors) = await GameProcess.RunAsync("--headless", "--profile", profile, "--ads", "off");

        Assert.Equal(1, exitCode);
        Assert.Contains("another Drossmoor is already running", errors, StringComparison.Ordinal);
        // The refused start has to stop before it stores preferences in a folder that another
        // holder is using.
        Assert.False(File.Exists(Path.Combine(profile, "prefs.json")));
    }
}
