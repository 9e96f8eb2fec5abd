namespace Drossmoor.Typography;

/// <summary>The characters the game's texts can show: what a glyph atlas must hold.</summary>
public static class TextCharacters
{
    // The menu names each language in its own script, whatever the catalogues hold.
    private const string MenuLanguages = "日本語简体中文";

    private const int MaxCodepoint = 0x10FFFF;

    // How the catalogues mark a text written for one language.
    private const string LanguageTextOpening = "<text lang=\"";
    private const string LanguageTextClosing = "</text>";

    /// <summary>Every character that the authored texts use in any language, with ASCII and the menu's language names.</summary>
    public static SortedSet<int> Of(string dataRoot) => Of(dataRoot, null);

    /// <summary>
    /// The characters a game shown in a language can draw: those of every authored text but the ones a
    /// catalogue gives for another language, with ASCII and the menu's language names. With no language,
    /// every language's.
    /// </summary>
    public static SortedSet<int> Of(string dataRoot, string? languageCode)
    {
        // A flag a code point while the texts are read: a sorted set grown a character at a time took
        // a good part of the start-up's time, over a megabyte of text every start.
        var seen = new bool[MaxCodepoint + 1];
        for (int c = 32; c < 127; c++)
        {
            seen[c] = true;
        }
        MarkAll(seen, MenuLanguages + "…・「」、。！？（）×");
        foreach (var file in Directory.EnumerateFiles(dataRoot, "*.xml", SearchOption.AllDirectories))
        {
            MarkCatalogue(seen, File.ReadAllText(file), languageCode);
        }
        foreach (var file in Directory.EnumerateFiles(dataRoot, "*.yaml", SearchOption.AllDirectories))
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

    /// <summary>Whether the text has only characters of the set, or ones never drawn.</summary>
    public static bool AllIn(string text, IReadOnlySet<int> characters)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                if (!characters.Contains(char.ConvertToUtf32(c, text[++i])))
                {
                    return false;
                }
            }
            else if (IsDrawn(c) && !characters.Contains(c))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Marks the catalogue's characters, leaving out the texts it gives for another language than <paramref name="languageCode"/>.</summary>
    private static void MarkCatalogue(bool[] seen, string catalogue, string? languageCode)
    {
        int from = 0;
        int at;
        while (languageCode is not null && (at = catalogue.IndexOf(LanguageTextOpening, from, StringComparison.Ordinal)) >= 0)
        {
            int code = at + LanguageTextOpening.Length;
            int closing = catalogue.IndexOf(LanguageTextClosing, code, StringComparison.Ordinal);
            if (closing < 0)
            {
                break;
            }
            bool own = string.CompareOrdinal(catalogue, code, languageCode + "\"", 0, languageCode.Length + 1) == 0;
            MarkAll(seen, catalogue.AsSpan(from, (own ? closing : at) - from));
            from = closing;
        }
        MarkAll(seen, catalogue.AsSpan(from));
    }

    private static void MarkAll(bool[] seen, ReadOnlySpan<char> text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                seen[char.ConvertToUtf32(c, text[++i])] = true;
            }
            else if (IsDrawn(c))
            {
                seen[c] = true;
            }
        }
    }

    // Controls, the layout's word-break mark and halves of broken pairs are never drawn.
    private static bool IsDrawn(char c) => !char.IsControl(c) && !char.IsSurrogate(c) && c != TextLayout.WordBreak;
}
