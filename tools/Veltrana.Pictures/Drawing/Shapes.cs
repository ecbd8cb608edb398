/*
 * Turns rectangles, ellipses and arcs into point lists that a polygon fill or path can use. Angles
 * are in degrees and y grows downwards, so 0 points right, 90 points down and rising angles run
 * clockwise on screen. Curves become short straight steps whose number grows with size, within
 * limits.
 */
using System.Numerics;

namespace Veltrana.Pictures.Drawing;

/// <summary>Outlines (lists of points) for the filled shapes.</summary>
internal static class Shapes
{
    public static float Cos(float degrees) => MathF.Cos(degrees * MathF.PI / 180f);

    public static float Sin(float degrees) => MathF.Sin(degrees * MathF.PI / 180f);

    public static Vector2 OnCircle(float cx, float cy, float r, float degrees) =>
        new(cx + (r * Cos(degrees)), cy + (r * Sin(degrees)));

    public static Vector2[] RoundRect(float x, float y, float w, float h, float r)
    {
        // The radius cannot exceed half the shorter side, so opposite corners never overlap, and a
        // negative one becomes 0.
        r = MathF.Max(0, MathF.Min(r, MathF.Min(w, h) / 2));
        if (r < 0.5f)
        {
            return [new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h)];
        }

        // A radius of 50 gives 40, clamped to 24 steps, hence 25 points a corner and 100 in all.
        // The corners follow clockwise from the top right, and the straight sides are the gaps
        // between them.
        int steps = Math.Clamp((int)(r * 0.8f), 4, 24);
        var points = new List<Vector2>((steps + 1) * 4);
        AddCorner(points, x + w - r, y + r, r, -90, steps);
        AddCorner(points, x + w - r, y + h - r, r, 0, steps);
        AddCorner(points, x + r, y + h - r, r, 90, steps);
        AddCorner(points, x + r, y + r, r, 180, steps);
        return [.. points];
    }

    public static Vector2[] Ellipse(float cx, float cy, float rx, float ry)
    {
        int steps = Math.Clamp((int)((rx + ry) * 1.2f), 24, 240);
        var points = new Vector2[steps];
        for (int i = 0; i < steps; i++)
        {
            // Stops one step short of 360, because that point would repeat the first.
            float a = i * 360f / steps;
            points[i] = new Vector2(cx + (rx * Cos(a)), cy + (ry * Sin(a)));
        }

        return points;
    }

    /// <summary>The outline of a band of the given thickness centred on an arc of radius r.</summary>
    public static Vector2[] ArcBand(float cx, float cy, float r, float thickness, float startDeg, float endDeg)
    {
        float outer = r + (thickness / 2);
        float inner = r - (thickness / 2);
        // A 90 degree sweep with outer radius 80 gives 180 steps.
        int steps = Math.Clamp((int)(MathF.Abs(endDeg - startDeg) * outer / 40f), 6, 200);
        var points = new List<Vector2>((steps + 1) * 2);
        for (int i = 0; i <= steps; i++)
        {
            points.Add(OnCircle(cx, cy, outer, startDeg + ((endDeg - startDeg) * i / steps)));
        }

        // The inner edge runs backwards so that the outline closes without crossing itself.
        for (int i = steps; i >= 0; i--)
        {
            points.Add(OnCircle(cx, cy, inner, startDeg + ((endDeg - startDeg) * i / steps)));
        }

        return [.. points];
    }

    /// <summary>Points along an arc (for paths and arrows).</summary>
    public static List<Vector2> ArcPoints(float cx, float cy, float r, float startDeg, float endDeg, int steps = 24)
    {
        var points = new List<Vector2>(steps + 1);
        for (int i = 0; i <= steps; i++)
        {
            // Both ends are included, giving steps + 1 points; steps must be at least 1.
            points.Add(OnCircle(cx, cy, r, startDeg + ((endDeg - startDeg) * i / steps)));
        }

        return points;
    }

    private static void AddCorner(List<Vector2> points, float cx, float cy, float r, float startDeg, int steps)
    {
        for (int i = 0; i <= steps; i++)
        {
            points.Add(OnCircle(cx, cy, r, startDeg + (90f * i / steps)));
        }
    }
}
