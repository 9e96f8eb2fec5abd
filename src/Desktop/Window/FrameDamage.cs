namespace Drossmoor.Desktop.Window;

/// <summary>
/// What of the kept frame must be composed again: where an item changed, came or went since the last
/// frame, both where it was and where it is now. Every other pixel shows the same items in the same
/// order as before, so it stays. A software renderer pays for every pixel it puts down, and a zombie
/// hammering at the glass moves a sixth of the view.
/// </summary>
public sealed class FrameDamage
{
    /// <summary>More separate regions than this are joined: each costs a pass over the items.</summary>
    public const int MaxRegions = 4;

    /// <summary>Past this share of the view one pass over the whole of it is as cheap.</summary>
    private const double WholeViewShare = 0.6;

    private readonly List<(int Hash, PixelRect Bounds)> last = [];
    private readonly List<PixelRect> regions = [];
    private int lastKey;
    private bool known;

    /// <summary>The kept frame no longer shows the last items (a picture arrived, the target was made anew).</summary>
    public void Forget() => known = false;

    /// <summary>
    /// The regions of the view to compose again for this frame's items (hash and bounds, in drawing order):
    /// none when nothing changed, the whole view when the frame is new. <paramref name="frameKey"/>
    /// stands for everything else the frame depends on (the view, the sharpness, the background).
    /// </summary>
    public IReadOnlyList<PixelRect> Update(IReadOnlyList<(int Hash, PixelRect Bounds)> items, int frameKey, PixelRect view)
    {
        regions.Clear();
        if (!known || frameKey != lastKey)
        {
            regions.Add(view);
        }
        else
        {
            CollectChanges(items, view);
            Join(view);
        }
        known = true;
        lastKey = frameKey;
        last.Clear();
        last.AddRange(items);
        return regions;
    }

    private void CollectChanges(IReadOnlyList<(int Hash, PixelRect Bounds)> items, PixelRect view)
    {
        int n = Math.Min(items.Count, last.Count);
        if (items.Count == last.Count)
        {
            for (int i = 0; i < n; i++)
            {
                if (items[i] != last[i])
                {
                    Add(last[i].Bounds, view);
                    Add(items[i].Bounds, view);
                }
            }
            return;
        }
        // Items came or went: what lies between the unchanged start and the unchanged end changed.
        int prefix = 0;
        while (prefix < n && items[prefix] == last[prefix])
        {
            prefix++;
        }
        int suffix = 0;
        while (suffix < n - prefix && items[^(suffix + 1)] == last[^(suffix + 1)])
        {
            suffix++;
        }
        for (int i = prefix; i < last.Count - suffix; i++)
        {
            Add(last[i].Bounds, view);
        }
        for (int i = prefix; i < items.Count - suffix; i++)
        {
            Add(items[i].Bounds, view);
        }
    }

    private void Add(PixelRect bounds, PixelRect view)
    {
        var visible = bounds.Intersect(view);
        if (!visible.IsEmpty)
        {
            regions.Add(visible);
        }
    }

    /// <summary>Joins overlapping regions, then the pairs that waste least, down to the limit.</summary>
    private void Join(PixelRect view)
    {
        JoinOverlapping();
        while (regions.Count > MaxRegions)
        {
            (int I, int J, long Waste) best = (0, 1, long.MaxValue);
            for (int i = 0; i < regions.Count; i++)
            {
                for (int j = i + 1; j < regions.Count; j++)
                {
                    long waste = regions[i].Union(regions[j]).Area - regions[i].Area - regions[j].Area;
                    if (waste < best.Waste)
                    {
                        best = (i, j, waste);
                    }
                }
            }
            JoinPair(best.I, best.J);
            // The joined pair may now reach over a third region.
            JoinOverlapping();
        }
        long area = 0;
        foreach (var region in regions)
        {
            area += region.Area;
        }
        if (area > WholeViewShare * view.Area)
        {
            regions.Clear();
            regions.Add(view);
        }
    }

    private void JoinOverlapping()
    {
        for (int i = 0; i < regions.Count; i++)
        {
            for (int j = i + 1; j < regions.Count; j++)
            {
                if (regions[i].Intersects(regions[j]))
                {
                    JoinPair(i, j);
                    // The grown region may now reach any of the others: start over.
                    i = -1;
                    break;
                }
            }
        }
    }

    private void JoinPair(int i, int j)
    {
        regions[i] = regions[i].Union(regions[j]);
        regions.RemoveAt(j);
    }
}
