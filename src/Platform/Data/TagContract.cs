/*
 * Turns a missing or wrong tag into a message while a template is being built. TemplateBuilder
 * calls Problem on a component once its fields are bound, and throws a DataException with the text
 * it returns. The reflection over TaggedAttribute runs in Find and its result is kept per
 * component type, so later instances only compare tags.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Drossmoor.Platform.Scene;

namespace Drossmoor.Platform.Data;

/// <summary>Checks the tags that <see cref="TaggedAttribute"/> asks for, once a component's fields are set.</summary>
public static class TagContract
{
    private static readonly ConcurrentDictionary<Type, (string? Own, (FieldInfo Field, string Tag)[] Fields)> Wanted = new();

    /// <summary>Null when every tag asked for is there, else what is missing.</summary>
    public static string? Problem(Component component)
    {
        var (own, fields) = Wanted.GetOrAdd(component.GetType(), Find);
        if (own is not null && component.GameObject.Tag != own)
        {
            return $"its object must be tagged '{own}', which the game finds it by, but is tagged '{component.GameObject.Tag}'";
        }
        foreach (var (field, tag) in fields)
        {
            foreach (var template in Templates(field.GetValue(component)))
            {
                if (template.Tag != tag)
                {
                    return $"{field.Name}: {template.ResourcePath} must be tagged '{tag}', which the game finds it by, but is tagged '{template.Tag}'";
                }
            }
        }
        return null;
    }

    /// <summary>
    /// IDictionary must be matched before IEnumerable: a dictionary enumerates as key and value
    /// entries, so OfType would drop them all and no tag would be checked. A null field gives no
    /// templates, and so no problem.
    /// </summary>
    private static IEnumerable<ObjectTemplate> Templates(object? value) => value switch
    {
        ObjectTemplate template => [template],
        IDictionary table => table.Values.OfType<ObjectTemplate>(),
        IEnumerable list => list.OfType<ObjectTemplate>(),
        _ => [],
    };

    private static (string?, (FieldInfo, string)[]) Find(Type type) =>
        (type.GetCustomAttribute<TaggedAttribute>()?.Tag,
         [.. type.GetFields(BindingFlags.Instance | BindingFlags.Public)
             .Select(field => (field, field.GetCustomAttribute<TaggedAttribute>()?.Tag))
             .Where(pair => pair.Item2 is not null)
             .Select(pair => (pair.field, pair.Item2!))]);
}
