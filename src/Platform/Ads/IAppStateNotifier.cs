namespace Drossmoor.Platform.Ads;

/// <summary>The app's state as the SDK numbers it.</summary>
public enum AppState
{
    Background = 0,
    Foreground = 1,
}

/// <summary>Raises <see cref="AppStateChanged"/> when the app goes to the background or comes back.</summary>
public interface IAppStateNotifier
{
    event Action<AppState>? AppStateChanged;
}
