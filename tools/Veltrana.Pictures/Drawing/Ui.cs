using System.Numerics;
using Raylib_cs;

namespace Veltrana.Pictures.Drawing;

/// <summary>Program windows, buttons and label tags.</summary>
internal static class Ui
{
    public static readonly TextStyle TagStyle = TextStyle.Bold(20);

    /// <summary>A program window with a coloured title bar (with three dots). Returns the area below the bar.</summary>
    public static Rectangle Window(this Canvas c, float x, float y, float w, float h, Color bar, float barHeight = 40)
    {
        c.RoundRect(x, y, w, h, 12, Palette.Grey300);
        c.RoundRect(x + 2, y + 2, w - 4, h - 4, 10, Palette.White);
        c.RoundRect(x + 2, y + 2, w - 4, barHeight, 10, bar);
        c.Rect(x + 2, y + barHeight - 10, w - 4, 12, bar);
        for (int i = 0; i < 3; i++)
        {
            c.Circle(x + 22 + (i * 20), y + 2 + (barHeight / 2), 6, Palette.White);
        }

        return new Rectangle(x + 2, y + barHeight + 2, w - 4, h - barHeight - 4);
    }

    /// <summary>A grey bar standing for a line of text.</summary>
    public static void TextBar(this Canvas c, float x, float y, float w, float h = 10, Color? color = null) =>
        c.RoundRect(x, y, w, h, h / 2, color ?? Palette.Grey200);

    /// <summary>A label in a rounded tag, centred on (cx, cy). Returns the tag's box.</summary>
    public static Rectangle Tag(this Canvas c, string text, float cx, float cy, Color accent, Color light)
    {
        Vector2 size = c.Measure(text, TagStyle);
        float w = size.X + 24;
        float h = size.Y + 14;
        var box = new Rectangle(MathF.Round(cx - (w / 2)), MathF.Round(cy - (h / 2)), w, h);
        c.Box(box.X, box.Y, box.Width, box.Height, h / 2, light, accent, 2.5f);
        c.TextCentered(text, box.X + (w / 2), box.Y + (h / 2), TagStyle, Palette.Text);
        return box;
    }

    /// <summary>A tag with an arrow from its edge to a target point.</summary>
    public static Rectangle TagPointing(this Canvas c, string text, float cx, float cy, Vector2 target, Color accent, Color light)
    {
        Rectangle box = c.Tag(text, cx, cy, accent, light);
        c.Arrow(Canvas.LeaderStart(box, target), target, 3, accent, 13);
        return box;
    }

    /// <summary>A mouse pointer (arrow) whose tip is at (x, y).</summary>
    public static void Pointer(this Canvas c, float x, float y, float size = 28)
    {
        float k = size / 28;
        Vector2[] arrow =
        [
            Canvas.V(x, y), Canvas.V(x, y + (24 * k)), Canvas.V(x + (6 * k), y + (18.5f * k)), Canvas.V(x + (10 * k), y + (27 * k)),
            Canvas.V(x + (14 * k), y + (25 * k)), Canvas.V(x + (10.5f * k), y + (17 * k)), Canvas.V(x + (18 * k), y + (17 * k)),
        ];
        c.Polygon(Palette.Grey900, arrow);
        Vector2 centre = Canvas.V(x + (6 * k), y + (14 * k));
        c.Polygon(Palette.White, [.. arrow.Select(p => centre + ((p - centre) * 0.72f))]);
    }
}
