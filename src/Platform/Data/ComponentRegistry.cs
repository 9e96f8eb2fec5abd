/*
 * Maps a class name to its component type, so that data files can name components as text.
 * Register scans an assembly once and fills the shared table, which Find and Names read under the
 * same lock. The static constructor registers the platform's own assembly before any other use of
 * the class.
 */
using System.Reflection;
using Drossmoor.Platform.Scene;

namespace Drossmoor.Platform.Data;

/// <summary>Component types by their class name, from the platform and from every registered assembly.</summary>
public static class ComponentRegistry
{
    private static readonly Dictionary<string, Type> Types = [];
    private static readonly HashSet<Assembly> Registered = [];
    private static readonly Lock Gate = new();

    static ComponentRegistry() => Register(typeof(Component).Assembly);

    public static void Register(Assembly assembly)
    {
        lock (Gate)
        {
            if (!Registered.Add(assembly))
            {
                return;
            }
            foreach (var type in assembly.GetTypes())
            {
                // Abstract classes and those without a public parameterless constructor are passed
                // over, so Find returns null for their names.
                if (type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null)
                {
                    if (Types.TryGetValue(type.Name, out var existing) && existing != type)
                    {
                        throw new InvalidOperationException($"two component classes are named {type.Name}: {existing.FullName} and {type.FullName}");
                    }
                    Types[type.Name] = type;
                }
            }
        }
    }

    public static Type? Find(string name)
    {
        lock (Gate)
        {
            return Types.GetValueOrDefault(name);
        }
    }

    public static IReadOnlyCollection<string> Names
    {
        get
        {
            lock (Gate)
            {
                // Copied under the lock, so a later Register cannot disturb a caller's
                // enumeration.
                return [.. Types.Keys];
            }
        }
    }
}
