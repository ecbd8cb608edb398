/*
 * Drives the real desktop program on a virtual screen and checks the challenge ladder from the
 * first level through a restart to the high score board. The test clicks and presses keys through
 * the harness and waits for scene dumps to show the effect. PlayEveryAnswerRight takes the correct
 * answers from the course file in the program's data folder, so no answers are written here.
 * ClickUntil repeats a click whose effect does not appear in the dump.
 */
using System.Text.RegularExpressions;
using System.Xml;

namespace Veltrana.Desktop.Tests;

// On a screen of its own, so that its long run does not share the pointer with other windows.
public partial class ChallengeLadderTests
{
    private const string Area = "Canvas/QuizPanel";
    private const string Menu = Area + "/QuizMainMenuPanel";
    private const string Levels = Area + "/QuizChallengePanel/LevelScroll/LevelList";
    private const string Result = Area + "/QuizChallengeResultPanel";
    private const string Board = Area + "/HighScorePanel/ScoreScroll/ScoreList";
    /// <summary>
    /// The option nodes of a question card; a question may show fewer than these.
    /// </summary>
    private static readonly string[] Slots = ["OptionA", "OptionB", "OptionC", "OptionD"];

    /// <summary>
    /// One long run, because each stage needs the state left by the one before: the stars and the
    /// open level must be saved before the restart can show them, and the challenge level must have
    /// been played before the board can prove that it stored no score.
    /// </summary>
    [Fact]
    public void The_first_level_played_right_earns_three_stars_opens_the_second_and_a_restart_keeps_them()
    {
        // Disposal runs in reverse order, so the program is closed before the screen it draws on.
        using var screen = VirtualScreen.Start(1280, 720);
        using var app = DesktopHarness.LaunchOn(screen.Display, "--quit-after", "300");
        var main = app.ToMainMenu();
        var ladder = OpenLadder(app, main);
        Assert.True(ladder.Has($"{Levels}/Level2/LockedFace"));
        Assert.False(ladder.Has($"{Levels}/Level2/OpenFace"));
        Assert.True(ladder.Has($"{Levels}/Level1/OpenFace/Stars/Stars0"));

        app.Click(ladder, $"{Levels}/Level1/OpenFace");
        var result = PlayEveryAnswerRight(app, "Computer Crimes", s => s.Has($"{Result}/Card"));
        // The card ends the play loop, but the caption is waited for separately, as it need not be
        // in the same dump.
        result = app.WaitFor(s => s.Has($"{Result}/Card/StarsEarned/StarsCaption"), "the stars of the result");
        Assert.Equal("3 stars", result.Node($"{Result}/Card/StarsEarned/StarsCaption").Text);
        Assert.True(result.Has($"{Result}/Card/ChallengeCongratsObject"));
        Assert.Equal("Level 2 is open: Data and Software Security", result.Node($"{Result}/Card/NextLevelBox/NextLevelOpen").Text);
        Assert.True(app.Screenshot(Path.Combine(app.TempFolder, "challenge-result.png")) > 16);

        app.Click(result, $"{Result}/BackButton");
        var after = app.WaitFor(s => s.Has($"{Levels}/Level1/OpenFace/Stars/Stars3") && s.Has($"{Levels}/Level2/OpenFace"), "the list with three stars and the second level open");
        Assert.False(after.Has(Result));
        var file = ChallengeFile(app);
        // Elements stand in level order. Value is 1 for the level played and for the one it
        // opened, and 0 for the third, which agrees with the list on screen.
        Assert.Equal(("1", "3"), (file[0].GetAttribute("Value"), file[0].GetAttribute("Stars")));
        Assert.Equal("1", file[1].GetAttribute("Value"));
        Assert.Equal("0", file[2].GetAttribute("Value"));

        // Quit through the main menu and come back.
        app.Click(after, Area + "/QuizChallengePanel/BackButton");
        var menu = app.WaitFor(s => s.Has(Menu + "/BackButton"), "the quiz menu");
        app.Click(menu, Menu + "/BackButton");
        // Waiting for the quiz area to go as well keeps the next click from being sent while that
        // area is still in the scene.
        main = app.WaitFor(s => s.Has("Canvas/MainPanel/QuitButton") && !s.Has(Area), "the main menu");
        app.Click(main, "Canvas/MainPanel/QuitButton");
        // The old process must have ended before the restart, so that the stars seen next come
        // from disk and not from memory.
        Assert.True(app.Process.WaitForExit(15000), "the program did not quit");

        using var again = app.Restart("--quit-after", "300");
        main = again.ToMainMenu();
        ladder = OpenLadder(again, main);
        ladder = again.WaitFor(s => s.Has($"{Levels}/Level1/OpenFace/Stars/Stars3") && s.Has($"{Levels}/Level2/OpenFace"), "the stars after a restart");
        // Three stars on the first level open the second and no more.
        Assert.True(ladder.Has($"{Levels}/Level3/LockedFace") && !ladder.Has($"{Levels}/Level3/OpenFace"));

        // A normal quiz stores a best score, which the board shows; the challenge level stored none.
        again.Click(ladder, Area + "/QuizChallengePanel/BackButton");
        menu = again.WaitFor(s => s.Has(Menu + "/BackButton"), "the quiz menu");
        again.Click(menu, Menu + "/BackButton");
        main = again.WaitFor(s => s.Has("Canvas/MainPanel/QuitButton") && !s.Has(Area), "the main menu");
        var page = again.OpenLesson(main, "CenterforEthics", "Netiquette");
        again.Click(page, "Canvas/NetiquettePanel/Page1/QuizButton");
        var normal = PlayEveryAnswerRight(again, "Netiquette", s => s.Has(Area + "/QuizNormalResultPanel/Card"));
        again.Click(normal, Area + "/QuizNormalResultPanel/DoneButton");
        again.WaitFor(s => !s.Has(Area) && s.Has("Canvas/NetiquettePanel/Page1"), "the lesson after the quiz");
        again.Key("Escape");
        again.WaitFor(s => !s.Has("Canvas/NetiquettePanel") && s.Has("Canvas/CenterforEthicsPanel/Content"), "the group");
        again.Key("Escape");
        main = again.WaitFor(s => !s.Has("Canvas/CenterforEthicsPanel") && s.Has("Canvas/MainPanel/HighScoresButton"), "the main menu");
        again.Click(main, "Canvas/MainPanel/HighScoresButton");
        // The score node can exist before its text is filled in, so the wait asks for both.
        var board = again.WaitFor(s => s.Has($"{Board}/Netiquette/Score") && s.Node($"{Board}/Netiquette/Score").Text is { Length: > 0 }, "the board");
        var questions = Answers(again, "Netiquette").Count;
        // Each right answer is expected to bring 250 points, so a subtopic of 10 questions would
        // show 2500.
        Assert.Equal((questions * 250).ToString(System.Globalization.CultureInfo.InvariantCulture), board.Node($"{Board}/Netiquette/Score").Text);
        Assert.True(board.Has($"{Board}/Netiquette/Bar/Fill"));
        // Computer Crimes was answered in full as the first challenge level, so a score of zero
        // here shows that the ladder does not feed the board.
        Assert.Equal("0000", board.Node($"{Board}/ComputerCrimes/Score").Text);
        Assert.True(again.Screenshot(Path.Combine(again.TempFolder, "board.png")) > 16);

        // Escape closes the board and leaves the quiz area, back on the main menu.
        again.Key("Escape");
        again.WaitFor(s => !s.Has(Area) && s.Has("Canvas/MainPanel/QuitButton"), "the main menu after Escape");
    }

    /// <summary>
    /// Expects the main menu on screen and returns the scene in which the first level can be
    /// clicked.
    /// </summary>
    private static Scene OpenLadder(DesktopHarness app, Scene main)
    {
        app.Click(main, "Canvas/MainPanel/QuizzesButton");
        var menu = app.WaitFor(s => s.Has(Menu + "/ChallengeLadderButton"), "the quiz menu");
        app.Click(menu, Menu + "/ChallengeLadderButton");
        return app.WaitFor(s => s.Has($"{Levels}/Level1/OpenFace"), "the level list");
    }

    // Answers every question shown with the course file's correct answers, pressing Next after each,
    // until `done` holds.
    private static Scene PlayEveryAnswerRight(DesktopHarness app, string subtopic, Func<Scene, bool> done)
    {
        var answers = Answers(app, subtopic);
        string? last = null;
        // Counts the questions already answered. The bound is inclusive because one more pass is
        // needed to see the result: with 3 questions, passes 0 to 2 answer and pass 3 must find
        // it.
        for (var asked = 0; asked <= answers.Count; asked++)
        {
            // The question just answered can still be in the dump, so a question counts as new
            // when its path differs from the last one and the loading panel is gone.
            var s = app.WaitFor(x => done(x) || (ShownQuestion(x) is { } q && q != last && !x.Has(Area + "/LoadingPanel")), "the next question or the result", 30);
            if (done(s))
            {
                // A result that comes before the whole subtopic was asked fails here.
                Assert.Equal(answers.Count, asked);
                return s;
            }

            last = ShownQuestion(s)!;
            // Cuts the last path segment: QuestionContainer/3/QuestionText leaves
            // QuestionContainer/3, the parent of the option nodes.
            var card = last[..last.LastIndexOf('/')];
            // The shown text must equal the file's Question attribute exactly; an unknown text
            // throws.
            var right = answers[s.Node(last).Text!];
            foreach (var slot in Slots.Select(n => $"{card}/{n}").Where(p => s.Has(p + "/Label")))
            {
                // A question can have several right answers, and each matching option is chosen
                // before Next is pressed.
                if (right.Contains(s.Node(slot + "/Label").Text!))
                {
                    ClickUntil(app, s, slot, x => x.Has(slot + "/ChosenMark"));
                }
            }

            var shown = last;
            // While no question is in the scene the condition stays false, so the moment between
            // two cards does not count as progress.
            ClickUntil(app, s, Area + "/QuizPlayPanel/QuizNextButton", x => done(x) || ShownQuestion(x) is { } q && q != shown);
        }

        Assert.Fail("More questions were asked than the subtopic has");
        // Assert.Fail throws, so this is not reached; the compiler asks for it.
        return null!;
    }

    // Clicks until the click shows: a click that the window loses is tried again (and counted in
    // the test's output), so that this test is about the ladder rather than about the pointer.
    private static void ClickUntil(DesktopHarness app, Scene scene, string path, Func<Scene, bool> shows)
    {
        // Three tries of 3 seconds each, looking every 100 ms, give a click about 9 seconds before
        // the test fails.
        for (var attempt = 0; attempt < 3; attempt++)
        {
            app.Click(scene, path);
            var until = DateTime.UtcNow.AddSeconds(3);
            while (DateTime.UtcNow < until)
            {
                // A dump that yields no scene counts as not shown yet, and is read again after the
                // pause.
                if (Scene.TryRead(app.DumpPath) is { } now && shows(now))
                {
                    return;
                }

                Thread.Sleep(100);
            }

            TestContext.Current.TestOutputHelper?.WriteLine($"A click on {path} did not show within 3 s; clicking again.");
        }

        Assert.Fail($"Three clicks on {path} showed nothing");
    }

    /// <summary>
    /// Null when no question card is in the scene, which the callers treat as nothing new to
    /// answer.
    /// </summary>
    private static string? ShownQuestion(Scene s) => s.Paths.FirstOrDefault(p => QuestionText().IsMatch(p));

    // Question text to its correct answers, read from the course file as the program copied it.
    private static Dictionary<string, List<string>> Answers(DesktopHarness app, string subtopic)
    {
        // Without a resolver the parser fetches no external entities or DTDs.
        var doc = new XmlDocument { XmlResolver = null };
        doc.Load(Path.Combine(app.TempFolder, "data", "veltrana", "Quiz.xml"));
        // Subtopics lie one level below the groups. Single throws when the name is missing or
        // occurs twice, so a wrong name cannot pass unnoticed.
        var sub = doc.DocumentElement!.ChildNodes.OfType<XmlElement>().SelectMany(g => g.ChildNodes.OfType<XmlElement>())
            .Single(e => e.GetAttribute("Name") == subtopic);
        // Children named option are left out; the attribute values of the remaining children are
        // the right answers. Two questions with the same text would throw, as the text is the key.
        return sub.ChildNodes.OfType<XmlElement>().ToDictionary(
            q => q.GetAttribute("Question"),
            q => q.ChildNodes.OfType<XmlElement>().Where(c => c.Name != "option").SelectMany(c => c.Attributes.OfType<XmlAttribute>().Select(a => a.Value)).ToList());
    }

    /// <summary>
    /// Returns the elements in document order, which the test relies on when it takes index 0 as
    /// the first level.
    /// </summary>
    private static List<XmlElement> ChallengeFile(DesktopHarness app)
    {
        var doc = new XmlDocument { XmlResolver = null };
        doc.Load(Path.Combine(app.TempFolder, "data", "veltrana", "Challengequiz.xml"));
        return [.. doc.DocumentElement!.ChildNodes.OfType<XmlElement>()];
    }

    /// <summary>
    /// Anchored at both ends, so nodes below the question text do not match. The number in the path
    /// sets one question apart from the next.
    /// </summary>
    [GeneratedRegex(@"^Canvas/QuizPanel/QuizPlayPanel/QuestionContainer/\d+/QuestionText$")]
    private static partial Regex QuestionText();
}
