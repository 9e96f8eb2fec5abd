using Drossmoor.Platform.Particles;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>Lifts a trail drawer above the scenery it would otherwise vanish behind.</summary>
public sealed class TrailRendererSorting : Component
{
    protected override void Start()
    {
        if (GetComponent<TrailRenderer>() is { } trail)
        {
            trail.SortingOrder = 2;
        }
    }
}
