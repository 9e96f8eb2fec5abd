/*
 * Turns YAML nodes into C# values and stores them in live components through reflection. Bind
 * looks the member up in a concurrent cache, the one piece of state shared between calls, then
 * lets Convert choose a reading from the member's declared type. Convert calls itself for the
 * elements of arrays, lists and numbered tables, and the label it passes down grows with each
 * index, so a message can point at one element. TemplateBuilder calls Bind once the whole object
 * tree and its components exist, because references by path are looked up in that live tree.
 * Problems in the data are raised as a DataException made by Error, which carries the file, line
 * and object path.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using Drossmoor.Platform.Audio;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Resources;
using Drossmoor.Platform.Scene;
using YamlDotNet.RepresentationModel;

namespace Drossmoor.Platform.Data;

/// <summary>Where a field value is being read, for resolving paths and for naming errors.</summary>
internal sealed record BindContext(Engine Engine, string File, string ObjectPath, GameObject Self, GameObject ScopeRoot);

/// <summary>
/// Sets a component's authored fields by name from YAML values. The C# type of the field decides how
/// the value reads: numbers, flags, strings, enums by name, [x, y] pairs, "#rrggbb" colours, pictures,
/// clips, templates and assets by resource path, objects and components by path inside the template
/// ("." is the template's root), method calls, and lists of any of these.
/// </summary>
internal static class FieldBinder
{
    /// <summary>
    /// Converts the value before touching the component, so a value that does not convert leaves
    /// the member at its default. TemplateBuilder relies on this when it records the problem in a
    /// report and goes on.
    /// </summary>
    public static void Bind(Component component, string fieldName, YamlNode value, BindContext ctx)
    {
        var type = component.GetType();
        var member = FindMember(type, fieldName)
            ?? throw Error(ctx, value, $"{type.Name} has no field '{fieldName}'");
        // LookUpMember returns a field, a property or null, and null has already thrown, so
        // whatever is not a field here is a property.
        var memberType = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
        var converted = Convert(memberType, value, ctx, $"{type.Name}.{fieldName}");
        if (member is FieldInfo field)
        {
            field.SetValue(component, converted);
        }
        else
        {
            ((PropertyInfo)member).SetValue(component, converted);
        }
    }

    // Every instantiation of a template binds the same fields of the same types again.
    private static readonly ConcurrentDictionary<(Type Type, string Name), MemberInfo?> Members = new();

    /// <summary>
    /// A miss is cached as null just like a hit, so asking again for an unknown name does no new
    /// reflection. Two threads may both run the look-up for one key, but they get the same answer
    /// and one result is kept.
    /// </summary>
    public static MemberInfo? FindMember(Type type, string name) => Members.GetOrAdd((type, name), static key => LookUpMember(key.Type, key.Name));

    private static MemberInfo? LookUpMember(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        // The exact spelling is tried on fields and properties before case is ignored on either.
        // With a field Speed and a property speed, the name "speed" gives the property in the
        // first pass; "SPEED" gives the field in the second, as fields come first within a pass.
        foreach (var comparison in new[] { StringComparison.Ordinal, StringComparison.OrdinalIgnoreCase })
        {
            var field = type.GetFields(flags).FirstOrDefault(f => string.Equals(f.Name, name, comparison) && !f.IsInitOnly);
            if (field is not null)
            {
                return field;
            }
            var property = type.GetProperties(flags).FirstOrDefault(p => string.Equals(p.Name, name, comparison) && p.SetMethod is { IsPublic: true });
            if (property is not null)
            {
                return property;
            }
        }
        return null;
    }

    private static object? Convert(Type type, YamlNode node, BindContext ctx, string what)
    {
        // Strings are reference types too, so ~ in a string field gives null and not the text.
        // Value types go on to their own branch, where ~ fails to parse as a number or a flag.
        if (node is YamlScalarNode { Value: null or "~" or "null" } && !type.IsValueType)
        {
            return null;
        }
        if (type.IsArray)
        {
            var items = Sequence(node, ctx, what);
            var array = Array.CreateInstance(type.GetElementType()!, items.Count);
            for (int i = 0; i < items.Count; i++)
            {
                // A null element is let through here; RequiredReferences.Unset reports it after
                // binding when the element type is not nullable.
                array.SetValue(Convert(type.GetElementType()!, items[i], ctx, $"{what}[{i}]"), i);
            }
            return array;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            var items = Sequence(node, ctx, what);
            for (int i = 0; i < items.Count; i++)
            {
                list.Add(Convert(element, items[i], ctx, $"{what}[{i}]"));
            }
            return list;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) && type.GetGenericArguments()[0] == typeof(int))
        {
            return NumberedTable(type, node, ctx, what);
        }
        if (type == typeof(int))
        {
            // A sign is accepted, but a decimal point or a value outside the int range is refused:
            // "-3" reads, "3.0" and "3000000000" do not.
            return int.TryParse(Text(node, ctx), NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : throw Error(ctx, node, $"{what}: '{Text(node, ctx)}' is not a whole number");
        }
        if (type == typeof(float))
        {
            // The invariant culture keeps the decimal point the same on every machine: "0.5" and
            // "1e3" read, "1,5" does not.
            return float.TryParse(Text(node, ctx), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : throw Error(ctx, node, $"{what}: '{Text(node, ctx)}' is not a number");
        }
        if (type == typeof(bool))
        {
            return Text(node, ctx) switch
            {
                "true" or "True" => true,
                "false" or "False" => false,
                var other => throw Error(ctx, node, $"{what}: '{other}' is not true or false"),
            };
        }
        if (type == typeof(string))
        {
            return Text(node, ctx);
        }
        if (type.IsEnum)
        {
            return Enum.TryParse(type, Text(node, ctx), ignoreCase: true, out var e) ? e : throw Error(ctx, node, $"{what}: '{Text(node, ctx)}' is not one of {string.Join(", ", Enum.GetNames(type))}");
        }
        if (type == typeof(System.Numerics.Vector2))
        {
            return TemplateParser.ParseVector(ctx.File, node, ctx.ObjectPath);
        }
        if (type == typeof(Color))
        {
            return ParseColor(node, ctx, what);
        }
        if (type == typeof(Sprite))
        {
            return Resource(ctx, node, what, p => ctx.Engine.Resources.LoadSprite(p));
        }
        if (type == typeof(AudioClip))
        {
            return Resource(ctx, node, what, p => ctx.Engine.Resources.LoadClip(p));
        }
        if (type == typeof(ObjectTemplate))
        {
            var path = Text(node, ctx);
            // An exception without a file has no place of its own yet, so it gets the place of
            // this field. One that already names a file passes through unchanged and keeps
            // pointing there.
            try
            {
                return ctx.Engine.Templates.Get(path);
            }
            catch (DataException e) when (e.File.Length == 0)
            {
                throw Error(ctx, node, $"{what}: {e.Message}");
            }
        }
        if (type == typeof(GameObject))
        {
            return ResolveObject(node, ctx, what);
        }
        if (type.IsSubclassOf(typeof(Component)) || type == typeof(Component))
        {
            // The path names an object, and the field's type then picks the component on it.
            var target = ResolveObject(node, ctx, what);
            return target.GetComponent(type) ?? throw Error(ctx, node, $"{what}: '{target.Path}' has no {type.Name}");
        }
        if (type == typeof(MethodCall))
        {
            return CallBinder.Parse(node, ctx, what);
        }
        if (type.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IResourceAsset<>)) is { } asset)
        {
            // The type is known only at run time, so its static Load is called through reflection.
            // A type without a public one is a mistake in code, not data: this exception is thrown
            // outside Resource and so does not become a DataException.
            var load = type.GetMethod("Load", BindingFlags.Public | BindingFlags.Static, [typeof(ResourceStore), typeof(string)])
                ?? throw new InvalidOperationException($"{type.Name} lacks Load");
            return Resource(ctx, node, what, p => load.Invoke(null, [ctx.Engine.Resources, p])!);
        }
        // Reached by types no branch reads, such as double or int?.
        throw Error(ctx, node, $"{what}: fields of type {type.Name} cannot be authored");
    }

    /// <summary>
    /// A table keyed by number, such as the cue table: a mapping from each number to its value. The
    /// number is written beside its value, so leaving one out never moves the others.
    /// </summary>
    private static IDictionary NumberedTable(Type type, YamlNode node, BindContext ctx, string what)
    {
        if (node is not YamlMappingNode map)
        {
            throw Error(ctx, node, $"{what}: expected a mapping from numbers to values");
        }
        var element = type.GetGenericArguments()[1];
        var table = (IDictionary)Activator.CreateInstance(type)!;
        foreach (var (keyNode, valueNode) in map.Children)
        {
            var keyText = Text(keyNode, ctx);
            // The integer style accepts a minus sign, so negative keys need their own check. Keys
            // are compared as numbers: "1" and "01" are one entry, and the later value stays.
            if (!int.TryParse(keyText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var key) || key < 0)
            {
                throw Error(ctx, keyNode, $"{what}: '{keyText}' is not a number from 0 up");
            }
            // Convert gives null only for reference types, so "3: ~" in a table of templates ends
            // here.
            table[key] = Convert(element, valueNode, ctx, $"{what}[{key}]")
                ?? throw Error(ctx, valueNode, $"{what}[{key}]: no value; leave the number out instead");
        }
        return table;
    }

    /// <summary>
    /// Runs a load and gives its failure the place of the field. A loader called through reflection
    /// has its exception wrapped, so the inner message is the one shown; a direct call has only the
    /// listed exception types translated, and others pass through.
    /// </summary>
    private static object Resource(BindContext ctx, YamlNode node, string what, Func<string, object> load)
    {
        var path = Text(node, ctx);
        try
        {
            return load(path);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            throw Error(ctx, node, $"{what}: {e.InnerException.Message}");
        }
        catch (Exception e) when (e is ResourceNotFoundException or FormatException or DataException or InvalidOperationException)
        {
            throw Error(ctx, node, $"{what}: {e.Message}");
        }
    }

    private static GameObject ResolveObject(YamlNode node, BindContext ctx, string what)
    {
        var path = Text(node, ctx);
        // The word "self" is tested before the search and means the object the component sits on;
        // other paths start at the scope root.
        var found = path == "self" ? ctx.Self : ctx.ScopeRoot.Find(path);
        return found ?? throw Error(ctx, node, $"{what}: no object at '{path}' in {ctx.ScopeRoot.Name}");
    }

    private static Color ParseColor(YamlNode node, BindContext ctx, string what)
    {
        try
        {
            // Three numbers get an alpha of 1, so [1, 0.5, 0] is opaque. A list of another length
            // falls to Text, which refuses it.
            if (node is YamlSequenceNode { Children.Count: 3 or 4 } seq)
            {
                var c = seq.Children.Select(n => TemplateParser.ParseFloat(ctx.File, n, ctx.ObjectPath)).ToArray();
                return new Color(c[0], c[1], c[2], c.Length == 4 ? c[3] : 1f);
            }
            return Color.Parse(Text(node, ctx));
        }
        catch (FormatException e)
        {
            throw Error(ctx, node, $"{what}: {e.Message}");
        }
    }

    /// <summary>
    /// A lone value is not taken as a list of one.
    /// </summary>
    private static IList<YamlNode> Sequence(YamlNode node, BindContext ctx, string what) =>
        node is YamlSequenceNode seq ? seq.Children : throw Error(ctx, node, $"{what}: expected a list");

    /// <summary>
    /// Quoting is not looked at, so "5" in quotes still reads as a number. An empty string passes;
    /// a scalar with a null value does not.
    /// </summary>
    internal static string Text(YamlNode node, BindContext ctx) =>
        node is YamlScalarNode { Value: { } v } ? v : throw Error(ctx, node, "expected a single value");

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write the throw inside ?? and
    /// ?: expressions.
    /// </summary>
    internal static DataException Error(BindContext ctx, YamlNode node, string problem) =>
        new(ctx.File, TemplateParser.Line(node), ctx.ObjectPath, problem);
}
