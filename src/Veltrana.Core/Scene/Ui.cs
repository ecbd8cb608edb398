using System.Numerics;
using System.Runtime.CompilerServices;
using Veltrana.Engine;

namespace Veltrana.Scene;

/// <summary>How a button looks.</summary>
public enum ButtonStyle
{
    /// <summary>Filled with the accent colour, white text.</summary>
    Primary,

    /// <summary>Light fill, dark text.</summary>
    Secondary,

    /// <summary>No fill until hovered.</summary>
    Quiet,
}

/// <summary>The building helpers of the scene content: nodes placed from the canvas's top-left, y down.</summary>
public static class Ui
{
    /// <summary>A node placed at (<paramref name="x"/>, <paramref name="y"/>) from its parent's top-left corner, y down.</summary>
    public static SceneNode Node(SceneNode parent, string name, float x, float y, float w, float h)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var n = new SceneNode(name);
        n.Rect.Place(new Vector2(0, 1), new Vector2(x, -y), new Vector2(w, h));
        return parent.Add(n);
    }

    /// <summary>A node stretched over its parent, with insets.</summary>
    public static SceneNode Fill(SceneNode parent, string name, float inset = 0)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var n = new SceneNode(name);
        n.Rect.Stretch(inset, inset, inset, inset);
        return parent.Add(n);
    }

    public static ImageView Image(SceneNode node, Rgba tint, float radius = 0, bool blocks = false)
    {
        ArgumentNullException.ThrowIfNull(node);
        return node.AddComponent(new ImageView { Tint = tint, CornerRadius = radius, BlocksPresses = blocks });
    }

    public static SceneNode Box(SceneNode parent, string name, float x, float y, float w, float h, Rgba tint, float radius = Theme.Radius)
    {
        var n = Node(parent, name, x, y, w, h);
        Image(n, tint, radius);
        return n;
    }

    public static TextLabel Label(SceneNode node, string text, float size, Rgba? color = null, TextAlign align = TextAlign.Left,
        VerticalAlign vertical = VerticalAlign.Top, bool bold = false)
    {
        ArgumentNullException.ThrowIfNull(node);
        return node.AddComponent(new TextLabel
        {
            Text = text,
            FontSize = size,
            Color = color ?? Theme.Text,
            Align = align,
            VerticalAlign = vertical,
            Bold = bold,
        });
    }

    public static SceneNode Text(SceneNode parent, string name, string text, float x, float y, float w, float h, float size,
        Rgba? color = null, TextAlign align = TextAlign.Left, bool bold = false, VerticalAlign vertical = VerticalAlign.Top)
    {
        var n = Node(parent, name, x, y, w, h);
        Label(n, text, size, color, align, vertical, bold);
        return n;
    }

    /// <summary>A button with a label on its own node (no child nodes).</summary>
    public static SceneNode Button(SceneNode parent, string name, string label, float x, float y, float w, float h,
        ButtonStyle style = ButtonStyle.Secondary, float size = Theme.LabelSize, Rgba? fill = null)
    {
        var n = Node(parent, name, x, y, w, h);
        var (bg, fg) = style switch
        {
            ButtonStyle.Primary => (fill ?? Theme.Primary, Theme.OnColour),
            ButtonStyle.Secondary => (fill ?? Theme.Neutral, Theme.Text),
            _ => (fill ?? Rgba.Transparent, Theme.Text),
        };
        Image(n, bg, h / 2 > Theme.Radius ? Theme.Radius : h / 2);
        Label(n, label, size, fg, TextAlign.Center, VerticalAlign.Middle, bold: style == ButtonStyle.Primary);
        n.AddComponent(new ButtonView());
        return n;
    }

    /// <summary>
    /// Binds a control to an operation, as a typed call (<c>Ui.Bind(card, () => c.SpreadsheetPanelOpen(panel))</c>).
    /// The binding's name is the call as written ("c.SpreadsheetPanelOpen(panel)"), kept for the tests
    /// and for debugging; pass <paramref name="binding"/> to name it otherwise.
    /// </summary>
    public static void Bind(SceneNode control, Action operation, [CallerArgumentExpression(nameof(operation))] string binding = "")
    {
        ArgumentNullException.ThrowIfNull(control);
        ArgumentNullException.ThrowIfNull(operation);
        control.Require<ButtonView>().AddListener(operation, Readable(binding));
    }

    /// <summary>The call of a binding as written, without the lambda's "() =>".</summary>
    internal static string Readable(string expression)
    {
        var e = (expression ?? "").Trim();
        return e.StartsWith("() =>", StringComparison.Ordinal) ? e[5..].Trim() : e;
    }
}
