using System.Numerics;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;
using Raylib_cs;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// What the window draws over a row of a panel scrolling in its room (its focus ring, its clickable
/// frame) shows only where the row itself shows: within the room, and the few pixels past its edge
/// that a frame drawn around the row takes.
/// </summary>
public static class RoomScissor
{
    /// <summary>Clips the drawing to the room of the object's scrolling panel, if it has one; true when it did.</summary>
    public static bool Begin(GameObject obj, ScreenFit fit, float reach)
    {
        if (ScrollRoom.Around(obj) is not { } room)
        {
            return false;
        }
        var clip = room.Room;
        var origin = new Vector2(fit.ViewportX, fit.ViewportY);
        var topLeft = origin + fit.WorldToViewport(new Vector2(clip.X, clip.Y + clip.Height));
        var bottomRight = origin + fit.WorldToViewport(new Vector2(clip.X + clip.Width, clip.Y));
        int margin = (int)MathF.Ceiling(reach);
        Raylib.BeginScissorMode((int)topLeft.X - margin, (int)topLeft.Y - margin,
            (int)(bottomRight.X - topLeft.X) + 2 * margin, (int)(bottomRight.Y - topLeft.Y) + 2 * margin);
        return true;
    }

    public static void End(bool begun)
    {
        if (begun)
        {
            Raylib.EndScissorMode();
        }
    }
}
