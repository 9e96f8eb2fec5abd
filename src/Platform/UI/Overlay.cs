using Drossmoor.Platform.Scene;

namespace Drossmoor.Platform.UI;

/// <summary>
/// Marks a panel drawn over the game that is not modal, such as a menu whose own button outside it
/// closes it again. Opening or closing one changes what is on top as a modal's does, so the second
/// press of a double click that opened it does not close it at once.
/// </summary>
public sealed class Overlay : Component
{
    /// <summary>An open overlay, or null when none is open.</summary>
    public static Overlay? Open(Engine engine) =>
        engine.AllComponents<Overlay>().FirstOrDefault(o => o.IsActiveAndEnabled && !o.GameObject.IsDestroyed);
}
