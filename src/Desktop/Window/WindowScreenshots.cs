using Drossmoor.Hosting;
using Drossmoor.Platform.Input;
using Drossmoor.Platform.Services;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// The screenshots of a run: the one a run or a script asks for by file, and those the player takes
/// with F12, which go into the profile folder. Each is taken from the frame being drawn.
/// </summary>
public sealed class WindowScreenshots(GameHost host, ILog log)
{
    /// <summary>The player pressed F12 and the next frame drawn is to be saved.</summary>
    public bool Requested { get; private set; }

    /// <summary>The last screenshot asked for by file could not be saved.</summary>
    public bool Failed { get; private set; }

    public void NoteKeys(IEnumerable<InputEvent> events) =>
        Requested |= events.Any(e => e.Kind == InputEventKind.Key && e.Name == "F12");

    /// <summary>Saves what is drawn so far: to <paramref name="saveTo"/> when given, and where F12 asked for one.</summary>
    public void SaveDue(string? saveTo)
    {
        if (saveTo is not null)
        {
            Failed = !SaveScreenshot(saveTo);
        }
        if (Requested)
        {
            Requested = false;
            if (host.ProfileDirectory is { } folder)
            {
                SaveScreenshot(ScreenshotWriter.NextIn(folder));
            }
            else
            {
                log.Log("ERROR: the screenshot is not saved: this run has no profile folder");
            }
        }
    }

    private bool SaveScreenshot(string file)
    {
        try
        {
            log.Log($"screenshot saved to {ScreenshotWriter.Save(file)}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Log($"ERROR: the screenshot could not be saved to {file}: {e.Message}");
            return false;
        }
    }
}
