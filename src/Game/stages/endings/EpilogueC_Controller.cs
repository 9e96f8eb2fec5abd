using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>Ending C: the helicopter leaves with some of them; the picture shows the roof door as it was left.</summary>
public sealed class EpilogueC_Controller : EpilogueController
{
    public const int ending_type = 2;

    protected override void Start()
    {
        init(ending_type);
    }

    public void OnEndCredit() => ShowEndType(ending_type);
}
