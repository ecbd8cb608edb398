/*
 * Builds the main panel under the scene root, hides it and hands it to the controller, so it stays
 * out of sight until something shows it. Build walks the course groups, has GroupCard draw each
 * one and then binds the card itself. GroupCard attaches no action, which lets another screen
 * reuse the same card for a different purpose. Positions inside the panel count from its own top
 * edge, 88 units down the canvas.
 */
using Veltrana.Course;
using Veltrana.Engine;
using Veltrana.Platform;

namespace Veltrana.Scene;

/// <summary>The main menu: six topic-group cards, full screen, the teacher-resources link and quit. Every child is a button.</summary>
public static class MainMenuScreen
{
    public static void Build(SceneContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var c = ctx.Controller;
        var panel = Ui.Node(ctx.Root, "MainPanel", 0, 88, Stage.CanvasWidth, Stage.CanvasHeight - 88);
        var title = Ui.Label(panel, "Choose a topic group to start learning", 28, Theme.Text, bold: true);
        title.Padding = 40;
        panel.Hide();
        c.MainPanel = panel;

        var shell = ctx.Stage.App().Shell;
        var fullscreen = Ui.Button(panel, "FullscreenButton", "Full screen (F11)", Stage.CanvasWidth - 40 - 200, 26, 200, 48);
        Ui.Bind(fullscreen, () => shell.ToggleFullscreen());

        const float left = 40;
        foreach (var g in CourseOutline.Groups)
        {
            var card = GroupCard(panel, g, 100, g.Subtopics.Count == 1 ? "1 lesson" : $"{g.Subtopics.Count} lessons");
            // The link is looked up by the group's own Index, not by its place in the loop, so
            // every Index needs an entry in ControllerLinks.Groups.
            ControllerLinks.Groups[g.Index].Open.Bind(card, c, card);
        }

        QuizMenuScreens.AddMainMenuControls(ctx, panel);
        // Two rows of cards end at 100 + 196 + 24 + 196 = 516, so this bottom row at 548 clears
        // them by 32. A third row of cards would run into it.
        var teacher = Ui.Button(panel, "TeacherResourcesButton", "Teacher resources  ↗", left, 548, 280, 52);
        Ui.Bind(teacher, () => c.TeacherResURL());
        var quit = Ui.Button(panel, "QuitButton", "Quit", Stage.CanvasWidth - left - 160, 548, 160, 52);
        Ui.Bind(quit, () => c.ApplicationQuit());
    }

    /// <summary>
    /// A topic group's card, three to a row from <paramref name="top"/>: its number, name, blurb and
    /// <paramref name="count"/> on the group's colour. The caller binds it.
    /// </summary>
    public static SceneNode GroupCard(SceneNode parent, GroupInfo g, float top, string count)
    {
        ArgumentNullException.ThrowIfNull(g);
        const float w = 384, h = 196, gap = 24, left = 40;
        // Remainder gives the column and whole-number division the row. Index 4 is column 1, row
        // 1: x = 40 + 408 = 448 and, with top 100, y = 100 + 220 = 320.
        var x = left + ((g.Index % 3) * (w + gap));
        var y = top + ((g.Index / 3) * (h + gap));
        var card = Ui.Node(parent, g.Stem + "Button", x, y, w, h);
        Ui.Image(card, Theme.GroupColour(g.Index), Theme.Radius);
        card.AddComponent(new ButtonView());
        Ui.Text(card, "Number", $"Topic group {g.Index + 1}", 24, 20, w - 48, 24, 16, Theme.OnColour.WithAlpha(220));
        Ui.Text(card, "Name", g.Name, 24, 44, w - 48, 72, 26, Theme.OnColour, bold: true);
        // One line keeps a long blurb inside its strip, which ends at 154, just above the count at
        // 158.
        Ui.Text(card, "Blurb", g.Blurb, 24, 124, w - 48, 30, 18, Theme.OnColour.WithAlpha(235)).Require<TextLabel>().MaxLines = 1;
        Ui.Text(card, "Count", count + "  ›", 24, 158, w - 48, 24, 16, Theme.OnColour, bold: true);
        return card;
    }
}
