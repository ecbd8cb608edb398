/*
 * Draws the backdrop and the header bar with logo, name and tagline; AppScene builds it first, so
 * the other screens are drawn over it.
 */
using Veltrana.Engine;

namespace Veltrana.Scene;

/// <summary>The backdrop behind every screen: the app's name in a header bar.</summary>
public static class BackgroundScreen
{
    public static void Build(SceneContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var bg = Ui.Fill(ctx.Root, "Background");
        Ui.Image(bg, Theme.Background);
        var header = Ui.Box(bg, "Header", 0, 0, Stage.CanvasWidth, 88, Theme.Surface, 0);
        // The logo is centred in the bar: 20 above, 48 high, 20 below make 88.
        Ui.Box(header, "Logo", 40, 20, 48, 48, Theme.Primary, 14);
        Ui.Text(header, "LogoLetter", "V", 40, 20, 48, 48, 30, Theme.OnColour, TextAlign.Center, bold: true, VerticalAlign.Middle);
        Ui.Text(header, "AppName", "Veltrana", 104, 18, 400, 36, 30, Theme.Text, bold: true);
        Ui.Text(header, "Tagline", "Learn ICT one step at a time", 104, 54, 500, 24, 16, Theme.TextMuted);
    }
}
