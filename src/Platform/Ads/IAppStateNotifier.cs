namespace Drossmoor.Platform.Ads;

public enum AppState
{
    Foreground,
    Background,
}

/// <summary>Raises <see cref="AppStateChanged"/> when the app goes to the background or comes back.</summary>
public interface IAppStateNotifier
{
    event Action<AppState>? AppStateChanged;
}
