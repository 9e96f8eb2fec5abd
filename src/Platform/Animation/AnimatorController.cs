using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Resources;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;

namespace Drossmoor.Platform.Animation;

/// <summary>
/// An authored state machine (a resource "x/y" is the file x/y.anim.yaml): its parameters, states,
/// initial state, transitions and clips. Read-only once loaded; an <see cref="Animator"/> plays it.
/// </summary>
public sealed class AnimatorController : IResourceAsset<AnimatorController>
{
    private static readonly ConditionalWeakTable<ResourceStore, ConcurrentDictionary<string, AnimatorController>> Loaded = [];

    internal AnimatorController(string file, string resourcePath, IReadOnlyDictionary<string, AnimatorParameter> parameters,
        IReadOnlyList<AnimatorState> states, AnimatorState initial, IReadOnlyList<AnimatorTransition> transitions)
    {
        File = file;
        ResourcePath = resourcePath;
        Parameters = parameters;
        States = states;
        Initial = initial;
        Transitions = transitions;
    }

    /// <summary>The file, relative to the data folder, for messages.</summary>
    public string File { get; }
    public string ResourcePath { get; }
    public IReadOnlyDictionary<string, AnimatorParameter> Parameters { get; }
    public IReadOnlyList<AnimatorState> States { get; }
    public AnimatorState Initial { get; }
    public IReadOnlyList<AnimatorTransition> Transitions { get; }

    public IEnumerable<AnimationClip> Clips => States.Select(s => s.Clip).OfType<AnimationClip>().Distinct();

    /// <summary>Reads a controller once per store; later loads of the same path share it.</summary>
    public static AnimatorController Load(ResourceStore resources, string resourcePath) =>
        Loaded.GetOrCreateValue(resources).GetOrAdd(resourcePath, path =>
        {
            var full = resources.FullPath(path, ResourceStore.AnimatorExtension);
            var text = resources.LoadText(path, ResourceStore.AnimatorExtension);
            return AnimatorControllerReader.Read(Path.GetRelativePath(resources.DataRoot, full), path, text, resources);
        });

    public AnimatorState? FindState(string name) => States.FirstOrDefault(s => s.Name == name);

    /// <summary>
    /// What does not fit the object the controller is put on: child paths that name nothing, tracks on
    /// components the target lacks, events that no component of the object can take. Each names the file and line.
    /// </summary>
    public IReadOnlyList<string> Validate(GameObject owner)
    {
        var problems = new List<string>();
        foreach (var clip in Clips)
        {
            foreach (var track in clip.Tracks.Where(t => !t.Optional))
            {
                var target = owner.Find(track.Path);
                if (target is null)
                {
                    problems.Add($"{File}:{track.Line}: clip '{clip.Name}' animates '{track.Path}', which is not an object under '{owner.Path}'");
                }
                else if (MissingComponent(track.Property, target) is { } missing)
                {
                    problems.Add($"{File}:{track.Line}: clip '{clip.Name}' animates the {missing} of '{target.Path}', which has none");
                }
            }
            foreach (var ev in clip.Events)
            {
                if (AnimationEventBinder.Bind(owner, ev).Count == 0)
                {
                    problems.Add($"{File}:{ev.Line}: clip '{clip.Name}' calls '{ev.Method}' ({Describe(ev.ArgumentKind)}), which no component of '{owner.Path}' has");
                }
            }
        }
        return problems;
    }

    private static string? MissingComponent(AnimatedProperty property, GameObject target)
    {
        if (property.IsColor())
        {
            return target.GetComponent<SpriteRenderer>() is null && target.GetComponent<UIElement>() is null ? "colour (a picture renderer, image or text)" : null;
        }
        if (property == AnimatedProperty.Sprite)
        {
            return target.GetComponent<SpriteRenderer>() is null && target.GetComponent<Image>() is null ? "picture (a picture renderer or image)" : null;
        }
        return null;
    }

    private static string Describe(CallArgumentKind kind) => kind switch
    {
        CallArgumentKind.Int => "with an int",
        CallArgumentKind.Bool => "with a bool",
        _ => "without an argument",
    };

    public override string ToString() => File;
}
