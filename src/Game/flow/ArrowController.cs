using Drossmoor.Platform.Input;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>A navigation arrow. Its target stage is the argument of its authored click.</summary>
public sealed class ArrowController : Component, IWayOut
{
    public void OnClickArrow(int stage_id) => GameController.Instance.ChangeStage(stage_id);
}
