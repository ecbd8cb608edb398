namespace Veltrana.Engine;

/// <summary>Word wrapping shared by the layout pass and the renderer, so both break lines alike.</summary>
public static class TextWrap
{
    /// <summary>
    /// Breaks <paramref name="text"/> into lines no wider than <paramref name="maxWidth"/>; explicit
    /// line breaks are kept, and a word longer than a line is split by characters.
    /// </summary>
    public static List<string> Lines(string text, float maxWidth, Func<string, float> width)
    {
        ArgumentNullException.ThrowIfNull(width);
        var lines = new List<string>();
        foreach (var paragraph in (text ?? "").Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            var current = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (width(candidate) <= maxWidth)
                {
                    current = candidate;
                    continue;
                }

                if (current.Length > 0)
                {
                    lines.Add(current);
                }

                current = word;
                while (current.Length > 1 && width(current) > maxWidth)
                {
                    var cut = current.Length - 1;
                    while (cut > 1 && width(current[..cut]) > maxWidth)
                    {
                        cut--;
                    }

                    lines.Add(current[..cut]);
                    current = current[cut..];
                }
            }

            lines.Add(current);
        }

        return lines;
    }

    /// <summary>The height that <paramref name="label"/> needs when wrapped into <paramref name="width"/>.</summary>
    public static float Height(TextLabel label, float width, ITextMeasurer measurer)
    {
        ArgumentNullException.ThrowIfNull(label);
        ArgumentNullException.ThrowIfNull(measurer);
        var inner = width - (2 * label.Padding);
        var count = label.Wrap
            ? Lines(label.Text, inner, s => measurer.LineWidth(s, label.FontSize, label.Bold)).Count
            : Math.Max(1, label.Text.Split('\n').Length);
        return (count * measurer.LineHeight(label.FontSize)) + (2 * label.Padding);
    }
}
