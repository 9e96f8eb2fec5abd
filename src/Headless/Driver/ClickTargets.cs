using System.Globalization;
using System.Reflection;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Input;
using Drossmoor.Platform.Scene;

namespace Drossmoor.Headless;

/// <summary>One way to ask for a click target by its handler: the method name and, optionally, its authored argument.</summary>
internal sealed record HandlerQuery(string Method, string? Argument)
{
    public static HandlerQuery Parse(string method, string? argument)
    {
        if (argument is not null && argument is not ("true" or "false")
            && !int.TryParse(argument, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
        {
            throw new ScriptFailure($"'{argument}' is neither a whole number nor true or false");
        }
        return new HandlerQuery(method, argument);
    }

    public bool Matches(MethodCall call) =>
        call.Method.Name == Method && (Argument is null || call.ArgumentKind switch
        {
            CallArgumentKind.Int => call.IntArgument.ToString(CultureInfo.InvariantCulture) == Argument,
            CallArgumentKind.Bool => (call.BoolArgument ? "true" : "false") == Argument,
            _ => false,
        });

    public override string ToString() => Argument is null ? Method : $"{Method} {Argument}";
}

/// <summary>Finds what can be clicked and what each click would call.</summary>
internal static class ClickTargets
{
    /// <summary>The authored calls of a click handler (a button's onClick, a binding's onClick, a toggle's onValueChanged).</summary>
    public static IEnumerable<MethodCall> CallsOf(IClickHandler handler)
    {
        foreach (var property in handler.GetType().GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            if (property.PropertyType == typeof(MethodCall) && property.GetValue(handler) is MethodCall call)
            {
                yield return call;
            }
        }
        foreach (var field in handler.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (field.FieldType == typeof(MethodCall) && field.GetValue(handler) is MethodCall call)
            {
                yield return call;
            }
        }
    }

    /// <summary>Visible targets whose handler calls a matching method, optionally only below a root.</summary>
    public static List<ClickTarget> Visible(Engine engine, HandlerQuery query, GameObject? under = null) =>
        PointerInput.VisibleTargets(engine)
            .Where(t => under is null || t.Object.IsSelfOrBelow(under))
            .Where(t => CallsOf(t.Handler).Any(query.Matches))
            .ToList();

    /// <summary>Every object bound to a matching call, visible or not, for explaining why none can be clicked.</summary>
    public static IEnumerable<GameObject> Bound(Engine engine, HandlerQuery query) =>
        engine.AllObjects().Where(o => !o.IsDestroyed && o.Components.OfType<IClickHandler>().SelectMany(CallsOf).Any(query.Matches));

    public static string Describe(ClickTarget target) =>
        $"{target.Object.Path} ({string.Join(", ", CallsOf(target.Handler).Select(c => c.Describe()))})";

    /// <summary>The object whose handler a tap on <paramref name="obj"/> goes to: itself or its nearest ancestor with a handler.</summary>
    public static GameObject? HandlerOwner(GameObject obj)
    {
        for (var node = obj; node is not null; node = node.Parent)
        {
            if (node.Components.Any(c => c is IClickHandler h && c.IsActiveAndEnabled && h.AcceptsClick))
            {
                return node;
            }
        }
        return null;
    }
}
