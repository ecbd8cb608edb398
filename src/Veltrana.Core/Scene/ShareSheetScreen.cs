using Veltrana.Engine;

namespace Veltrana.Scene;

/// <summary>
/// The share sheet, a panel over the screen: the screenshot's thumbnail, the ways to send it
/// (each shown only where its program is installed), a status line for what happened, and Close.
/// Escape closes it.
/// </summary>
public static class ShareSheetScreen
{
    private const float W = 820;
    private const float H = 470;

    public static void Build(SceneContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var sheet = ctx.Sheet;
        var panel = Ui.Fill(ctx.Root, "ShareSheet");
        Ui.Image(panel, Theme.Scrim, 0, blocks: true);
        panel.Hide();
        sheet.Panel = panel;

        var card = Ui.Box(panel, "Card", (Stage.CanvasWidth - W) / 2, (Stage.CanvasHeight - H) / 2, W, H, Theme.Surface, 24);
        card.Require<ImageView>().BlocksPresses = true;
        Ui.Text(card, "Title", "Share a screenshot", 32, 28, 500, 40, 26, Theme.Text, bold: true);

        var frame = Ui.Box(card, "ThumbnailFrame", 32, 84, 456, 264, Theme.Background, Theme.SmallRadius);
        var thumbnail = Ui.Node(frame, "Thumbnail", 8, 8, 440, 248);
        Ui.Image(thumbnail, Rgba.White, 4).PreserveAspect = true;
        sheet.Thumbnail = thumbnail;

        // The actions, one under the other; those not offered leave no gap.
        var actions = Ui.Node(card, "Actions", 512, 84, 276, 290);
        actions.AddComponent(new StackLayout { Left = 0, Top = 0, Width = 276, Spacing = 10 });
        sheet.OpenButton = Action(actions, "OpenButton", "Open", () => sheet.Open());
        sheet.ShowInFolderButton = Action(actions, "ShowInFolderButton", "Show in folder", () => sheet.ShowInFolder());
        sheet.EmailButton = Action(actions, "EmailButton", "Send by email", () => sheet.SendByEmail());
        sheet.CopyButton = Action(actions, "CopyButton", "Copy", () => sheet.Copy());
        sheet.SaveButton = Action(actions, "SaveButton", "Save to Pictures", () => sheet.SaveToPictures());

        var status = Ui.Text(card, "Status", "", 32, 364, 756, 44, 17, Theme.TextMuted);
        status.Hide();
        sheet.Status = status.Require<TextLabel>();

        var close = Ui.Button(card, "CloseShareButton", "Close", W - 32 - 150, H - 24 - 52, 150, 52, ButtonStyle.Primary, 19);
        Ui.Bind(close, () => sheet.Close());
    }

    /// <summary>The sheet's keys: Escape closes it while it is open.</summary>
    public static void AddShortcuts(SceneContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var sheet = ctx.Sheet;
        ctx.Stage.Keyboard.AddShortcuts(key =>
        {
            if (key != Key.Escape || sheet.Panel?.ActiveSelf != true)
            {
                return false;
            }

            sheet.Close();
            return true;
        });
    }

    // A stacked button: the label sits on a child, so the stack takes the button's own height.
    private static SceneNode Action(SceneNode parent, string name, string label, Action operation, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(operation))] string binding = "")
    {
        var b = Ui.Box(parent, name, 0, 0, 276, 48, Theme.Neutral, Theme.SmallRadius);
        b.AddComponent(new ButtonView());
        b.AddComponent(new StackItem());
        Ui.Text(b, "Label", label, 0, 0, 276, 48, 18, Theme.Text, TextAlign.Center, bold: true, VerticalAlign.Middle);
        Ui.Bind(b, operation, binding);
        b.Hide();
        return b;
    }
}
