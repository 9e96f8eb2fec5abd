namespace Drossmoor.Platform.Physics;

public enum ForceMode2D
{
    /// <summary>A push spread over the next fixed step: the velocity changes by force / mass × step.</summary>
    Force,

    /// <summary>A blow: the velocity changes at once by force / mass.</summary>
    Impulse,
}
