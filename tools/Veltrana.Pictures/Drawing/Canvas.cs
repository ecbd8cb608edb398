/*
 * Draws one picture off screen into an enlarged raylib image and writes it to a file. The shape,
 * line and arrow methods shown here end in FillContours, which fills the image row by row and
 * records how far the shapes reach. Layer swaps the target image for a while, so the same methods
 * can paint on a see-through layer. Text waits in a list until Export, which paints it over the
 * shapes whatever the order of calls. Draw first, read Problems for layout faults, call Export
 * once, and Dispose last to free the native pixels.
 */
using System.Numerics;
using Raylib_cs;

namespace Veltrana.Pictures.Drawing;

internal enum Align
{
    Start,
    Center,
    End,
}

/// <summary>One piece of text, placed in picture pixels.</summary>
internal readonly record struct TextItem(string Text, TextStyle Style, Color Color, Rectangle Box, bool Vertical);

/// <summary>
/// A 640 x 480 picture. Shapes are filled at twice the size and reduced at the end, which gives
/// smooth edges; text is drawn afterwards at its real size with fonts loaded at that size.
/// All coordinates are picture pixels (0..640, 0..480).
/// </summary>
internal sealed partial class Canvas : IDisposable
{
    public const int Width = 640;
    public const int Height = 480;

    /// <summary>Content keeps this far from the picture edge (the frame sits inside it).</summary>
    public const float SafeMargin = 12;

    /// <summary>
    /// The constructor and Layer size their images with this factor and FillContours turns picture
    /// pixels into rows and columns with it, so all three must use the same value.
    /// </summary>
    private const int Scale = 2;

    private readonly FontSet fonts;
    private readonly List<TextItem> texts = [];
    /// <summary>
    /// Scratch list for FillContours, cleared for each row and kept as a field so that the rows
    /// share one buffer. It holds nothing of use between rows.
    /// </summary>
    private readonly List<float> crossings = [];
    /// <summary>
    /// The image being drawn on, which is the picture itself or, inside Layer, the temporary layer.
    /// It owns native memory and is passed by ref because raylib changes the struct, for example on
    /// a resize.
    /// </summary>
    private Image image;
    /// <summary>
    /// Set by Export. From then on the image has its final size and coordinates scaled by Scale
    /// would no longer fit it, so FillContours and a second Export throw.
    /// </summary>
    private bool finished;
    /// <summary>
    /// False only while the constructor draws the frame, which lies outside the limit that Problems
    /// tests and would otherwise be reported in every picture.
    /// </summary>
    private bool trackExtent;
    /// <summary>
    /// Reach of the shapes so far, in picture pixels and before any clipping. The reversed start
    /// values mean that a picture with no shapes passes the limits in Problems.
    /// </summary>
    private float minX = float.MaxValue;
    private float minY = float.MaxValue;
    private float maxX = float.MinValue;
    private float maxY = float.MinValue;

    public Canvas(FontSet fonts)
    {
        this.fonts = fonts;
        image = Raylib.GenImageColor(Width * Scale, Height * Scale, Palette.Background);
        // The frame covers 5 to 7 pixels from the edge, and Problems wants shapes to stay 8 pixels
        // away. Tracking is switched on only after this call.
        RoundRectOutline(5, 5, Width - 10, Height - 10, 18, 2, Palette.Border);
        trackExtent = true;
    }

    public static Vector2 V(float x, float y) => new(x, y);

    // ---------------------------------------------------------------- filled shapes

    /// <summary>Fills one or more closed outlines with the even-odd rule (so an inner outline makes a hole).</summary>
    public void FillContours(IReadOnlyList<Vector2[]> contours, Color color)
    {
        ObjectDisposedException.ThrowIf(finished, this);
        float top = float.MaxValue;
        float bottom = float.MinValue;
        foreach (Vector2[] contour in contours)
        {
            foreach (Vector2 p in contour)
            {
                top = MathF.Min(top, p.Y);
                bottom = MathF.Max(bottom, p.Y);
                if (trackExtent)
                {
                    minX = MathF.Min(minX, p.X);
                    maxX = MathF.Max(maxX, p.X);
                    minY = MathF.Min(minY, p.Y);
                    maxY = MathF.Max(maxY, p.Y);
                }
            }
        }

        // No points were seen, so top and bottom still have their start values and there is no row
        // to fill.
        if (top > bottom)
        {
            return;
        }

        // Rows are clamped to the image, while the reach recorded above is not, so a shape that
        // leaves the picture still shows up in Problems.
        int firstRow = Math.Max(0, (int)MathF.Floor(top * Scale));
        int lastRow = Math.Min((Height * Scale) - 1, (int)MathF.Ceiling(bottom * Scale));
        for (int row = firstRow; row <= lastRow; row++)
        {
            // Each row is sampled at its centre, in picture pixels: row 20 gives 20.5 / 2 = 10.25.
            float y = (row + 0.5f) / Scale;
            crossings.Clear();
            foreach (Vector2[] contour in contours)
            {
                for (int i = 0; i < contour.Length; i++)
                {
                    Vector2 a = contour[i];
                    Vector2 b = contour[(i + 1) % contour.Length];
                    // One end counts as inside and the other does not, so a corner exactly on the
                    // sample line is not counted twice where an outline passes through it. Level
                    // edges never match, which also keeps the division below away from zero.
                    if ((a.Y <= y && b.Y > y) || (b.Y <= y && a.Y > y))
                    {
                        crossings.Add(a.X + ((y - a.Y) * (b.X - a.X) / (b.Y - a.Y)));
                    }
                }
            }

            crossings.Sort();
            // Sorted crossings are taken in pairs: inside from the first to the second, outside up
            // to the third. With an outer outline crossed at 10 and 50 and an inner one at 20 and
            // 40, the row is filled from 10 to 20 and from 40 to 50.
            for (int i = 0; i + 1 < crossings.Count; i += 2)
            {
                // Both ends are rounded the same way and x1 is left out of the span, so two shapes
                // that share an edge meet without a gap or a doubled column. Spans that round to
                // nothing are skipped.
                int x0 = (int)MathF.Round(crossings[i] * Scale);
                int x1 = (int)MathF.Round(crossings[i + 1] * Scale);
                if (x1 > x0)
                {
                    Raylib.ImageDrawRectangle(ref image, x0, row, x1 - x0, 1, color);
                }
            }
        }
    }

    public void Polygon(Color color, params Vector2[] points) => FillContours([points], color);

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => FillContours([[a, b, c]], color);

    public void Rect(float x, float y, float w, float h, Color color) =>
        Polygon(color, V(x, y), V(x + w, y), V(x + w, y + h), V(x, y + h));

    public void RoundRect(float x, float y, float w, float h, float r, Color color) =>
        FillContours([Shapes.RoundRect(x, y, w, h, r)], color);

    /// <summary>
    /// The inner outline becomes a hole under the even-odd rule, so what lies below stays visible.
    /// Its radius shrinks by the thickness to keep the band even round the corners, and stops at 0
    /// for square ones.
    /// </summary>
    public void RoundRectOutline(float x, float y, float w, float h, float r, float thickness, Color color) =>
        FillContours(
            [
                Shapes.RoundRect(x, y, w, h, r),
                Shapes.RoundRect(x + thickness, y + thickness, w - (2 * thickness), h - (2 * thickness), MathF.Max(0, r - thickness)),
            ],
            color);

    /// <summary>A rounded box with a fill and an outline.</summary>
    public void Box(float x, float y, float w, float h, float r, Color fill, Color stroke, float strokeWidth = 2)
    {
        // The whole box is painted in the stroke colour and the smaller fill goes on top, so the
        // order matters. Unlike RoundRectOutline, this leaves no hole.
        RoundRect(x, y, w, h, r, stroke);
        RoundRect(x + strokeWidth, y + strokeWidth, w - (2 * strokeWidth), h - (2 * strokeWidth), MathF.Max(0, r - strokeWidth), fill);
    }

    public void Ellipse(float cx, float cy, float rx, float ry, Color color) =>
        FillContours([Shapes.Ellipse(cx, cy, rx, ry)], color);

    public void Circle(float cx, float cy, float r, Color color) => Ellipse(cx, cy, r, r, color);

    /// <summary>
    /// Here r is the outer radius and the band grows inwards, whereas Arc centres its round caps on
    /// r.
    /// </summary>
    public void Ring(float cx, float cy, float r, float thickness, Color color) =>
        FillContours([Shapes.Ellipse(cx, cy, r, r), Shapes.Ellipse(cx, cy, r - thickness, r - thickness)], color);

    /// <summary>A thick circular arc; angles in degrees, 0 = right, growing clockwise (y points down).</summary>
    public void Arc(float cx, float cy, float r, float thickness, float startDeg, float endDeg, Color color, bool roundCaps = false)
    {
        FillContours([Shapes.ArcBand(cx, cy, r, thickness, startDeg, endDeg)], color);
        if (roundCaps)
        {
            Circle(cx + (r * Shapes.Cos(startDeg)), cy + (r * Shapes.Sin(startDeg)), thickness / 2, color);
            Circle(cx + (r * Shapes.Cos(endDeg)), cy + (r * Shapes.Sin(endDeg)), thickness / 2, color);
        }
    }

    // ---------------------------------------------------------------- lines and arrows

    public void Line(Vector2 a, Vector2 b, float thickness, Color color, bool roundCaps = true)
    {
        Vector2 d = b - a;
        float length = d.Length();
        // A line this short has no usable direction, and dividing by its length could give NaN
        // corners. Nothing is drawn, not even the caps.
        if (length < 0.01f)
        {
            return;
        }

        // A vector at right angles to the line, half the thickness long. From (0,0) to (10,0) with
        // thickness 4 it is (0,2), so the corners lie at y = 2 and y = -2.
        Vector2 n = new Vector2(-d.Y, d.X) / length * (thickness / 2);
        Polygon(color, a + n, b + n, b - n, a - n);
        if (roundCaps)
        {
            Circle(a.X, a.Y, thickness / 2, color);
            Circle(b.X, b.Y, thickness / 2, color);
        }
    }

    public void Line(float x1, float y1, float x2, float y2, float thickness, Color color, bool roundCaps = true) =>
        Line(V(x1, y1), V(x2, y2), thickness, color, roundCaps);

    /// <summary>
    /// The round caps of neighbouring pieces overlap and close the corners. Fewer than two points
    /// draw nothing.
    /// </summary>
    public void Polyline(IReadOnlyList<Vector2> points, float thickness, Color color)
    {
        for (int i = 0; i + 1 < points.Count; i++)
        {
            Line(points[i], points[i + 1], thickness, color);
        }
    }

    public void DashedLine(Vector2 a, Vector2 b, float thickness, Color color, float dash = 8, float gap = 6)
    {
        Vector2 d = b - a;
        float length = d.Length();
        if (length < 0.01f)
        {
            return;
        }

        Vector2 u = d / length;
        // The last dash is cut at the end point: a length of 20 with the default 8 and 6 gives
        // dashes 0 to 8 and 14 to 20. dash + gap must be above zero for the loop to advance.
        for (float s = 0; s < length; s += dash + gap)
        {
            float e = MathF.Min(length, s + dash);
            Line(a + (u * s), a + (u * e), thickness, color, roundCaps: false);
        }
    }

    /// <summary>A straight arrow from <paramref name="from"/> whose head tip is exactly at <paramref name="to"/>.</summary>
    public void Arrow(Vector2 from, Vector2 to, float thickness, Color color, float head = 0) =>
        ArrowPath([from, to], thickness, color, head);

    public void Arrow(float x1, float y1, float x2, float y2, float thickness, Color color, float head = 0) =>
        Arrow(V(x1, y1), V(x2, y2), thickness, color, head);

    /// <summary>An arrow along a path of straight pieces, with the head on the last point.</summary>
    public void ArrowPath(IReadOnlyList<Vector2> points, float thickness, Color color, float head = 0)
    {
        // Zero or less asks for a head that suits the line: thickness 5 gives 16, and below 3.75
        // the minimum of 12 applies.
        if (head <= 0)
        {
            head = MathF.Max(12, thickness * 3.2f);
        }

        // The path needs at least two points, and the last two must differ, because they give the
        // direction of the head.
        Vector2 tip = points[^1];
        Vector2 before = points[^2];
        Vector2 u = Vector2.Normalize(tip - before);
        Vector2 n = new(-u.Y, u.X);
        Vector2 baseCentre = tip - (u * head);
        // The shaft stops 0.6 of the head length before the tip, inside the triangle, so that its
        // blunt end does not cover the point. With a head of 12 it ends 7.2 before the tip and 4.8
        // past the head's base.
        var shaft = points.Take(points.Count - 1).Append(tip - (u * head * 0.6f)).ToList();
        Polyline(shaft, thickness, color);
        Triangle(tip, baseCentre + (n * head * 0.62f), baseCentre - (n * head * 0.62f), color);
    }

    public void DoubleArrow(Vector2 a, Vector2 b, float thickness, Color color, float head = 0)
    {
        // Two arrows start back to back in the middle, so each end gets its own head and the
        // shafts join there.
        Vector2 mid = (a + b) / 2;
        Arrow(mid, b, thickness, color, head);
        Arrow(mid, a, thickness, color, head);
    }

    // ---------------------------------------------------------------- see-through layers

    /// <summary>Draws <paramref name="draw"/> on its own layer, then lays it on the picture with the given opacity.</summary>
    public void Layer(byte opacity, Action draw)
    {
        ArgumentNullException.ThrowIfNull(draw);
        // Drawing methods write to the image field, so replacing it sends everything in draw to
        // the layer. The old image stays in a local, which lets layers be nested.
        Image below = image;
        image = Raylib.GenImageColor(Width * Scale, Height * Scale, new Color(0, 0, 0, 0));
        try
        {
            draw();
            var all = new Rectangle(0, 0, Width * Scale, Height * Scale);
            // The opacity is the alpha of the tint, so 128 lays the layer on at about half
            // strength.
            Raylib.ImageDraw(ref below, image, all, all, new Color(255, 255, 255, (int)opacity));
        }
        finally
        {
            // Runs also when draw throws: the layer is freed and the former image put back, so
            // Dispose still frees the right one.
            Raylib.UnloadImage(image);
            image = below;
        }
    }

    // ---------------------------------------------------------------- finishing

    /// <summary>Things that would make the picture wrong: text or shapes outside the frame, text on text.</summary>
    public IReadOnlyList<string> Problems()
    {
        var problems = new List<string>();
        const float inner = 8;
        if (minX < inner || minY < inner || maxX > Width - inner || maxY > Height - inner)
        {
            problems.Add($"shapes reach {minX:0}..{maxX:0} x {minY:0}..{maxY:0}, outside the frame");
        }

        foreach (TextItem t in texts)
        {
            Rectangle b = t.Box;
            if (b.X < SafeMargin || b.Y < SafeMargin || b.X + b.Width > Width - SafeMargin || b.Y + b.Height > Height - SafeMargin)
            {
                problems.Add($"text \"{t.Text}\" at {b.X:0},{b.Y:0} ({b.Width:0}x{b.Height:0}) leaves the safe area");
            }
        }

        for (int i = 0; i < texts.Count; i++)
        {
            for (int j = i + 1; j < texts.Count; j++)
            {
                if (Overlap(texts[i].Box, texts[j].Box))
                {
                    problems.Add($"text \"{texts[i].Text}\" overlaps \"{texts[j].Text}\"");
                }
            }
        }

        // Findings gathered in checks come after the ones worked out here. The list only reports
        // and nothing is thrown, so the caller decides what to do with it.
        problems.AddRange(checks);
        return problems;
    }

    /// <summary>Reduces the shapes to picture size, draws all text and exports an opaque PNG.</summary>
    public void Export(string path)
    {
        ObjectDisposedException.ThrowIf(finished, this);
        // Set before the work starts, so an export that fails part way cannot be repeated on an
        // image that may already be reduced.
        finished = true;
        // This must come before the text, which is placed in final pixels and would be blurred by
        // the reduction.
        Raylib.ImageResize(ref image, Width, Height);
        foreach (TextItem t in texts)
        {
            Font font = fonts.Get(t.Style);
            if (t.Vertical)
            {
                // Vertical text is written level on an image of its own, turned a quarter to the
                // left so that it reads upwards, and copied with its top left corner at the box.
                // Width and height are read after the turn, and the white tint keeps the text
                // colour.
                Image label = Raylib.ImageTextEx(font, t.Text, t.Style.Size, 0, t.Color);
                Raylib.ImageRotateCCW(ref label);
                var source = new Rectangle(0, 0, label.Width, label.Height);
                var target = new Rectangle(t.Box.X, t.Box.Y, label.Width, label.Height);
                Raylib.ImageDraw(ref image, label, source, target, Palette.White);
                Raylib.UnloadImage(label);
            }
            else
            {
                // The spacing of 0 matches FontSet.Measure, so measured and drawn widths agree.
                Raylib.ImageDrawTextEx(ref image, font, t.Text, new Vector2(t.Box.X, t.Box.Y), t.Style.Size, 0, t.Color);
            }
        }

        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        if (!Raylib.ExportImage(image, path))
        {
            throw new IOException($"Could not write {path}.");
        }
    }

    public void Dispose() => Raylib.UnloadImage(image);

    /// <summary>True when two boxes share more than a rounding pixel in both directions.</summary>
    private static bool Overlap(Rectangle a, Rectangle b)
    {
        const float slack = 1;
        // The shared width is negative when the boxes lie apart. A box from 10 to 30 and one
        // starting at 29 share 1 pixel, which is allowed; starting at 28 they share 2 and count if
        // they also overlap downwards.
        float across = MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X);
        float down = MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y);
        return across > slack && down > slack;
    }
}
