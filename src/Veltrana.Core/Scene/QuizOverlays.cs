using Veltrana.Engine;

namespace Veltrana.Scene;

/// <summary>What is drawn over the quiz area: the loading panel and the question's picture panel.</summary>
public static class QuizOverlays
{
    public static void Build(SceneContext ctx, SceneNode area)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var q = ctx.Quiz;
        q.LoadingPanel = QuizAreaScreen.Hidden(area, "LoadingPanel");
        q.QueWithImgPanel = QuizAreaScreen.Hidden(area, "QueWithImgPanel");
    }
}
