using Veltrana.Engine;

namespace Veltrana.Tests.Engine;

public class TextWrapTests
{
    // Every character is 10 units wide, so a 100-unit line holds 10 characters.
    private static float Width(string s) => s.Length * 10;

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
        Assert.All(lines, l => Assert.True(l.Length <= 1 || Width(l) <= maxWidth, $"\"{l}\" is too wide"));
    }

    [Theory]
    [InlineData(100, 10)]
    [InlineData(100, 2_000)]
    [InlineData(100, 100_000)]
    [InlineData(1000, 100_000)]
    public void A_word_without_spaces_is_broken_at_the_line_width_with_work_linear_in_its_length(float maxWidth, int length)
    {
        var measured = 0L;
        var word = new string('x', length);

        var lines = TextWrap.Lines(word, maxWidth, s =>
        {
            measured += s.Length;
            return Width(s);
        });

        var perLine = (int)(maxWidth / 10);
        Assert.Equal((length + perLine - 1) / perLine, lines.Count);
        Assert.All(lines.SkipLast(1), l => Assert.Equal(perLine, l.Length));
        Assert.Equal(word, string.Concat(lines));

        // Each line is found by measuring a few lengths up to about twice its own: the characters
        // measured stay a small multiple of the text, however long the word.
        Assert.True(measured <= 8L * length * (1 + (int)Math.Log2(perLine)), $"{measured} characters measured for {length}");
    }

    [Theory]
    [InlineData("one two three four five six", 2, "one two|three…")]
    [InlineData("one two three", 5, "one two|three")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", 2, "abcdefghij|klmnopqrs…")]
    [InlineData("one\ntwo\nthree", 2, "one|two…")]
    public void A_line_limit_ends_the_last_line_with_an_ellipsis_that_fits(string text, int maxLines, string expected)
    {
        var lines = TextWrap.Lines(text, 100, Width, maxLines);

        Assert.Equal(expected.Split('|'), lines);
        Assert.All(lines, l => Assert.True(Width(l) <= 100, $"\"{l}\" is too wide"));
    }

    [Fact]
    public void A_surrogate_pair_is_never_split_across_lines()
    {
        var text = string.Concat(Enumerable.Repeat("a😀", 20));

        var lines = TextWrap.Lines(text, 50, Width);

        Assert.All(lines, l => Assert.False(char.IsHighSurrogate(l[^1]) || char.IsLowSurrogate(l[0]), l));
        Assert.Equal(text, string.Concat(lines));
    }

    [Fact]
    public void Null_text_gives_one_empty_line()
    {
        Assert.Equal(new[] { "" }, TextWrap.Lines(null!, 100, Width));
    }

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
