/*
 * Asks whether to rescue one girl and passes the answer to the caller as a bool. The caller runs
 * init first, which stores the callback and dresses the window for the girl; each button then
 * invokes the callback and closes the dialog.
 */
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.UI;

namespace Quillfen.Vesk1;

/// <summary>The rescue question for one girl, framed in her own colour with her portrait.</summary>
[FindsChild(ThumbChild)]
[FindsChild(ImageChild)]
public sealed class GirlInfoController : FadeInDialog
{
    private const string ThumbChild = "Image/Thumb";
    private const string ImageChild = "Image";

    /// <summary>Girl 7's second portrait, after her eye has been taken.</summary>
    private const int ThumbWithoutEye = 8;

    /// <summary>
    /// Indexed by girl id, 0 to 7, and not by portrait index: girl 7 may show portrait 8, yet her
    /// frame still uses entry 7, as there is no entry 8.
    /// </summary>
    public static readonly Color[] girl_window_color =
    [
        Bytes(0, 172, 212, 255),
        Bytes(255, 116, 194, 255),
        Bytes(241, 230, 199, 255),
        Bytes(165, 131, 163, 255),
        Bytes(196, 24, 91, 255),
        Bytes(67, 153, 120, 255),
        Bytes(203, 160, 70, 255),
        Bytes(203, 0, 0, 255),
    ];

    public Action<bool>? event_rescue;

    public void init(int girl_id, Action<bool>? act)
    {
        event_rescue = act;
        int index = girl_id;
        if (girl_id == 7)
        {
            index = UserProfile.Instance.GetUserStatus().extract_owners_eye ? ThumbWithoutEye : 7;
        }
        GameObject.Find(ThumbChild)!.GetComponent<Image>()!.Sprite = GirlThumb.Instance.GetThumb(index);
        GameObject.Find(ImageChild)!.GetComponent<Image>()!.Color = girl_window_color[girl_id];
    }

    public void OnClickYes()
    {
        // The callback runs while the dialog still exists; with a null callback the click only
        // closes it.
        event_rescue?.Invoke(true);
        Close();
    }

    public void OnClickNo()
    {
        event_rescue?.Invoke(false);
        Close();
    }

    private static Color Bytes(int r, int g, int b, int a) => new(r / 255f, g / 255f, b / 255f, a / 255f);
}
