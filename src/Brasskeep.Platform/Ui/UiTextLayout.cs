namespace Brasskeep.Platform.Ui;

/// <summary>How wide each character of a font is, in pixels at the size being laid out.</summary>
public interface ITextMetrics
{
    float Advance(int codepoint);
}

/// <summary>One laid-out line: characters [Start, End) of the text and their width.</summary>
public readonly record struct TextLine(int Start, int End, float Width);

/// <summary>
/// Breaks a text into lines: at every newline, and, when wrapping, at the last space before the
/// width runs out (a word longer than a whole line is cut where it overflows). Spaces at the end of
/// a line take no width, so centred and right-aligned lines sit where the eye expects.
/// </summary>
public static class UiTextLayout
{
    public static void BreakLines(string text, ITextMetrics metrics, float maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        int start = 0, lastSpace = -1;
        float width = 0, widthAtSpace = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = CodepointAt(text, i, out int len);
            if (cp == '\n')
            {
                lines.Add(Trimmed(text, start, i, width, metrics));
                start = i + 1; lastSpace = -1; width = 0;
                continue;
            }
            if (cp == '\r') continue;
            float adv = metrics.Advance(cp);
            if (cp == ' ') { lastSpace = i; widthAtSpace = width; }
            else if (width + adv > maxWidth && i > start)
            {
                if (lastSpace > start)
                {
                    lines.Add(Trimmed(text, start, lastSpace, widthAtSpace, metrics));
                    start = lastSpace + 1;
                    width = Measure(text, start, i, metrics);
                }
                else
                {
                    lines.Add(Trimmed(text, start, i, width, metrics));
                    start = i; width = 0;
                }
                lastSpace = -1;
            }
            width += adv;
            i += len - 1;
        }
        lines.Add(Trimmed(text, start, text.Length, width, metrics));
    }

    /// <summary>The code point at i (a surrogate pair counts as one) and how many chars it takes.</summary>
    public static int CodepointAt(string s, int i, out int length)
    {
        char c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            length = 2;
            return char.ConvertToUtf32(c, s[i + 1]);
        }
        length = 1;
        return c;
    }

    public static float Measure(string s, int from, int to, ITextMetrics metrics)
    {
        float w = 0;
        for (int i = from; i < to; i++)
        {
            int cp = CodepointAt(s, i, out int len);
            if (cp != '\r' && cp != '\n') w += metrics.Advance(cp);
            i += len - 1;
        }
        return w;
    }

    static TextLine Trimmed(string s, int start, int end, float width, ITextMetrics metrics)
    {
        while (end > start && s[end - 1] == ' ') { end--; width -= metrics.Advance(' '); }
        return new TextLine(start, end, width);
    }
}
