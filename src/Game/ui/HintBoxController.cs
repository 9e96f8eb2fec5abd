/*
 * Decides in Start whether this box has anything to offer, and removes the object if not. A click
 * then leads to EarnedRewarded, directly for a free box, or through the confirmation dialog and a
 * rewarded advertisement otherwise. The hint_box_open entry at nHintIndex holds the last level
 * opened and links one box to the next.
 */
using Drossmoor.Platform.Particles;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>
/// A hint box on a stage: offers the next level of its hints, paid for with a rewarded advertisement
/// unless the box is free. Hints never cost a step.
/// </summary>
public sealed class HintBoxController : Component
{
    public int nHintIndex;
    public bool isFreeAds;
    public int hint_level;

    protected override void Start()
    {
        var profile = UserProfile.Instance;
        int opened = profile.GetUserStatus().hint_box_open[nHintIndex];
        // The next level is looked up before anything else: with 1 opened, level 2 must have a
        // text, or the box goes, free or not.
        if (TextData.Instance.GetHint(nHintIndex, opened + 1, profile.GetLanguageCode()) is null)
        {
            Engine.Destroy(GameObject);
            return;
        }
        hint_level = opened + 1;
        if (isFreeAds)
        {
            return;
        }
        // This is checked only once, so switching hints off in the menu does not remove a box that
        // has already started.
        if (profile.GetUserConfig().hint_frequency > 0 && AdReward.Instance.IsRewardAdsReady())
        {
            var renderer = GetComponent<SpriteRenderer>();
            if (hint_level == 1)
            {
                SetPicture(renderer, ItemManager.Instance.GetMiscThumb(1));
            }
            else
            {
                // Level 2 and above share this picture; from level 3 the particles play as well.
                SetPicture(renderer, ItemManager.Instance.GetMiscThumb(2));
                if (hint_level >= 3)
                {
                    GetComponent<ParticleSystem>()?.Play();
                }
            }
            return;
        }
        Engine.Destroy(GameObject);
    }

    public void OnClickBox()
    {
        if (isFreeAds)
        {
            OnApprove();
            return;
        }
        UIController.InScene(Engine).ShowHintConfirmDialog(OnApprove, OnReject);
    }

    public void OnApprove()
    {
        if (isFreeAds)
        {
            EarnedRewarded();
            return;
        }
        AdReward.Instance.ShowRewarded();
        AdReward.Instance.actEarnedRewarded = EarnedRewarded;
    }

    public void OnReject()
    {
    }

    public void EarnedRewarded()
    {
        UIController.InScene(Engine).ShowTips(nHintIndex, hint_level);
        // Storing the level shown makes the next box with this index offer the one after it: 2
        // stored here means 3 in its Start.
        UserProfile.Instance.GetUserStatus().hint_box_open[nHintIndex] = hint_level;
        Engine.Destroy(GameObject);
    }

    private static void SetPicture(SpriteRenderer? renderer, Sprite? sprite)
    {
        if (renderer is not null && sprite is not null)
        {
            renderer.Sprite = sprite;
        }
    }
}
