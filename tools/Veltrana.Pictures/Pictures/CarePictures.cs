/*
 * Draws five teaching pictures, one for each public method, by painting shapes and text onto the
 * canvas passed in. Painting runs from back to front: a later call covers an earlier one, so the
 * order of calls is part of each picture. Positions are mostly fixed canvas units, and many
 * numbers depend on their neighbours. The private methods draw single objects, such as a burger or
 * a battery, at a place the caller chooses, and keep nothing between calls.
 */
using System.Numerics;
using Raylib_cs;
using Veltrana.Pictures.Drawing;
using static Veltrana.Pictures.Drawing.Canvas;
using P = Veltrana.Pictures.Drawing.Palette;

namespace Veltrana.Pictures.Pictures;

/// <summary>Pictures about looking after computers and the planet.</summary>
internal static class CarePictures
{
    /// <summary>
    /// Shared by the captions in CareRules and the tips in GreenComputing, so a new size affects
    /// both. It must stay at 18 or more, or the TextStyle constructor throws while this class is
    /// being initialised.
    /// </summary>
    private static readonly TextStyle Label = TextStyle.Bold(22);

    public static void MaintenanceChecklist(Canvas c)
    {
        // A clipboard with a ticked list.
        c.RoundRect(80, 36, 480, 420, 18, P.Wood);
        c.RoundRect(100, 66, 440, 372, 8, P.White);
        c.RoundRect(250, 24, 140, 44, 10, P.Grey500);
        c.RoundRect(280, 34, 80, 14, 7, P.Grey300);

        c.TextCentered("Maintenance checklist", 320, 106, TextStyle.Bold(24), P.Text);
        c.Rect(130, 132, 380, 2, P.Grey200);
        string[] tasks = ["Install updates", "Run a virus scan", "Back up files", "Clean the keyboard and screen", "Delete files you no longer need"];
        for (int i = 0; i < tasks.Length; i++)
        {
            // Row centres run 170, 228, 286, 344 and 402. The last tick box ends at 418, inside
            // the paper's lower edge at 438; a sixth row would be centred at 460, below the paper.
            float cy = 170 + (i * 58);
            c.CheckBox(130, cy - 16, 32, ticked: true);
            c.TextIn(tasks[i], 180, cy, 340, TextStyle.Regular(22), P.Text, Align.Start, Align.Center);
        }
    }

    public static void CareRules(Canvas c)
    {
        (float X, float Y, string Caption)[] panels =
        [
            (24, 24, "No drinks"),
            (326, 24, "No food"),
            (24, 246, "Clean gently"),
            (326, 246, "Use a surge protector"),
        ];
        // Panels start at x 24 and 326 and at y 24 and 246, so this size leaves a gap of 12 both
        // ways (24 + 290 = 314, 24 + 210 = 234). Changing either size means changing the positions
        // in the array too.
        const float w = 290;
        const float h = 210;
        // All the panels and captions are painted first, then the blocks below add their drawings
        // by array index. Reordering the array would therefore put captions over the wrong
        // drawings.
        foreach ((float x, float y, string caption) in panels)
        {
            c.Box(x, y, w, h, 16, P.White, P.Grey200, 2);
            c.TextIn(caption, x + (w / 2), y + h - 28, w - 20, Label, P.Text, Align.Center, Align.Center);
        }

        // No drinks: a mug beside a keyboard, crossed out.
        {
            (float x, float y, _) = panels[0];
            c.Keyboard(x + 22, y + 92, 150, 50);
            c.Mug(x + 196, y + 62, 44, 58, P.Blue);
            // Comes last so that the sign lies over the mug. Its centre is close to the mug's own,
            // which is at x + 218, y + 91.
            c.NoSign(x + 222, y + 90, 50, 8);
        }

        // No food: a burger beside a keyboard, crossed out.
        {
            (float x, float y, _) = panels[1];
            c.Keyboard(x + 22, y + 92, 150, 50);
            Burger(c, x + 222, y + 90);
            c.NoSign(x + 222, y + 90, 50, 8);
        }

        // Clean gently: a soft cloth on a screen.
        {
            (float x, float y, _) = panels[2];
            Rectangle screen = c.Monitor(x + 50, y + 22, 150, 100);
            // The cloth and the wiping marks are placed from the rectangle that Monitor returns,
            // so they move with the screen when the monitor is moved, but they do not scale with
            // it.
            c.Polygon(P.Purple, V(screen.X + 60, screen.Y + 26), V(screen.X + 108, screen.Y + 16), V(screen.X + 118, screen.Y + 58), V(screen.X + 70, screen.Y + 70));
            c.Line(screen.X + 70, screen.Y + 40, screen.X + 108, screen.Y + 32, 3, P.PurpleLight);
            c.Arc(screen.X + 40, screen.Y + 44, 22, 3, 150, 250, P.Blue);
            c.Arc(screen.X + 40, screen.Y + 44, 12, 3, 150, 250, P.Blue);
            c.TickBadge(x + 248, y + 58, 24);
        }

        // Use a surge protector: a plug in a power strip with a protection light.
        {
            (float x, float y, _) = panels[3];
            SurgeProtector(c, x + 24, y + 86, 190, 50);
            c.TickBadge(x + 254, y + 58, 24);
        }
    }

    public static void Recycling(Canvas c)
    {
        RecycleSymbol(c, 160, 160, 104, P.Green);

        // Old devices, chargers and batteries: e-waste.
        OldPhone(c, 360, 62, 52, 116);
        c.Laptop(432, 70, 172, 112, P.Grey300);
        // Two lines meeting at (534, 140) make a bent crack. They are in canvas units, not
        // relative to the laptop, so they must be moved along with it and drawn after it.
        c.Line(492, 94, 534, 140, 3, P.Grey500);
        c.Line(534, 140, 522, 158, 3, P.Grey500);
        Charger(c, 372, 204);
        Battery(c, 470, 206, 96, 36);
        c.TextCentered("E-waste", 484, 268, TextStyle.Bold(28), P.OrangeDark);

        // The crossed-out wheelie bin; the lesson says what it means.
        c.Rect(24, 304, 592, 2, P.Grey200);
        WheelieBin(c, 58, 326, 78, 108);
        c.TextIn("Look for this symbol on devices,", 168, 362, 448, TextStyle.Regular(22), P.Text, Align.Start, Align.Center);
        c.TextIn("chargers and batteries.", 168, 396, 448, TextStyle.Regular(22), P.Text, Align.Start, Align.Center);
    }

    public static void GreenComputing(Canvas c)
    {
        c.TextCentered("Green computing", 320, 48, TextStyle.Bold(28), P.GreenDark);

        // A power button with a leaf.
        const float bx = 118;
        const float by = 250;
        c.Circle(bx, by, 78, P.GreenLight);
        c.Ring(bx, by, 78, 6, P.Green);
        // From -55 to 235 is a sweep of 290 degrees, which leaves a gap of 70 centred on -90, the
        // top. The upright stroke on the next line stands in that gap.
        c.Arc(bx, by + 5, 36, 11, -55, 235, P.GreenDark, roundCaps: true);
        c.Line(bx, by - 43, bx, by - 4, 11, P.GreenDark);
        Leaf(c, V(148, 340), V(212, 284), P.Green);

        string[] tips = ["Switch off after use", "Sleep mode for short breaks", "Turn the brightness down", "Print only what you need", "Keep devices longer"];
        for (int i = 0; i < tips.Length; i++)
        {
            // Centres run 122, 186, 250, 314 and 378, so the third tip is level with the middle of
            // the power button at 250.
            float cy = 122 + (i * 64);
            c.TickBadge(244, cy, 18);
            c.TextIn(tips[i], 274, cy, 342, Label, P.Text, Align.Start, Align.Center);
        }
    }

    public static void PowerSettings(Canvas c)
    {
        // A laptop's power settings as a school might leave them; the picture does not say what to change.
        Rectangle area = c.Window(24, 30, 592, 420, P.Grey600, 48);
        c.Text("Power settings", 104, 54, TextStyle.Bold(22), P.White, Align.Start, Align.Center);
        // The window is 592 wide from x 24 and its inner area 588 wide from x 26, so left is 54
        // and right is 586. Only the horizontal layout follows the window; the heights below are
        // fixed numbers and need changing by hand if it moves up or down.
        float left = area.X + 28;
        float right = area.X + area.Width - 28;
        TextStyle setting = TextStyle.Regular(22);

        c.Text("Screen brightness", left, 128, setting, P.Text, Align.Start, Align.Center);
        c.RoundRect(left, 166, right - left - 70, 10, 5, P.Blue);
        // The knob sits at the very end of the track, which stops 70 short of right, to agree with
        // the 100% beside it.
        c.Circle(right - 70, 171, 14, P.White);
        c.Ring(right - 70, 171, 14, 3, P.Blue);
        c.Text("100%", right, 171, TextStyle.Bold(20), P.Text, Align.End, Align.Center);

        (string Name, string Value)[] choices = [("Turn off the screen after", "Never"), ("Sleep after", "Never")];
        for (int i = 0; i < choices.Length; i++)
        {
            float y = 236 + (i * 70);
            c.Rect(left, y - 36, right - left, 2, P.Grey200);
            c.Text(choices[i].Name, left, y, setting, P.Text, Align.Start, Align.Center);
            c.Box(right - 150, y - 20, 150, 40, 8, P.Grey100, P.Grey400, 2);
            c.Text(choices[i].Value, right - 136, y, TextStyle.Bold(20), P.Text, Align.Start, Align.Center);
            c.Triangle(V(right - 30, y - 4), V(right - 16, y - 4), V(right - 23, y + 5), P.Grey600);
        }

        // Continues the 70 unit step of the rows above (306 + 70), so a third entry in choices
        // would land on top of this row.
        const float toggleY = 376;
        c.Rect(left, toggleY - 36, right - left, 2, P.Grey200);
        c.Text("Battery saver", left, toggleY, setting, P.Text, Align.Start, Align.Center);
        c.RoundRect(right - 64, toggleY - 16, 64, 32, 16, P.Grey300);
        // The track runs from right - 64 to right with ends of radius 16, so a knob at right - 48
        // rests in the left end and shows the switch as off. On would be right - 16.
        c.Circle(right - 48, toggleY, 12, P.White);
        c.Text("Off", right - 78, toggleY, TextStyle.Bold(20), P.Text, Align.End, Align.Center);
    }

    // ---------------------------------------------------------------- pieces used above

    private static void Burger(Canvas c, float cx, float cy)
    {
        // The top bun is a whole ellipse reaching down to cy + 6. The green and brown layers must
        // come after it, because they cover its lower half and leave a dome.
        c.Ellipse(cx, cy - 14, 34, 20, P.Orange);
        c.Rect(cx - 34, cy - 14, 68, 8, P.Orange);
        c.Rect(cx - 36, cy - 6, 72, 8, P.Green);
        c.RoundRect(cx - 34, cy + 2, 68, 12, 6, P.WoodDark);
        c.RoundRect(cx - 34, cy + 14, 68, 14, 7, P.Orange);
        c.Circle(cx - 12, cy - 22, 2, P.OrangeLight);
        c.Circle(cx + 8, cy - 26, 2, P.OrangeLight);
        c.Circle(cx + 16, cy - 16, 2, P.OrangeLight);
    }

    private static void SurgeProtector(Canvas c, float x, float y, float w, float h)
    {
        // Drawn before the strip, whose body then covers the end of the cord where the two meet.
        c.Polyline([V(x + w, y + (h / 2)), V(x + w + 22, y + (h / 2)), V(x + w + 30, y + h + 6)], 5, P.Grey700);
        c.RoundRect(x, y, w, h, 12, P.Grey200);
        c.RoundRectOutline(x, y, w, h, 12, 2, P.Grey400);
        for (int i = 0; i < 3; i++)
        {
            // Sockets are centred 30, 78 and 126 from the left whatever w is, so the last one ends
            // at x + 140. The shield is placed from the right edge and starts at x + w - 38, which
            // is x + 152 for a width of 190; a much narrower strip would make them overlap.
            float sx = x + 30 + (i * 48);
            c.Circle(sx, y + (h / 2), 14, P.White);
            c.Circle(sx - 5, y + (h / 2), 2.5f, P.Grey600);
            c.Circle(sx + 5, y + (h / 2), 2.5f, P.Grey600);
        }

        // A shield with a lightning bolt: the surge protection.
        float sx0 = x + w - 24;
        float sy0 = y + 8;
        c.Polygon(P.Green, V(sx0 - 14, sy0), V(sx0 + 14, sy0), V(sx0 + 14, sy0 + 16), V(sx0, sy0 + 34), V(sx0 - 14, sy0 + 16));
        c.Polygon(P.White, V(sx0 + 2, sy0 + 5), V(sx0 - 6, sy0 + 18), V(sx0, sy0 + 18), V(sx0 - 2, sy0 + 29), V(sx0 + 7, sy0 + 14), V(sx0 + 1, sy0 + 14));

        // A plug pushed into the first socket, with its cable going up.
        float px = x + 30;
        // The cable starts 2 below the top of the plug body, which is painted next and hides the
        // joint. px matches the centre of the first socket.
        c.Polyline([V(px, y - 26), V(px, y - 50), V(px + 40, y - 64)], 5, P.Blue);
        c.RoundRect(px - 16, y - 28, 32, 36, 6, P.Blue);
    }

    /// <summary>Three arrows chasing each other round a triangle, as on recycling signs.</summary>
    private static void RecycleSymbol(Canvas c, float cx, float cy, float r, Color color)
    {
        // Three points 120 degrees apart, starting at the top. A triangle reaches r above its
        // centre but only r / 2 below, so the centre is moved down by 0.15 r to balance it. With
        // cy 160 and r 104 the corners lie at y 71.6 and 227.6.
        Vector2[] corner = [Shapes.OnCircle(cx, cy + (r * 0.15f), r, -90), Shapes.OnCircle(cx, cy + (r * 0.15f), r, 30), Shapes.OnCircle(cx, cy + (r * 0.15f), r, 150)];
        const float thickness = 20;
        const float bend = 0.2f;
        for (int k = 0; k < 3; k++)
        {
            Vector2 a = corner[k];
            Vector2 b = corner[(k + 1) % 3];
            Vector2 d = corner[(k + 2) % 3];
            // Each arrow starts halfway along one side, rounds the corner at b and stops 0.42 of
            // the way along the next side. The following arrow starts at 0.5 of that side, so a
            // gap of 0.08 of a side keeps them apart, about 14 units when r is 104.
            var path = new List<Vector2> { Vector2.Lerp(a, b, 0.5f), Vector2.Lerp(a, b, 1 - bend) };
            // Round the corner at b with a curve towards d.
            Vector2 from = Vector2.Lerp(b, a, bend);
            Vector2 to = Vector2.Lerp(b, d, bend);
            // A quadratic Bézier curve with b as its control point. It starts at 1 because t = 0
            // would repeat the point already in the path.
            for (int i = 1; i <= 10; i++)
            {
                float t = i / 10f;
                path.Add(((1 - t) * (1 - t) * from) + (2 * (1 - t) * t * b) + (t * t * to));
            }

            path.Add(Vector2.Lerp(b, d, 0.42f));
            c.ArrowPath(path, thickness, color, 40);
        }
    }

    private static void OldPhone(Canvas c, float x, float y, float w, float h)
    {
        // The aerial reaches 6 below the top edge of the phone, and the body painted next covers
        // that end.
        c.Line(x + w - 12, y + 6, x + w - 12, y - 22, 6, P.Grey700);
        c.RoundRect(x, y, w, h, 12, P.Grey600);
        c.RoundRect(x + 8, y + 12, w - 16, h * 0.32f, 4, P.Grey300);
        c.Line(x + 14, y + 20, x + 26, y + 36, 2, P.Grey500);
        for (int row = 0; row < 4; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                // The keys have fixed sizes and steps, while the screen above scales with w and h,
                // so a phone of another size needs these numbers changed as well.
                c.RoundRect(x + 9 + (col * 14), y + 66 + (row * 15), 11, 10, 3, P.Grey300);
            }
        }
    }

    /// <summary>The crossed-out wheelie bin sign.</summary>
    private static void WheelieBin(Canvas c, float x, float y, float w, float h)
    {
        Color ink = P.Grey900;
        c.RoundRect(x + 4, y + 8, w - 8, 10, 4, ink);
        c.Rect(x + (w / 2) - 10, y, 20, 10, ink);
        c.Polygon(ink, V(x + 10, y + 22), V(x + w - 10, y + 22), V(x + w - 18, y + h - 20), V(x + 18, y + h - 20));
        c.Circle(x + 26, y + h - 14, 9, ink);
        // The hub is painted in the background colour, so it looks like a hole only where the
        // ground behind has that colour.
        c.Circle(x + 26, y + h - 14, 4, P.Background);
        // The cross goes on last, over the bin, and reaches 6 beyond it on both sides.
        c.Line(x - 6, y - 4, x + w + 6, y + h + 2, 8, P.Red);
        c.Line(x + w + 6, y - 4, x - 6, y + h + 2, 8, P.Red);
    }

    private static void Leaf(Canvas c, Vector2 stem, Vector2 tip, Color color)
    {
        Vector2 axis = tip - stem;
        // Perpendicular to the axis and 0.36 of its length. Scaled by the sine below, the width is
        // zero at stem and tip and greatest halfway: an axis about 85 long gives a leaf about 61
        // wide. Stem and tip must differ, since a zero vector has no direction to normalise.
        Vector2 n = Vector2.Normalize(new Vector2(-axis.Y, axis.X)) * (axis.Length() * 0.36f);
        var outline = new List<Vector2>();
        for (int i = 0; i <= 16; i++)
        {
            float t = i / 16f;
            outline.Add(Vector2.Lerp(stem, tip, t) + (n * MathF.Sin(t * MathF.PI)));
        }

        // Returns along the other side from 15 to 1, because the first loop already added both
        // ends. The outline has 17 + 15 = 32 points.
        for (int i = 15; i > 0; i--)
        {
            float t = i / 16f;
            outline.Add(Vector2.Lerp(stem, tip, t) - (n * MathF.Sin(t * MathF.PI)));
        }

        c.Polygon(color, [.. outline]);
        // The vein starts 14 behind the stem point, so the part outside the leaf forms its stalk.
        c.Line(stem - (Vector2.Normalize(axis) * 14), Vector2.Lerp(stem, tip, 0.8f), 4, P.GreenDark);
    }

    /// <summary>A phone charger: a plug with its pins, and a coiled cable.</summary>
    private static void Charger(Canvas c, float x, float y)
    {
        // The cable and pins both run a little way under the plug body, so the body has to be
        // painted after them.
        c.Polyline([V(x + 20, y + 36), V(x + 26, y + 52), V(x + 52, y + 54), V(x + 58, y + 36), V(x + 76, y + 30)], 5, P.Grey600);
        c.Rect(x + 8, y - 10, 6, 14, P.Grey500);
        c.Rect(x + 26, y - 10, 6, 14, P.Grey500);
        c.RoundRect(x, y, 40, 40, 8, P.Grey200);
        c.RoundRectOutline(x, y, 40, 40, 8, 2, P.Grey500);
    }

    /// <summary>A battery lying on its side, with the plus end on the right.</summary>
    private static void Battery(Canvas c, float x, float y, float w, float h)
    {
        c.RoundRect(x + w - 2, y + (h * 0.3f), 10, h * 0.4f, 3, P.Grey500);
        c.RoundRect(x, y, w, h, h * 0.25f, P.Grey700);
        c.RoundRect(x + (w * 0.62f), y, w * 0.38f, h, h * 0.25f, P.Orange);
        // Squares off the left corners of the orange end, which the rounded rectangle would
        // otherwise leave curved. It has to be at least as wide as the corner radius: for 96 by 36
        // that is 9.6 against 9.
        c.Rect(x + (w * 0.62f), y, w * 0.1f, h, P.Orange);
        float px = x + (w * 0.82f);
        float py = y + (h / 2);
        c.Rect(px - 7, py - 1.5f, 14, 3, P.White);
        c.Rect(px - 1.5f, py - 7, 3, 14, P.White);
    }
}
