using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The kitchen hut: the storage under the table with the photo slide, and the grey door down the stairs.</summary>
public sealed class Rooftop_2_Controller : StageObject
{
    [AnimatorInputs("vesk1/stages/rooftop/anim_grey_door")]
    private static class GreyDoorAnim
    {
        public static readonly AnimatorInput Open = AnimatorInput.Trigger("open");
    }

    /// <summary>[0] the closed storage door, [1] the open one.</summary>
    public GameObject[] goKitchenTableDoor = [];
    public GameObject goPhotoSlide = null!;
    public GameObject goGrayDoor = null!;

    protected override void Start()
    {
        base.Start();
        SetAudioInit();
        var status = UserProfile.Instance.GetUserStatus();
        if (status.IsAcquisitionItem(Item.PHOTO_SLIDE))
        {
            goPhotoSlide.SetActive(false);
        }
        if (status.kitchen_storage_open)
        {
            goKitchenTableDoor[0].SetActive(false);
            goKitchenTableDoor[1].SetActive(true);
        }
    }

    /// <summary>The helicopter is out of earshot under the hut's roof.</summary>
    protected override void SetAudioInit() => AudioManager.Instance.GetAudioLoop_heli().FadeOutLoop(1f);

    /// <summary>The closed door passes true, the open one false.</summary>
    public void OnClickKitchenTableDoor(bool isOpen)
    {
        goKitchenTableDoor[0].SetActive(!isOpen);
        goKitchenTableDoor[1].SetActive(isOpen);
        AudioManager.Instance.PlaySound(Cue.KitchenTableDoor);
        UserProfile.Instance.GetUserStatus().kitchen_storage_open = isOpen;
    }

    public void OnClickDoor()
    {
        goGrayDoor.GetComponent<Animator>()?.SetTrigger(GreyDoorAnim.Open);
        GameController.Instance.ChangeStage(StageId.ShaftHall);
    }
}
