// Over 300 lines on purpose: parameters, transitions, clip time and events are one frame's step over the
// same state, and each reads what the others have just changed.
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;

namespace Drossmoor.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object. Once a frame, after the timed sequences and
/// value animations: the first transition whose conditions hold is taken (from any state first, then from
/// the current one; a trigger is used up by the transition that reads it), the state's clip moves on by the
/// frame's duration times the state's speed, its pose is written to the animated objects, and the events
/// passed are called. An any-state transition does not re-enter the current state unless a trigger asks for it.
/// Parameters keep their values while the object is inactive; <see cref="Rebind"/> resets them.
/// </summary>
public sealed class Animator : Component, ILateUpdate, IAuthoredCheck
{
    /// <summary>
    /// Holds each parameter as an int, with bools and triggers as 0 or 1, so one condition test
    /// serves the three types.
    /// </summary>
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    /// <summary>
    /// Filled for the clips' events by BindEvents, so playing a frame only looks calls up.
    /// </summary>
    private readonly Dictionary<AnimationEvent, List<MethodCall>> eventCalls = [];
    private AnimatorController? controller;
    private AnimatorState? current;
    /// <summary>
    /// Position inside the clip, wrapped when looping; playedTime below is not wrapped, so a
    /// looping state can still reach its exit time.
    /// </summary>
    private float stateTime;
    private float playedTime;
    /// <summary>
    /// Set by Enter and consumed by the next Advance, which then lets events at time 0 through.
    /// </summary>
    private bool justEntered;
    private bool eventsBound;

    /// <summary>
    /// Assigning drops everything derived from the previous controller, so even the same controller
    /// starts afresh. Before Awake it is only stored, and Awake does the binding; afterwards
    /// binding happens here and throws a DataException if the controller does not fit the object.
    /// </summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            current = null;
            values.Clear();
            eventCalls.Clear();
            eventsBound = false;
            if (Awoken && value is not null)
            {
                BindEvents();
            }
        }
    }

    /// <summary>A stable hash of a state name, the same for the same name.</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a over the UTF-16 code units: stable across runs and platforms.
        uint hash = 2166136261;
        foreach (char c in name)
        {
            hash = (hash ^ c) * 16777619;
        }
        // Hashes above int.MaxValue come out negative; unchecked keeps the 32 bits instead of
        // throwing.
        return unchecked((int)hash);
    }

    /// <summary>The current state's name, or null without a controller.</summary>
    public string? CurrentStateName => State?.Name;

    public bool IsInState(string name) => State?.Name == name;

    /// <summary>
    /// Only layer 0 is accepted; another number throws. Without a controller the hash is 0.
    /// </summary>
    public int GetCurrentStateShortNameHash(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(layer, 0);
        return State?.ShortNameHash ?? 0;
    }

    public void SetTrigger(AnimatorInput trigger)
    {
        if (Known(Expect(trigger, AnimatorParameterType.Trigger), AnimatorParameterType.Trigger))
        {
            values[trigger.Name] = 1;
        }
    }

    public void ResetTrigger(AnimatorInput trigger)
    {
        if (Known(Expect(trigger, AnimatorParameterType.Trigger), AnimatorParameterType.Trigger))
        {
            values[trigger.Name] = 0;
        }
    }

    public void SetInteger(AnimatorInput number, int value)
    {
        if (Known(Expect(number, AnimatorParameterType.Int), AnimatorParameterType.Int))
        {
            values[number.Name] = value;
        }
    }

    /// <summary>
    /// Known runs first and starts the machine, so the lookup finds a value; an unknown name or
    /// wrong type gives 0.
    /// </summary>
    public int GetInteger(string name) => Known(name, AnimatorParameterType.Int) ? values[name] : 0;

    public void SetBool(AnimatorInput flag, bool value)
    {
        if (Known(Expect(flag, AnimatorParameterType.Bool), AnimatorParameterType.Bool))
        {
            values[flag.Name] = value ? 1 : 0;
        }
    }

    // Setting an input as another type than it is declared is a fault of the code, not of the data.
    private static string Expect(AnimatorInput input, AnimatorParameterType type) =>
        input.Type == type ? input.Name : throw new ArgumentException($"{input} is not a {type.ToString().ToLowerInvariant()}", nameof(input));

    public bool GetBool(string name) => Known(name, AnimatorParameterType.Bool) && values[name] != 0;

    /// <summary>Back to the initial state, at its start, with every parameter at its default.</summary>
    public void Rebind()
    {
        // Clearing the current state makes the read of State below refill the parameters and enter
        // the initial state. Event bindings are kept.
        current = null;
        _ = State;
    }

    /// <summary>
    /// Makes the same check as BindEvents, but returns the problems as text, or null when there are
    /// none, instead of throwing.
    /// </summary>
    public string? CheckAuthoring()
    {
        if (controller is null)
        {
            return "an animator needs a controller";
        }
        var problems = controller.Validate(GameObject);
        return problems.Count == 0 ? null : string.Join("; ", problems);
    }

    protected internal override void Awake()
    {
        if (controller is not null)
        {
            BindEvents();
        }
    }

    public void LateUpdate()
    {
        if (State is not { } state)
        {
            return;
        }
        // At most one transition is taken per frame, and the state entered already advances by
        // this frame's full duration.
        if (NextTransition(state) is { } transition)
        {
            // Only the triggers this transition tests are cleared; others stay pending for later
            // frames.
            foreach (var condition in transition.Conditions.Where(c => c.Parameter.Type == AnimatorParameterType.Trigger))
            {
                values[condition.Parameter.Name] = 0;
            }
            Enter(transition.To);
            state = transition.To;
        }
        var passed = Advance(state, Engine.Time.DeltaTime);
        // The pose is written before the events run, so called methods see the objects as this
        // frame shows them.
        ApplyPose(state);
        foreach (var ev in passed)
        {
            // An earlier event may have switched the object or this component off; the remaining
            // events are then dropped.
            if (!IsActiveAndEnabled)
            {
                break;
            }
            // A called method may assign another controller, which empties the bindings; remaining
            // events of the old clip then find no calls.
            foreach (var call in eventCalls.GetValueOrDefault(ev) ?? [])
            {
                call.Invoke();
            }
        }
    }

    /// <summary>The current state; parameters start at their defaults the first time anything asks.</summary>
    private AnimatorState? State
    {
        get
        {
            if (current is null && controller is not null)
            {
                values.Clear();
                foreach (var p in controller.Parameters.Values)
                {
                    values[p.Name] = p.Type switch
                    {
                        AnimatorParameterType.Int => p.DefaultInt,
                        AnimatorParameterType.Bool => p.DefaultBool ? 1 : 0,
                        _ => 0,
                    };
                }
                Enter(controller.Initial);
            }
            return current;
        }
    }

    private void Enter(AnimatorState state)
    {
        current = state;
        stateTime = 0f;
        playedTime = 0f;
        justEntered = true;
    }

    private AnimatorTransition? NextTransition(AnimatorState state)
    {
        foreach (var t in controller!.Transitions)
        {
            // Without the re-entry test, a transition from any state on "on == -1" would restart
            // its target every frame while the value stays -1. A trigger is exempt because it is
            // used up on the way.
            if (t.FromAnyState && (t.To != state || t.UsesTrigger) && ConditionsHold(t))
            {
                return t;
            }
        }
        foreach (var t in controller.Transitions)
        {
            // An exit transition compares the total played time, scaled by speed, with the state's
            // duration.
            if (t.From == state && (!t.AtExit || playedTime >= state.Duration) && ConditionsHold(t))
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>
    /// An empty condition list holds, which lets a transition wait for the exit alone.
    /// </summary>
    private bool ConditionsHold(AnimatorTransition t) => t.Conditions.All(c => c.Holds(values[c.Parameter.Name]));

    /// <summary>Moves the clip on and returns the events passed, in order.</summary>
    private List<AnimationEvent> Advance(AnimatorState state, float deltaTime)
    {
        var passed = new List<AnimationEvent>();
        // Events count when later than "from" and no later than the new time. Starting at -1
        // includes an event at time 0 in the first frame; afterwards the strict comparison stops
        // an event firing twice.
        float from = justEntered ? -1f : stateTime;
        justEntered = false;
        float delta = deltaTime * state.Speed;
        // Counted before the clip check, so a state without a clip also accumulates time.
        playedTime += delta;
        if (state.Clip is not { } clip)
        {
            return passed;
        }
        float raw = stateTime + delta;
        // A zero-length clip takes this branch even when looping, since the remainder below would
        // divide by zero. The time is clamped to the clip's end, where later frames find an empty
        // event window.
        if (!state.Loop || clip.Duration <= 0f || raw < clip.Duration)
        {
            stateTime = MathF.Min(raw, clip.Duration);
            passed.AddRange(clip.Events.Where(e => e.Time > from && e.Time <= stateTime));
        }
        else
        {
            // Wrapped past the end: the rest of this cycle, then the start of the next.
            stateTime = raw % clip.Duration;
            // With a 0.5 s clip at 0.4 s and a step of 0.2 s, the new time is 0.1 s: events after
            // 0.4 up to 0.5 come first, then those up to 0.1. Full cycles skipped by a longer step
            // add no further events.
            passed.AddRange(clip.Events.Where(e => e.Time > from && e.Time <= clip.Duration));
            passed.AddRange(clip.Events.Where(e => e.Time <= stateTime));
        }
        return passed;
    }

    private void ApplyPose(AnimatorState state)
    {
        if (state.Clip is not { } clip)
        {
            return;
        }
        foreach (var track in clip.Tracks)
        {
            // Looked up every frame, so an object made at run time is animated once it exists.
            if (GameObject.Find(track.Path) is { IsDestroyed: false } target)
            {
                Apply(target, track.Property, track.Sample(stateTime));
            }
        }
    }

    private static void Apply(GameObject target, AnimatedProperty property, AnimationKeyframe key)
    {
        // Single numbers are in X whichever axis they drive, so position.y and scale.y read v.X
        // too.
        var v = key.Value;
        switch (property)
        {
            case AnimatedProperty.PositionX:
                target.LocalPosition = target.LocalPosition with { X = v.X };
                break;
            case AnimatedProperty.PositionY:
                target.LocalPosition = target.LocalPosition with { Y = v.X };
                break;
            case AnimatedProperty.Position:
                target.LocalPosition = v;
                break;
            case AnimatedProperty.ScaleX:
                target.LocalScale = target.LocalScale with { X = v.X };
                break;
            case AnimatedProperty.ScaleY:
                target.LocalScale = target.LocalScale with { Y = v.X };
                break;
            case AnimatedProperty.Scale:
                target.LocalScale = v;
                break;
            case AnimatedProperty.Rotation:
                target.LocalRotation = v.X;
                break;
            case AnimatedProperty.Sprite:
                if (target.GetComponent<SpriteRenderer>() is { } renderer)
                {
                    renderer.Sprite = key.Sprite;
                }
                else if (target.GetComponent<Image>() is { } image)
                {
                    image.Sprite = key.Sprite;
                }
                break;
            case AnimatedProperty.Active:
                target.SetActive(v.X >= 0.5f);
                break;
            // Properties not listed above are treated as colour channels.
            default:
                SetColorChannel(target, property, v.X);
                break;
        }
    }

    private static void SetColorChannel(GameObject target, AnimatedProperty channel, float value)
    {
        Color With(Color c) => channel switch
        {
            AnimatedProperty.ColorR => c with { R = value },
            AnimatedProperty.ColorG => c with { G = value },
            AnimatedProperty.ColorB => c with { B = value },
            _ => c with { A = value },
        };
        if (target.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Color = With(renderer.Color);
        }
        else if (target.GetComponent<UIElement>() is { } element)
        {
            element.Color = With(element.Color);
        }
    }

    private void BindEvents()
    {
        if (eventsBound || controller is null)
        {
            return;
        }
        // Checked before anything is bound, and the flag is set last, so a failed attempt leaves
        // no bindings and the next call checks again.
        var problems = controller.Validate(GameObject);
        if (problems.Count > 0)
        {
            throw new DataException(string.Join(Environment.NewLine, problems));
        }
        foreach (var clip in controller.Clips)
        {
            foreach (var ev in clip.Events)
            {
                eventCalls[ev] = AnimationEventBinder.Bind(GameObject, ev);
            }
        }
        eventsBound = true;
    }

    /// <summary>Whether the controller has the parameter with that type; an unknown name is logged once and ignored.</summary>
    private bool Known(string name, AnimatorParameterType type)
    {
        // Read for its side effect: the values exist before a caller indexes them. A name declared
        // with another type counts as unknown.
        _ = State;
        if (controller?.Parameters.GetValueOrDefault(name) is { } p && p.Type == type)
        {
            return true;
        }
        if (reported.Add($"{type}:{name}"))
        {
            var source = controller is null ? "no controller" : controller.File;
            Engine.Log.Log($"{GameObject.Path}: the animator ({source}) has no {type.ToString().ToLowerInvariant()} '{name}'; ignored");
        }
        return false;
    }
}
