/*
 * Builds each icon from raylib shapes scaled to the given rectangle, so no picture file is needed.
 * Draw treats every name but "padlock" as a row of stars, so names should pass Draws first.
 */
using System.Numerics;
using Raylib_cs;

namespace Veltrana.Desktop;

/// <summary>
/// The icons of the challenge ladder, in their own colours: a row of three stars ("stars-0" to
/// "stars-3", that many of them gold) and a padlock.
/// </summary>
internal static class BadgeIcons
{
    private static readonly Color Gold = new(250, 176, 5, 255);
    private static readonly Color EmptyStar = new(213, 219, 231, 255);
    private static readonly Color Lock = new(138, 148, 166, 255);
    private static readonly Color LockHole = new(231, 235, 243, 255);

    public static bool Draws(string name) => name == "padlock" || name.StartsWith("stars-", StringComparison.Ordinal);

    public static void Draw(string name, Rectangle r)
    {
        if (name == "padlock")
        {
            Padlock(new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2)), Math.Min(r.Width, r.Height));
        }
        else
        {
            // The last character is the count: "stars-2" gives '2' - '0' = 2.
            Stars(r, name[^1] - '0');
        }
    }

    // Three stars side by side, centred in the rectangle; the first `earned` of them gold.
    private static void Stars(Rectangle r, int earned)
    {
        // Three stars and two gaps of 0.15 take 3.3 sizes, so the row fits the width. In 400 by
        // 100, size is 100, the row 330, and 35 is left on either side.
        var size = Math.Min(r.Height, r.Width / 3.3f);
        var gap = size * 0.15f;
        var x = r.X + ((r.Width - ((3 * size) + (2 * gap))) / 2);
        for (var i = 0; i < 3; i++)
        {
            // A star reaches a full radius above its centre but only about 0.81 below, so it is
            // lowered slightly to look centred.
            var centre = new Vector2(x + (size / 2) + (i * (size + gap)), r.Y + (r.Height / 2) + (size * 0.04f));
            Star(centre, size / 2, i < earned ? Gold : EmptyStar);
        }
    }

    private static void Star(Vector2 centre, float outer, Color colour)
    {
        var inner = outer * 0.45f;
        Span<Vector2> p = stackalloc Vector2[10];
        for (var k = 0; k < 10; k++)
        {
            // Clockwise on the screen from the top point.
            var a = (-90 + (k * 36)) * MathF.PI / 180;
            // Even k are the five points, odd k the notches between them.
            var rad = k % 2 == 0 ? outer : inner;
            p[k] = centre + new Vector2(MathF.Cos(a) * rad, MathF.Sin(a) * rad);
        }

        for (var k = 0; k < 10; k++)
        {
            // raylib wants counter-clockwise corners, so the next point comes before the current
            // one; the remainder joins point 9 to point 0.
            Raylib.DrawTriangle(centre, p[(k + 1) % 10], p[k], colour);
        }
    }

    private static void Padlock(Vector2 c, float m)
    {
        var w = m * 0.62f;
        var h = m * 0.46f;
        // With m = 100 the body is 62 by 46 and starts 9.2 above the centre, leaving room for the
        // arch.
        var body = new Rectangle(c.X - (w / 2), c.Y - (h * 0.2f), w, h);
        var arch = new Vector2(c.X, body.Y);
        var radius = w * 0.32f;
        var thick = m * 0.09f;
        Raylib.DrawRing(arch, radius - thick, radius, 180, 360, 24, Lock);
        // Each leg starts a pixel above the arch's ends and runs into the body, so no seam shows.
        Raylib.DrawRectangleRec(new Rectangle(arch.X - radius, arch.Y - 1, thick, (h * 0.2f) + 2), Lock);
        Raylib.DrawRectangleRec(new Rectangle(arch.X + radius - thick, arch.Y - 1, thick, (h * 0.2f) + 2), Lock);
        Raylib.DrawRectangleRounded(body, 0.3f, 8, Lock);
        // Drawn last, or the body would cover it.
        var hole = new Vector2(c.X, body.Y + (h * 0.42f));
        Raylib.DrawCircleV(hole, m * 0.055f, LockHole);
        Raylib.DrawRectangleRec(new Rectangle(hole.X - (m * 0.025f), hole.Y, m * 0.05f, h * 0.3f), LockHole);
    }
}
