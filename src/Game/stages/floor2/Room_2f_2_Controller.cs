/*
 * Restores the projector and the photo frame from the saved user status on Start, then handles
 * clicks on the switch and on the frame. Two flags in that status carry the state:
 * projector_switch_on decides whether the slide object is shown, and photo_slide_set picks the
 * sprite on it. Each click handler can lead to ShowPhoto, so the picture comes out the same
 * whichever of the two is done first.
 */
using System.Collections;
using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The projector room: the projector's switch and the frame that takes the photo slide.</summary>
[FindsChild(PhotoChild, From = nameof(goSlide))]
public sealed class Room_2f_2_Controller : StageObject
{
    [AnimatorInputs("vesk1/stages/floor2/anim_photo_frame")]
    private static class PhotoFrameAnim
    {
        public static readonly AnimatorInput Init = AnimatorInput.Trigger("init");
        public static readonly AnimatorInput On = AnimatorInput.Trigger("on");
    }

    private const string PhotoChild = "photo";

    public GameObject goSwitchOn = null!;
    public GameObject goPhotoFrame = null!;
    public GameObject goSlide = null!;
    /// <summary>
    /// Needs at least two sprites: index 0 is shown while the frame has no slide, index 1 once
    /// photo_slide_set is true.
    /// </summary>
    public Sprite[] spPhoto = [];

    protected override void Start()
    {
        base.Start();
        SetAudioInit();
        var status = UserProfile.Instance.GetUserStatus();
        if (status.projector_switch_on)
        {
            goSwitchOn.SetActive(true);
            goSlide.SetActive(true);
            ShowPhoto(status.photo_slide_set ? 1 : 0);
        }
        if (status.photo_slide_set)
        {
            // A slide placed earlier is restored with the init trigger; the on trigger is kept for
            // the moment of placing it.
            goPhotoFrame.GetComponent<Animator>()?.SetTrigger(PhotoFrameAnim.Init);
        }
    }

    protected override void SetAudioInit() => AudioManager.Instance.GetAudioLoop_winch().FadeOutLoop(1.0f);

    public void OnClickSwitch()
    {
        AudioManager.Instance.PlaySound(Cue.ProjectorSwitch);
        var status = UserProfile.Instance.GetUserStatus();
        status.projector_switch_on = !status.projector_switch_on;
        goSwitchOn.SetActive(status.projector_switch_on);
        if (!status.projector_switch_on)
        {
            goSlide.SetActive(false);
            return;
        }
        goSlide.SetActive(true);
        ShowPhoto(status.photo_slide_set ? 1 : 0);
    }

    public void OnClickSlideFrame()
    {
        if (InventoryController.Instance.GetSelectItemID() != Item.PHOTO_SLIDE)
        {
            return;
        }
        var status = UserProfile.Instance.GetUserStatus();
        InventoryController.Instance.Discard();
        goPhotoFrame.GetComponent<Animator>()?.SetTrigger(PhotoFrameAnim.On);
        status.photo_slide_set = true;
        if (status.projector_switch_on)
        {
            // The flag is saved at once but the picture changes 2.5 seconds later. With the
            // projector off nothing is scheduled, and OnClickSwitch picks sprite 1 when it is next
            // turned on.
            StartCoroutine(WaitAction(2.5f, () => ShowPhoto(1)));
        }
        GameController.Instance.ProceedStep();
    }

    public IEnumerator WaitAction(float time, Action act)
    {
        yield return new WaitForSeconds(time);
        act();
    }

    private void ShowPhoto(int index)
    {
        if (goSlide.Find(PhotoChild)?.GetComponent<SpriteRenderer>() is { } photo)
        {
            photo.Sprite = spPhoto[index];
        }
    }
}
