/*
 * Builds the hidden question panel once and stores its parts in the quiz's fields, which the quiz
 * then drives. The cards are not made here: the panel gets an empty container and a hidden
 * template to copy. QuestionCardLook is attached to the panel and keeps the progress bar, the
 * question kind and the Next label in step with the card shown, finding some nodes by name and the
 * container by position. Two popups inside the panel handle a missing answer and leaving early.
 */
using Veltrana.Engine;
using Veltrana.Platform;

namespace Veltrana.Scene;

/// <summary>
/// The question screen. Child 0 is the question container, which holds only the question cards;
/// then the top bar with the way out, the title and the timer, "Question N of M" and the progress
/// bar, Previous and Next, the hidden answer counts, the notice that an answer is needed, the
/// question asking whether to leave, and the card template.
/// </summary>
public static class QuestionScreen
{
    /// <summary>
    /// The card template and QuestionCardLook size their contents from these two values. With the
    /// top at 148, a height of 480 ends at 628, 16 above the buttons at 644.
    /// </summary>
    public const float CardWidth = 1200;
    public const float CardHeight = 480;
    private const float CardTop = 148;

    public static void Build(SceneContext ctx, SceneNode area)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var q = ctx.Quiz;
        var flow = QuizFlow.Of(ctx);
        var play = QuizAreaScreen.Hidden(area, "QuizPlayPanel");
        q.QuizPlayPanel = play;
        // Must be added before anything else: QuestionCardLook takes the panel's child 0 as the
        // container and its child count as the number of questions. A stray node in it would shift
        // the progress bar and the "Finish" label.
        Ui.Node(play, "QuestionContainer", 40, CardTop, CardWidth, CardHeight);

        QuizLook.TopBar(play);
        var leave = Ui.Button(play, "LeaveQuizButton", "✕  Leave quiz", 40, 14, 168, 52);
        q.QuizMainTopicDisplay = Ui.Text(play, "QuizMainTopicDisplay", "", 232, 14, 820, 52, 26, Theme.Text, bold: true, vertical: VerticalAlign.Middle).Require<TextLabel>();
        var timer = Ui.Box(play, "TimerText", 1112, 20, 128, 40, Theme.Neutral, 20);
        q.TimerText = Ui.Label(timer, "00:00", 18, Theme.TextMuted, TextAlign.Right, VerticalAlign.Middle);
        q.TimerText.Padding = 16;
        QuizLook.Clock(timer, 16, 10, 20, Theme.TextMuted);
        timer.Hide();

        q.QuestionNumberDisplay = Ui.Text(play, "QuestionNumberDisplay", "", 40, 94, 500, 28, 18, Theme.Text, bold: true, vertical: VerticalAlign.Middle).Require<TextLabel>();
        var track = Ui.Box(play, "ProgressBar", 40, 128, CardWidth, 8, Theme.Neutral, 4);
        // QuestionCardLook finds this by the path "ProgressBar/Fill", shows it once there are
        // cards and sets its width, never below 8. Question 3 of 10 gives 1200 * 3 / 10 = 360.
        Ui.Box(track, "Fill", 0, 0, 8, 8, Theme.Primary, 4).Hide();
        // Lies over the top of the card, from 24 to 48 below its edge, in the space left free
        // above the question text at 60.
        Ui.Text(play, "QuestionKind", "", 72, CardTop + 24, 600, 24, 16, Theme.Primary, bold: true, vertical: VerticalAlign.Middle);

        q.QuizPreviousButton = Ui.Button(play, "QuizPreviousButton", "‹  Previous", 40, 644, 200, 56);
        Ui.Bind(q.QuizPreviousButton, () => q.Previous());
        // The label is only a starting value; QuestionCardLook rewrites it, as "Finish" on the
        // last card.
        q.QuizNextButton = Ui.Button(play, "QuizNextButton", "Next  ›", 1040, 644, 200, 56, ButtonStyle.Primary, 20);
        Ui.Bind(q.QuizNextButton, () => q.Next());
        Ui.Text(play, "KeysHint", "1–4 or A–D choose  ·  Enter next  ·  ← previous", 260, 644, 760, 56, 15, Theme.TextMuted, TextAlign.Center, vertical: VerticalAlign.Middle);

        // The running counts are written by the marking; this screen does not show them.
        q.TrueAnswer = QuizAreaScreen.Label(play, "TrueAnswer");
        q.TrueAnswer.Node!.Hide();
        q.FalseAnswer = QuizAreaScreen.Label(play, "FalseAnswer");
        q.FalseAnswer.Node!.Hide();

        BuildInvalidAnswerNotice(ctx, play);
        var confirm = BuildLeaveQuestion(ctx, play, flow);
        Ui.Bind(leave, confirm.Show, "QuizScreens.AskToLeave()");

        // The template is a child of the panel and not of the container, so it is not counted as a
        // question.
        q._insQueOpt = QuestionCardTemplate.Build(play);
        var look = ctx.Stage.Add(new QuestionCardLook(q, ctx.Stage.App()), play);
        // Lets new cards be laid out as soon as they are built instead of at the next tick.
        flow.CardsBuilt = look.Refresh;
        QuizKeyboard.Add(ctx, confirm);
    }

    /// <summary>
    /// Stores the popup in the quiz's field and binds OK to the quiz's own close method; opening it
    /// is left to the holder of that field.
    /// </summary>
    private static void BuildInvalidAnswerNotice(SceneContext ctx, SceneNode play)
    {
        var q = ctx.Quiz;
        var popup = QuizAreaScreen.Hidden(play, "InvalidAnsPopup");
        const float w = 560, h = 280;
        var card = QuizLook.Dialog(popup, w, h);
        QuizLook.Circle(card, "Icon", 68, 72, 28, Theme.PrimarySoft);
        Ui.Text(card, "IconMark", "!", 40, 44, 56, 56, 32, Theme.Primary, TextAlign.Center, bold: true, VerticalAlign.Middle);
        Ui.Text(card, "Title", "Choose an answer first", 112, 48, w - 152, 48, 26, Theme.Text, bold: true, vertical: VerticalAlign.Middle);
        Ui.Text(card, "Message", "Every question needs an answer before you move on. Pick the option you think is right; you can still change it later.",
            40, 116, w - 80, 80, 19, Theme.TextMuted);
        var ok = Ui.Button(card, "OkButton", "OK", w - 200, h - 84, 160, 56, ButtonStyle.Primary, 20);
        Ui.Bind(ok, () => q.InvalidAnsPopupClose());
        q.InvalidAnsPopup = popup;
    }

    /// <summary>
    /// Returns the popup, still hidden, so that Build can bind the leave button to it and pass it
    /// to the keyboard handling.
    /// </summary>
    private static SceneNode BuildLeaveQuestion(SceneContext ctx, SceneNode play, QuizFlow flow)
    {
        var q = ctx.Quiz;
        var popup = QuizAreaScreen.Hidden(play, "LeaveQuizPopup");
        const float w = 600, h = 280;
        var card = QuizLook.Dialog(popup, w, h);
        Ui.Text(card, "Title", "Leave this quiz?", 40, 40, w - 80, 40, 28, Theme.Text, bold: true);
        Ui.Text(card, "Message", "Your answers so far will not be marked, and your best score stays as it is.", 40, 96, w - 80, 60, 19, Theme.TextMuted);
        var leave = Ui.Button(card, "LeaveButton", "Leave quiz", 40, h - 88, 200, 56, ButtonStyle.Primary, 20, Theme.Danger);
        // The popup is closed first because it belongs to the question panel: left open, it would
        // still be there when the panel is next shown. Then the questions are reset, and last the
        // player goes back.
        Ui.Bind(leave, popup.Hide, "QuizScreens.CloseLeaveQuestion()");
        Ui.Bind(leave, () => q.ResatAllQuetionList());
        Ui.Bind(leave, () => flow.ReturnToOrigin());
        var stay = Ui.Button(card, "StayButton", "Keep going", w - 240, h - 88, 200, 56, ButtonStyle.Primary, 20);
        Ui.Bind(stay, popup.Hide, "QuizScreens.CloseLeaveQuestion()");
        return popup;
    }
}
