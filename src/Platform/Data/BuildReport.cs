using Drossmoor.Platform.Scene;
using YamlDotNet.RepresentationModel;

namespace Drossmoor.Platform.Data;

/// <summary>
/// What a checking build found: every authoring problem (the build goes on past each one), and the
/// template each built object came from, so that a check looking at the built objects can name the
/// file and line of what it finds.
/// </summary>
public sealed class BuildReport
{
    private readonly List<DataException> problems = [];
    private readonly Dictionary<GameObject, ObjectTemplate> origins = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Component> unbound = new(ReferenceEqualityComparer.Instance);

    public IReadOnlyList<DataException> Problems => problems;

    /// <summary>The template an object was built from, or null for an object this report did not see built.</summary>
    public ObjectTemplate? OriginOf(GameObject built) => origins.GetValueOrDefault(built);

    /// <summary>
    /// "file:line: path" of a built object: the line of the named component's field when the template
    /// authors it, else of the component, else of the object; <paramref name="fallback"/> when the
    /// object was not built under this report.
    /// </summary>
    public string Place(GameObject built, string fallback, string? component = null, string? field = null)
    {
        if (OriginOf(built) is not { } origin)
        {
            return $"{fallback}: {built.Path}";
        }
        var line = origin.Line;
        if (origin.Components.FirstOrDefault(c => c.TypeName == component) is { } authored)
        {
            line = authored.Fields.FirstOrDefault(f => string.Equals(f.Name, field, StringComparison.OrdinalIgnoreCase)) is { Value: YamlNode value }
                ? TemplateParser.Line(value)
                : authored.Line;
        }
        return $"{origin.File}:{line}: {built.Path}";
    }

    /// <summary>False for a component a field of which did not bind: it holds defaults where the data meant otherwise.</summary>
    public bool IsComplete(Component component) => !unbound.Contains(component);

    internal void Add(DataException problem) => problems.Add(problem);

    internal void Unbound(Component component) => unbound.Add(component);

    internal void Record(GameObject built, ObjectTemplate origin) => origins[built] = origin;
}
