using Veltrana.Engine;

namespace Veltrana.Scene;

/// <summary>
/// The quiz area's nodes that the quiz engine holds from the start: the quiz panel and its menus,
/// the question screen with its question container, the result screens, the loading panel and the
/// picture panel. All start hidden.
/// </summary>
public static class QuizAreaScreen
{
    public static void Build(SceneContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var q = ctx.Quiz;
        var area = Ui.Fill(ctx.Root, "QuizPanel");
        Ui.Image(area, Theme.Background, 0, blocks: true);
        area.Hide();
        q.QuizPanel = area;

        q.QuizMainMenuPanel = Hidden(area, "QuizMainMenuPanel");
        q.QuizMainTopicPanel = Hidden(area, "QuizMainTopicPanel");

        var play = Hidden(area, "QuizPlayPanel");
        q.QuizPlayPanel = play;
        Ui.Fill(play, "QuestionContainer");
        q.QuizMainTopicDisplay = Label(play, "QuizMainTopicDisplay");
        q.QuestionNumberDisplay = Label(play, "QuestionNumberDisplay");
        q.TimerText = Label(play, "TimerText");
        q.TimerText.Text = "00:00";
        q.TimerText.Node!.Hide();
        q.TrueAnswer = Label(play, "TrueAnswer");
        q.FalseAnswer = Label(play, "FalseAnswer");
        q.QuizNextButton = Ui.Button(play, "QuizNextButton", "Next  ›", 1040, 640, 200, 56, ButtonStyle.Primary);
        q.QuizPreviousButton = Ui.Button(play, "QuizPreviousButton", "‹  Previous", 40, 640, 200, 56);
        q.InvalidAnsPopup = Hidden(play, "InvalidAnsPopup");

        var template = Hidden(area, "QuestionCardTemplate");
        q._insQueOpt = template;

        var normal = Hidden(area, "QuizNormalResultPanel");
        q.QuizNormalResultPanel = normal;
        q.NormalCongratsObject = Hidden(normal, "NormalCongratsObject");
        q.NormalSorryObject = Hidden(normal, "NormalSorryObject");
        q.NormalResultYourScore = Label(normal, "NormalResultYourScore");
        q.NormalResultPossibleScore = Label(normal, "NormalResultPossibleScore");
        q.NormalResultTimerComplete = Label(normal, "NormalResultTimerComplete");
        q.NormalResultCorrectAnswer = Label(normal, "NormalResultCorrectAnswer");
        q.NormalResultInCorrectAnswer = Label(normal, "NormalResultInCorrectAnswer");

        q.QuizChallengePanel = Hidden(area, "QuizChallengePanel");
        var challengeResult = Hidden(area, "QuizChallengeResultPanel");
        q.QuizChallengeResultPanel = challengeResult;
        q.ChallengeCongratsObject = Hidden(challengeResult, "ChallengeCongratsObject");
        q.ChallengeSorryObject = Hidden(challengeResult, "ChallengeSorryObject");
        q.ChallengeResultYourScore = Label(challengeResult, "ChallengeResultYourScore");
        q.ChallengeResultPossibleScore = Label(challengeResult, "ChallengeResultPossibleScore");
        q.ChallengeResultTimerComplete = Label(challengeResult, "ChallengeResultTimerComplete");
        q.ChallengeResultCorrectAnswer = Label(challengeResult, "ChallengeResultCorrectAnswer");
        q.ChallengeResultInCorrectAnswer = Label(challengeResult, "ChallengeResultInCorrectAnswer");
        q.NextQuizButton = Hidden(challengeResult, "NextQuizButton");

        q.HighScorePanel = Hidden(area, "HighScorePanel");
        q.LoadingPanel = Hidden(area, "LoadingPanel");
        q.QueWithImgPanel = Hidden(area, "QueWithImgPanel");
    }

    private static SceneNode Hidden(SceneNode parent, string name)
    {
        var n = Ui.Fill(parent, name);
        n.Hide();
        return n;
    }

    private static TextLabel Label(SceneNode parent, string name) =>
        Ui.Text(parent, name, "", 0, 0, 400, 40, Theme.LabelSize).Require<TextLabel>();
}
