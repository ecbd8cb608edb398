/*
 * Plays challenge levels through QuizFixture and checks the outcome in the quiz object, the level
 * list and the saved challenge file. Play starts a level and finishes it with a chosen number of
 * correct answers and a timer text; Begin does the start alone, for tests that step in between.
 * ResatAllQuetionList then returns to the level list, where the rows show the new stars. Levels
 * are zero-based, and the same index selects the subtopic name, the list row and the saved
 * element.
 */
using System.Numerics;
using Veltrana.Course;

namespace Veltrana.Tests.Quiz;

/// <summary>The challenge ladder: starting a level, stars, unlocking, saving, and the level list.</summary>
public class ChallengeTests
{
    private static string Subtopic(int level) => CourseOutline.SubtopicNames[level];

    // A level played as its control plays it, finished with <paramref name="correct"/> of ten at <paramref name="timer"/>.
    private static void Play(QuizFixture f, int level, int correct, string timer)
    {
        Begin(f, level);
        f.Finish(Subtopic(level), 10, correct, timer);
    }

    /// <summary>
    /// The subtopic is started first and the level index given second. The one-star save comes with
    /// ChallengeQuizPlayStart, since another test reads it back before running any time.
    /// </summary>
    private static void Begin(QuizFixture f, int level)
    {
        f.Quiz.StartQuizWithPlay(Subtopic(level));
        f.Quiz.ChallengeQuizPlayStart(level);
        f.Run(3.1);
    }

    /// <summary>
    /// The last child index is the star count itself, so 0 has its own node beside those for one to
    /// three stars.
    /// </summary>
    private static bool StarShown(QuizFixture f, int level, int stars) => f.LevelRow(level).Child(1).Child(1).Child(stars).ActiveSelf;

    /// <summary>
    /// The score is 250 a correct answer less one point a second: 5 × 250 − 25 = 1225. The
    /// percentage is cut to a whole number towards zero, so −30 points give −1. Below 50 earns one
    /// star, 50 to 79 two, and 80 or more three.
    /// </summary>
    [Theory]
    [InlineData(5, "00:25", 1, "1 star")] // p = 1225 × 100 / 2500 = 49
    [InlineData(5, "00:00", 2, "2 star")] // p = 50
    [InlineData(8, "00:25", 2, "2 star")] // p = 79
    [InlineData(8, "00:00", 3, "3 star")] // p = 80
    [InlineData(0, "00:30", 1, "1 star")] // p = -1
    public void Stars_come_from_the_shown_score_against_the_possible_score(int correct, string timer, int stars, string line)
    {
        using var f = new QuizFixture();
        Play(f, 3, correct, timer);
        Assert.Equal(stars, f.Quiz.StarWinning);
        var log = f.Log.Lines;
        Assert.Contains(Subtopic(3), log);
        Assert.Contains(line, log);
        // Starting the level has already stored one star, so a finish worth one star improves
        // nothing and logs no update.
        Assert.Equal(stars > 1, log.Contains("Star Value Update"));
        Assert.Equal(stars.ToString(System.Globalization.CultureInfo.InvariantCulture), f.SavedLevel(3).GetAttribute("Stars"));
        Assert.Equal("1", f.SavedLevel(4).GetAttribute("Value"));
    }

    [Fact]
    public void Nine_of_ten_in_a_minute_shows_2190_of_2500_for_three_stars_and_keeps_no_best_score()
    {
        using var f = new QuizFixture();
        var q = f.Quiz;
        Play(f, 0, 9, "01:00");
        // Nine answers at 250 make 2250, and a minute takes off 60.
        Assert.Equal("2190 Points", q.ChallengeResultYourScore!.Text);
        Assert.Equal("2500 Points", q.ChallengeResultPossibleScore!.Text);
        Assert.Equal("01:00 seconds", q.ChallengeResultTimerComplete!.Text);
        Assert.Equal("Correct (9)", q.ChallengeResultCorrectAnswer!.Text);
        Assert.Equal("Incorrect (1)", q.ChallengeResultInCorrectAnswer!.Text);
        Assert.True(q.ChallengeCongratsObject!.ActiveSelf);
        Assert.True(q.QuizChallengeResultPanel!.ActiveSelf);
        Assert.False(q.QuizNormalResultPanel!.ActiveSelf);
        Assert.Equal(3, q.StarWinning);
        // The stored best score keeps its starting text, because a challenge result must not feed
        // the high-score board.
        Assert.Equal("0000", f.Prefs.GetString(Subtopic(0)));
    }

    [Fact]
    public void A_level_not_passed_still_earns_one_star_and_opens_the_next()
    {
        using var f = new QuizFixture();
        // 2 × 250 − 40 = 460 points, or 18 percent: below the pass mark yet still worth the star
        // and the next level.
        Play(f, 0, 2, "00:40");
        Assert.True(f.Quiz.ChallengeSorryObject!.ActiveSelf);
        Assert.False(f.Quiz.ChallengeCongratsObject!.ActiveSelf);
        Assert.Equal("1", f.SavedLevel(0).GetAttribute("Stars"));
        Assert.Equal("1", f.SavedLevel(1).GetAttribute("Value"));
    }

    [Fact]
    public void Next_level_from_21_opens_22_and_level_22_opens_nothing_and_has_no_next_level_control()
    {
        using var f = new QuizFixture();
        var q = f.Quiz;
        Play(f, 21, 10, "00:10");
        Assert.True(q.NextQuizButton!.ActiveSelf);
        Assert.Equal("1", f.SavedLevel(22).GetAttribute("Value"));

        // The next-level control takes the next index before the teardown clears it.
        var next = q.ChallengeQuizlevelNumber + 1;
        q.ResatAllQuetionList();
        Assert.Equal(0, q.ChallengeQuizlevelNumber);
        Assert.True(q.QuizChallengePanel!.ActiveSelf);
        // Taken after level 21 has opened level 22, so the later comparison sees just what playing
        // level 22 changes.
        var before = File.ReadAllText(f.Folders.DataFile(DataFiles.ChallengeFile));

        Play(f, next, 6, "00:10");
        Assert.False(q.NextQuizButton.ActiveSelf);
        Assert.Contains("End of Quiz", f.Log.Lines);
        Assert.Equal("2", f.SavedLevel(22).GetAttribute("Stars"));
        var after = File.ReadAllText(f.Folders.DataFile(DataFiles.ChallengeFile));
        // 6 × 250 − 10 = 1490 points, or 59 percent, hence two stars. Comparing the whole text
        // proves that no other level, attribute or spacing moved.
        Assert.Equal(before.Replace("Level Name=\"Ergonomics\" Value=\"1\" Stars=\"0\"", "Level Name=\"Ergonomics\" Value=\"1\" Stars=\"2\"", StringComparison.Ordinal), after);
    }

    [Theory]
    [InlineData("0", "1")]
    [InlineData("2", "2")]
    [InlineData("3", "3")]
    public void Starting_a_level_gives_it_one_star_only_when_it_has_none(string held, string saved)
    {
        // Replace does nothing when the text is not found, so this fragment must match the shipped
        // file exactly for the held stars to take effect.
        var challenge = QuizFixture.ShippedFile("Challengequiz.xml")
            .Replace("Name=\"Netiquette\" Value=\"0\" Stars=\"0\"", $"Name=\"Netiquette\" Value=\"1\" Stars=\"{held}\"", StringComparison.Ordinal);
        using var f = new QuizFixture(challengeXml: challenge);
        f.Quiz.ChallengeQuizPanelOpen();
        f.Quiz.StartQuizWithPlay("Netiquette");
        f.Quiz.ChallengeQuizPlayStart(2);
        Assert.Equal("ChallengeQuiz", f.Quiz.QuizCategory);
        Assert.Equal(saved, f.SavedLevel(2).GetAttribute("Stars"));

        // Left unfinished: the teardown goes back to the list with the stars as they were.
        f.Run(3.1);
        f.Quiz.ResatAllQuetionList();
        Assert.Equal(saved, f.SavedLevel(2).GetAttribute("Stars"));
        Assert.True(StarShown(f, 2, int.Parse(saved, System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void A_replay_for_fewer_stars_keeps_the_better_result_and_refreshing_hides_nothing()
    {
        using var f = new QuizFixture();
        f.Quiz.ChallengeQuizPanelOpen();
        Assert.True(f.LevelRow(1).Child(0).ActiveSelf);
        Assert.True(StarShown(f, 0, 0));

        Play(f, 0, 10, "00:05");
        f.Quiz.ResatAllQuetionList();
        Assert.True(StarShown(f, 0, 3));
        Assert.True(f.LevelRow(1).Child(1).ActiveSelf);
        Assert.True(f.LevelRow(1).Child(0).ActiveSelf);

        // 6 × 250 − 5 = 1495 points, or 59 percent. StarWinning reports this run's two stars while
        // the file keeps the earlier three.
        Play(f, 0, 6, "00:05");
        Assert.Equal(2, f.Quiz.StarWinning);
        Assert.Equal("3", f.SavedLevel(0).GetAttribute("Stars"));
        f.Quiz.ResatAllQuetionList();
        // The zero-star node stays active beside the three-star node: a refresh switches nodes on
        // without switching earlier ones off.
        Assert.All(new[] { 0, 3 }, s => Assert.True(StarShown(f, 0, s)));
    }

    /// <summary>
    /// Levels 7, 11, 15 and 19 each move the list a further 175, from 175 up to 700. Levels 8 and 0
    /// are not among them, so the list keeps the 60 set beforehand.
    /// </summary>
    [Theory]
    [InlineData(7, 0, 175)]
    [InlineData(11, 0, 350)]
    [InlineData(15, 0, 525)]
    [InlineData(19, 0, 700)]
    [InlineData(8, 0, 60)]
    [InlineData(0, 0, 60)]
    public void Finishing_certain_levels_moves_the_list_on_to_their_next_line(int level, float x, float y)
    {
        using var f = new QuizFixture();
        var content = f.Quiz.ChallengeListContent;
        f.Quiz.ChallengeQuizPanelOpen();
        // Moving OffsetMax alone would stretch the content, so the size is kept here to show that
        // the list moved as a whole.
        var size = content.Rect.SizeDelta;
        content.Rect.AnchoredPosition = new Vector2(0, 60);
        Play(f, level, 10, "00:05");
        f.Quiz.ResatAllQuetionList();
        Assert.Equal(new Vector2(x, y), content.Rect.OffsetMax);
        Assert.Equal(size, content.Rect.SizeDelta);
        Assert.Equal(0, f.Quiz.ChallengeQuizlevelNumber);
        Assert.False(f.Quiz.QuizChallengeResultPanel!.ActiveSelf);
        Assert.False(f.Quiz.QuizPlayPanel!.ActiveSelf);
        Assert.True(f.Quiz.QuizChallengePanel!.ActiveSelf);

        f.Quiz.ChallengeQuizPanelClose();
        Assert.True(f.Quiz.QuizMainMenuPanel!.ActiveSelf);
        f.Quiz.ChallengeQuizPanelOpen();
        // Closing and reopening puts the list back at the top, whatever line it had reached.
        Assert.Equal(Vector2.Zero, content.Rect.OffsetMax);
        Assert.Equal(size, content.Rect.SizeDelta);
        Assert.False(f.Quiz.QuizMainMenuPanel.ActiveSelf);
    }

    [Fact]
    public void Stars_that_cannot_be_saved_stay_in_memory_and_the_student_is_told()
    {
        using var f = new QuizFixture();
        Begin(f, 0);
        // A plain file takes the folder's path, so nothing can be written beneath it. This comes
        // after Begin because starting a level saves too, and the failure wanted here is the one
        // at the finish.
        Directory.Delete(f.Folders.DataFolder, recursive: true);
        File.WriteAllText(f.Folders.DataFolder, "not a folder");
        f.Finish(Subtopic(0), 10, 10, "00:05");
        Assert.Equal(3, f.Quiz.StarWinning);
        Assert.Contains(f.Problems, p => p.StartsWith("Your challenge stars could not be saved", StringComparison.Ordinal));
        // Level 0 is the first child of the root; its three stars live on in the loaded document
        // although the file was never written.
        Assert.Equal("3", f.Quiz.ChallengeDocument!.DocumentElement!.ChildNodes[0]!.Attributes!["Stars"]!.Value);
    }
}
