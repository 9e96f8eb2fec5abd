/*
 * Carries an authoring error either with its place in the data or as a bare message whose place a
 * caller such as FieldBinder adds later.
 */
namespace Drossmoor.Platform.Data;

/// <summary>An authoring error, naming the file, the line and the object path where it was found.</summary>
public sealed class DataException : Exception
{
    /// <summary>
    /// With "a.yaml", 12, "Root/Door" and "bad" the message reads "a.yaml:12: Root/Door: bad".
    /// </summary>
    public DataException(string file, int line, string objectPath, string problem)
        : base($"{file}:{line}: {(objectPath.Length > 0 ? objectPath + ": " : "")}{problem}")
    {
        File = file;
        Line = line;
        ObjectPath = objectPath;
        Problem = problem;
    }

    public DataException(string message) : base(message)
    {
        // An empty File marks an error without a place; FieldBinder tests for it before wrapping.
        File = "";
        ObjectPath = "";
        Problem = message;
    }

    public DataException(string message, Exception inner) : base(message, inner)
    {
        File = "";
        ObjectPath = "";
        Problem = message;
    }

    public DataException() : this("authoring error")
    {
    }

    public string File { get; }
    public int Line { get; }
    public string ObjectPath { get; }
    public string Problem { get; }
}
