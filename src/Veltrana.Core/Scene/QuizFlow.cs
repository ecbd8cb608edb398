using System.Globalization;
using Veltrana.Engine;
using Veltrana.Platform;

namespace Veltrana.Scene;

/// <summary>Where a quiz was started from.</summary>
public enum QuizOrigin
{
    /// <summary>A subtopic's button in the quiz menus.</summary>
    Subtopic,

    /// <summary>The random quiz of the quiz menu.</summary>
    Random,

    /// <summary>A lesson's "Take the quiz".</summary>
    Lesson,

    /// <summary>A level of the challenge ladder, whose teardown leads back to the level list by itself.</summary>
    Challenge,
}

/// <summary>
/// The scene's side of a quiz: where it was started from, so that leaving it goes back there;
/// the subtopic a start asked for, for the loading panel; the best score before the quiz, for the
/// result screen; and the steps that the controls starting, restarting and leaving a quiz add
/// around the quiz engine's own operations.
/// </summary>
public sealed class QuizFlow : AppBehaviour
{
    private readonly LoadXmlToQue q;
    private bool accepted;
    private int cardCount;
    private bool resultShown;

    private QuizFlow(LoadXmlToQue quiz) => q = quiz;

    /// <summary>The flow of the scene's quiz engine, made on first use.</summary>
    public static QuizFlow Of(SceneContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        foreach (var b in ctx.Stage.Behaviours)
        {
            if (b is QuizFlow flow)
            {
                return flow;
            }
        }

        return ctx.Stage.Add(new QuizFlow(ctx.Quiz));
    }

    /// <summary>
    /// A lesson's "Take the quiz": the quiz area is shown first (the quiz start does not show it),
    /// then a quiz on the lesson's subtopic starts behind the loading panel.
    /// </summary>
    public static void BindTakeTheQuiz(SceneContext ctx, SceneNode control)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var q = ctx.Quiz;
        var flow = Of(ctx);
        Ui.Bind(control, () => flow.Remember(QuizOrigin.Lesson, null, q.subTopicStringName), "flow.Remember(Lesson)");
        Ui.Bind(control, () => q.QuizPanel!.Show(), "q.QuizPanel.Show()");
        Ui.Bind(control, () => q.QuizPanelOpenWithString());
        Ui.Bind(control, () => flow.FollowStart());
    }

    public QuizOrigin Origin { get; private set; } = QuizOrigin.Subtopic;

    /// <summary>The quiz subtopic panel the quiz was started from, if any.</summary>
    public SceneNode? OriginPanel { get; private set; }

    /// <summary>The subtopic the last start asked for; null for a random quiz, whose subtopic is picked later.</summary>
    public string? RequestedTopic { get; private set; }

    /// <summary>The best score stored for the quiz's subtopic when its cards were built; null when none could be read.</summary>
    public int? BestBefore { get; private set; }

    /// <summary>Runs in the frame in which a start's cards were built, before it is drawn.</summary>
    public Action? CardsBuilt { get; set; }

    /// <summary>Runs in the frame in which the normal result screen opens, before it is drawn.</summary>
    public Action? ResultShown { get; set; }

    /// <summary>
    /// Notes where a start comes from. A start pressed while another is being prepared is ignored
    /// by the quiz engine, and so here.
    /// </summary>
    public void Remember(QuizOrigin origin, SceneNode? panel, string? topic)
    {
        accepted = q.LoadingPanel is not { ActiveSelf: true };
        if (accepted)
        {
            (Origin, OriginPanel, RequestedTopic) = (origin, panel, topic);
        }
    }

    /// <summary>Notes a new quiz on the subtopic just played, from the same place as before.</summary>
    public void RememberRetry()
    {
        accepted = q.LoadingPanel is not { ActiveSelf: true };
        if (accepted)
        {
            RequestedTopic = q.queMainTopic;
        }
    }

    /// <summary>The subtopic a retry starts on.</summary>
    public string RetryTopic => RequestedTopic ?? q.queMainTopic;

    /// <summary>
    /// Follows an accepted start to the frame that builds its cards. The quiz engine loads, draws
    /// and builds at 2, 2.5 and 3 s, each wait counted from the step before; a sequence with the
    /// same waits, started just after it, steps just after it in the same frames.
    /// </summary>
    public void FollowStart()
    {
        if (accepted)
        {
            Stage.StartSequence(AfterCardsAreBuilt());
        }
    }

    /// <summary>After the reset: back where the quiz was started from.</summary>
    public void ReturnToOrigin()
    {
        switch (Origin)
        {
            case QuizOrigin.Subtopic when OriginPanel is { } panel:
                q.QuizPanel!.Show();
                panel.Show();
                break;
            case QuizOrigin.Lesson:
                // The lesson is still open under the quiz area.
                break;
            case QuizOrigin.Challenge:
                // The teardown of a level has shown the level list again.
                break;
            default:
                q.QuizPanelOpen();
                break;
        }
    }

    /// <summary>The best score stored for <paramref name="topic"/>, or null when it is absent or not a number.</summary>
    public static int? StoredBest(AppServices services, string topic)
    {
        ArgumentNullException.ThrowIfNull(services);
        return services.Prefs.HasKey(topic)
               && int.TryParse(services.Prefs.GetString(topic), NumberStyles.None, CultureInfo.InvariantCulture, out var best)
            ? best
            : null;
    }

    protected internal override void Tick(float elapsed)
    {
        var count = q.QuizPlayPanel?.ChildCount > 0 ? q.QuizPlayPanel.Child(0).ChildCount : 0;
        if (count > 0 && cardCount == 0)
        {
            BestBefore = StoredBest(Services, q.queMainTopic);
        }

        cardCount = count;
        var shown = q.QuizNormalResultPanel?.ActiveInHierarchy == true;
        if (shown && !resultShown)
        {
            ResultShown?.Invoke();
        }

        resultShown = shown;
    }

    private IEnumerable<Wait?> AfterCardsAreBuilt()
    {
        yield return Wait.Seconds(2);
        yield return Wait.Seconds(0.5);
        yield return Wait.Seconds(0.5);
        CardsBuilt?.Invoke();
    }
}
