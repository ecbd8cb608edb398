/*
 * Shows a finished quiz again, one row for each recorded question. Build creates the hidden panel
 * with an empty list; Open fills it from the quiz's recorded answers, and Close hides it and
 * destroys the rows. Row stacks its texts by measured height and returns the row's height, from
 * which Open places the next row. The panel is kept in no field: Panel finds it by name under the
 * quiz panel, so Build must have run and QuizPanel must be set before Open or Close.
 */
using System.Numerics;
using Veltrana.Course;
using Veltrana.Engine;
using Veltrana.Platform;
using Veltrana.Quiz;

namespace Veltrana.Scene;

/// <summary>
/// The answer review after a quiz: every question in the order asked, right or wrong at a glance,
/// the student's choices and the correct answers, the question's note when the course has one,
/// its picture at hand and, under a wrong answer, the way to the lesson page that teaches it. A
/// scrolling list, built when opened; it only reads the asked questions and changes nothing.
/// </summary>
public static class AnswerReview
{
    public const float RowWidth = 1200;
    private const float ListTop = 96;
    private const float ListHeight = Stage.CanvasHeight - ListTop;
    private const float RowGap = 16;
    private const float TextLeft = 88;
    private const float ThumbWidth = 160;

    public static void Build(SceneContext ctx, SceneNode area)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var panel = QuizAreaScreen.Hidden(area, "AnswerReviewPanel");
        Ui.Image(panel, Theme.Background, 0, blocks: true);
        var list = Ui.Node(panel, "List", 40, ListTop, RowWidth, ListHeight);
        // The content starts with no height; Open sets it once the rows have been measured.
        var content = Ui.Node(list, "Content", 0, 0, RowWidth, 0);
        list.AddComponent(new ScrollView { Content = content });

        // The bar is drawn over the list, which scrolls under it.
        QuizLook.TopBar(panel);
        var back = Ui.Button(panel, "BackButton", "‹  Back to results", 40, 14, 220, 52);
        Ui.Bind(back, () => Close(ctx), "AnswerReview.Close()");
        Ui.Text(panel, "Title", "Your answers", 284, 14, 500, 52, 26, Theme.Text, bold: true, vertical: VerticalAlign.Middle);
        Ui.Text(panel, "Summary", "", 800, 14, 440, 52, 18, Theme.TextMuted, TextAlign.Right, bold: true, VerticalAlign.Middle);
    }

    public static SceneNode? Panel(SceneContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        return ctx.Quiz.QuizPanel?.Find("AnswerReviewPanel");
    }

    /// <summary>True when the choices of <paramref name="record"/> are marked correct: the one correct answer among them, or exactly the correct ones.</summary>
    public static bool IsRight(AnsListData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var answers = record.ansSelectList;
        var chosen = record.choosAnsList;
        // With one correct answer it is enough that it is among the choices, even beside others.
        // Otherwise the counts must match and each correct answer must be chosen: for A and B, the
        // choices A and C match in count but lack B, so the result is false. A record with no
        // correct answers is right only when nothing was chosen.
        return answers.Count == 1
            ? chosen.Contains(answers[0])
            : chosen.Count == answers.Count && answers.TrueForAll(chosen.Contains);
    }

    public static void Open(SceneContext ctx)
    {
        var panel = Panel(ctx)!;
        var q = ctx.Quiz;
        var content = panel.Find("List/Content")!;
        // Rows left from an earlier opening go first, or the new ones would be laid over them.
        Clear(content);
        var notes = QuestionNotes.For(q.CourseDocument, q.queMainTopic);
        float y = 0;
        var right = 0;
        for (var i = 0; i < q.AllselecAnsList.Count; i++)
        {
            var record = q.AllselecAnsList[i];
            right += IsRight(record) ? 1 : 0;
            // Each row starts where the last one ended plus the gap. Rows of 148 and 100 start at
            // 0 and 164 and leave y at 280, so the content becomes 288 high. A question without a
            // note passes null to Row.
            y += Row(ctx, content, i, record, notes.GetValueOrDefault(record.ANSQuestion), y) + RowGap;
        }

        content.Rect.SizeDelta = new Vector2(RowWidth, y + 8);
        // Brings the list back to its top, since the content node keeps its scroll position
        // between openings.
        content.Rect.AnchoredPosition = Vector2.Zero;
        var count = q.AllselecAnsList.Count;
        panel.Find("Summary")!.Require<TextLabel>().Text = $"{right} of {count} correct";
        panel.Show();
    }

    public static void Close(SceneContext ctx)
    {
        var panel = Panel(ctx)!;
        panel.Hide();
        Clear(panel.Find("List/Content")!);
    }

    private static void Clear(SceneNode content)
    {
        // The loop runs over a copy, so destroying a row cannot disturb the enumeration.
        foreach (var row in content.Children.ToArray())
        {
            row.Destroy();
        }
    }

    // One question's row; returns its height.
    private static float Row(SceneContext ctx, SceneNode content, int index, AnsListData record, QuestionNote? note, float y)
    {
        var q = ctx.Quiz;
        var measurer = ctx.Stage.App().Text;
        var right = IsRight(record);
        var colour = right ? QuizLook.Success : Theme.Danger;
        var hasPicture = record.QImg.Length > 0;
        // The text column is 1080 wide, or 896 beside a picture, which leaves 32 free before the
        // thumbnail at 1016.
        var textWidth = RowWidth - TextLeft - 32 - (hasPicture ? ThumbWidth + 24 : 0);

        // The height of 100 is provisional, as is the stripe's 68; both are set again below when
        // the texts have been measured.
        var row = Ui.Box(content, $"Row{index + 1}", 0, y, RowWidth, 100, Theme.Surface, 18);
        row.Require<ImageView>().BorderColor = right ? Theme.Border : Theme.Danger.WithAlpha(90);
        row.Require<ImageView>().BorderWidth = right ? 1 : 2;
        var stripe = Ui.Box(row, "Stripe", 0, 16, 6, 68, colour, 3);
        QuizLook.Badge(row, right ? "RightBadge" : "WrongBadge", 28, 22, 40, colour, right ? "✓" : "✗");

        var top = 22f;
        void Line(string name, string text, float size, Rgba c, bool bold, float before = 6)
        {
            var node = Ui.Text(row, name, text, TextLeft, 0, textWidth, 10, size, c, bold: bold);
            // The wrapped height depends on font size, weight and width, so the label is created
            // first, then measured, then placed. The shared top moves down by the gap and that
            // height, which makes the order of the Line calls the order on screen.
            var height = TextWrap.Height(node.Require<TextLabel>(), textWidth, measurer);
            top += before;
            QuizLook.Place(node, TextLeft, top, textWidth, height);
            top += height;
        }

        Line("Number", $"Question {index + 1}  ·  {(right ? "Correct" : "Not quite")}", 15, colour, true, 0);
        Line("Question", record.ANSQuestion, 20, Theme.Text, true, 4);
        var chosen = InShownOrder(record, record.choosAnsList);
        Line("YourAnswer", (chosen.Count == 1 ? "Your answer: " : "Your answers: ") + Joined(chosen), 18, right ? QuizLook.Success : Theme.Danger, false, 8);
        if (!right)
        {
            var answers = record.ansSelectList;
            Line("CorrectAnswer", (answers.Count == 1 ? "Correct answer: " : "Correct answers: ") + Joined(answers), 18, QuizLook.Success, false);
        }

        if (note is { Explain.Length: > 0 })
        {
            Line("Explain", note.Explain, 17, Theme.TextMuted, false, 10);
        }

        // The link needs a wrong answer, a note with a page above zero and a topic that the course
        // outline knows; otherwise the row ends with its texts.
        if (!right && note is { LessonPage: > 0 } && CourseOutline.Find(q.queMainTopic) is not null)
        {
            // Topic and page are copied to locals so that the button keeps the values it was built
            // with, whatever the quiz holds when it is pressed.
            var topic = q.queMainTopic;
            var page = note.LessonPage;
            var link = Ui.Button(row, "LessonLink", $"Read about it in the lesson, page {page}  ›", TextLeft - 12, top + 8, 380, 40, ButtonStyle.Quiet, 17);
            link.Require<TextLabel>().Color = Theme.Primary;
            link.Require<TextLabel>().Align = TextAlign.Left;
            link.Require<TextLabel>().Padding = 12;
            Ui.Bind(link, () => OpenLesson(ctx, topic, page), $"LessonJump.Open({topic}, {page})");
            top += 48;
        }

        if (hasPicture)
        {
            Thumbnail(ctx, row, record.QImg);
        }

        // The row ends 22 below its last line, but is at least 148 high with a picture and 88
        // without. With top at 100, a row with a picture still gets 148.
        var height = MathF.Ceiling(Math.Max(top + 22, hasPicture ? 22 + 104 + 22 : 88));
        row.Rect.SizeDelta = new Vector2(RowWidth, height);
        stripe.Rect.SizeDelta = new Vector2(6, height - 32);
        return height;
    }

    private static void Thumbnail(SceneContext ctx, SceneNode row, string name)
    {
        var q = ctx.Quiz;
        var button = Ui.Node(row, "PictureButton", RowWidth - 24 - ThumbWidth, 22, ThumbWidth, 104);
        var frame = Ui.Image(button, Theme.Background, 12);
        frame.BorderColor = Theme.Border;
        frame.BorderWidth = 2;
        button.AddComponent(new ButtonView());
        // The name is checked before a path is built from it. A refused name or a missing file
        // leaves the picture null, and the image is then disabled.
        var path = LoadXmlToQue.IsSafePictureName(name) ? ctx.Stage.App().Resources.PathOf(LoadXmlToQue.QuestionPictureFolder + name) : null;
        var thumb = Ui.Node(button, "Thumbnail", 6, 6, ThumbWidth - 12, 68);
        var image = Ui.Image(thumb, Rgba.White, 8);
        image.Picture = path is not null && File.Exists(path) ? new Picture(LoadXmlToQue.QuestionPictureFolder + name) : null;
        image.Enabled = image.Picture is not null;
        Ui.Text(button, "Caption", "See it larger", 0, 76, ThumbWidth, 24, 14, Theme.Primary, TextAlign.Center, bold: true, VerticalAlign.Middle);
        Ui.Bind(button, () => q.ShowQueImage(name), $"q.ShowQueImage({name})");
    }

    private static void OpenLesson(SceneContext ctx, string topic, int page)
    {
        // The review closes first, which also destroys the pressed link's row; topic and page
        // arrive as arguments and do not depend on it.
        Close(ctx);
        LessonJump.Open(ctx, topic, page);
    }

    // The choices in the order the options were shown, then any others.
    private static List<string> InShownOrder(AnsListData record, List<string> chosen) =>
        [.. record.optionList1.Where(chosen.Contains), .. chosen.Where(c => !record.optionList1.Contains(c))];

    private static string Joined(IReadOnlyList<string> texts) => texts.Count == 0 ? "none" : string.Join("  ·  ", texts);
}
