using Drossmoor.Platform.Ads;
using Drossmoor.Platform.Audio;
using Drossmoor.Platform.Preferences;
using Drossmoor.Platform.Resources;
using Drossmoor.Platform.Services;
using Drossmoor.Platform.Speech;

namespace Drossmoor.Platform.Scene;

/// <summary>What an engine is built from: the host supplies the real or the headless implementations.</summary>
public sealed record EngineServices(
    IAppServices App,
    IAudioDevice Audio,
    IPreferenceStore Preferences,
    ResourceStore Resources,
    IAdsSdk Ads,
    ILog Log,
    ISpeechOutput? Speech = null);
