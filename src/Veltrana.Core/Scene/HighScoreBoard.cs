using System.Globalization;
using System.Xml;
using Veltrana.Engine;
using Veltrana.Platform;

namespace Veltrana.Scene;

/// <summary>
/// The board's own part: opening it from the main menu over the quiz area and closing it again,
/// and, beside each stored best score that the quiz engine fills in, the possible score, a bar of
/// the best against it and the lesson's challenge stars.
/// </summary>
public sealed class HighScoreBoard(LoadXmlToQue q, SceneNode rows) : Behaviour
{
    private XmlDocument? countedCourse;
    private Dictionary<string, int> questions = [];

    /// <summary>The sum of the best scores against the sum of the possible scores.</summary>
    public TextLabel? Total { get; set; }

    /// <summary>True while the board was opened from outside the quiz area, so that closing it leaves the quiz area.</summary>
    public bool OpenedFromOutside { get; private set; }

    /// <summary>The board of the scene, as its builder put it on the stage.</summary>
    public static HighScoreBoard Of(SceneContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        return ctx.Stage.Get<HighScoreBoard>();
    }

    /// <summary>
    /// Opens the board. From the main menu the quiz area is shown first, since the board's
    /// opening shows only the board; from the quiz menu the menu stays behind it.
    /// </summary>
    public void Open()
    {
        OpenedFromOutside = q.QuizPanel is not { ActiveSelf: true };
        q.QuizPanel!.Show();
        q.HighScorePanelOpen();
        Refresh();
    }

    public void Close()
    {
        q.HighScorePanel!.Hide();
        if (OpenedFromOutside)
        {
            OpenedFromOutside = false;
            q.QuizPanelClose();
        }
    }

    /// <summary>The number of questions of each lesson in the course file as the quiz engine loaded it.</summary>
    public int Questions(string lesson)
    {
        if (!ReferenceEquals(countedCourse, q.CourseDocument))
        {
            countedCourse = q.CourseDocument;
            questions = Count(countedCourse);
        }

        return questions.GetValueOrDefault(lesson);
    }

    // Beside the scores the opening filled: filled once, as the board does not change while open.
    private void Refresh()
    {
        long best = 0, possible = 0;
        for (var i = 0; i < rows.ChildCount; i++)
        {
            var row = rows.Child(i);
            var name = row.Child(1).Require<TextLabel>().Text;
            var stored = row.Child(2).Require<TextLabel>().Text;
            var score = int.TryParse(stored, NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : 0;
            var most = Questions(name) * LoadXmlToQue.PointsPerQuestion;
            best += score;
            possible += most;

            row.Child(3).Require<TextLabel>().Text = most > 0 ? $"of {most}" : "";
            var fill = row.Child(4).Child(0);
            var width = most > 0 ? MathF.Round(HighScoreScreen.BarWidth * Math.Clamp(score / (float)most, 0, 1)) : 0;
            fill.SetActive(width > 0);
            fill.Rect.SizeDelta = fill.Rect.SizeDelta with { X = Math.Max(width, 14) };
            var stars = ChallengeResultView.IsOpen(q.ChallengeDocument, i) ? ChallengeResultView.Stars(q.ChallengeDocument, i) : 0;
            row.Child(5).Require<ImageView>().Picture = ChallengeListScreen.StarsPicture(stars);
        }

        if (Total is not null)
        {
            Total.Text = possible > 0 ? $"Total: {best} of {possible}" : "";
        }
    }

    private static Dictionary<string, int> Count(XmlDocument? course)
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var group in XmlFile.Elements(course?.DocumentElement))
        {
            foreach (var subtopic in XmlFile.Elements(group))
            {
                var name = subtopic.GetAttribute("Name");
                counts[name] = counts.GetValueOrDefault(name) + XmlFile.Elements(subtopic).Count;
            }
        }

        return counts;
    }
}
