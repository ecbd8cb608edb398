/*
 * Opens the high-score panel after various results and reads its rows back as pairs of label and
 * score. Finish stores a best score under the subtopic name, and HighScorePanelOpen fills the rows
 * from there, so a panel must be opened again before new results are checked.
 */
using System.Numerics;
using Veltrana.Course;
using Veltrana.Engine;

namespace Veltrana.Tests.Quiz;

/// <summary>The high-score board: each row shows the stored best score of the subtopic its label names.</summary>
public class HighScoreTests
{
    /// <summary>
    /// Labels become keys, and ToDictionary throws on a repeated one, so row labels have to be
    /// unique.
    /// </summary>
    private static Dictionary<string, string> Board(QuizFixture f) =>
        f.BoardContent.Children.ToDictionary(r => r.Child(1).Require<TextLabel>().Text, r => r.Child(2).Require<TextLabel>().Text);

    [Fact]
    public void On_a_fresh_install_every_row_shows_0000_and_the_list_starts_at_the_top()
    {
        using var f = new QuizFixture();
        f.BoardContent.Rect.AnchoredPosition = new Vector2(0, 300);
        f.Quiz.HighScorePanelOpen();
        Assert.True(f.Quiz.HighScorePanel!.ActiveSelf);
        Assert.Equal(Vector2.Zero, f.BoardContent.Rect.AnchoredPosition);
        Assert.Equal(CourseOutline.SubtopicNames, Board(f).Keys);
        Assert.All(Board(f).Values, v => Assert.Equal("0000", v));
    }

    [Fact]
    public void The_board_shows_the_best_score_before_the_time_penalty_and_a_row_that_is_no_key_shows_nothing()
    {
        using var f = new QuizFixture();
        QuizFixture.AddBoardRow(f.BoardContent, "Cooking");
        // 7 × 250 = 1750; the 200 seconds would bring the result down to 1550, but the board
        // ignores them.
        f.Finish("Netiquette", 10, 7, "03:20");
        f.Quiz.HighScorePanelOpen();
        Assert.Equal("1750", Board(f)["Netiquette"]);
        Assert.Equal("", Board(f)["Cooking"]);

        // 5 × 250 = 1250 is lower than the stored 1750 and must not replace it.
        f.Finish("Netiquette", 10, 5, "00:05");
        f.Quiz.HighScorePanelOpen();
        Assert.Equal("1750", Board(f)["Netiquette"]);
        Assert.Equal("0000", Board(f)["Spreadsheet"]);
    }
}
