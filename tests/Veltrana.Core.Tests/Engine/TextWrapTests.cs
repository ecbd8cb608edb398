/*
 * Checks line wrapping and label height with fixed-width measurers, so each expected result
 * follows from counting characters.
 */
using Veltrana.Engine;

namespace Veltrana.Tests.Engine;

public class TextWrapTests
{
    // Every character is 10 units wide, so a 100-unit line holds 10 characters.
    private static float Width(string s) => s.Length * 10;

    /// <summary>
    /// A bar in the expected text separates lines. An over-long word starts on a line of its own,
    /// and its remainder can take the next word: "abcdefghijkl mn" gives "abcdefghij" and "kl mn".
    /// </summary>
    [Theory]
    [InlineData("the quick brown fox", 100, "the quick|brown fox")]
    [InlineData("exactly10c next", 100, "exactly10c|next")]
    [InlineData("aaaa bbbbb", 100, "aaaa bbbbb")]
    [InlineData("a    b", 100, "a b")]
    [InlineData("one\ntwo", 100, "one|two")]
    [InlineData("one\r\ntwo", 100, "one|two")]
    [InlineData("one\n\ntwo\n", 100, "one||two|")]
    [InlineData("abcdefghijklmnopqrstuvwxy", 100, "abcdefghij|klmnopqrst|uvwxy")]
    [InlineData("hi abcdefghijkl mn", 100, "hi|abcdefghij|kl mn")]
    [InlineData("abc", 5, "a|b|c")]
    [InlineData("", 100, "")]
    [InlineData("   ", 100, "")]
    public void Lines_break_at_words_keep_explicit_breaks_and_split_long_words(string text, float maxWidth, string expected)
    {
        var lines = TextWrap.Lines(text, maxWidth, Width);

        Assert.Equal(expected.Split('|'), lines);
        // A single character is let through at any width, since it cannot be split: at 5 units
        // "abc" still gives three lines of 10 units.
        Assert.All(lines, l => Assert.True(l.Length <= 1 || Width(l) <= maxWidth, $"\"{l}\" is too wide"));
    }

    [Fact]
    public void Null_text_gives_one_empty_line()
    {
        Assert.Equal(new[] { "" }, TextWrap.Lines(null!, 100, Width));
    }

    /// <summary>
    /// "aaaaa bbbbb" is 11 characters, or 110 units: it fits unpadded, but padding leaves 100 and
    /// forces a third line, so the height is 3 * 20 + 10 = 70. Without wrapping, only the explicit
    /// break counts.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, "aaaaa bbbbb ccccc", 2)]
    [InlineData(true, 5f, "aaaaa bbbbb ccccc", 3)]
    [InlineData(false, 0f, "aaaaa bbbbb ccccc\nand more", 2)]
    public void Height_counts_wrapped_lines_inside_the_padding(bool wrap, float padding, string text, int lines)
    {
        var label = new TextLabel { Text = text, FontSize = 10, Wrap = wrap, Padding = padding };

        // 110 units wide: 11 characters fit without padding, 10 inside a padding of 5.
        var height = TextWrap.Height(label, 110, new TenUnitMeasurer());

        Assert.Equal((lines * 20) + (2 * padding), height);
    }

    private sealed class TenUnitMeasurer : ITextMeasurer
    {
        public float LineWidth(string text, float fontSize, bool bold) => text.Length * 10;

        public float LineHeight(float fontSize) => 20;
    }
}
