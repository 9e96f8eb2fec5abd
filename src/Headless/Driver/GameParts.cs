using System.Reflection;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Scene;

namespace Drossmoor.Headless;

/// <summary>
/// The game's scene components, found by class name, and their members by name: the driver runs over
/// any scene, and tells plainly what a scene lacks instead of assuming it.
/// </summary>
internal static class GameParts
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>The live component of the class in the scene; fails naming what is missing.</summary>
    public static Component Require(Engine engine, string typeName)
    {
        var type = ComponentRegistry.Find(typeName)
            ?? throw new ScriptFailure($"not available: the game has no {typeName} component");
        return engine.AllComponents<Component>().FirstOrDefault(c => type.IsInstanceOfType(c) && !c.GameObject.IsDestroyed)
            ?? throw new ScriptFailure($"there is no {typeName} in scene {engine.Scenes.ActiveSceneIndex}");
    }

    public static Component? Find(Engine engine, string typeName) =>
        ComponentRegistry.Find(typeName) is { } type
            ? engine.AllComponents<Component>().FirstOrDefault(c => type.IsInstanceOfType(c) && !c.GameObject.IsDestroyed)
            : null;

    public static object? Read(object target, string member)
    {
        var type = target.GetType();
        if (type.GetField(member, Members) is { } field)
        {
            return field.GetValue(target);
        }
        if (type.GetProperty(member, Members) is { } property)
        {
            return property.GetValue(target);
        }
        throw new ScriptFailure($"{type.Name} has no field '{member}'");
    }

    public static object? Call(object target, string method, params object[] args)
    {
        var found = target.GetType().GetMethods(Members)
            .FirstOrDefault(m => m.Name == method && m.GetParameters().Length == args.Length)
            ?? throw new ScriptFailure($"{target.GetType().Name} has no method {method} with {args.Length} argument(s)");
        try
        {
            return found.Invoke(target, args);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }
}
