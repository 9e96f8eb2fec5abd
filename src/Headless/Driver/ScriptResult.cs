namespace Drossmoor.Headless;

/// <summary>How a driver script ended: passed, or stopped at a line with the reason.</summary>
public sealed record ScriptResult(bool Passed, string Script, int Line, string Command, string Reason)
{
    public static ScriptResult Pass(string script, int lines) => new(true, script, lines, "", "");

    public override string ToString() =>
        Passed ? $"{Script}: passed ({Line} lines)" : $"{Script}:{Line}: {Command}: {Reason}";
}

/// <summary>A command that cannot act as asked; the driver stops the script with it.</summary>
public sealed class ScriptFailure : Exception
{
    public ScriptFailure() : base("the command failed")
    {
    }

    public ScriptFailure(string reason) : base(reason)
    {
    }

    public ScriptFailure(string reason, Exception inner) : base(reason, inner)
    {
    }
}
