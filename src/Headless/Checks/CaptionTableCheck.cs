using System.Xml;
using System.Xml.Linq;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Drossmoor.Headless;

/// <summary>
/// The table of which sounds inform against what the game plays and what the catalogue captions: every
/// sound cue, music number and loop the game plays is in the table, and nothing else is; each one the
/// table marks as informing has a caption, and no other sound has one. Each problem names its file and line.
/// </summary>
public static class CaptionTableCheck
{
    public const string Resource = "vesk1/audio/captions";

    /// <summary>The table's sections, the name each gives its sounds in the catalogue, and how a problem calls one.</summary>
    private static readonly (string Section, string Prefix, string What)[] Sections =
    [
        ("sounds", "sound_", "sound cue"),
        ("music", "music_", "music number"),
        ("loops", "loop_", "loop"),
    ];

    /// <param name="played">What the game plays, by section: the cue numbers, the music numbers, the loops' names ("buzzsaw").</param>
    public static IEnumerable<string> Problems(string tableFile, string yaml, string catalogueFile, string catalogueXml,
        IReadOnlyDictionary<string, IReadOnlyCollection<string>> played)
    {
        var problems = new List<string>();
        var table = Read(tableFile, yaml, problems);
        if (table is null)
        {
            return problems;
        }
        var captions = Captions(catalogueXml);
        foreach (var (section, prefix, what) in Sections)
        {
            var entries = Section(tableFile, table, section, what, problems);
            foreach (var number in played[section].Where(n => !entries.ContainsKey(n)))
            {
                problems.Add($"{tableFile}: {section}: the game plays {what} {number}, but the table does not say whether it informs");
            }
            foreach (var (name, (line, informs)) in entries)
            {
                bool hasCaption = captions.ContainsKey(prefix + name);
                if (!played[section].Contains(name))
                {
                    problems.Add($"{tableFile}:{line}: {what} {name}: the game plays no such {what}");
                }
                else if (informs && !hasCaption)
                {
                    problems.Add($"{tableFile}:{line}: {what} {name} informs, but {catalogueFile} has no caption <{prefix}{name}>");
                }
                else if (!informs && hasCaption)
                {
                    problems.Add($"{catalogueFile}:{captions[prefix + name]}: caption <{prefix}{name}>: {tableFile}:{line} says that {what} tells nothing");
                }
            }
            foreach (var (name, line) in captions.Where(c => c.Key.StartsWith(prefix, StringComparison.Ordinal)))
            {
                if (!entries.ContainsKey(name[prefix.Length..]))
                {
                    problems.Add($"{catalogueFile}:{line}: caption <{name}> names a {what} that {tableFile} does not list");
                }
            }
        }
        return problems;
    }

    private static YamlMappingNode? Read(string file, string yaml, List<string> problems)
    {
        var stream = new YamlStream();
        try
        {
            stream.Load(new StringReader(yaml));
        }
        catch (YamlException e)
        {
            problems.Add($"{file}:{e.Start.Line}: {e.Message}");
            return null;
        }
        if (stream.Documents.FirstOrDefault()?.RootNode is YamlMappingNode root)
        {
            return root;
        }
        problems.Add($"{file}: is not a mapping of {string.Join(", ", Sections.Select(s => s.Section))}");
        return null;
    }

    /// <summary>The entries of one section by name, with their line and whether they inform.</summary>
    private static Dictionary<string, (long Line, bool Informs)> Section(string file, YamlMappingNode table, string section, string what, List<string> problems)
    {
        var entries = new Dictionary<string, (long, bool)>(StringComparer.Ordinal);
        if (!table.Children.TryGetValue(new YamlScalarNode(section), out var node) || node is not YamlMappingNode mapping)
        {
            problems.Add($"{file}: has no section '{section}'");
            return entries;
        }
        foreach (var (key, value) in mapping.Children)
        {
            var name = ((YamlScalarNode)key).Value ?? "";
            var line = key.Start.Line;
            if (value is not YamlMappingNode entry
                || !entry.Children.TryGetValue(new YamlScalarNode("caption"), out var caption)
                || caption is not YamlScalarNode { Value: "true" or "false" } flag)
            {
                problems.Add($"{file}:{line}: {what} {name}: 'caption' must be true or false");
                continue;
            }
            if (!entry.Children.TryGetValue(new YamlScalarNode("why"), out var why) || why is not YamlScalarNode { Value.Length: > 0 })
            {
                problems.Add($"{file}:{line}: {what} {name}: says not why ('why')");
            }
            entries[name] = (line, flag.Value == "true");
        }
        return entries;
    }

    /// <summary>The names in the catalogue's caption section, with their lines.</summary>
    private static Dictionary<string, int> Captions(string xml)
    {
        try
        {
            return XDocument.Parse(xml, LoadOptions.SetLineInfo).Descendants("caption").Elements()
                .GroupBy(e => e.Name.LocalName)
                .ToDictionary(g => g.Key, g => ((IXmlLineInfo)g.First()).LineNumber, StringComparer.Ordinal);
        }
        catch (XmlException)
        {
            // The catalogue check reports malformed XML with its line.
            return [];
        }
    }
}
