namespace Drossmoor.Headless;

/// <summary>
/// A well-formed expectation that does not hold. Apart from <see cref="ScriptFailure"/> so that
/// "expect not" passes only when the thing expected is false, never when the line itself is wrong.
/// </summary>
public sealed class UnmetExpectation : Exception
{
    public UnmetExpectation() : base("the expectation does not hold")
    {
    }

    public UnmetExpectation(string reason) : base(reason)
    {
    }

    public UnmetExpectation(string reason, Exception inner) : base(reason, inner)
    {
    }
}
