/*
 * Plays the Netiquette quiz in the running program with one deliberate mistake, then checks the
 * review screen and the link back to the lesson. The test reads the expected answers, explanations
 * and page numbers through Notes from the course file in the program's own temp folder, and looks
 * them up by question text, so the order of questions and options does not matter. Input goes
 * through clicks and keys, and the test waits for the scene to show the result before it goes on.
 */
using System.Globalization;
using System.Xml;

namespace Veltrana.Desktop.Tests;

/// <summary>The answer review through the real window: a wrong answer's explanation and its way to the lesson page.</summary>
// On a screen of its own, so that the pointer and the keys are its alone.
public class ReviewWindowTests
{
    private const string Area = "Canvas/QuizPanel";
    /// <summary>
    /// Cards are numbered from 0 below this path, while the review rows below Rows start at Row1.
    /// </summary>
    private const string Cards = Area + "/QuizPlayPanel/QuestionContainer";
    private const string Result = Area + "/QuizNormalResultPanel";
    private const string Rows = Area + "/AnswerReviewPanel/List/Content";
    /// <summary>
    /// The order matters: the position plus one is the key that picks the option, so OptionC is key
    /// 3.
    /// </summary>
    private static readonly string[] Slots = ["OptionA", "OptionB", "OptionC", "OptionD"];

    [Fact]
    public void One_wrong_answer_shows_its_explanation_in_the_review_and_its_lesson_control_opens_that_page()
    {
        // Declared before the program, so it is disposed after it and the display outlives the
        // window.
        using var screen = VirtualScreen.Start(1280, 720);
        using var app = DesktopHarness.LaunchOn(screen.Display, "--quit-after", "200");
        var lesson = app.OpenLesson(app.ToMainMenu(), "CenterforEthics", "Netiquette");
        app.Click(lesson, "Canvas/NetiquettePanel/Page1/QuizButton");
        var notes = Notes(Path.Combine(app.TempFolder, "data", "veltrana", "Quiz.xml"));

        string? wrongQuestion = null;
        for (var i = 0; i < notes.Count; i++)
        {
            var card = $"{Cards}/{i}";
            var scene = app.WaitFor(s => s.Has(card) && !s.Has(Area + "/LoadingPanel"), $"question {i + 1}");
            var question = scene.Node(card + "/QuestionText").Text!;
            var shown = Slots.Where(sl => scene.Has($"{card}/{sl}")).ToList();
            var right = shown.Where(sl => notes[question].Answers.Contains(scene.Node($"{card}/{sl}/Label").Text!)).ToList();
            if (i == 0)
            {
                // The first question answered wrong, with an option that is not correct.
                wrongQuestion = question;
                // With OptionA and OptionC correct this picks OptionB; First throws if all the
                // shown options are correct.
                right = [shown.First(sl => !right.Contains(sl))];
            }

            foreach (var slot in right)
            {
                app.Key((Array.IndexOf(Slots, slot) + 1).ToString(CultureInfo.InvariantCulture));
            }

            // Return must wait until the marks are visible, or it could confirm a choice that is
            // not complete yet.
            app.WaitFor(s => right.All(sl => s.Has($"{card}/{sl}/ChosenMark")), $"the choice on question {i + 1}");
            app.Key("Return");
        }

        var result = app.WaitFor(s => s.Has(Result + "/Card/NormalResultCorrectAnswer"), "the result screen");
        Assert.Equal($"Incorrect (1)", result.Node(Result + "/Card/NormalResultInCorrectAnswer").Text);
        app.Click(result, Result + "/ReviewAnswersButton");
        var review = app.WaitFor(s => s.Has(Rows + "/Row1/WrongBadge"), "the review, its first row wrong");
        Assert.Equal(wrongQuestion, review.Node(Rows + "/Row1/Question").Text);
        Assert.Equal(notes[wrongQuestion!].Explain, review.Node(Rows + "/Row1/Explain").Text);
        // Row 2 was answered correctly: it still explains itself but offers no lesson link.
        Assert.True(review.Has(Rows + "/Row2/Explain"));
        Assert.False(review.Has(Rows + "/Row2/LessonLink"));
        Assert.True(app.Screenshot(Path.Combine(app.TempFolder, "review.png")) > 16);

        var page = notes[wrongQuestion!].Page;
        app.Click(review, Rows + "/Row1/LessonLink");
        var opened = app.WaitFor(s => s.Has($"Canvas/NetiquettePanel/Page{page}") && !s.Has(Area), $"page {page} of the Netiquette lesson");
        // Exactly one of Page1 to Page12 may be present, so the lesson shows the linked page
        // alone.
        Assert.Equal(1, Enumerable.Range(1, 12).Count(p => opened.Has($"Canvas/NetiquettePanel/Page{p}")));
    }

    // Each question's correct answers, explanation and lesson page, by question text.
    private static Dictionary<string, (HashSet<string> Answers, string Explain, int Page)> Notes(string courseFile)
    {
        var doc = new XmlDocument { XmlResolver = null };
        doc.Load(courseFile);
        var notes = new Dictionary<string, (HashSet<string>, string, int)>();
        foreach (var question in doc.SelectNodes("/*/*/*[@Name='Netiquette']/*")!.OfType<XmlElement>())
        {
            // Child elements not named "option" hold the correct answers, as the values of their
            // attributes; a question can have several.
            HashSet<string> answers = [.. question.ChildNodes.OfType<XmlElement>()
                .Where(e => e.Name != "option").SelectMany(e => e.Attributes.OfType<XmlAttribute>()).Select(a => a.Value)];
            notes[question.GetAttribute("Question")] = (answers, question.GetAttribute("Explain"), int.Parse(question.GetAttribute("LessonPage"), CultureInfo.InvariantCulture));
        }

        return notes;
    }
}
