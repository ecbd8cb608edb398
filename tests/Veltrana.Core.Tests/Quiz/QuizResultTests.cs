/*
 * Checks what the engine shows and stores once a quiz ends, and how its clock text is formed. Most
 * tests skip playing: they write the answer records, directly or through Finish, and let
 * ShowResult mark them, while the last test answers real cards. The expected numbers follow one
 * rule: 250 points for each right answer, less one point per second for the score shown, with the
 * time left out of the best score kept in the preferences.
 */
using Veltrana.Quiz;

namespace Veltrana.Tests.Quiz;

/// <summary>The quiz clock, marking, the pass rule, the normal result screen and the best score.</summary>
public class QuizResultTests
{
    /// <summary>
    /// Fractions are cut, not rounded, so 59.9 s still reads 00:59. Minutes do not roll over into
    /// hours: 7507 s is 125 minutes and 7 seconds.
    /// </summary>
    [Theory]
    [InlineData(59.9f, "00:59")]
    [InlineData(60f, "01:00")]
    [InlineData(125.5f, "02:05")]
    [InlineData(3600f, "60:00")]
    [InlineData(7507f, "125:07")]
    public void The_clock_shows_whole_minutes_and_seconds(float seconds, string shown)
    {
        using var f = new QuizFixture();
        // The clock only runs once questions are loaded, so without this call the time set next
        // would not reach the label.
        f.Quiz.GetQuizQuestion("Netiquette");
        f.Quiz.time = seconds;
        // A frame of zero length refreshes the label without adding to the time just set.
        f.Stage.Frame(0);
        Assert.Equal(shown, f.Quiz.TimerText!.Text);
    }

    [Fact]
    public void The_clock_runs_only_from_the_load_of_the_questions()
    {
        using var f = new QuizFixture();
        // Two seconds pass with no quiz loaded and must not count: after 61 more seconds the clock
        // reads 01:01, not 01:03.
        f.Run(2);
        Assert.Equal("00:00", f.Quiz.TimerText!.Text);
        f.Quiz.GetQuizQuestion("Netiquette");
        f.Stage.RunFor(61, step: 0.5);
        Assert.Equal("01:01", f.Quiz.TimerText.Text);
    }

    /// <summary>
    /// Columns are correct answers, chosen answers and the verdict. Order does not matter, but a
    /// missing, a wrong or an extra choice makes the question wrong, and a question without any
    /// stored answer is never right.
    /// </summary>
    public static TheoryData<string[], string[], bool> Marking => new()
    {
        { ["A", "C"], ["A", "C"], true },
        { ["A", "C"], ["C", "A"], true },
        { ["A", "C"], ["A"], false },
        { ["A", "C"], ["A", "B"], false },
        { ["A", "C"], ["A", "B", "C"], false },
        { ["B"], ["B"], true },
        { ["B"], ["C"], false },
        { [], ["A"], false },
    };

    [Theory]
    [MemberData(nameof(Marking))]
    public void A_question_is_right_only_with_its_answer_or_exactly_its_answers_chosen(string[] answers, string[] chosen, bool right)
    {
        using var f = new QuizFixture();
        var q = f.Quiz;
        q.queMainTopic = "Netiquette";
        q.totalQue = 1;
        // The spreads copy the arrays into new lists, so marking cannot change the shared test
        // data.
        q.AllselecAnsList.Add(new AnsListData { optionList1 = ["A", "B", "C", "D"], ansSelectList = [.. answers], choosAnsList = [.. chosen] });
        q.ShowResult();
        Assert.Equal(right ? (1, 0) : (0, 1), (q.Score, q.FScore));
        // The label of a count that is zero stays empty instead of reading "T : 0".
        Assert.Equal(right ? "T : 1" : "", q.TrueAnswer!.Text);
        Assert.Equal(right ? "" : "F : 1", q.FalseAnswer!.Text);
        Assert.Equal(0, q.trueNode);
    }

    /// <summary>
    /// With an odd total, half is rounded up in effect: 5 questions need 3 right, since 2 is below
    /// 2.5, and 7 need 4.
    /// </summary>
    [Theory]
    [InlineData(10, 5, true)]
    [InlineData(10, 4, false)]
    [InlineData(5, 3, true)]
    [InlineData(5, 2, false)]
    [InlineData(7, 4, true)]
    [InlineData(7, 3, false)]
    public void A_quiz_is_passed_with_at_least_half_of_its_questions_right(int total, int correct, bool passed)
    {
        using var f = new QuizFixture();
        f.Finish("Netiquette", total, correct, "00:10");
        Assert.Equal(passed, f.Quiz.NormalCongratsObject!.ActiveSelf);
        Assert.Equal(!passed, f.Quiz.NormalSorryObject!.ActiveSelf);
    }

    /// <summary>
    /// 7 × 250 = 1750 is the best score; 02:05 is 125 s, so 1750 - 125 = 1625 is shown; 10 × 250 =
    /// 2500 is possible.
    /// </summary>
    [Fact]
    public void Seven_of_ten_at_two_minutes_five_shows_1625_points_and_keeps_1750_as_the_best()
    {
        using var f = new QuizFixture();
        var q = f.Quiz;
        f.Finish("Netiquette", 10, 7, "02:05");
        Assert.Equal("02:05 seconds", q.NormalResultTimerComplete!.Text);
        Assert.Equal("Correct (7)", q.NormalResultCorrectAnswer!.Text);
        Assert.Equal("Incorrect (3)", q.NormalResultInCorrectAnswer!.Text);
        Assert.Equal("1625 Points", q.NormalResultYourScore!.Text);
        Assert.Equal("2500 Points", q.NormalResultPossibleScore!.Text);
        Assert.Equal(("T : 7", "F : 3"), (q.TrueAnswer!.Text, q.FalseAnswer!.Text));
        Assert.True(q.NormalCongratsObject!.ActiveSelf);
        Assert.True(q.QuizNormalResultPanel!.ActiveSelf);
        Assert.False(q.TimerText!.Node!.ActiveSelf);
        Assert.False(f.Interactable(q.QuizPreviousButton));
        Assert.Equal("1750", f.Prefs.GetString("Netiquette"));
    }

    /// <summary>
    /// In the fifth row 09:59 costs 599 points, so 1151 is shown, yet 1750 replaces the stored
    /// 1500. A result of 0 leaves "0000" as written, and a stored text that is not a number is left
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("0000", 1, "00:00", "250", "250 Points")]
    [InlineData("0000", 0, "00:30", "0000", "-30 Points")]
    [InlineData("1750", 7, "00:00", "1750", "1750 Points")]
    [InlineData("2000", 7, "00:00", "2000", "1750 Points")]
    [InlineData("1500", 7, "09:59", "1750", "1151 Points")]
    [InlineData("best", 7, "00:00", "best", "1750 Points")]
    public void The_best_score_only_rises_and_ignores_the_time_taken(string stored, int correct, string timer, string kept, string shown)
    {
        using var f = new QuizFixture();
        f.Prefs.SetString("Netiquette", stored);
        // Saved before the revision is read, so that any later change of the revision comes from
        // Finish.
        f.Prefs.Save();
        var revision = f.Prefs.Revision;
        f.Finish("Netiquette", 10, correct, timer);
        Assert.Equal(shown, f.Quiz.NormalResultYourScore!.Text);
        Assert.Equal(kept, f.Prefs.GetString("Netiquette"));
        // The revision must move exactly when the stored value does; writing the same value again
        // would fail here.
        Assert.Equal(kept == stored, f.Prefs.Revision == revision);
    }

    [Fact]
    public void A_subtopic_that_is_no_stored_key_keeps_no_best_score()
    {
        using var f = new QuizFixture();
        f.Finish("Cooking", 4, 4, "00:20");
        // 4 × 250 less 20 s.
        Assert.Equal("980 Points", f.Quiz.NormalResultYourScore!.Text);
        Assert.False(f.Prefs.HasKey("Cooking"));
    }

    [Fact]
    public void A_whole_quiz_answered_through_its_cards_is_marked_and_saved_at_the_end_of_the_frame()
    {
        using var f = new QuizFixture();
        f.StartAndWait("Netiquette");
        // Makes the first question wrong and the rest right, so both counts are checked in one
        // run.
        var wrongOnce = false;
        f.AnswerAll(r =>
        {
            if (wrongOnce)
            {
                return r.ansSelectList;
            }

            wrongOnce = true;
            // Picks the first option that is not among the correct ones; it needs a question with
            // at least one wrong option.
            return [r.optionList1.First(o => !r.ansSelectList.Contains(o))];
        });
        var n = QuizFixture.ShippedQuestions("Netiquette");
        Assert.Equal($"Correct ({n - 1})", f.Quiz.NormalResultCorrectAnswer!.Text);
        Assert.Equal("Incorrect (1)", f.Quiz.NormalResultInCorrectAnswer!.Text);
        Assert.Equal(((n - 1) * 250).ToString(System.Globalization.CultureInfo.InvariantCulture), f.Prefs.GetString("Netiquette"));
        // No time is run after the last Next press, so the save must be done by the time that
        // click returns.
        Assert.False(f.Prefs.HasUnsavedChanges);
    }
}
