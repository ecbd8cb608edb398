/*
 * Plays two quizzes on one subtopic through the real window: the first all right, by mouse, the
 * second all wrong, by keys. The expected answers come from the course file in the program's data
 * folder, looked up by the question text on screen. After each quiz the result screen is checked
 * in the scene dump and the best score in the preferences file. The second quiz relies on the
 * first having stored a score that it must not lower.
 */
using System.Globalization;
using System.Text.Json;
using System.Xml;

namespace Veltrana.Desktop.Tests;

/// <summary>A whole quiz through the real window: from a lesson, marked, its best score kept.</summary>
// On a screen of its own, so that the pointer and the keys are its alone.
public class QuizWindowTests
{
    /// <summary>
    /// Serves both as the Name attribute looked up in the course file and as the key of the best
    /// score in the preferences.
    /// </summary>
    private const string Subtopic = "Computer Crimes";
    private const string Area = "Canvas/QuizPanel";
    private const string Play = Area + "/QuizPlayPanel";
    private const string Cards = Play + "/QuestionContainer";
    private const string Result = Area + "/QuizNormalResultPanel";
    private const string Picture = Area + "/QueWithImgPanel";
    /// <summary>
    /// The order matters: a slot's index plus one is the key that chooses it in the second quiz.
    /// </summary>
    private static readonly string[] Slots = ["OptionA", "OptionB", "OptionC", "OptionD"];

    [Fact]
    public void A_lesson_s_quiz_answered_right_is_passed_and_kept_and_a_second_one_answered_wrong_leaves_the_best_score()
    {
        using var screen = VirtualScreen.Start(1280, 720);
        using var app = DesktopHarness.LaunchOn(screen.Display, "--quit-after", "240");
        var lesson = app.OpenLesson(app.ToMainMenu(), "CenterforEthics", "ComputerCrimes");
        app.Click(lesson, "Canvas/ComputerCrimesPanel/Page1/QuizButton");
        app.WaitFor(s => s.Has(Area + "/LoadingPanel"), "the loading panel");
        var first = app.WaitFor(s => s.Has(Cards + "/0") && !s.Has(Area + "/LoadingPanel"), "the first question");

        // Next without a choice: the notice, closed by its control.
        app.Click(first, Play + "/QuizNextButton");
        var notice = app.WaitFor(s => s.Has(Play + "/InvalidAnsPopup/Card/OkButton"), "the notice that an answer is needed");
        Assert.False(string.IsNullOrEmpty(notice.Node(Play + "/InvalidAnsPopup/Card/Message").Text));
        app.Click(notice, Play + "/InvalidAnsPopup/Card/OkButton");
        app.WaitFor(s => !s.Has(Play + "/InvalidAnsPopup"), "the notice to close");

        // Read only now because the harness starts with a fresh temporary directory; the file is
        // there once the program has put it there.
        var answers = CorrectAnswers(Path.Combine(app.TempFolder, "data", "veltrana", "Quiz.xml"));
        var pictureSeen = false;
        // Expects one card for each question in the course file, numbered from 0. Answers are
        // found by question text, so the order of the questions does not matter.
        for (var i = 0; i < answers.Count; i++)
        {
            var card = $"{Cards}/{i}";
            var scene = app.WaitFor(s => s.Has(card), $"question {i + 1}");
            var question = scene.Node(card + "/QuestionText").Text!;
            // A question may have several right answers, and each one shown is clicked. The filter
            // runs lazily and reads the scene variable, so later slots are judged by the dump
            // taken after the previous click.
            foreach (var slot in Slots.Where(sl => scene.Has($"{card}/{sl}") && answers[question].Contains(scene.Node($"{card}/{sl}/Label").Text!)))
            {
                app.Click(scene, $"{card}/{slot}");
                scene = app.WaitFor(s => s.Has($"{card}/{slot}/ChosenMark"), $"the choice on question {i + 1}");
            }

            // The picture is tried once, on the first question that has one. Taking the scene
            // again after it closes means Next is clicked only when the picture no longer shows.
            if (!pictureSeen && scene.Has(card + "/PictureButton"))
            {
                pictureSeen = true;
                app.Click(scene, card + "/PictureButton");
                var open = app.WaitFor(s => s.Has(Picture + "/Picture Image Display"), "the question's picture");
                app.Click(open, Picture + "/Hint");
                scene = app.WaitFor(s => !s.Has(Picture), "the picture to close after a tap beside it");
            }

            app.Click(scene, Play + "/QuizNextButton");
        }

        Assert.True(pictureSeen, "no question of the quiz had a picture");
        var passed = app.WaitFor(s => s.Has(Result + "/Card/NormalResultCorrectAnswer"), "the result screen");
        Assert.Equal($"Correct ({answers.Count})", passed.Node(Result + "/Card/NormalResultCorrectAnswer").Text);
        Assert.Equal("Incorrect (0)", passed.Node(Result + "/Card/NormalResultInCorrectAnswer").Text);
        Assert.True(passed.Has(Result + "/Card/NormalCongratsObject/Face"));
        Assert.False(passed.Has(Result + "/Card/NormalSorryObject"));
        // Each right answer is worth 250, so four questions would store "1000".
        var best = (answers.Count * 250).ToString(CultureInfo.InvariantCulture);
        WaitForStoredBest(app, best);
        // More than 16 distinct colours shows that the window was really drawn, which the dump
        // alone cannot tell.
        Assert.True(app.Screenshot(Path.Combine(app.TempFolder, "quiz-passed.png")) > 16);

        // A second quiz on the same subtopic, every answer wrong, by the keys.
        app.Click(passed, Result + "/TryAgainButton");
        app.WaitFor(s => s.Has(Area + "/LoadingPanel"), "the loading panel of the second quiz");
        for (var i = 0; i < answers.Count; i++)
        {
            var card = $"{Cards}/{i}";
            var scene = app.WaitFor(s => s.Has(card) && !s.Has(Area + "/LoadingPanel"), $"question {i + 1} of the second quiz");
            var question = scene.Node(card + "/QuestionText").Text!;
            // Picks the first option shown that is not a right answer; with OptionC at index 2,
            // the key pressed is 3.
            var wrong = Array.FindIndex(Slots, sl => scene.Has($"{card}/{sl}") && !answers[question].Contains(scene.Node($"{card}/{sl}/Label").Text!));
            app.Key((wrong + 1).ToString(CultureInfo.InvariantCulture));
            app.Key("Return");
        }

        var failed = app.WaitFor(s => s.Has(Result + "/Card/NormalResultCorrectAnswer"), "the second result screen");
        Assert.Equal("Correct (0)", failed.Node(Result + "/Card/NormalResultCorrectAnswer").Text);
        Assert.True(failed.Has(Result + "/Card/NormalSorryObject/Face"));
        Assert.False(failed.Has(Result + "/Card/NormalCongratsObject"));
        // The right score is already stored, so the check would pass at once; the pause gives a
        // wrong overwrite time to reach the file.
        Thread.Sleep(500);
        WaitForStoredBest(app, best);
    }

    // The correct answers of the subtopic's questions, by question text, as the course file gives them.
    private static Dictionary<string, HashSet<string>> CorrectAnswers(string courseFile)
    {
        // Without a resolver, loading the file fetches no external DTD or entity.
        var doc = new XmlDocument { XmlResolver = null };
        doc.Load(courseFile);
        var answers = new Dictionary<string, HashSet<string>>();
        // Matches elements of whatever name at the third level, by their Name attribute alone.
        foreach (var subtopic in doc.SelectNodes($"/*/*/*[@Name='{Subtopic}']")!.OfType<XmlElement>())
        {
            foreach (var question in subtopic.ChildNodes.OfType<XmlElement>())
            {
                // Attribute values of every child not named "option" count as right answers. A
                // question text that occurs twice keeps only its last set, and counts once in the
                // total.
                answers[question.GetAttribute("Question")] = [.. question.ChildNodes.OfType<XmlElement>()
                    .Where(e => e.Name != "option").SelectMany(e => e.Attributes.OfType<XmlAttribute>()).Select(a => a.Value)];
            }
        }

        return answers;
    }

    private static void WaitForStoredBest(DesktopHarness app, string best)
    {
        var file = Path.Combine(app.TempFolder, "config", "veltrana", "preferences.json");
        string? stored = null;
        // Polls for about 5 s, since the file is written by another process. A file that is absent
        // or half written raises one of the caught exceptions and is simply read again on the next
        // turn.
        for (var i = 0; i < 50; i++)
        {
            try
            {
                using var json = JsonDocument.Parse(File.ReadAllText(file));
                stored = FindString(json.RootElement, Subtopic);
            }
            catch (Exception e) when (e is IOException or JsonException)
            {
            }

            if (stored == best)
            {
                return;
            }

            Thread.Sleep(100);
        }

        Assert.Fail($"The best score of {Subtopic} is {stored ?? "absent"}, not {best}");
    }

    /// <summary>
    /// Searches depth first and returns the first string stored under the key, however deeply
    /// objects are nested. A key with a non-string value is searched inside instead; arrays and
    /// plain values end the descent with null.
    /// </summary>
    private static string? FindString(JsonElement e, string key)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            return null;
        }

        foreach (var p in e.EnumerateObject())
        {
            if (p.Name == key && p.Value.ValueKind == JsonValueKind.String)
            {
                return p.Value.GetString();
            }

            if (FindString(p.Value, key) is { } inner)
            {
                return inner;
            }
        }

        return null;
    }
}
