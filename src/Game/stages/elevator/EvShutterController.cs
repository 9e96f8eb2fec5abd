using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>A shutter onto the elevator that opens on a click; it is shut again on every visit.</summary>
public sealed class EvShutterController : Component
{
    [AnimatorInputs("vesk1/stages/underground/shutter")]
    private static class ShutterAnim
    {
        public static readonly AnimatorInput Open = AnimatorInput.Trigger("open");
    }

    public GameObject goArrow = null!;
    public GameObject goIndicator = null!;

    public void OnClickEvShutter()
    {
        GetComponent<Animator>()?.SetTrigger(ShutterAnim.Open);
        goArrow.SetActive(true);
        goIndicator.SetActive(true);
    }

    public void OnShutterOpenEvent() => AudioManager.Instance.PlaySound(Cue.ElevatorShutter);
}
