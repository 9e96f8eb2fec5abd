using Drossmoor.Platform.Scene;

namespace Drossmoor.Platform.Data;

/// <summary>
/// Builds live objects from a template in two passes: first every object and component, then every
/// authored field, so that a reference may point anywhere inside the template. The result is not yet
/// in the scene; <see cref="Engine.Instantiate"/> puts it there and wakes it.
/// </summary>
public static class TemplateBuilder
{
    public static GameObject Build(Engine engine, ObjectTemplate template)
    {
        var pending = new List<(Component Component, ComponentTemplate Template, ObjectTemplate Owner, GameObject Scope)>();
        var root = Create(engine, template, null, null, pending);
        foreach (var (component, componentTemplate, owner, scope) in pending)
        {
            foreach (var (name, value) in componentTemplate.Fields)
            {
                var ctx = new BindContext(engine, owner.File, owner.ObjectPath, component.GameObject, scope);
                FieldBinder.Bind(component, name, value, ctx);
            }
            if ((TagContract.Problem(component) ?? RequiredReferences.Unset(component) ?? ChildContract.Problem(component)) is { } broken)
            {
                throw new DataException(owner.File, componentTemplate.Line, owner.ObjectPath, $"{componentTemplate.TypeName}: {broken}");
            }
            if (component is IAuthoredCheck check && check.CheckAuthoring() is { } problem)
            {
                throw new DataException(owner.File, componentTemplate.Line, owner.ObjectPath, $"{componentTemplate.TypeName}: {problem}");
            }
        }
        return root;
    }

    private static GameObject Create(Engine engine, ObjectTemplate template, GameObject? parent, GameObject? scope,
        List<(Component, ComponentTemplate, ObjectTemplate, GameObject)> pending)
    {
        var obj = new GameObject(engine, template.Name)
        {
            Tag = template.Tag,
            LocalPosition = template.Position,
            LocalScale = template.Scale,
            LocalRotation = template.Rotation,
        };
        if (!template.Active)
        {
            obj.SetActive(false);
        }
        obj.SetParent(parent);
        var ownScope = template.IsScopeRoot || scope is null ? obj : scope;
        foreach (var componentTemplate in template.Components)
        {
            var type = ComponentRegistry.Find(componentTemplate.TypeName)
                ?? throw new DataException(template.File, componentTemplate.Line, template.ObjectPath, $"unknown component '{componentTemplate.TypeName}'");
            var component = (Component)Activator.CreateInstance(type)!;
            obj.AddComponent(component);
            pending.Add((component, componentTemplate, template, ownScope));
        }
        foreach (var child in template.Children)
        {
            Create(engine, child, obj, ownScope, pending);
        }
        return obj;
    }
}

/// <summary>A component that checks its own authored values once they are all set (for example, a sprite renderer needs a picture).</summary>
public interface IAuthoredCheck
{
    /// <summary>Null when the authored values are fine, else what is wrong.</summary>
    string? CheckAuthoring();
}
