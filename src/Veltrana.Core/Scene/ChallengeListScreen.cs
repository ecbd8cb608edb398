using Veltrana.Course;
using Veltrana.Engine;

namespace Veltrana.Scene;

/// <summary>
/// The level list of the challenge ladder: child 0 is the scrolling list, whose content holds the
/// 23 levels in course order, four to a line and 175 units per line. A level has the locked face as
/// child 0 and the open face, drawn above it, as child 1; child 1 of the open face is the star
/// strip, whose children 0 to 3 show no star to three stars, each drawn above the one before.
/// </summary>
public static class ChallengeListScreen
{
    /// <summary>Levels on one line of the list.</summary>
    public const int PerLine = 4;

    /// <summary>Height of one line of levels, the step by which the quiz engine moves the list.</summary>
    public const float LinePitch = 175;

    /// <summary>Space above the first line, and left of the first column (the cards' borders stay inside the clip).</summary>
    public const float TopPad = 8;

    private const float LeftPad = 4;

    public const float ListWidth = 1200;
    public const float ViewHeight = 480;

    /// <summary>
    /// Long enough that the farthest move the quiz engine makes, four lines down, is still inside
    /// the list's range, with the last line in view.
    /// </summary>
    public const float ListLength = (4 * LinePitch) + ViewHeight;

    private static readonly Rgba LockedFill = Theme.Neutral.Mix(Rgba.Hex("#C9CED8"), 0.7f);

    private const float CardWidth = 274, CardHeight = 151, Gap = (ListWidth - 24 - (2 * LeftPad) - (PerLine * CardWidth)) / (PerLine - 1);

    public static ScrollList Build(SceneContext ctx, SceneNode area)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var q = ctx.Quiz;
        var panel = QuizAreaScreen.Hidden(area, "QuizChallengePanel");
        Ui.Image(panel, Theme.Background, 0, blocks: true);
        q.QuizChallengePanel = panel;

        var list = ScrollList.Create(ctx.Stage, panel, "LevelScroll", "LevelList", 40, 112, ListWidth, ViewHeight, ListLength);
        var end = Ui.Label(list.Content, "Level 23 is the top of the ladder. Every level you finish opens the next one.", Theme.LabelSize,
            Theme.TextMuted, TextAlign.Center, VerticalAlign.Bottom);
        end.Padding = 48;
        foreach (var s in CourseOutline.Subtopics)
        {
            Level(ctx, list.Content, s);
        }

        list.AddArrowKeys(ctx.Stage, LinePitch);

        QuizLook.TopBar(panel, 88);
        var back = Ui.Button(panel, "BackButton", "‹  Quizzes", 40, 18, 176, 52);
        Ui.Bind(back, () => q.ChallengeQuizPanelClose());
        Ui.Text(panel, "Title", "Challenge ladder", 240, 14, 600, 40, 30, Theme.Text, bold: true);
        Ui.Text(panel, "Subtitle", "One level for each topic. Finish a level to open the next one.", 240, 52, 700, 24, 17, Theme.TextMuted);
        var summary = Ui.Text(panel, "Summary", "", 840, 18, 296, 52, 19, Theme.Primary, TextAlign.Right, bold: true, VerticalAlign.Middle);
        ShareControl.Add(ctx, panel, 1152, 18);
        Legend(panel);

        ctx.Stage.Add(new LadderSummary(list.Content, summary.Require<TextLabel>()), panel);
        return list;
    }

    /// <summary>Where level <paramref name="index"/> sits in the list, from the content's top-left.</summary>
    public static (float X, float Y) Slot(int index) =>
        (LeftPad + ((index % PerLine) * (CardWidth + Gap)), TopPad + ((index / PerLine) * LinePitch));

    private static void Level(SceneContext ctx, SceneNode content, SubtopicInfo s)
    {
        var i = s.CourseIndex;
        var (x, y) = Slot(i);
        var level = Ui.Node(content, $"Level{i + 1}", x, y, CardWidth, CardHeight);
        var colour = Theme.GroupColour(s.Group);

        // Child 0: the locked face, dimmed. It is no control at all, so a press on a locked level
        // starts nothing (starting a level does not look whether it is open).
        var locked = Ui.Fill(level, "LockedFace");
        Ui.Image(locked, LockedFill, Theme.Radius);
        Ui.Image(Ui.Node(locked, "Padlock", 16, 16, 48, 48), Rgba.Transparent).Picture = Picture.Icon("padlock");
        Ui.Text(locked, "Level", $"Level {i + 1}", 76, 16, 184, 20, Theme.CaptionSize, Theme.TextMuted, bold: true);
        Ui.Text(locked, "Name", s.Name, 76, 38, 184, 56, 19, Theme.TextMuted.WithAlpha(190), bold: true);
        Ui.Text(locked, "Hint", i == 0 ? "Locked" : $"Finish level {i} to open it", 16, 112, 244, 24, 15, Theme.TextMuted.WithAlpha(190));
        locked.Hide();

        // Child 1: the open face, the level's control; child 1 of it is the star strip.
        var open = Ui.Fill(level, "OpenFace");
        var card = Ui.Image(open, Theme.Surface, Theme.Radius);
        card.BorderColor = colour.WithAlpha(110);
        card.BorderWidth = 2;
        open.AddComponent(new ButtonView());
        var title = Ui.Fill(open, "Title");
        var badge = Ui.Node(title, "Badge", 16, 16, 48, 48);
        Ui.Image(badge, colour).Shape = ImageShape.Circle;
        Ui.Label(badge, $"{i + 1}", 22, Theme.OnColour, TextAlign.Center, VerticalAlign.Middle, bold: true);
        Ui.Text(title, "Level", $"Level {i + 1}", 76, 16, 184, 20, Theme.CaptionSize, colour, bold: true);
        Ui.Text(title, "Name", s.Name, 76, 38, 184, 56, 19, Theme.Text, bold: true);
        var strip = Ui.Node(open, "Stars", 16, 108, 108, 30);
        for (var k = 0; k <= 3; k++)
        {
            var stars = Ui.Fill(strip, $"Stars{k}");
            Ui.Image(stars, Rgba.Transparent).Picture = StarsPicture(k);
            stars.Hide();
        }

        Ui.Text(open, "PlayHint", "Play  ›", 164, 110, 96, 26, 17, colour, TextAlign.Right, bold: true);
        open.Hide();

        ChallengeScreens.BindLevel(ctx, open, i);
    }

    /// <summary>Three stars, <paramref name="earned"/> of them gold.</summary>
    public static Picture StarsPicture(int earned) => Picture.Icon($"stars-{Math.Clamp(earned, 0, 3)}");

    private static void Legend(SceneNode panel)
    {
        var bar = Ui.Box(panel, "Legend", 40, 608, ListWidth, 72, Theme.Surface, Theme.Radius);
        Ui.Text(bar, "Rule", "Stars for your score, after a point off for each second:", 24, 0, 300, 72, 17, Theme.TextMuted,
            vertical: VerticalAlign.Middle);
        (int Stars, string Text)[] steps = [(1, "Finish the level"), (2, "Score 50% or more"), (3, "Score 80% or more")];
        var x = 340f;
        foreach (var (stars, text) in steps)
        {
            Ui.Image(Ui.Node(bar, $"Legend{stars}", x, 22, 84, 28), Rgba.Transparent).Picture = StarsPicture(stars);
            Ui.Text(bar, $"Legend{stars}Text", text, x + 92, 0, 200, 72, 17, Theme.Text, vertical: VerticalAlign.Middle);
            x += 292;
        }
    }
}

/// <summary>Counts the open levels and the stars the list shows, for the header.</summary>
internal sealed class LadderSummary(SceneNode content, TextLabel summary) : Behaviour
{
    protected internal override void Tick(float elapsed)
    {
        int open = 0, stars = 0;
        foreach (var level in content.Children)
        {
            var face = level.Child(1);
            if (!face.ActiveSelf)
            {
                continue;
            }

            open++;
            var strip = face.Child(1);
            for (var k = strip.ChildCount - 1; k > 0; k--)
            {
                if (strip.Child(k).ActiveSelf)
                {
                    stars += k;
                    break;
                }
            }
        }

        summary.Text = $"{open} of {content.ChildCount} levels open  ·  {stars} of {content.ChildCount * 3} stars";
    }
}
