/*
 * Builds the splash as a full-screen, press-blocking node and hands it to the controller hidden;
 * nothing here shows it or times it.
 */
using Veltrana.Engine;
using Veltrana.Shell;

namespace Veltrana.Scene;

/// <summary>The splash: the app's name and a spinner, for three seconds after start-up.</summary>
public static class SplashScreen
{
    public static void Build(SceneContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var splash = Ui.Fill(ctx.Root, "splashVideo");
        Ui.Image(splash, Theme.Primary, 0, blocks: true);
        splash.Hide();
        ctx.Controller.splashVideo = splash;

        // Everything below is centred on x = 640: the logo is 592 + 96 / 2, the titles 240 + 800 /
        // 2 and the spinner 616 + 48 / 2. A changed width needs a changed x.
        Ui.Box(splash, "Logo", 592, 176, 96, 96, Theme.Surface, 28);
        Ui.Text(splash, "LogoLetter", "V", 592, 176, 96, 96, 72, Theme.Primary, TextAlign.Center, bold: true, VerticalAlign.Middle);
        Ui.Text(splash, "Title", "Veltrana", 240, 296, 800, 90, 72, Theme.OnColour, TextAlign.Center, bold: true);
        Ui.Text(splash, "Tagline", "Information and communication technology for students", 240, 392, 800, 36, 24, Theme.OnColour.WithAlpha(230), TextAlign.Center);
        var spinner = Ui.Node(splash, "Spinner", 616, 470, 48, 48);
        var ring = Ui.Image(spinner, Theme.OnColour);
        // An arc has a gap, so the rotation added next can be seen.
        ring.Shape = ImageShape.Arc;
        ctx.Stage.Add(new ZRotation(), spinner);
        Ui.Text(splash, "Status", "Getting your lessons ready…", 240, 540, 800, 30, 18, Theme.OnColour.WithAlpha(210), TextAlign.Center);
    }
}
