/*
 * Draws teaching pictures of computer hardware onto the Canvas it is given: kinds of computer,
 * their parts, and how data passes between them. The picture methods do not depend on one another
 * and share just two text styles. Positions are mostly fixed numbers, so moving a device means
 * moving its label and arrows as well. Within a method the order of calls matters, because later
 * shapes cover earlier ones. Column frames the two lists in InputOutputDevices, and Chip draws a
 * chip at whatever size its caller gives.
 */
using System.Numerics;
using Raylib_cs;
using Veltrana.Pictures.Drawing;
using static Veltrana.Pictures.Drawing.Canvas;
using P = Veltrana.Pictures.Drawing.Palette;

namespace Veltrana.Pictures.Pictures;

/// <summary>Pictures about computers and their parts.</summary>
internal static class HardwarePictures
{
    private static readonly TextStyle Label = TextStyle.Bold(22);
    private static readonly TextStyle Small = TextStyle.Regular(18);

    public static void ComputerTypes(Canvas c)
    {
        const float floor = 318;
        // Slot widths fit each name; the drawings get smaller from left to right.
        float[] slots = [130, 96, 96, 96, 72, 102];
        // Runs parallel to slots: the last loop reads slots[i] and centres[i] for names[i], so a
        // new name needs a slot at the same index.
        string[] names = ["Supercomputer", "Mainframe", "Desktop", "Laptop", "Tablet", "Smartphone"];
        float x = 24;
        var centres = new float[slots.Length];
        for (int i = 0; i < slots.Length; i++)
        {
            // x is the left edge of the slot, so the first centre is 24 + 65 = 89 and the second
            // 154 + 48 = 202. The widths add up to 592, the length of the floor line.
            centres[i] = x + (slots[i] / 2);
            x += slots[i];
        }

        c.Rect(24, floor, 592, 3, P.Grey300);

        // Supercomputer: a row of tall cabinets.
        for (int i = 0; i < 4; i++)
        {
            // Four cabinets 26 wide at a step of 30 span 116, so starting 58 left of the centre
            // puts the row from 31 to 147, even around 89.
            float cx = centres[0] - 58 + (i * 30);
            c.RoundRect(cx, floor - 176, 26, 176, 4, P.Grey700);
            for (int k = 0; k < 6; k++)
            {
                c.Rect(cx + 5, floor - 164 + (k * 26), 16, 4, k % 2 == 0 ? P.Blue : P.Green);
            }
        }

        // Mainframe: one big cabinet with two doors.
        c.RoundRect(centres[1] - 38, floor - 140, 76, 140, 5, P.Grey600);
        c.Rect(centres[1] - 1, floor - 132, 2, 124, P.Grey700);
        for (int k = 0; k < 4; k++)
        {
            c.Rect(centres[1] - 30, floor - 124 + (k * 22), 24, 5, P.Grey400);
            c.Rect(centres[1] + 6, floor - 124 + (k * 22), 24, 5, P.Grey400);
        }

        c.Circle(centres[1] - 22, floor - 22, 4, P.Green);
        c.Circle(centres[1] + 22, floor - 22, 4, P.Orange);

        // Desktop: monitor and tower.
        c.Monitor(centres[2] - 44, floor - 70, 62, 48);
        c.Tower(centres[2] + 22, floor - 62, 24, 62);

        c.Laptop(centres[3] - 44, floor - 62, 88, 62);
        c.Tablet(centres[4] - 25, floor - 74, 50, 74);
        c.Phone(centres[5] - 16, floor - 58, 32, 58);

        for (int i = 0; i < names.Length; i++)
        {
            c.TextIn(names[i], centres[i], floor + 30, slots[i] - 8, Small, P.Text, Align.Center, Align.Center);
        }
    }

    public static void IctThreeParts(Canvas c)
    {
        const float r = 128;
        (float X, float Y, Color Color)[] circles = [(232, 178, P.Blue), (408, 178, P.Green), (320, 318, P.Orange)];
        // Each circle on its own see-through layer, so the overlaps mix.
        foreach ((float x, float y, Color color) in circles)
        {
            c.Layer(110, () => c.Circle(x, y, r, color));
        }

        foreach ((float x, float y, Color color) in circles)
        {
            // The rings wait for a second pass, after the three fills, so that no fill tints an
            // outline already drawn.
            c.Ring(x, y, r, 3, color);
        }

        c.TextIn("Information", 186, 140, 150, Label, P.Text, Align.Center, Align.Center);
        c.TextIn("Communication", 454, 140, 170, Label, P.Text, Align.Center, Align.Center);
        c.TextIn("Technology", 320, 384, 180, Label, P.Text, Align.Center, Align.Center);
        // This point is about 100 from the two upper centres and 92 from the lower one, less than
        // the radius of 128, so it lies where the three circles overlap.
        c.Circle(320, 226, 34, P.White);
        c.TextCentered("ICT", 320, 226, TextStyle.Bold(28), P.Text);
    }

    public static void ComputerParts(Canvas c)
    {
        c.Monitor(210, 96, 200, 140);
        c.Speaker(136, 158, 50, 110);
        c.Speaker(434, 158, 50, 110);
        c.Tower(512, 100, 88, 168);
        c.Keyboard(190, 334, 240, 62);
        c.Mouse(478, 364, 38, 60);

        Color line = P.Grey500;
        c.Label("Monitor", 310, 58, Align.Center, Align.Center, V(310, 92), Label, P.Text, line, arrowHead: true);
        c.Label("System unit", 556, 58, Align.Center, Align.Center, V(556, 96), Label, P.Text, line, arrowHead: true);
        // One word serves two speakers, so it gets two arrows. They start 6 units outside the
        // rectangle that Text returns, which keeps them clear of the word if its wording or style
        // changes.
        Rectangle speakers = c.Text("Speakers", 310, 300, Label, P.Text, Align.Center, Align.Center);
        c.Arrow(speakers.X - 6, 300, 166, 272, 2.5f, line, 11);
        c.Arrow(speakers.X + speakers.Width + 6, 300, 454, 272, 2.5f, line, 11);
        c.Label("Keyboard", 310, 432, Align.Center, Align.Center, V(310, 400), Label, P.Text, line, arrowHead: true);
        c.Label("Mouse", 478, 432, Align.Center, Align.Center, V(478, 398), Label, P.Text, line, arrowHead: true);
    }

    public static void InputProcessOutput(Canvas c)
    {
        (string Name, float X, Color Color, Color Light)[] top =
        [
            ("Input", 30, P.Blue, P.BlueLight),
            ("Process", 240, P.Purple, P.PurpleLight),
            ("Output", 450, P.Green, P.GreenLight),
        ];
        const float y = 80;
        const float w = 160;
        const float h = 130;
        foreach ((string name, float x, Color color, Color light) in top)
        {
            c.Box(x, y, w, h, 16, light, color, 3);
            c.TextCentered(name, x + (w / 2), y + h - 28, TextStyle.Bold(24), P.Text);
        }

        // The process box shows work being done (two gears), not the part that does it.
        c.Keyboard(56, y + 24, 108, 50);
        c.Gear(304, y + 54, 26, P.Purple, P.PurpleLight);
        c.Gear(340, y + 32, 17, P.PurpleDark, P.PurpleLight);
        c.Monitor(488, y + 16, 84, 54);

        c.Arrow(196, y + (h / 2), 234, y + (h / 2), 6, P.Grey600, 18);
        c.Arrow(406, y + (h / 2), 444, y + (h / 2), 6, P.Grey600, 18);

        const float sy = 320;
        c.Box(240, sy, w, h, 16, P.OrangeLight, P.Orange, 3);
        c.TextCentered("Storage", 320, sy + h - 28, TextStyle.Bold(24), P.Text);
        StoragePictures.HardDisk(c, 286, sy + 18, 68, 56);

        // Data goes both ways between Process and Storage: one arrow down and one up, 22 units
        // either side of the centre line at 320.
        c.Arrow(298, y + h + 6, 298, sy - 6, 6, P.Grey600, 18);
        c.Arrow(342, sy - 6, 342, y + h + 6, 6, P.Grey600, 18);
    }

    public static void InputOutputDevices(Canvas c)
    {
        // Column has the same 92 and 88 written into its own row sums. Change them together, or
        // the names drift away from the drawings.
        const float rowTop = 92;
        const float rowH = 88;
        Column(c, 24, "Input devices", P.Blue, P.BlueLight, ["Keyboard", "Mouse", "Microphone", "Scanner"]);
        Column(c, 326, "Output devices", P.Green, P.GreenLight, ["Monitor", "Printer", "Speakers", "Headphones"]);

        // Middle of row i: 136, 224, 312 and 400. The rows follow the order of the names passed to
        // Column, so reordering a list means reordering the drawings too.
        float Row(int i) => rowTop + (rowH / 2) + (i * rowH);
        const float ix = 24 + 64;
        c.Keyboard(ix - 46, Row(0) - 22, 92, 44);
        c.Mouse(ix, Row(1), 36, 56);
        c.Microphone(ix, Row(2) - 36, 72);
        c.Scanner(ix - 45, Row(3) - 26, 90, 54);

        const float ox = 326 + 64;
        c.Monitor(ox - 38, Row(0) - 34, 76, 52);
        c.Printer(ox - 40, Row(1) - 34, 80, 68);
        c.Speaker(ox - 36, Row(2) - 30, 32, 60);
        c.Speaker(ox + 4, Row(2) - 30, 32, 60);
        c.Headphones(ox, Row(3) - 4, 72);
    }

    // ---------------------------------------------------------------- pieces used above

    /// <summary>A square chip with pins on all four sides, centred on (cx, cy).</summary>
    public static void Chip(Canvas c, float cx, float cy, float size, string text)
    {
        // A chip of exactly 100 gets 4 pins a side yet still shows its text, since the text test
        // below includes 100.
        int pins = size > 100 ? 7 : 4;
        float pinLength = size * 0.12f;
        float pinWidth = size * 0.05f;
        float body = size - (2 * pinLength);
        // The pins split the body into pins + 1 equal steps, leaving a full step at both corners.
        // For size 200 the body is 152 and the step 19, so the 7 pins run from cx - 57 to cx + 57.
        float start = cx - (body / 2) + (body / (pins + 1));
        for (int i = 0; i < pins; i++)
        {
            float p = start + (i * body / (pins + 1));
            float q = cy - (body / 2) + (body / (pins + 1)) + (i * body / (pins + 1));
            // The extra 2 units reach under the body, which is drawn afterwards and hides the
            // overlap, so no gap shows where pin and body meet.
            c.Rect(p - (pinWidth / 2), cy - (size / 2), pinWidth, pinLength + 2, P.Grey400);
            c.Rect(p - (pinWidth / 2), cy + (size / 2) - pinLength - 2, pinWidth, pinLength + 2, P.Grey400);
            c.Rect(cx - (size / 2), q - (pinWidth / 2), pinLength + 2, pinWidth, P.Grey400);
            c.Rect(cx + (size / 2) - pinLength - 2, q - (pinWidth / 2), pinLength + 2, pinWidth, P.Grey400);
        }

        c.RoundRect(cx - (body / 2), cy - (body / 2), body, body, body * 0.08f, P.Grey700);
        float die = body * 0.62f;
        c.RoundRect(cx - (die / 2), cy - (die / 2), die, die, die * 0.08f, P.Purple);
        // The text has a fixed size and does not shrink with the chip, so smaller chips ignore it.
        if (size >= 100)
        {
            c.TextCentered(text, cx, cy, TextStyle.Bold(36), P.White);
        }
    }

    private static void Column(Canvas c, float x, string title, Color color, Color light, string[] names)
    {
        const float w = 290;
        c.Box(x, 24, w, 432, 16, P.White, color, 3);
        c.RoundRect(x + 3, 27, w - 6, 52, 13, light);
        // Squares the lower corners of the rounded header: both shapes end at y = 79, and the top
        // corners stay round to follow the box.
        c.Rect(x + 3, 60, w - 6, 19, light);
        c.TextCentered(title, x + (w / 2), 53, TextStyle.Bold(24), P.Text);
        for (int i = 0; i < names.Length; i++)
        {
            // The box has room for four names: the fourth row ends at 92 + (4 * 88) = 444, the box
            // at 456.
            float cy = 92 + 44 + (i * 88);
            if (i > 0)
            {
                c.Rect(x + 16, cy - 44, w - 32, 2, P.Grey200);
            }

            c.Text(names[i], x + 130, cy, Label, P.Text, Align.Start, Align.Center);
        }
    }

}
