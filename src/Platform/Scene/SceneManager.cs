using Drossmoor.Platform.Data;
using Drossmoor.Platform.Resources;

namespace Drossmoor.Platform.Scene;

/// <summary>A scene being loaded over several frames; its progress runs from 0 to 1.</summary>
public sealed class SceneLoadOperation
{
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public int SceneIndex { get; init; }
}

/// <summary>
/// Scenes by index, listed in "vesk1/scenes" (data/vesk1/scenes.yaml: "scenes: [path, path]").
/// A scene file is a template whose children are the scene's root objects. Loading replaces every
/// root at the end of the frame in which it was asked for; an asynchronous load builds one root object
/// per frame, reporting its progress, and swaps the scene in when all are built.
/// </summary>
public sealed class SceneManager(Engine engine)
{
    private int? pendingIndex;
    private SceneLoadOperation? asyncOperation;
    private List<GameObject>? asyncBuilt;
    private ObjectTemplate? asyncTemplate;

    public string IndexResource { get; set; } = "vesk1/scenes";

    public int ActiveSceneIndex { get; private set; } = -1;

    /// <summary>Raised after a scene has been swapped in.</summary>
    public event Action<int>? SceneLoaded;

    public void LoadScene(int index) => pendingIndex = index;

    public SceneLoadOperation LoadSceneAsync(int index)
    {
        asyncTemplate = engine.Templates.Get(ScenePath(index));
        asyncBuilt = [];
        asyncOperation = new SceneLoadOperation { SceneIndex = index };
        return asyncOperation;
    }

    /// <summary>Loads a scene at once, outside the frame loop (the host's first scene, tests).</summary>
    public void LoadSceneNow(int index)
    {
        var template = engine.Templates.Get(ScenePath(index));
        engine.ClearScene();
        var built = template.Children.Select(c => TemplateBuilder.Build(engine, c.AsScopeRoot())).ToList();
        Activate(index, built);
    }

    public string ScenePath(int index)
    {
        var list = SceneList();
        if (index < 0 || index >= list.Count)
        {
            throw new DataException($"there is no scene {index}; {IndexResource} lists {list.Count}");
        }
        return list[index];
    }

    public IReadOnlyList<string> SceneList() => [.. SceneEntries().Select(entry => entry.Path)];

    /// <summary>Each scene of the scene list with the line that lists it.</summary>
    public IReadOnlyList<(string Path, int Line)> SceneEntries()
    {
        var file = Path.GetRelativePath(engine.Resources.DataRoot, engine.Resources.FullPath(IndexResource, ResourceStore.TemplateExtension));
        var root = engine.Resources.Documents.ReadRootMapping(file, engine.Resources.LoadText(IndexResource, ResourceStore.TemplateExtension));
        if (TemplateParser.TryGet(root, "scenes") is not YamlDotNet.RepresentationModel.YamlSequenceNode seq)
        {
            throw new DataException(file, TemplateParser.Line(root), "", "expected 'scenes: [paths]'");
        }
        return [.. seq.Children.Select(n => (TemplateParser.Scalar(file, n, ""), TemplateParser.Line(n)))];
    }

    internal void FinishFrame()
    {
        if (asyncOperation is { IsDone: false } op && asyncTemplate is not null && asyncBuilt is not null)
        {
            var children = asyncTemplate.Children;
            if (asyncBuilt.Count < children.Count)
            {
                asyncBuilt.Add(TemplateBuilder.Build(engine, children[asyncBuilt.Count].AsScopeRoot()));
                op.Progress = asyncBuilt.Count / (float)(children.Count + 1);
            }
            else
            {
                engine.ClearScene();
                Activate(op.SceneIndex, asyncBuilt);
                op.Progress = 1f;
                op.IsDone = true;
                asyncOperation = null;
            }
            return;
        }
        if (pendingIndex is { } index)
        {
            pendingIndex = null;
            LoadSceneNow(index);
        }
    }

    private void Activate(int index, List<GameObject> built)
    {
        ActiveSceneIndex = index;
        foreach (var root in built)
        {
            engine.AddToScene(root, null);
        }
        SceneLoaded?.Invoke(index);
    }
}
