namespace Drossmoor.Platform.Input;

/// <summary>
/// A direction held on the gamepad, from the d-pad or the stick: it moves the focus when it is first
/// pushed, again after a moment, then steadily while it stays, as a held arrow key does.
/// </summary>
public sealed class HeldDirection
{
    public const double FirstRepeatSeconds = 0.4;
    public const double RepeatSeconds = 0.15;

    private string? held;
    private double next;

    /// <summary>The direction to act on this frame, given the one held now (null when none is), or null.</summary>
    public string? Update(string? direction, double now)
    {
        if (direction != held)
        {
            held = direction;
            next = now + FirstRepeatSeconds;
            return direction;
        }
        if (direction is not null && now >= next)
        {
            next = now + RepeatSeconds;
            return direction;
        }
        return null;
    }
}
