namespace Drossmoor.Desktop.Window;

/// <summary>
/// Splits a frame's items into three layers by what changed since the last frame: the still items
/// below the first moving one, the moving ones, and the still items above the last moving one. The
/// still layers are composed off screen once and put down again while they stay the same, so a frame
/// where only a zombie moves draws the backdrop, the zombie and the overlay. A software renderer pays
/// for every layer of every frame; three are as cheap as the zombie.
/// </summary>
public sealed class FrameLayers
{
    /// <summary>Fewer unchanged items than this are cheaper to draw again than to cache.</summary>
    private const int WorthCaching = 2;

    /// <summary>Frames in a row a larger layer could have been kept, before it is composed anew.</summary>
    private const int GrowAfterFrames = 30;

    private readonly List<int> lastHashes = [];
    private readonly List<int> hashes = [];
    private Layer below;
    private Layer above;
    private Growth belowGrowth;
    private Growth aboveGrowth;

    /// <summary>
    /// Works out this frame's layers for the items from <paramref name="first"/> on; <paramref name="frameKey"/>
    /// stands for everything else a composed layer depends on (the view, the sharpness).
    /// </summary>
    public LayerSplit Update(List<DrawItem> items, int first, int frameKey)
    {
        hashes.Clear();
        for (int i = first; i < items.Count; i++)
        {
            var hash = new HashCode();
            items[i].AddTo(ref hash);
            hashes.Add(hash.ToHashCode());
        }
        int count = hashes.Count;
        int stillBelow = CommonPrefix();
        int stillAbove = CommonSuffix();
        lastHashes.Clear();
        lastHashes.AddRange(hashes);

        // A layer kept from an earlier frame stays while its items are the same, even when its neighbours
        // have come to rest since: a zombie that pauses for a frame does not make both layers composed again.
        // It takes in more items only once they have kept still a while with something moving beside them.
        bool redrawBelow = false;
        bool belowKept = below.Valid && below.First == first && below.Count <= count && below.Key == KeyOf(0, below.Count, frameKey);
        if (!belowKept || belowGrowth.Ready(stillBelow, below.Count, count))
        {
            below = stillBelow >= WorthCaching ? new Layer(true, first, belowGrowth.Or(stillBelow), KeyOf(0, belowGrowth.Or(stillBelow), frameKey)) : default;
            redrawBelow = below.Valid;
            belowGrowth = default;
        }
        int middleStart = below.Valid ? below.Count : 0;

        int room = count - middleStart;
        // Over nothing that moves a layer would only be composed for this one frame.
        int stillOver = Math.Min(stillAbove, room);
        bool redrawAbove = false;
        bool aboveKept = above.Valid && above.Count <= room && above.Key == KeyOf(count - above.Count, count, frameKey);
        if (!aboveKept || aboveGrowth.Ready(stillOver, above.Count, room))
        {
            int still = aboveGrowth.Or(stillOver);
            above = still >= WorthCaching && still < room ? new Layer(true, first, still, KeyOf(count - still, count, frameKey)) : default;
            redrawAbove = above.Valid;
            aboveGrowth = default;
        }
        int middleEnd = count - (above.Valid ? above.Count : 0);
        return new LayerSplit(first, first + middleStart, first + middleEnd, first + count, redrawBelow, redrawAbove);
    }

    /// <summary>
    /// Told after the layers that had to be composed were; an incomplete one (a picture or the font still
    /// on its way) is composed again next frame.
    /// </summary>
    public void Composed(bool belowComplete, bool aboveComplete)
    {
        if (!belowComplete)
        {
            below = default;
        }
        if (!aboveComplete)
        {
            above = default;
        }
    }

    private int KeyOf(int from, int to, int frameKey)
    {
        var hash = new HashCode();
        hash.Add(frameKey);
        for (int i = from; i < to; i++)
        {
            hash.Add(hashes[i]);
        }
        return hash.ToHashCode();
    }

    private int CommonPrefix()
    {
        int n = Math.Min(hashes.Count, lastHashes.Count);
        int i = 0;
        while (i < n && hashes[i] == lastHashes[i])
        {
            i++;
        }
        return i;
    }

    private int CommonSuffix()
    {
        int n = Math.Min(hashes.Count, lastHashes.Count);
        int i = 0;
        while (i < n && hashes[^(i + 1)] == lastHashes[^(i + 1)])
        {
            i++;
        }
        return i;
    }

    private readonly record struct Layer(bool Valid, int First, int Count, int Key);

    /// <summary>How long, and down to how few items, more items than a layer holds have kept still beside something moving.</summary>
    private struct Growth
    {
        private int frames;
        private int count;

        /// <summary>
        /// Counts this frame's <paramref name="still"/> items (of <paramref name="room"/>) against the layer's
        /// <paramref name="held"/>; true once there were more of them for long enough.
        /// </summary>
        public bool Ready(int still, int held, int room)
        {
            if (still <= held || still >= room)
            {
                frames = 0;
                return false;
            }
            count = frames == 0 ? still : Math.Min(count, still);
            frames++;
            return frames >= GrowAfterFrames && count > held;
        }

        /// <summary>The items that kept still all the while, or <paramref name="still"/> when the layer was lost instead.</summary>
        public readonly int Or(int still) => frames >= GrowAfterFrames ? count : still;
    }
}
