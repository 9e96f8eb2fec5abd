using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.UI;

namespace Quillfen.Vesk1;

/// <summary>The menu button keeps a layer of its own above the dialogs; under an open question it dims with the rest.</summary>
public sealed partial class UIController
{
    private static readonly Color MenuButtonDimmed = new(0.45f, 0.45f, 0.45f, 1f);

    protected override void Update()
    {
        if (goMenuButton?.GetComponent<Image>() is not { } button)
        {
            return;
        }
        bool asked = GameObject.GetComponentsInChildren<FadeInDialog>(includeInactive: false).Any();
        button.Color = asked ? MenuButtonDimmed : Color.White;
    }
}
