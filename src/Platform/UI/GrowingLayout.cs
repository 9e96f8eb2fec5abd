using System.Numerics;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;

namespace Drossmoor.Platform.UI;

/// <summary>
/// Makes room for larger text. Each frame, every text of the interface whose lines need more height
/// than its box (at the player's text size, with the font it is drawn in) grows to hold them; the plate
/// or row around it grows as much, and what lies above or below it inside the same plate moves apart to
/// make the room, up to the outermost panel. Things side by side on one row grow together, and a layer
/// as tall as its plate (a dim, a click catcher) grows with the plate. Nothing is authored for this:
/// the authored layout is the one at the size where everything fits, and growth is undone and done
/// again every frame from it, so a change of text, language or size takes effect at once.
/// </summary>
public sealed class GrowingLayout
{
    /// <summary>Less than this is no growth: a rounding of the measure.</summary>
    internal const float Tolerance = 0.5f;

    private readonly Engine engine;
    private readonly Dictionary<GameObject, Vector2> movedTo = [];
    private readonly Dictionary<GameObject, Vector2> movedFrom = [];
    private readonly Dictionary<UIElement, (Vector2 From, Vector2 To)> resized = [];

    public GrowingLayout(Engine engine) => this.engine = engine;

    /// <summary>What texts are measured with; none, and nothing grows.</summary>
    public ITextMeasure? Measure { get; set; }

    /// <summary>Undoes last frame's growth and grows every interface tree for the texts it shows now.</summary>
    public void Apply()
    {
        Undo();
        if (Measure is not { } measure)
        {
            return;
        }
        foreach (var root in engine.Roots)
        {
            GrowCanvases(root, measure);
        }
    }

    /// <summary>Grows the interface tree under one object (for a check that builds a template without a scene).</summary>
    public void Apply(GameObject root)
    {
        Undo();
        if (Measure is { } measure)
        {
            Grow(root, measure);
            KeepOnScreen(root);
        }
    }

    /// <summary>
    /// Hides a row of a panel and closes it up: what lay below it moves up by the row's pitch (its height
    /// and the gap under it), and the panel loses as much at its bottom, so that no empty band is left
    /// where the row was. Done on the authored layout, which the next frame grows again.
    /// </summary>
    public void LeaveOut(GameObject row)
    {
        if (!row.ActiveSelf || row.Parent is not { } panel)
        {
            return;
        }
        Undo();
        if (LayoutExtent.Extent(row) is not var (rowLow, rowHigh))
        {
            return;
        }
        var plate = LayoutExtent.ElementOf(panel);
        float plateHeight = plate is null ? 0 : MathF.Abs(plate.Size.Y);
        // A layer as tall as the panel (a dim, a click catcher, shown or not) stays over the panel: it only
        // becomes as short. Every other object under the row moves up into its place.
        var layers = panel.Children.Where(child => plate is not null && LayoutExtent.Extent(child) is var (low, high) && LayoutExtent.IsLayer(child, high - low, plateHeight)).ToList();
        var below = panel.Children.Where(child => child != row && child.ActiveSelf && !layers.Contains(child)
            && LayoutExtent.Extent(child) is var (_, high) && high <= rowLow + Tolerance).ToList();
        // The pitch is the row's top to the top of the row under it; the last row takes only its own height.
        float pitch = rowHigh - (below.Count > 0 ? below.Max(child => LayoutExtent.Extent(child)!.Value.High) : rowLow);
        row.SetActive(false);
        foreach (var child in below)
        {
            child.LocalPosition += new Vector2(0, pitch);
        }
        if (plate is null)
        {
            return;
        }
        // The panel keeps its top: it rises by half what it loses, and what it holds goes down as much to stay put.
        plate.Size = new Vector2(plate.Size.X, plate.Size.Y - MathF.CopySign(pitch, plate.Size.Y));
        panel.LocalPosition += new Vector2(0, pitch / 2 * MathF.Abs(panel.LocalScale.Y));
        foreach (var child in panel.Children)
        {
            if (layers.Contains(child))
            {
                var element = LayoutExtent.ElementOf(child)!;
                element.Size = new Vector2(element.Size.X, element.Size.Y - MathF.CopySign(pitch / MathF.Abs(child.LocalScale.Y), element.Size.Y));
            }
            else
            {
                child.LocalPosition -= new Vector2(0, pitch / 2);
            }
        }
    }

    private void GrowCanvases(GameObject obj, ITextMeasure measure)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        if (obj.GetComponent<Canvas>() is not null)
        {
            Grow(obj, measure);
            KeepOnScreen(obj);
            return;
        }
        foreach (var child in obj.Children)
        {
            GrowCanvases(child, measure);
        }
    }

    /// <summary>How much taller the object has become, in its own units.</summary>
    private float Grow(GameObject obj, ITextMeasure measure)
    {
        var element = LayoutExtent.ElementOf(obj);
        float textGrowth = obj.GetComponent<Text>() is { Enabled: true } text && text.Content.Length > 0 ? LayoutExtent.TextGrowth(text, measure) : 0;
        if (obj.Children.Count == 0)
        {
            // Most objects are leaves, grown by their own text alone: no rows to gather for them every frame.
            if (textGrowth > Tolerance && element is not null)
            {
                Resize(element, textGrowth);
            }
            return textGrowth > Tolerance ? textGrowth : 0;
        }

        // Where each child lies before anything grows, and how much it grows.
        float ownHeight = element is null ? 0 : MathF.Abs(element.Size.Y);
        // Sized once: this runs for every object of the interface every frame.
        var rows = new List<(GameObject Child, float Low, float High, float Growth)>(obj.Children.Count);
        var layers = new List<GameObject>();
        foreach (var child in obj.Children)
        {
            if (!child.ActiveSelf || LayoutExtent.Extent(child) is not var (low, high))
            {
                continue;
            }
            if (element is not null && LayoutExtent.IsLayer(child, high - low, ownHeight))
            {
                layers.Add(child);
                continue;
            }
            rows.Add((child, low, high, 0));
        }
        for (int i = 0; i < rows.Count; i++)
        {
            rows[i] = rows[i] with { Growth = Grow(rows[i].Child, measure) * MathF.Abs(rows[i].Child.LocalScale.Y) };
        }

        // Only a box lays its children out one above another; the children of an object without one (a
        // canvas's bands: the top bar, the captions, the bottom bar) stand where they are authored, each
        // growing about its own middle, and never push one another.
        float childGrowth = element is null ? rows.Select(r => r.Growth).DefaultIfEmpty(0).Max() : Spread(rows);
        float growth = MathF.Max(textGrowth, childGrowth);
        if (growth > Tolerance && element is not null)
        {
            Resize(element, growth);
            foreach (var layer in layers)
            {
                Resize(LayoutExtent.ElementOf(layer)!, growth / MathF.Abs(layer.LocalScale.Y));
            }
        }
        return growth > Tolerance ? growth : 0;
    }

    /// <summary>
    /// A panel that has grown past an edge of the authored view (or of its <see cref="LayoutBounds"/>) is
    /// moved back inside it. One that has grown taller than that room stands at its full size with its
    /// top at the room's top, moved up as far as it has been scrolled (<see cref="ScrollRoom"/>): drawing
    /// it smaller would undo the larger text the player asked for.
    /// </summary>
    private void KeepOnScreen(GameObject obj)
    {
        if (!obj.ActiveSelf)
        {
            return;
        }
        var scroll = obj.GetComponent<ScrollRoom>();
        if (obj.GetComponent<LayoutBounds>() is { crossesView: true })
        {
            return;
        }
        if (LayoutExtent.ElementOf(obj) is not Image { Sprite: not null } panel || !resized.ContainsKey(panel))
        {
            // At the size it was authored at, a panel stands where it was placed.
            scroll?.Fits();
        }
        else
        {
            var rect = panel.WorldRect;
            float half = ScreenSize.Authored.Height / 2f, side = ScreenSize.Authored.Width / 2f;
            var bounds = obj.GetComponent<LayoutBounds>();
            float top = MathF.Min(half, bounds?.top ?? half), bottom = MathF.Max(-half, bounds?.bottom ?? -half);
            float dy;
            if (rect.Height > top - bottom + Tolerance)
            {
                scroll ??= obj.AddComponent<ScrollRoom>();
                scroll.Overflow(new RectF(-side, bottom, 2 * side, top - bottom), rect.Height);
                dy = top + scroll.Offset - (rect.Y + rect.Height);
            }
            else
            {
                scroll?.Fits();
                dy = rect.Y + rect.Height > top ? top - (rect.Y + rect.Height)
                    : rect.Y < bottom ? bottom - rect.Y
                    : 0;
            }
            if (MathF.Abs(dy) > 1e-3f)
            {
                Move(obj, dy / MathF.Abs(obj.Parent?.WorldScale.Y ?? 1f));
            }
            return;
        }
        foreach (var child in obj.Children)
        {
            KeepOnScreen(child);
        }
    }

    /// <summary>
    /// Gathers the children into bands, those whose heights overlap on one band; each band grows by
    /// its tallest growth about its middle, and pushes the bands above it up and those below it down.
    /// </summary>
    private float Spread(List<(GameObject Child, float Low, float High, float Growth)> rows)
    {
        var bands = new List<(float Low, float High, float Growth, List<GameObject> Members)>();
        foreach (var row in rows.OrderByDescending(r => r.High))
        {
            if (bands.Count > 0 && row.High > bands[^1].Low + Tolerance)
            {
                var band = bands[^1];
                band.Members.Add(row.Child);
                bands[^1] = (MathF.Min(band.Low, row.Low), band.High, MathF.Max(band.Growth, row.Growth), band.Members);
            }
            else
            {
                bands.Add((row.Low, row.High, row.Growth, [row.Child]));
            }
        }
        float total = bands.Sum(b => b.Growth);
        if (total <= Tolerance)
        {
            return 0;
        }
        float above = 0;
        foreach (var band in bands)
        {
            // Half of every band above pushes this one down, half of every band below pushes it up.
            float below = total - above - band.Growth;
            float shift = (below - above) / 2;
            above += band.Growth;
            if (MathF.Abs(shift) > 1e-3f)
            {
                foreach (var member in band.Members)
                {
                    Move(member, shift);
                }
            }
        }
        return total;
    }

    private void Move(GameObject obj, float dy)
    {
        movedFrom.TryAdd(obj, obj.LocalPosition);
        obj.LocalPosition += new Vector2(0, dy);
        movedTo[obj] = obj.LocalPosition;
    }

    private void Resize(UIElement element, float growth)
    {
        var from = resized.TryGetValue(element, out var before) ? before.From : element.Size;
        element.Size = new Vector2(element.Size.X, element.Size.Y + MathF.CopySign(growth, element.Size.Y));
        resized[element] = (from, element.Size);
    }

    /// <summary>Back to the authored layout, except where the game has moved or sized a thing since.</summary>
    private void Undo()
    {
        foreach (var (obj, to) in movedTo)
        {
            if (!obj.IsDestroyed && obj.LocalPosition == to)
            {
                obj.LocalPosition = movedFrom[obj];
            }
        }
        foreach (var (element, (from, to)) in resized)
        {
            if (!element.Destroyed && element.Size == to)
            {
                element.Size = from;
            }
        }
        movedTo.Clear();
        movedFrom.Clear();
        resized.Clear();
    }
}
