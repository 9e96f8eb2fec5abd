/*
 * Checks when a hint box appears in a game, which level it offers, and what opening it costs. Each
 * test starts a new game from the title, sets up the saved state, then instantiates a box built in
 * code under the stage object. A box with nothing to offer destroys itself within its first frame,
 * so IsDestroyed is how the tests see that it is not shown. Paid boxes also need an advertisement
 * that is already loaded, and open only once its reward is granted.
 */
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Scene;
using Drossmoor.Tests.Ads;
using Quillfen.Vesk1;
using YamlDotNet.RepresentationModel;

namespace Drossmoor.Tests.Screens;

public sealed class HintBoxTests
{
    // Box 0 has two levels in the tips catalogue; box 49 has none; box 1 has a third level that shows
    // only once an ending has been reached.
    private const int BoxWithTwoLevels = 0;
    private const int BoxWithClearedLevel = 1;
    private const int BoxWithoutHints = 49;

    /// <summary>
    /// Builds the template a resource file would otherwise supply. Field values are YAML scalars,
    /// that is text, so the index is written with the invariant culture and the flag as true or
    /// false. The renderer starts with misc_1 and the particle system carries misc_2. The click
    /// binding calls OnClickBox on the controller of the same object.
    /// </summary>
    private static ObjectTemplate Box(int index, bool free) => new()
    {
        File = "hint box test",
        Line = 1,
        ObjectPath = "HintBox",
        ResourcePath = "test/hint_box",
        Name = "HintBox",
        IsScopeRoot = true,
        Components =
        [
            new ComponentTemplate { TypeName = "SpriteRenderer", Line = 1, Fields = [("sprite", new YamlScalarNode("vesk1/items/misc_1"))] },
            new ComponentTemplate { TypeName = "BoxCollider2D", Line = 1, Fields = [] },
            new ComponentTemplate { TypeName = "ParticleSystem", Line = 1, Fields = [("sprite", new YamlScalarNode("vesk1/items/misc_2"))] },
            new ComponentTemplate
            {
                TypeName = "HintBoxController",
                Line = 1,
                Fields = [("nHintIndex", new YamlScalarNode(index.ToString(System.Globalization.CultureInfo.InvariantCulture))), ("isFreeAds", new YamlScalarNode(free ? "true" : "false"))],
            },
            new ComponentTemplate { TypeName = "ClickBinding", Line = 1, Fields = [("onClick", new YamlScalarNode("self:HintBoxController.OnClickBox"))] },
        ],
    };

    /// <summary>
    /// The order matters: the game must be running before the callback can change its status, and
    /// the callback must finish before the box is built, since the box reads that state when
    /// deciding whether to show. The single frame afterwards gives it time to decide. Without an
    /// SDK passed in, no advertisement is ready.
    /// </summary>
    private static (ScreenFixture Game, GameObject Box) PlaceBox(int index, bool free, ScriptedAdsSdk? ads = null, Action<ScreenFixture>? before = null)
    {
        var game = new ScreenFixture(ads: ads);
        game.Engine.Scenes.LoadSceneNow(0);
        game.Run("title new");
        before?.Invoke(game);
        var box = game.Engine.Instantiate(Box(index, free), game.Engine.FindWithTag("stage"));
        game.Run("frames 1");
        return (game, box);
    }

    [Fact]
    public void A_box_without_a_first_hint_never_shows()
    {
        // The box is free, so a missing advertisement cannot be what hides it.
        var (_, box) = PlaceBox(BoxWithoutHints, free: true);
        Assert.True(box.IsDestroyed);
    }

    [Fact]
    public void A_free_box_opens_its_hint_at_once_and_costs_no_step()
    {
        var (game, box) = PlaceBox(BoxWithTwoLevels, free: true);
        int steps = game.Status.step_count;
        game.Run($"click {box.Path}\nframes 2");

        Assert.True(box.IsDestroyed);
        Assert.Equal(1, game.Status.hint_box_open[BoxWithTwoLevels]);
        Assert.Equal(steps, game.Status.step_count);
        // SingleOrDefault returns null for no tips screen and throws for more than one, so this
        // asks for exactly one.
        Assert.NotNull(game.Engine.AllComponents<TipsController>().SingleOrDefault());
    }

    [Fact]
    public void After_the_last_level_the_box_no_longer_shows()
    {
        // The entry counts the levels already opened; with 2 of 2 opened there is no next level to
        // offer.
        var (_, box) = PlaceBox(BoxWithTwoLevels, free: true, before: g => g.Status.hint_box_open[BoxWithTwoLevels] = 2);
        Assert.True(box.IsDestroyed);
    }

    [Theory]
    [InlineData(1)]   // hint boxes on, but no advertisement is ready
    [InlineData(0)]   // hint boxes off
    public void A_paid_box_without_a_ready_advertisement_or_with_hints_off_is_not_shown(int hintFrequency)
    {
        // No SDK is passed, so both rows lack an advertisement; the rows differ only in the
        // setting.
        var (_, box) = PlaceBox(BoxWithTwoLevels, free: false, before: g => UserProfile.Instance.GetUserConfig().hint_frequency = hintFrequency);
        Assert.True(box.IsDestroyed);
    }

    [Fact]
    public void With_hints_off_a_free_box_still_shows()
    {
        // The same setting hides a paid box in the test above; here only the free flag differs.
        var (_, box) = PlaceBox(BoxWithTwoLevels, free: true, before: _ => UserProfile.Instance.GetUserConfig().hint_frequency = 0);
        Assert.False(box.IsDestroyed);
    }

    [Fact]
    public void A_paid_hint_opens_only_when_the_advertisement_grants_its_reward()
    {
        var sdk = new ScriptedAdsSdk();
        var (game, box) = PlacePaidBoxWithAdReady(BoxWithTwoLevels, sdk);
        Assert.False(box.IsDestroyed);
        Assert.Equal("vesk1/items/misc_1", box.GetComponent<Drossmoor.Platform.Rendering.SpriteRenderer>()!.Sprite!.ResourcePath);

        // Agreeing is not enough: the count stays 0 and the box stays in place until the reward
        // arrives.
        game.Run($"click {box.Path}\nanswer yes\nframes 2");
        Assert.Equal(0, game.Status.hint_box_open[BoxWithTwoLevels]);
        Assert.False(box.IsDestroyed);

        var ad = (ScriptedAdsSdk.FakeAd)AdReward.Instance.rewardedAd!;
        ad.GrantReward();
        // The box reacts to the reward within this frame, so the checks have to come after it.
        game.Run("frames 1");
        Assert.Equal(1, game.Status.hint_box_open[BoxWithTwoLevels]);
        Assert.True(box.IsDestroyed);
    }

    [Fact]
    public void Saying_no_to_the_question_changes_nothing()
    {
        var sdk = new ScriptedAdsSdk();
        var (game, box) = PlacePaidBoxWithAdReady(BoxWithTwoLevels, sdk);
        game.Run($"click {box.Path}\nanswer no\nframes 2");
        Assert.False(box.IsDestroyed);
        Assert.Equal(0, game.Status.hint_box_open[BoxWithTwoLevels]);
        // The loaded advertisement must remain unshown, so that a later yes can still use it.
        Assert.False(((ScriptedAdsSdk.FakeAd)AdReward.Instance.rewardedAd!).Shown);
    }

    /// <summary>
    /// Places a paid box with an advertisement already waiting. The load is requested, completed by
    /// the scripted SDK, and given a frame to be taken in, all before the box is built; otherwise
    /// the box would find none ready and destroy itself. The caller's own setup runs first.
    /// </summary>
    private static (ScreenFixture Game, GameObject Box) PlacePaidBoxWithAdReady(int index, ScriptedAdsSdk sdk, Action<ScreenFixture>? before = null) =>
        PlaceBox(index, free: false, ads: sdk, before: g =>
        {
            before?.Invoke(g);
            AdReward.Instance.RequestAndLoadRewardedAd();
            sdk.CompleteRewardedLoad();
            g.Run("frames 1");
        });

    /// <summary>
    /// The level offered is the number opened plus one: 0 opened offers level 1 with misc_1, 1
    /// offers level 2 with misc_2, and 2 offers level 3 with the same picture plus running
    /// particles.
    /// </summary>
    [Theory]
    [InlineData(0, "vesk1/items/misc_1", false)]
    [InlineData(1, "vesk1/items/misc_2", false)]
    [InlineData(2, "vesk1/items/misc_2", true)]   // level 3 and on also sparkle
    public void A_paid_box_shows_the_picture_of_the_level_it_offers(int opened, string picture, bool sparkles)
    {
        var (_, box) = PlacePaidBoxWithAdReady(BoxWithClearedLevel, new ScriptedAdsSdk(), g =>
        {
            g.Status.hint_box_open[BoxWithClearedLevel] = opened;
            // Needed for the third row, because this box's level 3 counts only once an ending has
            // been reached; without it the box would be gone.
            UserProfile.Instance.ending_achievement[0] = true;
        });
        Assert.False(box.IsDestroyed);
        Assert.Equal(opened + 1, box.GetComponent<HintBoxController>()!.hint_level);
        Assert.Equal(picture, box.GetComponent<Drossmoor.Platform.Rendering.SpriteRenderer>()!.Sprite!.ResourcePath);
        Assert.Equal(sparkles, box.GetComponent<Drossmoor.Platform.Particles.ParticleSystem>()!.IsPlaying);
    }

    [Theory]
    [InlineData(false, true)]   // first playthrough: the level guarded by an ending stays hidden, and the box with it
    [InlineData(true, false)]
    public void A_level_guarded_by_an_ending_shows_only_after_one(bool endingSeen, bool destroyed)
    {
        var (_, box) = PlaceBox(BoxWithClearedLevel, free: true, before: g =>
        {
            // Two levels opened leaves only the guarded third one, so the ending flag alone
            // decides whether the box has anything to offer.
            g.Status.hint_box_open[BoxWithClearedLevel] = 2;
            UserProfile.Instance.ending_achievement[2] = endingSeen;
        });
        Assert.Equal(destroyed, box.IsDestroyed);
    }

    [Fact]
    public void Each_paid_box_built_without_an_advertisement_counts_one_failed_query()
    {
        var (game, first) = PlaceBox(BoxWithTwoLevels, free: false);
        Assert.True(first.IsDestroyed);
        // Read after the first box, so whatever was counted up to then drops out and the
        // difference belongs to the second box alone.
        int counted = AdReward.Instance.retry_request;

        var second = game.Engine.Instantiate(Box(BoxWithTwoLevels, free: false), game.Engine.FindWithTag("stage"));
        game.Run("frames 1");
        Assert.True(second.IsDestroyed);
        Assert.Equal(counted + 1, AdReward.Instance.retry_request);
    }

    [Fact]
    public void The_reward_opens_the_box_approved_last_and_costs_no_step()
    {
        var sdk = new ScriptedAdsSdk();
        var (game, first) = PlacePaidBoxWithAdReady(BoxWithTwoLevels, sdk);
        // Both boxes are built while the one advertisement is ready, so both survive their first
        // frame and can be approved.
        var second = game.Engine.Instantiate(Box(BoxWithClearedLevel, free: false), game.Engine.FindWithTag("stage"));
        game.Run("frames 1");
        int steps = game.Status.step_count;

        // Calling OnApprove directly skips the click and the question. Each approval replaces the
        // one before, so the single reward below goes to the second box, and the first stays in
        // place with its count at 0.
        first.GetComponent<HintBoxController>()!.OnApprove();
        second.GetComponent<HintBoxController>()!.OnApprove();
        ((ScriptedAdsSdk.FakeAd)AdReward.Instance.rewardedAd!).GrantReward();
        game.Run("frames 2");

        Assert.False(first.IsDestroyed);
        Assert.Equal(0, game.Status.hint_box_open[BoxWithTwoLevels]);
        Assert.True(second.IsDestroyed);
        Assert.Equal(1, game.Status.hint_box_open[BoxWithClearedLevel]);
        Assert.Equal(steps, game.Status.step_count);
    }
}
