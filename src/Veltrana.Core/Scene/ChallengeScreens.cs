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
    /// Starts level <paramref name="level"/>: the quiz on its subtopic first, then the level, whose
    /// start turns the quiz into a challenge so that it ends on the challenge result.
    /// </summary>
    public static void StartLevel(LoadXmlToQue q, int level)
    {
        ArgumentNullException.ThrowIfNull(q);
        q.StartQuizWithPlay(CourseOutline.SubtopicNames[level]);
        q.ChallengeQuizPlayStart(level);
    }

    /// <summary>
    /// "Next level": the next level's index is taken while the finished one is still known, since the
    /// teardown back to the list forgets it; then that level starts.
    /// </summary>
    public static void PlayNextLevel(LoadXmlToQue q)
    {
        ArgumentNullException.ThrowIfNull(q);
        var next = q.ChallengeQuizlevelNumber + 1;
        q.ResatAllQuetionList();
        if (next < CourseOutline.Subtopics.Count)
        {
            StartLevel(q, next);
        }
    }
}
