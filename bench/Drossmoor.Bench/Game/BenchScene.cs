using System.Numerics;
using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Audio;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Preferences;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Resources;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.Services;
using Drossmoor.Platform.Ads;
using Drossmoor.Platform.UI;
using Quillfen.Vesk1;

namespace Drossmoor.Bench.Game;

/// <summary>
/// A headless engine with the parts of the game scene the step clock touches, built in code: the
/// controller, a sound manager with silent clips, and the HUD's counter (with its authored hop
/// animation) and hearts. No frame is run, so the scene start does not load a stage.
/// </summary>
internal static class BenchScene
{
    /// <summary>An engine with nothing in it: its frame is the cost of a frame itself.</summary>
    public static Engine CreateEmpty()
    {
        var log = new MemoryLog();
        return new Engine(new EngineServices(new HeadlessAppServices(log), new SilentAudioDevice(), new MemoryPreferenceStore(),
            new ResourceStore(DataRoot()), new SimulatedAdsSdk(log), log));
    }

    public static Engine CreateGameScene()
    {
        var log = new MemoryLog();
        var resources = new ResourceStore(DataRoot());
        var services = new EngineServices(new HeadlessAppServices(log), new SilentAudioDevice(), new MemoryPreferenceStore(),
            resources, new SimulatedAdsSdk(log), log);
        var engine = new Engine(services);

        engine.CreateObject("Game").AddComponent<GameController>();
        // Keys 0 to 99 each get a clip of eight zero samples, so a cue number in that range finds
        // an entry.
        engine.CreateObject("Audio").AddComponent(new AudioManager
        {
            acAudio = Enumerable.Range(0, 100).ToDictionary(n => n, n => new AudioClip("cue_" + n, 8000, new float[8])),
        });

        var hud = engine.CreateObject("HUD");
        hud.Tag = "ui";
        var step = engine.CreateObject("Step", hud);
        var counter = engine.CreateObject("Text", step).AddComponent<Text>();
        var hop = step.AddComponent<Animator>();
        hop.Controller = AnimatorController.Load(resources, "vesk1/ui/anim/step_hop");
        // The initializer runs before AddComponent receives the object, so these references are
        // already set when it is attached. Hearts stand in girl order: index 3 holds Heart_3.
        hud.AddComponent(new UIController
        {
            animStepHop = hop,
            textStep = counter,
            goGameOver = engine.CreateObject("GameOver", hud),
            scHearts = [.. Enumerable.Range(0, 8).Select(girl => Heart(engine, hud, girl))],
        });
        return engine;
    }

    private static GirlHeartController Heart(Engine engine, GameObject hud, int girl)
    {
        var heart = engine.CreateObject("Heart_" + girl, hud);
        heart.AddComponent<Image>();
        var face = new Sprite("face", "face.svg", new Vector2(32, 32));
        return (GirlHeartController)heart.AddComponent(new GirlHeartController
        {
            imgFace = engine.CreateObject("Face", heart).AddComponent<Image>(),
            spRescued = face,
            spDetain = face,
            goDead = engine.CreateObject("Dead", heart),
        });
    }

    public static string DataRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs until a folder holds the solution file: from /repo/bench/bin it stops at /repo,
        // giving /repo/data. Above the top folder Parent is null, which ends the loop and leads to
        // the exception.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Drossmoor.sln")))
        {
            dir = dir.Parent;
        }
        return Path.Combine(dir?.FullName ?? throw new InvalidOperationException("run the benchmarks inside the repository"), "data");
    }
}
