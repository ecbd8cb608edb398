using Veltrana.Engine;

namespace Veltrana.Scene;

/// <summary>The quiz menu, the quiz topic panel and the six quiz subtopic panels.</summary>
public static class QuizMenuScreens
{
    public static void Build(SceneContext ctx, SceneNode area)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var q = ctx.Quiz;
        q.QuizMainMenuPanel = QuizAreaScreen.Hidden(area, "QuizMainMenuPanel");
        q.QuizMainTopicPanel = QuizAreaScreen.Hidden(area, "QuizMainTopicPanel");
    }
}
