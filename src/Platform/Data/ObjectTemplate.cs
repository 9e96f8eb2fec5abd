using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace Drossmoor.Platform.Data;

/// <summary>
/// An authored object tree as read from a data file: read-only at run time, instantiated into
/// live <see cref="Scene.GameObject"/>s by <see cref="TemplateBuilder"/>.
/// </summary>
public sealed record ObjectTemplate
{
    public required string File { get; init; }
    public required int Line { get; init; }

    /// <summary>Path of this object inside its file, for error messages.</summary>
    public required string ObjectPath { get; init; }

    /// <summary>The resource path of the file's root template, such as "vesk1/ui/item_info".</summary>
    public required string ResourcePath { get; init; }

    public string Name { get; init; } = "object";
    public string Tag { get; init; } = "";
    public bool Active { get; init; } = true;
    public Vector2 Position { get; init; }
    public Vector2 Scale { get; init; } = Vector2.One;
    public float Rotation { get; init; }
    public IReadOnlyList<ComponentTemplate> Components { get; init; } = [];
    public IReadOnlyList<ObjectTemplate> Children { get; init; } = [];

    /// <summary>True for the root of a file: references inside it resolve from here.</summary>
    public bool IsScopeRoot { get; init; }

    /// <summary>This object as the root of its own scope: a scene's roots resolve references among themselves.</summary>
    public ObjectTemplate AsScopeRoot() => IsScopeRoot ? this : this with { IsScopeRoot = true };

    public override string ToString() => $"{File}:{Line} {ObjectPath}";
}

/// <summary>One component of an authored object: its type name and its authored field values.</summary>
public sealed class ComponentTemplate
{
    public required string TypeName { get; init; }
    public required int Line { get; init; }
    public required IReadOnlyList<(string Name, YamlNode Value)> Fields { get; init; }
}
