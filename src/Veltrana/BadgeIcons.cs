using System.Numerics;
using Raylib_cs;

namespace Veltrana.Desktop;

/// <summary>
/// The icons of the challenge ladder and the result screens, in their own colours: a row of three
/// stars ("stars-0" to "stars-3", that many gold), a padlock, and a happy and a sad face.
/// </summary>
internal static class BadgeIcons
{
    private static readonly Color Gold = new(250, 176, 5, 255);
    private static readonly Color EmptyStar = new(213, 219, 231, 255);
    private static readonly Color Lock = new(138, 148, 166, 255);
    private static readonly Color LockHole = new(231, 235, 243, 255);
    private static readonly Color Ink = new(52, 40, 10, 255);

    public static bool Draws(string name) => name is "padlock" or "face-happy" or "face-sad" || name.StartsWith("stars-", StringComparison.Ordinal);

    public static void Draw(string name, Rectangle r)
    {
        var c = new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2));
        var m = Math.Min(r.Width, r.Height);
        switch (name)
        {
            case "padlock":
                Padlock(c, m);
                break;
            case "face-happy":
                Face(c, m / 2, new Color(255, 212, 59, 255), happy: true);
                break;
            case "face-sad":
                Face(c, m / 2, new Color(165, 216, 255, 255), happy: false);
                break;
            default:
                var earned = name[^1] - '0';
                Stars(r, earned);
                break;
        }
    }

    // Three stars side by side, centred in the rectangle; the first `earned` of them gold.
    private static void Stars(Rectangle r, int earned)
    {
        var size = Math.Min(r.Height, r.Width / 3.3f);
        var gap = size * 0.15f;
        var x = r.X + ((r.Width - ((3 * size) + (2 * gap))) / 2);
        for (var i = 0; i < 3; i++)
        {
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
            var rad = k % 2 == 0 ? outer : inner;
            p[k] = centre + new Vector2(MathF.Cos(a) * rad, MathF.Sin(a) * rad);
        }

        for (var k = 0; k < 10; k++)
        {
            Raylib.DrawTriangle(centre, p[(k + 1) % 10], p[k], colour);
        }
    }

    private static void Padlock(Vector2 c, float m)
    {
        var w = m * 0.62f;
        var h = m * 0.46f;
        var body = new Rectangle(c.X - (w / 2), c.Y - (h * 0.2f), w, h);
        var arch = new Vector2(c.X, body.Y);
        var radius = w * 0.32f;
        var thick = m * 0.09f;
        Raylib.DrawRing(arch, radius - thick, radius, 180, 360, 24, Lock);
        Raylib.DrawRectangleRec(new Rectangle(arch.X - radius, arch.Y - 1, thick, (h * 0.2f) + 2), Lock);
        Raylib.DrawRectangleRec(new Rectangle(arch.X + radius - thick, arch.Y - 1, thick, (h * 0.2f) + 2), Lock);
        Raylib.DrawRectangleRounded(body, 0.3f, 8, Lock);
        var hole = new Vector2(c.X, body.Y + (h * 0.42f));
        Raylib.DrawCircleV(hole, m * 0.055f, LockHole);
        Raylib.DrawRectangleRec(new Rectangle(hole.X - (m * 0.025f), hole.Y, m * 0.05f, h * 0.3f), LockHole);
    }

    private static void Face(Vector2 c, float radius, Color fill, bool happy)
    {
        Raylib.DrawCircleV(c, radius, fill);
        var eye = radius * 0.12f;
        Raylib.DrawCircleV(c + new Vector2(-radius * 0.35f, -radius * 0.22f), eye, Ink);
        Raylib.DrawCircleV(c + new Vector2(radius * 0.35f, -radius * 0.22f), eye, Ink);
        var mouth = radius * 0.5f;
        var thick = radius * 0.09f;
        if (happy)
        {
            Raylib.DrawRing(c + new Vector2(0, radius * 0.02f), mouth - thick, mouth, 25, 155, 32, Ink);
        }
        else
        {
            Raylib.DrawRing(c + new Vector2(0, radius * 0.62f), mouth - thick, mouth, 215, 325, 32, Ink);
        }
    }
}
