namespace Drossmoor.Platform.Physics;

public enum RigidbodyType2D
{
    /// <summary>Falls, takes forces and is pushed out of what it touches.</summary>
    Dynamic,

    /// <summary>Moves only by its velocity; nothing pushes it.</summary>
    Kinematic,

    /// <summary>Never moves.</summary>
    Static,
}
