using Veltrana.Course;
using Veltrana.Engine;

namespace Veltrana.Scene;

/// <summary>
/// The topic outline panel at the top right: six group entries, a seventh, empty entry that
/// nothing selects, and the toggle as child 7; the main-menu entry sits beside it.
/// </summary>
public static class OutlinePanelScreen
{
    public static readonly Picture ClosedPicture = Picture.Icon("outline-closed");
    public static readonly Picture OpenPicture = Picture.Icon("outline-open");

    private const float Width = 420;
    private const float EntryTop = 80;

    public static void Build(SceneContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var c = ctx.Controller;
        c.stSPclose = ClosedPicture;
        c.stSPopen = OpenPicture;
        var panel = Ui.Node(ctx.Root, "showTopicPanel", Stage.CanvasWidth - Width - 24, 16, Width, 560);
        c.showTopicPanel = panel;

        foreach (var g in CourseOutline.Groups)
        {
            var lines = g.Subtopics.Select(s => $"{s.Index + 1}.  {s.Name}").ToList();
            Entry(panel, g.Stem + "Entry", $"Main menu  ›  {g.Name}", $"{g.Subtopics.Count} lessons in this group:", lines, Theme.GroupColour(g.Index));
        }

        // The seventh entry is one that no topic group selects: an empty node with nothing to
        // draw or press, hidden with the others, so that the toggle stays child 7.
        panel.Add(new SceneNode("SpareEntry")).Hide();

        var toggle = Ui.Node(panel, "OutlineToggle", Width - 56, 0, 56, 56);
        var img = Ui.Image(toggle, Theme.PrimarySoft, 28);
        img.Picture = ClosedPicture;
        toggle.AddComponent(new ButtonView());
        Ui.Bind(toggle, () => c.ShowTopicOpen(Controller.ToggleOutline));

        var main = Ui.Node(ctx.Root, "stMainTopic", Stage.CanvasWidth - Width - 24, 16 + EntryTop, Width, 150);
        Card(main, "Main menu", "Pick one of the six topic groups. Each group has its own lessons and quiz.", [], Theme.Primary);
        main.Hide();
        c.stMainTopic = main;
    }

    private static void Entry(SceneNode panel, string name, string title, string subtitle, List<string> lines, Rgba colour)
    {
        var entry = Ui.Node(panel, name, 0, EntryTop, Width, 118 + (lines.Count * 30));
        Card(entry, title, subtitle, lines, colour);
        entry.Hide();
    }

    private static void Card(SceneNode entry, string title, string subtitle, List<string> lines, Rgba colour)
    {
        var img = Ui.Image(entry, Theme.Surface, Theme.Radius, blocks: true);
        img.BorderColor = Theme.Border;
        img.BorderWidth = 2;
        var h = entry.Rect.SizeDelta.Y;
        Ui.Box(entry, "Stripe", 12, 16, 6, h - 32, colour, 3);
        Ui.Text(entry, "Where", "You are here", 28, 16, Width - 48, 22, 15, Theme.TextMuted);
        Ui.Text(entry, "Title", title, 28, 40, Width - 48, 30, 20, Theme.Text, bold: true);
        Ui.Text(entry, "Subtitle", subtitle, 28, 72, Width - 48, 48, 16, Theme.TextMuted);
        for (var i = 0; i < lines.Count; i++)
        {
            Ui.Text(entry, "Item" + (i + 1), lines[i], 36, 104 + (i * 30), Width - 56, 28, 17, Theme.Text);
        }
    }
}
