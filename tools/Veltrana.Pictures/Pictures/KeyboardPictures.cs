/*
 * Draws two keyboard pictures: where the fingers rest on the home row, and where the special keys
 * are. KeyboardHomeRow places letter keys on a fixed grid and marks the two hands with Bracket.
 * KeyboardKeys works from a table of rows, computing how many unnamed keys fit between the named
 * ones, and hands the drawing to PlainKey and NamedKey. Key names are plain strings that NamedKey
 * matches exactly to pick a symbol.
 */
using System.Numerics;
using Raylib_cs;
using Veltrana.Pictures.Drawing;
using static Veltrana.Pictures.Drawing.Canvas;
using P = Veltrana.Pictures.Drawing.Palette;

namespace Veltrana.Pictures.Pictures;

/// <summary>Pictures of the keyboard.</summary>
internal static class KeyboardPictures
{
    private static readonly TextStyle Label = TextStyle.Bold(22);

    public static void KeyboardHomeRow(Canvas c)
    {
        const float pitch = 52;
        const float key = 46;
        const float top = 196;
        string[][] rows =
        [
            ["Q", "W", "E", "R", "T", "Y", "U", "I", "O", "P"],
            ["A", "S", "D", "F", "G", "H", "J", "K", "L", ";"],
            ["Z", "X", "C", "V", "B", "N", "M", ",", ".", "/"],
        ];
        // Left edge of each row, giving the stagger of a real keyboard. Keys are 46 wide at a
        // pitch of 52, so the last row ends at 84 + 468 + 46 = 598, inside the case that ends at
        // 612.
        float[] offsets = [44, 58, 84];

        c.Box(28, top - 16, 584, 266, 18, P.Grey200, P.Grey400, 2);
        for (int r = 0; r < rows.Length; r++)
        {
            for (int k = 0; k < rows[r].Length; k++)
            {
                float x = offsets[r] + (k * pitch);
                float y = top + (r * pitch);
                // The pattern after "is" takes in both ranges, so the row test applies to the two
                // of them: A S D F (0 to 3) and J K L ; (6 to 9) count as home, while G and H (4
                // and 5) stay plain.
                bool home = r == 1 && k is <= 3 or >= 6;
                bool left = k <= 3;
                Color fill = home ? (left ? P.BlueLight : P.GreenLight) : P.White;
                Color edge = home ? (left ? P.Blue : P.Green) : P.Grey300;
                c.Box(x, y, key, key, 8, fill, edge, home ? 3 : 2);
                c.TextCentered(rows[r][k], x + (key / 2), y + (key / 2) - 2, TextStyle.Bold(20), home ? P.Text : P.Grey600);
                if (home && (k == 3 || k == 6))
                {
                    // The small bump on F and J.
                    c.RoundRect(x + (key / 2) - 8, y + key - 11, 16, 4, 2, P.Grey700);
                }
            }
        }

        c.RoundRect(190, top + (3 * pitch), 260, key, 8, P.White);
        c.RoundRectOutline(190, top + (3 * pitch), 260, key, 8, 2, P.Grey300);

        // "Left hand" over A S D F, "Right hand" over J K L ;
        Bracket(c, offsets[1], offsets[1] + (3 * pitch) + key, "Left hand", P.BlueDark);
        // Spans columns 6 to 9: from the left edge of J at 58 + 312 = 370 to the right edge of the
        // last key at 58 + 468 + 46 = 572.
        Bracket(c, offsets[1] + (6 * pitch), offsets[1] + (9 * pitch) + key, "Right hand", P.GreenDark);
    }

    public static void KeyboardKeys(Canvas c)
    {
        const float left = 30;
        const float right = 610;
        const float gap = 8;
        const float keyH = 64;
        // Each row: the named keys with their widths; 0 marks where plain keys fill the gap.
        // Delete sits beside Backspace, as on most laptops: one removes to the right, the other to the left.
        (string Name, float Width)[][] rows =
        [
            [("Tab", 96), (string.Empty, 0), ("Backspace", 142), ("Delete", 100)],
            [("Caps Lock", 136), (string.Empty, 0), ("Enter", 124)],
            [("Shift", 170), (string.Empty, 0), ("-", 116)],
            [("-", 65), ("-", 65), ("Space bar", 288), ("-", 65), ("-", 65)],
        ];

        c.Box(left - 14, 78, (right - left) + 28, 346, 18, P.Grey200, P.Grey400, 2);
        for (int r = 0; r < rows.Length; r++)
        {
            float y = 94 + (r * (keyH + 14));
            (string Name, float Width)[] row = rows[r];
            float fixedWidth = row.Sum(k => k.Width) + (gap * (row.Length - 1));
            // Fits as many fillers as possible without going under 44 wide, by rounding down. In
            // the first row the fixed part is 338 + 24 = 362, leaving 218 of 580; 218 / 52 gives 4
            // fillers, each (218 - 32) / 4 = 46.5 wide. A row without a 0 entry gets none, and the
            // next line then avoids dividing by zero.
            int fillers = row.Any(k => k.Width == 0) ? (int)((right - left - fixedWidth) / (44 + gap)) : 0;
            float fillerW = fillers > 0 ? (right - left - fixedWidth - (gap * fillers)) / fillers : 0;
            float x = left;
            foreach ((string name, float width) in row)
            {
                if (width == 0)
                {
                    for (int f = 0; f < fillers; f++)
                    {
                        PlainKey(c, x, y, fillerW, keyH);
                        x += fillerW + gap;
                    }

                    // The marker is not a key itself: going on would draw it with no width and add
                    // one more gap to x.
                    continue;
                }

                if (name == "-")
                {
                    PlainKey(c, x, y, width, keyH);
                }
                else
                {
                    NamedKey(c, x, y, width, keyH, name);
                }

                x += width + gap;
            }
        }
    }

    private static void Bracket(Canvas c, float from, float to, string text, Color color)
    {
        const float y = 150;
        c.Line(from + 2, y, to - 2, y, 3, color, roundCaps: false);
        // Starts half a line width above y, so that the flat ends of the two lines form a full
        // corner without a notch.
        c.Line(from + 2, y - 1.5f, from + 2, y + 14, 3, color, roundCaps: false);
        c.Line(to - 2, y - 1.5f, to - 2, y + 14, 3, color, roundCaps: false);
        float mid = (from + to) / 2;
        c.Line(mid, y - 14, mid, y, 3, color, roundCaps: false);
        c.TextCentered(text, mid, y - 34, TextStyle.Bold(24), color);
    }

    private static void PlainKey(Canvas c, float x, float y, float w, float h) =>
        c.Box(x, y, w, h, 8, P.Grey100, P.Grey300, 2);

    private static void NamedKey(Canvas c, float x, float y, float w, float h, string name)
    {
        c.Box(x, y, w, h, 10, P.BlueLight, P.Blue, 3);
        // These names sit in the middle of the key; the others move up to leave room for a symbol
        // at y + 46. A new key without a symbol must be added here, or its name stays high above
        // an empty space.
        bool noSymbol = name is "Space bar" or "Delete";
        c.TextIn(name, x + (w / 2), noSymbol ? y + (h / 2) : y + 22, w - 12, TextStyle.Bold(20), P.Text, Align.Center, Align.Center);
        float sy = y + 46;
        float cx = x + (w / 2);
        Color ink = P.BlueDark;
        switch (name)
        {
            case "Tab":
                c.Arrow(cx - 18, sy, cx + 14, sy, 3, ink, 10);
                c.Rect(cx + 15, sy - 7, 3, 14, ink);
                break;
            case "Backspace":
                c.Arrow(cx + 20, sy, cx - 20, sy, 3, ink, 10);
                break;
            case "Enter":
                c.ArrowPath([V(cx + 16, sy - 10), V(cx + 16, sy), V(cx - 18, sy)], 3, ink, 10);
                break;
            case "Shift":
                c.Polygon(ink, V(cx, sy - 10), V(cx + 11, sy + 1), V(cx + 5, sy + 1), V(cx + 5, sy + 8), V(cx - 5, sy + 8), V(cx - 5, sy + 1), V(cx - 11, sy + 1));
                break;
            case "Caps Lock":
                c.Circle(x + w - 14, y + 14, 4, P.Green);
                // Shift's arrow with a stem 3 units shorter, which makes room for the bar below
                // it; the bar is what tells the two symbols apart.
                c.Polygon(ink, V(cx, sy - 10), V(cx + 11, sy + 1), V(cx + 5, sy + 1), V(cx + 5, sy + 5), V(cx - 5, sy + 5), V(cx - 5, sy + 1), V(cx - 11, sy + 1));
                c.Rect(cx - 5, sy + 7, 10, 3, ink);
                break;
            default:
                break;
        }
    }
}
