namespace Drossmoor.Platform.Data;

/// <summary>
/// The code finds this by its tag. On a component class, the object it sits on must carry the tag; on
/// a template field (or a table of templates), the root of each template set there must carry it. A
/// template that does not is reported with its file and object path, so a misspelt tag cannot turn a
/// lookup into nothing.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Field, Inherited = true)]
public sealed class TaggedAttribute(string tag) : Attribute
{
    public string Tag { get; } = tag;
}
