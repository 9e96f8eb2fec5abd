using Drossmoor.Platform.Data;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>
/// A spot where one item can be laid down (every one so far is a table): clicked with that item selected, it uses the
/// item up, notes in the record's position field that the item lies here, and shows it. The item
/// shows on every visit while the record says it lies here; picking it up again is the item's own.
/// </summary>
public sealed class ItemSpot : Component, IAuthoredCheck
{
    /// <summary>The item shown lying here.</summary>
    public GameObject goItem = null!;

    /// <summary>The item id that can be laid here.</summary>
    public int item_id;

    /// <summary>The record's field for where the item lies, such as "scissors_pos".</summary>
    public string position_field = "";

    /// <summary>The value of that field that means "here".</summary>
    public int position;

    public string? CheckAuthoring()
    {
        if (item_id <= 0 || item_id >= Item.MAX_ITEM)
        {
            return $"{nameof(item_id)}: {item_id} is not an item";
        }
        return Field(out var problem) is null ? $"{nameof(position_field)}: {problem}" : null;
    }

    protected override void Start() => goItem.SetActive((int)Position().Get(Status) == position);

    public void OnClickTable()
    {
        if (InventoryController.Instance.GetSelectItemID() != item_id)
        {
            return;
        }
        InventoryController.Instance.Discard();
        Position().Set(Status, position);
        AudioManager.Instance.PlaySound(Cue.ItemOnTable);
        goItem.SetActive(true);
    }

    private static UserStatus Status => UserProfile.Instance.GetUserStatus();

    private RecordField? Field(out string problem)
    {
        var field = RecordField.Parse(position_field, out problem);
        if (field is not null && field.Type != typeof(int))
        {
            problem = $"'{position_field}' is not a number of the record";
            return null;
        }
        return field;
    }

    private RecordField Position() =>
        Field(out var problem) ?? throw new DataException($"{GameObject.Path}: ItemSpot.position_field: {problem}");
}
