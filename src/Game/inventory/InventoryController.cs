using System.Collections;
using System.Numerics;
using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;

namespace Quillfen.Vesk1;

/// <summary>
/// The four inventory slots and the selection. The HUD's slot objects (tagged "itemslot_1" to
/// "itemslot_4") each have a child "Thumb" with an image and an animator whose trigger "on" shows an
/// arriving item and "scatter" throws the fragments of a used-up one.
/// </summary>
public sealed class InventoryController : Component
{
    [AnimatorInputs("vesk1/ui/anim/slot_thumb")]
    private static class SlotThumbAnim
    {
        public static readonly AnimatorInput On = AnimatorInput.Trigger("on");
        public static readonly AnimatorInput Scatter = AnimatorInput.Trigger("scatter");
    }

    public const int max_item_count = 4;

    /// <summary>The child of a slot object that shows its item.</summary>
    public const string ThumbChild = "Thumb";

    /// <summary>The leaving effect of an item used from the inventory.</summary>
    public const int EffectShatter = 2;

    /// <summary>An effect type that shows nothing for items that shatter.</summary>
    public const int EffectNone = 9;

    private const float FadeOutSeconds = 0.25f;
    private const float FragmentLifeSeconds = 1f;
    private const float ItemGrid = 32f;

    /// <summary>The quarters of a 32 x 32 picture: suffix, source rectangle (origin bottom left), place beside the thumb.</summary>
    private static readonly (string Suffix, RectF Source, Vector2 Position)[] Fragments =
    [
        ("1", new RectF(0, 0, 16, 16), new Vector2(-8, -8)),
        ("2", new RectF(0, 16, 16, 16), new Vector2(-8, 8)),
        ("3", new RectF(16, 16, 16, 16), new Vector2(8, 8)),
        ("4", new RectF(16, 0, 16, 16), new Vector2(8, -8)),
    ];

    private readonly int[] slot_item = new int[max_item_count];
    private int selected_slot_id = -1;

    /// <summary>The scene's InventoryController; throws, naming it, when the scene has none.</summary>
    public static InventoryController Instance => Engine.Current.Singletons.Required<InventoryController>();

    /// <summary>The inventory when a game scene is loaded; the title scene and a record used on its own have none.</summary>
    public static InventoryController? InstanceIfPresent => Engine.CurrentOrNull?.Singletons.Optional<InventoryController>();

    protected override void Awake() => Engine.Singletons.Publish(this);

    protected override void OnDestroy()
    {
        Engine.Singletons.Withdraw(this);
    }

    public int GetEmptySlot() => Array.IndexOf(slot_item, 0);

    /// <summary>Does nothing with a full inventory or an item already held: the caller has checked for room.</summary>
    public void Acquire(int item_id)
    {
        int slot = GetEmptySlot();
        if (slot == -1 || IsSlotIn(item_id))
        {
            return;
        }
        slot_item[slot] = item_id;
        if (GetThumb(slot) is { } thumb)
        {
            SetThumbPicture(thumb, Thumb(item_id));
            thumb.GetComponent<Animator>()?.SetTrigger(SlotThumbAnim.On);
        }
        UserProfile.Instance.GetUserStatus().SetAcquisitionItem(item_id, true);
    }

    /// <summary>
    /// Uses up the selected item. A reusable one is put down somewhere it can be taken again, so its
    /// acquisition flag is cleared. The slot stays selected, now empty.
    /// </summary>
    public void Discard()
    {
        if (selected_slot_id == -1)
        {
            return;
        }
        int item_id = slot_item[selected_slot_id];
        if (Item.IsReuseItem(item_id))
        {
            UserProfile.Instance.GetUserStatus().SetAcquisitionItem(item_id, false);
        }
        if (GetThumb(selected_slot_id) is { } thumb)
        {
            SetThumbPicture(thumb, Thumb(0));
            DropItemEffect(EffectShatter, item_id, thumb);
        }
        slot_item[selected_slot_id] = 0;
    }

    /// <summary>0 with no selection, and for an empty selected slot.</summary>
    public int GetSelectItemID() => selected_slot_id == -1 ? 0 : slot_item[selected_slot_id];

    public void SelectItem(int slot_id, bool enable) => selected_slot_id = enable ? slot_id : -1;

    public int[] GetSlotItem() => slot_item;

    public bool IsSlotIn(int item_id) => Array.IndexOf(slot_item, item_id) >= 0;

    public void AllDeleteItems()
    {
        for (int slot = 0; slot < max_item_count; slot++)
        {
            slot_item[slot] = 0;
            if (GetThumb(slot) is { } thumb)
            {
                SetThumbPicture(thumb, Thumb(0));
            }
        }
        selected_slot_id = -1;
    }

    /// <summary>A reusable item always fades out; any other shatters (type 2), shows nothing (type 9) or fades.</summary>
    public void DropItemEffect(int effect_type, int item_id, GameObject tranParent)
    {
        if (Item.IsReuseItem(item_id))
        {
            FadeOutItemImage(item_id, tranParent);
        }
        else if (effect_type == EffectNone)
        {
            return;
        }
        else if (effect_type == EffectShatter)
        {
            Shatter(item_id, tranParent);
        }
        else
        {
            FadeOutItemImage(item_id, tranParent);
        }
    }

    /// <summary>Four invisible quarters of the picture; the thumb's "scatter" animation shows and throws them.</summary>
    private void Shatter(int item_id, GameObject thumb)
    {
        var picture = Thumb(item_id);
        // The quarters are laid out on the 32-unit item grid; our item pictures are drawn on a larger one.
        float pictureScale = picture.Size.X / ItemGrid;
        foreach (var (suffix, source, position) in Fragments)
        {
            var cut = new RectF(source.X * pictureScale, source.Y * pictureScale, source.Width * pictureScale, source.Height * pictureScale);
            CreateItemFragment(suffix, picture.Cut(cut), position * pictureScale, thumb);
        }
        if (thumb.GetComponent<Animator>() is { } animator)
        {
            animator.Rebind();
            animator.SetTrigger(SlotThumbAnim.Scatter);
        }
    }

    private void CreateItemFragment(string suffix, Sprite piece, Vector2 position, GameObject thumb)
    {
        var fragment = Engine.CreateObject("fragment_" + suffix, thumb);
        fragment.LocalPosition = position;
        var image = fragment.AddComponent<Image>();
        image.Sprite = piece;
        image.SetNativeSize();
        image.RaycastTarget = false;
        image.Color = Color.White.WithAlpha(0f);
        Engine.Destroy(fragment, FragmentLifeSeconds);
    }

    private void FadeOutItemImage(int item_id, GameObject thumb)
    {
        var drop = Engine.CreateObject("item_drop_image", thumb);
        var image = drop.AddComponent<Image>();
        image.Sprite = Thumb(item_id);
        image.SetNativeSize();
        image.RaycastTarget = false;
        StartCoroutine(DropItemFadeOut(drop, FadeOutSeconds));
    }

    private IEnumerator DropItemFadeOut(GameObject goItemImage, float wait)
    {
        var image = goItemImage.GetComponent<Image>()!;
        float t = 0f;
        while (t < wait)
        {
            image.Color = image.Color.WithAlpha(1f - t / wait);
            t += Engine.Time.DeltaTime;
            yield return null;
        }
        Engine.Destroy(goItemImage);
    }

    private GameObject? GetThumb(int slot) =>
        Engine.FindWithTag(Tags.ItemSlot(slot + 1))?.Find(ThumbChild);

    private static Sprite Thumb(int item_id) => ItemManager.Instance.GetItemThumb(item_id);

    private static void SetThumbPicture(GameObject thumb, Sprite picture)
    {
        if (thumb.GetComponent<Image>() is { } image)
        {
            image.OverrideSprite = picture;
        }
    }
}
