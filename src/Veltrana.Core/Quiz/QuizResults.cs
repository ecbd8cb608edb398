using System.Globalization;
using Veltrana.Engine;

namespace Veltrana;

#pragma warning disable CA1707, IDE1006 // Operation and parameter names are the quiz engine's own, bound by the scene content.

/// <summary>The quiz clock, marking, the normal result screen and the best scores.</summary>
public sealed partial class LoadXmlToQue
{
    /// <summary>Points for each correct answer; each whole second on the clock costs one shown point.</summary>
    public const int PointsPerQuestion = 250;

    /// <summary>The clock, while it runs: minutes and seconds, each at least two digits.</summary>
    protected internal override void Tick(float elapsed)
    {
        if (!StartTimer)
        {
            return;
        }

        time += elapsed;
        TimerText!.Text = FormatTimer(time);
    }

    /// <summary>"00:59" at 59.9 s, "01:00" at 60 s, "125:07" at 7507 s; minutes are not capped.</summary>
    public static string FormatTimer(float seconds)
    {
        var minutes = (int)(seconds / 60);
        var rest = (int)(seconds % 60);
        return string.Create(CultureInfo.InvariantCulture, $"{minutes:00}:{rest:00}");
    }

    public void ShowResult()
    {
        foreach (var entry in AllselecAnsList)
        {
            if (IsMarkedCorrect(entry))
            {
                Score += 1;
                TrueAnswer!.Text = "T : " + Score.ToString(CultureInfo.InvariantCulture);
            }
            else
            {
                FScore += 1;
                FalseAnswer!.Text = "F : " + FScore.ToString(CultureInfo.InvariantCulture);
            }

            trueNode = 0;
        }

        QuizPreviousButton!.Require<ButtonView>().Interactable = false;
        if (QuizCategory == "ChallengeQuiz")
        {
            QuizChallengeResultPanel!.Show();
            TimerText!.Node!.Hide();
            NextQuizButton!.SetActive(ChallengeQuizlevelNumber != LastChallengeLevel);
            ChallengeQuizResultPointsCount();
        }
        else
        {
            QuizNormalResultPanel!.Show();
            TimerText!.Node!.Hide();
            NormalQuizResultPointsCount();
        }
    }

    public void NormalQuizResultPointsCount()
    {
        var (timer, correct, incorrect) = ResultCounts();
        NormalResultTimerComplete!.Text = timer;
        NormalResultCorrectAnswer!.Text = correct;
        NormalResultInCorrectAnswer!.Text = incorrect;
        ShowPassed(NormalCongratsObject!, NormalSorryObject!);
        var (shown, possible) = CountPoints();
        NormalResultYourScore!.Text = shown;
        NormalResultPossibleScore!.Text = possible;
        KeepBestScore();
    }

    /// <summary>The best score stored for <paramref name="subtopic"/> as a number, or null when none can be read.</summary>
    public int? BestScoreOf(string subtopic)
    {
        var stored = Services.Prefs.GetString(subtopic);
        return int.TryParse(stored, NumberStyles.None, CultureInfo.InvariantCulture, out var best) ? best : null;
    }

    // One correct answer: it must be among the choices. Several: exactly those options chosen.
    private bool IsMarkedCorrect(Quiz.AnsListData entry)
    {
        var answers = entry.ansSelectList;
        var chosen = entry.choosAnsList;
        if (answers.Count == 1)
        {
            return chosen.Contains(answers[0]);
        }

        if (chosen.Count != answers.Count)
        {
            return false;
        }

        foreach (var answer in answers)
        {
            trueNode += chosen.Contains(answer) ? 1 : -1;
        }

        return trueNode == chosen.Count;
    }

    // The timer, correct and incorrect labels, shared by both result screens.
    private (string Timer, string Correct, string Incorrect) ResultCounts() => (
        TimerText!.Text + " seconds",
        "Correct (" + Score.ToString(CultureInfo.InvariantCulture) + ")",
        "Incorrect (" + FScore.ToString(CultureInfo.InvariantCulture) + ")");

    // Passed with at least half of the questions correct.
    private void ShowPassed(SceneNode congrats, SceneNode sorry)
    {
        if (totalQue * 0.5f > Score)
        {
            congrats.Hide();
            sorry.Show();
        }
        else
        {
            sorry.Hide();
            congrats.Show();
        }
    }

    // Sets the three result values from the timer's text; returns the shown and possible labels.
    private (string Shown, string Possible) CountPoints()
    {
        yourscore = Score * PointsPerQuestion;
        totaldisplayscore = yourscore - ElapsedSeconds(TimerText!.Text);
        PossibleScore = (int)(totalQue * PointsPerQuestion);
        return (
            totaldisplayscore.ToString(CultureInfo.InvariantCulture) + " Points",
            ((int)(totalQue * PointsPerQuestion)).ToString(CultureInfo.InvariantCulture) + " Points");
    }

    // "mm:ss" as whole seconds; a text that is not two numbers counts as no time.
    private static int ElapsedSeconds(string timer)
    {
        var parts = timer.Split(':');
        return parts.Length >= 2
               && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var minutes)
               && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var seconds)
            ? (minutes * 60) + seconds
            : 0;
    }

    // Only a strictly higher score replaces the stored one; an unreadable one is left alone.
    private void KeepBestScore()
    {
        if (BestScoreOf(queMainTopic) is not { } best)
        {
            Services.Log.Write($"No best score kept for \"{queMainTopic}\": its stored value is not a number");
            return;
        }

        if (yourscore > best)
        {
            Services.Prefs.SetString(queMainTopic, yourscore.ToString(CultureInfo.InvariantCulture));
        }
    }
}
