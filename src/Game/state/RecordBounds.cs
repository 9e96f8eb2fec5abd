using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>
/// The data a stored record is measured against: which stage ids the game scene's stage table has,
/// and how many levels the tips catalogue gives each hint box.
/// </summary>
public sealed record RecordBounds(Func<int, bool> IsStage, Func<int, int> HighestHintLevel)
{
    /// <summary>The engine's own stage table and tips catalogue.</summary>
    public static RecordBounds Of(Engine engine)
    {
        var tips = TextData.Loaded(engine);
        return new RecordBounds(id => StageTable.Has(engine, id), tips.HighestLevel);
    }
}
