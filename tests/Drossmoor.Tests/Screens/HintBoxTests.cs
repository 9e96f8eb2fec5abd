using Drossmoor.Platform.Data;
using Drossmoor.Platform.Scene;
using Drossmoor.Tests.Ads;
using Quillfen.Vesk1;
using YamlDotNet.RepresentationModel;

namespace Drossmoor.Tests.Screens;

[Collection("Engine")]
public sealed class HintBoxTests
{
    // Box 0 has two levels in the tips catalogue; box 49 has none.
    private const int BoxWithTwoLevels = 0;
    private const int BoxWithoutHints = 49;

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
            new ComponentTemplate
            {
                TypeName = "HintBoxController",
                Line = 1,
                Fields = [("nHintIndex", new YamlScalarNode(index.ToString(System.Globalization.CultureInfo.InvariantCulture))), ("isFreeAds", new YamlScalarNode(free ? "true" : "false"))],
            },
            new ComponentTemplate { TypeName = "ClickBinding", Line = 1, Fields = [("onClick", new YamlScalarNode("self:HintBoxController.OnClickBox"))] },
        ],
    };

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
        var (_, box) = PlaceBox(BoxWithoutHints, free: true);
        Assert.True(box.IsDestroyed);
    }

    [Fact]
    public void A_free_box_opens_its_hint_at_once_and_costs_no_step()
    {
        var (game, box) = PlaceBox(BoxWithTwoLevels, free: true);
        int steps = game.Status.step_count;
        game.Run("click OnClickBox\nframes 2");

        Assert.True(box.IsDestroyed);
        Assert.Equal(1, game.Status.hint_box_open[BoxWithTwoLevels]);
        Assert.Equal(steps, game.Status.step_count);
        Assert.NotNull(game.Engine.AllComponents<TipsController>().SingleOrDefault());
    }

    [Fact]
    public void After_the_last_level_the_box_no_longer_shows()
    {
        var (_, box) = PlaceBox(BoxWithTwoLevels, free: true, before: g => g.Status.hint_box_open[BoxWithTwoLevels] = 2);
        Assert.True(box.IsDestroyed);
    }

    [Theory]
    [InlineData(1)]   // hint boxes on, but no advertisement is ready
    [InlineData(0)]   // hint boxes off
    public void A_paid_box_without_a_ready_advertisement_or_with_hints_off_is_not_shown(int hintFrequency)
    {
        var (_, box) = PlaceBox(BoxWithTwoLevels, free: false, before: g => UserProfile.Instance.GetUserConfig().hint_frequency = hintFrequency);
        Assert.True(box.IsDestroyed);
    }

    [Fact]
    public void With_hints_off_a_free_box_still_shows()
    {
        var (_, box) = PlaceBox(BoxWithTwoLevels, free: true, before: _ => UserProfile.Instance.GetUserConfig().hint_frequency = 0);
        Assert.False(box.IsDestroyed);
    }

    [Fact]
    public void A_paid_hint_opens_only_when_the_advertisement_grants_its_reward()
    {
        var sdk = new ScriptedAdsSdk();
        var (game, box) = PlaceBox(BoxWithTwoLevels, free: false, ads: sdk, before: g =>
        {
            AdReward.Instance.RequestAndLoadRewardedAd();
            sdk.CompleteRewardedLoad();
            g.Run("frames 1");
        });
        Assert.False(box.IsDestroyed);
        Assert.Equal("vesk1/items/misc_1", box.GetComponent<Drossmoor.Platform.Rendering.SpriteRenderer>()!.Sprite!.ResourcePath);

        game.Run("click OnClickBox\nanswer yes\nframes 2");
        Assert.Equal(0, game.Status.hint_box_open[BoxWithTwoLevels]);
        Assert.False(box.IsDestroyed);

        var ad = (ScriptedAdsSdk.FakeAd)AdReward.Instance.rewardedAd!;
        ad.GrantReward();
        game.Run("frames 1");
        Assert.Equal(1, game.Status.hint_box_open[BoxWithTwoLevels]);
        Assert.True(box.IsDestroyed);
    }

    [Fact]
    public void Saying_no_to_the_question_changes_nothing()
    {
        var sdk = new ScriptedAdsSdk();
        var (game, box) = PlaceBox(BoxWithTwoLevels, free: false, ads: sdk, before: g =>
        {
            AdReward.Instance.RequestAndLoadRewardedAd();
            sdk.CompleteRewardedLoad();
            g.Run("frames 1");
        });
        game.Run("click OnClickBox\nanswer no\nframes 2");
        Assert.False(box.IsDestroyed);
        Assert.Equal(0, game.Status.hint_box_open[BoxWithTwoLevels]);
        Assert.False(((ScriptedAdsSdk.FakeAd)AdReward.Instance.rewardedAd!).Shown);
    }
}
