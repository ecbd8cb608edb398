using System.Numerics;
using Veltrana.Engine;

namespace Veltrana.Scene;

/// <summary>The quiz screens' own colours, and the drawn shapes they share: circles, faces, small icons.</summary>
public static class QuizLook
{
    public static readonly Rgba Success = Rgba.Hex("#2F9E44");
    public static readonly Rgba SuccessSoft = Rgba.Hex("#EBFBEE");
    public static readonly Rgba DangerSoft = Rgba.Hex("#FFF0F0");
    public static readonly Rgba OptionFill = Rgba.Hex("#F6F8FC");
    public static readonly Rgba MarkOutline = Rgba.Hex("#8A93A6");
    public static readonly Rgba Ink = Rgba.Hex("#2B2F3A");
    public static readonly Rgba Sun = Rgba.Hex("#FFD43B");
    public static readonly Rgba Sky = Rgba.Hex("#A5D8FF");
    public static readonly Rgba Blush = Rgba.Hex("#FF8787").WithAlpha(140);

    /// <summary>The top bar of a quiz screen: a white strip with a thin line under it.</summary>
    public static SceneNode TopBar(SceneNode parent, float height = 80)
    {
        var bar = Ui.Box(parent, "TopBar", 0, 0, Stage.CanvasWidth, height, Theme.Surface, 0);
        bar.Require<ImageView>().BlocksPresses = true;
        Ui.Box(bar, "Line", 0, height - 2, Stage.CanvasWidth, 2, Theme.Border, 0);
        return bar;
    }

    /// <summary>A modal card over a dimmed screen: the returned node is the card.</summary>
    public static SceneNode Dialog(SceneNode panel, float w, float h)
    {
        Ui.Image(panel, Theme.Scrim, 0, blocks: true);
        return Ui.Box(panel, "Card", (Stage.CanvasWidth - w) / 2, (Stage.CanvasHeight - h) / 2, w, h, Theme.Surface, 24);
    }

    /// <summary>A filled circle centred on (<paramref name="cx"/>, <paramref name="cy"/>).</summary>
    public static SceneNode Circle(SceneNode parent, string name, float cx, float cy, float r, Rgba colour)
    {
        var n = Ui.Node(parent, name, cx - r, cy - r, 2 * r, 2 * r);
        Ui.Image(n, colour).Shape = ImageShape.Circle;
        return n;
    }

    /// <summary>A round badge with a mark on it (✓ or ✗), as the results and the review show them.</summary>
    public static SceneNode Badge(SceneNode parent, string name, float x, float y, float size, Rgba colour, string mark)
    {
        var n = Ui.Node(parent, name, x, y, size, size);
        Ui.Image(n, colour).Shape = ImageShape.Circle;
        Ui.Label(n, mark, MathF.Round(size * 0.55f), Theme.OnColour, TextAlign.Center, VerticalAlign.Middle, bold: true);
        return n;
    }

    /// <summary>A small clock face: a ring and two hands.</summary>
    public static void Clock(SceneNode parent, float x, float y, float size, Rgba colour)
    {
        var ring = Ui.Node(parent, "ClockIcon", x, y, size, size);
        var img = Ui.Image(ring, Rgba.Transparent, size / 2);
        img.BorderColor = colour;
        img.BorderWidth = 2;
        var c = size / 2;
        Ui.Box(ring, "Hour", c - 1, c - (size * 0.3f), 2.5f, size * 0.32f, colour, 1);
        Ui.Box(ring, "Minute", c - 1, c - 1, size * 0.28f, 2.5f, colour, 1);
    }

    /// <summary>
    /// A smiling face in a <paramref name="size"/> box: a sun-yellow disc, eyes with a glint, rosy
    /// cheeks and a wide smile, with confetti around it.
    /// </summary>
    public static void HappyFace(SceneNode parent, float size)
    {
        var s = size / 200;
        Rgba[] confetti = [Rgba.Hex("#4DABF7"), Rgba.Hex("#F783AC"), Rgba.Hex("#69DB7C"), Rgba.Hex("#FFA94D"), Rgba.Hex("#9775FA"), Rgba.Hex("#4DABF7")];
        (float X, float Y, float R)[] spots = [(14, 30, 7), (186, 24, 6), (8, 150, 5), (192, 140, 8), (40, 192, 5), (168, 188, 6)];
        for (var i = 0; i < spots.Length; i++)
        {
            Circle(parent, "Confetti" + i, spots[i].X * s, spots[i].Y * s, spots[i].R * s, confetti[i]);
        }

        Circle(parent, "Face", 100 * s, 100 * s, 84 * s, Sun);
        Eyes(parent, s, 82);
        Circle(parent, "LeftCheek", 52 * s, 118 * s, 13 * s, Blush);
        Circle(parent, "RightCheek", 148 * s, 118 * s, 13 * s, Blush);
        Curve(parent, "Smile", new Vector2(100, 98) * s, 50 * s, 22, 158, 10 * s, 17);
    }

    /// <summary>A gentle, hopeful face for a quiz not yet passed: sky-blue, raised brows, a small soft frown.</summary>
    public static void HopefulFace(SceneNode parent, float size)
    {
        var s = size / 200;
        Circle(parent, "Face", 100 * s, 100 * s, 84 * s, Sky);
        Eyes(parent, s, 88);
        Ui.Box(parent, "LeftBrow", 58 * s, 58 * s, 26 * s, 7 * s, Ink, 4 * s);
        Ui.Box(parent, "RightBrow", 116 * s, 58 * s, 26 * s, 7 * s, Ink, 4 * s);
        Curve(parent, "Mouth", new Vector2(100, 172) * s, 40 * s, 238, 302, 9 * s, 9);
    }

    private static void Eyes(SceneNode parent, float s, float y)
    {
        foreach (var (name, x) in new[] { ("Left", 72f), ("Right", 128f) })
        {
            Circle(parent, name + "Eye", x * s, y * s, 11 * s, Ink);
            Circle(parent, name + "Glint", (x + 4) * s, (y - 4) * s, 3.5f * s, Rgba.White);
        }
    }

    // A thick curve drawn as overlapping dots along an arc (angles in degrees, y pointing down).
    private static void Curve(SceneNode parent, string name, Vector2 centre, float radius, float from, float to, float thickness, int dots)
    {
        for (var i = 0; i < dots; i++)
        {
            var a = (from + ((to - from) * i / (dots - 1))) * MathF.PI / 180;
            Circle(parent, name + i, centre.X + (radius * MathF.Cos(a)), centre.Y + (radius * MathF.Sin(a)), thickness / 2, Ink);
        }
    }

    /// <summary>Places a node again, from its parent's top-left corner, y down.</summary>
    public static void Place(SceneNode node, float x, float y, float w, float h)
    {
        ArgumentNullException.ThrowIfNull(node);
        node.Rect.Place(new Vector2(0, 1), new Vector2(x, -y), new Vector2(w, h));
    }
}
