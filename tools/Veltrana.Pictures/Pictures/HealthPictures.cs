using System.Numerics;
using Raylib_cs;
using Veltrana.Pictures.Drawing;
using static Veltrana.Pictures.Drawing.Canvas;
using P = Veltrana.Pictures.Drawing.Palette;

namespace Veltrana.Pictures.Pictures;

/// <summary>Pictures about staying safe and healthy at a computer.</summary>
internal static class HealthPictures
{
    private static readonly TextStyle Callout = TextStyle.Bold(20);

    public static void SafetyHazards(Canvas c)
    {
        // Four hazards, none of them labelled: a drink beside the computer, an overloaded socket,
        // a cable across the floor and a bag blocking the exit. The lesson names them.
        // The room: wall and floor.
        c.RoundRect(14, 14, 612, 452, 14, Palette.Hex(0xEDE3D6));
        c.RoundRect(14, 14, 612, 330, 14, Palette.Hex(0xE8EEF6));
        c.Rect(14, 300, 612, 44, Palette.Hex(0xE8EEF6));
        c.Rect(14, 340, 612, 6, Palette.Hex(0xCBD5E1));

        // Desk with a computer and a drink.
        c.Rect(44, 236, 300, 16, P.Wood);
        c.Rect(56, 252, 14, 150, P.WoodDark);
        c.Rect(318, 252, 14, 150, P.WoodDark);
        c.Monitor(116, 116, 150, 96);
        c.RoundRect(132, 228, 130, 8, 3, P.Grey500);
        c.Mug(62, 198, 30, 38, P.Red);

        // Wall socket with far too many plugs.
        c.RoundRect(468, 252, 64, 64, 8, P.White);
        c.RoundRectOutline(468, 252, 64, 64, 8, 2, P.Grey400);
        c.RoundRect(476, 262, 48, 44, 6, P.Grey600);
        (float Dx, Color Color)[] plugs = [(-22, P.Blue), (-8, P.Orange), (8, P.Green), (22, P.Purple)];
        foreach ((float dx, Color color) in plugs)
        {
            c.RoundRect(500 + dx - 7, 300, 14, 22, 3, color);
            c.Polyline([V(500 + dx, 322), V(500 + dx + (dx * 0.8f), 360), V(500 + (dx * 2.4f), 420)], 4, color);
        }

        c.Polyline([V(530, 262), V(542, 252), V(536, 250), V(550, 238)], 3, P.Orange);
        c.Polyline([V(470, 262), V(458, 250), V(464, 248), V(450, 236)], 3, P.Orange);

        // A cable trailing across the floor from the computer to the socket.
        var cable = new List<Vector2> { V(264, 200), V(312, 212), V(338, 236), V(352, 300), V(356, 380) };
        cable.AddRange(Wave(356, 396, 446, 412, 3));
        cable.Add(V(476, 414));
        c.Polyline(cable, 5, P.Grey700);

        // The way out, with a school bag dropped in front of it.
        c.Rect(550, 110, 64, 234, P.WoodDark);
        c.Rect(556, 116, 52, 228, P.Wood);
        c.Circle(566, 236, 4, P.Grey600);
        c.RoundRect(554, 70, 60, 30, 5, P.Green);
        c.TextCentered("EXIT", 584, 85, TextStyle.Bold(18), P.White);
        SchoolBag(c, 560, 300, 56, 70);
    }

    public static void SittingPosture(Canvas c)
    {
        const float floor = 432;
        c.Rect(24, floor, 592, 4, P.Grey300);

        // Desk and screen, seen from the side.
        c.Rect(324, 268, 290, 14, P.Wood);
        c.Rect(598, 282, 14, floor - 282, P.WoodDark);
        c.Rect(528, 196, 8, 72, P.Grey500);
        c.RoundRect(506, 262, 52, 8, 3, P.Grey600);
        c.RoundRect(514, 104, 22, 100, 6, P.Grey700);
        c.Rect(510, 108, 6, 92, P.BlueLight);
        c.RoundRect(334, 260, 70, 8, 3, P.Grey500);

        // Chair.
        c.RoundRect(192, 168, 16, 148, 8, P.Grey600);
        c.RoundRect(192, 306, 112, 14, 6, P.Grey600);
        c.Rect(244, 320, 10, 82, P.Grey500);
        c.RoundRect(200, 400, 110, 8, 4, P.Grey500);
        c.Circle(206, 418, 8, P.Grey700);
        c.Circle(304, 418, 8, P.Grey700);

        // The person: sitting back, arms bent at a right angle, feet flat.
        Color shirt = P.Blue;
        Color sleeve = P.BlueDark;
        Color trousers = P.Grey700;
        c.Line(232, 292, 354, 296, 26, trousers);
        c.Line(354, 296, 354, 412, 22, trousers);
        c.RoundRect(340, 410, 52, 22, 8, P.Grey900);
        c.Line(232, 292, 240, 190, 40, shirt);
        c.Line(252, 190, 252, 256, 17, sleeve);
        c.Line(252, 256, 334, 256, 15, P.Skin);
        c.Circle(338, 256, 9, P.Skin);
        c.Circle(250, 136, 26, P.Skin);
        c.Arc(246, 134, 22, 14, 170, 330, P.Grey900);
        c.Circle(266, 132, 3, P.Grey900);

        // Right angle at the elbow.
        const float ex = 252 + 9;
        const float ey = 256 - 8;
        c.Polyline([V(ex, ey - 18), V(ex + 18, ey - 18), V(ex + 18, ey)], 3, P.Orange);

        // Eye level and arm's length.
        c.DashedLine(V(272, 132), V(508, 132), 3, P.Blue, 9, 6);
        c.DoubleArrow(V(272, 86), V(512, 86), 3, P.Purple, 12);

        c.TextCentered("Arm's length from the screen", 392, 56, Callout, P.PurpleDark);
        c.TextCentered("Screen at eye level", 390, 154, Callout, P.BlueDark);
        c.Label("Arms at 90°", 310, 206, Align.Start, Align.Center, V(ex + 22, ey - 22), Callout, P.OrangeDark, P.Orange, arrowHead: true);
        c.Label("Back supported", 176, 236, Align.End, Align.Center, V(190, 236), Callout, P.GreenDark, P.Green, arrowHead: true);
        c.Label("Feet flat on the floor", 400, 398, Align.Start, Align.Center, V(394, 414), Callout, P.GreenDark, P.Green, arrowHead: true);
    }

    public static void PoorPosture(Canvas c)
    {
        // The same desk as the good posture, set up badly and not labelled: a laptop flat on the
        // desk, the student leaning forward away from the chair back, neck bent, feet off the floor.
        const float floor = 432;
        c.Rect(24, floor, 592, 4, P.Grey300);

        c.Rect(324, 268, 290, 14, P.Wood);
        c.Rect(598, 282, 14, floor - 282, P.WoodDark);

        // The laptop, flat on the desk, its lid open towards the student.
        c.RoundRect(400, 258, 104, 10, 3, P.Grey500);
        c.Line(500, 262, 514, 196, 9, P.Grey700);
        c.Line(498, 254, 510, 202, 3, P.BlueLight, roundCaps: false);

        // A lab chair set too high for this student.
        c.RoundRect(150, 166, 16, 146, 8, P.Grey600);
        c.RoundRect(150, 300, 140, 14, 6, P.Grey600);
        c.Rect(216, 314, 10, 88, P.Grey500);
        c.RoundRect(166, 400, 110, 8, 4, P.Grey500);
        c.Circle(172, 418, 8, P.Grey700);
        c.Circle(270, 418, 8, P.Grey700);

        // The person: on the front of the seat, leaning in, head down, feet hanging.
        Color shirt = P.Orange;
        Color sleeve = P.OrangeDark;
        Color trousers = P.Grey700;
        c.Line(262, 288, 360, 290, 26, trousers);
        c.Line(360, 290, 356, 366, 22, trousers);
        c.RoundRect(342, 364, 50, 20, 8, P.Grey900);
        c.Line(262, 288, 322, 198, 40, shirt);
        c.Line(330, 202, 356, 244, 17, sleeve);
        c.Line(356, 244, 420, 258, 15, P.Skin);
        c.Circle(422, 258, 9, P.Skin);
        c.Circle(372, 186, 26, P.Skin);
        c.Arc(366, 180, 22, 14, 200, 360, P.Grey900);
        c.Circle(388, 196, 3, P.Grey900);
    }

    // ---------------------------------------------------------------- pieces used above

    /// <summary>A school bag (backpack) seen from the front.</summary>
    private static void SchoolBag(Canvas c, float x, float y, float w, float h)
    {
        c.Arc(x + (w / 2), y + 6, w * 0.26f, 5, 180, 360, P.RedDark);
        c.RoundRect(x, y, w, h, w * 0.3f, P.Red);
        c.RoundRect(x + (w * 0.16f), y + (h * 0.5f), w * 0.68f, h * 0.36f, 7, P.RedDark);
        c.Rect(x + (w * 0.16f), y + (h * 0.58f), w * 0.68f, 2, P.Red);
    }

    private static List<Vector2> Wave(float x0, float y0, float x1, float y1, int bumps)
    {
        var points = new List<Vector2>();
        const int steps = 36;
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            float y = y0 + ((y1 - y0) * t) + (12 * MathF.Sin(t * bumps * MathF.PI));
            points.Add(V(x0 + ((x1 - x0) * t), y));
        }

        return points;
    }
}
