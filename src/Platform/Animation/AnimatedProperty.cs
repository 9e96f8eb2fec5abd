namespace Drossmoor.Platform.Animation;

/// <summary>What a track of a clip drives on its target object.</summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    Position,
    ScaleX,
    ScaleY,
    Scale,
    Rotation,
    ColorR,
    ColorG,
    ColorB,
    ColorA,
    Sprite,
    Active,
}

public static class AnimatedProperties
{
    /// <summary>The authored names of the properties; "alpha" is the same as "color.a".</summary>
    public static readonly IReadOnlyDictionary<string, AnimatedProperty> ByName = new Dictionary<string, AnimatedProperty>
    {
        ["position.x"] = AnimatedProperty.PositionX,
        ["position.y"] = AnimatedProperty.PositionY,
        ["position"] = AnimatedProperty.Position,
        ["scale.x"] = AnimatedProperty.ScaleX,
        ["scale.y"] = AnimatedProperty.ScaleY,
        ["scale"] = AnimatedProperty.Scale,
        ["rotation"] = AnimatedProperty.Rotation,
        ["color.r"] = AnimatedProperty.ColorR,
        ["color.g"] = AnimatedProperty.ColorG,
        ["color.b"] = AnimatedProperty.ColorB,
        ["color.a"] = AnimatedProperty.ColorA,
        ["alpha"] = AnimatedProperty.ColorA,
        ["sprite"] = AnimatedProperty.Sprite,
        ["active"] = AnimatedProperty.Active,
    };

    public static bool IsColor(this AnimatedProperty p) => p is AnimatedProperty.ColorR or AnimatedProperty.ColorG or AnimatedProperty.ColorB or AnimatedProperty.ColorA;

    /// <summary>Pairs [x, y] are read for whole positions and scales (a scale may also be one number).</summary>
    public static bool IsVector(this AnimatedProperty p) => p is AnimatedProperty.Position or AnimatedProperty.Scale;

    /// <summary>Pictures and the active flag jump from key to key; they cannot blend.</summary>
    public static bool AlwaysSteps(this AnimatedProperty p) => p is AnimatedProperty.Sprite or AnimatedProperty.Active;
}
