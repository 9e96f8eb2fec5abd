using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The east tower's door, worked by the same latch rod as the west tower's: it stands ajar once that one is open.</summary>
[FindsChild(TowerDoorChild)]
public sealed class EastTowerEntrance_Controller : Component
{
    [AnimatorInputs("vesk1/stages/outside/anim_tower_door")]
    private static class TowerDoorAnim
    {
        public static readonly AnimatorInput Init = AnimatorInput.Trigger("init");
    }

    private const string TowerDoorChild = "tower_entrance/tower_door";

    protected override void Start()
    {
        if (UserProfile.Instance.GetUserStatus().west_tower_open)
        {
            GameObject.Find(TowerDoorChild)?.GetComponent<Animator>()?.SetTrigger(TowerDoorAnim.Init);
        }
    }
}
