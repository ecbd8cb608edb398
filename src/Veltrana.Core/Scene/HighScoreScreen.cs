using Veltrana.Course;
using Veltrana.Engine;

namespace Veltrana.Scene;

/// <summary>
/// The high-score board: child 0 is the scrolling list, whose content has one row per lesson in
/// course order. In a row, child 1 is the lesson's name (the key of its best score) and child 2
/// receives the stored best score as it is; the row also shows the possible score, a bar of the
/// best against it, and the lesson's challenge stars. Opened from the main menu and the quiz menu.
/// </summary>
public static class HighScoreScreen
{
    public const float RowHeight = 56, RowPitch = 64, TopPad = 8;
    public const float BarX = 764, BarWidth = 240;

    public static HighScoreBoard Build(SceneContext ctx, SceneNode area)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var q = ctx.Quiz;
        var panel = QuizAreaScreen.Hidden(area, "HighScorePanel");
        Ui.Image(panel, Theme.Background, 0, blocks: true);
        q.HighScorePanel = panel;

        var subtopics = CourseOutline.Subtopics;
        var length = TopPad + (subtopics.Count * RowPitch) + 16;
        var list = ScrollList.Create(ctx.Stage, panel, "ScoreScroll", "ScoreList", 40, 144, 1200, 552, length);
        foreach (var s in subtopics)
        {
            Row(list.Content, s);
        }

        list.AddArrowKeys(ctx.Stage, RowPitch * 3);

        var board = new HighScoreBoard(q, list.Content);
        QuizLook.TopBar(panel, 88);
        var close = Ui.Button(panel, "CloseButton", "‹  Back", 40, 18, 176, 52);
        Ui.Bind(close, () => board.Close());
        Ui.Text(panel, "Title", "High scores", 240, 14, 600, 40, 30, Theme.Text, bold: true);
        Ui.Text(panel, "Subtitle", "Your best score in each topic's quiz: 250 points for every right answer, however long it took.",
            240, 52, 760, 24, 17, Theme.TextMuted);
        board.Total = Ui.Text(panel, "Total", "", 940, 18, 300, 52, 19, Theme.Primary, TextAlign.Right, bold: true, VerticalAlign.Middle).Require<TextLabel>();
        Heading(panel, "TopicHeading", "Topic", 40 + 68, 120, TextAlign.Left);
        Heading(panel, "ScoreHeading", "Best score", 40 + 460, 160, TextAlign.Right);
        Heading(panel, "ProgressHeading", "Of the possible score", 40 + 632, 360, TextAlign.Left);
        Heading(panel, "StarsHeading", "Challenge", 40 + 1028, 120, TextAlign.Left);
        ctx.Stage.Add(board, panel);
        return board;
    }

    private static void Heading(SceneNode panel, string name, string text, float x, float w, TextAlign align) =>
        Ui.Text(panel, name, text, x, 108, w, 24, Theme.CaptionSize, Theme.TextMuted, align, bold: true);

    private static void Row(SceneNode content, SubtopicInfo s)
    {
        var colour = Theme.GroupColour(s.Group);
        var row = Ui.Box(content, s.Stem, 0, TopPad + (s.CourseIndex * RowPitch), 1176, RowHeight, Theme.Surface, 12);
        var number = Ui.Node(row, "Number", 12, 8, 40, 40);
        Ui.Image(number, colour).Shape = ImageShape.Circle;
        Ui.Label(number, $"{s.CourseIndex + 1}", 18, Theme.OnColour, TextAlign.Center, VerticalAlign.Middle, bold: true);
        Ui.Text(row, "Name", s.Name, 68, 0, 420, RowHeight, 19, Theme.Text, vertical: VerticalAlign.Middle);
        Ui.Text(row, "Score", "", 460, 0, 160, RowHeight, 22, Theme.Text, TextAlign.Right, true, VerticalAlign.Middle);
        Ui.Text(row, "OutOf", "", 632, 0, 124, RowHeight, 17, Theme.TextMuted, vertical: VerticalAlign.Middle);
        var bar = Ui.Box(row, "Bar", BarX, 21, BarWidth, 14, Theme.Neutral, 7);
        Ui.Box(bar, "Fill", 0, 0, 0, 14, colour, 7).Hide();
        Ui.Image(Ui.Node(row, "Stars", 1028, 13, 108, 30), Rgba.Transparent).Picture = ChallengeListScreen.StarsPicture(0);
    }
}
