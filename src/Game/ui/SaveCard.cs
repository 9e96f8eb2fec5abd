using System.Globalization;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;
using YamlDotNet.RepresentationModel;

namespace Quillfen.Vesk1;

/// <summary>
/// What a save point holds, on its line of the menu: the stage's picture, a heart per girl (alive,
/// rescued or dead) and when it was saved. A point never written shows none of them.
/// </summary>
public sealed class SaveCard : Component
{
    private static readonly Color Alive = new(0.62f, 0.69f, 0.74f, 1f);
    private static readonly Color Rescued = new(0.5f, 1f, 1f, 1f);
    private static readonly Color Dead = new(0.82f, 0.12f, 0.12f, 1f);

    public Image imgThumb = null!;
    public Image[] imgHearts = [];
    public Text textSavedAt = null!;

    /// <summary>Shown in place of the card when the slot's game cannot be read: where it is kept.</summary>
    public Text txtDamaged = null!;

    public Sprite spHeartDead = null!;

    private Sprite? heartAlive;

    protected override void Awake() => heartAlive = imgHearts.FirstOrDefault()?.Sprite;

    /// <param name="damagedKeptAs">Where the slot's damaged game is kept, or null when the slot reads.</param>
    public void Show(UserStatus us, DateTimeOffset? savedAt, string? damagedKeptAs = null)
    {
        txtDamaged.GameObject.SetActive(damagedKeptAs is not null);
        if (damagedKeptAs is not null)
        {
            txtDamaged.GetComponent<LocalizedText>()?.Show("slot_damaged", ("key", damagedKeptAs));
            savedAt = null;
        }
        bool written = damagedKeptAs is null && (savedAt is not null || us.step_count > 0);
        imgThumb.GameObject.SetActive(written && StagePicture(us.current_stage_id) is not null);
        if (StagePicture(us.current_stage_id) is { } picture)
        {
            imgThumb.Sprite = picture;
        }
        for (int girl = 0; girl < imgHearts.Length; girl++)
        {
            var heart = imgHearts[girl];
            heart.GameObject.SetActive(written);
            bool dead = us.girl_dead[girl];
            heart.Sprite = dead ? spHeartDead : heartAlive;
            heart.Color = dead ? Dead : us.girl_rescured[girl] ? Rescued : Alive;
        }
        textSavedAt.Content = savedAt is { } at ? at.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture) : "";
    }

    /// <summary>The picture behind a stage: its template's child "background".</summary>
    private Sprite? StagePicture(int stage_id)
    {
        if (Engine.AllComponents<StageTemplateManager>().FirstOrDefault() is not { } stages
            || !stages.pfObject.TryGetValue(stage_id, out var template)
            || template.Children.FirstOrDefault(c => c.Name == "background") is not { } background)
        {
            return null;
        }
        var sprite = background.Components.Where(c => c.TypeName == nameof(SpriteRenderer))
            .SelectMany(c => c.Fields).FirstOrDefault(f => f.Name == "sprite").Value as YamlScalarNode;
        return sprite?.Value is { Length: > 0 } path ? Engine.Resources.LoadSprite(path) : null;
    }
}
