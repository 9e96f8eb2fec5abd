using Drossmoor.Platform.Services;

namespace Drossmoor.Desktop.Hosting;

/// <summary>
/// The debug log of a running game: every line goes to standard error and to the log file in the
/// profile folder, stamped with the time, so a player's report can carry the file.
/// </summary>
public sealed class HostLog : ILog, IDisposable
{
    public const string FileName = "drossmoor.log";

    private readonly StreamWriter? file;
    private readonly TextWriter console;
    private readonly Lock gate = new();

    public HostLog(string profileDirectory, TextWriter? console = null)
    {
        this.console = console ?? Console.Error;
        FilePath = Path.Combine(profileDirectory, FileName);
        try
        {
            Directory.CreateDirectory(profileDirectory);
            file = new StreamWriter(FilePath, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game still runs without its log file; standard error says why it is missing.
            this.console.WriteLine($"cannot write the log file {FilePath}: {e.Message}");
        }
    }

    public string FilePath { get; }

    public void Log(string line)
    {
        var stamped = $"{DateTime.Now:HH:mm:ss.fff} {line}";
        lock (gate)
        {
            console.WriteLine(stamped);
            file?.WriteLine(stamped);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
        }
    }
}
