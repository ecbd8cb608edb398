/*
 * Runs the challenge ladder and the high-score board on a real scene whose progress file is
 * written beforehand. WithChallenge prepares that file and starts the app, and a test then either
 * plays a level through its cards with AnswerAll or has Finish put the answers straight into the
 * quiz. The checks read both the scene and the file on disk, because stars and open levels have to
 * reach both. Levels are addressed by zero-based index, while the captions count from one.
 */
using System.Numerics;
using Veltrana.Course;
using Veltrana.Engine;
using Veltrana.Platform;
using Veltrana.Quiz;
using Veltrana.Tests.Support;

namespace Veltrana.Tests.Scene;

/// <summary>The challenge screens and the board in the shipped scene, driven through their controls.</summary>
public class ChallengeFlowTests
{
    /// <summary>
    /// Builds 23 Level elements in the order of the course's subtopics, with the Value ("1" open,
    /// "0" locked) and Stars that the callback returns for each index.
    /// </summary>
    private static TestApp WithChallenge(Func<int, (string Value, string Stars)> level)
    {
        var folders = new TempFolders();
        var levels = string.Concat(Enumerable.Range(0, 23).Select(i =>
            $"<Level Name=\"{CourseOutline.SubtopicNames[i]}\" Value=\"{level(i).Value}\" Stars=\"{level(i).Stars}\"/>"));
        // The file has to exist before the app is created on the same folders, so that the app
        // starts from this progress.
        File.WriteAllText(folders.DataFile(DataFiles.ChallengeFile), $"<Challenge>{levels}</Challenge>");
        return new TestApp(folders: folders).StartToMainMenu();
    }

    /// <summary>
    /// The index counts from zero. Child 0 of the returned node is the locked face and child 1 the
    /// open face.
    /// </summary>
    private static SceneNode Level(TestApp app, int i) => app.Quiz.ChallengeListContent.Child(i);

    /// <summary>
    /// Calls the panel methods directly instead of clicking through the menus, then lets the clock
    /// run briefly so that the stage catches up before a click.
    /// </summary>
    private static void OpenLadder(TestApp app)
    {
        app.Quiz.QuizPanelOpen();
        app.Quiz.ChallengeQuizPanelOpen();
        app.Stage.RunFor(0.05);
    }

    /// <summary>
    /// Loads the file again on every call, so the value is what was saved and not what the scene
    /// holds. Elements are picked by position, so their order must stay that of the levels.
    /// </summary>
    private static string SavedStars(TestApp app, int level) =>
        XmlFile.Elements(XmlFile.Load(app.Folders.DataFile(DataFiles.ChallengeFile)).DocumentElement)[level].GetAttribute("Stars");

    // A finished level as marking sees it: `correct` of `total` right, the clock at `timer`.
    private static void Finish(TestApp app, int level, int total, int correct, string timer)
    {
        // Skips the cards: starting the level sets which one is marked, and the records added
        // below take the place of a student's answers.
        var q = app.Quiz;
        q.ChallengeQuizPlayStart(level);
        q.totalQue = total;
        for (var i = 0; i < total; i++)
        {
            // Each question has the one right answer A. With total 10 and correct 6, Q0 to Q5
            // choose A and Q6 to Q9 choose B.
            q.AllselecAnsList.Add(new AnsListData
            {
                ANSQuestion = $"Q{i}",
                optionList1 = ["A", "B"],
                ansSelectList = ["A"],
                choosAnsList = [i < correct ? "A" : "B"],
            });
        }

        // Marking takes the time from this label, so it has to be set before ShowResult runs.
        q.TimerText!.Text = timer;
        q.ShowResult();
        app.Stage.RunFor(0.05);
    }

    /// <summary>
    /// Only indexes 0 and 1 are open at the start, so index 2 serves as the locked level and index
    /// 1 as the open one.
    /// </summary>
    [Fact]
    public void A_locked_level_cannot_be_started_by_a_click_or_the_keyboard_and_an_open_one_covers_its_locked_face()
    {
        using var app = WithChallenge(i => (i <= 1 ? "1" : "0", "0"));
        OpenLadder(app);
        var q = app.Quiz;
        var locked = Level(app, 2);
        Assert.True(locked.Child(0).ActiveSelf);
        Assert.False(locked.Child(1).ActiveSelf);

        // The press must leave everything as it was: the list stays up, no quiz or loading panel
        // appears, and no star is saved.
        app.Stage.Click(locked.Child(0));
        Assert.True(q.QuizChallengePanel!.ActiveSelf);
        Assert.False(q.QuizPlayPanel!.ActiveSelf);
        Assert.False(q.LoadingPanel!.ActiveSelf);
        Assert.NotEqual("ChallengeQuiz", q.QuizCategory);
        Assert.Equal("0", SavedStars(app, 2));
        // The keyboard walks its own list of candidates, so a locked face has to be missing there
        // as well as being dead to clicks.
        Assert.DoesNotContain(app.Stage.Keyboard.Candidates(), n => n.Name == "LockedFace");

        // Level 1 was opened after its locked face had been shown: the open face takes the press.
        q.ChallengeQuizPanelClose();
        // The list is opened once with the level locked and once with it open. Opening reads the
        // file each time, which leaves the locked face active beneath the open one.
        var file = XmlFile.Load(app.Folders.DataFile(DataFiles.ChallengeFile));
        XmlFile.Elements(file.DocumentElement)[1].SetAttribute("Value", "0");
        XmlFile.Save(file, app.Folders.DataFile(DataFiles.ChallengeFile));
        q.ChallengeQuizPanelOpen();
        XmlFile.Elements(file.DocumentElement)[1].SetAttribute("Value", "1");
        XmlFile.Save(file, app.Folders.DataFile(DataFiles.ChallengeFile));
        q.ChallengeQuizPanelOpen();
        // Both faces are active here, so the click below succeeds only if the open face lies on
        // top.
        Assert.True(Level(app, 1).Child(0).ActiveSelf && Level(app, 1).Child(1).ActiveSelf);
        app.Stage.Click(Level(app, 1).Child(1));
        Assert.Equal(("ChallengeQuiz", 1), (q.QuizCategory, q.ChallengeQuizlevelNumber));
        Assert.True(q.LoadingPanel.ActiveSelf);
        Assert.False(q.QuizChallengePanel.ActiveSelf);
    }

    /// <summary>
    /// The level is a zero-based index: 5 is captioned Level 6 and announces Level 7. The rows
    /// cover 9, 6 and 1 right of 10 for three, two and one star, and index 22, which has no level
    /// after it.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 9, "01:00", 3, "Level 7 is open: Presentation", "3 stars")]
    [InlineData(5, 10, 6, "00:10", 2, "Level 7 is open: Presentation", "2 stars")]
    [InlineData(0, 10, 1, "01:00", 1, "Level 2 is open: Data and Software Security", "1 star")]
    [InlineData(22, 10, 9, "01:00", 3, "That was the last level: you have climbed the whole ladder!", "3 stars")]
    public void The_result_shows_the_level_the_stars_earned_large_and_the_next_level(
        int level, int total, int correct, string timer, int stars, string next, string caption)
    {
        // The level after the one played is still locked in the file, so finishing is what opens
        // it.
        using var app = WithChallenge(i => (i <= level ? "1" : "0", "0"));
        app.Quiz.QuizPanelOpen();
        Finish(app, level, total, correct, timer);

        var panel = app.Quiz.QuizChallengeResultPanel!;
        Assert.True(panel.ActiveSelf);
        Assert.Equal($"Level {level + 1}  ·  {CourseOutline.SubtopicNames[level]}", panel.FindDeep("LevelCaption")!.Require<TextLabel>().Text);
        Assert.Equal($"icon:stars-{stars}", panel.FindDeep("StarsImage")!.Require<ImageView>().Picture!.Name);
        Assert.Equal(caption, panel.FindDeep("StarsCaption")!.Require<TextLabel>().Text);
        Assert.Equal(next, panel.FindDeep("NextLevelOpen")!.Require<TextLabel>().Text);
        Assert.Equal(level != 22, app.Quiz.NextQuizButton!.ActiveSelf);
    }

    /// <summary>
    /// Index 3 starts with three saved stars and the replay earns two, so the caption has to name
    /// both numbers and the saved three must survive.
    /// </summary>
    [Fact]
    public void A_weaker_replay_says_the_best_stays_and_back_to_the_levels_shows_the_best()
    {
        using var app = WithChallenge(i => (i <= 4 ? "1" : "0", i == 3 ? "3" : "0"));
        app.Quiz.QuizPanelOpen();
        Finish(app, 3, 10, 6, "00:10");
        var panel = app.Quiz.QuizChallengeResultPanel!;
        Assert.Equal("2 stars  ·  your best stays 3", panel.FindDeep("StarsCaption")!.Require<TextLabel>().Text);

        app.Stage.Click(panel.FindDeep("BackButton")!);
        Assert.False(panel.ActiveSelf);
        Assert.True(app.Quiz.QuizChallengePanel!.ActiveSelf);
        Assert.Equal(0, app.Quiz.ChallengeQuizlevelNumber);
        // The path goes from the open face to its star strip, where child 3 is the picture with
        // three stars.
        var strip = Level(app, 3).Child(1).Child(1);
        Assert.True(strip.Child(3).ActiveSelf);
        Assert.Equal("3", SavedStars(app, 3));
    }

    /// <summary>
    /// Finishing index 19 opens index 20, the first level of the sixth and last line, so the list
    /// has to scroll by itself to show it.
    /// </summary>
    [Fact]
    public void After_level_19_the_list_shows_the_last_lines_and_keeps_its_length()
    {
        using var app = WithChallenge(i => (i <= 19 ? "1" : "0", "0"));
        OpenLadder(app);
        var content = app.Quiz.ChallengeListContent;
        // Taken before the level is finished, to prove that moving the list does not stretch or
        // shrink it.
        var length = content.Rect.SizeDelta.Y;
        Finish(app, 19, 10, 9, "01:00");
        app.Stage.Click(app.Quiz.QuizChallengeResultPanel!.FindDeep("BackButton")!);

        // Lines are 175 units apart, so 700 moves the list up by four lines.
        Assert.Equal(new Vector2(0, 700), content.Rect.OffsetMax);
        Assert.Equal(length, content.Rect.SizeDelta.Y);
        var view = app.Quiz.QuizChallengePanel!.Child(0).WorldRect;
        foreach (var i in new[] { 20, 21, 22 })
        {
            var r = Level(app, i).WorldRect;
            Assert.True(r.Y >= view.Y && r.YMax <= view.YMax, $"level {i} is out of view");
            // Of the last line only index 20 is open; 21 and 22 are in view but still locked.
            Assert.True(Level(app, i).Child(1).ActiveSelf == (i == 20));
        }
    }

    // Answers every question through its card, right or wrong, and presses Next, up to the result.
    private static void AnswerAll(TestApp app, bool right)
    {
        // Takes the single active child of the container as the card and looks up its record by
        // ShownQuestion. The loop ends when Next on the last question brings up the result panel.
        var q = app.Quiz;
        while (!q.QuizChallengeResultPanel!.ActiveSelf)
        {
            var card = q.QuizPlayPanel!.Child(0).Children.Single(c => c.ActiveSelf);
            var answers = q.AllselecAnsList[q.ShownQuestion].ansSelectList;
            // Children 1 to 4 are the option slots. Slots a question does not use are inactive and
            // must not be clicked.
            var slots = card.Children.Skip(1).Take(4).Where(c => c.ActiveSelf).ToList();
            // A right answer clicks every slot whose text is among the answers, as a question may
            // have several. A wrong one needs just the first slot that is not.
            var picks = right ? slots.Where(c => answers.Contains(c.Child(1).Require<TextLabel>().Text)) : [slots.First(c => !answers.Contains(c.Child(1).Require<TextLabel>().Text))];
            foreach (var slot in picks)
            {
                app.Stage.Click(slot);
            }

            app.Stage.Click(q.QuizNextButton!);
        }
    }

    /// <summary>
    /// Plays the last two levels through their controls: index 21 all right for three stars, then
    /// index 22 all wrong, which still earns one.
    /// </summary>
    [Fact]
    public void Next_level_after_index_21_starts_the_last_level_which_opens_nothing_and_has_no_next()
    {
        using var app = WithChallenge(i => (i <= 21 ? "1" : "0", "0"));
        var q = app.Quiz;
        app.Stage.Click(app.Controller.MainPanel!.Find("QuizzesButton")!);
        app.Stage.Click(q.QuizMainMenuPanel!.Find("ChallengeLadderButton")!);
        var view = q.QuizChallengePanel!.Child(0);
        // Index 21 lies five lines, or 875 units, below the top, so the list is scrolled down
        // before the click.
        app.Stage.Wheel(view.WorldRect.Center, -100);
        app.Stage.RunFor(0.05);
        app.Stage.Click(Level(app, 21).Child(1));
        // Long enough for the loading panel to finish and the first card to appear.
        app.Stage.RunFor(3.2);
        AnswerAll(app, right: true);
        Assert.Equal(21, q.ChallengeQuizlevelNumber);
        Assert.True(q.NextQuizButton!.ActiveSelf);
        Assert.Equal("Level 23 is open: Ergonomics", q.QuizChallengeResultPanel!.FindDeep("NextLevelOpen")!.Require<TextLabel>().Text);

        // Next must go straight to the loading panel of index 22, without passing through the
        // level list.
        app.Stage.Click(q.NextQuizButton);
        Assert.Equal((22, "ChallengeQuiz"), (q.ChallengeQuizlevelNumber, q.QuizCategory));
        Assert.False(q.QuizChallengeResultPanel.ActiveSelf);
        Assert.False(q.QuizChallengePanel.ActiveSelf);
        Assert.Equal("Ergonomics", q.LoadingPanel!.FindDeep("LoadingTopic")!.Require<TextLabel>().Text);
        app.Stage.RunFor(3.2);
        Assert.Equal("Ergonomics", q.queMainTopic);
        AnswerAll(app, right: false);

        Assert.False(q.NextQuizButton.ActiveSelf);
        Assert.True(q.ChallengeSorryObject!.ActiveSelf);
        Assert.Equal("1 star", q.QuizChallengeResultPanel.FindDeep("StarsCaption")!.Require<TextLabel>().Text);
        Assert.Contains("End of Quiz", app.Log.Lines);
        Assert.Equal(("3", "1"), (SavedStars(app, 21), SavedStars(app, 22)));
        // Finishing the last level must not add an element for a level that does not exist.
        Assert.Equal(23, XmlFile.Elements(XmlFile.Load(app.Folders.DataFile(DataFiles.ChallengeFile)).DocumentElement).Count);

        app.Stage.Click(q.QuizChallengeResultPanel.FindDeep("BackButton")!);
        Assert.True(q.QuizChallengePanel.ActiveSelf);
        Assert.Equal(0, q.ChallengeQuizlevelNumber);
        // Strip child k is the picture with k stars, so these two lines expect three stars and one
        // star.
        Assert.True(Level(app, 21).Child(1).Child(1).Child(3).ActiveSelf);
        Assert.True(Level(app, 22).Child(1).Child(1).Child(1).ActiveSelf);
    }

    [Fact]
    public void A_level_left_half_way_returns_to_the_list_keeping_its_star_and_the_loading_panel_names_it()
    {
        using var app = WithChallenge(i => (i <= 1 ? "1" : "0", "0"));
        var q = app.Quiz;

        // The quiz before was a random one, which goes back to the quiz menu when it is left.
        Veltrana.Scene.QuizFlow.Of(app.Scene).Remember(Veltrana.Scene.QuizOrigin.Random, null, null);
        // From here only controls are used, because the level's own button has to replace the
        // remembered random origin with the challenge.
        app.Stage.Click(app.Controller.MainPanel!.Find("QuizzesButton")!);
        app.Stage.Click(q.QuizMainMenuPanel!.Find("ChallengeLadderButton")!);
        app.Stage.Click(Level(app, 1).Child(1));
        Assert.Equal("Data and Software Security", q.LoadingPanel!.FindDeep("LoadingTopic")!.Require<TextLabel>().Text);
        app.Stage.RunFor(3.2);
        Assert.True(q.QuizPlayPanel!.Child(0).ChildCount > 0);

        // The first button only asks; the second, inside the question, really leaves.
        app.Stage.Click(q.QuizPlayPanel.Find("LeaveQuizButton")!);
        app.Stage.Click(q.QuizPlayPanel.FindDeep("LeaveButton")!);
        Assert.True(q.QuizChallengePanel!.ActiveSelf);
        Assert.False(q.QuizPlayPanel.ActiveSelf);
        Assert.False(q.QuizMainMenuPanel.ActiveSelf);
        Assert.True(Level(app, 1).Child(1).Child(1).Child(1).ActiveSelf);
        // The file started with "0" for this level, so the star is saved although no question was
        // answered.
        Assert.Equal("1", SavedStars(app, 1));
        app.Stage.Click(q.QuizChallengePanel.Find("BackButton")!);
        Assert.True(q.QuizMainMenuPanel.ActiveSelf);
    }

    [Fact]
    public void The_board_opens_from_the_main_menu_over_the_quiz_area_and_Escape_returns_there()
    {
        using var app = WithChallenge(i => (i <= 2 ? "1" : "0", i == 2 ? "2" : "0"));
        // The best score is stored as text under the subtopic's name, while the stars come from
        // the challenge file. The row has to combine both sources.
        app.Prefs.SetString("Netiquette", "1750");
        var q = app.Quiz;
        app.Stage.Click(app.Controller.MainPanel!.Find("HighScoresButton")!);
        Assert.True(q.QuizPanel!.ActiveSelf);
        Assert.True(q.HighScorePanel!.ActiveSelf);
        Assert.False(q.QuizMainMenuPanel!.ActiveSelf);

        var rows = q.HighScorePanel.Child(0).Child(0);
        var netiquette = rows.Child(2);
        // Counts the question elements of the subtopic, two levels below the root, so the expected
        // maximum follows the shipped course.
        var questions = XmlFile.Elements(q.CourseDocument!.DocumentElement).SelectMany(XmlFile.Elements)
            .Single(s => s.GetAttribute("Name") == "Netiquette").ChildNodes.OfType<System.Xml.XmlElement>().Count();
        Assert.Equal("1750", netiquette.Child(2).Require<TextLabel>().Text);
        Assert.Equal($"of {questions * 250}", netiquette.Child(3).Require<TextLabel>().Text);
        var fill = netiquette.Child(4).Child(0);
        Assert.True(fill.ActiveSelf);
        // A full bar is 240 wide and a question is worth 250. With 10 questions, 1750 of 2500
        // would give a fill of 168.
        Assert.Equal(MathF.Round(240f * 1750 / (questions * 250)), fill.Rect.SizeDelta.X);
        Assert.Equal("icon:stars-2", netiquette.Child(5).Require<ImageView>().Picture!.Name);
        // Without a stored score the row shows four zeros and its fill is hidden.
        Assert.Equal("0000", rows.Child(0).Child(2).Require<TextLabel>().Text);
        Assert.False(rows.Child(0).Child(4).Child(0).ActiveSelf);

        // The board was opened from the main menu, so Escape has to hide the quiz area with it, or
        // the area would still cover the menu.
        app.Stage.Keyboard.Press(Key.Escape);
        Assert.False(q.HighScorePanel.ActiveSelf);
        Assert.False(q.QuizPanel.ActiveSelf);
        Assert.True(app.Stage.Keyboard.Pressable(app.Controller.MainPanel.Find("HighScoresButton")!));

        // From the quiz menu, closing the board leaves the quiz menu.
        q.QuizPanelOpen();
        q.HighScorePanelOpen();
        app.Stage.RunFor(0.05);
        app.Stage.Keyboard.Press(Key.Escape);
        Assert.False(q.HighScorePanel.ActiveSelf);
        Assert.True(q.QuizPanel.ActiveSelf && q.QuizMainMenuPanel.ActiveSelf);
    }
}
