namespace Drossmoor.Platform.Input;

public enum RemapOutcome
{
    /// <summary>The command now answers to the new key or button, and only to it.</summary>
    Changed,
    /// <summary>The command already had exactly that key or button.</summary>
    Unchanged,
    /// <summary>Refused: another command has that key or button; <see cref="RemapResult.HeldBy"/> says which.</summary>
    HeldByAnother,
    /// <summary>Refused: the window keeps that key for itself (full screen, screenshot).</summary>
    Reserved,
    /// <summary>The wait for a key was given up (Escape, or the other device).</summary>
    Cancelled,
}

/// <summary>What became of a request to give a command another key or button.</summary>
public readonly record struct RemapResult(RemapOutcome Outcome, InputCommand Command, BindingDevice Device, string Name, InputCommand? HeldBy = null)
{
    public bool Refused => Outcome is RemapOutcome.HeldByAnother or RemapOutcome.Reserved;
}
