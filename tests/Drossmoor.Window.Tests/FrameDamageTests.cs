/*
 * Feeds FrameDamage pairs of frames and checks which pixel regions it asks to have composed again.
 * The first Update on a new instance has nothing to compare with and returns the whole view, so a
 * test makes that call first and examines the next one. Later calls compare with the frame kept
 * from the call before, which makes their order part of each test.
 */
using Drossmoor.Desktop.Window;

namespace Drossmoor.Tests.Window;

/// <summary>
/// Which parts of the kept frame are composed again. A frame is written as its items, each a hash and
/// the pixels it covers; the view is 100 x 100.
/// </summary>
public sealed class FrameDamageTests
{
    private static readonly PixelRect View = new(0, 0, 100, 100);
    private static readonly PixelRect Backdrop = View;
    /// <summary>
    /// Spans x 10 to 20; its moved copy spans 14 to 24. Their union is therefore 14 wide and 20
    /// high, the region expected when it moves.
    /// </summary>
    private static readonly PixelRect Zombie = new(10, 10, 10, 20);
    private static readonly PixelRect ZombieMoved = new(14, 10, 10, 20);
    private static readonly PixelRect Heart = new(80, 0, 5, 5);
    private static readonly PixelRect Crack = new(80, 80, 8, 8);

    /// <summary>
    /// A row holds a description, the frame before, the frame after and the expected regions. The
    /// hash numbers are arbitrary: only whether one recurs matters, so 9 in place of 2 means a
    /// changed item. When an item goes, those after it shift in the list yet must not count as
    /// changed. Regions are cut to the view: (-5, 95, 10, 10) leaves (0, 95, 5, 5).
    /// </summary>
    public static TheoryData<string, (int, PixelRect)[], (int, PixelRect)[], PixelRect[]> Cases => new()
    {
        { "nothing changed: nothing is composed",
            [(1, Backdrop), (2, Zombie)], [(1, Backdrop), (2, Zombie)], [] },
        { "an item moved: where it was and where it is, as one",
            [(1, Backdrop), (2, Zombie), (3, Heart)], [(1, Backdrop), (9, ZombieMoved), (3, Heart)], [new(10, 10, 14, 20)] },
        { "an item changed its look in place",
            [(1, Backdrop), (2, Zombie)], [(1, Backdrop), (9, Zombie)], [Zombie] },
        { "two changes apart stay apart",
            [(1, Backdrop), (2, Zombie), (3, Crack)], [(1, Backdrop), (9, Zombie), (8, Crack)], [Zombie, Crack] },
        { "an item came: only where it is",
            [(1, Backdrop), (2, Zombie)], [(1, Backdrop), (2, Zombie), (3, Heart)], [Heart] },
        { "an item went: where it was",
            [(1, Backdrop), (2, Zombie), (3, Heart)], [(1, Backdrop), (3, Heart)], [Zombie] },
        { "an item partly outside the view is composed where it shows",
            [(1, Backdrop), (2, new(-5, 95, 10, 10))], [(1, Backdrop), (9, new(-5, 95, 10, 10))], [new(0, 95, 5, 5)] },
        { "an item wholly outside the view changes nothing",
            [(1, Backdrop), (2, new(200, 0, 10, 10))], [(1, Backdrop), (9, new(210, 0, 10, 10))], [] },
        { "the backdrop changed: the whole view",
            [(1, Backdrop), (2, Zombie)], [(7, Backdrop), (2, Zombie)], [View] },
        { "most of the view changed: the whole view at once",
            [(1, Backdrop), (2, new(0, 0, 80, 80))], [(1, Backdrop), (9, new(0, 0, 80, 80))], [View] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OnlyWhatChangedIsComposedAgain(string why, (int, PixelRect)[] before, (int, PixelRect)[] after, PixelRect[] expected)
    {
        var damage = new FrameDamage();
        Assert.Equal([View], damage.Update(before, 0, View));

        var regions = damage.Update(after, 0, View);

        // Both sides are sorted because the order of regions is not part of the contract; the
        // message names the failing case.
        Assert.True(expected.OrderBy(r => (r.X, r.Y)).SequenceEqual(regions.OrderBy(r => (r.X, r.Y))), $"{why}: {string.Join(", ", regions)}");
    }

    [Fact]
    public void ANewViewOrAForgottenFrameIsComposedWhole()
    {
        (int, PixelRect)[] frame = [(1, Backdrop), (2, Zombie)];
        var damage = new FrameDamage();
        damage.Update(frame, 0, View);

        // The items are identical, so only the second argument, going from 0 to 1, can force the
        // whole view. After Forget the same call is whole again, and the empty result at the end
        // shows that this call stored its frame.
        Assert.Equal([View], damage.Update(frame, 1, View));
        damage.Forget();
        Assert.Equal([View], damage.Update(frame, 1, View));
        Assert.Empty(damage.Update(frame, 1, View));
    }

    [Fact]
    public void ManySmallChangesAreJoinedIntoFewRegionsThatCoverThemAll()
    {
        // Ten 3 x 3 dots zigzag between the top and bottom edges, for example (20, 0) and then
        // (30, 90), so they lie well apart.
        var dots = Enumerable.Range(0, 10).Select(i => new PixelRect(i * 10, i % 2 * 90, 3, 3)).ToArray();
        var damage = new FrameDamage();
        damage.Update([(1, Backdrop), .. dots.Select((d, i) => (i + 10, d))], 0, View);

        // New hashes for all the dots but the same one for the backdrop, which would otherwise
        // make the whole view change.
        var regions = damage.Update([(1, Backdrop), .. dots.Select((d, i) => (i + 100, d))], 0, View);

        Assert.InRange(regions.Count, 1, FrameDamage.MaxRegions);
        // A union equal to the region itself means that the dot lies wholly inside it.
        Assert.All(dots, dot => Assert.Contains(regions, r => r.Union(dot) == r));
        // Regions must not overlap, or the shared pixels would be composed twice.
        Assert.All(regions, r => Assert.DoesNotContain(regions, other => other != r && other.Intersects(r)));
    }
}
