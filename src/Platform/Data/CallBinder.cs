/*
 * Turns one authored call node into a MethodCall bound to a live component. Parse first reduces
 * either spelling, mapping or one-line text, to the same four strings: target path, component
 * name, method name and optional argument. It then resolves them in order, object, component type,
 * component on that object, argument kind and method, since each lookup needs the results before
 * it. The first step that fails throws an error made from the node at fault and prefixed with the
 * caller's description, so no partly bound call is returned.
 */
using System.Globalization;
using Drossmoor.Platform.Scene;
using YamlDotNet.RepresentationModel;

namespace Drossmoor.Platform.Data;

/// <summary>Reads an authored method call, such as a click handler, and finds the method it names on its target.</summary>
internal static class CallBinder
{
    /// <summary>
    /// A call is a mapping {target, component, method, arg} (target defaults to the object itself),
    /// or the short form "path:Component.Method arg", such as ".:StartGateController.OnClickTree".
    /// </summary>
    public static MethodCall Parse(YamlNode node, BindContext ctx, string what)
    {
        string targetPath = "self";
        string componentName;
        string methodName;
        YamlNode? argNode = null;
        string? argText = null;
        if (node is YamlMappingNode map)
        {
            // Keys are checked before any value is read, so a misspelt 'metod' is reported as an
            // unknown key and not as a missing method.
            foreach (var key in map.Children.Keys)
            {
                var k = FieldBinder.Text(key, ctx);
                if (k is not ("target" or "component" or "method" or "arg"))
                {
                    throw FieldBinder.Error(ctx, key, $"{what}: unknown key '{k}' (expected target, component, method, arg)");
                }
            }
            targetPath = TemplateParser.TryGet(map, "target") is { } t ? FieldBinder.Text(t, ctx) : "self";
            componentName = TemplateParser.TryGet(map, "component") is { } c ? FieldBinder.Text(c, ctx) : throw FieldBinder.Error(ctx, node, $"{what}: the call names no component");
            methodName = TemplateParser.TryGet(map, "method") is { } m ? FieldBinder.Text(m, ctx) : throw FieldBinder.Error(ctx, node, $"{what}: the call names no method");
            argNode = TemplateParser.TryGet(map, "arg");
            argText = argNode is null ? null : FieldBinder.Text(argNode, ctx);
        }
        else
        {
            var text = FieldBinder.Text(node, ctx);
            // Without a colon the target stays 'self'. For 'Gate/Door:Lock.Open 3' the path is
            // 'Gate/Door' and the rest 'Lock.Open 3'.
            var colon = text.IndexOf(':', StringComparison.Ordinal);
            var rest = text;
            if (colon >= 0)
            {
                targetPath = text[..colon];
                rest = text[(colon + 1)..];
            }
            // The argument is cut off before the dot is sought, so a dot inside it cannot be taken
            // for the one before the method. A space straight after the colon leaves nothing to
            // split and is refused below.
            var space = rest.IndexOf(' ', StringComparison.Ordinal);
            if (space >= 0)
            {
                argText = rest[(space + 1)..].Trim();
                rest = rest[..space];
            }
            var dot = rest.LastIndexOf('.');
            if (dot <= 0)
            {
                throw FieldBinder.Error(ctx, node, $"{what}: '{text}' is not 'path:Component.Method [arg]'");
            }
            componentName = rest[..dot];
            methodName = rest[(dot + 1)..];
        }

        // Only 'self' means the object holding the call; any other path is looked up from the
        // scope root.
        var targetObject = targetPath == "self" ? ctx.Self : ctx.ScopeRoot.Find(targetPath)
            ?? throw FieldBinder.Error(ctx, node, $"{what}: no object at '{targetPath}' in {ctx.ScopeRoot.Name}");
        var componentType = ComponentRegistry.Find(componentName)
            ?? throw FieldBinder.Error(ctx, node, $"{what}: unknown component '{componentName}'");
        var component = targetObject.GetComponent(componentType)
            ?? throw FieldBinder.Error(ctx, node, $"{what}: '{targetObject.Path}' has no {componentName}");

        var kind = CallArgumentKind.None;
        int intArg = 0;
        bool boolArg = false;
        if (argText is not null)
        {
            // The match is exact: 'True' is refused, as is a number outside the int range.
            if (argText is "true" or "false")
            {
                kind = CallArgumentKind.Bool;
                boolArg = argText == "true";
            }
            else if (int.TryParse(argText, NumberStyles.Integer, CultureInfo.InvariantCulture, out intArg))
            {
                kind = CallArgumentKind.Int;
            }
            else
            {
                throw FieldBinder.Error(ctx, argNode ?? node, $"{what}: the argument '{argText}' is neither a whole number nor true or false");
            }
        }
        // The argument's kind takes part in the lookup, so it must be settled first.
        var method = MethodCall.FindMethod(componentType, methodName, kind, allowState: true, out var problem)
            ?? throw FieldBinder.Error(ctx, node, $"{what}: {problem}");
        return new MethodCall(component, method, kind, intArg, boolArg);
    }
}
