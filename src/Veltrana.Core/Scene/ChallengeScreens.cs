using Veltrana.Course;
using Veltrana.Engine;

namespace Veltrana.Scene;

/// <summary>The challenge ladder's level list and its result screen, and how a level is started.</summary>
public static class ChallengeScreens
{
    public static void Build(SceneContext ctx, SceneNode area)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        ChallengeListScreen.Build(ctx, area);
        ChallengeResultScreen.Build(ctx, area);
    }

    /// <summary>
    /// Binds <paramref name="control"/> to start level <paramref name="level"/>: the quiz on its
    /// subtopic first, then the level, whose start turns the quiz into a challenge so that it ends
    /// on the challenge result; around them the scene's quiz flow, which names the topic on the
    /// loading panel and knows that leaving the quiz leads back to the list.
    /// </summary>
    public static void BindLevel(SceneContext ctx, SceneNode control, int level)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var q = ctx.Quiz;
        var flow = QuizFlow.Of(ctx);
        var name = CourseOutline.SubtopicNames[level];
        Ui.Bind(control, () => flow.Remember(QuizOrigin.Challenge, null, name), $"flow.Remember(Challenge, {name})");
        Ui.Bind(control, () => q.StartQuizWithPlay(name), $"q.StartQuizWithPlay(\"{name}\")");
        Ui.Bind(control, () => q.ChallengeQuizPlayStart(level), $"q.ChallengeQuizPlayStart({level})");
        Ui.Bind(control, () => flow.FollowStart());
    }

    /// <summary>
    /// "Next level": the next level's index is taken while the finished one is still known, since the
    /// teardown back to the list forgets it; then that level starts as its own control starts it,
    /// when the list shows it open.
    /// </summary>
    public static void PlayNextLevel(SceneContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var q = ctx.Quiz;
        var next = q.ChallengeQuizlevelNumber + 1;
        q.ResatAllQuetionList();
        if (next < CourseOutline.Subtopics.Count && q.ChallengeListContent.Child(next).Child(1) is { ActiveInHierarchy: true } open)
        {
            open.Require<ButtonView>().Press();
        }
    }
}
