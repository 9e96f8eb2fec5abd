/*
 * Greedy line breaking, measured only through the caller's advance function, so maxWidth must be
 * in the same unit as its results. Wrap hands each paragraph to WrapParagraph, which pulls tokens
 * lazily from Tokens, fills a line until the next token would overflow, and has Flush close it
 * into the shared result list. Nothing is kept between calls.
 */
using System.Globalization;
using System.Text;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// Breaks a text into the lines that fit a width: the text's own line breaks are kept, Latin words
/// wrap at spaces (a word wider than the line is cut), and Japanese and Chinese may break between any
/// two characters.
/// </summary>
public static class TextLayout
{
    public static List<(string Line, float Width)> Wrap(string text, float maxWidth, Func<int, float> advance)
    {
        var lines = new List<(string, float)>();
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            WrapParagraph(paragraph, maxWidth, advance, lines);
        }
        return lines;
    }

    private static void WrapParagraph(string paragraph, float maxWidth, Func<int, float> advance, List<(string, float)> lines)
    {
        var line = new StringBuilder();
        float width = 0;
        foreach (var token in Tokens(paragraph))
        {
            float tokenWidth = Width(token, advance);
            // Trim also empties an ideographic space, which Tokens yields as a CJK character, so
            // it too is dropped at a line's start.
            bool isSpace = token.Trim().Length == 0;
            // Spaces never start a new line: they may run past the width, since Flush trims them.
            // With advance 10 and maxWidth 45, "aa bb" reaches 30 after the space, bb would make
            // 50, so "aa" is flushed with width 20.
            if (line.Length > 0 && width + tokenWidth > maxWidth && !isSpace)
            {
                Flush(line, ref width, advance, lines);
            }
            if (line.Length == 0 && isSpace)
            {
                continue;
            }
            if (tokenWidth > maxWidth && line.Length == 0)
            {
                // A word wider than the whole line goes in pieces, character by character.
                foreach (var piece in TextElements(token))
                {
                    float w = Width(piece, advance);
                    // The length check lets a piece wider than the line stand alone instead of
                    // flushing an empty line first.
                    if (line.Length > 0 && width + w > maxWidth)
                    {
                        Flush(line, ref width, advance, lines);
                    }
                    line.Append(piece);
                    width += w;
                }
                // The last piece's line stays open, so the following token can continue on it.
                continue;
            }
            line.Append(token);
            width += tokenWidth;
        }
        // Unconditional, so an empty or blank paragraph still gives one empty line of width 0.
        Flush(line, ref width, advance, lines);
    }

    private static void Flush(StringBuilder line, ref float width, Func<int, float> advance, List<(string, float)> lines)
    {
        var text = line.ToString().TrimEnd();
        // Measured again because the running width still counts the trimmed spaces.
        lines.Add((text, Width(text, advance)));
        line.Clear();
        width = 0;
    }

    /// <summary>Runs of spaces, runs of word characters, and single CJK characters (with their punctuation).</summary>
    private static IEnumerable<string> Tokens(string paragraph)
    {
        var word = new StringBuilder();
        foreach (var element in TextElements(paragraph))
        {
            bool space = element == " " || element == "\t";
            if (IsCjk(element) || space != (word.Length > 0 && word[0] == ' '))
            {
                if (word.Length > 0)
                {
                    yield return word.ToString();
                    word.Clear();
                }
            }
            if (IsCjk(element))
            {
                yield return element;
                continue;
            }
            // A tab becomes a space, which keeps the word[0] test above valid and measures it as
            // one.
            word.Append(space ? " " : element);
        }
        if (word.Length > 0)
        {
            yield return word.ToString();
        }
    }

    private static IEnumerable<string> TextElements(string text)
    {
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext())
        {
            yield return (string)e.Current;
        }
    }

    private static bool IsCjk(string element)
    {
        int c = char.ConvertToUtf32(element, 0);
        // Hangul syllables lie outside these ranges, so Korean wraps at spaces.
        return c is (>= 0x2E80 and <= 0x9FFF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFF00 and <= 0xFFEF) or (>= 0x20000 and <= 0x2FFFF);
    }

    public static float Width(string text, Func<int, float> advance)
    {
        float width = 0;
        for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            width += advance(char.ConvertToUtf32(text, i));
        }
        return width;
    }
}
