namespace Quillfen.Vesk1;

/// <summary>Stored text that is not a game record this build can read.</summary>
public sealed class SaveFormatException : Exception
{
    public SaveFormatException(string message) : base(message)
    {
    }

    public SaveFormatException(string message, Exception inner) : base(message, inner)
    {
    }

    public SaveFormatException() : this("not a stored game record")
    {
    }
}
