using System.Numerics;
using Raylib_cs;

namespace Veltrana.Pictures.Icon;

/// <summary>
/// A square picture with a transparent ground, for icons. Shapes are given on a grid of 256 units
/// a side whatever the icon's size, filled over each other at four times the size and reduced at the end, alpha
/// weighted, so that edges are smooth and carry no dark fringe.
/// </summary>
internal sealed class IconRaster
{
    public const float Side = 256;

    private const int Samples = 4;

    private readonly int size;
    private readonly int fine;
    private readonly Color[] pixels;
    private readonly List<float> crossings = [];

    public IconRaster(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        this.size = size;
        fine = size * Samples;
        pixels = new Color[fine * fine];
    }

    /// <summary>Fills the outlines (even-odd, so an inner outline makes a hole) with an opaque colour.</summary>
    public void Fill(Color color, params Vector2[][] contours)
    {
        float unit = fine / Side;
        float top = contours.SelectMany(c => c).Min(p => p.Y) * unit;
        float bottom = contours.SelectMany(c => c).Max(p => p.Y) * unit;
        for (int row = Math.Max(0, (int)MathF.Floor(top)); row <= Math.Min(fine - 1, (int)MathF.Ceiling(bottom)); row++)
        {
            float y = (row + 0.5f) / unit;
            crossings.Clear();
            foreach (Vector2[] contour in contours)
            {
                for (int i = 0; i < contour.Length; i++)
                {
                    Vector2 a = contour[i];
                    Vector2 b = contour[(i + 1) % contour.Length];
                    if ((a.Y <= y && b.Y > y) || (b.Y <= y && a.Y > y))
                    {
                        crossings.Add(a.X + ((y - a.Y) * (b.X - a.X) / (b.Y - a.Y)));
                    }
                }
            }

            crossings.Sort();
            for (int i = 0; i + 1 < crossings.Count; i += 2)
            {
                int x0 = Math.Max(0, (int)MathF.Round(crossings[i] * unit));
                int x1 = Math.Min(fine, (int)MathF.Round(crossings[i + 1] * unit));
                Array.Fill(pixels, color, (row * fine) + x0, Math.Max(0, x1 - x0));
            }
        }
    }

    /// <summary>The icon at its real size, each pixel the alpha-weighted mean of its samples.</summary>
    public Image Reduce()
    {
        Image image = Raylib.GenImageColor(size, size, Color.Blank);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        Color c = pixels[(((y * Samples) + sy) * fine) + (x * Samples) + sx];
                        float alpha = c.A / 255f;
                        r += c.R * alpha;
                        g += c.G * alpha;
                        b += c.B * alpha;
                        a += alpha;
                    }
                }

                Color mean = a <= 0 ? Color.Blank : new Color(
                    (byte)MathF.Round(r / a), (byte)MathF.Round(g / a), (byte)MathF.Round(b / a), (byte)MathF.Round(a * 255 / (Samples * Samples)));
                Raylib.ImageDrawPixel(ref image, x, y, mean);
            }
        }

        return image;
    }
}
