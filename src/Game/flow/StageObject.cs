using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>
/// Base of every stage controller. A stage keeps nothing of its own: it rebuilds its look from the
/// record on its first frame, and its handlers write the record.
/// </summary>
public abstract class StageObject : Component
{
    /// <summary>A hook for the stages that need one.</summary>
    protected void init()
    {
    }

    /// <summary>The ambient loops a stage starts with. Most stages are quiet.</summary>
    protected virtual void SetAudioInit() => AudioManager.Instance.SetAllLoopVolume(0);
}
