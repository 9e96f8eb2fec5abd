using Drossmoor.Platform.Input;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;

namespace Quillfen.Vesk1;

/// <summary>Finds where the caption band stands, and lays the captions out in it there.</summary>
public sealed class CaptionBandPlacer(CaptionController captions, Image plate, float captionHeight)
{
    /// <summary>The band's frame around its text.</summary>
    public const float PlateMargin = 10f;

    /// <summary>Each step the band tries, up the view and out from its middle, while it looks for a free place.</summary>
    private const float PlaceStep = 8f;

    /// <summary>A click target counts far more than the frame of a question: the band gives way to every button first.</summary>
    private const float ClickWeight = 1000f;

    private Engine Engine => captions.Engine;

    private static UserConfig Settings => UserProfile.Instance.GetUserConfig();

    /// <summary>
    /// The band goes to the lowest place on the stage where it covers nothing that takes a click, nor the
    /// frame of an open question: across
    /// the view if it can, else narrower, else narrower still (a line more for each caption), else with
    /// the newest caption alone; on a stage too crowded for that, over the HUD's bands as well. Where
    /// there is no such place at all, it goes where it covers least.
    /// </summary>
    /// <param name="texts">The captions to show, oldest first.</param>
    public void Place(IReadOnlyList<string> texts)
    {
        var keepClear = KeepClear();
        (int Count, float Width, float Lines, float X, float Y, float Covered) best = (1, captions.Widths.First().Width, captions.captionLines, 0f, 0f, float.MaxValue);
        foreach (var (bottom, top) in new[] { (captions.stageBottom, captions.stageTop), (captions.viewBottom, captions.viewTop) })
        {
            foreach (var (count, width, lines) in new[] { texts.Count, 1 }.Distinct().SelectMany(count => captions.Widths.Select(w => (count, w.Width, w.Lines))))
            {
                float height = CaptionHeight(count, lines);
                foreach (var (x, y) in Places(width, height, bottom, top))
                {
                    float covered = Covered(new RectF(x - width / 2, y - height / 2, width, height), keepClear);
                    if (covered < best.Covered)
                    {
                        best = (count, width, lines, x, y, covered);
                        if (covered == 0f)
                        {
                            Lay(texts, best.Count, best.Width, best.Lines, best.X, best.Y);
                            return;
                        }
                    }
                }
            }
        }
        Lay(texts, best.Count, best.Width, best.Lines, best.X, best.Y);
    }

    /// <summary>Something clickable, or an open question's frame, has come up under the band where it stands.</summary>
    public bool CoversSomething() => Covered(plate.WorldRect, KeepClear()) > 0f;

    /// <summary>Each caption has room for its lines at the player's text size, so it grows and is never cut.</summary>
    private float CaptionHeight(int count, float lines) =>
        captionHeight / captions.captionLines * lines * count * Settings.text_scale + 2 * PlateMargin;

    /// <summary>Centres from the bottom up, each row from the middle outwards.</summary>
    private IEnumerable<(float X, float Y)> Places(float width, float height, float bottom, float top)
    {
        float room = MathF.Max(0f, captions.viewWidth - width) / 2;
        for (float y = bottom + height / 2; y <= top - height / 2 + 0.01f; y += PlaceStep)
        {
            yield return (0f, y);
            for (float x = PlaceStep; x <= room + 0.01f; x += PlaceStep)
            {
                yield return (-x, y);
                yield return (x, y);
            }
        }
    }

    private void Lay(IReadOnlyList<string> texts, int count, float width, float lines, float x, float y)
    {
        float height = CaptionHeight(count, lines);
        captions.txtCaption.Content = string.Join("\n", texts.Skip(texts.Count - count));
        captions.txtCaption.Size = new System.Numerics.Vector2(width - 2 * PlateMargin, height - 2 * PlateMargin);
        plate.Size = new System.Numerics.Vector2(width, height);
        var parent = captions.goPlate.Parent?.WorldPosition ?? System.Numerics.Vector2.Zero;
        captions.goPlate.LocalPosition = new System.Numerics.Vector2(x - parent.X, y - parent.Y);
    }

    /// <summary>
    /// What the band keeps clear of: everything that can be clicked now, and the frame of the question or
    /// panel on top (its plates and pictures, not the dim behind it), so that its words stay readable.
    /// </summary>
    private List<(RectF Rect, float Weight)> KeepClear()
    {
        var clear = PointerInput.VisibleTargets(Engine).Where(t => !t.Object.IsSelfOrBelow(captions.GameObject)).Select(t => (t.Bounds, ClickWeight)).ToList();
        if (Modal.Topmost(Engine) is { } modal && !modal.GameObject.IsSelfOrBelow(captions.GameObject))
        {
            clear.AddRange(modal.GameObject.SelfAndDescendants().Where(o => o.ActiveInHierarchy)
                .SelectMany(o => o.GetComponents<Image>()).Where(i => i.Enabled && i.WorldRect.Width < captions.viewWidth)
                .Select(i => (i.WorldRect, 1f)));
        }
        return clear;
    }

    private static float Covered(RectF band, List<(RectF Rect, float Weight)> keepClear) =>
        keepClear.Sum(c => OverlapArea(band, c.Rect) * c.Weight);

    private static float OverlapArea(RectF a, RectF b)
    {
        float width = MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X);
        float height = MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y);
        return width > 0f && height > 0f ? width * height : 0f;
    }
}
