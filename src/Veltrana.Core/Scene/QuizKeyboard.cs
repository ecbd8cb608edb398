using Veltrana.Engine;

namespace Veltrana.Scene;

/// <summary>
/// The quiz's keys. On a question card: 1 to 4 (or A to D) press its option slots, Enter or → is
/// Next, ← is Previous, Escape asks to leave. Escape closes the picture, the notice or the
/// question whether to leave; while the loading panel is up no key acts. Keys press the controls
/// through their flags, as a click does. The answer review scrolls with ↑ and ↓, and Escape goes
/// back to the results.
/// </summary>
public static class QuizKeyboard
{
    public const float ScrollStep = 80;

    public static void Add(SceneContext ctx, SceneNode leaveQuestion)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var keys = ctx.Stage.Keyboard;
        var q = ctx.Quiz;
        keys.AddShortcuts(key =>
        {
            if (q.QuizPanel is not { ActiveSelf: true })
            {
                return false;
            }

            // Keys can come several to a frame: the card that the last one showed must be laid out.
            ctx.Stage.LayOut();

            // What is modal comes first, topmost first.
            if (q.LoadingPanel is { ActiveSelf: true })
            {
                return true;
            }

            if (q.QueWithImgPanel is { ActiveSelf: true } picture)
            {
                return key != Key.Escape || keys.PressIfPressable(picture.Find("CloseButton"));
            }

            if (q.QuizPlayPanel is { ActiveSelf: true } && q.InvalidAnsPopup is { ActiveSelf: true } notice)
            {
                return key is not (Key.Escape or Key.Enter) || keys.PressIfPressable(notice.FindDeep("OkButton"));
            }

            if (leaveQuestion.ActiveInHierarchy)
            {
                return key != Key.Escape || keys.PressIfPressable(leaveQuestion.FindDeep("StayButton"));
            }

            if (AnswerReview.Panel(ctx) is { ActiveSelf: true } review)
            {
                return Review(keys, review, key);
            }

            return ShownCard(q) is { } card && Card(ctx, card, key);
        });
    }

    /// <summary>The question card shown, when the question screen is up with nothing over it.</summary>
    public static SceneNode? ShownCard(LoadXmlToQue q)
    {
        ArgumentNullException.ThrowIfNull(q);
        if (q.QuizPlayPanel is not { ActiveInHierarchy: true } play || q.QuizNormalResultPanel is { ActiveSelf: true })
        {
            return null;
        }

        foreach (var card in play.Child(0).Children)
        {
            if (card.ActiveSelf)
            {
                return card;
            }
        }

        return null;
    }

    private static bool Card(SceneContext ctx, SceneNode card, Key key)
    {
        var keys = ctx.Stage.Keyboard;
        var q = ctx.Quiz;
        var slot = key switch
        {
            Key.D1 or Key.A => 1,
            Key.D2 or Key.B => 2,
            Key.D3 or Key.C => 3,
            Key.D4 or Key.D => 4,
            _ => 0,
        };
        if (slot > 0)
        {
            keys.PressIfPressable(card.Child(slot));
            return true;
        }

        return key switch
        {
            Key.Enter or Key.Right => keys.PressIfPressable(q.QuizNextButton) || true,
            Key.Left => keys.PressIfPressable(q.QuizPreviousButton) || true,
            Key.Escape => keys.PressIfPressable(q.QuizPlayPanel!.Find("LeaveQuizButton")) || true,
            _ => false,
        };
    }

    private static bool Review(Keyboard keys, SceneNode review, Key key)
    {
        switch (key)
        {
            case Key.Up or Key.Down:
                review.Find("List")?.Get<ScrollView>()?.ScrollBy(key == Key.Down ? ScrollStep : -ScrollStep);
                return true;
            case Key.Escape:
                return keys.PressIfPressable(review.Find("BackButton"));
            default:
                return false;
        }
    }
}
