using Veltrana.Engine;

namespace Veltrana.Tests.Support;

/// <summary>Finds text that runs outside its box, as the renderer would draw it.</summary>
public static class TextFit
{
    private const float Slack = 0.5f;

    /// <summary>
    /// Every active label under <paramref name="root"/> whose glyphs would reach past its own
    /// rectangle (too many lines for its height, a line too wide for its width), or past the card
    /// or button that holds it.
    /// </summary>
    public static List<string> Problems(SceneNode root, ITextMeasurer measurer)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(measurer);
        var problems = new List<string>();
        foreach (var node in root.SelfAndDescendants().Where(n => n.ActiveInHierarchy))
        {
            if (node.Get<TextLabel>() is not { } label || label.Text.Length == 0)
            {
                continue;
            }

            var r = node.WorldRect;
            var innerWidth = r.Width - (2 * label.Padding);
            var innerHeight = r.Height - (2 * label.Padding);
            var lines = TextWrap.LinesOf(label, innerWidth, s => measurer.LineWidth(s, label.FontSize, label.Bold));
            var lh = measurer.LineHeight(label.FontSize);
            var offset = label.VerticalAlign switch
            {
                VerticalAlign.Middle => (innerHeight - (lines.Count * lh)) / 2,
                VerticalAlign.Bottom => innerHeight - (lines.Count * lh),
                _ => 0,
            };

            // The glyphs of a line sit in the middle of its line height.
            var top = label.Padding + offset + ((lh - label.FontSize) / 2);
            var bottom = top + ((lines.Count - 1) * lh) + label.FontSize;
            var widest = lines.Max(l => l.Length > 1 ? measurer.LineWidth(l, label.FontSize, label.Bold) : 0);
            var what = $"{node.Path} (\"{Short(label.Text)}\" at {label.FontSize})";
            if (top < -Slack || bottom > r.Height + Slack)
            {
                problems.Add($"{what}: {lines.Count} lines need {bottom - top:0} of {r.Height:0} units of height");
            }

            if (widest > innerWidth + Slack)
            {
                problems.Add($"{what}: a line {widest:0} wide in {innerWidth:0}");
            }

            // Where the glyphs are, in canvas units (y up), for the card or button that holds the label.
            var left = label.Align switch
            {
                TextAlign.Center => r.X + ((r.Width - widest) / 2),
                TextAlign.Right => r.XMax - label.Padding - widest,
                _ => r.X + label.Padding,
            };
            var glyphs = new RectF(left, r.YMax - bottom, widest, bottom - top);
            if (node.Parent is { } box && (box.Has<ImageView>() || box.Has<ButtonView>()) && !Inside(glyphs, box.WorldRect))
            {
                problems.Add($"{what}: runs out of {box.Path}");
            }
        }

        return problems;
    }

    private static bool Inside(RectF r, RectF box) =>
        r.X >= box.X - Slack && r.Y >= box.Y - Slack && r.XMax <= box.XMax + Slack && r.YMax <= box.YMax + Slack;

    private static string Short(string s) => s.Length <= 40 ? s.Replace('\n', ' ') : s[..37].Replace('\n', ' ') + "…";
}
