using Veltrana.Engine;

namespace Veltrana.Scene;

/// <summary>The challenge ladder's level list and its result screen.</summary>
public static class ChallengeScreens
{
    public static void Build(SceneContext ctx, SceneNode area)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var q = ctx.Quiz;
        q.QuizChallengePanel = QuizAreaScreen.Hidden(area, "QuizChallengePanel");
        var challengeResult = QuizAreaScreen.Hidden(area, "QuizChallengeResultPanel");
        q.QuizChallengeResultPanel = challengeResult;
        q.ChallengeCongratsObject = QuizAreaScreen.Hidden(challengeResult, "ChallengeCongratsObject");
        q.ChallengeSorryObject = QuizAreaScreen.Hidden(challengeResult, "ChallengeSorryObject");
        q.ChallengeResultYourScore = QuizAreaScreen.Label(challengeResult, "ChallengeResultYourScore");
        q.ChallengeResultPossibleScore = QuizAreaScreen.Label(challengeResult, "ChallengeResultPossibleScore");
        q.ChallengeResultTimerComplete = QuizAreaScreen.Label(challengeResult, "ChallengeResultTimerComplete");
        q.ChallengeResultCorrectAnswer = QuizAreaScreen.Label(challengeResult, "ChallengeResultCorrectAnswer");
        q.ChallengeResultInCorrectAnswer = QuizAreaScreen.Label(challengeResult, "ChallengeResultInCorrectAnswer");
        q.NextQuizButton = QuizAreaScreen.Hidden(challengeResult, "NextQuizButton");
    }
}
