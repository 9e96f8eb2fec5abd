using Drossmoor.Platform.Data;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The menu's settings button: opens the settings panel over the menu, as the endings list opens.</summary>
public sealed class SettingsOpener : Component
{
    public ObjectTemplate pfSettings = null!;

    /// <summary>Where the panel goes: the menu's layer for windows over it.</summary>
    public GameObject goLayer = null!;

    public void OnClickSettings()
    {
        if (Engine.FindWithTag(Tags.EndList) is null)
        {
            Engine.Instantiate(pfSettings, goLayer);
        }
    }
}
