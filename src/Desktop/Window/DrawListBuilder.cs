/*
 * Flattens the engine's object tree into one ordered list of DrawItems for a frame. Build walks
 * the objects once, hands their components to the private helpers, and gathers the results in two
 * lists, world and interface, each entry carrying its sort keys. After sorting, both are copied
 * into Items, the world first. The working lists and Items are fields that every Build empties and
 * refills, so a returned list is overwritten by the next call. HashOf then reduces such a list to
 * one number for comparing frames.
 */
using System.Numerics;
using Drossmoor.Platform.Particles;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// What a frame shows, in drawing order: the world's pictures, particles and trails by sort order
/// (hierarchy order among equals), then the interface canvases by their sort order, each in hierarchy order, with the opacity
/// of every canvas group above an element multiplied in. What belongs to a panel scrolling in its room is
/// clipped to the room, and the panel's bar is drawn over its rows.
/// </summary>
public sealed class DrawListBuilder
{
    private readonly List<(int Sort, int Order, DrawItem Item)> world = [];
    /// <summary>
    /// Order here is twice the object's number in the walk, which leaves the odd values free for
    /// scroll bars.
    /// </summary>
    private readonly List<(int CanvasSort, int CanvasOrder, int Order, DrawItem Item)> ui = [];
    /// <summary>
    /// Numbers the canvases as their first drawn item turns up in the current Build, which keeps
    /// canvases of equal sorting order from mixing their elements.
    /// </summary>
    private readonly Dictionary<Canvas, int> canvasOrder = [];

    public List<DrawItem> Items { get; } = [];

    /// <summary>
    /// Returns the Items instance itself, not a copy.
    /// </summary>
    public List<DrawItem> Build(Engine engine)
    {
        world.Clear();
        ui.Clear();
        canvasOrder.Clear();
        Items.Clear();
        int order = 0;
        foreach (var obj in engine.AllObjects())
        {
            // Counted before the skip below, so hidden objects use up a number too. The scroll
            // bar's position is worked out from a count of descendants and relies on that.
            order++;
            if (!obj.ActiveInHierarchy || obj.IsDestroyed)
            {
                continue;
            }
            foreach (var component in obj.Components)
            {
                if (!component.IsActiveAndEnabled)
                {
                    continue;
                }
                switch (component)
                {
                    case SpriteRenderer renderer when renderer.Sprite is not null && renderer.Color.A > 0:
                        world.Add((renderer.SortingOrder, order, PictureOf(renderer)));
                        break;
                    case ParticleSystem particles:
                        foreach (var particle in particles.Particles)
                        {
                            world.Add((particles.SortingOrder, order, ParticleOf(particles, particle)));
                        }
                        break;
                    case TrailRenderer trail:
                        AddTrail(trail, order);
                        break;
                    // An element under no canvas, or one for which ElementItem gives null, adds
                    // nothing.
                    case UIElement element when Canvas.Of(obj) is { } canvas && ElementItem(element, engine.Display) is { } item:
                        ui.Add((canvas.SortingOrder, IndexOf(canvas), 2 * order, item));
                        break;
                    // Example: a panel numbered 5 with three descendants (6 to 8) gives 2 * (5 + 4
                    // - 1) + 1 = 17, just above the last row's 16 and below the next object's 18.
                    // The panel's Image supplies the rectangle the bar is laid out in; without one
                    // no bar is drawn.
                    case ScrollRoom { Scrolls: true } room when Canvas.Of(obj) is { } canvas && obj.GetComponent<Image>() is { } panel:
                        // Over the panel's last row, under whatever comes after the panel.
                        int last = 2 * (order + obj.SelfAndDescendants().Count() - 1) + 1;
                        foreach (var bar in Indicator(room, panel.WorldRect, engine.Display))
                        {
                            ui.Add((canvas.SortingOrder, IndexOf(canvas), last, bar));
                        }
                        break;
                }
            }
        }
        // List.Sort does not keep equal entries in place, so the walk number has to be compared
        // explicitly.
        world.Sort((a, b) => a.Sort != b.Sort ? a.Sort.CompareTo(b.Sort) : a.Order.CompareTo(b.Order));
        ui.Sort((a, b) => a.CanvasSort != b.CanvasSort ? a.CanvasSort.CompareTo(b.CanvasSort)
            : a.CanvasOrder != b.CanvasOrder ? a.CanvasOrder.CompareTo(b.CanvasOrder)
            : a.Order.CompareTo(b.Order));
        foreach (var entry in world)
        {
            Items.Add(entry.Item);
        }
        // Without a main camera the shade is centred on the world's origin.
        if (engine.Display is { HighContrast: true, ShowClickables: true })
        {
            // The high-contrast view darkens the scene behind the frames of the clickables, not the interface over it.
            Items.Add(new DrawItem(DrawKind.Fill, null, Camera.Main?.GameObject.WorldPosition ?? Vector2.Zero, ShadeSize, new Vector2(0.5f, 0.5f), 0, Shade));
        }
        foreach (var entry in ui)
        {
            Items.Add(entry.Item);
        }
        return Items;
    }

    private int IndexOf(Canvas canvas)
    {
        if (!canvasOrder.TryGetValue(canvas, out var index))
        {
            index = canvasOrder.Count;
            canvasOrder[canvas] = index;
        }
        return index;
    }

    /// <summary>The track and thumb of a scrolling panel's bar, clipped to its room like the panel.</summary>
    private static IEnumerable<DrawItem> Indicator(ScrollRoom room, RectF panel, DisplayOptions display)
    {
        var (track, thumb) = room.Indicator(panel);
        var half = new Vector2(0.5f, 0.5f);
        // High contrast lifts a faint track to at least half opacity: 0.2 becomes 0.5, while 0.8
        // stays.
        yield return new DrawItem(DrawKind.Fill, null, Centre(track), new Vector2(track.Width, track.Height), half, 0,
            display.HighContrast ? room.trackColor.WithAlpha(MathF.Max(room.trackColor.A, 0.5f)) : room.trackColor, Clip: room.Room);
        yield return new DrawItem(DrawKind.Fill, null, Centre(thumb), new Vector2(thumb.Width, thumb.Height), half, 0,
            display.HighContrast ? Color.White : room.thumbColor, Clip: room.Room);
    }

    private static Vector2 Centre(RectF rect) => new(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);

    /// <summary>A hash of the items from <paramref name="first"/> on.</summary>
    public static int HashOf(List<DrawItem> items, int first = 0)
    {
        // HashCode is seeded anew in each process, so results can be compared only within one run,
        // never stored.
        var hash = new HashCode();
        for (int i = first; i < items.Count; i++)
        {
            items[i].AddTo(ref hash);
        }
        return hash.ToHashCode();
    }

    private static DrawItem PictureOf(SpriteRenderer renderer)
    {
        var obj = renderer.GameObject;
        var scale = obj.WorldScale;
        var sprite = renderer.Sprite!;
        var size = renderer.DrawnSize * scale;
        // The sign of the width carries the mirroring, so a flip on an object with negative
        // horizontal scale cancels out.
        if (renderer.FlipX)
        {
            size.X = -size.X;
        }
        // Absolute scale keeps a repetition's size positive on mirrored objects: a 2 by 1 sprite
        // at scale (-3, 2) repeats every 6 by 2. Zero marks the picture as not tiled.
        var tile = renderer.DrawMode == DrawMode.Tiled ? sprite.Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) : Vector2.Zero;
        return new DrawItem(DrawKind.Picture, sprite, obj.WorldPosition, size, renderer.Pivot, obj.WorldRotation, renderer.Color, tile);
    }

    private static DrawItem ParticleOf(ParticleSystem system, Particle particle)
    {
        var size = new Vector2(particle.Size, particle.Size);
        if (system.Sprite is { } sprite)
        {
            // The particle's size is its height and the width follows the sprite: size 2 with a 3
            // by 1.5 sprite gives 4 by 2. A sprite without height falls back to a square, avoiding
            // a division by zero.
            var picture = sprite.Size.Y > 0 ? new Vector2(particle.Size * sprite.Size.X / sprite.Size.Y, particle.Size) : size;
            return new DrawItem(DrawKind.Picture, sprite, particle.Position, picture, new Vector2(0.5f, 0.5f), 0, particle.Color);
        }
        return new DrawItem(DrawKind.Dot, null, particle.Position, size, new Vector2(0.5f, 0.5f), 0, particle.Color);
    }

    /// <summary>A trail thins and fades from the object back to its oldest point.</summary>
    private void AddTrail(TrailRenderer trail, int order)
    {
        var points = trail.Points;
        // Starts at 1 because each piece joins a point to the one before it; a single point draws
        // nothing.
        for (int i = 1; i < points.Count; i++)
        {
            // Scales both width and opacity: at age 1 of a time of 4 the piece keeps 0.75 of each.
            // A time of zero or less means no fading.
            float life = trail.Time > 0 ? 1 - Math.Clamp(points[i].Age / trail.Time, 0, 1) : 1;
            var color = trail.Color.WithAlpha(trail.Color.A * life);
            world.Add((trail.SortingOrder, order, new DrawItem(DrawKind.Line, null, points[i - 1].Position,
                new Vector2(trail.Width * life, 0), Vector2.Zero, 0, color, End: points[i].Position)));
        }
    }

    private static readonly Color Shade = new(0, 0, 0, 150f / 255f);

    /// <summary>Larger than any view of the world, so that the shade covers it wherever the camera looks.</summary>
    private static readonly Vector2 ShadeSize = new(4000, 4000);

    private static DrawItem? ElementItem(UIElement element, DisplayOptions display)
    {
        float alpha = element.EffectiveAlpha;
        if (alpha <= 0)
        {
            return null;
        }
        var rect = element.WorldRect;
        var centre = Centre(rect);
        var size = new Vector2(rect.Width, rect.Height);
        // The effective alpha replaces the colour's own, it is not multiplied with it here.
        var color = element.Color.WithAlpha(alpha);
        var half = new Vector2(0.5f, 0.5f);
        // Null when the element lies in no scrolling room, which leaves it unclipped.
        var clip = ScrollRoom.Around(element.GameObject)?.Room;
        switch (element)
        {
            // Must precede the plain Image case, which would otherwise take images with a sprite
            // as well.
            case Image image when image.ShownSprite is { } sprite:
                return new DrawItem(DrawKind.Picture, sprite, centre, image.PreserveAspect ? Fitted(sprite.Size, size) : size, half, 0, color, Clip: clip);
            case Image:
                return new DrawItem(DrawKind.Fill, null, centre, size, half, 0, color, Clip: clip);
            case Text text when text.Content.Length > 0:
                // The font size is not part of the world rectangle, so it takes the vertical scale
                // here: 20 at scale 0.5 becomes 10. The player's text scale travels separately in
                // TextScale.
                float fontScale = MathF.Abs(element.GameObject.WorldScale.Y);
                return new DrawItem(DrawKind.Text, null, centre, size, half, 0, display.HighContrast ? TextContrast.HighContrastColor(color) : color,
                    Text: text.Content, FontSize: text.FontSize * fontScale, Alignment: text.Alignment, LineSpacing: text.LineSpacing, TextScale: display.TextScale, Clip: clip);
            default:
                return null;
        }
    }

    /// <summary>The largest size of the picture's proportions inside the rectangle.</summary>
    private static Vector2 Fitted(Vector2 picture, Vector2 box)
    {
        if (picture.X <= 0 || picture.Y <= 0)
        {
            return box;
        }
        // The tighter side decides: a 200 by 100 picture in a 50 by 50 box gets k = 0.25 and is
        // drawn 50 by 25.
        float k = MathF.Min(box.X / picture.X, box.Y / picture.Y);
        return picture * k;
    }
}
