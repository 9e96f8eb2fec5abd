using System.Globalization;
using System.Text.RegularExpressions;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Resources;
using Drossmoor.Platform.Scene;
using YamlDotNet.RepresentationModel;

namespace Quillfen.Vesk1;

/// <summary>
/// Values that the release owner sets, not the game's rules: the store hosts, the store application
/// number and the desktop edition's pages. Read once from the resource "vesk1/settings" (a flat YAML mapping).
/// </summary>
public sealed partial class GameSettings
{
    public const string ResourcePath = "vesk1/settings";

    private readonly string file;
    private readonly Dictionary<string, (string Value, int Line)> values;

    private const string OneMapping = "the settings must be one mapping of keys to values";

    private GameSettings(string file, YamlMappingNode root)
    {
        this.file = file;
        values = Values(file, root);
        ios_store_host = Host("ios_store_host");
        android_store_host = Host("android_store_host");
        store_app_number = Number("store_app_number");
        review_page = Page("review_page");
        share_page = Page("share_page");
    }

    public static GameSettings Instance => Engine.Current.Singletons.GetOrCreate(Load);

    /// <summary>Host of the iOS store page, without scheme or path.</summary>
    public string ios_store_host { get; }

    /// <summary>Host of the Android store page, without scheme or path.</summary>
    public string android_store_host { get; }

    /// <summary>The desktop edition's page where a player rates the game, an https address; empty where it has none.</summary>
    public string review_page { get; }

    /// <summary>The desktop edition's page the share text points to, an https address; empty where it has none.</summary>
    public string share_page { get; }

    /// <summary>The game's number in the iOS store.</summary>
    public long store_app_number { get; }

    /// <summary>A setting by key, for the parts of the game that own it.</summary>
    public string GetString(string key) =>
        values.TryGetValue(key, out var entry) ? entry.Value : throw new DataException(file, 1, key, $"the setting '{key}' is missing");

    /// <summary>Reads the settings from text; the engine's resources are not needed.</summary>
    internal static GameSettings FromText(string file, string text) => new(file, TemplateParser.ReadRootMapping(file, text, OneMapping));

    /// <summary>
    /// Reads the settings file, for the game and for the data check alike; a missing or malformed one
    /// is a <see cref="DataException"/> naming the file, the line and why.
    /// </summary>
    public static GameSettings Load(ResourceStore resources)
    {
        var file = ResourcePath + ResourceStore.TemplateExtension;
        try
        {
            return new GameSettings(file, resources.Documents.ReadRootMapping(file, resources.LoadText(ResourcePath, ResourceStore.TemplateExtension), OneMapping));
        }
        catch (ResourceNotFoundException e)
        {
            throw new DataException(file, 1, "", $"the settings file is missing ({e.Message})");
        }
    }

    private static GameSettings Load() => Load(Engine.Current.Resources);

    /// <summary>An https address with a plain host, or nothing.</summary>
    private string Page(string key)
    {
        var value = GetString(key);
        return value.Length == 0
            || (value.StartsWith(Config.PROTOCOL_HTTPS, StringComparison.Ordinal) && Drossmoor.Platform.Services.UrlPolicy.IsAllowed(value)
                && HostPattern().IsMatch(value[Config.PROTOCOL_HTTPS.Length..].Split('/')[0]) && !value.Any(char.IsWhiteSpace))
            ? value
            : throw new DataException(file, values[key].Line, key, $"'{value}' is not an https address (or empty for none)");
    }

    private string Host(string key)
    {
        var value = GetString(key);
        return HostPattern().IsMatch(value)
            ? value
            : throw new DataException(file, values[key].Line, key, $"'{value}' is not a host name (no scheme, no path)");
    }

    private long Number(string key)
    {
        var value = GetString(key);
        return long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new DataException(file, values[key].Line, key, $"'{value}' is not a whole number");
    }

    private static Dictionary<string, (string, int)> Values(string file, YamlMappingNode root)
    {
        var result = new Dictionary<string, (string, int)>(StringComparer.Ordinal);
        foreach (var (key, value) in root.Children)
        {
            if (key is not YamlScalarNode { Value: { } name } || value is not YamlScalarNode { Value: { } scalar })
            {
                throw new DataException(file, (int)key.Start.Line, "", "every setting must be a plain key with a plain value");
            }
            result[name] = (scalar, (int)value.Start.Line);
        }
        return result;
    }

    [GeneratedRegex(@"^[A-Za-z0-9]([A-Za-z0-9-]*[A-Za-z0-9])?(\.[A-Za-z0-9]([A-Za-z0-9-]*[A-Za-z0-9])?)*$")]
    private static partial Regex HostPattern();
}
