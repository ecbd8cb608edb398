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
        (string Name, float Cx, float Cy)[] cells =
        [
            ("USB flash drive", 170, 130),
            ("Hard disk drive", 470, 130),
            ("Optical disc (DVD)", 170, 346),
            ("Memory card", 470, 346),
        ];
        foreach ((string name, float cx, float cy) in cells)
        {
            c.Box(cx - 140, cy - 108, 280, 208, 16, P.White, P.Grey200, 2);
            c.TextCentered(name, cx, cy + 72, Label, P.Text);
        }

        // USB flash drive.
        {
            (_, float cx, float cy) = cells[0];
            c.RoundRect(cx - 80, cy - 52, 120, 56, 12, P.Blue);
            c.Ring(cx - 60, cy - 24, 9, 4, P.BlueLight);
            c.Rect(cx + 40, cy - 44, 46, 40, P.Grey400);
            c.Rect(cx + 56, cy - 36, 10, 8, P.Grey600);
            c.Rect(cx + 56, cy - 20, 10, 8, P.Grey600);
        }

        // Hard disk drive, cover off: a platter and the read arm.
        {
            (_, float cx, float cy) = cells[1];
            HardDisk(c, cx - 70, cy - 82, 140, 112);
        }

        // Optical disc.
        {
            (_, float cx, float cy) = cells[2];
            c.Circle(cx, cy - 26, 62, P.Grey300);
            c.Ring(cx, cy - 26, 54, 6, Palette.Hex(0xC4B5FD));
            c.Ring(cx, cy - 26, 46, 6, Palette.Hex(0x93C5FD));
            c.Ring(cx, cy - 26, 38, 6, Palette.Hex(0x86EFAC));
            c.Circle(cx, cy - 26, 20, P.Grey400);
            c.Circle(cx, cy - 26, 10, P.White);
        }

        // Memory card (SD shape with a cut corner and contacts).
        {
            (_, float cx, float cy) = cells[3];
            float l = cx - 40;
            float t = cy - 88;
            c.Polygon(P.Grey700, V(l + 22, t), V(l + 80, t), V(l + 80, t + 104), V(l, t + 104), V(l, t + 22));
            for (int i = 0; i < 5; i++)
            {
                c.Rect(l + 20 + (i * 11), t + 8, 7, 20, P.Orange);
            }

            c.RoundRect(l + 10, t + 48, 60, 46, 4, P.Purple);
            c.RoundRect(l + 18, t + 58, 44, 8, 3, P.PurpleLight);
        }
    }

    public static void StorageUnitsLadder(Canvas c)
    {
        (string Name, Color Color, Color Light)[] units =
        [
            ("Bit", P.Blue, P.BlueLight),
            ("Byte = 8 bits", P.Green, P.GreenLight),
            ("Kilobyte (KB)", P.Orange, P.OrangeLight),
            ("Megabyte (MB)", P.Red, P.RedLight),
            ("Gigabyte (GB)", P.Purple, P.PurpleLight),
            ("Terabyte (TB)", P.BlueDark, P.BlueLight),
        ];

        // The ladder.
        c.Rect(66, 26, 12, 428, P.WoodDark);
        c.Rect(150, 26, 12, 428, P.WoodDark);
        const float step = 70;
        float RungY(int i) => 414 - (i * step);
        for (int i = 0; i < units.Length; i++)
        {
            c.Rect(72, RungY(i) - 5, 84, 10, P.Wood);
        }

        for (int i = 0; i < units.Length; i++)
        {
            (string name, Color color, Color light) = units[i];
            float w = 190 + (i * 32);
            float y = RungY(i);
            c.Line(162, y, 186, y, 3, color, roundCaps: false);
            c.Box(186, y - 26, w, 52, 12, light, color, 3);
            c.TextIn(name, 186 + 18, y, w - 30, Label, P.Text, Align.Start, Align.Center);
        }

        c.Arrow(572, 420, 572, 50, 8, P.Grey500, 24);
        c.VerticalText("Bigger", 604, 260, TextStyle.Bold(22), P.Grey600);
    }

    /// <summary>A hard disk drive with its cover off: a platter and the read arm.</summary>
    public static void HardDisk(Canvas c, float x, float y, float w, float h)
    {
        c.RoundRect(x, y, w, h, w * 0.06f, P.Grey600);
        float r = MathF.Min(w * 0.36f, h * 0.42f);
        float cx = x + (w * 0.42f);
        float cy = y + (h / 2);
        c.Circle(cx, cy, r, P.Grey300);
        c.Ring(cx, cy, r * 0.7f, MathF.Max(1.5f, r * 0.04f), P.Grey400);
        c.Circle(cx, cy, r * 0.18f, P.Grey500);
        float px = x + (w * 0.86f);
        float py = y + (h * 0.8f);
        c.Line(px, py, cx + (r * 0.35f), cy - (r * 0.35f), MathF.Max(3, w * 0.05f), P.Orange);
        c.Circle(px, py, MathF.Max(3, w * 0.06f), P.OrangeDark);
    }
}
