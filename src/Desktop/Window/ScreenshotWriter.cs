using System.Globalization;
using Raylib_cs;

namespace Drossmoor.Desktop.Window;

/// <summary>Saves what the window shows as a PNG: the batch is drawn out first, or the picture is black.</summary>
public static class ScreenshotWriter
{
    public static string Save(string file)
    {
        var full = Path.GetFullPath(file);
        if (Path.GetDirectoryName(full) is { } folder)
        {
            Directory.CreateDirectory(folder);
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // The encoder can report success for a file it could not fill (a full disk leaves it empty).
            if (!Raylib.ExportImage(image, full) || !File.Exists(full) || new FileInfo(full).Length == 0)
            {
                throw new IOException($"the screenshot could not be written to {full}");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        return full;
    }

    /// <summary>A new file name beside the log, stamped with the time.</summary>
    public static string NextIn(string folder) =>
        Path.Combine(folder, $"screenshot-{DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}.png");
}
