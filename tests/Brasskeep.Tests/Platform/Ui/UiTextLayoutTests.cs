/*
 * Checks how UiTextLayout.BreakLines cuts a string into TextLine ranges at newlines and at a width
 * limit. The Fixed metrics make a width of 100 hold ten characters, and each Start..End range is
 * sliced out of the source text to compare it with the expected line.
 */
using Brasskeep.Platform.Ui;

namespace Brasskeep.Tests.Platform.Ui;

public class UiTextLayoutTests
{
    /// <summary>Every character 10 px wide, so widths read as character counts.</summary>
    sealed class Fixed : ITextMetrics
    {
        public float Advance(int codepoint) => 10f;
    }

    /// <summary>
    /// At 85 px eight characters fit, so "the quick" (90 px) splits, while a word with no space is
    /// cut at the limit. Spaces at a wrap or at the end of the text drop out of the range; inner
    /// ones and '\r' stay.
    /// </summary>
    [Theory]
    [InlineData("Mission 7", 1000f, new[] { "Mission 7" })]
    [InlineData("the quick brown fox", 100f, new[] { "the quick", "brown fox" })]
    [InlineData("the quick brown fox", 85f, new[] { "the", "quick", "brown", "fox" })]
    [InlineData("Unbreakablewordhere", 50f, new[] { "Unbre", "akabl", "eword", "here" })]
    [InlineData("one\ntwo  three", 1000f, new[] { "one", "two  three" })]
    [InlineData("trailing   ", 1000f, new[] { "trailing" })]
    [InlineData("a\r\nb", 1000f, new[] { "a\r", "b" })]
    [InlineData("", 100f, new[] { "" })]
    [InlineData("no wrap at all here", float.PositiveInfinity, new[] { "no wrap at all here" })]
    public void Lines_break_at_newlines_and_at_the_last_space_that_fits(string text, float width, string[] expected)
    {
        var lines = new List<TextLine>();
        UiTextLayout.BreakLines(text, new Fixed(), width, lines);

        var got = lines.ConvertAll(l => text[l.Start..l.End]);
        Assert.Equal(expected, got);
        foreach (var l in lines)
        {
            Assert.True(l.Width <= width, $"line \"{text[l.Start..l.End]}\" is {l.Width} wide");
            Assert.Equal(UiTextLayout.Measure(text, l.Start, l.End, new Fixed()), l.Width, 3);
        }
    }

    [Fact]
    public void A_surrogate_pair_is_one_character()
    {
        var lines = new List<TextLine>();
        // The emoji takes two UTF-16 chars, so counting chars would give 40, not 30.
        UiTextLayout.BreakLines("a\U0001F600b", new Fixed(), 1000f, lines);
        Assert.Equal(30f, lines[0].Width);
    }
}
