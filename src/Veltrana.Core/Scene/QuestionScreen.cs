using Veltrana.Engine;

namespace Veltrana.Scene;

/// <summary>The question screen: the question container, the title, the timer, the counts, Next and Previous, the notice, and the card template.</summary>
public static class QuestionScreen
{
    public static void Build(SceneContext ctx, SceneNode area)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var q = ctx.Quiz;
        var play = QuizAreaScreen.Hidden(area, "QuizPlayPanel");
        q.QuizPlayPanel = play;
        Ui.Fill(play, "QuestionContainer");
        q.QuizMainTopicDisplay = QuizAreaScreen.Label(play, "QuizMainTopicDisplay");
        q.QuestionNumberDisplay = QuizAreaScreen.Label(play, "QuestionNumberDisplay");
        q.TimerText = QuizAreaScreen.Label(play, "TimerText");
        q.TimerText.Text = "00:00";
        q.TimerText.Node!.Hide();
        q.TrueAnswer = QuizAreaScreen.Label(play, "TrueAnswer");
        q.FalseAnswer = QuizAreaScreen.Label(play, "FalseAnswer");
        q.QuizNextButton = Ui.Button(play, "QuizNextButton", "Next  ›", 1040, 640, 200, 56, ButtonStyle.Primary);
        q.QuizPreviousButton = Ui.Button(play, "QuizPreviousButton", "‹  Previous", 40, 640, 200, 56);
        q.InvalidAnsPopup = QuizAreaScreen.Hidden(play, "InvalidAnsPopup");

        q._insQueOpt = QuizAreaScreen.Hidden(area, "QuestionCardTemplate");
    }
}
