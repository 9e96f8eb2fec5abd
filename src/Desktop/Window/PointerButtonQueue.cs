namespace Drossmoor.Desktop.Window;

/// <summary>
/// The left button's presses and releases as a system's callback tells them, kept until the window's
/// next reading of its devices takes them.
/// </summary>
public sealed class PointerButtonQueue
{
    private readonly List<bool> changes = [];
    // The callbacks come on the window's thread while it reads its events; the lock costs nothing then and keeps a stray one safe.
    private readonly Lock gate = new();

    public void Add(bool down)
    {
        lock (gate)
        {
            changes.Add(down);
        }
    }

    /// <summary>The changes since the last call, oldest first: true a press, false a release.</summary>
    public List<bool> Take()
    {
        lock (gate)
        {
            var taken = new List<bool>(changes);
            changes.Clear();
            return taken;
        }
    }
}
