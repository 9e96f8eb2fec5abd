namespace Quillfen.Vesk1;

/// <summary>Ending A: the zombie came aboard.</summary>
public sealed class EpilogueA_Controller : EpilogueController
{
    public const int ending_type = 0;

    protected override void Start() => init(ending_type);

    public void OnEndCredit() => ShowEndType(ending_type);
}
