namespace Drossmoor.Platform.Animation;

/// <summary>
/// A parameter as the code sets it, by name and type. The code declares the ones it sets as static fields
/// of a class marked <see cref="AnimatorInputsAttribute"/> with the controllers they are set on, so that
/// the data check can hold the code's names against each controller's, both ways: a parameter renamed on
/// one side only is a reported problem, not an animation that silently never plays.
/// </summary>
public readonly record struct AnimatorInput(string Name, AnimatorParameterType Type)
{
    public static AnimatorInput Trigger(string name) => new(name, AnimatorParameterType.Trigger);

    public static AnimatorInput Bool(string name) => new(name, AnimatorParameterType.Bool);

    public static AnimatorInput Int(string name) => new(name, AnimatorParameterType.Int);

    public override string ToString() => $"the {Type.ToString().ToLowerInvariant()} '{Name}'";
}

/// <summary>Marks a class whose static <see cref="AnimatorInput"/> fields are what the code sets on the named controllers (resource paths).</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false)]
public sealed class AnimatorInputsAttribute(params string[] controllers) : Attribute
{
    public IReadOnlyList<string> Controllers { get; } = controllers;
}
