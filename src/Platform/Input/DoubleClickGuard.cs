using System.Numerics;

namespace Drossmoor.Platform.Input;

/// <summary>
/// A player who double-clicks a button means one click. When the first click opens or closes a question,
/// a notice or a panel, the second lands on what took its place: the menu button that opened the menu
/// closes it again, and the "yes" that closed one question answers the next one under the pointer. So a
/// press that comes as the second (or third) of a double click, after a press that changed the modal on
/// top, is not taken. Presses elsewhere, or later, or after a click that changed nothing on top (a
/// volume step) count as always.
/// </summary>
public sealed class DoubleClickGuard
{
    /// <summary>The desktops' default double-click time: 500 ms on Windows and macOS, 400 ms in GTK; the longer.</summary>
    public const double Seconds = 0.5;

    /// <summary>The desktops' default double-click distance, 4 pixels on Windows and 5 in GTK, the larger, taken in points of the view.</summary>
    public const float Distance = 5f;

    private (double At, Vector2 Where, object? Topmost)? lastTaken;

    /// <summary>
    /// Whether a press is taken, at a point of the view and a time (in seconds), with what is on top as it
    /// is now: the topmost modal or an open overlay, null when none is open.
    /// </summary>
    public bool Takes(Vector2 point, double now, object? topmost)
    {
        if (lastTaken is { } last
            && now - last.At <= Seconds
            && Vector2.Distance(point, last.Where) <= Distance
            && !ReferenceEquals(topmost, last.Topmost))
        {
            return false;
        }
        lastTaken = (now, point, topmost);
        return true;
    }
}
