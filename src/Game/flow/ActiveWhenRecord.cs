using Drossmoor.Platform.Data;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>
/// Shows an object of a stage exactly while a condition on the record holds ("window_open",
/// "!gate_open", "scissors_pos == 2"), set up on the stage's first frame. It sits on an object that
/// is active (the stage's root), since the one it shows may start hidden.
/// </summary>
public sealed class ActiveWhenRecord : Component, IAuthoredCheck
{
    public GameObject target = null!;

    /// <summary>The condition, as "flag", "!flag", "field == n" or "field != n" (<see cref="RecordCondition"/>).</summary>
    public string when = "";

    public string? CheckAuthoring() => RecordCondition.Parse(when, out var problem) is null ? $"{nameof(when)}: {problem}" : null;

    protected override void Start()
    {
        var condition = RecordCondition.Parse(when, out var problem) ?? throw new DataException($"{GameObject.Path}: ActiveWhenRecord.when: {problem}");
        var profile = UserProfile.Instance;
        target.SetActive(condition.Holds(profile.GetUserStatus(), profile.isCleared()));
    }
}
