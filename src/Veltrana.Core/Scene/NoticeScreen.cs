using System.Numerics;
using Veltrana.Engine;
using Veltrana.Platform;

namespace Veltrana.Scene;

/// <summary>
/// A modal notice with a title, a message and an OK control. The card grows with its message, up
/// to the height of the screen; a message longer still ends in an ellipsis inside the card.
/// </summary>
public sealed class Notices : AppBehaviour
{
    internal const float Width = 640, MinHeight = 320, MaxHeight = 680, MessageTop = 92, Below = 100;

    public SceneNode? Panel { get; set; }

    public TextLabel? Title { get; set; }

    public TextLabel? Message { get; set; }

    internal SceneNode? Card { get; set; }

    internal SceneNode? OkButton { get; set; }

    public void Show(string title, string message)
    {
        Title!.Text = title;
        Message!.Text = message;
        Fit();
        Panel!.Show();
    }

    /// <summary>Shows a problem; one that comes while another is shown is added below it, not put in its place.</summary>
    public void ShowProblem(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (Panel!.ActiveSelf && Title!.Text == ProblemTitle)
        {
            if (!Message!.Text.Contains(message, StringComparison.Ordinal))
            {
                Message.Text += "\n\n" + message;
                Fit();
            }

            return;
        }

        Show(ProblemTitle, message);
    }

    public void Close() => Panel!.Hide();

    internal const string ProblemTitle = "Something went wrong";

    private void Fit()
    {
        if (Card is null || OkButton is null || Message?.Node is not { } text)
        {
            return;
        }

        var width = Width - 80;
        Message.MaxLines = 0;
        var needed = TextWrap.Height(Message, width, Services.Text);
        var h = Math.Clamp(needed + MessageTop + Below, MinHeight, MaxHeight);
        var room = h - MessageTop - Below + 12;
        Message.MaxLines = needed > room ? Math.Max(1, (int)(room / Services.Text.LineHeight(Message.FontSize))) : 0;
        Card.Rect.Place(new Vector2(0, 1), new Vector2((Stage.CanvasWidth - Width) / 2, -(Stage.CanvasHeight - h) / 2), new Vector2(Width, h));
        text.Rect.Place(new Vector2(0, 1), new Vector2(40, -MessageTop), new Vector2(width, room));
        OkButton.Rect.Place(new Vector2(0, 1), new Vector2(Width - 200, -(h - 88)), new Vector2(160, 56));
    }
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
        const float w = Notices.Width, h = Notices.MinHeight;
        var card = Ui.Box(panel, "Card", (Stage.CanvasWidth - w) / 2, (Stage.CanvasHeight - h) / 2, w, h, Theme.Surface, 24);
        n.Panel = panel;
        n.Card = card;
        n.Title = Ui.Text(card, "Title", "", 40, 36, w - 80, 40, 28, Theme.Text, bold: true).Require<TextLabel>();
        n.Message = Ui.Text(card, "Message", "", 40, Notices.MessageTop, w - 80, 140, 19, Theme.TextMuted).Require<TextLabel>();
        var ok = Ui.Button(card, "OkButton", "OK", w - 200, h - 88, 160, 56, ButtonStyle.Primary, 20);
        n.OkButton = ok;
        Ui.Bind(ok, () => n.Close());
    }
}
