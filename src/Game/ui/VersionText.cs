using System.Reflection;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;

namespace Quillfen.Vesk1;

/// <summary>Shows the game's version in the text beside it ("v1.0.0"), the version the build was given.</summary>
public sealed class VersionText : Component
{
    public static string Version { get; } =
        typeof(VersionText).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";

    protected override void Start()
    {
        if (GetComponent<Text>() is { } text)
        {
            text.Content = "v" + Version;
        }
    }
}
