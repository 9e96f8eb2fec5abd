using Drossmoor.Platform.Data;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The stage templates of the game scene, indexed by stage id.</summary>
public sealed class StageTemplateManager : Component
{
    /// <summary>The scene's StageTemplateManager; throws, naming it, when the scene has none.</summary>
    public static StageTemplateManager Instance => Engine.Current.Singletons.Required<StageTemplateManager>();

    /// <summary>By stage id; ids that no stage uses are left out.</summary>
    [Tagged(Tags.Stage)]
    public Dictionary<int, ObjectTemplate> pfObject = [];

    protected override void Awake() => Engine.Singletons.Publish(this);

    protected override void OnDestroy()
    {
        Engine.Singletons.Withdraw(this);
    }

    /// <summary>A stage id without a template is an authoring slip; it stops the game with the id named.</summary>
    public ObjectTemplate GetStageTemplate(int stage_id) =>
        pfObject.TryGetValue(stage_id, out var template)
            ? template
            : throw new DataException($"StageTemplateManager.pfObject has no template for stage {stage_id}");
}
