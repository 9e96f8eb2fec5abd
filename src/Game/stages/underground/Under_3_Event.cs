using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The events of the closing scene in girl 7's cell.</summary>
public sealed class Under_3_Event : Component
{
    /// <summary>The thanks are in the pictures; the event is kept for the scene's timing.</summary>
    public void PlayThankYou()
    {
    }

    public void SceneChangeToEnding() =>
        GameController.Instance.ChangeStageImmediately(StageId.EndingE);
}
