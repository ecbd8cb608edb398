using System.Numerics;
using Raylib_cs;

namespace Veltrana.Pictures.Drawing;

/// <summary>Ticks, crosses, warning signs and labelled boxes.</summary>
internal sealed partial class Canvas
{
    public void Tick(float cx, float cy, float size, Color color, float thickness = 0)
    {
        if (thickness <= 0)
        {
            thickness = MathF.Max(3, size * 0.16f);
        }

        Polyline(
            [V(cx - (size * 0.42f), cy + (size * 0.02f)), V(cx - (size * 0.12f), cy + (size * 0.32f)), V(cx + (size * 0.45f), cy - (size * 0.34f))],
            thickness,
            color);
    }

    public void Cross(float cx, float cy, float size, Color color, float thickness = 0)
    {
        if (thickness <= 0)
        {
            thickness = MathF.Max(3, size * 0.16f);
        }

        float h = size * 0.38f;
        Line(cx - h, cy - h, cx + h, cy + h, thickness, color);
        Line(cx - h, cy + h, cx + h, cy - h, thickness, color);
    }

    /// <summary>A green disc with a white tick.</summary>
    public void TickBadge(float cx, float cy, float r)
    {
        Circle(cx, cy, r, Palette.Green);
        Tick(cx, cy + (r * 0.04f), r * 1.15f, Palette.White, r * 0.22f);
    }

    /// <summary>A red disc with a white cross.</summary>
    public void CrossBadge(float cx, float cy, float r)
    {
        Circle(cx, cy, r, Palette.Red);
        Cross(cx, cy, r * 1.2f, Palette.White, r * 0.22f);
    }

    /// <summary>The red "not allowed" sign: a ring with a slash, drawn over whatever is below.</summary>
    public void NoSign(float cx, float cy, float r, float thickness = 0)
    {
        if (thickness <= 0)
        {
            thickness = MathF.Max(5, r * 0.16f);
        }

        Ring(cx, cy, r, thickness, Palette.Red);
        float d = (r - (thickness / 2)) * 0.7071f;
        Line(cx - d, cy - d, cx + d, cy + d, thickness, Palette.Red, roundCaps: false);
    }

    /// <summary>A rounded red warning triangle with a white exclamation mark; size is its width.</summary>
    public void WarningTriangle(float cx, float cy, float size)
    {
        float h = size * 0.866f;
        float corner = size * 0.09f;
        Vector2 top = V(cx, cy - (h / 2) + corner);
        Vector2 left = V(cx - (size / 2) + (corner * 1.4f), cy + (h / 2) - corner);
        Vector2 right = V(cx + (size / 2) - (corner * 1.4f), cy + (h / 2) - corner);
        Triangle(top, left, right, Palette.Red);
        Polyline([top, left, right, top], corner * 2, Palette.Red);

        float barTop = cy - (h * 0.18f);
        float barBottom = cy + (h * 0.17f);
        float w = size * 0.085f;
        Polygon(Palette.White, V(cx - w, barTop), V(cx + w, barTop), V(cx + (w * 0.6f), barBottom), V(cx - (w * 0.6f), barBottom));
        Circle(cx, cy + (h * 0.30f), w * 0.95f, Palette.White);
    }

    /// <summary>A tick box; ticked boxes are green with a white tick.</summary>
    public void CheckBox(float x, float y, float size, bool ticked)
    {
        if (ticked)
        {
            RoundRect(x, y, size, size, size * 0.2f, Palette.Green);
            Tick(x + (size / 2), y + (size / 2), size * 0.75f, Palette.White, size * 0.14f);
        }
        else
        {
            Box(x, y, size, size, size * 0.2f, Palette.White, Palette.Grey400, 2.5f);
        }
    }

    /// <summary>A rounded box with centred text that must fit inside it.</summary>
    public Rectangle LabelledBox(float x, float y, float w, float h, string text, Color fill, Color stroke, TextStyle style, Color textColor, float radius = 12)
    {
        Box(x, y, w, h, radius, fill, stroke, 2.5f);
        return TextIn(text, x + (w / 2), y + (h / 2), w - 16, style, textColor, Align.Center, Align.Center);
    }
}
