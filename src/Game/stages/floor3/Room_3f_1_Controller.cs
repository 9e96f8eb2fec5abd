/*
 * Keeps the window, its handle, the fan and the fan's sound in step with one saved flag,
 * window_open. Start and the handle click both go through window_open_close, which applies the
 * state and then saves it. Room_2f_1_Controller reads the same flag to decide whether its light is
 * shown.
 */
using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The window room: the west window with its handle, the fan it lets run, and the scissors knocked in from the tower.</summary>
[FindsChild(Room3f1FanChild)]
public sealed class Room_3f_1_Controller : StageObject
{
    [AnimatorInputs("vesk1/stages/floor3/anim_fan")]
    private static class FanAnim
    {
        public static readonly AnimatorInput On = AnimatorInput.Bool("on");
    }

    private const string Room3f1FanChild = "room_3f_1_fan";

    public GameObject goWindowOpen = null!;
    public GameObject goWindowClose = null!;
    public GameObject goWindowHandleOpen = null!;
    public GameObject goWindowHandleClose = null!;

    protected override void Start()
    {
        base.Start();
        SetAudioInit();
        var status = UserProfile.Instance.GetUserStatus();
        window_open_close(status.window_open);
    }

    public void OnClickWindowHandle(bool isOpen)
    {
        AudioManager.Instance.PlaySound(Cue.WindowHandle);
        window_open_close(isOpen);
    }

    /// <summary>
    /// Takes the wanted state instead of toggling, so Start can restore the room by passing the
    /// saved flag back in. The handle's sound stays in OnClickWindowHandle and is not played on
    /// entry.
    /// </summary>
    public void window_open_close(bool isOpen)
    {
        goWindowOpen.SetActive(isOpen);
        goWindowClose.SetActive(!isOpen);
        goWindowHandleOpen.SetActive(isOpen);
        goWindowHandleClose.SetActive(!isOpen);
        var audio = AudioManager.Instance;
        if (isOpen)
        {
            audio.GetAudioLoop_fan().PlayLoop();
        }
        else
        {
            audio.GetAudioLoop_fan().StopLoop();
        }
        GameObject.Find(Room3f1FanChild)?.GetComponent<Animator>()?.SetBool(FanAnim.On, isOpen);
        UserProfile.Instance.GetUserStatus().window_open = isOpen;
    }
}
