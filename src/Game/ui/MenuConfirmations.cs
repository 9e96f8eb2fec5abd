using Drossmoor.Platform.Data;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The questions the menu asks over itself, the last of which it keeps an eye on.</summary>
public sealed class MenuConfirmations(Engine engine, GameObject menu)
{
    private GameObject? open;

    /// <summary>Opens a question made from <paramref name="template"/>, worded by <paramref name="word"/>, whose answers run the actions.</summary>
    public void Ask(ObjectTemplate template, Action<GameObject> word, Action ok, Action cancel)
    {
        var dialog = engine.Instantiate(template, menu);
        open = dialog;
        word(dialog);
        dialog.GetComponent<ConfirmEvent>()?.init(ok, cancel);
    }

    /// <summary>True once, when the last question asked has gone, answered or not.</summary>
    public bool Gone()
    {
        if (open is not { IsDestroyed: true })
        {
            return false;
        }
        open = null;
        return true;
    }
}
