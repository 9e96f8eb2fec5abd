using Drossmoor.Headless;

namespace Drossmoor.Desktop.Window;

/// <summary>The window a driver script plays in: each frame the script runs is drawn, and screenshots are saved from it.</summary>
public sealed class WindowScriptScreen(WindowSession session) : IScriptScreen
{
    public void ShowFrame() => session.ShowScriptFrame();

    public bool Save(string file, out string? failure)
    {
        bool saved = session.SaveWhenComplete(file);
        failure = saved ? null : $"the screenshot could not be saved to {file}";
        return saved;
    }
}
