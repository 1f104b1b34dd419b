/*
 * Draw turns one UI text into textured quads. It picks a pixel size and a face, has UiTextLayout
 * split the string into the shared line list, then places each line by alignment and hands it to
 * DrawLine, once per offset copy and once for the text itself. WantMissing runs before the face is
 * fetched, so code points the fonts lack are already requested by then.
 */
using System.Numerics;
using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Brasskeep.Platform.Raylib.Ui;

/// <summary>
/// Lays a text out in its rectangle (line breaks, word wrap at spaces, the nine alignments) and
/// draws it glyph by glyph at whole pixels. Works in Raylib's top-left screen coordinates.
/// </summary>
internal static class UiTextPainter
{
    /// <summary>
    /// Shared by all calls to Draw and valid only within one, so two draws must not overlap.
    /// </summary>
    static readonly List<TextLine> Lines = new(32);

    /// <summary>Draws the text inside rect (top-left origin); offset shifts every glyph, for outlines.</summary>
    public static void Draw(UiText text, Rectangle rect, float pixelScale, RlColor color, Log log, ReadOnlySpan<Vector2> offsets, RlColor offsetColor)
    {
        var s = text.Text;
        if (string.IsNullOrEmpty(s) || color.A == 0 && offsetColor.A == 0) return;
        int px = UiFonts.Bucket(text.FontSize * pixelScale);
        WantMissing(s);
        var face = UiFonts.Get(px, text.Bold, log, s);
        float size = px;
        float lineHeight = MathF.Round(size * (1f + text.LineSpacing));
        UiTextLayout.BreakLines(s, face, text.WordWrap ? rect.Width : float.PositiveInfinity, Lines);

        // The last line counts its size without spacing: three lines of size 20 at line height 24
        // give 2 * 24 + 20 = 68.
        float blockHeight = Lines.Count == 0 ? 0 : (Lines.Count - 1) * lineHeight + size;
        // Alignment 5, for example, gives column 2 and row 1: right, middle.
        int col = (int)text.Alignment % 3, row = (int)text.Alignment / 3; // row 0 upper, 2 lower
        float top = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - blockHeight) * 0.5f,
            _ => rect.Y + rect.Height - blockHeight,
        };
        // One pass more than there are offsets; the main text comes last so that it covers its
        // shifted copies.
        for (int pass = 0; pass <= offsets.Length; pass++)
        {
            bool main = pass == offsets.Length;
            var shift = main ? Vector2.Zero : offsets[pass];
            var c = main ? color : offsetColor;
            if (c.A == 0) continue;
            float y = top;
            for (int i = 0; i < Lines.Count; i++)
            {
                var line = Lines[i];
                float x = col switch
                {
                    0 => rect.X,
                    1 => rect.X + (rect.Width - line.Width) * 0.5f,
                    _ => rect.X + rect.Width - line.Width,
                };
                DrawLine(s, line, face, new Vector2(MathF.Round(x + shift.X), MathF.Round(y + shift.Y)), c);
                y += lineHeight;
            }
        }
    }

    static void WantMissing(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            int cp = UiTextLayout.CodepointAt(s, i, out int len);
            // The loop adds the other one, so a two-char code point is stepped over whole.
            i += len - 1;
            if (cp >= 32 && !UiFonts.Known(cp)) UiFonts.Want(cp);
        }
    }

    static void DrawLine(string s, TextLine line, UiFace face, Vector2 origin, RlColor color)
    {
        float x = origin.X;
        float k = face.Scale;
        var tex = face.Font.Texture;
        for (int i = line.Start; i < line.End; i++)
        {
            int cp = UiTextLayout.CodepointAt(s, i, out int len);
            i += len - 1;
            // Skipped before the advance, so it takes up no width.
            if (cp == '\r') continue;
            face.TryGet(cp, out var g);
            if (cp != ' ' && cp != '\t' && g.Source.Width > 0)
            {
                var dst = new Rectangle(x + g.OffsetX * k, origin.Y + g.OffsetY * k, g.Source.Width * k, g.Source.Height * k);
                DrawTexturePro(tex, g.Source, dst, Vector2.Zero, 0f, color);
            }
            // Blanks draw nothing but still move the pen.
            x += g.Advance * k;
        }
    }
}
