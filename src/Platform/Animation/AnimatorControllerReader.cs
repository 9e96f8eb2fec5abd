// Over 300 lines on purpose: one reader of one file format, each part naming its own line; its length is the
// format's.
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Resources;
using YamlDotNet.RepresentationModel;

namespace Drossmoor.Platform.Animation;

/// <summary>
/// Reads a controller file:
/// <code>
/// parameters: [{name: open, type: trigger}, {name: on, type: int, default: 0}, {name: lit, type: bool}]
/// initial: closed
/// states: [{name: closed}, {name: opening, clip: opening, loop: false, speed: 1}]
/// transitions:
///   - {from: closed, to: opening, when: [open]}          # a trigger (or a bool that is true)
///   - {from: any, to: hauling, when: ["on == -1"]}       # also !=, &gt;, &lt;; "lit == false" or "!lit" for bools
///   - {from: opening, to: opened, exit: true}            # when the clip has played to its end
/// clips:
///   opening:
///     duration: 0.5
///     tracks: [{path: door, property: position.x, interpolation: linear, keys: [[0, 0], [0.5, 120]]}]   # path "." (the default) is the object itself
///     # a track with "optional: true" may name an object that the game makes at run time
///     events: [{time: 0.5, method: PlaySound, arg: 90}]
/// </code>
/// Animated properties: position.x, position.y, position ([x, y]), scale.x, scale.y, scale (a number or
/// [x, y]), rotation (degrees), color.r, color.g, color.b, color.a or alpha (of a picture renderer, image or
/// text), sprite (a picture's resource path) and active (true or false); pictures and flags always step.
/// A clip without a duration lasts until its last key or event. Every mistake is reported with the file and line.
/// </summary>
internal sealed partial class AnimatorControllerReader
{
    /// <summary>
    /// Reserved word for the source of a transition. ReadState refuses it as a state name, so in
    /// "from" it can only mean every state, which ReadTransition stores as a null From.
    /// </summary>
    private const string AnyState = "any";

    private readonly string file;
    private readonly ResourceStore resources;
    /// <summary>
    /// Has to be complete before any transition is read, because ReadCondition looks parameters up
    /// here. Names are compared ordinally, so "open" and "Open" are two parameters. The controller
    /// is handed this same dictionary, not a copy.
    /// </summary>
    private readonly Dictionary<string, AnimatorParameter> parameters = new(StringComparer.Ordinal);
    /// <summary>
    /// Needed only while states are read. The controller gets its clips from its states, so a clip
    /// that no state plays is still parsed and checked here but does not reach the controller's
    /// Clips.
    /// </summary>
    private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> states = [];

    private AnimatorControllerReader(string file, ResourceStore resources)
    {
        this.file = file;
        this.resources = resources;
    }

    /// <summary>
    /// Makes a new reader for each file, because the collections above fill up during a read and a
    /// second run on the same instance would meet the names of the first.
    /// </summary>
    public static AnimatorController Read(string file, string resourcePath, string text, ResourceStore resources) =>
        new AnimatorControllerReader(file, resources).Read(resourcePath, text);

    private AnimatorController Read(string resourcePath, string text)
    {
        var root = resources.Documents.ReadRootMapping(file, text);
        CheckKeys(root, "parameters", "initial", "states", "transitions", "clips");
        // The order of the steps follows the references: conditions need parameters, states need
        // clips, and "initial" and the transitions need every state. Each section is fetched by
        // key, so the order in the file itself does not matter.
        foreach (var entry in List(root, "parameters"))
        {
            ReadParameter(Mapping(entry));
        }
        if (TemplateParser.TryGet(root, "clips") is { } clipsNode)
        {
            if (clipsNode is not YamlMappingNode clipMap)
            {
                throw Error(clipsNode, "clips must be a mapping of clip names to clips");
            }
            foreach (var (key, value) in clipMap.Children)
            {
                var name = Scalar(key);
                clips[name] = ReadClip(name, Mapping(value));
            }
        }
        var stateList = List(root, "states");
        if (stateList.Count == 0)
        {
            throw Error(root, "a controller needs at least one state");
        }
        foreach (var entry in stateList)
        {
            ReadState(Mapping(entry));
        }
        // Without "initial" the first state listed is the starting one, so reordering the states
        // in such a file changes where the animator begins.
        var initial = TemplateParser.TryGet(root, "initial") is { } initialNode ? StateNamed(initialNode) : states[0];
        // The order of the file is kept and matters: Animator takes the first transition that
        // holds, going through those from any state before those of the current one. ToList reads
        // them all now, so a mistake surfaces during loading.
        var transitions = List(root, "transitions").Select(t => ReadTransition(Mapping(t))).ToList();
        return new AnimatorController(file, resourcePath, parameters, states, initial, transitions);
    }

    private void ReadParameter(YamlMappingNode node)
    {
        CheckKeys(node, "name", "type", "default");
        var name = Scalar(Required(node, "name"));
        var typeNode = Required(node, "type");
        var type = Scalar(typeNode) switch
        {
            "trigger" => AnimatorParameterType.Trigger,
            "int" => AnimatorParameterType.Int,
            "bool" => AnimatorParameterType.Bool,
            var other => throw Error(typeNode, $"parameter '{name}': '{other}' is not trigger, int or bool"),
        };
        int defaultInt = 0;
        bool defaultBool = false;
        // An int without a default starts at 0 and a bool at false. A trigger always starts unset,
        // so a default on one is refused, not ignored.
        if (TemplateParser.TryGet(node, "default") is { } d)
        {
            switch (type)
            {
                case AnimatorParameterType.Int:
                    defaultInt = Int(d);
                    break;
                case AnimatorParameterType.Bool:
                    defaultBool = TemplateParser.ParseBool(file, d, "");
                    break;
                default:
                    throw Error(d, $"parameter '{name}': a trigger has no default");
            }
        }
        // TryAdd leaves the first declaration in place and returns false for a second one, which
        // is then reported at the second one's line.
        if (!parameters.TryAdd(name, new AnimatorParameter(name, type, defaultInt, defaultBool) { Line = TemplateParser.Line(node) }))
        {
            throw Error(node, $"parameter '{name}' is declared twice");
        }
    }

    private void ReadState(YamlMappingNode node)
    {
        CheckKeys(node, "name", "clip", "loop", "speed");
        var nameNode = Required(node, "name");
        var name = Scalar(nameNode);
        if (name == AnyState)
        {
            throw Error(nameNode, $"'{AnyState}' names every state in transitions; call this state something else");
        }
        // States are found by name, and StateNamed returns the first match, so a second state of
        // the same name could not be reached by any transition.
        if (states.Any(s => s.Name == name))
        {
            throw Error(nameNode, $"state '{name}' is declared twice");
        }
        AnimationClip? clip = null;
        if (TemplateParser.TryGet(node, "clip") is { } clipNode)
        {
            var clipName = Scalar(clipNode);
            // States that name the same clip share one AnimationClip instance. This lookup is why
            // the clips are read before the states.
            clip = clips.GetValueOrDefault(clipName) ?? throw Error(clipNode, $"state '{name}' plays clip '{clipName}', which is not under clips");
        }
        // A state without "loop" plays its clip once and then holds the pose at the clip's end.
        bool loop = TemplateParser.TryGet(node, "loop") is { } l && TemplateParser.ParseBool(file, l, "");
        float speed = 1f;
        if (TemplateParser.TryGet(node, "speed") is { } speedNode)
        {
            speed = Float(speedNode);
            // Animator only steps a clip forward: it caps or wraps the time at the end and has no
            // handling for running below zero. A speed of 0 is accepted and holds the clip at its
            // start.
            if (speed < 0f)
            {
                throw Error(speedNode, $"state '{name}': the speed cannot be negative");
            }
        }
        states.Add(new AnimatorState(name, clip, loop, speed));
    }

    private AnimatorTransition ReadTransition(YamlMappingNode node)
    {
        CheckKeys(node, "from", "to", "when", "exit");
        var fromNode = Required(node, "from");
        var from = Scalar(fromNode) == AnyState ? null : StateNamed(fromNode);
        var to = StateNamed(Required(node, "to"));
        // All conditions must hold together. Without "when" the list is empty and counts as
        // holding, so a plain {from: a, to: b} leaves a at the animator's next step, and one with
        // "exit: true" waits only for the clip.
        var conditions = List(node, "when").Select(ReadCondition).ToList();
        bool atExit = TemplateParser.TryGet(node, "exit") is { } e && TemplateParser.ParseBool(file, e, "");
        // Animator tries any-state transitions at every step and does not look at their exit flag.
        // Without a condition, such a transition would pull the machine into its target from every
        // other state, and an exit would have no effect.
        if (from is null && (conditions.Count == 0 || atExit))
        {
            throw Error(node, $"a transition from any state to '{to.Name}' needs conditions and cannot wait for an exit");
        }
        return new AnimatorTransition(from, to, conditions, atExit);
    }

    /// <summary>
    /// The groups are an optional "!", the name, the operator and the value; the last two are
    /// present or absent together. "on == -1" gives "on", "==" and "-1", and "!lit" gives "!" and
    /// "lit". There is no "&gt;=": "on &gt;= 1" does not match, while "on&gt;=1" matches with the
    /// value "=1", which ReadCondition then rejects.
    /// </summary>
    [GeneratedRegex(@"^\s*(!?)\s*([^\s=!<>]+)\s*(?:(==|!=|>|<)\s*(\S+))?\s*$")]
    private static partial Regex ConditionPattern();

    private AnimatorCondition ReadCondition(YamlNode node)
    {
        var text = Scalar(node);
        var match = ConditionPattern().Match(text);
        if (!match.Success)
        {
            throw Error(node, $"'{text}' is not a condition (a trigger or bool name, '!name', or 'name == value' with ==, !=, > or <)");
        }
        var name = match.Groups[2].Value;
        var parameter = parameters.GetValueOrDefault(name) ?? throw Error(node, $"condition '{text}': there is no parameter '{name}'");
        bool negated = match.Groups[1].Value == "!";
        string? op = match.Groups[3].Success ? match.Groups[3].Value : null;
        string? value = match.Groups[4].Success ? match.Groups[4].Value : null;
        // For each type the guarded cases accept the valid forms, and the case after them catches
        // whatever is left with a message for that type. The order must stay, or the catch-all
        // would hide the valid forms.
        switch (parameter.Type)
        {
            case AnimatorParameterType.Trigger when op is null && !negated:
                // IsSet tests only for a value other than 0, so the 1 passed here is not read.
                return new AnimatorCondition(parameter, ConditionTest.IsSet, 1);
            case AnimatorParameterType.Trigger:
                throw Error(node, $"condition '{text}': '{name}' is a trigger; name it alone");
            case AnimatorParameterType.Bool when op is null:
                // Animator stores bools as 1 and 0, so "lit" becomes "equals 1" and "!lit" becomes
                // "equals 0".
                return new AnimatorCondition(parameter, ConditionTest.Equals, negated ? 0 : 1);
            // The "!" cannot be combined with an operator: "!lit == true" falls through to the
            // error below. "lit != true" becomes "not equal to 1", which holds when the stored
            // value is 0.
            case AnimatorParameterType.Bool when !negated && op is ("==" or "!=") && value is ("true" or "false"):
                return new AnimatorCondition(parameter, op == "==" ? ConditionTest.Equals : ConditionTest.NotEquals, value == "true" ? 1 : 0);
            case AnimatorParameterType.Bool:
                throw Error(node, $"condition '{text}': '{name}' is a bool; write '{name}', '!{name}' or '{name} == true|false'");
            // An int needs an operator and a whole number, so "on" alone, "!on" and "on == 1.5"
            // all end in the default case. The invariant culture keeps "-1" readable whatever the
            // machine's regional settings.
            case AnimatorParameterType.Int when !negated && op is not null && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number):
                var test = op switch
                {
                    "==" => ConditionTest.Equals,
                    "!=" => ConditionTest.NotEquals,
                    ">" => ConditionTest.Greater,
                    _ => ConditionTest.Less,
                };
                return new AnimatorCondition(parameter, test, number);
            default:
                throw Error(node, $"condition '{text}': '{name}' is an int; compare it with a whole number ('{name} == 1')");
        }
    }

    private AnimationClip ReadClip(string name, YamlMappingNode node)
    {
        CheckKeys(node, "duration", "tracks", "events");
        var tracks = List(node, "tracks").Select(t => ReadTrack(name, Mapping(t))).ToList();
        var events = List(node, "events").Select(e => ReadEvent(name, Mapping(e))).ToList();
        // The latest key or event sets the length when no duration is given: keys at 0 and 0.5
        // with an event at 0.7 give 0.7 s. DefaultIfEmpty is needed because Max throws on an empty
        // sequence; a clip with neither lasts 0 s.
        float lastKey = tracks.SelectMany(t => t.Keys).Select(k => k.Time).Concat(events.Select(e => e.Time)).DefaultIfEmpty(0f).Max();
        float duration = lastKey;
        if (TemplateParser.TryGet(node, "duration") is { } d)
        {
            duration = Float(d);
            if (duration < 0f)
            {
                throw Error(d, $"clip '{name}': the duration cannot be negative");
            }
            // Playback time does not go past the duration, so a later event would never be called.
            // Keys may lie beyond it: with linear keys [0, 0] and [1, 100] and a duration of 0.5,
            // the value gets no further than 50.
            if (events.FirstOrDefault(e => e.Time > duration) is { } late)
            {
                throw Error(d, $"clip '{name}': the event '{late.Method}' at {late.Time} s lies after the clip's end at {duration} s");
            }
        }
        return new AnimationClip(name, duration, tracks, events);
    }

    private AnimationTrack ReadTrack(string clip, YamlMappingNode node)
    {
        CheckKeys(node, "path", "property", "interpolation", "keys", "optional");
        var path = TemplateParser.TryGet(node, "path") is { } p ? Scalar(p) : ".";
        var propertyNode = Required(node, "property");
        var propertyName = Scalar(propertyNode);
        if (!AnimatedProperties.ByName.TryGetValue(propertyName, out var property))
        {
            throw Error(propertyNode, $"clip '{clip}': '{propertyName}' is not an animated property (one of {string.Join(", ", AnimatedProperties.ByName.Keys)})");
        }
        var interpolation = Interpolation.Linear;
        if (TemplateParser.TryGet(node, "interpolation") is { } i)
        {
            interpolation = Scalar(i) switch
            {
                "linear" => Interpolation.Linear,
                "step" => Interpolation.Step,
                var other => throw Error(i, $"clip '{clip}': '{other}' is not linear or step"),
            };
        }
        // Required reports a missing "keys", which List alone would turn into an empty list. The
        // node is kept so that the error for an empty list can point at it.
        var keysNode = Required(node, "keys");
        var keys = new List<AnimationKeyframe>();
        foreach (var keyNode in List(node, "keys"))
        {
            if (keyNode is not YamlSequenceNode { Children.Count: 2 } pair)
            {
                throw Error(keyNode, $"clip '{clip}': a key is [time, value]");
            }
            float time = Float(pair[0]);
            // Times must rise strictly. AnimationTrack.Sample stops at the first key later than
            // the time asked for and divides by the gap between neighbouring keys, so equal times
            // would leave a gap of zero.
            if (keys.Count > 0 && time <= keys[^1].Time)
            {
                throw Error(keyNode, $"clip '{clip}': key times must rise ({time} s follows {keys[^1].Time} s)");
            }
            keys.Add(ReadKeyValue(property, time, pair[1]));
        }
        // Sample reads the first key without checking, so a track must have at least one.
        if (keys.Count == 0)
        {
            throw Error(keysNode, $"clip '{clip}': the track of '{propertyName}' has no keys");
        }
        bool optional = TemplateParser.TryGet(node, "optional") is { } o && TemplateParser.ParseBool(file, o, "");
        return new AnimationTrack(path, property, interpolation, keys, TemplateParser.Line(node)) { Optional = optional };
    }

    /// <summary>
    /// Packs every kind of value into one keyframe: vectors use both components, single numbers and
    /// flags are read back from X, and pictures travel in Sprite with a zero vector. Animator.Apply
    /// relies on this layout, so change the two together.
    /// </summary>
    private AnimationKeyframe ReadKeyValue(AnimatedProperty property, float time, YamlNode value)
    {
        switch (property)
        {
            case AnimatedProperty.Sprite:
                var picture = Scalar(value);
                Sprite sprite;
                try
                {
                    sprite = resources.LoadSprite(picture);
                }
                catch (Exception e) when (e is ResourceNotFoundException or FormatException)
                {
                    throw Error(value, e.Message);
                }
                return new AnimationKeyframe(time, Vector2.Zero, sprite);
            case AnimatedProperty.Active:
                // Stored as 1 or 0; Animator switches the object on from 0.5 upwards.
                return new AnimationKeyframe(time, new Vector2(TemplateParser.ParseBool(file, value, "") ? 1f : 0f), null);
            // A single number scales both axes alike, so 2 becomes (2, 2). This case must stand
            // before the vector case, which expects a pair.
            case AnimatedProperty.Scale when value is YamlScalarNode:
                return new AnimationKeyframe(time, new Vector2(Float(value)), null);
            case var p when p.IsVector():
                return new AnimationKeyframe(time, TemplateParser.ParseVector(file, value, ""), null);
            default:
                // Only X carries the value: 120 for position.x is stored as (120, 0), and Animator
                // writes X to whichever axis or channel the property names.
                return new AnimationKeyframe(time, new Vector2(Float(value), 0f), null);
        }
    }

    private AnimationEvent ReadEvent(string clip, YamlMappingNode node)
    {
        CheckKeys(node, "time", "method", "arg");
        var timeNode = Required(node, "time");
        float time = Float(timeNode);
        // Time 0 is allowed. Animator starts the first step after entering a state from -1, so an
        // event at 0 is called in that step.
        if (time < 0f)
        {
            throw Error(timeNode, $"clip '{clip}': an event cannot come before the clip starts");
        }
        var method = Scalar(Required(node, "method"));
        var kind = CallArgumentKind.None;
        int intArg = 0;
        bool boolArg = false;
        // The text decides the argument's type: exactly "true" or "false" is a bool, anything else
        // must be a whole number, and no "arg" means a call without an argument. Validate later
        // looks for a method that fits this kind.
        if (TemplateParser.TryGet(node, "arg") is { } arg)
        {
            var text = Scalar(arg);
            if (text is "true" or "false")
            {
                kind = CallArgumentKind.Bool;
                boolArg = text == "true";
            }
            else
            {
                kind = CallArgumentKind.Int;
                intArg = Int(arg);
            }
        }
        return new AnimationEvent(time, method, kind, intArg, boolArg, TemplateParser.Line(node));
    }

    /// <summary>
    /// Finds only states already read, so it must not be called before the loop over "states" has
    /// finished. The comparison is case-sensitive.
    /// </summary>
    private AnimatorState StateNamed(YamlNode node)
    {
        var name = Scalar(node);
        return states.FirstOrDefault(s => s.Name == name) ?? throw Error(node, $"there is no state '{name}'");
    }

    /// <summary>
    /// Optional keys that are absent quietly take their defaults, so without this check a misspelt
    /// one, such as "lop" for "loop", would go unnoticed.
    /// </summary>
    private void CheckKeys(YamlMappingNode node, params string[] allowed)
    {
        foreach (var key in node.Children.Keys)
        {
            var name = Scalar(key);
            if (!allowed.Contains(name))
            {
                throw Error(key, $"unknown key '{name}' (expected one of {string.Join(", ", allowed)})");
            }
        }
    }

    /// <summary>
    /// An absent key counts as an empty list, so callers need no null check. A value of another
    /// kind is an error, so a single condition still needs its brackets: "when: [open]".
    /// </summary>
    private IList<YamlNode> List(YamlMappingNode node, string key) => TemplateParser.TryGet(node, key) switch
    {
        null => [],
        YamlSequenceNode seq => seq.Children,
        var other => throw Error(other, $"{key} must be a list"),
    };

    private YamlMappingNode Mapping(YamlNode node) => node as YamlMappingNode ?? throw Error(node, "expected a mapping");

    private YamlNode Required(YamlMappingNode node, string key) => TemplateParser.TryGet(node, key) ?? throw Error(node, $"'{key}' is missing");

    private string Scalar(YamlNode node) => TemplateParser.Scalar(file, node, "");

    private float Float(YamlNode node) => TemplateParser.ParseFloat(file, node, "");

    /// <summary>
    /// Fractions and numbers outside the range of int fail the parse and are reported with their
    /// line: both "1.5" and "2147483648" are refused.
    /// </summary>
    private int Int(YamlNode node)
    {
        var text = Scalar(node);
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : throw Error(node, $"'{text}' is not a whole number");
    }

    /// <summary>
    /// Returns the exception for the caller to throw, which lets it serve in "?? throw" and in
    /// switch arms. The line is that of the node passed, so pass the narrowest node that is wrong.
    /// </summary>
    private DataException Error(YamlNode node, string problem) => new(file, TemplateParser.Line(node), "", problem);
}
