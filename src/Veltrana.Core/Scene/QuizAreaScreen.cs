using Veltrana.Engine;

namespace Veltrana.Scene;

/// <summary>
/// The quiz area: the quiz panel, over the whole screen, holding the quiz menus, the question
/// screen, the result screens, the challenge ladder, the high-score board and, on top, the
/// loading panel and the picture panel. All start hidden.
/// </summary>
public static class QuizAreaScreen
{
    public static void Build(SceneContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var area = Ui.Fill(ctx.Root, "QuizPanel");
        Ui.Image(area, Theme.Background, 0, blocks: true);
        area.Hide();
        ctx.Quiz.QuizPanel = area;

        // Drawing order, back to front.
        QuizMenuScreens.Build(ctx, area);
        QuestionScreen.Build(ctx, area);
        NormalResultScreen.Build(ctx, area);
        ChallengeScreens.Build(ctx, area);
        HighScoreScreen.Build(ctx, area);
        QuizOverlays.Build(ctx, area);
    }

    /// <summary>A hidden panel stretched over <paramref name="parent"/>.</summary>
    public static SceneNode Hidden(SceneNode parent, string name)
    {
        var n = Ui.Fill(parent, name);
        n.Hide();
        return n;
    }

    /// <summary>An empty label on a node of its own.</summary>
    public static TextLabel Label(SceneNode parent, string name) =>
        Ui.Text(parent, name, "", 0, 0, 400, 40, Theme.LabelSize).Require<TextLabel>();
}
