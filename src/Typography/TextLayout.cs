using System.Globalization;
using System.Text;

namespace Drossmoor.Typography;

/// <summary>
/// Breaks a text into the lines that fit a width. The text's own line breaks are kept; Latin words wrap
/// at spaces (a word wider than the line is cut); Japanese and Chinese may break between two characters,
/// but closing punctuation never starts a line and an opening bracket never ends one. Where a paragraph
/// marks its word breaks with zero-width spaces (U+200B, as the Japanese and Chinese texts of the
/// catalogues do), it breaks only there and at spaces; the marks themselves are never drawn. No line is
/// left holding a single character and its closing punctuation where the word before can join it. A
/// number is never parted from its counter: "第" before it and the character after it (with "目" after
/// that) are one piece with it, "第12步" and "12歩目" as much as a word.
/// </summary>
public static class TextLayout
{
    /// <summary>The mark of a place where a line may break between two words that no space parts.</summary>
    public const char WordBreak = '\u200B';

    private const string Closing = "。、，．・：；！？）」』】〉》〕］｝”’ー…‥〜ゝゞヽヾぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ々,.!?:;)]}%";
    /// <summary>Closing punctuation after which a marked text may break as at a mark.</summary>
    private const string Punctuation = "。、，．！？）」』】〉》〕］｝”";
    private const string Opening = "（「『【〈《〔［｛“‘([{";
    /// <summary>What makes an ordinal of the number after it, and what makes one of the number and counter before it.</summary>
    private const string OrdinalBefore = "第";
    private const string OrdinalAfter = "目";
    /// <summary>What closes a sentence or a bracket: the company a character left alone on a line keeps.</summary>
    private const string ClosingPunctuation = "。、，．・：；！？）」』】〉》〕］｝”’…‥";

    public static List<(string Line, float Width)> Wrap(string text, float maxWidth, Func<int, float> advance)
    {
        var lines = new List<(string, float)>();
        // A line break at the very end ends the last line; it opens no empty one.
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).TrimEnd('\n').Split('\n'))
        {
            WrapParagraph(paragraph, maxWidth, advance, lines);
        }
        return lines;
    }

    /// <summary>The widest piece of the text that no line break may divide.</summary>
    public static (string Unit, float Width) WidestUnit(string text, Func<int, float> advance)
    {
        var widest = ("", 0f);
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            foreach (var unit in Units(paragraph))
            {
                float width = Width(unit, advance);
                if (width > widest.Item2)
                {
                    widest = (unit, width);
                }
            }
        }
        return widest;
    }

    /// <summary>
    /// The first line that holds nothing but one character and the punctuation closing it while the
    /// rest of its paragraph stands on the lines before (a "玩。" under a full line), or null when no
    /// line is left so.
    /// </summary>
    public static string? LoneCharacterLine(string text, float maxWidth, Func<int, float> advance)
    {
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            var lines = new List<(string, float)>();
            WrapParagraph(paragraph, maxWidth, advance, lines);
            if (lines.Skip(1).Select(l => l.Item1).FirstOrDefault(IsLoneCharacter) is { } lone)
            {
                return lone;
            }
        }
        return null;
    }

    private static void WrapParagraph(string paragraph, float maxWidth, Func<int, float> advance, List<(string, float)> lines)
    {
        var broken = new List<List<string>>();
        var line = new List<string>();
        float width = 0;
        void Flush()
        {
            broken.Add(line);
            line = [];
            width = 0;
        }
        foreach (var unit in Units(paragraph))
        {
            float unitWidth = Width(unit, advance);
            bool isSpace = IsSpace(unit);
            if (line.Count > 0 && width + unitWidth > maxWidth && !isSpace)
            {
                Flush();
            }
            if (line.Count == 0 && isSpace)
            {
                continue;
            }
            if (unitWidth > maxWidth && line.Count == 0)
            {
                // A unit wider than the whole line goes in pieces rather than out of its box: a marked
                // word as its characters may break, a Latin word character by character. The data check
                // holds every catalogue text to words that fit, so only a text from elsewhere gets here.
                var pieces = unit.Any(c => IsCjkCode(c)) ? Units(unit, marked: false) : TextElements(unit);
                foreach (var piece in pieces)
                {
                    float w = Width(piece, advance);
                    if (line.Count > 0 && width + w > maxWidth)
                    {
                        Flush();
                    }
                    line.Add(piece);
                    width += w;
                }
                continue;
            }
            line.Add(unit);
            width += unitWidth;
        }
        Flush();
        KeepCompany(broken, maxWidth, advance);
        foreach (var units in broken)
        {
            var text = string.Concat(units).TrimEnd();
            lines.Add((text, Width(text, advance)));
        }
    }

    /// <summary>
    /// A line of one character and its closing punctuation reads as a stray mark: the word before it
    /// comes down to keep it company, where the line then still fits and the line above keeps a word.
    /// </summary>
    private static void KeepCompany(List<List<string>> lines, float maxWidth, Func<int, float> advance)
    {
        for (int i = 1; i < lines.Count; i++)
        {
            var above = lines[i - 1];
            if (!IsLoneCharacter(string.Concat(lines[i]).TrimEnd()))
            {
                continue;
            }
            int last = above.FindLastIndex(u => !IsSpace(u));
            if (last <= 0 || above.Take(last).All(IsSpace))
            {
                continue;
            }
            var moved = above.GetRange(last, above.Count - last);
            if (Width(string.Concat(moved.Concat(lines[i])).TrimEnd(), advance) > maxWidth)
            {
                continue;
            }
            above.RemoveRange(last, above.Count - last);
            lines[i].InsertRange(0, moved);
        }
    }

    private static bool IsLoneCharacter(string line)
    {
        var elements = TextElements(line.Replace(WordBreak.ToString(), "", StringComparison.Ordinal)).ToList();
        return elements.Count >= 2 && IsCjk(elements[0]) && !Closing.Contains(elements[0], StringComparison.Ordinal)
            && elements.Skip(1).All(e => ClosingPunctuation.Contains(e, StringComparison.Ordinal));
    }

    private static bool IsSpace(string unit) => unit.Trim().Length == 0;

    private static IEnumerable<string> Units(string paragraph) =>
        Units(paragraph, marked: paragraph.Contains(WordBreak, StringComparison.Ordinal));

    /// <summary>
    /// The pieces a line may break between: runs of spaces, Latin words, and Japanese or Chinese
    /// characters one by one (a whole marked word each where the paragraph is marked), each holding the
    /// closing punctuation after it and the opening bracket before it.
    /// </summary>
    private static List<string> Units(string paragraph, bool marked)
    {
        var units = new List<string>();
        var current = new StringBuilder();
        bool glueNext = false;
        void End()
        {
            if (current.Length > 0)
            {
                units.Add(current.ToString());
                current.Clear();
            }
        }
        foreach (var element in TextElements(paragraph))
        {
            if (element[0] == WordBreak)
            {
                if (!glueNext)
                {
                    End();
                }
                continue;
            }
            bool space = element is " " or "\t";
            bool inSpace = current.Length > 0 && current[0] == ' ';
            if (glueNext)
            {
                current.Append(space ? " " : element);
                glueNext = Opening.Contains(element, StringComparison.Ordinal);
                continue;
            }
            if (!space && !inSpace && Closing.Contains(element, StringComparison.Ordinal) && (current.Length > 0 || units.Count > 0))
            {
                // Stays with what it closes, even across a mark.
                if (current.Length == 0)
                {
                    current.Append(units[^1]);
                    units.RemoveAt(units.Count - 1);
                }
                current.Append(element);
                if (marked && Punctuation.Contains(element, StringComparison.Ordinal))
                {
                    // A marked text may break after its punctuation as at a mark.
                    End();
                }
                continue;
            }
            bool cjk = IsCjk(element);
            bool opening = Opening.Contains(element, StringComparison.Ordinal);
            bool startsNew = current.Length > 0 && (space ? !inSpace
                : inSpace || (opening && !marked) || (!marked && (cjk || IsCjk(current.ToString()[^1..])) && !CountsWith(current, element)));
            if (startsNew)
            {
                End();
            }
            current.Append(space ? " " : element);
            glueNext = opening;
        }
        End();
        return units;
    }

    /// <summary>Whether the element belongs to the number the piece so far holds or opens: its counter, or the number itself after "第".</summary>
    private static bool CountsWith(StringBuilder piece, string element)
    {
        char last = piece[^1];
        bool digit = char.IsAsciiDigit(element[0]);
        if (char.IsAsciiDigit(last))
        {
            // The counter after the number; "%" and the like are closing marks, kept with it already.
            return digit || IsCjk(element);
        }
        if (digit)
        {
            return OrdinalBefore.Contains(last);
        }
        // "目" after a number's counter: "12歩目".
        return OrdinalAfter.Contains(element, StringComparison.Ordinal) && piece.Length >= 2 && char.IsAsciiDigit(piece[^2]);
    }

    private static IEnumerable<string> TextElements(string text)
    {
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext())
        {
            yield return (string)e.Current;
        }
    }

    private static bool IsCjk(string element) => element.Length > 0 && IsCjkCode(char.ConvertToUtf32(element, 0));

    private static bool IsCjkCode(int c) =>
        c is (>= 0x2E80 and <= 0x9FFF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFF00 and <= 0xFFEF) or (>= 0x20000 and <= 0x2FFFF);

    /// <summary>The width of a text on one line; word-break marks take no room.</summary>
    public static float Width(string text, Func<int, float> advance)
    {
        float width = 0;
        for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            if (text[i] != WordBreak)
            {
                width += advance(char.ConvertToUtf32(text, i));
            }
        }
        return width;
    }
}
