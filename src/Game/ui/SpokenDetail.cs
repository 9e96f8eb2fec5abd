using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>
/// What the voice tells of a thing that cannot be clicked but shows a clue (a painted code in a beam of
/// light): while its object shows, the stage's spoken description says it after what the stage shows.
/// </summary>
public sealed class SpokenDetail : Component
{
    /// <summary>The tag in the spoken catalogue's detail section.</summary>
    public string about = "";
}
