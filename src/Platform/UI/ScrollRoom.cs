using System.Numerics;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;

namespace Drossmoor.Platform.UI;

/// <summary>
/// A panel that larger text has made taller than the room it may stand in (the view, or its
/// <see cref="LayoutBounds"/>) scrolls in that room instead of shrinking: it is drawn at its full size,
/// only what lies inside the room is drawn and takes clicks, the wheel over it moves it, the focus
/// moving to a row out of sight brings that row in, and a bar at its side tells how much lies where.
/// <see cref="GrowingLayout"/> adds one to a panel when it first overflows and sets its room and its
/// height every frame; an author may place one to give the bar other colours.
/// </summary>
public sealed class ScrollRoom : Component
{
    /// <summary>How far one notch of the wheel moves the panel, in the view's units: about a row.</summary>
    public const float WheelStep = 60f;

    /// <summary>The bar's width, how far it stands off the panel's side and in from the room's ends.</summary>
    private const float BarWidth = 6f;
    private const float BarGap = 6f;
    private const float BarInset = 12f;
    private const float ThumbShortest = 24f;

    public Color trackColor = new(1f, 1f, 1f, 0.18f);
    public Color thumbColor = new(0.9f, 0.9f, 0.9f, 0.95f);

    /// <summary>Where the panel may be seen, in world units; everything of it outside is clipped.</summary>
    public RectF Room { get; private set; }

    /// <summary>The panel's full height as it is drawn.</summary>
    public float ContentHeight { get; private set; }

    /// <summary>How far the panel has been moved up from standing with its top at the room's top.</summary>
    public float Offset { get; private set; }

    /// <summary>The farthest it can be moved: the part of the panel that does not fit the room.</summary>
    public float MaxOffset => MathF.Max(0, ContentHeight - Room.Height);

    /// <summary>Whether the panel is taller than its room now, and so clipped and scrolled.</summary>
    public bool Scrolls => MaxOffset > 0 && IsActiveAndEnabled;

    /// <summary>Set by the layout each frame the panel overflows; the offset is kept within the new bounds.</summary>
    internal void Overflow(RectF room, float contentHeight)
    {
        Room = room;
        ContentHeight = contentHeight;
        Offset = Math.Clamp(Offset, 0, MaxOffset);
    }

    /// <summary>The panel fits its room again: nothing is clipped and it is back at its top.</summary>
    internal void Fits()
    {
        ContentHeight = 0;
        Offset = 0;
    }

    /// <summary>Moves the panel up (positive) or down, never past its ends; it shows at the next layout.</summary>
    public void ScrollBy(float distance) => Offset = Math.Clamp(Offset + distance, 0, MaxOffset);

    /// <summary>The wheel turned over the panel: a notch forward (positive) shows what lies above.</summary>
    public void Wheel(float notches) => ScrollBy(-notches * WheelStep);

    /// <summary>Scrolls just enough for a rectangle of the panel (a focused row) to stand inside the room.</summary>
    public void Reveal(RectF rect) => ScrollBy(RevealDistance(rect));

    /// <summary>Back to the panel's top, its title in sight.</summary>
    public void ShowTop() => Offset = 0;

    /// <summary>To the panel's foot, whatever stands under its last row in sight.</summary>
    public void ShowFoot() => Offset = MaxOffset;

    /// <summary>How far the panel has to move for the rectangle to stand inside the room: up is positive.</summary>
    public float RevealDistance(RectF rect)
    {
        if (!Scrolls)
        {
            return 0;
        }
        float top = Room.Y + Room.Height;
        if (rect.Height > Room.Height)
        {
            // A rectangle taller than the room shows from its top.
            return Math.Clamp(Offset + top - (rect.Y + rect.Height), 0, MaxOffset) - Offset;
        }
        float wanted = rect.Y < Room.Y ? Room.Y - rect.Y
            : rect.Y + rect.Height > top ? top - (rect.Y + rect.Height)
            : 0;
        return Math.Clamp(Offset + wanted, 0, MaxOffset) - Offset;
    }

    /// <summary>
    /// The bar's track along the room's height and the thumb that shows which part is seen: beside the
    /// panel, clear of every button on it, or just inside the room's edge for a panel as wide as the room.
    /// </summary>
    public (RectF Track, RectF Thumb) Indicator(RectF panel)
    {
        float x = MathF.Min(panel.X + panel.Width + BarGap, Room.X + Room.Width - BarGap - BarWidth);
        var track = new RectF(x, Room.Y + BarInset, BarWidth, Room.Height - 2 * BarInset);
        float length = MathF.Max(ThumbShortest, track.Height * Room.Height / MathF.Max(ContentHeight, 1));
        float travel = track.Height - length;
        float fromTop = MaxOffset > 0 ? travel * Offset / MaxOffset : 0;
        return (track, new RectF(x, track.Y + track.Height - fromTop - length, BarWidth, length));
    }

    /// <summary>The room of the nearest panel at or above the object that is scrolling now, or null.</summary>
    public static ScrollRoom? Around(GameObject obj)
    {
        for (var node = obj; node is not null; node = node.Parent)
        {
            if (node.GetComponent<ScrollRoom>() is { Scrolls: true } room)
            {
                return room;
            }
        }
        return null;
    }

    /// <summary>Whether a world point of the object lies where it can be seen: outside a scrolling room it is clipped.</summary>
    public static bool Shows(GameObject obj, Vector2 world) => Around(obj) is not { } room || room.Room.Contains(world);

    /// <summary>Back at the top whenever the panel shows again.</summary>
    protected internal override void OnDisable() => Offset = 0;
}
