namespace Drossmoor.Platform.Services;

/// <summary>The debug log: free-text lines.</summary>
public interface ILog
{
    void Log(string line);
}

/// <summary>Keeps the lines in memory; tests read them.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> lines = [];
    private readonly Lock gate = new();

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (gate)
            {
                return [.. lines];
            }
        }
    }

    public void Log(string line)
    {
        lock (gate)
        {
            lines.Add(line);
        }
    }
}
