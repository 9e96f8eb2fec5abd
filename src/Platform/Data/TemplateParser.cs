/*
 * Turns YAML text into ObjectTemplate trees, and stops at the first mistake with a DataException
 * that gives file, line and object path. ReadRootMapping yields the root node, and ParseObject
 * walks down from it, calling itself for children and ParseInclude for nodes with a template key.
 * Included templates come through the resolveInclude callback, so the parser itself loads no files
 * and keeps no state between calls. Component fields stay raw YAML nodes here; TemplateBuilder has
 * them bound when it creates the live objects.
 */
using System.Globalization;
using System.Numerics;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Drossmoor.Platform.Data;

/// <summary>
/// Reads object templates from YAML. An object is a mapping with the keys
/// name, tag, active, position, scale, rotation, components (a list of single-key mappings
/// "TypeName: {field: value}") and children (a list of objects). A child may instead be
/// "template: resource/path", which includes another file's template; the include may override
/// name, tag, active, position, scale and rotation, and its components entries are merged into
/// the included root's components of the same type (or added).
/// </summary>
public static class TemplateParser
{
    /// <summary>
    /// ParseObject rejects a key that is not in this set, so a new object key must be added here as
    /// well as read below.
    /// </summary>
    private static readonly HashSet<string> ObjectKeys =
        ["name", "tag", "active", "position", "scale", "rotation", "components", "children", "template"];

    /// <summary>What a file that must hold one mapping is told when it does not.</summary>
    public const string OneMapping = "the file must hold one mapping";

    /// <summary>Reads a YAML file that holds one mapping; <paramref name="expected"/> says what it should hold when it does not.</summary>
    public static YamlMappingNode ReadRootMapping(string file, string text, string expected = OneMapping)
    {
        var stream = new YamlStream();
        try
        {
            stream.Load(new StringReader(text));
        }
        catch (YamlException e)
        {
            throw new DataException(file, (int)e.Start.Line, "", $"not valid YAML: {e.Message}");
        }
        // An empty text loads without error but gives no document, so the count is tested before
        // the first one is indexed.
        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode root)
        {
            throw new DataException(file, 1, "", expected);
        }
        return root;
    }

    /// <summary>Parses an object mapping. <paramref name="resolveInclude"/> loads an included template by resource path.</summary>
    public static ObjectTemplate ParseObject(string file, string resourcePath, YamlMappingNode node, string parentPath,
        bool isScopeRoot, Func<string, ObjectTemplate> resolveInclude)
    {
        // Keys are checked before the node is read as an object or an include, so both forms
        // reject misspelt ones. Errors here carry the parent's path, since the object's own name
        // has not been read yet.
        foreach (var key in node.Children.Keys)
        {
            var name = Scalar(file, key, parentPath);
            if (!ObjectKeys.Contains(name))
            {
                throw new DataException(file, Line(key), parentPath, $"unknown key '{name}' (expected one of {string.Join(", ", ObjectKeys.Order())})");
            }
        }

        if (TryGet(node, "template") is { } includeNode)
        {
            return ParseInclude(file, resourcePath, node, parentPath, Scalar(file, includeNode, parentPath), resolveInclude);
        }

        var objectName = TryGet(node, "name") is { } n ? Scalar(file, n, parentPath) : "object";
        // A root named shop has the path "shop", and its child door has "shop/door". An unnamed
        // child of shop becomes "shop/object".
        var path = parentPath.Length == 0 ? objectName : $"{parentPath}/{objectName}";
        var children = new List<ObjectTemplate>();
        if (TryGet(node, "children") is { } childList)
        {
            if (childList is not YamlSequenceNode seq)
            {
                throw new DataException(file, Line(childList), path, "children must be a list of objects");
            }
            foreach (var child in seq)
            {
                if (child is not YamlMappingNode childMap)
                {
                    throw new DataException(file, Line(child), path, "each child must be a mapping");
                }
                // Children are not scope roots, so their references resolve from the root above
                // them. A child that is an include ignores this false: ParseInclude makes it a
                // scope root.
                children.Add(ParseObject(file, resourcePath, childMap, path, false, resolveInclude));
            }
        }

        // A key that is absent takes its default; for active that is true, as ParseBool runs only
        // when the key is there.
        return new ObjectTemplate
        {
            File = file,
            Line = Line(node),
            ObjectPath = path,
            ResourcePath = resourcePath,
            Name = objectName,
            Tag = TryGet(node, "tag") is { } t ? Scalar(file, t, path) : "",
            Active = TryGet(node, "active") is not { } a || ParseBool(file, a, path),
            Position = TryGet(node, "position") is { } p ? ParseVector(file, p, path) : Vector2.Zero,
            Scale = TryGet(node, "scale") is { } s ? ParseScale(file, s, path) : Vector2.One,
            Rotation = TryGet(node, "rotation") is { } r ? ParseFloat(file, r, path) : 0f,
            Components = ParseComponents(file, node, path),
            Children = children,
            IsScopeRoot = isScopeRoot,
        };
    }

    private static ObjectTemplate ParseInclude(string file, string resourcePath, YamlMappingNode node, string parentPath,
        string includePath, Func<string, ObjectTemplate> resolveInclude)
    {
        ObjectTemplate included;
        try
        {
            included = resolveInclude(includePath);
        }
        catch (DataException e) when (e.File.Length == 0)
        {
            // Only an error without a file is given the place of this include. One raised while
            // parsing the included file already names its own place and passes through unchanged,
            // also through further levels of includes.
            throw new DataException(file, Line(node), parentPath, e.Message);
        }
        var name = TryGet(node, "name") is { } n ? Scalar(file, n, parentPath) : included.Name;
        var path = parentPath.Length == 0 ? name : $"{parentPath}/{name}";
        // The merge works on a copy of the list, because the library hands the same included
        // template to everyone who asks for it.
        var components = included.Components.ToList();
        foreach (var extra in ParseComponents(file, node, path))
        {
            // The first component of the same type takes the merge. An entry added by this loop
            // can be found too, so two new entries of one type end up as one component.
            var index = components.FindIndex(c => c.TypeName == extra.TypeName);
            if (index < 0)
            {
                components.Add(extra);
                continue;
            }
            // Fields given at the include replace those of the same name as a whole; lists and
            // mappings inside them are not merged. Included {a: 1, b: 2} with {b: 3, c: 4} gives
            // a: 1, b: 3, c: 4.
            var merged = components[index].Fields.Where(f => extra.Fields.All(e => e.Name != f.Name)).Concat(extra.Fields).ToList();
            components[index] = new ComponentTemplate { TypeName = extra.TypeName, Line = extra.Line, Fields = merged };
        }
        if (TryGet(node, "children") is { } extraChildren)
        {
            throw new DataException(file, Line(extraChildren), path, "an included template cannot add children here; add them in its own file");
        }
        // An override replaces the included value and is not combined with it: position [10, 0] in
        // the included file and [5, 5] here give [5, 5]. Being a scope root keeps references
        // inside the included template resolving within it.
        return new ObjectTemplate
        {
            File = included.File,
            Line = included.Line,
            ObjectPath = path,
            ResourcePath = included.ResourcePath,
            Name = name,
            Tag = TryGet(node, "tag") is { } t ? Scalar(file, t, path) : included.Tag,
            Active = TryGet(node, "active") is { } a ? ParseBool(file, a, path) : included.Active,
            Position = TryGet(node, "position") is { } p ? ParseVector(file, p, path) : included.Position,
            Scale = TryGet(node, "scale") is { } s ? ParseScale(file, s, path) : included.Scale,
            Rotation = TryGet(node, "rotation") is { } r ? ParseFloat(file, r, path) : included.Rotation,
            Components = components,
            Children = included.Children,
            IsScopeRoot = true,
        };
    }

    private static List<ComponentTemplate> ParseComponents(string file, YamlMappingNode node, string path)
    {
        var result = new List<ComponentTemplate>();
        if (TryGet(node, "components") is not { } list)
        {
            return result;
        }
        if (list is not YamlSequenceNode seq)
        {
            throw new DataException(file, Line(list), path, "components must be a list of 'TypeName: {fields}' entries");
        }
        foreach (var entry in seq)
        {
            switch (entry)
            {
                // A plain "- TypeName" entry is a component with no authored fields.
                case YamlScalarNode bare:
                    result.Add(new ComponentTemplate { TypeName = bare.Value ?? "", Line = Line(bare), Fields = [] });
                    break;
                // Exactly one key is required, which catches a field indented level with its type
                // name: that makes a mapping of two keys and falls to the error below.
                case YamlMappingNode map when map.Children.Count == 1:
                    var (key, value) = map.Children.First();
                    var fields = new List<(string, YamlNode)>();
                    // "TypeName:" with nothing after it holds an empty scalar and means no fields,
                    // while a value such as 5 or a list is an error.
                    if (value is YamlMappingNode fieldMap)
                    {
                        foreach (var (fk, fv) in fieldMap.Children)
                        {
                            fields.Add((Scalar(file, fk, path), fv));
                        }
                    }
                    else if (value is not YamlScalarNode { Value: null or "" })
                    {
                        throw new DataException(file, Line(value), path, "a component's fields must be a mapping");
                    }
                    // The type name is not looked up here; an unknown one fails only when
                    // TemplateBuilder creates the component.
                    result.Add(new ComponentTemplate { TypeName = Scalar(file, key, path), Line = Line(key), Fields = fields });
                    break;
                default:
                    throw new DataException(file, Line(entry), path, "each component entry must be 'TypeName: {fields}'");
            }
        }
        return result;
    }

    /// <summary>
    /// Scalar nodes compare by content, so a new node finds the key. Null means the key is absent;
    /// a key left blank still returns a node, so a blank "children:" is reported as not being a
    /// list.
    /// </summary>
    public static YamlNode? TryGet(YamlMappingNode node, string key) =>
        node.Children.TryGetValue(new YamlScalarNode(key), out var value) ? value : null;

    public static int Line(YamlNode node) => (int)node.Start.Line;

    public static string Scalar(string file, YamlNode node, string path) =>
        node is YamlScalarNode { Value: { } v } ? v : throw new DataException(file, Line(node), path, "expected a single value");

    /// <summary>
    /// The match is on exact spelling: "TRUE" and "on" are errors.
    /// </summary>
    public static bool ParseBool(string file, YamlNode node, string path) =>
        Scalar(file, node, path) switch
        {
            "true" or "True" or "yes" => true,
            "false" or "False" or "no" => false,
            var other => throw new DataException(file, Line(node), path, $"'{other}' is not true or false"),
        };

    public static float ParseFloat(string file, YamlNode node, string path)
    {
        var text = Scalar(file, node, path);
        // The invariant culture keeps the point as decimal sign on every machine. "1e3" reads as
        // 1000, while "1,5" is an error, as this style allows no group separators.
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new DataException(file, Line(node), path, $"'{text}' is not a number");
    }

    public static Vector2 ParseVector(string file, YamlNode node, string path)
    {
        // Exactly two elements are needed, so [1] and [1, 2, 3] both fail.
        if (node is YamlSequenceNode { Children.Count: 2 } seq)
        {
            return new Vector2(ParseFloat(file, seq[0], path), ParseFloat(file, seq[1], path));
        }
        throw new DataException(file, Line(node), path, "expected a pair [x, y]");
    }

    /// <summary>
    /// A single number scales both axes: 2 gives (2, 2), while [2, 1] gives (2, 1).
    /// </summary>
    private static Vector2 ParseScale(string file, YamlNode node, string path) =>
        node is YamlScalarNode ? new Vector2(ParseFloat(file, node, path)) : ParseVector(file, node, path);
}
