/*
 * Lays out the hidden result panel, stores its nodes in the quiz's fields and wires its three
 * buttons. The score, count and time labels start empty and are filled through those fields. Build
 * also leaves ShowBest in flow.ResultShown, so the title and the best score are worked out when a
 * result appears, not when the screen is built. ShowBest finds its nodes by name and path and
 * expects them to exist, so a node renamed in Build must be renamed there too.
 */
using System.Globalization;
using Veltrana.Engine;
using Veltrana.Platform;

namespace Veltrana.Scene;

/// <summary>
/// The result screen of a subtopic or random quiz: a drawn face (a happy one when passed, a
/// hopeful one when not), the score and the possible score, the correct and incorrect counts,
/// the time, the best score and whether it was just beaten; then "Review answers", "Try again"
/// and "Done". The answer review is built beside it.
/// </summary>
public static class NormalResultScreen
{
    private const float CardX = 140;
    private const float CardY = 100;
    private const float CardW = 1000;
    private const float CardH = 452;
    /// <summary>
    /// Left edge of the figures inside the card. The text under the face reaches from 20 to 320, so
    /// 380 leaves a gap of 60 beside it.
    /// </summary>
    private const float Column = 380;

    public static void Build(SceneContext ctx, SceneNode area)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var q = ctx.Quiz;
        var flow = QuizFlow.Of(ctx);
        var normal = QuizAreaScreen.Hidden(area, "QuizNormalResultPanel");
        Ui.Image(normal, Theme.Background, 0, blocks: true);
        q.QuizNormalResultPanel = normal;
        QuizLook.TopBar(normal);
        Ui.Text(normal, "ResultTitle", "", 40, 14, 900, 52, 26, Theme.Text, bold: true, vertical: VerticalAlign.Middle);
        Ui.Text(normal, "ResultCaption", "Quiz results", 940, 14, 204, 52, 17, Theme.TextMuted, TextAlign.Right, vertical: VerticalAlign.Middle);
        ShareControl.Add(ctx, normal, 1152, 14);

        var card = Ui.Box(normal, "Card", CardX, CardY, CardW, CardH, Theme.Surface, 28);
        card.Require<ImageView>().BorderColor = Theme.Border;
        card.Require<ImageView>().BorderWidth = 1;

        // Both faces are built at the same spot and start hidden. Whatever shows the result must
        // activate one and leave the other hidden, or the two drawings overlap.
        q.NormalCongratsObject = Face(card, "NormalCongratsObject", QuizLook.HappyFace, "Well done!", "You passed: at least half of your answers are correct.", QuizLook.Success);
        q.NormalSorryObject = Face(card, "NormalSorryObject", QuizLook.HopefulFace, "Not quite yet", "Half of the answers right passes. Look over your answers, then try again!", Theme.Primary);

        Ui.Text(card, "ScoreCaption", "Your score", Column, 40, 560, 22, 16, Theme.TextMuted, bold: true);
        q.NormalResultYourScore = Ui.Text(card, "NormalResultYourScore", "", Column, 62, 560, 60, 48, Theme.Primary, bold: true).Require<TextLabel>();
        Ui.Text(card, "OutOf", "out of", Column, 124, 64, 28, 18, Theme.TextMuted, vertical: VerticalAlign.Middle);
        // Starts 64 to the right of the column because the "out of" label before it is 64 wide.
        q.NormalResultPossibleScore = Ui.Text(card, "NormalResultPossibleScore", "", Column + 64, 124, 392, 28, 18, Theme.TextMuted, bold: true, vertical: VerticalAlign.Middle).Require<TextLabel>();

        QuizLook.Badge(card, "CorrectBadge", Column, 176, 32, QuizLook.Success, "✓");
        q.NormalResultCorrectAnswer = Ui.Text(card, "NormalResultCorrectAnswer", "", Column + 48, 176, 400, 32, 21, Theme.Text, vertical: VerticalAlign.Middle).Require<TextLabel>();
        QuizLook.Badge(card, "IncorrectBadge", Column, 220, 32, Theme.Danger, "✗");
        q.NormalResultInCorrectAnswer = Ui.Text(card, "NormalResultInCorrectAnswer", "", Column + 48, 220, 400, 32, 21, Theme.Text, vertical: VerticalAlign.Middle).Require<TextLabel>();
        var clock = Ui.Node(card, "TimeBadge", Column, 264, 32, 32);
        Ui.Image(clock, Theme.Neutral).Shape = ImageShape.Circle;
        QuizLook.Clock(clock, 6, 6, 20, Theme.TextMuted);
        q.NormalResultTimerComplete = Ui.Text(card, "NormalResultTimerComplete", "", Column + 48, 264, 400, 32, 21, Theme.Text, vertical: VerticalAlign.Middle).Require<TextLabel>();

        var best = Ui.Box(card, "BestScoreBox", Column, 324, 580, 92, Theme.Background, 16);
        Ui.Text(best, "BestScoreText", "", 20, 12, 380, 68, 18, Theme.Text, vertical: VerticalAlign.Middle);
        var badge = Ui.Box(best, "NewBestBadge", 408, 24, 156, 44, QuizLook.Sun, 22);
        Ui.Label(badge, "New best!", 19, QuizLook.Ink, TextAlign.Center, VerticalAlign.Middle, bold: true);
        QuizLook.Circle(badge, "SparkleLeft", -6, 6, 5, QuizLook.Sun);
        QuizLook.Circle(badge, "SparkleRight", 160, 40, 4, QuizLook.Sun);
        // Stays hidden until ShowBest has compared the scores.
        badge.Hide();

        // Sits between the card and the buttons: it starts at 100 + 452 + 14 = 566 and ends at
        // 590, and the buttons begin at 606. A taller card needs both moved.
        Ui.Text(normal, "PointsRule", "Each correct answer earns 250 points, and each second on the clock takes one away. Best scores count the answers only.",
            CardX, CardY + CardH + 14, CardW, 24, 15, Theme.TextMuted, TextAlign.Center);

        // With steps of 350 the buttons start at 140, 490 and 840, and the last ends at 1140,
        // level with the card's right edge.
        const float by = 606, bw = 300, bh = 60;
        var review = Ui.Button(normal, "ReviewAnswersButton", "Review answers", CardX, by, bw, bh, ButtonStyle.Secondary, 20, Theme.Surface);
        var again = Ui.Button(normal, "TryAgainButton", "Try again", CardX + 350, by, bw, bh, ButtonStyle.Secondary, 20, Theme.Surface);
        var done = Ui.Button(normal, "DoneButton", "Done  ✓", CardX + 700, by, bw, bh, ButtonStyle.Primary, 20);
        foreach (var b in new[] { review, again })
        {
            b.Require<ImageView>().BorderColor = Theme.Border;
            b.Require<ImageView>().BorderWidth = 2;
        }

        Ui.Bind(review, () => AnswerReview.Open(ctx), "AnswerReview.Open()");
        // The order of these bindings is the order of a retry: the topic is remembered before the
        // question list is reset, and the quiz panel is shown before the quiz starts in it.
        // RetryTopic is read inside the lambda, at the click, so it gives the topic just
        // remembered and not the value from build time.
        Ui.Bind(again, () => flow.RememberRetry());
        Ui.Bind(again, () => q.ResatAllQuetionList());
        Ui.Bind(again, () => q.QuizPanel!.Show(), "q.QuizPanel.Show()");
        Ui.Bind(again, () => q.StartQuizWithPlay(flow.RetryTopic));
        Ui.Bind(again, () => flow.FollowStart());
        // The old questions are reset before the player is taken back, the same order as when a
        // quiz is left half-way.
        Ui.Bind(done, () => q.ResatAllQuetionList());
        Ui.Bind(done, () => flow.ReturnToOrigin());

        // This is an assignment, so it replaces a callback set earlier; a second listener would
        // have to be combined with this one.
        flow.ResultShown = () => ShowBest(ctx, normal);
        AnswerReview.Build(ctx, area);
    }

    /// <summary>A drawn face with its headline and message under it, hidden until the result shows it.</summary>
    internal static SceneNode Face(SceneNode card, string name, Action<SceneNode, float> draw, string headline, string message, Rgba colour)
    {
        const float size = 200;
        var face = Ui.Node(card, name, 70, 48, size, size);
        draw(face, size);
        // Starting 50 to the left and 100 wider than the face keeps the text centred under it: -50
        // + 300 / 2 = 100, the middle of a 200 wide drawing.
        Ui.Text(face, "Headline", headline, -50, size + 20, size + 100, 40, 30, colour, TextAlign.Center, bold: true);
        Ui.Text(face, "Message", message, -50, size + 66, size + 100, 80, 17, Theme.TextMuted, TextAlign.Center);
        face.Hide();
        return face;
    }

    // The best score as the store holds it now, against the one stored when the quiz began.
    private static void ShowBest(SceneContext ctx, SceneNode normal)
    {
        // The store must already hold this quiz's result when this runs. Otherwise the best read
        // here is still the old one and a new record goes unnoticed.
        var q = ctx.Quiz;
        var flow = QuizFlow.Of(ctx);
        normal.Find("ResultTitle")!.Require<TextLabel>().Text = q.QuizMainTopicDisplay?.Text ?? "";
        var topic = q.queMainTopic;
        var best = QuizFlow.StoredBest(ctx.Stage.App(), topic);
        var box = normal.Find("Card/BestScoreBox")!;
        // With no stored best the whole box is hidden and the method returns early; stale text or
        // a badge inside it cannot be seen.
        box.SetActive(best is not null);
        if (best is not { } now)
        {
            return;
        }

        var text = now.ToString(CultureInfo.InvariantCulture);
        // Counts the answers without the time, so it can be compared with the stored best, which
        // leaves the time out as well.
        var mine = q.Score * LoadXmlToQue.PointsPerQuestion;
        // Needs an earlier best and a strictly higher one now: 1000 then 1250 is beaten, while
        // 1000 then 1000, or no earlier best at all, is not.
        var beaten = flow.BestBefore is { } before && now > before;
        box.Find("NewBestBadge")!.SetActive(beaten);
        // The text starts at 20, so a width of 380 ends at 400, just before the badge at 408.
        // Without the badge it can run to 560 in the 580 wide box.
        box.Find("BestScoreText")!.Rect.SizeDelta = new System.Numerics.Vector2(beaten ? 380 : 540, 68);
        // The order of the cases matters. A best of 0 is caught before the "matched" case, since a
        // quiz with no correct answers would otherwise be praised for matching a best of 0.
        box.Find("BestScoreText")!.Require<TextLabel>().Text = (beaten, now) switch
        {
            (true, _) => $"Your new best score for {topic} is {text}.",
            (false, 0) => $"No best score for {topic} yet: every correct answer adds 250.",
            _ when mine == now => $"You matched your best score for {topic}: {text}.",
            _ => $"Your best score for {topic} is {text}. Beat it next time!",
        };
    }
}
