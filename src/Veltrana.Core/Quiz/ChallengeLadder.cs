using System.Globalization;
using System.Numerics;
using System.Xml;
using Veltrana.Course;
using Veltrana.Engine;
using Veltrana.Platform;

namespace Veltrana;

#pragma warning disable CA1707, IDE1006 // Operation and parameter names are the quiz engine's own, bound by the scene content.

/// <summary>The challenge ladder: the level list, starting a level, stars and unlocking.</summary>
public sealed partial class LoadXmlToQue
{
    /// <summary>The last level of the ladder: it opens nothing and has no next-level control.</summary>
    public const int LastChallengeLevel = 22;

    // After these levels the list is moved on to show the next line of levels.
    private static readonly Dictionary<int, Vector2> ListOffsetAfterLevel = new()
    {
        [7] = new Vector2(0, 175),
        [11] = new Vector2(0, 350),
        [15] = new Vector2(0, 525),
        [19] = new Vector2(0, 700),
    };

    /// <summary>The level list's content: its rows are the levels in order.</summary>
    public SceneNode ChallengeListContent => QuizChallengePanel!.Child(0).Child(0);

    public void ChallengeQuizPanelOpen()
    {
        LoadChallenge(firstRun: false);
        QuizMainMenuPanel!.Hide();
        QuizChallengePanel!.Show();
        SetUpperRightOffset(ChallengeListContent.Rect, Vector2.Zero);
        RefreshChallengeRows();
    }

    public void ChallengeQuizPanelClose()
    {
        QuizChallengePanel!.Hide();
        QuizMainMenuPanel!.Show();
    }

    public void ChallengeQuizPlayStart(int levelnumber)
    {
        // A level's control starts its quiz first; when that start was ignored, so is the level.
        if (IsPreparingQuiz && lastStartIgnored)
        {
            Services.Log.Write($"Challenge level {levelnumber} ignored: a quiz is being prepared");
            return;
        }

        QuizChallengePanel!.Hide();
        QuizPlayPanel!.Show();
        ChallengeQuizlevelNumber = levelnumber;
        QuizCategory = "ChallengeQuiz";
        if (Level(levelnumber) is not { } level)
        {
            Services.Log.Write($"Challenge level {levelnumber} is not in {DataFiles.ChallengeFile}");
            return;
        }

        Services.Log.Write(level.GetAttribute("Name"));

        // A started level counts one star; stars already earned are kept.
        if (StarsOf(level) < 1)
        {
            level.SetAttribute("Stars", "1");
            SaveChallenge();
        }
    }

    public void ChallengeQuizResultPointsCount()
    {
        var (timer, correct, incorrect) = ResultCounts();
        ChallengeResultTimerComplete!.Text = timer;
        ChallengeResultCorrectAnswer!.Text = correct;
        ChallengeResultInCorrectAnswer!.Text = incorrect;
        ShowPassed(ChallengeCongratsObject!, ChallengeSorryObject!);
        var (shown, possible) = CountPoints();
        ChallengeResultYourScore!.Text = shown;
        ChallengeResultPossibleScore!.Text = possible;

        StarWinning = StarsFor(PossibleScore == 0 ? 0 : totaldisplayscore * 100 / PossibleScore);
        Services.Log.Write(StarWinning.ToString(CultureInfo.InvariantCulture) + " star");

        if (Level(ChallengeQuizlevelNumber) is { } level && StarsOf(level) < StarWinning)
        {
            level.SetAttribute("Stars", StarWinning.ToString(CultureInfo.InvariantCulture));
            Services.Log.Write("Star Value Update");
        }

        if (ChallengeQuizlevelNumber == LastChallengeLevel)
        {
            Services.Log.Write("End of Quiz");
        }
        else
        {
            Level(ChallengeQuizlevelNumber + 1)?.SetAttribute("Value", "1");
        }

        SaveChallenge();
    }

    public void ChallengeQuizNextButton()
    {
        LoadChallenge(firstRun: false);
        RefreshChallengeRows();
        QuizChallengeResultPanel!.Hide();
        QuizPlayPanel!.Hide();
        QuizMainMenuPanel!.Hide();
        QuizChallengePanel!.Show();
        if (ListOffsetAfterLevel.TryGetValue(ChallengeQuizlevelNumber, out var offset))
        {
            SetUpperRightOffset(ChallengeListContent.Rect, offset);
        }

        ChallengeQuizlevelNumber = 0;
    }

    /// <summary>Stars for a percentage of the possible score: below 50 one, below 80 two, else three.</summary>
    public static int StarsFor(int percent) => percent < 50 ? 1 : percent < 80 ? 2 : 3;

    // Shows each row's face and star image. Nothing is hidden: a face or star image shown earlier
    // stays, and the scene draws open faces and higher stars above the others.
    private void RefreshChallengeRows()
    {
        var content = ChallengeListContent;
        var levels = XmlFile.Elements(challengequizdataxml?.DocumentElement);
        for (var i = 0; i < levels.Count && i < content.ChildCount; i++)
        {
            var row = content.Child(i);
            if (levels[i].GetAttribute("Value") == "0")
            {
                row.Child(0).Show();
                continue;
            }

            var open = row.Child(1);
            open.Show();
            var stars = StarsOf(levels[i]);
            var strip = open.Child(1);
            if (stars >= 0 && stars < strip.ChildCount)
            {
                strip.Child(stars).Show();
            }
        }
    }

    private XmlElement? Level(int index) => XmlFile.ElementAt(challengequizdataxml?.DocumentElement, index);

    // The level's stars as a number; -1 when it holds none that can be read.
    private static int StarsOf(XmlElement level) =>
        int.TryParse(level.GetAttribute("Stars"), NumberStyles.None, CultureInfo.InvariantCulture, out var s) ? s : -1;

    // The whole challenge file, written atomically. A write that fails keeps the progress in
    // memory and says so; the next change tries again.
    private void SaveChallenge()
    {
        if (challengequizdataxml is null)
        {
            return;
        }

        try
        {
            XmlFile.Save(challengequizdataxml, DataFiles.PathOf(Services, DataFiles.ChallengeFile));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Services.Log.Write($"{DataFiles.ChallengeFile} could not be saved: {e.Message}");
            Stage.ReportProblem($"Your challenge stars could not be saved: {e.Message}");
        }
    }

    // Moves a rectangle so that its upper-right corner sits at the given offset from its anchors,
    // keeping its size: the list's length stays that of its rows.
    private static void SetUpperRightOffset(RectShape rect, Vector2 offset) =>
        rect.AnchoredPosition += offset - rect.OffsetMax;
}
