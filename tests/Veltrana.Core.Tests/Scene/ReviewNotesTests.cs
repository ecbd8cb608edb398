/*
 * Checks that the answer review shows the explanations held in the course document, and that one
 * of the greatest allowed length still fits its row. Both tests finish a quiz through QuizDriver,
 * open the review from the result screen and match its rows to the engine's records by index.
 */
using Veltrana.Course;
using Veltrana.Engine;
using Veltrana.Platform;
using Veltrana.Scene;

namespace Veltrana.Tests.Scene;

/// <summary>The explanations of the course in the answer review, and the length they may have.</summary>
public class ReviewNotesTests
{
    [Fact]
    public void Every_row_of_the_review_shows_its_question_s_explanation_from_the_course_file()
    {
        var d = QuizDriver.ToMainMenu().StartFromMenu("Netiquette");
        d.AnswerAll(i => i % 2 == 0);
        // Looks up the notes by question text in the same document the engine uses, so a question
        // whose wording differs would throw at the lookup below.
        var notes = QuestionNotes.For(d.Q.CourseDocument, "Netiquette");
        d.Stage.Click(d.Result.Find("ReviewAnswersButton")!);
        var rows = AnswerReview.Panel(d.App.Scene)!.Find("List/Content")!.Children;
        Assert.Equal(d.Q.AllselecAnsList.Count, rows.Count);
        for (var i = 0; i < rows.Count; i++)
        {
            var note = notes[d.Q.AllselecAnsList[i].ANSQuestion];
            Assert.Equal(note.Explain, d.Text(rows[i], "Explain"));
            // The odd questions were answered wrong, and only those rows offer the way to the
            // lesson.
            Assert.Equal(i % 2 != 0, rows[i].Find("LessonLink") is not null);
        }
    }

    [Fact]
    public void An_explanation_at_the_checker_s_limit_fits_a_row_with_a_picture_in_three_lines()
    {
        var d = QuizDriver.ToMainMenu().StartFromMenu("Computer Crimes");
        d.AnswerAll(_ => false);
        var q = d.Q;
        var longest = new string('m', QuestionNotes.ExplainLimit);

        // The widest row's text column: a wrong answer to a question with a picture, its explanation at the limit.
        var record = q.AllselecAnsList.First(r => r.QImg.Length > 0);
        var question = q.CourseDocument!.SelectSingleNode($"//Question[@Question={XPathLiteral(record.ANSQuestion)}]") as System.Xml.XmlElement;
        // Changes the loaded document in memory, not the file. It has to happen before the review
        // is opened, because the rows get their texts then.
        question!.SetAttribute(QuestionNotes.ExplainAttribute, longest);
        d.Stage.Click(d.Result.Find("ReviewAnswersButton")!);
        var row = AnswerReview.Panel(d.App.Scene)!.Find("List/Content")!.Children[q.AllselecAnsList.IndexOf(record)];
        var explain = row.Find("Explain")!;
        Assert.Equal(longest, explain.Require<TextLabel>().Text);
        var measurer = d.App.Stage.App().Text;
        // Wrapped height divided by the height of one line gives the number of lines. The limit of
        // 3.01 leaves room for rounding, while a fourth line would give about 4 and fail.
        var lines = TextWrap.Height(explain.Require<TextLabel>(), explain.Rect.SizeDelta.X, measurer) / measurer.LineHeight(explain.Require<TextLabel>().FontSize);
        Assert.InRange(lines, 1, 3.01);

        // The whole row, link included, stays shorter than the list shows at once.
        d.Stage.LayOut();
        var list = AnswerReview.Panel(d.App.Scene)!.Find("List")!;
        Assert.True(row.WorldRect.Height < list.WorldRect.Height, $"{row.WorldRect.Height} >= {list.WorldRect.Height}");
        Assert.True(row.Find("LessonLink")!.WorldRect.Y >= row.WorldRect.Y && row.Find("LessonLink")!.WorldRect.YMax <= row.WorldRect.YMax);
    }

    /// <summary>
    /// XPath 1.0 has no escape for a quote inside a literal, so a text with an apostrophe is put
    /// together by concat: It's becomes concat('It', "'", 's').
    /// </summary>
    private static string XPathLiteral(string s) => s.Contains('\'', StringComparison.Ordinal) ? $"concat('{s.Replace("'", "', \"'\", '", StringComparison.Ordinal)}')" : $"'{s}'";
}
