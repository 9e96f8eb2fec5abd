using Drossmoor.Hosting;
using Drossmoor.Typography;
using Drossmoor.Platform.Ads;
using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Audio;
using Drossmoor.Platform.Audio.Synth;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Input;
using Drossmoor.Platform.Preferences;
using Drossmoor.Platform.Resources;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.Services;
using Quillfen.Vesk1;
using YamlDotNet.RepresentationModel;

namespace Drossmoor.Headless;

/// <summary>
/// Checks every authored file under a data folder without running the game: each template is built
/// (not put into a scene), so an unknown component, field or method, a reference that resolves to
/// nothing, a missing picture or sound, or a click argument that does not fit its method is found;
/// each scene of the scene list is built root by root as a scene load builds it; every animation
/// controller and the stage map is read, the parameters the code sets on each controller are the ones its transitions wait for, every sound recipe reads with the mix it belongs to and renders something audible, and each scene's stage table is held against its stages and the map; the text catalogues and the localized pictures that the code
/// names by path must exist, every character of a text must be in its language's fonts, and every text
/// must fit the labels that show it, and every thing that can be clicked must have a spoken name in every
/// language. Every problem is reported, each naming its file (and line and object path
/// where it has one).
/// </summary>
public static class DataValidator
{
    private const string SceneList = "vesk1/scenes";

    /// <summary>YAML files that are not templates, each read by its own reader.</summary>
    private static readonly string[] OtherYamlFiles = ["vesk1/settings", "vesk1/sound/mix", CaptionTableCheck.Resource];
    private static readonly string[] OtherYamlFolders = ["vesk1/world/"];

    private static readonly string[] ObjectKeys = ["name", "components", "children", "template"];

    /// <summary>Text resources and pictures that the code loads by a path it builds itself.</summary>
    private static readonly string[] Catalogues = ["vesk1/system", "vesk1/tips"];
    private static readonly string[] LanguageCodes = ["en", "ja", "zh"];
    private static readonly string[] LocalizedPictures = ["z_caution", "title"];


    /// <summary>
    /// Every problem of the data under <paramref name="dataRoot"/>. A file is parsed once however many
    /// checks read it; a caller that checks data again and again may hand in the documents it keeps.
    /// </summary>
    public static IReadOnlyList<string> Check(string dataRoot, DocumentCache? documents = null)
    {
        ComponentRegistry.Register(GameHost.GameAssembly);
        var resources = new ResourceStore(dataRoot) { Documents = documents ?? DocumentCache.Remembering() };
        resources.ClipLoader = (path, full) => ReadClipOnly(resources, path, full);
        var log = new MemoryLog();
        var engine = new Engine(new EngineServices(new HeadlessAppServices(log), new SilentAudioDevice(),
            new MemoryPreferenceStore(), resources, new SimulatedAdsSdk(log) { AdsOff = true }, log));
        var problems = new List<string>();
        var report = new BuildReport();

        var scenes = CheckSceneList(engine, problems);
        var built = new List<(string Template, GameObject Root)>();
        var spoken = new List<(ObjectTemplate Template, GameObject Root)>();
        foreach (var path in resources.List("", ResourceStore.TemplateExtension))
        {
            if (path.EndsWith(".anim", StringComparison.Ordinal) || path.EndsWith(".clip", StringComparison.Ordinal)
                || path == SceneList || OtherYamlFiles.Contains(path) || OtherYamlFolders.Any(f => path.StartsWith(f, StringComparison.Ordinal)))
            {
                continue;
            }
            Collect(problems, path, () =>
            {
                if (scenes.Contains(path))
                {
                    var roots = BuildScene(engine, path, report);
                    built.AddRange(roots.Select(root => (path, root.Root)));
                    spoken.AddRange(roots);
                }
                else if (IsTemplate(resources, path, problems))
                {
                    var template = engine.Templates.Get(path);
                    var root = TemplateBuilder.Build(engine, template, report);
                    built.Add((path, root));
                    spoken.Add((template, root));
                }
            });
        }
        foreach (var path in resources.List("", ResourceStore.AnimatorExtension))
        {
            Collect(problems, path, () => AnimatorController.Load(resources, path));
        }
        Collect(problems, "animator parameters", () => problems.AddRange(AnimatorInputCheck.Problems(resources, GameHost.GameAssembly)));
        Collect(problems, "sound recipes", () => problems.AddRange(SoundRecipeCheck.Problems(resources, new SampleCache(CheckCache("sounds")))));
        StageRoutes? map = null;
        if (resources.Exists(StageRoutes.Resource, ResourceStore.TemplateExtension))
        {
            Collect(problems, StageRoutes.Resource, () =>
            {
                map = StageRoutes.Load(resources);
                problems.AddRange(map.Problems());
            });
        }
        foreach (var scene in scenes)
        {
            Collect(problems, scene, () => problems.AddRange(StageTableCheck.Problems(engine, scene, map, report)));
        }
        Collect(problems, GameSettings.ResourcePath, () => GameSettings.Load(resources));
        foreach (var catalogue in Catalogues)
        {
            Collect(problems, catalogue, () =>
            {
                Catalogue.Load(resources, catalogue);
                problems.AddRange(CatalogueCheck.Problems($"{catalogue}.xml", resources.LoadText(catalogue, ".xml"), LanguageCodes));
                problems.AddRange(FontCoverageCheck.Problems($"{catalogue}.xml", resources.LoadText(catalogue, ".xml"),
                    code => GameFonts.ChainFor(dataRoot, code)));
            });
        }
        Collect(problems, CaptionTableCheck.Resource, () => problems.AddRange(CheckCaptionTable(resources, built)));
        Collect(problems, "text fit", () => problems.AddRange(CheckTextFit(engine, dataRoot, built)));
        Collect(problems, "text contrast", () => problems.AddRange(ContrastCheck.Problems(built)));
        CheckSpokenNames(spoken, problems);
        foreach (var code in LanguageCodes)
        {
            foreach (var picture in LocalizedPictures)
            {
                var path = $"vesk1/sprite/{code}/{picture}";
                Collect(problems, path, () => resources.LoadSprite(path));
            }
        }
        problems.AddRange(report.Problems.Select(problem => problem.Message));
        // A file that every scene includes fails in each of them with the same words; it is one problem.
        return [.. problems.Distinct(StringComparer.Ordinal)];
    }

    private static HashSet<string> CheckSceneList(Engine engine, List<string> problems)
    {
        var listed = new HashSet<string>();
        Collect(problems, SceneList, () =>
        {
            foreach (var (scene, line) in engine.Scenes.SceneEntries())
            {
                if (engine.Resources.Exists(scene, ResourceStore.TemplateExtension))
                {
                    listed.Add(scene);
                }
                else
                {
                    problems.Add($"{SceneList}{ResourceStore.TemplateExtension}:{line}: lists '{scene}', which is not a file");
                }
            }
        });
        return listed;
    }

    // A scene load builds each root of the scene file as a template of its own.
    internal static List<(ObjectTemplate Template, GameObject Root)> BuildScene(Engine engine, string path, BuildReport report) =>
        [.. engine.Templates.Get(path).Children.Select(root => (root.AsScopeRoot(), TemplateBuilder.Build(engine, root.AsScopeRoot(), report)))];

    /// <summary>The spoken catalogue reads, and every thing the focus can reach has a name in it in every language.</summary>
    private static void CheckSpokenNames(List<(ObjectTemplate Template, GameObject Root)> built, List<string> problems)
    {
        Collect(problems, SpeechText.ResourcePath, () =>
        {
            try
            {
                SystemLang.Instance.LoadText("vesk1");
            }
            catch (DataException)
            {
                // The catalogue check reports it; items are then named by their tags.
            }
            _ = SpeechText.Instance;
            foreach (var (template, root) in built)
            {
                problems.AddRange(SpokenNameCheck.Problems(template, root));
            }
        });
    }

    private static bool IsTemplate(ResourceStore resources, string path, List<string> problems)
    {
        var file = Path.GetRelativePath(resources.DataRoot, resources.FullPath(path, ResourceStore.TemplateExtension));
        var root = resources.Documents.ReadRootMapping(file, resources.LoadText(path, ResourceStore.TemplateExtension));
        if (root.Children.Keys.OfType<YamlScalarNode>().Any(k => ObjectKeys.Contains(k.Value)))
        {
            return true;
        }
        problems.Add($"{file}:{TemplateParser.Line(root)}: neither a template (no name, components or children) nor a data file that a check knows");
        return false;
    }

    /// <summary>Which sounds inform, held against the sounds the game plays (its cues, music and the loops of its sound manager) and the captions.</summary>
    private static IEnumerable<string> CheckCaptionTable(ResourceStore resources, List<(string Template, GameObject Root)> built)
    {
        var loops = built.SelectMany(b => b.Root.GetComponentsInChildren<AudioManager>())
            .SelectMany(manager => manager.Loops).Where(loop => loop is not null)
            .Select(loop => loop.CaptionName["loop_".Length..]).Distinct().ToArray();
        var played = new Dictionary<string, IReadOnlyCollection<string>>
        {
            ["sounds"] = Cue.All.Select(Invariant).ToArray(),
            ["music"] = Music.All.Select(Invariant).ToArray(),
            ["loops"] = loops,
        };
        return CaptionTableCheck.Problems(CaptionTableCheck.Resource + ResourceStore.TemplateExtension,
            resources.LoadText(CaptionTableCheck.Resource, ResourceStore.TemplateExtension),
            Catalogues[0] + ".xml", resources.LoadText(Catalogues[0], ".xml"), played);
    }

    private static string Invariant(int number) => number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Every text in every label that shows it, at each text size the player can choose.</summary>
    private static IEnumerable<string> CheckTextFit(Engine engine, string dataRoot, List<(string Template, GameObject Root)> built)
    {
        FontAtlases fonts;
        try
        {
            fonts = FontAtlases.Load(dataRoot, new GlyphAtlasCache(CheckCache("fonts")));
        }
        catch (AggregateException e)
        {
            return e.InnerExceptions.Select(inner => $"text fit: no text could be measured: {inner.Message}").ToList();
        }
        var texts = new CatalogueTexts(Catalogue.Load(engine.Resources, Catalogues[0]), Catalogue.Load(engine.Resources, Catalogues[1]));
        // Every text size the player can choose, from the settings' own table.
        return UserConfig.TextScales.SelectMany(scale => TextFitCheck.Check(engine, built, texts, fonts, scale)).ToList();
    }


    // What the check makes to measure (glyph atlases) or to listen to (samples) is kept for its next run.
    private static string CheckCache(string kind) => Path.Combine(Path.GetTempPath(), "drossmoor-check", kind);

    // A template needs to know that its sound reads; the sound recipe check renders each recipe once.
    private static AudioClip ReadClipOnly(ResourceStore resources, string resourcePath, string fullPath)
    {
        var mixFile = SoundMix.FileFor(fullPath);
        var mix = mixFile is null ? null : SoundMix.Read(Path.GetRelativePath(resources.DataRoot, mixFile), File.ReadAllText(mixFile));
        RecipeReader.Read(Path.GetRelativePath(resources.DataRoot, fullPath), File.ReadAllText(fullPath), mix: mix);
        return new AudioClip(resourcePath, 1, [0f]);
    }

    private static void Collect(List<string> problems, string what, Action check)
    {
        try
        {
            check();
        }
        catch (DataException e)
        {
            problems.Add(e.Message);
        }
        catch (ResourceNotFoundException e)
        {
            problems.Add(e.Message);
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or IOException or System.Xml.XmlException)
        {
            problems.Add($"{what}: {e.Message}");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The check reports, it never stops: data it could not even read is a problem of that file,
            // told with what went wrong so that the check itself can be mended.
            problems.Add($"{what}: the check could not read it ({e.GetType().Name}: {e.Message})");
        }
    }
}
