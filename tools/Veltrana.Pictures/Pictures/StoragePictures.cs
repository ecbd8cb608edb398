/*
 * Draws two teaching pictures onto a Canvas that the caller supplies: a grid of cards showing
 * storage devices, and a ladder of data units. StorageDevices lays out the cards first and records
 * a centre for each, then draws one device at each centre, mostly through the private helpers.
 * HardDisk differs from those helpers: it takes a top left corner and a size, and scales its parts
 * to fit. StorageUnitsLadder places its rungs and unit boxes from one shared height function,
 * which keeps them level.
 */
using System.Numerics;
using Raylib_cs;
using Veltrana.Pictures.Drawing;
using static Veltrana.Pictures.Drawing.Canvas;
using P = Veltrana.Pictures.Drawing.Palette;

namespace Veltrana.Pictures.Pictures;

/// <summary>Pictures about storing data: devices and units.</summary>
internal static class StoragePictures
{
    private static readonly TextStyle Label = TextStyle.Bold(22);

    public static void StorageDevices(Canvas c)
    {
        // Places to keep files, today's first; the DVD is shown as the older medium it is.
        string[] names = ["USB flash drive", "External SSD", "Hard disk drive", "Memory card", "Cloud storage", "DVD (older)"];
        const float w = 196;
        const float h = 208;
        TextStyle name = TextStyle.Bold(20);
        var centres = new Vector2[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            // Three cards to a row: index 4 is column 1, row 1, so its card starts at (224, 248)
            // and its drawing is centred on (322, 330), above the name.
            float x = 22 + ((i % 3) * (w + 6));
            float y = 24 + ((i / 3) * (h + 16));
            c.Box(x, y, w, h, 16, P.White, P.Grey200, 2);
            c.TextIn(names[i], x + (w / 2), y + h - 30, w - 12, name, P.Text, Align.Center, Align.Center);
            centres[i] = V(x + (w / 2), y + 82);
        }

        UsbStick(c, centres[0].X, centres[0].Y);
        Ssd(c, centres[1].X, centres[1].Y);
        // Half of the 120 by 96 size is taken off because HardDisk expects its top left corner,
        // not its centre.
        HardDisk(c, centres[2].X - 60, centres[2].Y - 48, 120, 96);
        MemoryCard(c, centres[3].X, centres[3].Y);
        c.Cloud(centres[4].X, centres[4].Y - 6, 150, 92, P.BlueLight);
        // Drawn after the cloud to lie on top of it, and from the lower point to the higher one,
        // so the arrow points up.
        c.Arrow(centres[4].X, centres[4].Y + 34, centres[4].X, centres[4].Y - 22, 9, P.Blue, 26);
        Dvd(c, centres[5].X, centres[5].Y);
    }

    public static void StorageUnitsLadder(Canvas c)
    {
        // Each rung says how many of the unit below make one of this unit.
        (string Name, string Size, Color Color, Color Light)[] units =
        [
            ("Bit", "a 0 or a 1", P.Blue, P.BlueLight),
            ("Byte (B)", "8 bits", P.Green, P.GreenLight),
            ("Kilobyte (KB)", "1,000 bytes", P.Orange, P.OrangeLight),
            ("Megabyte (MB)", "1,000 KB", P.Red, P.RedLight),
            ("Gigabyte (GB)", "1,000 MB", P.Purple, P.PurpleLight),
            ("Terabyte (TB)", "1,000 GB", P.BlueDark, P.BlueLight),
        ];

        // The ladder.
        c.Rect(46, 84, 12, 372, P.WoodDark);
        c.Rect(130, 84, 12, 372, P.WoodDark);
        const float step = 62;
        // Larger indexes go up the picture: the rungs lie from 424 for the first unit to 114 for
        // the sixth.
        float RungY(int i) => 424 - (i * step);
        for (int i = 0; i < units.Length; i++)
        {
            c.Rect(52, RungY(i) - 5, 84, 10, P.Wood);
        }

        const float x = 166;
        const float w = 450;
        for (int i = 0; i < units.Length; i++)
        {
            (string name, string size, Color color, Color light) = units[i];
            float y = RungY(i);
            c.Line(142, y, x, y, 3, color, roundCaps: false);
            c.Box(x, y - 25, w, 50, 12, light, color, 3);
            // The name and the size are each given 200 of the 450 width, from opposite ends with a
            // margin of 18, which leaves 14 between them.
            c.TextIn(name, x + 18, y, 200, Label, P.Text, Align.Start, Align.Center);
            c.TextIn(size, x + w - 18, y, 200, TextStyle.Regular(22), P.Text, Align.End, Align.Center);
        }

        // The binary unit beside the decimal one.
        c.Box(x, 22, w, 44, 12, P.Grey100, P.Grey300, 2);
        c.TextIn("Also used: 1 kibibyte (KiB) = 1,024 bytes", x + (w / 2), 44, w - 24, TextStyle.Regular(20), P.Grey700, Align.Center, Align.Center);
    }

    /// <summary>A hard disk drive with its cover off: a platter and the read arm.</summary>
    public static void HardDisk(Canvas c, float x, float y, float w, float h)
    {
        c.RoundRect(x, y, w, h, w * 0.06f, P.Grey600);
        // The smaller limit wins, so the platter fits the case in both directions: at 120 by 96
        // the limits are 43.2 and 40.32, and r is 40.32.
        float r = MathF.Min(w * 0.36f, h * 0.42f);
        float cx = x + (w * 0.42f);
        float cy = y + (h / 2);
        c.Circle(cx, cy, r, P.Grey300);
        c.Ring(cx, cy, r * 0.7f, MathF.Max(1.5f, r * 0.04f), P.Grey400);
        c.Circle(cx, cy, r * 0.18f, P.Grey500);
        float px = x + (w * 0.86f);
        float py = y + (h * 0.8f);
        // The arm runs from its pivot to a point about half of r from the platter's centre, up and
        // to the right. The minimum thickness keeps it visible on a small drive: below a width of
        // 60 it stays at 3.
        c.Line(px, py, cx + (r * 0.35f), cy - (r * 0.35f), MathF.Max(3, w * 0.05f), P.Orange);
        c.Circle(px, py, MathF.Max(3, w * 0.06f), P.OrangeDark);
    }

    private static void UsbStick(Canvas c, float cx, float cy)
    {
        c.RoundRect(cx - 66, cy - 24, 96, 48, 11, P.Blue);
        c.Ring(cx - 48, cy, 8, 3.5f, P.BlueLight);
        c.Rect(cx + 30, cy - 17, 38, 34, P.Grey400);
        c.Rect(cx + 43, cy - 10, 9, 7, P.Grey600);
        c.Rect(cx + 43, cy + 3, 9, 7, P.Grey600);
    }

    /// <summary>A small external solid-state drive with its cable.</summary>
    private static void Ssd(Canvas c, float cx, float cy)
    {
        // The cable starts inside the case's outline and is drawn first, so the case hides that
        // end.
        c.Polyline([V(cx + 50, cy + 20), V(cx + 70, cy + 30), V(cx + 74, cy + 58)], 5, P.Grey600);
        c.RoundRect(cx - 56, cy - 40, 112, 76, 14, P.Grey700);
        c.RoundRect(cx - 46, cy - 30, 92, 56, 9, P.Grey600);
        c.RoundRect(cx - 30, cy - 6, 60, 8, 4, P.Grey500);
        c.Circle(cx + 34, cy - 18, 4, P.Green);
    }

    /// <summary>A memory card: the SD shape with a cut corner and contacts.</summary>
    private static void MemoryCard(Canvas c, float cx, float cy)
    {
        float l = cx - 38;
        float t = cy - 50;
        // The corners go round the outline in order. The first and last replace the top left
        // corner, cutting 20 off each side.
        c.Polygon(P.Grey700, V(l + 20, t), V(l + 76, t), V(l + 76, t + 100), V(l, t + 100), V(l, t + 20));
        for (int i = 0; i < 5; i++)
        {
            c.Rect(l + 19 + (i * 11), t + 8, 7, 19, P.Orange);
        }

        c.RoundRect(l + 10, t + 46, 56, 44, 4, P.Purple);
        c.RoundRect(l + 17, t + 56, 42, 8, 3, P.PurpleLight);
    }

    private static void Dvd(Canvas c, float cx, float cy)
    {
        c.Circle(cx, cy, 56, P.Grey300);
        // The colour bands are 6 thick at a radius step of 7, so a thin line of the grey disc
        // shows between them.
        c.Ring(cx, cy, 49, 6, Palette.Hex(0xC4B5FD));
        c.Ring(cx, cy, 42, 6, Palette.Hex(0x93C5FD));
        c.Ring(cx, cy, 35, 6, Palette.Hex(0x86EFAC));
        c.Circle(cx, cy, 18, P.Grey400);
        c.Circle(cx, cy, 9, P.White);
    }
}
