using System.Collections.Concurrent;
using System.Reflection;
using Drossmoor.Platform.Scene;

namespace Drossmoor.Platform.Data;

/// <summary>
/// What a component needs from its template, read off the declared types: every authored field of a
/// reference type that is not declared nullable (an object, a component, a picture, a clip, a
/// template) must be set, and so must each element of an authored list whose element type is not
/// nullable. A field that may stay empty says so with <c>?</c>. Fields a component fills in itself
/// are not public, so they are not authored and never asked for.
/// </summary>
public static class RequiredReferences
{
    private static readonly ConcurrentDictionary<Type, Member[]> Required = new();

    /// <summary>Null when every required reference is set, else the names of those left unset.</summary>
    public static string? Unset(Component component)
    {
        List<string>? unset = null;
        foreach (var member in Required.GetOrAdd(component.GetType(), Find))
        {
            var value = member.Get(component);
            if (value is null)
            {
                (unset ??= []).Add(member.Name);
            }
            else if (member.ElementsRequired && value is System.Collections.IList list)
            {
                for (int i = 0; i < list.Count; i++)
                {
                    if (list[i] is null)
                    {
                        (unset ??= []).Add($"{member.Name}[{i}]");
                    }
                }
            }
        }
        return unset is null ? null : $"required, but not set: {string.Join(", ", unset)}";
    }

    private static Member[] Find(Type type)
    {
        var nullability = new NullabilityInfoContext();
        var members = new List<Member>();
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (!field.IsInitOnly && !field.FieldType.IsValueType)
            {
                Add(members, field.Name, nullability.Create(field), field.GetValue);
            }
        }
        foreach (var property in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            if (property.SetMethod is { IsPublic: true } && property.GetMethod is { IsPublic: true }
                && !property.PropertyType.IsValueType && property.GetIndexParameters().Length == 0)
            {
                Add(members, property.Name, nullability.Create(property), property.GetValue);
            }
        }
        return [.. members];
    }

    private static void Add(List<Member> members, string name, NullabilityInfo info, Func<object?, object?> get)
    {
        if (info.WriteState != NullabilityState.NotNull)
        {
            return;
        }
        var element = info.ElementType ?? (info.GenericTypeArguments.Length == 1 && info.Type.IsGenericType
            && info.Type.GetGenericTypeDefinition() == typeof(List<>) ? info.GenericTypeArguments[0] : null);
        var elementsRequired = element is { Type.IsValueType: false, WriteState: NullabilityState.NotNull };
        members.Add(new Member(name, get, elementsRequired));
    }

    private sealed record Member(string Name, Func<object?, object?> Get, bool ElementsRequired);
}
