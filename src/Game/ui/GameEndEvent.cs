using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;

namespace Quillfen.Vesk1;

/// <summary>Receives the end of the end panel's appearance, from which its screen holds back every click.</summary>
public sealed class GameEndEvent : Component
{
    public Image imgScreen = null!;

    public void OnAnimationEnd() => imgScreen.RaycastTarget = true;
}
