using System.Reflection;
using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Resources;

namespace Drossmoor.Headless;

/// <summary>
/// The parameters the code sets on each animator controller (the <see cref="AnimatorInput"/> fields of the
/// classes marked <see cref="AnimatorInputsAttribute"/>) against the parameters the controller declares, both
/// ways: one the code sets that the controller lacks or declares as another type would be ignored when the
/// game sets it, and one the controller's transitions wait for that the code never sets leaves the
/// animation stuck where it starts. A controller the code names that the data does not hold is no problem
/// here: the objects that play it name it too, and a controller renamed in the data alone is found the other
/// way, by the parameters its transitions wait for.
/// </summary>
internal static class AnimatorInputCheck
{
    public static IEnumerable<string> Problems(ResourceStore resources, Assembly code)
    {
        var setBy = new Dictionary<string, List<(string Where, AnimatorInput Input)>>(StringComparer.Ordinal);
        foreach (var type in code.GetTypes())
        {
            if (type.GetCustomAttribute<AnimatorInputsAttribute>() is not { } marked)
            {
                continue;
            }
            var inputs = type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
                .Where(field => field.FieldType == typeof(AnimatorInput))
                .Select(field => ($"{type.FullName?.Replace('+', '.')}.{field.Name}", (AnimatorInput)field.GetValue(null)!))
                .ToList();
            foreach (var controller in marked.Controllers)
            {
                if (!setBy.TryGetValue(controller, out var list))
                {
                    setBy[controller] = list = [];
                }
                list.AddRange(inputs);
            }
        }

        var problems = new List<string>();
        foreach (var path in resources.List("", ResourceStore.AnimatorExtension).Order(StringComparer.Ordinal))
        {
            AnimatorController controller;
            try
            {
                controller = AnimatorController.Load(resources, path);
            }
            catch (DataException)
            {
                continue; // the controller's own problem is reported where it is read
            }
            var inputs = setBy.GetValueOrDefault(path) ?? [];
            var declaredAt = ParametersLine(resources, controller);
            foreach (var (where, input) in inputs)
            {
                if (!controller.Parameters.TryGetValue(input.Name, out var declared))
                {
                    problems.Add($"{controller.File}:{declaredAt}: the code ({where}) sets {input}, which the controller does not declare");
                }
                else if (declared.Type != input.Type)
                {
                    problems.Add($"{controller.File}:{declared.Line}: the code ({where}) sets {input}, which the controller declares as {(declared.Type == AnimatorParameterType.Int ? "an int" : $"a {declared.Type.ToString().ToLowerInvariant()}")}");
                }
            }
            var awaited = controller.Transitions.SelectMany(t => t.Conditions).Select(c => c.Parameter).Distinct();
            foreach (var parameter in awaited.Where(p => inputs.All(set => set.Input.Name != p.Name)).OrderBy(p => p.Line))
            {
                problems.Add($"{controller.File}:{parameter.Line}: the transitions wait for the {parameter.Type.ToString().ToLowerInvariant()} '{parameter.Name}', which the code never sets");
            }
        }
        return problems;
    }

    // Where a parameter the code sets would have to be declared.
    private static int ParametersLine(ResourceStore resources, AnimatorController controller)
    {
        var root = resources.Documents.ReadRootMapping(controller.File, resources.LoadText(controller.ResourcePath, ResourceStore.AnimatorExtension));
        return root.Children.Keys.FirstOrDefault(key => key.ToString() == "parameters") is { } key ? TemplateParser.Line(key) : TemplateParser.Line(root);
    }
}
