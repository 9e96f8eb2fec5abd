namespace Drossmoor.Typography;

/// <summary>The characters the game's texts can show: what a glyph atlas must hold.</summary>
public static class TextCharacters
{
    // The menu names each language in its own script, whatever the catalogues hold.
    private const string MenuLanguages = "日本語简体中文";

    private const int MaxCodepoint = 0x10FFFF;

    /// <summary>Every character that the authored texts use, with ASCII and the menu's language names.</summary>
    public static SortedSet<int> Of(string dataRoot)
    {
        // A flag a code point while the texts are read: a sorted set grown a character at a time took
        // a good part of the start-up's time, over a megabyte of text every start.
        var seen = new bool[MaxCodepoint + 1];
        for (int c = 32; c < 127; c++)
        {
            seen[c] = true;
        }
        MarkAll(seen, MenuLanguages + "…・「」、。！？（）×");
        foreach (var file in Directory.EnumerateFiles(dataRoot, "*.xml", SearchOption.AllDirectories)
                     .Concat(Directory.EnumerateFiles(dataRoot, "*.yaml", SearchOption.AllDirectories)))
        {
            MarkAll(seen, File.ReadAllText(file));
        }
        var set = new SortedSet<int>();
        for (int cp = 0; cp < seen.Length; cp++)
        {
            if (seen[cp])
            {
                set.Add(cp);
            }
        }
        return set;
    }

    private static void MarkAll(bool[] seen, string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                seen[char.ConvertToUtf32(c, text[++i])] = true;
            }
            else if (!char.IsControl(c) && !char.IsSurrogate(c) && c != TextLayout.WordBreak)
            {
                seen[c] = true;
            }
        }
    }
}
