/*
 * Builds one modal panel and hands its nodes to Notices, which reuses them for every message.
 * Build must run before Show or Close, because both use those nodes without a null check. Messages
 * do not queue: a second Show overwrites the text of the first.
 */
using Veltrana.Engine;
using Veltrana.Platform;

namespace Veltrana.Scene;

/// <summary>A modal notice with a title, a message and an OK control.</summary>
public sealed class Notices : AppBehaviour
{
    public SceneNode? Panel { get; set; }

    public TextLabel? Title { get; set; }

    public TextLabel? Message { get; set; }

    public void Show(string title, string message)
    {
        Title!.Text = title;
        Message!.Text = message;
        Panel!.Show();
    }

    public void Close() => Panel!.Hide();
}

public static class NoticeScreen
{
    public static void Build(SceneContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var n = ctx.Notices;
        var panel = Ui.Fill(ctx.Root, "NoticePanel");
        Ui.Image(panel, Theme.Scrim, 0, blocks: true);
        panel.Hide();
        const float w = 640, h = 320;
        var card = Ui.Box(panel, "Card", (Stage.CanvasWidth - w) / 2, (Stage.CanvasHeight - h) / 2, w, h, Theme.Surface, 24);
        n.Panel = panel;
        n.Title = Ui.Text(card, "Title", "", 40, 36, w - 80, 40, 28, Theme.Text, bold: true).Require<TextLabel>();
        n.Message = Ui.Text(card, "Message", "", 40, 92, w - 80, 140, 19, Theme.TextMuted).Require<TextLabel>();
        // The message area ends at 92 + 140 = 232, exactly where this button starts (320 - 88), so
        // a taller message needs a taller card.
        var ok = Ui.Button(card, "OkButton", "OK", w - 200, h - 88, 160, 56, ButtonStyle.Primary, 20);
        Ui.Bind(ok, () => n.Close());
    }
}
