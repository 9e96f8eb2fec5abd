using System.Collections.Concurrent;
using System.Reflection;
using Drossmoor.Platform.Scene;

namespace Drossmoor.Platform.Data;

/// <summary>What an authored argument of a bound method is.</summary>
public enum CallArgumentKind
{
    None,
    Int,
    Bool,
}

/// <summary>
/// An authored call of a component's method by name, with an optional int or bool argument:
/// what a click, a button, a toggle or an animation event runs. Checked when it is bound, so a typo
/// in a method name fails the data check instead of failing silently in play.
/// </summary>
public sealed class MethodCall
{
    public MethodCall(Component target, MethodInfo method, CallArgumentKind argumentKind, int intArgument, bool boolArgument)
    {
        Target = target;
        Method = method;
        ArgumentKind = argumentKind;
        IntArgument = intArgument;
        BoolArgument = boolArgument;
    }

    public Component Target { get; }
    public MethodInfo Method { get; }
    public CallArgumentKind ArgumentKind { get; }
    public int IntArgument { get; }
    public bool BoolArgument { get; }

    /// <summary>True when the method takes a bool and no argument was authored: a toggle passes its state.</summary>
    public bool TakesState => ArgumentKind == CallArgumentKind.None && Method.GetParameters() is [{ ParameterType: var t }] && t == typeof(bool);

    /// <summary>Calls the method; <paramref name="state"/> goes to a bool parameter that has no authored argument.</summary>
    public void Invoke(bool? state = null)
    {
        if (Target.Destroyed || Target.GameObject.IsDestroyed)
        {
            return;
        }
        object?[] args = ArgumentKind switch
        {
            CallArgumentKind.Int => [IntArgument],
            CallArgumentKind.Bool => [BoolArgument],
            _ when TakesState => [state ?? false],
            _ => [],
        };
        try
        {
            Method.Invoke(Target, args);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    public string Describe() => ArgumentKind switch
    {
        CallArgumentKind.Int => $"{Method.Name} {IntArgument}",
        CallArgumentKind.Bool => $"{Method.Name} {(BoolArgument ? "true" : "false")}",
        _ => Method.Name,
    };

    /// <summary>Finds a public or protected instance method that fits the argument kind, or explains why none does.</summary>
    public static MethodInfo? FindMethod(Type type, string name, CallArgumentKind kind, bool allowState, out string problem)
    {
        (var method, problem) = Methods.GetOrAdd((type, name, kind, allowState), static key =>
        {
            var found = LookUpMethod(key.Type, key.Name, key.Kind, key.AllowState, out var why);
            return (found, why);
        });
        return method;
    }

    // Every instantiation of a template binds the same calls of the same types again.
    private static readonly ConcurrentDictionary<(Type Type, string Name, CallArgumentKind Kind, bool AllowState), (MethodInfo? Method, string Problem)> Methods = new();

    private static MethodInfo? LookUpMethod(Type type, string name, CallArgumentKind kind, bool allowState, out string problem)
    {
        var candidates = type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(m => m.Name == name && !m.IsPrivate || m.Name == name && m.DeclaringType == type)
            .ToArray();
        if (candidates.Length == 0)
        {
            problem = $"{type.Name} has no method '{name}'";
            return null;
        }
        foreach (var m in candidates)
        {
            var ps = m.GetParameters();
            bool fits = kind switch
            {
                CallArgumentKind.Int => ps is [{ ParameterType: var t }] && t == typeof(int),
                CallArgumentKind.Bool => ps is [{ ParameterType: var t }] && t == typeof(bool),
                _ => ps.Length == 0 || allowState && ps is [{ ParameterType: var t }] && t == typeof(bool),
            };
            if (fits)
            {
                problem = "";
                return m;
            }
        }
        var signature = string.Join(" or ", candidates.Select(m => $"{name}({string.Join(", ", m.GetParameters().Select(p => p.ParameterType.Name))})"));
        problem = kind == CallArgumentKind.None
            ? $"{type.Name}.{signature} needs an argument, and none is given"
            : $"the argument is {(kind == CallArgumentKind.Int ? "an int" : "a bool")}, but {type.Name} has {signature}";
        return null;
    }
}
