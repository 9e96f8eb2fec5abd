using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>Stands where a phone would ask for tracking permission; the desktop has nothing to ask.</summary>
public sealed class AttPermissionRequest : Component
{
}
