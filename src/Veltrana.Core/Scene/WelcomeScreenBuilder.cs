/*
 * Builds the welcome card on a full-screen, press-blocking background and hands the screen to the
 * controller hidden. Its button only calls the controller's CloseWelcomePanel, so what follows the
 * welcome is decided there.
 */
using Veltrana.Engine;

namespace Veltrana.Scene;

/// <summary>The welcome screen, shown after the splash until the student presses its close control.</summary>
public static class WelcomeScreenBuilder
{
    public static void Build(SceneContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var screen = Ui.Fill(ctx.Root, "WelcomeScreen");
        Ui.Image(screen, Theme.Background, 0, blocks: true);
        screen.Hide();
        ctx.Controller.WelcomeScreen = screen;

        const float w = 800, h = 500;
        var card = Ui.Box(screen, "Card", (Stage.CanvasWidth - w) / 2, (Stage.CanvasHeight - h) / 2, w, h, Theme.Surface, 28);
        card.Require<ImageView>().BorderColor = Theme.Border;
        card.Require<ImageView>().BorderWidth = 1;
        // One dot per topic group, using indexes 0 to 5, so the outline must have at least six
        // groups. A radius of 9 on an 18-unit box makes a circle, and the step of 28 leaves gaps
        // of 10.
        for (var g = 0; g < 6; g++)
        {
            Ui.Box(card, $"Dot{g + 1}", 56 + (g * 28), 56, 18, 18, Theme.GroupColour(g), 9);
        }

        Ui.Text(card, "Title", "Welcome to Veltrana!", 56, 96, w - 112, 52, 40, Theme.Text, bold: true);
        Ui.Text(card, "Body",
            "Learn about computers, the Internet, programming and staying safe, in 23 short lessons.\n\n"
            + "Read each lesson page by page, make the text bigger or smaller as you like, and test yourself with a quiz when you are ready.",
            56, 168, w - 112, 190, 21, Theme.TextMuted);
        var start = Ui.Button(card, "CloseButton", "Let's start  ›", 56, h - 112, 240, 60, ButtonStyle.Primary, 22);
        // The short local also shapes the binding's recorded name, "c.CloseWelcomePanel()".
        var c = ctx.Controller;
        Ui.Bind(start, () => c.CloseWelcomePanel());
        // Ends at w - 56, matching the card's left margin of 56.
        Ui.Text(card, "Offline", "Works without the Internet", w - 356, h - 112, 300, 60, 16, Theme.TextMuted, TextAlign.Right, vertical: VerticalAlign.Middle);
    }
}
