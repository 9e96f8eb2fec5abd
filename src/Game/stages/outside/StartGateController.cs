/*
 * Runs the first stage's sequence of pushing the left tree, reaching the key and unlocking the
 * gate. The click handlers save gate_move_tree, gate_move_tree_r and gate_open, and Start turns a
 * saved flag into the matching Init trigger on return. Pushing the left tree disables its collider
 * and enables the key's, while the right tree is moved without affecting either. Handlers that
 * change the scene also call ProceedStep, and those that return early do not.
 */
using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Physics;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The locked gate of the first stage, with the two trees beside it and the key behind the left one.</summary>
public sealed class StartGateController : StageObject
{
    [AnimatorInputs("vesk1/stages/outside/anim_gate")]
    private static class GateAnim
    {
        public static readonly AnimatorInput Init = AnimatorInput.Trigger("init");
        public static readonly AnimatorInput Open = AnimatorInput.Trigger("open");
    }

    [AnimatorInputs("vesk1/stages/outside/anim_tree_l")]
    private static class TreeLAnim
    {
        public static readonly AnimatorInput Init = AnimatorInput.Trigger("init");
        public static readonly AnimatorInput Move = AnimatorInput.Trigger("move");
    }

    [AnimatorInputs("vesk1/stages/outside/anim_tree_r")]
    private static class TreeRAnim
    {
        public static readonly AnimatorInput Init = AnimatorInput.Trigger("init");
        public static readonly AnimatorInput Move = AnimatorInput.Trigger("move");
    }

    public GameObject goGate = null!;
    public GameObject goTree = null!;
    public GameObject goTree_R = null!;
    public GameObject? goKey;

    protected override void Start()
    {
        base.Start();
        var status = UserProfile.Instance.GetUserStatus();
        // The reference is cleared along with the object, so that a later push of the left tree,
        // which calls SetKeyCollider, skips the key instead of reaching for a destroyed object.
        if (status.IsAcquisitionItem(Item.GATE_KEY) && goKey is not null)
        {
            Engine.Destroy(goKey);
            goKey = null;
        }
        if (status.gate_move_tree)
        {
            goTree.GetComponent<Animator>()?.SetTrigger(TreeLAnim.Init);
            SetTreeCollider(false);
            // Covers a player who pushed the tree but left without the key: on return the tree's
            // collider is off and the key's is on again.
            if (!status.IsAcquisitionItem(Item.GATE_KEY))
            {
                SetKeyCollider(true);
            }
        }
        if (status.gate_move_tree_r)
        {
            goTree_R.GetComponent<Animator>()?.SetTrigger(TreeRAnim.Init);
        }
        if (status.gate_open)
        {
            goGate.GetComponent<Animator>()?.SetTrigger(GateAnim.Init);
        }
    }

    public void OnClickTree()
    {
        var status = UserProfile.Instance.GetUserStatus();
        // Without this guard another click would replay the cue and the animation and call
        // ProceedStep a second time.
        if (status.gate_move_tree)
        {
            return;
        }
        AudioManager.Instance.PlaySound(Cue.TreePushed);
        goTree.GetComponent<Animator>()?.SetTrigger(TreeLAnim.Move);
        SetTreeCollider(false);
        SetKeyCollider(true);
        status.gate_move_tree = true;
        GameController.Instance.ProceedStep();
    }

    public void OnClickTree_R()
    {
        var status = UserProfile.Instance.GetUserStatus();
        if (status.gate_move_tree_r)
        {
            return;
        }
        AudioManager.Instance.PlaySound(Cue.TreePushed);
        goTree_R.GetComponent<Animator>()?.SetTrigger(TreeRAnim.Move);
        status.gate_move_tree_r = true;
        GameController.Instance.ProceedStep();
    }

    public void OnClickUnlock()
    {
        // The key must be the selected item; having acquired it is not enough. Any other selection
        // leaves gate, inventory and step count untouched.
        if (InventoryController.Instance.GetSelectItemID() != Item.GATE_KEY)
        {
            return;
        }
        InventoryController.Instance.Discard();
        AudioManager.Instance.PlaySound(Cue.LockOpens);
        goGate.GetComponent<Animator>()?.SetTrigger(GateAnim.Open);
        UserProfile.Instance.GetUserStatus().gate_open = true;
        GameController.Instance.ProceedStep();
    }

    public void OnClickGateEntry() => GameController.Instance.ChangeStage(StageId.FrontYard);

    private void SetTreeCollider(bool enabled)
    {
        if (goTree.GetComponent<Collider2D>() is { } collider)
        {
            collider.Enabled = enabled;
        }
    }

    private void SetKeyCollider(bool enabled)
    {
        // The pattern fails on null, so a cleared goKey and a key without a collider both end here
        // quietly.
        if (goKey?.GetComponent<Collider2D>() is { } collider)
        {
            collider.Enabled = enabled;
        }
    }
}
