/*
 * Checks how a quiz gets from a menu to its first question. A start is spread over simulated time:
 * questions are loaded at 2 s, drawn at 2.5 s and shown at 3 s, so the tests stop just before or
 * after those moments to see which step has run. Further tests cover the random pick, starts that
 * find no questions, and starts made while another is still being prepared. Some call the steps
 * directly, without the timed start, to look at one of them alone.
 */
using Veltrana.Course;
using Veltrana.Tests.Support;

namespace Veltrana.Tests.Quiz;

/// <summary>The quiz menus and the ways a quiz starts: the rhythm of a start, the random pick, and starts with nothing to ask.</summary>
public class QuizStartTests
{
    /// <summary>
    /// Counted from the shipped course, so the expectations follow when its questions change.
    /// </summary>
    private static readonly int Netiquette = QuizFixture.ShippedQuestions("Netiquette");

    [Fact]
    public void A_start_shows_the_loading_panel_loads_at_2_s_draws_at_2_5_s_and_shows_the_first_question_at_3_s()
    {
        using var f = new QuizFixture();
        var q = f.Quiz;
        q.QuizPanelOpen();
        q.StartQuizWithPlay("Netiquette");
        Assert.True(q.LoadingPanel!.ActiveSelf);
        Assert.True(q.QuizPlayPanel!.ActiveSelf);
        Assert.Equal("NormalQuiz", q.QuizCategory);

        // Just short of the load at 2 s: nothing may be loaded and the clock may not run yet.
        f.Run(1.95);
        Assert.False(q.TimerRunning);
        Assert.Empty(q.SubTopicAllQueDataList);

        f.Run(0.1); // 2.05 s
        Assert.True(q.TimerRunning);
        Assert.True(q.TimerText!.Node!.ActiveSelf);
        Assert.Equal("Netiquette Quiz", q.QuizMainTopicDisplay!.Text);
        Assert.Equal("Netiquette", q.queMainTopic);
        Assert.Equal(Netiquette, q.totalQue);
        Assert.Empty(q.AllselecAnsList);

        // The draw has filled the answer records, but no card is built yet; records and cards are
        // separate steps.
        f.Run(0.5); // 2.55 s
        Assert.Equal(Netiquette, q.AllselecAnsList.Count);
        Assert.Equal(0, f.Container.ChildCount);

        // Still before 3 s, so the loading panel is up and the menu behind it is still active.
        f.Run(0.4); // 2.95 s
        Assert.True(q.LoadingPanel.ActiveSelf);
        Assert.True(q.QuizMainMenuPanel!.ActiveSelf);
        Assert.Null(f.ShownCard);

        // Five frames are about 0.083 s, which brings the total to roughly 3.03 s.
        f.Run(5 * QuizFixture.Frame); // a few frames past 3 s
        Assert.False(q.LoadingPanel.ActiveSelf);
        Assert.False(q.QuizMainMenuPanel.ActiveSelf);
        Assert.Equal(Netiquette, f.Container.ChildCount);
        Assert.Equal("0", f.ShownCard!.Name);
        Assert.Equal($"Question 1 of {Netiquette}", q.QuestionNumberDisplay!.Text);
        // The clock started with the load at 2 s, not with the first question, so it already reads
        // about one second here.
        Assert.InRange(q.time, 0.95f, 1.15f);
        Assert.False(q.IsPreparingQuiz);
    }

    [Fact]
    public void Taking_the_quiz_of_an_open_lesson_starts_a_normal_quiz_on_that_lesson()
    {
        // The lesson is opened in the full app only to learn which name it hands to the quiz; the
        // quiz itself then runs on the small fixture with that name.
        using var app = new TestApp().StartToMainMenu();
        var c = app.Controller;
        c.CenterforEthicsPanelOpen(c.MainPanel!.Child(0));
        c.NetiquettePanelOpen(c.NetiquettePanel!);
        Assert.Equal("Netiquette", app.Quiz.subTopicStringName);

        using var f = new QuizFixture();
        f.Quiz.subTopicStringName = app.Quiz.subTopicStringName;
        f.Quiz.QuizPanelOpenWithString();
        Assert.Equal("NormalQuiz", f.Quiz.QuizCategory);
        f.Run(3.1);
        Assert.Equal("Netiquette", f.Quiz.queMainTopic);
        Assert.Equal(Netiquette, f.Container.ChildCount);
    }

    [Fact]
    public void The_first_random_pick_draws_over_all_23_subtopics_and_stores_the_best_score_under_the_picked_name()
    {
        var random = new SeededRandom(3, 22);
        using var f = new QuizFixture(random: random);
        var q = f.Quiz;
        q.QuizPanelOpen();
        q.RandomQuizPanelOpen();
        q.RandomPlayQuiz();
        // The recorded first call proves the range: 0 up to 23, one value for each subtopic.
        Assert.Equal((0, 23), random.Calls[0]);
        Assert.Equal(CourseOutline.SubtopicNames, q.randomQuizPlay);
        Assert.Equal("Ergonomics", q.queMainTopic);
        Assert.True(q.TimerRunning);

        // The draw, the build and the first card are called by hand, because RandomPlayQuiz only
        // picks and loads; a timed start runs these steps itself.
        q.SetRandomQuestion();
        q.PlaneInst();
        q.showQue(0);
        f.AnswerAll(r => r.ansSelectList);
        Assert.Equal("RandomQuiz", q.QuizCategory);
        var n = QuizFixture.ShippedQuestions("Ergonomics");
        Assert.Equal($"Correct ({n})", q.NormalResultCorrectAnswer!.Text);
        Assert.Equal((n * 250).ToString(System.Globalization.CultureInfo.InvariantCulture), f.Prefs.GetString("Ergonomics"));
        // Still the default, which shows that the score went to the picked subtopic alone.
        Assert.Equal("0000", f.Prefs.GetString("Netiquette"));
    }

    [Fact]
    public void Random_quizzes_pick_every_subtopic_about_equally_often()
    {
        using var f = new QuizFixture(random: new SeededRandom(11));
        // 40 × 23 = 920 picks with a fixed seed; each subtopic is expected about 40 times and may
        // lie between 20 and 60.
        const int perSubtopic = 40;
        var counts = CourseOutline.SubtopicNames.ToDictionary(n => n, _ => 0);
        for (var i = 0; i < perSubtopic * 23; i++)
        {
            f.Quiz.RandomPlayQuiz();
            counts[f.Quiz.queMainTopic]++;
            // Resets the quiz after each pick, so that the next one starts from empty lists.
            f.Quiz.ResatAllQuetionList();
        }

        Assert.All(counts, c => Assert.InRange(c.Value, perSubtopic / 2, perSubtopic * 3 / 2));
    }

    [Fact]
    public void A_random_quiz_behind_the_loading_panel_keeps_the_rhythm_of_the_other_starts()
    {
        using var f = new QuizFixture();
        var q = f.Quiz;
        q.RandomQuizStart();
        Assert.Equal("RandomQuiz", q.QuizCategory);
        Assert.True(q.LoadingPanel!.ActiveSelf);
        f.Run(2.05);
        Assert.Contains(q.queMainTopic, CourseOutline.SubtopicNames);
        Assert.Empty(q.AllselecAnsList);
        f.Run(0.5);
        Assert.Equal(QuizFixture.ShippedQuestions(q.queMainTopic), q.AllselecAnsList.Count);
        // 2.05 + 0.5 + 0.55 = 3.1 s, just past the moment the first question is due.
        f.Run(0.55);
        Assert.False(q.LoadingPanel.ActiveSelf);
        Assert.Equal("0", f.ShownCard!.Name);
        Assert.Equal("RandomQuiz", q.QuizCategory);
    }

    /// <summary>
    /// The category outlives a quiz, so a start on a subtopic has to overwrite what a random or
    /// challenge quiz has left there.
    /// </summary>
    [Theory]
    [InlineData("RandomQuiz")]
    [InlineData("ChallengeQuiz")]
    public void A_subtopic_start_sets_the_category_back_to_normal(string before)
    {
        using var f = new QuizFixture();
        f.Quiz.QuizCategory = before;
        f.Quiz.StartQuizWithPlay("Spreadsheet");
        Assert.Equal("NormalQuiz", f.Quiz.QuizCategory);
    }

    [Fact]
    public void The_menus_move_between_their_panels()
    {
        using var f = new QuizFixture();
        var q = f.Quiz;
        q.QuizPanelOpen();
        Assert.True(q.QuizPanel!.ActiveSelf && q.QuizMainMenuPanel!.ActiveSelf);
        q.StartQuiz();
        Assert.False(q.QuizMainMenuPanel.ActiveSelf);
        Assert.True(q.QuizMainTopicPanel!.ActiveSelf);
        q.QuizSubTopicPanelOpen(f.SubtopicPanel);
        Assert.False(q.QuizMainTopicPanel.ActiveSelf);
        Assert.True(f.SubtopicPanel.ActiveSelf);
        // Set to another category on purpose; otherwise the check for "NormalQuiz" below would
        // pass even if closing the subtopic panel changed nothing.
        q.QuizCategory = "RandomQuiz";
        q.QuizSubTopicClose(f.SubtopicPanel);
        Assert.False(f.SubtopicPanel.ActiveSelf);
        Assert.True(q.QuizPlayPanel!.ActiveSelf);
        Assert.Equal("NormalQuiz", q.QuizCategory);
        q.QuizPanelClose();
        Assert.False(q.QuizPanel.ActiveSelf);
    }

    /// <summary>
    /// The three ways to have no questions: no name at all, a name the course does not have, and a
    /// subtopic that exists but is empty.
    /// </summary>
    public static TheoryData<string, string?, string> NoQuestions => new()
    {
        // The lesson name handed over, a course that empties a subtopic (or none), what the notice names.
        { "", null, "No topic was chosen" },
        { "Cooking", null, "\"Cooking\"" },
        { "Netiquette", CourseXml.With(("Netiquette", []), ("Spreadsheet", CourseXml.TwoOptionQuestions(3))), "\"Netiquette\"" },
    };

    [Theory]
    [MemberData(nameof(NoQuestions))]
    public void A_start_with_no_questions_builds_nothing_closes_the_loading_panel_says_why_and_resets(string name, string? course, string named)
    {
        using var f = new QuizFixture(course);
        var q = f.Quiz;
        q.QuizPanelOpen();
        q.subTopicStringName = name;
        q.QuizPanelOpenWithString();
        // The lack of questions only comes to light at the load, so the notice cannot be expected
        // before 2 s.
        f.Run(2.05);

        Assert.False(q.LoadingPanel!.ActiveSelf);
        var notice = Assert.Single(f.Notices);
        Assert.Equal("No questions", notice.Title);
        Assert.Contains(named, notice.Message, StringComparison.Ordinal);
        Assert.Empty(q.AllselecAnsList);
        Assert.Equal(0, f.Container.ChildCount);
        Assert.False(q.TimerRunning);
        Assert.Equal("00:00", q.TimerText!.Text);
        Assert.Equal(0, q.ShownQuestion);
        Assert.False(q.QuizPanel!.ActiveSelf);

        // The loading panel's last step leaves the menu as it was; a new start is taken.
        f.Run(1.0);
        Assert.True(q.QuizMainMenuPanel!.ActiveSelf);
        Assert.False(q.IsPreparingQuiz);
        // With the shipped course Netiquette has questions; in the small course only Spreadsheet
        // does, so the new start must use that one.
        f.StartAndWait(course is null ? "Netiquette" : "Spreadsheet");
        Assert.NotNull(f.ShownCard);
    }

    [Fact]
    public void A_challenge_level_with_no_questions_goes_back_to_the_level_list()
    {
        using var f = new QuizFixture(CourseXml.With(("Computer Crimes", [])));
        var q = f.Quiz;
        q.ChallengeQuizPanelOpen();
        // The order matters: a subtopic start sets the category to normal, and the level start
        // that follows turns it into a challenge. That category decides that the failed start
        // leads back to the level list.
        q.StartQuizWithPlay("Computer Crimes");
        q.ChallengeQuizPlayStart(0);
        f.Run(2.05);
        Assert.Single(f.Notices);
        Assert.True(q.QuizChallengePanel!.ActiveSelf);
        Assert.False(q.QuizPlayPanel!.ActiveSelf);
    }

    [Fact]
    public void A_random_quiz_on_a_course_without_subtopics_says_so_and_draws_nothing()
    {
        // Six topic groups without a single subtopic, so there is no name to draw from.
        using var f = new QuizFixture(CourseXml.With());
        f.Quiz.RandomQuizStart();
        f.Run(2.05);
        Assert.Contains("no topics", Assert.Single(f.Notices).Message, StringComparison.Ordinal);
        Assert.False(f.Quiz.LoadingPanel!.ActiveSelf);

        // Called on their own, the draw and the build end at once with nothing.
        f.Quiz.RandomPlayQuiz();
        f.Quiz.SetRandomQuestion();
        f.Quiz.PlaneInst();
        Assert.Empty(f.Quiz.AllselecAnsList);
    }

    [Fact]
    public void A_second_start_while_the_first_is_being_prepared_is_ignored()
    {
        using var f = new QuizFixture();
        var q = f.Quiz;
        q.StartQuizWithPlay("Netiquette");
        // One frame later the first start is still waiting for its load, so the same request again
        // must not load the questions twice.
        f.Run(QuizFixture.Frame);
        q.StartQuizWithPlay("Netiquette");
        // The total is now about 2.02 s: the questions are loaded but not drawn. This checks that
        // starts are still refused in the middle of the preparation.
        f.Run(2.0);
        q.StartQuizWithPlay("Spreadsheet");
        q.RandomQuizStart();
        f.Run(1.2);

        Assert.Equal(Netiquette, q.SubTopicAllQueDataList.Count);
        Assert.Equal(Netiquette, f.Container.ChildCount);
        Assert.Equal("Netiquette", q.queMainTopic);
        Assert.Equal("NormalQuiz", q.QuizCategory);
        // One line for each refused call: the repeated Netiquette start, the Spreadsheet start and
        // the random start.
        Assert.Equal(3, f.Log.Lines.Count(l => l.Contains("ignored", StringComparison.Ordinal)));
        // Runs past the time a refused start would have needed, to catch a late step that adds
        // cards.
        f.Run(3.0);
        Assert.Equal(Netiquette, f.Container.ChildCount);
    }

    [Fact]
    public void A_level_started_while_a_quiz_is_being_prepared_is_ignored_with_its_quiz()
    {
        using var f = new QuizFixture();
        var q = f.Quiz;
        q.StartQuizWithPlay("Netiquette");
        f.Run(1);
        // This start is refused, and the level start after it must be dropped too; otherwise the
        // running normal quiz would be marked as a challenge.
        q.StartQuizWithPlay("Computer Crimes");
        q.ChallengeQuizPlayStart(0);
        Assert.Equal("NormalQuiz", q.QuizCategory);
        Assert.Equal(0, q.ChallengeQuizlevelNumber);
        // Read from the file on disk, so it shows that the refused level was not saved as started.
        Assert.Equal("0", f.SavedLevel(0).GetAttribute("Stars"));

        // A level whose quiz start is taken is started as usual.
        f.Run(2.5);
        // Clears the finished start's questions before the same engine takes another.
        q.ResatAllQuetionList();
        q.StartQuizWithPlay("Computer Crimes");
        q.ChallengeQuizPlayStart(0);
        Assert.Equal("ChallengeQuiz", q.QuizCategory);
        // A level that really starts is saved at once with "1" in Stars, before any question is
        // answered.
        Assert.Equal("1", f.SavedLevel(0).GetAttribute("Stars"));
    }
}
