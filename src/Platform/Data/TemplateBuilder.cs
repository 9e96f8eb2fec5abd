using Drossmoor.Platform.Scene;

namespace Drossmoor.Platform.Data;

/// <summary>
/// Builds live objects from a template in two passes: first every object and component, then every
/// authored field, so that a reference may point anywhere inside the template. The result is not yet
/// in the scene; <see cref="Engine.Instantiate"/> puts it there and wakes it.
/// The game stops on the first authoring problem; the data check builds with a <see cref="BuildReport"/>
/// instead, which takes every problem and lets the build go on, so that one run names them all.
/// </summary>
public static class TemplateBuilder
{
    public static GameObject Build(Engine engine, ObjectTemplate template) => Build(engine, template, null);

    /// <summary>
    /// With a report, a problem is recorded and the build goes on: a field that does not bind keeps its
    /// default (and its component's own checks are skipped, as they would only repeat it), an unknown
    /// component is left out.
    /// </summary>
    public static GameObject Build(Engine engine, ObjectTemplate template, BuildReport? report)
    {
        var pending = new List<(Component Component, ComponentTemplate Template, ObjectTemplate Owner, GameObject Scope)>();
        var root = Create(engine, template, null, null, pending, report);
        foreach (var (component, componentTemplate, owner, scope) in pending)
        {
            var bound = true;
            foreach (var (name, value) in componentTemplate.Fields)
            {
                var ctx = new BindContext(engine, owner.File, owner.ObjectPath, component.GameObject, scope);
                try
                {
                    FieldBinder.Bind(component, name, value, ctx);
                }
                catch (DataException e) when (report is not null)
                {
                    report.Add(e);
                    report.Unbound(component);
                    bound = false;
                }
            }
            if (!bound)
            {
                continue;
            }
            if ((TagContract.Problem(component) ?? RequiredReferences.Unset(component) ?? ChildContract.Problem(component)) is { } broken)
            {
                Fail(report, new DataException(owner.File, componentTemplate.Line, owner.ObjectPath, $"{componentTemplate.TypeName}: {broken}"));
            }
            else if (component is IAuthoredCheck check && check.CheckAuthoring() is { } problem)
            {
                Fail(report, new DataException(owner.File, componentTemplate.Line, owner.ObjectPath, $"{componentTemplate.TypeName}: {problem}"));
            }
        }
        return root;
    }

    private static void Fail(BuildReport? report, DataException problem)
    {
        if (report is null)
        {
            throw problem;
        }
        report.Add(problem);
    }

    private static GameObject Create(Engine engine, ObjectTemplate template, GameObject? parent, GameObject? scope,
        List<(Component, ComponentTemplate, ObjectTemplate, GameObject)> pending, BuildReport? report)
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
        report?.Record(obj, template);
        var ownScope = template.IsScopeRoot || scope is null ? obj : scope;
        foreach (var componentTemplate in template.Components)
        {
            if (ComponentRegistry.Find(componentTemplate.TypeName) is not { } type)
            {
                Fail(report, new DataException(template.File, componentTemplate.Line, template.ObjectPath, $"unknown component '{componentTemplate.TypeName}'"));
                continue;
            }
            var component = (Component)Activator.CreateInstance(type)!;
            obj.AddComponent(component);
            pending.Add((component, componentTemplate, template, ownScope));
        }
        foreach (var child in template.Children)
        {
            Create(engine, child, obj, ownScope, pending, report);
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
