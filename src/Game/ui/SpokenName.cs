using Drossmoor.Platform.Data;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>
/// What the voice calls a thing that can be clicked, for a thing whose name cannot be told from what a
/// click on it does: a tag of the spoken catalogue, optionally where it leads, and a state read from the
/// record ("the gear lever, down").
/// </summary>
public sealed class SpokenName : Component, IAuthoredCheck
{
    /// <summary>The tag in the spoken catalogue's name section.</summary>
    public string name = "";

    /// <summary>The stage it leads to, for a door whose click names none; -1 for none.</summary>
    public int to = -1;

    /// <summary>A condition on the record ("window_open"); while it holds the state is <see cref="on"/>, else <see cref="off"/>.</summary>
    public string when = "";

    /// <summary>
    /// For a button whose label the game writes as it shows it (with its state: "Hint boxes: on"): the
    /// label is said once it has text, the name until then.
    /// </summary>
    public bool preferLabel;

    /// <summary>Tags of the name section for the two states.</summary>
    public string on = "";
    public string off = "";

    public string? CheckAuthoring()
    {
        if (name.Length == 0)
        {
            return "name: the tag of the spoken name is missing";
        }
        if (when.Length == 0)
        {
            return on.Length > 0 || off.Length > 0 ? "on and off need a condition in when" : null;
        }
        if (on.Length == 0 || off.Length == 0)
        {
            return "a condition in when needs a state for each answer, on and off";
        }
        return RecordCondition.Parse(when, out var problem) is null ? $"when: {problem}" : null;
    }

    /// <summary>The tag of the state the record is in now, or null for a thing without one.</summary>
    public string? StateTag(UserStatus status) =>
        when.Length == 0 || RecordCondition.Parse(when, out _) is not { } condition ? null
        : condition.Holds(status, UserProfile.Instance.isCleared()) ? on : off;

    /// <summary>The tags this name may say, for the data check.</summary>
    public IEnumerable<string> Tags() => new[] { name, on, off }.Where(t => t.Length > 0);
}
