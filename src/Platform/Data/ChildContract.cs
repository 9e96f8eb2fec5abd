using System.Reflection;
using Drossmoor.Platform.Scene;

namespace Drossmoor.Platform.Data;

/// <summary>Checks the children that <see cref="FindsChildAttribute"/> says a component finds, once its fields are set.</summary>
public static class ChildContract
{
    /// <summary>Null when every child is there, else the first one missing.</summary>
    public static string? Problem(Component component)
    {
        foreach (var wanted in component.GetType().GetCustomAttributes<FindsChildAttribute>())
        {
            var from = wanted.From is null ? component.GameObject
                : component.GetType().GetField(wanted.From, BindingFlags.Instance | BindingFlags.Public)?.GetValue(component) as GameObject;
            if (from is not null && from.Find(wanted.Path) is null)
            {
                return $"finds the child '{wanted.Path}' of {from.Path}, which has none by that name";
            }
        }
        return null;
    }
}
