using Drossmoor.Platform.Scene;

namespace Drossmoor.Platform.UI;

/// <summary>
/// Where a panel that grows for larger text may stand, in the authored view's units from its middle:
/// a panel under a band that must stay in sight (the HUD's top bar and its menu button) keeps below it.
/// Without one a panel may use the whole view. A panel that crosses the view by a motion of its own
/// (the rolling credits) is marked <see cref="crossesView"/>: it grows, but stays wherever its motion
/// has it, neither held inside the view nor scrolled.
/// </summary>
public sealed class LayoutBounds : Component
{
    public float top = 480f;
    public float bottom = -480f;
    public bool crossesView;
}
