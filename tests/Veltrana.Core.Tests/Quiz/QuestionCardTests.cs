/*
 * Drives the question cards by clicking the fixture's stage, then compares the visible nodes with
 * the answer records in AllselecAnsList. Started builds a course, starts its quiz and waits until
 * it can be played. A card and its record share one position, which is the drawn order and not the
 * order of the course. Tests that need a certain question therefore find it by its text, while the
 * others work with whatever was drawn at a given index.
 */
using Veltrana.Engine;
using static Veltrana.Tests.Quiz.CourseXml;

namespace Veltrana.Tests.Quiz;

/// <summary>The question cards: building, showing one at a time, choosing options, moving, the picture, the reset.</summary>
public class QuestionCardTests
{
    /// <summary>
    /// One question of each kind: two options, four options with one answer and a picture, and four
    /// options with two answers. The number of answers decides whether choices exclude each other.
    /// </summary>
    private static readonly string Mixed = With(("Topic",
    [
        Question("Two", ["Yes", "No"], ["Yes"]),
        Question("Single", ["A", "B", "C", "D"], ["B"], image: QuizFixture.ShippedPicture),
        Question("Multiple", ["A", "B", "C", "D"], ["A", "C"]),
    ]));

    /// <summary>
    /// The caller owns the running fixture and must dispose it.
    /// </summary>
    private static QuizFixture Started(string course, string topic = "Topic")
    {
        var f = new QuizFixture(course);
        f.StartAndWait(topic);
        return f;
    }

    private static SceneNode Card(QuizFixture f, string question) =>
        f.Container.Children.Single(c => c.Child(0).Require<TextLabel>().Text == question);

    /// <summary>
    /// The text must belong to a drawn question, since FindIndex gives -1 when nothing matches.
    /// </summary>
    private static void ShowCardOf(QuizFixture f, string question)
    {
        var index = f.Quiz.AllselecAnsList.FindIndex(r => r.ANSQuestion == question);
        f.Quiz.showQue(index);
    }

    /// <summary>
    /// Child 0 of an option slot is its mark and child 1 its label.
    /// </summary>
    private static bool Marked(SceneNode slot) => slot.Child(0).ActiveSelf;

    [Fact]
    public void Each_drawn_question_gets_a_card_named_by_its_position_with_its_slots_and_picture_control()
    {
        using var f = Started(Mixed);
        var records = f.Quiz.AllselecAnsList;
        Assert.Equal(["0", "1", "2"], f.Container.Children.Select(c => c.Name));
        for (var i = 0; i < 3; i++)
        {
            var card = f.Container.Child(i);
            var r = records[i];
            Assert.Equal(r.ANSQuestion, card.Child(0).Require<TextLabel>().Text);
            // A card holds the question label at 0, four option slots at 1 to 4 and the picture
            // control at 5. Unused slots are inactive, so a two-option question leaves two here.
            var used = card.Children.Skip(1).Take(4).Where(s => s.ActiveSelf).ToList();
            Assert.Equal(r.optionList1, used.Select(s => s.Child(1).Require<TextLabel>().Text));
            // Exactly one binding matters: with two, a single press would toggle the option on and
            // straight off again.
            Assert.All(used, s => Assert.Single(s.Require<ButtonView>().BindingNames));
            Assert.Equal(r.QImg.Length != 0, card.Child(5).ActiveSelf);
        }

        Assert.Equal(2, Card(f, "Two").Children.Skip(1).Take(4).Count(s => s.ActiveSelf));
        Assert.Equal([$"q.ShowQueImage({QuizFixture.ShippedPicture})"], Card(f, "Single").Child(5).Require<ButtonView>().BindingNames);
        // This node has slots like a card's, but must stay unbound and outside the container when
        // the cards are built.
        Assert.Empty(f.Quiz._insQueOpt!.Child(1).Require<ButtonView>().BindingNames);
        Assert.Same(f.Quiz.QuizPanel, f.Quiz._insQueOpt.Parent);
    }

    [Fact]
    public void A_single_choice_question_holds_at_most_one_choice_and_a_second_press_clears_it()
    {
        using var f = Started(Mixed);
        ShowCardOf(f, "Single");
        // Holds the live list, not a snapshot, so the checks below also require that presses
        // change this list in place.
        var chosen = f.Quiz.AllselecAnsList.Single(r => r.ANSQuestion == "Single").choosAnsList;
        f.Stage.Click(f.Slot("A"));
        Assert.Equal(["A"], chosen);
        Assert.True(Marked(f.Slot("A")));
        f.Stage.Click(f.Slot("B"));
        Assert.Equal(["B"], chosen);
        Assert.False(Marked(f.Slot("A")));
        Assert.True(Marked(f.Slot("B")));
        f.Stage.Click(f.Slot("B"));
        Assert.Empty(chosen);
        Assert.False(Marked(f.Slot("B")));

        // A cleared choice counts as no choice, so moving on is refused just as for an untouched
        // question.
        f.Stage.Click(f.Quiz.QuizNextButton!);
        Assert.True(f.Quiz.InvalidAnsPopup!.ActiveSelf);
    }

    [Fact]
    public void A_multiple_choice_question_toggles_each_option_on_its_own()
    {
        using var f = Started(Mixed);
        ShowCardOf(f, "Multiple");
        var chosen = f.Quiz.AllselecAnsList.Single(r => r.ANSQuestion == "Multiple").choosAnsList;
        f.Stage.Click(f.Slot("A"));
        f.Stage.Click(f.Slot("C"));
        // Choices are kept in the order pressed, not in the order shown.
        Assert.Equal(["A", "C"], chosen);
        f.Stage.Click(f.Slot("A"));
        Assert.Equal(["C"], chosen);
        Assert.False(Marked(f.Slot("A")));
        Assert.True(Marked(f.Slot("C")));
        // C is still chosen, so these three presses make four: the number of choices is not
        // limited to the two right answers.
        foreach (var o in new[] { "A", "B", "D" })
        {
            f.Stage.Click(f.Slot(o));
        }

        Assert.Equal(4, chosen.Count);
        Assert.All(new[] { "A", "B", "C", "D" }, o => Assert.True(Marked(f.Slot(o))));
    }

    [Fact]
    public void Every_option_press_empties_the_running_counts()
    {
        using var f = Started(Mixed);
        // Filled by hand, so that the empty texts afterwards can only come from the option press.
        f.Quiz.TrueAnswer!.Text = "T : 3";
        f.Quiz.FalseAnswer!.Text = "F : 1";
        f.Stage.Click(f.Slot(f.Quiz.AllselecAnsList[0].optionList1[0]));
        Assert.Equal("", f.Quiz.TrueAnswer.Text);
        Assert.Equal("", f.Quiz.FalseAnswer.Text);
    }

    [Fact]
    public void Next_and_Previous_without_a_choice_show_the_notice_and_stay()
    {
        using var f = Started(Mixed);
        var q = f.Quiz;
        f.Stage.Click(q.QuizNextButton!);
        Assert.True(q.InvalidAnsPopup!.ActiveSelf);
        Assert.Equal(0, q.ShownQuestion);
        q.InvalidAnsPopupClose();
        Assert.False(q.InvalidAnsPopup.ActiveSelf);

        // An arbitrary option is enough: moving asks for a choice, not for a right one.
        f.Stage.Click(f.Slot(q.AllselecAnsList[0].optionList1[1]));
        f.Stage.Click(q.QuizNextButton!);
        Assert.Equal(1, q.ShownQuestion);
        // The second question has no choice yet, so going back is refused as well as going
        // forward.
        f.Stage.Click(q.QuizPreviousButton!);
        Assert.True(q.InvalidAnsPopup.ActiveSelf);
        Assert.Equal(1, q.ShownQuestion);
        Assert.Equal("1", f.ShownCard!.Name);
    }

    [Fact]
    public void The_number_display_and_the_controls_follow_the_questions_to_the_result()
    {
        using var f = Started(With(("Topic", TwoOptionQuestions(10))));
        var q = f.Quiz;
        // Ten rounds press Next ten times; the tenth press has no question left to show and ends
        // the quiz.
        for (var k = 0; k < 10; k++)
        {
            Assert.Equal($"Question {k + 1} of 10", q.QuestionNumberDisplay!.Text);
            Assert.Equal(k != 0, f.Interactable(q.QuizPreviousButton));
            Assert.Equal(k.ToString(System.Globalization.CultureInfo.InvariantCulture), f.ShownCard!.Name);
            f.Stage.Click(f.Slot(q.AllselecAnsList[k].ansSelectList[0]));
            if (k == 9)
            {
                f.Run(0.5);
            }

            f.Stage.Click(q.QuizNextButton!);
        }

        // There is no eleventh number, so the display keeps the last one although no card is
        // shown.
        Assert.Equal("Question 10 of 10", q.QuestionNumberDisplay!.Text);
        Assert.Null(f.ShownCard);
        Assert.False(f.Interactable(q.QuizNextButton));
        Assert.False(f.Interactable(q.QuizPreviousButton));
        Assert.True(q.QuizNormalResultPanel!.ActiveSelf);
        Assert.False(q.TimerRunning);
        // After another stretch of running the time must match exactly, because a stopped timer
        // adds nothing at all.
        var stopped = q.time;
        Assert.True(stopped > 1.5f);
        f.Run(1);
        Assert.Equal(stopped, q.time);
    }

    [Fact]
    public void Choices_survive_moving_back_and_forth()
    {
        using var f = Started(Mixed);
        var q = f.Quiz;
        var first = q.AllselecAnsList[0].optionList1[1];
        f.Stage.Click(f.Slot(first));
        f.Stage.Click(q.QuizNextButton!);
        f.Stage.Click(f.Slot(q.AllselecAnsList[1].optionList1[0]));
        f.Stage.Click(q.QuizPreviousButton!);
        Assert.Equal("0", f.ShownCard!.Name);
        // The mark on the card and the stored choice are separate state, so both are checked after
        // the return.
        Assert.True(Marked(f.Slot(first)));
        Assert.Equal([first], q.AllselecAnsList[0].choosAnsList);
    }

    [Fact]
    public void The_picture_control_opens_the_picture_and_a_press_anywhere_else_closes_it()
    {
        using var f = Started(Mixed);
        var q = f.Quiz;
        ShowCardOf(f, "Single");
        f.Stage.Click(f.ShownCard!.Child(5));
        Assert.True(q.QueWithImgPanel!.ActiveSelf);
        var display = q.QueWithImgPanel.Child(0);
        Assert.Equal(new Picture("QuizImage/" + QuizFixture.ShippedPicture), display.Require<ImageView>().Picture);
        Assert.False(q.QueImageMissingText!.Node!.ActiveSelf);

        // A press on the picture itself keeps the panel open, while one on a control behind it
        // closes the panel.
        f.Stage.Click(display);
        Assert.True(q.QueWithImgPanel.ActiveSelf);
        f.Stage.Click(q.QuizPreviousButton!);
        Assert.False(q.QueWithImgPanel.ActiveSelf);
        Assert.True(f.Closer.LastPress!.WentDown);
    }

    /// <summary>
    /// These names fail in different ways: an absent file, steps to a parent folder, such steps
    /// after a subfolder, rooted paths, backslash and drive forms, and an empty name. The outcome
    /// must be the same for each.
    /// </summary>
    [Theory]
    [InlineData("no-such-picture.png")]
    [InlineData("../Quiz.xml")]
    [InlineData("../../../../etc/passwd")]
    [InlineData("sub/../../Challengequiz.xml")]
    [InlineData("/etc/passwd")]
    [InlineData("..\\Quiz.xml")]
    [InlineData("C:\\Windows\\win.ini")]
    [InlineData("")]
    public void A_missing_picture_or_a_name_outside_the_picture_folder_opens_the_panel_empty_and_says_so(string name)
    {
        using var f = new QuizFixture();
        var q = f.Quiz;
        // A real picture is shown first, so the null check below proves that the old picture is
        // removed and not merely never set.
        q.ShowQueImage(QuizFixture.ShippedPicture);
        q.ShowQueImage(name);
        Assert.True(q.QueWithImgPanel!.ActiveSelf);
        Assert.Null(q.QueWithImgPanel.Child(0).Require<ImageView>().Picture);
        Assert.True(q.QueImageMissingText!.Node!.ActiveSelf);
        Assert.Equal("The picture for this question is missing.", q.QueImageMissingText.Text);
        Assert.Contains(f.Log.Lines, l => l.StartsWith("Question picture", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_label_for_it_a_missing_picture_is_told_by_a_notice()
    {
        using var f = new QuizFixture();
        // With the label gone, the message has to take the other route, a notice, and must appear
        // once.
        f.Quiz.QueImageMissingText = null;
        f.Quiz.ShowQueImage("../Quiz.xml");
        Assert.Equal("Picture missing", Assert.Single(f.Notices).Title);
    }

    [Fact]
    public void The_reset_clears_the_quiz_and_leaves_the_quiz_area()
    {
        using var f = Started(Mixed);
        var q = f.Quiz;
        // Answering everything correctly scores 3 and fills the counters, so the reset has
        // something to clear.
        f.AnswerAll(r => r.ansSelectList);
        Assert.Equal(3, q.Score);
        q.ResatAllQuetionList();
        Assert.Empty(q.AllselecAnsList);
        Assert.Empty(q.SubTopicAllQueDataList);
        Assert.Equal(0, q.ShownQuestion);
        Assert.Equal((0, 0, 0, 0), (q.Score, q.FScore, q.trueNode, q.StarWinning));
        Assert.Equal(("", "", ""), (q.TrueAnswer!.Text, q.FalseAnswer!.Text, q.QuestionNumberDisplay!.Text));
        Assert.Equal("00:00", q.TimerText!.Text);
        Assert.Equal(0, q.time);
        Assert.Equal(0, f.Container.ChildCount);
        Assert.All(new[] { q.QuizPlayPanel!, q.QuizNormalResultPanel!, q.QuizChallengePanel!, q.QuizPanel! }, n => Assert.False(n.ActiveSelf));

        // The next quiz starts from the cleared state.
        f.StartAndWait("Topic");
        // Three cards and not six: leftover questions would be added to those of the new quiz. The
        // result had also disabled Next, which must work again.
        Assert.Equal(3, f.Container.ChildCount);
        Assert.True(f.Interactable(q.QuizNextButton));
    }
}
