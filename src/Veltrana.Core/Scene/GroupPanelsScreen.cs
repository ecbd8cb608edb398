using Veltrana.Course;
using Veltrana.Engine;

namespace Veltrana.Scene;

/// <summary>
/// The six group panels, drawn over the main menu: a dimmed backdrop that blocks presses, and as
/// child 0 the card with the group's name, its back control and one card per subtopic.
/// </summary>
public static class GroupPanelsScreen
{
    /// <summary>Builds the panels and returns each subtopic's card, for the lesson panels to bind.</summary>
    public static Dictionary<SubtopicInfo, SceneNode> Build(SceneContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var cards = new Dictionary<SubtopicInfo, SceneNode>();
        foreach (var g in CourseOutline.Groups)
        {
            var panel = Ui.Fill(ctx.Root, g.PanelField);
            Ui.Image(panel, Theme.Scrim, 0, blocks: true);
            panel.Hide();
            ControllerLinks.Groups[g.Index].SetPanel(ctx.Controller, panel);

            // The card grows with its rows of lesson cards, up to the height of the screen.
            const float cw = 1136, maxHeight = 592, gap = 20, pad = 40, top = 140;
            var columns = g.Subtopics.Count switch { <= 2 => 2, 4 => 2, _ => 3 };
            var rows = (g.Subtopics.Count + columns - 1) / columns;
            var w = (cw - (2 * pad) - ((columns - 1) * gap)) / columns;
            var h = Math.Min(rows <= 2 ? 196 : 150, (maxHeight - top - pad - ((rows - 1) * gap)) / rows);
            var ch = top + (rows * h) + ((rows - 1) * gap) + pad;
            var content = Ui.Box(panel, "Content", 72, 104, cw, ch, Theme.Surface, 24);
            content.Hide();
            var header = Ui.Box(content, "Header", 0, 0, cw, 112, Theme.GroupColour(g.Index), 24);
            Ui.Box(header, "HeaderEdge", 0, 88, cw, 24, Theme.GroupColour(g.Index), 0);
            var back = Ui.Button(header, "BackButton", "‹  Main menu", 24, 32, 176, 48, ButtonStyle.Secondary, 18, Theme.Surface);
            var c = ctx.Controller;
            Ui.Bind(back, () => c.MainTopicPanelOpen(panel));
            Ui.Text(header, "Title", g.Name, 224, 22, 700, 40, 32, Theme.OnColour, bold: true);
            Ui.Text(header, "Blurb", $"{g.Blurb}  ·  {g.Subtopics.Count} lessons", 224, 66, 800, 28, 18, Theme.OnColour.WithAlpha(235));

            foreach (var s in g.Subtopics)
            {
                var x = pad + ((s.Index % columns) * (w + gap));
                var y = top + ((s.Index / columns) * (h + gap));
                var card = Ui.Node(content, s.Stem + "Button", x, y, w, h);
                var img = Ui.Image(card, Theme.GroupSoft(g.Index), Theme.Radius);
                img.BorderColor = Theme.GroupColour(g.Index).WithAlpha(90);
                img.BorderWidth = 2;
                card.AddComponent(new ButtonView());
                Ui.Text(card, "Number", $"Lesson {s.Index + 1}", 24, 18, w - 48, 22, 16, Theme.GroupColour(g.Index), bold: true);
                card.AddComponent(new StackLayout { Left = 24, Top = 44, Width = w - 88, Spacing = 8 });
                Ui.Text(card, "Name", s.Name, 0, 0, w - 88, 60, 22, Theme.Text, bold: true).AddComponent(new StackItem());
                if (h >= 180)
                {
                    // Filled with the lesson's first line once the lessons are loaded.
                    Ui.Text(card, "Teaser", "", 0, 0, w - 88, 60, 16, Theme.TextMuted).AddComponent(new StackItem());
                }

                Ui.Text(card, "Arrow", "›", w - 52, (h / 2) - 24, 32, 48, 36, Theme.GroupColour(g.Index), TextAlign.Center, bold: true);
                cards[s] = card;
            }
        }

        return cards;
    }
}
