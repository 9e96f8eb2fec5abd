using Xunit;
using System.Collections.Concurrent;
using System.Numerics;
using Drossmoor.Platform.Audio;
using Drossmoor.Platform.Audio.Synth;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Preferences;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.Services;
using Drossmoor.Platform.UI;
using Drossmoor.Tests.State;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.GameScene;

/// <summary>
/// The authored game scene (scene 1) over the repository's data, with small stand-in stages so that
/// the moves between stages can be watched without any stage's own puzzle: each stand-in has arrows
/// to the others and a <see cref="StageProbe"/> that notes what its first frame saw.
/// </summary>
internal sealed class GameSceneFixture
{
    /// <summary>Where the stand-in stages put their arrow to the next stage.</summary>
    public static readonly Vector2 ArrowAt = new(0, 0);

    /// <summary>The sounds are rendered once for every test, not once per engine.</summary>
    private static readonly ConcurrentDictionary<string, AudioClip> Clips = new();

    private GameSceneFixture(MemoryPreferenceStore? keepPrefs, IAudioDevice? audio)
    {
        ComponentRegistry.Register(typeof(StageProbe).Assembly);
        var created = TestEngine.Create(audio: audio);
        (Engine, Log, App) = (created.Engine, created.Log, created.App);
        Engine.Resources.ClipLoader = (path, full) => Clips.GetOrAdd(path, _ => SynthClipLoader.Load(path, full));
        Prefs = created.Prefs;
        if (keepPrefs is not null)
        {
            foreach (var key in new[] { "user_status", "user_status_0", "user_status_1" })
            {
                if (keepPrefs.HasKey(key))
                {
                    Prefs.SetString(key, keepPrefs.GetString(key, ""));
                }
            }
        }
        SystemLang.Instance.LoadText("vesk1");
    }

    public Engine Engine { get; }
    public MemoryLog Log { get; }
    public HeadlessAppServices App { get; }
    public MemoryPreferenceStore Prefs { get; }

    public UserStatus Status => UserProfile.Instance.GetUserStatus();
    public GameController Game => GameController.Instance!;
    public UIController UI => Engine.FindWithTag("ui")!.GetComponent<UIController>()!;
    public GameObject? Stage => Engine.FindWithTag("stage");
    public string? StageName => Stage?.Name;

    /// <summary>
    /// Loads the game scene with stand-in stages for the ids given (each stage's arrow leads to the
    /// id after it in the list, the last back to the first), lets <paramref name="prepare"/> set the
    /// record up, and runs the scene's first frame.
    /// </summary>
    public static GameSceneFixture Start(int[] stageIds, Action<UserStatus>? prepare = null, MemoryPreferenceStore? keepPrefs = null, IAudioDevice? audio = null)
    {
        var fixture = Load(stageIds, prepare, keepPrefs, audio);
        fixture.Engine.Frames(1);
        return fixture;
    }

    /// <summary>As <see cref="Start"/>, but stops before the scene's first frame: only creation has run.</summary>
    public static GameSceneFixture Load(int[] stageIds, Action<UserStatus>? prepare = null, MemoryPreferenceStore? keepPrefs = null, IAudioDevice? audio = null)
    {
        var fixture = new GameSceneFixture(keepPrefs, audio);
        prepare?.Invoke(fixture.Status);
        fixture.Engine.Scenes.LoadSceneNow(1);
        StageTemplateManager.Instance.pfObject = Enumerable.Range(0, stageIds.Length)
            .ToDictionary(i => stageIds[i], i => fixture.StandIn(stageIds[i], stageIds[(i + 1) % stageIds.Length]));
        return fixture;
    }

    public void Click(Vector2 at)
    {
        Engine.Input.PointerDown(at);
        Engine.Input.PointerUp(at);
    }

    public void ClickObject(GameObject target) => Click(Drossmoor.Platform.Input.PointerInput.ClickPoint(target)!.Value);

    public void PressBackKey()
    {
        Engine.Input.PressBackKey();
        Engine.Frames(1);
    }

    /// <summary>Dialogs open under the HUD with the given component on their root.</summary>
    public IEnumerable<T> Open<T>() where T : class =>
        UI.GameObject.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<T>()).OfType<T>();

    public string StepText => UI.textStep.Content;

    private ObjectTemplate StandIn(int id, int next)
    {
        var yaml = $$"""
            name: stage_{{id}}
            tag: stage
            components:
              - StageProbe: {}
            children:
              - template: vesk1/ui/arrow_right
                name: ToNext
                position: [{{ArrowAt.X}}, {{ArrowAt.Y}}]
                components:
                  - ClickBinding: {onClick: "self:ArrowController.OnClickArrow {{next}}"}
            """;
        var root = TemplateParser.ReadRootMapping($"stand-in {id}", yaml);
        return TemplateParser.ParseObject($"stand-in {id}", $"test/stage_{id}", root, "", true, Engine.Templates.Get);
    }
}

/// <summary>A stand-in stage controller: notes the step count its first frame sees.</summary>
public sealed class StageProbe : Component
{
    public int StepSeenAtStart { get; private set; } = -1;

    protected internal override void Start() => StepSeenAtStart = Quillfen.Vesk1.UserProfile.Instance.GetUserStatus().step_count;
}
