/*
 * Gives state and stage tests a headless engine without loading scene files. Bare stops after the
 * engine, log, app services, preferences and audio device; Full goes on to BuildGame, which
 * creates the game objects and wires their controllers by hand. Tests then act through the exposed
 * controllers and check the outcome in Status, Cues, ErrorLines or the objects found by tag and
 * name. The record is reached through the UserProfile singleton, so the scene has to be created
 * before Status is used.
 */
using System.Numerics;
using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Audio;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Preferences;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.Services;
using Drossmoor.Platform.UI;
using Quillfen.Vesk1;

using Xunit;

namespace Drossmoor.Tests.State;

/// <summary>
/// A fresh engine, with singletons of its own, and on request the game scene's pieces
/// built in code: the controller, the sound manager (cue n plays a clip named "cue_n"), the HUD with
/// hearts, dialogs and slots, the inventory and the item pictures.
/// </summary>
internal sealed class GameTestScene
{
    private GameTestScene(string? dataRoot)
    {
        // The device is made first and handed to the engine, so that the test keeps hold of the
        // one that records the playback events read by Cues.
        Audio = new HeadlessAudioDevice();
        (Engine, Log, App, Prefs) = TestEngine.Create(dataRoot, Audio);
    }

    public Engine Engine { get; }
    public MemoryLog Log { get; }
    public HeadlessAppServices App { get; }
    public MemoryPreferenceStore Prefs { get; }
    public HeadlessAudioDevice Audio { get; }
    /// <summary>
    /// This and the next two stay null in a bare scene; BuildGame sets them.
    /// </summary>
    public UIController? UI { get; private set; }
    public InventoryController? Inventory { get; private set; }
    public GameController? Game { get; private set; }

    /// <summary>
    /// Looked up afresh at each use, so it follows the profile when a new or loaded game replaces
    /// the record. A test that keeps the returned object may hold an old one.
    /// </summary>
    public UserStatus Status => UserProfile.Instance.GetUserStatus();

    public IEnumerable<string> ErrorLines => Log.Lines.Where(l => l.StartsWith("ERROR: ", StringComparison.Ordinal));

    /// <summary>The cues played so far, in order.</summary>
    public IEnumerable<int> Cues => Audio.Events
        .Where(e => e.Kind == AudioEventKind.OneShot && e.Clip is not null && e.Clip.Name.StartsWith("cue_", StringComparison.Ordinal))
        .Select(e => int.Parse(e.Clip!.Name[4..], System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Only the engine: for the profile and the catalogues.</summary>
    public static GameTestScene Bare(string? dataRoot = null) => new(dataRoot);

    /// <summary>The game scene: controller, sound, HUD, inventory and pictures.</summary>
    public static GameTestScene Full()
    {
        var scene = new GameTestScene(null);
        scene.BuildGame();
        return scene;
    }

    public static Sprite Picture(string name) => new(name, name + ".svg", new Vector2(32, 32));

    /// <summary>
    /// Slots count from 0 here but from 1 in the tags: Slot(0) finds "itemslot_1". The slots exist
    /// only in a full scene.
    /// </summary>
    public GameObject Slot(int slot) => Engine.FindWithTag("itemslot_" + (slot + 1))!;

    public GameObject Thumb(int slot) => Slot(slot).Find("Thumb")!;

    /// <summary>The dialogs open under the HUD, by name.</summary>
    public IEnumerable<GameObject> Dialogs(string name) => UI!.GameObject.Children.Where(c => c.Name == name && !c.IsDestroyed);

    /// <summary>
    /// The order matters in places: the item pictures come before the slots, whose thumbnails start
    /// with picture 0, and the HUD object comes before everything parented to it.
    /// </summary>
    private void BuildGame()
    {
        // Only the step clock and the girls' fate are driven here; the scene start (stage loading) stays off.
        Game = Engine.CreateObject("GameController").AddComponent<GameController>();
        Game.Enabled = false;

        // The dictionary key and the number in the clip's name are the same, which lets Cues turn
        // a played clip back into its cue number. There are clips for 0 to 99.
        var audio = new AudioManager { acAudio = Enumerable.Range(0, 100).ToDictionary(n => n, n => new AudioClip("cue_" + n, 8000, new float[80])) };
        Engine.CreateObject("Audio").AddComponent(audio);

        // The index in spItemThumb is the item id, and the picture's name repeats it, so a test
        // can tell from "item_4" which item a slot shows. Ids run from 0 to MAX_ITEM - 1.
        var items = new ItemManager
        {
            spItemThumb = [.. Enumerable.Range(0, Item.MAX_ITEM).Select(id => Picture("item_" + id))],
            spMiscThumb = [Picture("misc_0"), Picture("misc_1"), Picture("misc_2")],
        };
        Engine.CreateObject("ItemManager").AddComponent(items);
        Inventory = Engine.CreateObject("Inventory").AddComponent<InventoryController>();

        var hud = Engine.CreateObject("HUD");
        hud.Tag = "ui";
        // All references are filled in before the controller is attached to the HUD, so that it
        // never runs with half of them missing.
        var ui = new UIController
        {
            textStep = Engine.CreateObject("Step", hud).AddComponent<Drossmoor.Platform.UI.Text>(),
            animStepHop = Engine.CreateObject("StepHop", hud).AddComponent<Animator>(),
            goGameOver = GameOverPanel(hud),
            pfItemInfo = DialogTemplate("ItemInfo", nameof(ItemInfoController)),
            pfNoticeInfo = DialogTemplate("NoticeInfo", nameof(NoticeInfo)),
            scHearts = [.. Enumerable.Range(0, 8).Select(girl => Heart(hud, girl))],
        };
        // The panel is built active and hidden here, so that a test can see the game over screen
        // being opened.
        ui.goGameOver.SetActive(false);
        UI = (UIController)hud.AddComponent(ui);

        // Name and tag carry the slot number plus one, matching Slot. The picture and the animator
        // sit on the "Thumb" child, where Thumb and the slot code look for them.
        for (int slot = 0; slot < InventoryController.max_item_count; slot++)
        {
            var slotObject = Engine.CreateObject("ItemSlot" + (slot + 1), hud);
            slotObject.Tag = "itemslot_" + (slot + 1);
            var thumb = Engine.CreateObject("Thumb", slotObject);
            thumb.AddComponent<Image>().Sprite = items.spItemThumb[0];
            thumb.AddComponent<Animator>();
        }
    }

    /// <summary>
    /// Builds one girl's heart: a background picture, a separate face picture, and a "Dead" mark
    /// that starts hidden. The index gives the heart its place in scHearts, which runs from 0 to 7.
    /// </summary>
    private GirlHeartController Heart(GameObject hud, int girl)
    {
        var heart = Engine.CreateObject("Heart" + girl, hud);
        heart.AddComponent<Image>();
        var dead = Engine.CreateObject("Dead", heart);
        dead.SetActive(false);
        var controller = new GirlHeartController
        {
            imgFace = Engine.CreateObject("Face", heart).AddComponent<Image>(),
            spRescued = Picture("rescued"),
            spDetain = Picture("detain"),
            goDead = dead,
        };
        return (GirlHeartController)heart.AddComponent(controller);
    }

    /// <summary>
    /// Builds the end panel with its button not yet usable and its title hidden, so the tests can
    /// see the controller turn them on. The ending pictures are named by type, from "ending_0" to
    /// "ending_4".
    /// </summary>
    private GameObject GameOverPanel(GameObject hud)
    {
        var panel = Engine.CreateObject("GameOver", hud);
        panel.AddComponent<Image>();
        panel.AddComponent(new Button { Interactable = false });
        var title = Engine.CreateObject("Title", panel);
        title.SetActive(false);
        panel.AddComponent(new GameEndController
        {
            imgType = Engine.CreateObject("Type", panel).AddComponent<Image>(),
            spTypeAlpha = [.. Enumerable.Range(0, 5).Select(type => Picture("ending_" + type))],
            goTitle = title,
            txtName = Engine.CreateObject("Name", panel).AddComponent<Drossmoor.Platform.UI.Text>(),
            txtWayBack = Engine.CreateObject("WayBack", panel).AddComponent<Drossmoor.Platform.UI.Text>(),
        });
        return panel;
    }

    /// <summary>A dialog: its root component, a picture at "Image/Thumb" and a message text.</summary>
    private static ObjectTemplate DialogTemplate(string name, string rootComponent) => new()
    {
        File = "test",
        Line = 1,
        ObjectPath = name,
        ResourcePath = "test/" + name,
        Name = name,
        Components = [Component(rootComponent)],
        Children =
        [
            Node(name, "Image", [Component("Image")], [Node(name + "/Image", "Thumb", [Component("Image")], [])]),
            Node(name, "Message", [Component("Text")], []),
        ],
    };

    /// <summary>
    /// With no fields listed, the component keeps its default values when the template is made into
    /// an object.
    /// </summary>
    private static ComponentTemplate Component(string type) => new() { TypeName = type, Line = 1, Fields = [] };

    /// <summary>
    /// The object path is put together from the parent's full path, so a nested call must pass that
    /// and not just the parent's name: "ItemInfo/Image" and "Thumb" give "ItemInfo/Image/Thumb".
    /// </summary>
    private static ObjectTemplate Node(string parentPath, string name, IReadOnlyList<ComponentTemplate> components, IReadOnlyList<ObjectTemplate> children) => new()
    {
        File = "test",
        Line = 1,
        ObjectPath = parentPath + "/" + name,
        ResourcePath = "test",
        Name = name,
        Components = components,
        Children = children,
    };
}
