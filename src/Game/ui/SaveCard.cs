using System.Globalization;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;
using YamlDotNet.RepresentationModel;

namespace Quillfen.Vesk1;

/// <summary>
/// What a save point holds, on its line of the menu: a band of the stage's picture, a heart per girl
/// (captive, rescued or dead, told apart by colour and, for the dead, by shape), the step it was saved
/// at and when. A point never written shows none of them and says that it is empty.
/// </summary>
public sealed class SaveCard : Component
{
    private static readonly Color Captive = new(0.94f, 0.42f, 0.5f, 1f);
    private static readonly Color Rescued = new(0.5f, 1f, 1f, 1f);
    private static readonly Color Dead = Color.White;

    /// <summary>How the card writes when its game was saved, the same in every language.</summary>
    public const string SavedAtFormat = "yyyy-MM-dd HH:mm";

    /// <summary>The band of the stage's picture shown, as its height over its width: that of the card's picture.</summary>
    private float BandShape => imgThumb.Size.X > 0 ? imgThumb.Size.Y / imgThumb.Size.X : 1f;

    public Image imgThumb = null!;
    public Image[] imgHearts = [];
    public Text textSavedAt = null!;

    /// <summary>The step the game was saved at, or that the slot is empty.</summary>
    public LocalizedText txtSteps = null!;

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
        txtSteps.GameObject.SetActive(damagedKeptAs is null);
        if (written)
        {
            txtSteps.Show("slot_steps", ("steps", us.step_count.ToString(CultureInfo.InvariantCulture)));
        }
        else
        {
            txtSteps.Show("slot_empty");
        }
        var picture = StagePicture(us.current_stage_id);
        imgThumb.GameObject.SetActive(written && picture is not null);
        if (picture is not null)
        {
            imgThumb.Sprite = MiddleBand(picture);
        }
        for (int girl = 0; girl < imgHearts.Length; girl++)
        {
            var heart = imgHearts[girl];
            heart.GameObject.SetActive(written);
            bool dead = us.girl_dead[girl];
            heart.Sprite = dead ? spHeartDead : heartAlive;
            heart.Color = dead ? Dead : us.girl_rescured[girl] ? Rescued : Captive;
        }
        textSavedAt.Content = savedAt is { } at ? at.ToLocalTime().ToString(SavedAtFormat, CultureInfo.InvariantCulture) : "";
    }

    /// <summary>
    /// The middle of a tall stage picture, as wide as the picture and of the card's shape: at the size of a
    /// menu line the whole picture would be a sliver, while its middle, where the scene is, stays readable.
    /// </summary>
    private Sprite MiddleBand(Sprite picture)
    {
        float height = MathF.Min(picture.Size.Y, picture.Size.X * BandShape);
        return picture.Cut(new RectF(0, (picture.Size.Y - height) / 2, picture.Size.X, height));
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
