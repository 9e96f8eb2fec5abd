/*
 * Runs the log against a fresh profile path and a string writer in place of standard error, then
 * compares what each received. The tests cover the normal case, a second run over the same folder,
 * a folder that cannot be made and a file whose writes fail. In the last two the console must
 * still get every line.
 */
using Drossmoor.Hosting;
using Xunit;

namespace Drossmoor.Tests.Desktop;

/// <summary>The debug log goes to standard error and to the file in the profile folder.</summary>
public sealed class HostLogTests : IDisposable
{
    /// <summary>
    /// Only a path: nothing is created here, so a test can see the folder being made or put a file
    /// in its place.
    /// </summary>
    private readonly string profile = Path.Combine(Path.GetTempPath(), "drossmoor-log-" + Guid.NewGuid().ToString("N"), "profile");

    /// <summary>
    /// Removes the unique parent folder with the profile in it. Delete throws if that parent is
    /// missing, so each test has to have caused it to be made.
    /// </summary>
    public void Dispose() => Directory.Delete(Path.GetDirectoryName(profile)!, recursive: true);

    [Fact]
    public void EveryLineGoesToBothStampedAndTheFolderIsMade()
    {
        var console = new StringWriter();
        using (var log = new HostLog(profile, console))
        {
            log.Log("Loading progress: 0.5");
        }

        // Read only after the using block has disposed the log, which closes the file.
        var fileLines = File.ReadAllLines(Path.Combine(profile, HostLog.FileName));
        Assert.Equal(console.ToString().TrimEnd().Split(Environment.NewLine), fileLines);
        Assert.Matches(@"^\d\d:\d\d:\d\d\.\d\d\d Loading progress: 0\.5$", fileLines.Single());
    }

    [Fact]
    public void ANewRunStartsANewFile()
    {
        using (var first = new HostLog(profile, TextWriter.Null))
        {
            first.Log("first run");
        }
        using (var second = new HostLog(profile, TextWriter.Null))
        {
            second.Log("second run");
        }

        Assert.EndsWith("second run", File.ReadAllLines(Path.Combine(profile, HostLog.FileName)).Single(), StringComparison.Ordinal);
    }

    [Fact]
    public void AnUnwritableFolderLeavesStandardErrorSayingWhy()
    {
        // Makes the parent alone, then a file at the profile's own path, so the folder cannot be
        // created there.
        Directory.CreateDirectory(Path.GetDirectoryName(profile)!);
        File.WriteAllText(profile, "a file where the folder should be");
        var console = new StringWriter();

        using var log = new HostLog(profile, console);
        log.Log("still running");

        Assert.StartsWith($"cannot write the log file {Path.Combine(profile, HostLog.FileName)}", console.ToString(), StringComparison.Ordinal);
        Assert.EndsWith($"still running{Environment.NewLine}", console.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_log_file_that_can_no_longer_be_written_is_said_once_and_the_game_goes_on()
    {
        var console = new StringWriter();
        // The third argument supplies the stream for the log file, here one that fails on every
        // write.
        using var log = new HostLog(profile, console, path => new FullDisk());

        log.Log("first");
        log.Log("second");

        var lines = console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.EndsWith("first", lines[0], StringComparison.Ordinal);
        // Two lines were logged to the failing file, yet the notice may appear only once.
        Assert.Single(lines, l => l.Contains("can no longer be written", StringComparison.Ordinal));
        Assert.EndsWith("second", lines[^1], StringComparison.Ordinal);
    }

    /// <summary>A file on a full disk: every write fails.</summary>
    private sealed class FullDisk : MemoryStream
    {
        /// <summary>
        /// Both overloads are overridden because a writer may use either one, and MemoryStream
        /// would accept the bytes through the other.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device", 28);

        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("No space left on device", 28);
    }
}
