using System.Numerics;
using Raylib_cs;

namespace Veltrana.Pictures.Drawing;

internal sealed partial class Canvas
{
    private readonly List<string> checks = [];

    /// <summary>Every piece of text placed so far, in the order it was placed.</summary>
    public IEnumerable<string> Labels => texts.Select(t => t.Text);

    public Vector2 Measure(string text, TextStyle style) => fonts.Measure(text, style);

    /// <summary>Places text; (x, y) is the anchor chosen by the two alignments. Returns the text's box.</summary>
    public Rectangle Text(string text, float x, float y, TextStyle style, Color color, Align h = Align.Start, Align v = Align.Start)
    {
        ObjectDisposedException.ThrowIf(finished, this);
        Vector2 size = fonts.Measure(text, style);
        float left = MathF.Round(Anchor(x, size.X, h));
        float top = MathF.Round(Anchor(y, size.Y, v));
        var box = new Rectangle(left, top, size.X, size.Y);
        texts.Add(new TextItem(text, style, color, box, Vertical: false));
        return box;
    }

    public Rectangle TextCentered(string text, float cx, float cy, TextStyle style, Color color) =>
        Text(text, cx, cy, style, color, Align.Center, Align.Center);

    /// <summary>Text that must fit a width, e.g. inside a box; a misfit is reported as a problem.</summary>
    public Rectangle TextIn(string text, float x, float y, float maxWidth, TextStyle style, Color color, Align h = Align.Start, Align v = Align.Start)
    {
        Rectangle box = Text(text, x, y, style, color, h, v);
        if (box.Width > maxWidth)
        {
            checks.Add($"text \"{text}\" is {box.Width:0} px wide but has {maxWidth:0} px");
        }

        return box;
    }

    /// <summary>Text turned a quarter anticlockwise (reads bottom to top), centred on (cx, cy).</summary>
    public Rectangle VerticalText(string text, float cx, float cy, TextStyle style, Color color)
    {
        Vector2 size = fonts.Measure(text, style);
        var box = new Rectangle(MathF.Round(cx - (size.Y / 2)), MathF.Round(cy - (size.X / 2)), size.Y, size.X);
        texts.Add(new TextItem(text, style, color, box, Vertical: true));
        return box;
    }

    /// <summary>
    /// A label with a leader line drawn from the side of the text that faces the target,
    /// ending in a dot (or an arrow head) on the target.
    /// </summary>
    public Rectangle Label(string text, float x, float y, Align h, Align v, Vector2 target, TextStyle style, Color textColor, Color lineColor, bool arrowHead = false)
    {
        Rectangle box = Text(text, x, y, style, textColor, h, v);
        Vector2 start = LeaderStart(box, target);
        if (arrowHead)
        {
            Arrow(start, target, 2.5f, lineColor, 11);
        }
        else
        {
            Line(start, target, 2, lineColor);
            Circle(target.X, target.Y, 4.5f, lineColor);
        }

        return box;
    }

    /// <summary>Where a leader line leaves a text box on its way to a target point.</summary>
    public static Vector2 LeaderStart(Rectangle box, Vector2 target)
    {
        const float gap = 5;
        float right = box.X + box.Width;
        float bottom = box.Y + box.Height;
        if (target.Y > bottom + 4)
        {
            return new Vector2(Math.Clamp(target.X, box.X + 6, right - 6), bottom + gap);
        }

        if (target.Y < box.Y - 4)
        {
            return new Vector2(Math.Clamp(target.X, box.X + 6, right - 6), box.Y - gap);
        }

        return target.X > right
            ? new Vector2(right + gap, box.Y + (box.Height / 2))
            : new Vector2(box.X - gap, box.Y + (box.Height / 2));
    }

    private static float Anchor(float at, float length, Align align) => align switch
    {
        Align.Center => at - (length / 2),
        Align.End => at - length,
        _ => at,
    };
}
