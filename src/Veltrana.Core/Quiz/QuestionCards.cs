/*
 * Builds a card for each drawn question, shows the one at index tS and records the options pressed
 * in that question's choosAnsList. PlaneInst needs the list SetRandomQuestion has filled, and
 * showQue needs the cards PlaneInst has built. Next and Previous move tS, and stepping past the
 * last card runs ShowResult. ResatAllQuetionList clears the quiz's state and then has
 * DestroyQuestionPrefab remove the cards.
 */
using System.Globalization;
using System.Numerics;
using Veltrana.Engine;

namespace Veltrana;

#pragma warning disable CA1707, IDE1006 // Operation and parameter names are the quiz engine's own, bound by the scene content.

/// <summary>The question cards: building them, showing one at a time, choosing options, the teardown.</summary>
public sealed partial class LoadXmlToQue
{
    /// <summary>Index of the question shown; the number of questions once the last is answered.</summary>
    public int ShownQuestion => tS;

    /// <summary>The container of the question cards (child 0 of the question screen).</summary>
    public SceneNode QuestionContainer => QuizPlayPanel!.Child(0);

    /// <summary>
    /// Card i has to be child i of the container, because showQue picks cards by position; cards
    /// left from an earlier quiz would shift the new ones.
    /// </summary>
    public void PlaneInst()
    {
        var container = QuestionContainer;
        for (var i = 0; i < AllselecAnsList.Count; i++)
        {
            var record = AllselecAnsList[i];
            var card = SceneNode.Instantiate(_insQueOpt!, container);
            card.Rect.AnchoredPosition = Vector2.Zero;
            card.Rect.LocalScale = Vector2.One;
            card.Rect.OffsetMin = Vector2.Zero;
            card.Rect.OffsetMax = Vector2.Zero;
            // CheckOpt parses this name back into the index of the question's record.
            card.Name = i.ToString(CultureInfo.InvariantCulture);
            card.Child(0).Require<TextLabel>().Text = record.ANSQuestion;

            var pictureControl = card.Child(5);
            if (record.QImg.Length != 0)
            {
                var picture = record.QImg;
                pictureControl.Show();
                pictureControl.Require<ButtonView>().AddListener(() => ShowQueImage(picture), $"q.ShowQueImage({picture})");
            }
            else
            {
                pictureControl.Hide();
            }

            // The number of correct answers, not of options; CheckOpt uses it to choose between
            // single and multiple choice.
            var a = record.ansSelectList.Count;
            var options = record.optionList1;

            // Two options fill slots 1 and 2, four fill all four; a question of the wrong shape
            // shows what it has rather than failing.
            for (var k = 1; k <= 4; k++)
            {
                var slot = card.Child(k);
                var inUse = k <= 2 || options.Count != 2;
                if (!inUse || k > options.Count)
                {
                    slot.Hide();
                    continue;
                }

                slot.Show();
                // Child 0 of the card is the question text, so slot k shows option k - 1.
                slot.Child(1).Require<TextLabel>().Text = options[k - 1];
                slot.Require<ButtonView>().AddListener(() => CheckOpt(slot, a), $"q.CheckOpt({slot.Name}, {a})");
            }
        }
    }

    /// <summary>
    /// Accepts 0 up to the number of cards. At that upper end no card matches, so all are hidden
    /// behind the result.
    /// </summary>
    public void showQue(int no)
    {
        var container = QuestionContainer;
        var c = container.ChildCount;
        // Of 5 questions, index 0 reads "Question 1 of 5" and index 4 "Question 5 of 5"; index 5,
        // after the last answer, stays at 5 instead of reading 6.
        var shown = no == totalQue ? no : no + 1;
        QuestionNumberDisplay!.Text = string.Create(CultureInfo.InvariantCulture, $"Question {shown} of {(int)totalQue}");
        QuizPreviousButton!.Require<ButtonView>().Interactable = no != 0;
        if (no == c)
        {
            // Nothing here turns the button on again; GetQuizQuestion does so for the next quiz.
            QuizNextButton!.Require<ButtonView>().Interactable = false;
        }

        for (var k = 0; k < c; k++)
        {
            container.Child(k).SetActive(k == no);
        }
    }

    /// <summary>
    /// The panel opens even when no picture is found: the view's picture is then null and
    /// ShowPictureMissing tells the user.
    /// </summary>
    public void ShowQueImage(string spriteName)
    {
        var picture = QuestionPicture(spriteName);
        QueWithImgPanel!.Show();
        QueWithImgPanel.Child(0).Require<ImageView>().Picture = picture;
        ShowPictureMissing(picture is null);
    }

    /// <summary>
    /// Handles a press on an option, where i is the number of correct answers. With 1, a new choice
    /// replaces the old one and a second press takes it back; with any other count each press
    /// toggles its own option alone. Choices are kept as option texts, which marking compares with
    /// the answers.
    /// </summary>
    public void CheckOpt(SceneNode Opt, int i)
    {
        ArgumentNullException.ThrowIfNull(Opt);
        var card = Opt.Parent!;
        if (!int.TryParse(card.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var q) || q >= AllselecAnsList.Count)
        {
            return;
        }

        var chosen = AllselecAnsList[q].choosAnsList;
        var t = Opt.Child(1).Require<TextLabel>().Text;
        TrueAnswer!.Text = "";
        FalseAnswer!.Text = "";
        for (var k = 1; k <= 4; k++)
        {
            var slot = card.Child(k);
            // Slots are matched by name, so the slots of a card need different names.
            var pressed = slot.Name == Opt.Name;
            var mark = slot.Child(0);
            if (i == 1)
            {
                if (pressed && !chosen.Contains(t))
                {
                    chosen.Clear();
                    chosen.Add(t);
                    mark.Show();
                }
                else if (pressed)
                {
                    chosen.Remove(t);
                    mark.Hide();
                }
                else
                {
                    mark.Hide();
                }
            }
            else if (pressed)
            {
                // Remove returns false when the text was not chosen, so one call both tests and
                // undoes the choice.
                if (chosen.Remove(t))
                {
                    mark.Hide();
                }
                else
                {
                    chosen.Add(t);
                    mark.Show();
                }
            }
        }
    }

    public void Next()
    {
        // After the last answer tS equals the count, so further calls stop here and ShowResult
        // cannot add to the scores twice.
        if (tS < 0 || tS >= AllselecAnsList.Count)
        {
            return;
        }

        if (AllselecAnsList[tS].choosAnsList.Count == 0)
        {
            InvalidAnsPopup!.Show();
            return;
        }

        tS += 1;
        // showQue enables the Previous button for any index but 0, so ShowResult has to come after
        // it to turn the button off.
        showQue(tS);
        if (tS == AllselecAnsList.Count)
        {
            ShowResult();
            StartTimer = false;
        }
    }

    /// <summary>
    /// Going back also needs an answer to the current question, and does nothing on the first
    /// question or once the quiz is finished.
    /// </summary>
    public void Previous()
    {
        if (tS <= 0 || tS >= AllselecAnsList.Count)
        {
            return;
        }

        if (AllselecAnsList[tS].choosAnsList.Count == 0)
        {
            InvalidAnsPopup!.Show();
            return;
        }

        tS -= 1;
        showQue(tS);
    }

    public void InvalidAnsPopupClose() => InvalidAnsPopup!.Hide();

    public void DestroyQuestionPrefab()
    {
        // Loops over a copy, so destroying cards cannot disturb the enumeration.
        foreach (var card in QuestionContainer.Children.ToArray())
        {
            card.Destroy();
        }

        time = 0;
        StartTimer = false;
        TimerText!.Text = "00:00";
        // A challenge goes on to ChallengeQuizNextButton and skips the hiding of the panels below.
        if (QuizCategory == "ChallengeQuiz")
        {
            ChallengeQuizNextButton();
            return;
        }

        QuizPlayPanel!.Hide();
        QuizNormalResultPanel!.Hide();
        QuizChallengePanel!.Hide();
        QuizPanel!.Hide();
    }

    public void ResatAllQuetionList()
    {
        SubTopicAllQueDataList.Clear();
        AllselecAnsList.Clear();
        chekListNo.Clear();
        Score = 0;
        FScore = 0;
        trueNode = 0;
        TrueAnswer!.Text = "";
        FalseAnswer!.Text = "";
        QuestionNumberDisplay!.Text = "";
        StarWinning = 0;
        tS = 0;
        // Comes last because in a challenge it carries on to ChallengeQuizNextButton, which has to
        // start from the cleared lists and counters.
        DestroyQuestionPrefab();
    }
}
