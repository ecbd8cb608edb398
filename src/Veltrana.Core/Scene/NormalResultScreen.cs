using Veltrana.Engine;

namespace Veltrana.Scene;

/// <summary>The result screen of a subtopic or random quiz.</summary>
public static class NormalResultScreen
{
    public static void Build(SceneContext ctx, SceneNode area)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var q = ctx.Quiz;
        var normal = QuizAreaScreen.Hidden(area, "QuizNormalResultPanel");
        q.QuizNormalResultPanel = normal;
        q.NormalCongratsObject = QuizAreaScreen.Hidden(normal, "NormalCongratsObject");
        q.NormalSorryObject = QuizAreaScreen.Hidden(normal, "NormalSorryObject");
        q.NormalResultYourScore = QuizAreaScreen.Label(normal, "NormalResultYourScore");
        q.NormalResultPossibleScore = QuizAreaScreen.Label(normal, "NormalResultPossibleScore");
        q.NormalResultTimerComplete = QuizAreaScreen.Label(normal, "NormalResultTimerComplete");
        q.NormalResultCorrectAnswer = QuizAreaScreen.Label(normal, "NormalResultCorrectAnswer");
        q.NormalResultInCorrectAnswer = QuizAreaScreen.Label(normal, "NormalResultInCorrectAnswer");
    }
}
