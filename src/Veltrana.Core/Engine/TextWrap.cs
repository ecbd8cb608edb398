namespace Veltrana.Engine;

/// <summary>Word wrapping shared by the layout pass and the renderer, so both break lines alike.</summary>
public static class TextWrap
{
    /// <summary>Ends a text cut short to its label's last line.</summary>
    public const string Ellipsis = "…";

    /// <summary>
    /// Breaks <paramref name="text"/> into lines no wider than <paramref name="maxWidth"/>; explicit
    /// line breaks are kept, and a word longer than a line is broken at the line's width. With
    /// <paramref name="maxLines"/> above 0, the text stops after that many lines, the last ending in
    /// an ellipsis. The work grows with the length of the text and the width of a line, never with
    /// the square of a word's length: each measurement is of at most about two lines' worth.
    /// </summary>
    public static List<string> Lines(string text, float maxWidth, Func<string, float> width, int maxLines = 0)
    {
        ArgumentNullException.ThrowIfNull(width);
        var lines = new List<string>();
        var cut = false;
        foreach (var paragraph in (text ?? "").Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            if (maxLines > 0 && lines.Count >= maxLines)
            {
                cut = true;
                break;
            }

            cut = WrapParagraph(paragraph, maxWidth, width, lines, maxLines);
            if (cut)
            {
                break;
            }
        }

        if (cut)
        {
            lines.RemoveRange(maxLines, lines.Count - maxLines);
            var last = lines[^1];
            var fit = FitPrefix(last, 0, maxWidth - width(Ellipsis), width, atLeastOne: false);

            // Cut at a space where there is one, so that the ellipsis follows a whole word.
            var space = fit < last.Length && last[fit] != ' ' ? last.LastIndexOf(' ', Math.Max(0, fit - 1)) : -1;
            lines[^1] = last[..(space > 0 ? space : fit)].TrimEnd() + Ellipsis;
        }

        return lines;
    }

    /// <summary>Wraps the text of <paramref name="label"/> as it is drawn: its wrap flag and line limit.</summary>
    public static List<string> LinesOf(TextLabel label, float maxWidth, Func<string, float> width)
    {
        ArgumentNullException.ThrowIfNull(label);
        if (label.Wrap)
        {
            return Lines(label.Text, maxWidth, width, label.MaxLines);
        }

        var lines = label.Text.Split('\n').ToList();
        if (label.MaxLines > 0 && lines.Count > label.MaxLines)
        {
            lines.RemoveRange(label.MaxLines, lines.Count - label.MaxLines);
            lines[^1] += Ellipsis;
        }

        return lines;
    }

    /// <summary>The height that <paramref name="label"/> needs when wrapped into <paramref name="width"/>.</summary>
    public static float Height(TextLabel label, float width, ITextMeasurer measurer)
    {
        ArgumentNullException.ThrowIfNull(label);
        ArgumentNullException.ThrowIfNull(measurer);
        var inner = width - (2 * label.Padding);
        var count = LinesOf(label, inner, s => measurer.LineWidth(s, label.FontSize, label.Bold)).Count;
        return (count * measurer.LineHeight(label.FontSize)) + (2 * label.Padding);
    }

    // Adds the paragraph's lines; returns true when it went past maxLines (and stopped there).
    private static bool WrapParagraph(string paragraph, float maxWidth, Func<string, float> width, List<string> lines, int maxLines)
    {
        var current = "";
        foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (current.Length > 0)
            {
                var candidate = current + " " + word;
                if (width(candidate) <= maxWidth)
                {
                    current = candidate;
                    continue;
                }

                lines.Add(current);
                current = "";
            }

            // The word starts a line; a word wider than the line is broken at the line's width.
            for (var start = 0; ;)
            {
                if (maxLines > 0 && lines.Count > maxLines)
                {
                    return true;
                }

                var fit = FitPrefix(word, start, maxWidth, width, atLeastOne: true);
                if (start + fit == word.Length)
                {
                    current = start == 0 ? word : word[start..];
                    break;
                }

                lines.Add(word.Substring(start, fit));
                start += fit;
            }
        }

        lines.Add(current);
        return maxLines > 0 && lines.Count > maxLines;
    }

    /// <summary>
    /// How many characters of <paramref name="s"/> from <paramref name="start"/> fit into
    /// <paramref name="maxWidth"/>: found by doubling the length tried, then halving the gap, so that
    /// no measurement is much longer than what fits. A surrogate pair is never split; with
    /// <paramref name="atLeastOne"/> the answer is at least one character, however narrow the line.
    /// </summary>
    private static int FitPrefix(string s, int start, float maxWidth, Func<string, float> width, bool atLeastOne)
    {
        var remaining = s.Length - start;
        if (remaining == 0)
        {
            return 0;
        }

        int fits = 0, tooWide = -1;
        for (var length = 1; ; length *= 2)
        {
            var tried = Math.Min(length, remaining);
            if (width(s.Substring(start, tried)) <= maxWidth)
            {
                fits = tried;
                if (tried == remaining)
                {
                    return remaining;
                }
            }
            else
            {
                tooWide = tried;
                break;
            }
        }

        while (tooWide - fits > 1)
        {
            var middle = fits + ((tooWide - fits) / 2);
            if (width(s.Substring(start, middle)) <= maxWidth)
            {
                fits = middle;
            }
            else
            {
                tooWide = middle;
            }
        }

        if (fits > 0 && fits < remaining && char.IsHighSurrogate(s[start + fits - 1]) && char.IsLowSurrogate(s[start + fits]))
        {
            fits--;
        }

        if (fits == 0 && atLeastOne)
        {
            fits = remaining > 1 && char.IsHighSurrogate(s[start]) && char.IsLowSurrogate(s[start + 1]) ? 2 : 1;
        }

        return fits;
    }
}
