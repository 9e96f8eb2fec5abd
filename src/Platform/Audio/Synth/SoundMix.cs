using System.Globalization;
using Drossmoor.Platform.Data;
using YamlDotNet.RepresentationModel;

namespace Drossmoor.Platform.Audio.Synth;

/// <summary>
/// The mix: how loud each kind of sound is set, in LUFS as <see cref="Loudness.Balanced"/> measures it. A recipe
/// names its kind and is brought to that kind's loudness, so the levels of the game are decided in one table,
/// kind against kind, and never clip by clip. The table is the <see cref="FileName"/> in the recipe's folder
/// or the folder above it.
/// </summary>
/// <example>
/// kinds:
///   interface: -31
///   mechanism: -22
/// </example>
public sealed class SoundMix
{
    public const string FileName = "mix.yaml";

    // A target louder than this could not be reached under the peak ceiling by any but the densest sound.
    private const double LoudestTarget = -10;

    private readonly IReadOnlyDictionary<string, double> kinds;

    private SoundMix(string file, IReadOnlyDictionary<string, double> kinds)
    {
        File = file;
        this.kinds = kinds;
    }

    /// <summary>The table's file, as it was given to <see cref="Read"/>.</summary>
    public string File { get; }

    /// <summary>Every kind with its loudness.</summary>
    public IReadOnlyDictionary<string, double> Kinds => kinds;

    public bool TryGetLoudness(string kind, out double loudness) => kinds.TryGetValue(kind, out loudness);

    /// <summary>The mix table that holds for a recipe file: the one in its folder, or else in the folder above; null for none.</summary>
    public static string? FileFor(string recipeFile)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(recipeFile));
        foreach (var candidate in new[] { folder, Path.GetDirectoryName(folder) }.OfType<string>().Select(f => Path.Combine(f, FileName)))
        {
            if (System.IO.File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    /// <summary>Reads a mix table. A mistake is reported with the file and the line it is on.</summary>
    public static SoundMix Read(string file, string text, DocumentCache? documents = null)
    {
        var root = (documents ?? DocumentCache.None).ReadRootMapping(file, text, "a sound mix must be one mapping with kinds");
        foreach (var key in root.Children.Keys)
        {
            if (key is not YamlScalarNode { Value: "kinds" })
            {
                throw new DataException(file, (int)key.Start.Line, "", $"unknown key '{(key as YamlScalarNode)?.Value}' (expected kinds)");
            }
        }
        if (!root.Children.TryGetValue(new YamlScalarNode("kinds"), out var node) || node is not YamlMappingNode { Children.Count: > 0 } table)
        {
            throw new DataException(file, (int)root.Start.Line, "", "kinds must be a mapping of at least one kind to its loudness in LUFS");
        }
        var kinds = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (var (key, value) in table.Children)
        {
            var name = (key as YamlScalarNode)?.Value ?? "";
            if (value is not YamlScalarNode { Value: { } number }
                || !double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var loudness) || !double.IsFinite(loudness))
            {
                throw new DataException(file, (int)value.Start.Line, "", $"the loudness of '{name}' must be a number of LUFS");
            }
            if (loudness > LoudestTarget)
            {
                throw new DataException(file, (int)value.Start.Line, "", $"the loudness of '{name}' ({loudness} LUFS) is above {LoudestTarget} LUFS, louder than the peak ceiling lets a sound be set");
            }
            kinds[name] = loudness;
        }
        return new SoundMix(file, kinds);
    }
}
