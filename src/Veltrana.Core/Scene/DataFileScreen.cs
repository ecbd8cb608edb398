/*
 * Builds a hidden panel with a press-blocking backdrop and a centred card, and hands the panel and
 * its message label to the scene's guard. The two buttons call back into that guard, to restore
 * the built-in copies or to quit.
 */
using Veltrana.Engine;

namespace Veltrana.Scene;

/// <summary>The screen for a data file that cannot be read, above everything else.</summary>
public static class DataFileScreen
{
    public static void Build(SceneContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var g = ctx.Guard;
        var panel = Ui.Fill(ctx.Root, "DataFilePanel");
        Ui.Image(panel, Theme.Scrim.WithAlpha(200), 0, blocks: true);
        panel.Hide();
        const float w = 880, h = 520;
        var card = Ui.Box(panel, "Card", (Stage.CanvasWidth - w) / 2, (Stage.CanvasHeight - h) / 2, w, h, Theme.Surface, 24);
        Ui.Box(card, "Mark", 48, 44, 36, 36, Theme.Danger, 18);
        Ui.Text(card, "MarkSign", "!", 48, 44, 36, 36, 24, Theme.OnColour, TextAlign.Center, bold: true, VerticalAlign.Middle);
        Ui.Text(card, "Title", "A data file needs attention", 100, 40, w - 148, 44, 32, Theme.Text, bold: true);
        g.Panel = panel;
        // The label starts empty and is handed over, so the guard can fill in the text.
        g.Message = Ui.Text(card, "Message", "", 48, 104, w - 96, 300, 19, Theme.Text).Require<TextLabel>();
        var restore = Ui.Button(card, "RestoreButton", "Restore the built-in copy", 48, h - 96, 340, 56, ButtonStyle.Primary, 20);
        Ui.Bind(restore, () => g.RestoreBuiltInCopies());
        // With w = 880 the button runs from 672 to 832, leaving the same margin of 48 as on the
        // left.
        var quit = Ui.Button(card, "QuitButton", "Quit", w - 208, h - 96, 160, 56, ButtonStyle.Secondary, 20);
        Ui.Bind(quit, () => g.Quit());
    }
}
