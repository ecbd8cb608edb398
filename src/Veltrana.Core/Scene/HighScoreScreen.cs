using Veltrana.Engine;

namespace Veltrana.Scene;

/// <summary>The high-score board: one row per subtopic.</summary>
public static class HighScoreScreen
{
    public static void Build(SceneContext ctx, SceneNode area)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        ctx.Quiz.HighScorePanel = QuizAreaScreen.Hidden(area, "HighScorePanel");
    }
}
