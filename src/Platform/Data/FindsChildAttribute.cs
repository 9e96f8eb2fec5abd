namespace Drossmoor.Platform.Data;

/// <summary>
/// The component finds a child by its path below its own object, or below the object set in the field
/// <see cref="From"/>. The data check proves the child is there, so that a renamed child cannot turn
/// the code that uses it into nothing.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class FindsChildAttribute(string path) : Attribute
{
    public string Path { get; } = path;

    /// <summary>The field holding the object the path starts from; the component's own object when null.</summary>
    public string? From { get; init; }
}
