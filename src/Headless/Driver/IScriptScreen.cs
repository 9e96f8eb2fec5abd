namespace Drossmoor.Headless;

/// <summary>The window a script plays in, when it plays in one: it is drawn after every frame and can be saved.</summary>
public interface IScriptScreen
{
    /// <summary>Draws the frame just run.</summary>
    void ShowFrame();

    /// <summary>
    /// Saves the window's picture as a PNG once every picture and text of the frame is drawn; false,
    /// with the reason, when it could not be written.
    /// </summary>
    bool Save(string file, out string? failure);
}
