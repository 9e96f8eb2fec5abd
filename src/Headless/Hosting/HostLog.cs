using Drossmoor.Platform.Services;

namespace Drossmoor.Hosting;

/// <summary>
/// The debug log of a running game: every line goes to standard error and to the log file in the
/// profile folder, stamped with the time, so a player's report can carry the file. A log that can no
/// longer be written (a full disk) never stops the game: standard error says so once and the file is
/// left alone from then on.
/// </summary>
public sealed class HostLog : ILog, IDisposable
{
    public const string FileName = "drossmoor.log";

    private readonly TextWriter console;
    private readonly Lock gate = new();
    private StreamWriter? file;

    /// <param name="profileDirectory">The folder of the log file; null for a run with no profile folder, logged to standard error only.</param>
    public HostLog(string? profileDirectory, TextWriter? console = null, Func<string, Stream>? open = null)
    {
        this.console = console ?? Console.Error;
        if (profileDirectory is null)
        {
            return;
        }
        FilePath = Path.Combine(profileDirectory, FileName);
        try
        {
            Directory.CreateDirectory(profileDirectory);
            var stream = open?.Invoke(FilePath) ?? new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
            file = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // The game still runs without its log file; standard error says why it is missing.
            Echo($"cannot write the log file {FilePath}: {e.Message}");
        }
    }

    public string? FilePath { get; }

    public void Log(string line)
    {
        var stamped = $"{DateTime.Now:HH:mm:ss.fff} {line}";
        lock (gate)
        {
            Echo(stamped);
            if (file is null)
            {
                return;
            }
            try
            {
                file.WriteLine(stamped);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                Echo($"the log file {FilePath} can no longer be written ({e.Message}); the log goes on here only");
                Drop();
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            Drop();
        }
    }

    private void Echo(string line)
    {
        try
        {
            console.WriteLine(line);
        }
        catch (IOException)
        {
            // Standard error closed or full: the file is the log's last place.
        }
    }

    // Closing flushes what is buffered, which can fail the same way the write did.
    private void Drop()
    {
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Already reported; nothing more can be written.
        }
        file = null;
    }
}
