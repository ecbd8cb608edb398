/*
 * Presses keys on the shipped quiz and compares the outcome with what a click on the same control
 * would give. QuizDriver brings the app to a card and gives access to that card and its answer
 * record. What a key does depends on what is on top: the notice, the picture, the leave question
 * and the loading panel each keep keys from the card, and the focus ring redirects Enter.
 */
using Veltrana.Engine;
using Veltrana.Scene;

namespace Veltrana.Tests.Scene;

/// <summary>The quiz's keys on the shipped scene: they press the card's controls as clicks do, and only while nothing modal is up.</summary>
public class QuizKeyboardTests
{
    /// <summary>
    /// The second value is also the child index of the option on the card, as the options are
    /// children 1 to 4.
    /// </summary>
    public static TheoryData<Key, int> OptionKeys => new()
    {
        { Key.D1, 1 }, { Key.D2, 2 }, { Key.D3, 3 }, { Key.D4, 4 },
        { Key.A, 1 }, { Key.B, 2 }, { Key.C, 3 }, { Key.D, 4 },
    };

    [Theory]
    [MemberData(nameof(OptionKeys))]
    public void A_number_or_a_letter_presses_its_option_slot_of_the_card_shown(Key key, int slot)
    {
        var d = QuizDriver.ToMainMenu().StartFromMenu("Computer Crimes");
        // Goes on until the card suits the slot: one with four options for slots 3 and 4, one
        // without a fourth for slots 1 and 2.
        while (d.Card!.Child(4).ActiveSelf != slot > 2)
        {
            d.Stage.Click(d.Slots(true)[0]);
            d.Stage.Click(d.Q.QuizNextButton!);
        }

        var option = QuizDriver.Label(d.Card.Child(slot));
        d.Stage.Keyboard.Press(key);
        Assert.Equal([option], d.Record.choosAnsList);
        // Child 0 of a slot is its selected mark, so both the record and the screen are checked.
        Assert.True(d.Card.Child(slot).Child(0).ActiveSelf);
    }

    [Fact]
    public void Enter_and_the_right_arrow_go_on_the_left_arrow_goes_back_and_none_moves_without_a_choice()
    {
        var d = QuizDriver.ToMainMenu().StartFromMenu("Netiquette");
        var keys = d.Stage.Keyboard;
        keys.Press(Key.Enter);
        Assert.True(d.Q.InvalidAnsPopup!.ActiveSelf);

        // Under the notice the card takes no keys; Enter or Escape closes the notice.
        keys.Press(Key.D1);
        Assert.Empty(d.Record.choosAnsList);
        keys.Press(Key.Escape);
        Assert.False(d.Q.InvalidAnsPopup.ActiveSelf);
        keys.Press(Key.Right);
        Assert.True(d.Q.InvalidAnsPopup.ActiveSelf);
        keys.Press(Key.Enter);
        Assert.False(d.Q.InvalidAnsPopup.ActiveSelf);

        keys.Press(Key.D1);
        keys.Press(Key.Enter);
        // Cards are named by zero-based index, so "1" is the second question.
        Assert.Equal("1", d.Card!.Name);
        keys.Press(Key.D2);
        keys.Press(Key.Right);
        Assert.Equal("2", d.Card!.Name);
        // Card 2 has no choice yet, so going back is refused with the same notice as going on.
        keys.Press(Key.Left);
        Assert.True(d.Q.InvalidAnsPopup.ActiveSelf);
        keys.Press(Key.Escape);
        keys.Press(Key.A);
        keys.Press(Key.Left);
        Assert.Equal("1", d.Card!.Name);
        Assert.Equal("Question 2 of " + d.Q.totalQue, d.Q.QuestionNumberDisplay!.Text);
    }

    [Fact]
    public void Enter_presses_the_control_with_the_focus_ring_instead_of_Next()
    {
        var d = QuizDriver.ToMainMenu().StartFromMenu("Netiquette");
        var keys = d.Stage.Keyboard;
        // Tab is pressed until the ring reaches the second option, whatever controls come before
        // it.
        while (keys.Focused != d.Card!.Child(2))
        {
            keys.Press(Key.Tab);
        }

        keys.Press(Key.Enter);
        // Still the first card: Enter chose the option and did not go on.
        Assert.Equal("0", d.Card.Name);
        Assert.Equal([QuizDriver.Label(d.Card.Child(2))], d.Record.choosAnsList);
    }

    [Fact]
    public void Escape_closes_the_picture_then_asks_to_leave_and_Escape_again_keeps_the_quiz()
    {
        var d = QuizDriver.ToMainMenu().StartFromMenu("Computer Crimes");
        var keys = d.Stage.Keyboard;
        // Answers cards until one has its picture control, child 5, active.
        while (!d.Card!.Child(5).ActiveSelf)
        {
            keys.Press(Key.D1);
            keys.Press(Key.Enter);
            // A notice left open would take the next keys, so it is closed before the loop goes
            // on.
            if (d.Q.InvalidAnsPopup!.ActiveSelf)
            {
                keys.Press(Key.Escape);
            }
        }

        d.Stage.Click(d.Card.Child(5));
        var picture = d.Q.QueWithImgPanel!;
        Assert.True(picture.ActiveSelf);
        var shown = d.Card.Name;
        // Neither key may reach the card under the picture: no choice is recorded and the card
        // does not change.
        keys.Press(Key.D2);
        keys.Press(Key.Enter);
        Assert.Empty(d.Record.choosAnsList);
        Assert.Equal(shown, d.Card.Name);
        keys.Press(Key.Escape);
        Assert.False(picture.ActiveSelf);

        var leave = d.Q.QuizPlayPanel!.Find("LeaveQuizPopup")!;
        keys.Press(Key.Escape);
        Assert.True(leave.ActiveSelf);
        keys.Press(Key.D1);
        Assert.Empty(d.Record.choosAnsList);
        // The second Escape answers the question with staying, so the same card is still shown.
        keys.Press(Key.Escape);
        Assert.False(leave.ActiveSelf);
        Assert.Equal(shown, d.Card.Name);
    }

    [Fact]
    public void No_key_acts_while_the_loading_panel_is_up_and_the_review_scrolls_with_the_arrows()
    {
        var d = QuizDriver.ToMainMenu();
        var keys = d.Stage.Keyboard;
        d.Stage.Click(d.SubtopicButton("Ergonomics"));
        // One second in, the loading panel is still up; the 2.1 seconds further down complete the
        // wait for the first card.
        d.Stage.RunFor(1);
        keys.Press(Key.Escape);
        keys.Press(Key.Enter);
        Assert.True(d.Q.LoadingPanel!.ActiveSelf);
        Assert.True(d.Area.ActiveSelf);
        d.Stage.RunFor(2.1);
        Assert.Equal("0", d.Card!.Name);

        d.AnswerAll(_ => true);
        d.Stage.Click(d.Result.Find("ReviewAnswersButton")!);
        var review = AnswerReview.Panel(d.App.Scene)!;
        var content = review.Find("List/Content")!;
        d.Stage.LayOut();
        keys.Press(Key.Down);
        keys.Press(Key.Down);
        // Down moves the content up, which raises its Y by one step per press; Up takes one step
        // back.
        Assert.Equal(2 * QuizKeyboard.ScrollStep, content.Rect.AnchoredPosition.Y);
        keys.Press(Key.Up);
        Assert.Equal(QuizKeyboard.ScrollStep, content.Rect.AnchoredPosition.Y);
        keys.Press(Key.Escape);
        Assert.False(review.ActiveSelf);
        Assert.True(d.Result.ActiveSelf);
    }
}
