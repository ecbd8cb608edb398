/*
 * Plays quizzes through the real controls and checks what the screens, the engine's records and
 * the stored best score say afterwards. Each test starts from QuizDriver.ToMainMenu(), begins a
 * quiz from a lesson or a menu, lets stage time pass with RunFor or Frame, and clicks nodes found
 * by name or position. AnswerAll takes a function from the question's index to whether it is to be
 * answered right, which fixes the score in advance. Loading takes stage time, so no card may be
 * expected until about three seconds have been run.
 */
using Veltrana.Engine;
using Veltrana.Scene;

namespace Veltrana.Tests.Scene;

/// <summary>The quiz screens through their controls: the ways in and out, the cards' look, the results and the review.</summary>
public class QuizScreenFlowTests
{
    [Fact]
    public void A_lesson_s_quiz_answered_right_ends_on_the_happy_face_with_a_new_best_and_Done_leads_back_to_the_lesson()
    {
        var d = QuizDriver.ToMainMenu();
        // Half a second stops the start while the loading panel is still up. The 2.6 seconds run
        // below bring the total to 3.1, by which time the panel has gone and the first card is
        // there.
        d.StartFromLesson("Netiquette", wait: 0.5);
        Assert.True(d.Area.ActiveSelf);
        Assert.True(d.Q.LoadingPanel!.ActiveSelf);
        Assert.Equal("Netiquette", d.Text(d.Q.LoadingPanel, "Card/LoadingTopic"));
        d.Stage.RunFor(2.6);
        Assert.False(d.Q.LoadingPanel.ActiveSelf);
        Assert.Equal("0", d.Card!.Name);
        // Taken before answering: there is one record per question, so m is also the number of
        // right answers expected when all are right.
        var m = d.Q.AllselecAnsList.Count;

        d.AnswerAll(_ => true);
        Assert.True(d.Result.ActiveSelf);
        Assert.True(d.Q.NormalCongratsObject!.ActiveSelf);
        Assert.False(d.Q.NormalSorryObject!.ActiveSelf);
        Assert.Equal($"Correct ({m})", d.Q.NormalResultCorrectAnswer!.Text);
        // Each right answer is worth 250 points, and the best score is stored as text under the
        // subtopic's name; ten right answers would be stored as 2500.
        Assert.Equal((m * 250).ToString(System.Globalization.CultureInfo.InvariantCulture), d.App.Prefs.GetString("Netiquette"));
        Assert.True(d.Result.FindDeep("NewBestBadge")!.ActiveSelf);
        Assert.Contains($"new best score for Netiquette is {m * 250}", d.Text(d.Result, "Card/BestScoreBox/BestScoreText"), StringComparison.Ordinal);
        Assert.Equal("Netiquette Quiz", d.Text(d.Result, "ResultTitle"));

        // The faces are drawn, not written: round shapes under each of them.
        foreach (var face in new[] { d.Q.NormalCongratsObject, d.Q.NormalSorryObject })
        {
            // Only direct children of the face are counted, so circles nested deeper don't help to
            // reach five.
            Assert.True(face.Children.Count(c => c.Get<ImageView>()?.Shape == ImageShape.Circle) >= 5, face.Name);
        }

        // The quiz was started from a lesson, so Done has to close the whole quiz area, show that
        // lesson again and empty the records.
        d.Stage.Click(d.Result.Find("DoneButton")!);
        Assert.False(d.Area.ActiveSelf);
        Assert.True(d.Lesson("Netiquette").ActiveSelf);
        Assert.Empty(d.Q.AllselecAnsList);
    }

    [Fact]
    public void Done_goes_back_to_the_subtopic_panel_which_shows_the_best_score_and_Try_again_starts_the_same_subtopic_anew()
    {
        var d = QuizDriver.ToMainMenu().StartFromMenu("Green Computing");
        var panel = d.Area.Find("HealthandSafetyCenterQuizPanel")!;
        var card = panel.Find("GreenComputingButton")!;
        // Questions 0, 2, 4 and so on are answered right, which is half of them or one more than
        // half; that is enough for the happy face.
        d.AnswerAll(i => i % 2 == 0);
        // Kept now, because the second run below replaces the engine's score.
        var best = d.Q.Score * 250;
        Assert.True(d.Q.NormalCongratsObject!.ActiveSelf);

        d.Stage.Click(d.Result.Find("TryAgainButton")!);
        Assert.True(d.Area.ActiveSelf);
        Assert.True(d.Q.LoadingPanel!.ActiveSelf);
        Assert.False(d.Result.ActiveSelf);
        Assert.Equal("Green Computing", d.Text(d.Q.LoadingPanel, "Card/LoadingTopic"));
        // Runs past the loading time again, since a restart goes through the same loading panel as
        // the first start.
        d.Stage.RunFor(3.1);
        Assert.Equal("Green Computing", d.Q.queMainTopic);
        Assert.Equal("NormalQuiz", d.Q.QuizCategory);
        Assert.Equal("0", d.Card!.Name);

        // All wrong: the hopeful face, and the best score stays.
        d.AnswerAll(_ => false);
        Assert.True(d.Q.NormalSorryObject!.ActiveSelf);
        Assert.False(d.Result.FindDeep("NewBestBadge")!.ActiveSelf);
        Assert.Contains($"is {best}", d.Text(d.Result, "Card/BestScoreBox/BestScoreText"), StringComparison.Ordinal);
        d.Stage.Click(d.Result.Find("DoneButton")!);
        Assert.True(d.Area.ActiveSelf);
        Assert.True(panel.ActiveSelf);
        // Lets a little stage time pass after Done, so that texts refreshed in a frame are up to
        // date when the card is read.
        d.Stage.RunFor(0.1);
        Assert.Equal(best.ToString(System.Globalization.CultureInfo.InvariantCulture), d.Text(card, "BestScore"));
        Assert.Equal($"{d.Q.totalQue} questions", d.Text(card, "Questions"));
    }

    [Fact]
    public void Leaving_asks_first_then_resets_and_goes_back_to_where_the_quiz_began()
    {
        var d = QuizDriver.ToMainMenu().StartFromMenu("Spreadsheet");
        // A choice is made first, so that staying can be shown to keep it and leaving to discard
        // it.
        d.Stage.Click(d.Slots(true)[0]);
        var popup = d.Q.QuizPlayPanel!.Find("LeaveQuizPopup")!;
        d.Stage.Click(d.Q.QuizPlayPanel.Find("LeaveQuizButton")!);
        Assert.True(popup.ActiveSelf);
        d.Stage.Click(popup.FindDeep("StayButton")!);
        Assert.False(popup.ActiveSelf);
        Assert.Equal("0", d.Card!.Name);
        Assert.NotEmpty(d.Record.choosAnsList);

        d.Stage.Click(d.Q.QuizPlayPanel.Find("LeaveQuizButton")!);
        d.Stage.Click(popup.FindDeep("LeaveButton")!);
        Assert.Empty(d.Q.AllselecAnsList);
        Assert.Equal(0, d.Container.ChildCount);
        Assert.Equal("00:00", d.Q.TimerText!.Text);
        Assert.True(d.Area.Find("TrainingAcademyQuizPanel")!.ActiveSelf);
        // The stored text is still 0000 although a right option had been chosen, so leaving an
        // unfinished quiz records no score.
        Assert.Equal("0000", d.App.Prefs.GetString("Spreadsheet"));
    }

    [Fact]
    public void A_card_has_its_look_in_the_frame_that_builds_it_round_marks_for_one_answer_and_square_ones_for_several()
    {
        var d = QuizDriver.ToMainMenu();
        d.Stage.Click(d.SubtopicButton("Keyboarding Skills"));
        // Steps one frame at a time and stops at the frame that creates the cards. A longer run
        // could let a later frame finish the layout and hide a card that was first shown without
        // it.
        while (d.Container.ChildCount == 0)
        {
            d.Stage.Frame(1.0 / 60);
        }

        // No frame has passed since the cards were built: the first one is already laid out.
        AssertLook(d);
        // Ends when Next on the last question leaves no current card, so each question of the
        // subtopic has its look checked.
        for (var i = 0; d.Card is not null; i++)
        {
            AssertLook(d);
            d.Stage.Click(d.Slots(true)[0]);
            d.Stage.Click(d.Q.QuizNextButton!);
            if (d.Card is not null && d.Q.InvalidAnsPopup!.ActiveSelf)
            {
                // A question with several answers needs them all chosen to be right, not to move on.
                Assert.Fail("Next with a choice showed the notice");
            }
        }
    }

    /// <summary>
    /// Checks the current card against its record: the wording above it, the number and shape of
    /// its answer marks, and the room its rows take. It only reads and lays out, so the caller can
    /// go on with the same card.
    /// </summary>
    private static void AssertLook(QuizDriver d)
    {
        var card = d.Card!;
        var record = d.Record;
        // ansSelectList holds the right answers, so its length decides between round and square
        // marks.
        var single = record.ansSelectList.Count == 1;
        var kind = d.Text(d.Q.QuizPlayPanel!, "QuestionKind");
        Assert.Equal(single ? QuestionCardLook.OneAnswer : QuestionCardLook.AllThatApply, kind);
        // The wording may not give away how many answers are right: with three right answers, for
        // instance, the digit 3 must not appear in it.
        Assert.DoesNotContain(record.ansSelectList.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), kind, StringComparison.Ordinal);
        // A card has four slots whatever the question; those without an option are inactive, so a
        // question with three options must leave three here.
        var slots = Enumerable.Range(1, 4).Select(card.Child).Where(s => s.ActiveSelf).ToList();
        Assert.Equal(record.optionList1.Count, slots.Count);
        foreach (var slot in slots)
        {
            var radius = slot.Child(2).Require<ImageView>().CornerRadius;
            // A radius of half the mark's size makes a circle, while 10 leaves a square with
            // rounded corners. Child 0, the part that is hidden in the template, has to follow the
            // same shape or the mark would change its form when it appears.
            Assert.Equal(single ? QuestionCardTemplate.MarkSize / 2 : 10, radius);
            Assert.Equal(radius, slot.Child(0).Child(0).Require<ImageView>().CornerRadius);
        }

        // Rows never overlap each other or the question, and stay inside the card.
        d.Stage.LayOut();
        // World rectangles are current only after the layout pass above. The question's own box is
        // added last, so it is compared with each answer row as well.
        var boxes = slots.Select(s => s.WorldRect).Append(card.Child(0).WorldRect).ToList();
        for (var i = 0; i < boxes.Count; i++)
        {
            // Only the top and bottom edges are held against the card; the width is not checked
            // here.
            Assert.True(boxes[i].Y >= card.WorldRect.Y && boxes[i].YMax <= card.WorldRect.YMax, $"{card.Name}: {boxes[i]} leaves {card.WorldRect}");
            for (var j = i + 1; j < boxes.Count; j++)
            {
                // The overlap is measured as an area, so rows that merely touch pass: a shared
                // edge has a height of 0, and the product is 0.
                Assert.True(boxes[i].Intersect(boxes[j]).Width * boxes[i].Intersect(boxes[j]).Height == 0, $"{card.Name}: {boxes[i]} and {boxes[j]} overlap");
            }
        }
    }

    [Fact]
    public void The_review_lists_every_question_in_order_right_or_wrong_as_marked_and_changes_nothing()
    {
        var d = QuizDriver.ToMainMenu().StartFromMenu("Computer Crimes");
        // Questions 0, 3, 6 and so on are answered wrong, so the review has both kinds of row; the
        // loop below uses the same rule to know which is which.
        d.AnswerAll(i => i % 3 != 0);
        var q = d.Q;
        // Joining the choices into strings makes a snapshot. Holding on to the lists themselves
        // would show no difference if the review changed them in place.
        var before = q.AllselecAnsList.Select(r => string.Join("|", r.choosAnsList)).ToList();
        var score = (q.Score, q.FScore, d.App.Prefs.GetString("Computer Crimes"));

        d.Stage.Click(d.Result.Find("ReviewAnswersButton")!);
        var review = AnswerReview.Panel(d.App.Scene)!;
        Assert.True(review.ActiveSelf);
        var rows = review.Find("List/Content")!.Children;
        Assert.Equal(q.AllselecAnsList.Count, rows.Count);
        // The badges on the rows must add up to the engine's own score, so the two ways of judging
        // an answer can't drift apart.
        Assert.Equal(q.Score, rows.Count(r => r.Find("RightBadge") is not null));
        Assert.Equal($"{q.Score} of {rows.Count} correct", d.Text(review, "Summary"));
        for (var i = 0; i < rows.Count; i++)
        {
            var record = q.AllselecAnsList[i];
            var right = i % 3 != 0;
            Assert.Equal(right, AnswerReview.IsRight(record));
            Assert.Equal(record.ANSQuestion, d.Text(rows[i], "Question"));
            Assert.All(record.choosAnsList, c => Assert.Contains(c, d.Text(rows[i], "YourAnswer"), StringComparison.Ordinal));
            // The right answer is spelled out only under a wrong one; a row answered right must
            // not have that node at all.
            Assert.Equal(!right, rows[i].Find("CorrectAnswer") is not null);
            if (!right)
            {
                Assert.All(record.ansSelectList, a => Assert.Contains(a, d.Text(rows[i], "CorrectAnswer"), StringComparison.Ordinal));
            }

            // An empty picture name means that the question has no picture, and its row then must
            // not offer the button.
            Assert.Equal(record.QImg.Length > 0, rows[i].Find("PictureButton") is not null);
        }

        // The list scrolls; a picture opens over it and closes with a tap beside it.
        var list = review.Find("List")!;
        list.Require<ScrollView>().ScrollBy(400);
        Assert.Equal(400, review.Find("List/Content")!.Rect.AnchoredPosition.Y);
        var withPicture = rows.First(r => r.Find("PictureButton") is not null);
        // Rows lie at negative heights below the top of the content. For a row at -900 with the
        // list already scrolled by 400, this scrolls by 900 - 400 = 500 more, which brings the row
        // to the top so that the click can reach it.
        list.Require<ScrollView>().ScrollBy(-withPicture.Rect.AnchoredPosition.Y - 400);
        d.Stage.Click(withPicture.Find("PictureButton")!);
        Assert.True(q.QueWithImgPanel!.ActiveSelf);
        Assert.StartsWith("QuizImage/", q.QueWithImgPanel.Child(0).Require<ImageView>().Picture!.Name, StringComparison.Ordinal);
        d.Stage.Click(q.QueWithImgPanel.Find("Hint")!);
        Assert.False(q.QueWithImgPanel.ActiveSelf);

        d.Stage.Click(review.Find("BackButton")!);
        Assert.False(review.ActiveSelf);
        // Closing the review removes its rows; the engine's records, compared below, must survive
        // that.
        Assert.Empty(review.Find("List/Content")!.Children);
        Assert.True(d.Result.ActiveSelf);
        Assert.Equal(before, q.AllselecAnsList.Select(r => string.Join("|", r.choosAnsList)));
        Assert.Equal(score, (q.Score, q.FScore, d.App.Prefs.GetString("Computer Crimes")));
    }

    [Fact]
    public void A_wrong_answer_s_lesson_link_in_the_review_opens_the_lesson_at_its_page_and_leaves_the_quiz()
    {
        var d = QuizDriver.ToMainMenu().StartFromMenu("Computer Crimes");
        d.AnswerAll(_ => false);
        d.Stage.Click(d.Result.Find("ReviewAnswersButton")!);
        var review = AnswerReview.Panel(d.App.Scene)!;
        // Not each wrong answer need have a link, so the first row that has one is used.
        var link = review.Find("List/Content")!.Children.Select(r => r.Find("LessonLink")).First(l => l is not null)!;
        // Reads the page number out of the link's own text: what follows "page " up to the next
        // space, so "page 7 " gives 7. Rewording the link breaks this line.
        var page = int.Parse(link.Require<TextLabel>().Text.Split("page ")[1].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        d.Stage.Click(link);
        Assert.False(d.Area.ActiveSelf);
        Assert.False(review.ActiveSelf);
        Assert.True(d.Lesson("Computer Crimes").ActiveSelf);
        // The number shown to the reader and the controller's count must agree without an offset.
        Assert.Equal(page, d.App.Controller.count);
        Assert.Empty(d.Q.AllselecAnsList);
    }

    [Fact]
    public void A_random_quiz_names_its_pick_on_the_loading_panel_once_picked_and_Done_goes_back_to_the_quiz_menu()
    {
        var d = QuizDriver.ToMainMenu();
        d.Stage.Click(d.App.Controller.MainPanel!.Find("QuizzesButton")!);
        d.Stage.Click(d.Q.QuizMainMenuPanel!.Find("RandomQuizButton")!);
        Assert.Equal(LoadingTopicName.PickingTopic, d.Text(d.Q.LoadingPanel!, "Card/LoadingTopic"));
        // After 2.1 seconds the topic has been picked but the loading panel is still up, so its
        // text can be compared with the pick. One more second takes the quiz past loading.
        d.Stage.RunFor(2.1);
        Assert.Equal(d.Q.queMainTopic, d.Text(d.Q.LoadingPanel!, "Card/LoadingTopic"));
        Assert.StartsWith("Random quiz", d.Text(d.Q.LoadingPanel!, "Card/LoadingGroup"), StringComparison.Ordinal);
        d.Stage.RunFor(1.0);
        Assert.Equal("RandomQuiz", d.Q.QuizCategory);
        Assert.False(d.Q.QuizMainMenuPanel.ActiveSelf);
        d.AnswerAll(_ => true);
        d.Stage.Click(d.Result.Find("DoneButton")!);
        Assert.True(d.Q.QuizMainMenuPanel.ActiveSelf);
        Assert.True(d.Area.ActiveSelf);
    }

    [Fact]
    public void Next_without_a_choice_shows_the_notice_and_a_card_s_picture_opens_and_closes_with_a_tap_elsewhere()
    {
        var d = QuizDriver.ToMainMenu().StartFromMenu("Computer Crimes");
        d.Stage.Click(d.Q.QuizNextButton!);
        var notice = d.Q.InvalidAnsPopup!;
        Assert.True(notice.ActiveSelf);
        Assert.False(string.IsNullOrEmpty(d.Text(notice, "Card/Message")));
        d.Stage.Click(d.Q.QuizPreviousButton!); // covered by the notice: nothing happens
        d.Stage.Click(notice.FindDeep("OkButton")!);
        Assert.False(notice.ActiveSelf);
        // Still the first question: neither Next without a choice nor the covered Previous has
        // moved the quiz.
        Assert.Equal("0", d.Card!.Name);

        // Answers right and moves on until a card shows its picture button, child 5. This relies
        // on Computer Crimes having at least one question with a picture.
        while (!d.Card!.Child(5).ActiveSelf)
        {
            d.Stage.Click(d.Slots(true)[0]);
            d.Stage.Click(d.Q.QuizNextButton!);
        }

        var button = d.Card.Child(5);
        Assert.True(button.Find("Thumbnail")!.Require<ImageView>().Enabled);
        d.Stage.Click(button);
        var panel = d.Q.QueWithImgPanel!;
        Assert.True(panel.ActiveSelf);
        Assert.Equal("QuizImage/" + d.Record.QImg, panel.Child(0).Require<ImageView>().Picture!.Name);
        Assert.False(panel.Find("PictureMissing")!.ActiveSelf);
        // A tap on the picture itself must leave the panel open; the close button then shuts it.
        d.Stage.Click(panel.Child(0));
        Assert.True(panel.ActiveSelf);
        d.Stage.Click(panel.Find("CloseButton")!);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void The_challenge_ladder_and_the_high_scores_say_they_come_later_until_their_screens_are_built()
    {
        var d = QuizDriver.ToMainMenu();
        var notices = d.App.Scene.Notices;
        d.Stage.Click(d.App.Controller.MainPanel!.Find("HighScoresButton")!);
        var board = d.Q.HighScorePanel!;
        // A panel without children stands for a screen not built yet, and then a notice is
        // expected. Once it has children the button must open it instead, and the test ends there.
        if (board.ChildCount == 0)
        {
            Assert.True(notices.Panel!.ActiveSelf);
            Assert.Equal("High scores", notices.Title!.Text);
            // The notice is closed here so that the last check sees one opened by the ladder
            // button and not this one.
            d.Stage.Click(notices.Panel.FindDeep("OkButton")!);
        }
        else
        {
            Assert.True(d.Area.ActiveSelf && board.ActiveSelf);
            return;
        }

        d.Stage.Click(d.App.Controller.MainPanel.Find("QuizzesButton")!);
        d.Stage.Click(d.Q.QuizMainMenuPanel!.Find("ChallengeLadderButton")!);
        // Covers both states in one comparison: the notice is up exactly when the challenge panel
        // has no children.
        Assert.Equal(d.Q.QuizChallengePanel!.ChildCount == 0, notices.Panel.ActiveSelf);
    }
}
