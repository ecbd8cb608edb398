using Veltrana.Course;
using Veltrana.Engine;
using Veltrana.Quiz;
using Veltrana.Shell;

namespace Veltrana.Scene;

/// <summary>
/// What is drawn over the quiz area: the loading panel (modal, with a spinner and the name of the
/// subtopic being prepared) and the question's picture panel (the picture large as child 0, a
/// close control; a press anywhere but on the picture closes it).
/// </summary>
public static class QuizOverlays
{
    public static void Build(SceneContext ctx, SceneNode area)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var q = ctx.Quiz;
        q.LoadingPanel = BuildLoadingPanel(ctx, area);
        q.QueWithImgPanel = BuildPicturePanel(ctx, area);
        q.ShowNotice = ctx.Notices.Show;
    }

    private static SceneNode BuildLoadingPanel(SceneContext ctx, SceneNode area)
    {
        var panel = QuizAreaScreen.Hidden(area, "LoadingPanel");
        Ui.Image(panel, Theme.Background, 0, blocks: true);
        const float w = 560, h = 320;
        var card = Ui.Box(panel, "Card", (Stage.CanvasWidth - w) / 2, 170, w, h, Theme.Surface, 28);
        card.Require<ImageView>().BorderColor = Theme.Border;
        card.Require<ImageView>().BorderWidth = 1;
        var spinner = Ui.Node(card, "Spinner", (w - 64) / 2, 44, 64, 64);
        Ui.Image(spinner, Theme.Primary).Shape = ImageShape.Arc;
        ctx.Stage.Add(new ZRotation(), spinner);
        Ui.Text(card, "Status", "Getting your quiz ready…", 24, 128, w - 48, 28, 18, Theme.TextMuted, TextAlign.Center);
        var topic = Ui.Text(card, "LoadingTopic", "", 24, 164, w - 48, 84, 30, Theme.Text, TextAlign.Center, bold: true, VerticalAlign.Middle);
        var group = Ui.Text(card, "LoadingGroup", "", 24, 252, w - 48, 24, 15, Theme.Primary, TextAlign.Center, bold: true);
        Ui.Text(panel, "Tip", "Tip: press 1 to 4 (or A to D) to choose an answer, and Enter to go on.", 140, 170 + h + 36, 1000, 26, 17, Theme.TextMuted, TextAlign.Center);
        ctx.Stage.Add(new LoadingTopicName(ctx.Quiz, QuizFlow.Of(ctx), topic.Require<TextLabel>(), group.Require<TextLabel>(), spinner), panel);
        return panel;
    }

    private static SceneNode BuildPicturePanel(SceneContext ctx, SceneNode area)
    {
        var q = ctx.Quiz;
        var panel = QuizAreaScreen.Hidden(area, "QueWithImgPanel");
        Ui.Image(panel, new Rgba(17, 24, 39, 215), 0, blocks: true);
        var picture = Ui.Node(panel, QuizPictureCloser.PictureNodeName, 140, 84, 1000, 560);
        Ui.Image(picture, Rgba.White, 12);
        var missing = Ui.Text(panel, "PictureMissing", "", 240, 320, 800, 80, 22, Theme.TextMuted, TextAlign.Center, bold: true, VerticalAlign.Middle);
        missing.Hide();
        q.QueImageMissingText = missing.Require<TextLabel>();
        var close = Ui.Button(panel, "CloseButton", "✕  Close", 1112, 16, 128, 52, ButtonStyle.Secondary, 18, Theme.Surface);
        Ui.Bind(close, panel.Hide, "QueWithImgPanel.Hide()");
        Ui.Text(panel, "Hint", "Tap anywhere outside the picture, or press Esc, to close it", 140, 660, 1000, 30, 17, Theme.OnColour.WithAlpha(220), TextAlign.Center);
        ctx.Stage.Add(new QuizPictureCloser { QuizPicturePanel = panel }, panel);
        return panel;
    }
}

/// <summary>
/// Names on the loading panel the subtopic being prepared: the one the start asked for, or for a
/// random quiz the one picked, once the quiz engine has picked it; in its topic group's colour.
/// </summary>
public sealed class LoadingTopicName(LoadXmlToQue q, QuizFlow flow, TextLabel topic, TextLabel group, SceneNode spinner) : Behaviour
{
    /// <summary>What the panel says of a random quiz until its subtopic is picked.</summary>
    public const string PickingTopic = "Picking a topic for you";

    protected internal override void Tick(float elapsed)
    {
        var loaded = q.SubTopicAllQueDataList.Count > 0;
        var name = loaded ? q.queMainTopic : flow.RequestedTopic;
        var random = flow.Origin == QuizOrigin.Random;
        topic.Text = name is { Length: > 0 } ? name : random ? PickingTopic : "";
        var info = name is null ? null : CourseOutline.Find(name);
        group.Text = info is null ? (random ? "Random quiz" : "") : (random ? "Random quiz  ·  " : "") + CourseOutline.Groups[info.Group].Name;
        var colour = info is null ? Theme.Primary : Theme.GroupColour(info.Group);
        group.Color = colour;
        spinner.Require<ImageView>().Tint = colour;
    }
}
