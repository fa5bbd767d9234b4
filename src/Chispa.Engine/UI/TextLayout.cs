/*
 * Splits text into lines for drawing, asking the measurer for widths. Break keeps text or
 * paragraphs that already fit and hands the rest to BreakParagraph, which packs words greedily and
 * cuts an overlong word with FittingPrefix. Nothing is stored here; results go into the caller's
 * list.
 */
namespace Chispa.Engine.UI;

/// <summary>Breaks text into lines that fit a width, using the backend's metrics; sizes in pixels.</summary>
public static class TextLayout
{
    public static float LineHeight(ITextMeasurer measurer, float fontSize) => measurer.Measure("Ág", fontSize).Y;

    public static float Width(ITextMeasurer measurer, string text, float fontSize) =>
        text.Length == 0 ? 0 : measurer.Measure(text, fontSize).X;

    /// <summary>Fills <paramref name="lines"/> with the lines of <paramref name="text"/>: its own line feeds, and when wrapping, breaks between words (inside a word only when it alone is too wide).</summary>
    public static void Break(string text, float fontSize, float maxWidth, bool wrap, ITextMeasurer measurer, List<string> lines)
    {
        // The caller's list is reused, so old lines go first; even empty text then yields one
        // line.
        lines.Clear();
        if (!text.Contains('\n', StringComparison.Ordinal) && !text.Contains('\r', StringComparison.Ordinal)
            && (!wrap || maxWidth <= 0 || Width(measurer, text, fontSize) <= maxWidth))
        {
            lines.Add(text);
            return;
        }
        // Removing \r first makes \r\n count as one break; blank paragraphs stay as empty lines.
        foreach (var paragraph in text.Replace("\r", "", StringComparison.Ordinal).Split('\n'))
        {
            if (!wrap || maxWidth <= 0 || Width(measurer, paragraph, fontSize) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            BreakParagraph(paragraph, fontSize, maxWidth, measurer, lines);
        }
    }

    private static void BreakParagraph(string paragraph, float fontSize, float maxWidth, ITextMeasurer measurer, List<string> lines)
    {
        var line = "";
        foreach (var word in paragraph.Split(' '))
        {
            // An empty line takes no joining space, so leading spaces vanish when a paragraph
            // wraps.
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (Width(measurer, candidate, fontSize) <= maxWidth)
            {
                line = candidate;
                continue;
            }
            if (line.Length > 0)
            {
                lines.Add(line);
            }
            line = word;
            // At 10 pixels a character and a maxWidth of 50, "abcdefgh" adds "abcde" and leaves
            // "fgh" open for the next word.
            while (line.Length > 1 && Width(measurer, line, fontSize) > maxWidth)
            {
                var fit = FittingPrefix(line, fontSize, maxWidth, measurer);
                lines.Add(line[..fit]);
                line = line[fit..];
            }
        }
        lines.Add(line);
    }

    private static int FittingPrefix(string word, float fontSize, float maxWidth, ITextMeasurer measurer)
    {
        // Taking at least one character, even one too wide, makes the caller's loop shrink the
        // word and end.
        var n = 1;
        while (n < word.Length && Width(measurer, word[..(n + 1)], fontSize) <= maxWidth)
        {
            n++;
        }
        return n;
    }
}
