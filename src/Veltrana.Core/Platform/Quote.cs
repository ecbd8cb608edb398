using System.Text;

namespace Veltrana.Platform;

/// <summary>
/// Text from a file or a setting made fit to quote in a message: one line, no control characters,
/// no broken surrogates, and no longer than a few words' worth, ending in an ellipsis when cut.
/// Only the characters that are kept are looked at, so a text of any length costs the same.
/// </summary>
public static class Quote
{
    /// <summary>The default length of a quote, in characters, the ellipsis included.</summary>
    public const int DefaultLength = 60;

    public static string Short(string? text, int maxLength = DefaultLength)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }

        maxLength = Math.Max(2, maxLength);
        var b = new StringBuilder(Math.Min(text.Length, maxLength));
        var space = false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            string piece;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                piece = text.Substring(i++, 2);
            }
            else if (char.IsSurrogate(c))
            {
                piece = "\uFFFD";
            }
            else if (char.IsWhiteSpace(c) || char.IsControl(c))
            {
                // Runs of spaces, tabs and line breaks become one space; none at the start.
                space = b.Length > 0;
                continue;
            }
            else
            {
                piece = c.ToString();
            }

            // The last place is kept for the ellipsis unless this piece ends the text.
            var needed = (space ? 1 : 0) + piece.Length;
            if (b.Length + needed > maxLength || (b.Length + needed > maxLength - 1 && HasMore(text, i + 1)))
            {
                return b.Append(Engine.TextWrap.Ellipsis).ToString();
            }

            if (space)
            {
                b.Append(' ');
                space = false;
            }

            b.Append(piece);
        }

        return b.ToString();
    }

    /// <summary>True when <paramref name="text"/> holds a lone surrogate, which UTF-8 cannot encode.</summary>
    public static bool HasBrokenSurrogate(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when <paramref name="text"/> holds a control character (a line break, a tab, …).</summary>
    public static bool HasControlCharacter(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Any(char.IsControl);
    }

    // Whether anything but spaces follows: a quote cut before trailing spaces is not cut at all.
    private static bool HasMore(string text, int from)
    {
        for (var i = from; i < text.Length; i++)
        {
            if (!char.IsWhiteSpace(text[i]) && !char.IsControl(text[i]))
            {
                return true;
            }
        }

        return false;
    }
}
