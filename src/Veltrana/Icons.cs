/*
 * Draws a named icon from raylib shapes, centred in a rectangle; names that BadgeIcons does not
 * claim go through the fixed cases and end, if unknown, as a dot.
 */
using System.Numerics;
using Raylib_cs;

namespace Veltrana.Desktop;

/// <summary>The small pictures the program draws itself, named "icon:…" in the scene.</summary>
internal static class Icons
{
    public static void Draw(string name, Rectangle r, Color colour)
    {
        var c = new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2));
        // Scaled from the shorter side, so the icon fits wide and tall rectangles alike: 100 by 50
        // gives 50 × 0.22 = 11.
        var s = Math.Min(r.Width, r.Height) * 0.22f;
        switch (name)
        {
            // Badges are given no colour, so the caller's colour does not reach them.
            case var badge when BadgeIcons.Draws(badge):
                BadgeIcons.Draw(badge, r);
                break;
            case "outline-closed":
                // A list: three bars with dots.
                for (var i = -1; i <= 1; i++)
                {
                    var y = c.Y + (i * s * 0.8f);
                    Raylib.DrawCircleV(new Vector2(c.X - s, y), s * 0.16f, colour);
                    Raylib.DrawRectangleRounded(new Rectangle(c.X - (s * 0.6f), y - (s * 0.13f), s * 1.7f, s * 0.26f), 1, 6, colour);
                }

                break;
            case "outline-open":
            case "close":
                Raylib.DrawLineEx(c - new Vector2(s, s), c + new Vector2(s, s), s * 0.28f, colour);
                Raylib.DrawLineEx(c + new Vector2(-s, s), c + new Vector2(s, -s), s * 0.28f, colour);
                break;
            case "play":
                // Top left, bottom left, right: raylib needs counter-clockwise corners and culls
                // the reverse order.
                Raylib.DrawTriangle(c + new Vector2(-s * 0.7f, -s), c + new Vector2(-s * 0.7f, s), c + new Vector2(s, 0), colour);
                break;
            default:
                Raylib.DrawCircleV(c, s * 0.5f, colour);
                break;
        }
    }
}
