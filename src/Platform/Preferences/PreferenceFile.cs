using System.Text.Json;
using System.Text.Json.Serialization;

namespace Drossmoor.Platform.Preferences;

/// <summary>
/// The content of the preferences file: ints, floats and strings in sections of their own. Read
/// entry by entry, so that one value of the wrong kind (a null, a string where a number belongs, a
/// nested object: a hand edit or a bad disk) reads as unset and costs only itself, never the file's
/// other entries. What was passed over is listed in <see cref="Unread"/>.
/// </summary>
internal sealed class PreferenceFile
{
    private const string IntsSection = "ints";
    private const string FloatsSection = "floats";
    private const string StringsSection = "strings";
    private const string VersionEntry = "version";

    // Names and values can be anything a damaged file holds: the list stays short enough to log.
    private const int NameShown = 40;

    private static readonly JsonDocumentOptions Reading = new() { MaxDepth = int.MaxValue };

    [JsonPropertyName(VersionEntry)]
    public int Version { get; set; } = 1;

    [JsonPropertyName(IntsSection)]
    public SortedDictionary<string, int> Ints { get; set; } = new(StringComparer.Ordinal);

    [JsonPropertyName(FloatsSection)]
    public SortedDictionary<string, float> Floats { get; set; } = new(StringComparer.Ordinal);

    [JsonPropertyName(StringsSection)]
    public SortedDictionary<string, string> Strings { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The entries of the file that could not be read, as "section.name: what it held"; empty when all could.</summary>
    [JsonIgnore]
    public List<string> Unread { get; } = [];

    /// <summary>
    /// The file's entries; throws <see cref="JsonException"/> only when the text is no JSON object at all.
    /// A name given twice keeps the last value that could be read.
    /// </summary>
    public static PreferenceFile Parse(string text)
    {
        using var document = JsonDocument.Parse(text, Reading);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"the file holds {Kind(root)}, not an object of settings");
        }
        var file = new PreferenceFile();
        foreach (var section in root.EnumerateObject())
        {
            switch (section.Name)
            {
                case IntsSection:
                    file.ReadSection(section, file.Ints, TryInt);
                    break;
                case FloatsSection:
                    file.ReadSection(section, file.Floats, TryFloat);
                    break;
                case StringsSection:
                    file.ReadSection(section, file.Strings, TryString);
                    break;
                case VersionEntry when section.Value.ValueKind == JsonValueKind.Number:
                    break;
                default:
                    file.Unread.Add($"{Shown(section.Name)}: {Kind(section.Value)}");
                    break;
            }
        }
        return file;
    }

    public PreferenceFile Copy() => new()
    {
        Ints = new(Ints, StringComparer.Ordinal),
        Floats = new(Floats, StringComparer.Ordinal),
        Strings = new(Strings, StringComparer.Ordinal),
    };

    private delegate bool TryValue<T>(JsonElement element, out T value);

    private void ReadSection<T>(JsonProperty section, SortedDictionary<string, T> into, TryValue<T> read)
    {
        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            Unread.Add($"{section.Name}: {Kind(section.Value)}");
            return;
        }
        foreach (var entry in section.Value.EnumerateObject())
        {
            if (read(entry.Value, out var value))
            {
                into[entry.Name] = value;
            }
            else
            {
                Unread.Add($"{section.Name}.{Shown(entry.Name)}: {Kind(entry.Value)}");
            }
        }
    }

    private static bool TryInt(JsonElement element, out int value)
    {
        value = 0;
        return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }

    /// <summary>A number that fits a float, or one of the names the store writes for the floats that are not numbers.</summary>
    private static bool TryFloat(JsonElement element, out float value)
    {
        float? read = element.ValueKind switch
        {
            JsonValueKind.Number when element.TryGetDouble(out var number) && float.IsFinite((float)number) => (float)number,
            JsonValueKind.String => element.GetString() switch
            {
                "NaN" => float.NaN,
                "Infinity" => float.PositiveInfinity,
                "-Infinity" => float.NegativeInfinity,
                _ => null,
            },
            _ => null,
        };
        value = read ?? 0f;
        return read is not null;
    }

    private static bool TryString(JsonElement element, out string value)
    {
        value = element.ValueKind == JsonValueKind.String ? element.GetString()! : "";
        return element.ValueKind == JsonValueKind.String;
    }

    private static string Kind(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Number => "the number " + Shown(element.GetRawText()),
        JsonValueKind.String => "a string",
        JsonValueKind.True or JsonValueKind.False => "a flag",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "an array",
        _ => "an object",
    };

    private static string Shown(string text) =>
        text.Length <= NameShown ? text : text[..NameShown] + "…";
}
