using Veltrana.Engine;

namespace Veltrana;

#pragma warning disable CA1707, IDE1006, IDE0060 // Operation and parameter names are the quiz engine's own, bound by the scene content.

/// <summary>The quiz menus and the three ways a quiz starts.</summary>
public sealed partial class LoadXmlToQue
{
    // The two sequences of a start that are still waiting; a start while any waits is ignored.
    private int startSequencesWaiting;

    // Set when a start found no questions: the loading panel's last step then leaves the menus alone.
    private bool startAbandoned;

    // Set when the last start was ignored, so that a level start that follows it is ignored too.
    private bool lastStartIgnored;

    /// <summary>
    /// Shows a notice to the student (a title and a message); the scene sets it. Without it the
    /// notice goes to the stage's problem report.
    /// </summary>
    public Action<string, string>? ShowNotice { get; set; }

    /// <summary>True while a quiz start is being prepared behind the loading panel.</summary>
    public bool IsPreparingQuiz => startSequencesWaiting > 0;

    public void QuizPanelOpen()
    {
        QuizPanel!.Show();
        QuizMainMenuPanel!.Show();
    }

    public void QuizPanelClose() => QuizPanel!.Hide();

    public void StartQuiz()
    {
        LoadCourse(firstRun: false);
        QuizMainMenuPanel!.Hide();
        QuizMainTopicPanel!.Show();
    }

    public void QuizSubTopicPanelOpen(SceneNode QuizSubtopic)
    {
        ArgumentNullException.ThrowIfNull(QuizSubtopic);
        QuizMainTopicPanel!.Hide();
        QuizSubtopic.Show();
    }

    public void QuizSubTopicClose(SceneNode QuizSubTopic)
    {
        ArgumentNullException.ThrowIfNull(QuizSubTopic);
        QuizSubTopic.Hide();
        QuizPlayPanel!.Show();
        QuizCategory = "NormalQuiz";
    }

    public void StartQuizWithPlay(string sTopic)
    {
        if (IgnoredWhilePreparing(sTopic))
        {
            return;
        }

        LoadCourse(firstRun: false);
        QuizPlayPanel!.Show();
        QuizCategory = "NormalQuiz";
        startAbandoned = false;
        Stage.StartSequence(LoadingPanelShow());
        Stage.StartSequence(getQue(sTopic));
    }

    public void QuizPanelOpenWithString() => StartQuizWithPlay(subTopicStringName);

    public void RandomQuizPanelOpen() => QuizCategory = "RandomQuiz";

    public void RandomPlayQuiz()
    {
        LoadCourse(firstRun: false);
        QuizPlayPanel!.Show();
        randomQuizPlay.Clear();
        foreach (var group in Platform.XmlFile.Elements(quizdataxml?.DocumentElement))
        {
            foreach (var subtopic in Platform.XmlFile.Elements(group))
            {
                randomQuizPlay.Add(subtopic.GetAttribute("Name"));
            }
        }

        if (randomQuizPlay.Count == 0)
        {
            // No range to draw from: the start that ran this reports that there is nothing to ask.
            Services.Log.Write("Random quiz: the course file names no subtopics");
            return;
        }

        var i = Services.Random.Range(0, randomQuizPlay.Count);
        GetQuizQuestion(randomQuizPlay[i]);
    }

    /// <summary>
    /// A random quiz behind the loading panel, with the rhythm of the other starts: the random
    /// category and the loading panel at once, the pick and its questions at 2 s, the draw at
    /// 2.5 s, and at 3 s the loading panel and the quiz menu gone, the cards built and the first
    /// question shown.
    /// </summary>
    public void RandomQuizStart()
    {
        if (IgnoredWhilePreparing("a random subtopic"))
        {
            return;
        }

        RandomQuizPanelOpen();
        startAbandoned = false;
        Stage.StartSequence(LoadingPanelShow());
        Stage.StartSequence(PrepareQuestions(RandomPlayQuiz, () => randomQuizPlay.Count == 0 ? null : queMainTopic));
    }

    private bool IgnoredWhilePreparing(string topic)
    {
        lastStartIgnored = startSequencesWaiting > 0;
        if (lastStartIgnored)
        {
            Services.Log.Write($"Quiz start on \"{topic}\" ignored: a quiz is being prepared");
        }

        return lastStartIgnored;
    }

    private IEnumerable<Wait?> LoadingPanelShow()
    {
        startSequencesWaiting++;
        try
        {
            LoadingPanel!.Show();
            yield return Wait.Seconds(3);
            if (!startAbandoned)
            {
                QuizMainMenuPanel!.Hide();
                LoadingPanel.Hide();
            }
        }
        finally
        {
            startSequencesWaiting--;
        }
    }

    private IEnumerable<Wait?> getQue(string sTopic) => PrepareQuestions(() => GetQuizQuestion(sTopic), () => sTopic);

    // Loads the questions at 2 s, draws them at 2.5 s, builds and shows them at 3 s. A topic with
    // no questions ends the start at 2 s instead.
    private IEnumerable<Wait?> PrepareQuestions(Action loadQuestions, Func<string?> topic)
    {
        startSequencesWaiting++;
        try
        {
            yield return Wait.Seconds(2);
            loadQuestions();
            if (SubTopicAllQueDataList.Count == 0)
            {
                AbandonStart(topic());
                yield break;
            }

            yield return Wait.Seconds(0.5);
            SetRandomQuestion();
            yield return Wait.Seconds(0.5);
            PlaneInst();
            showQue(0);
        }
        finally
        {
            startSequencesWaiting--;
        }
    }

    // Nothing to ask: close the loading panel, clear the quiz away and say why. A null topic is
    // a random quiz on a course file that names no subtopics.
    private void AbandonStart(string? topic)
    {
        startAbandoned = true;
        LoadingPanel!.Hide();
        Services.Log.Write($"No questions for \"{topic}\": the quiz was not started");
        ResatAllQuetionList();
        var message = topic switch
        {
            null => "The course file names no topics, so there are no questions for a random quiz.",
            "" => "No topic was chosen for this quiz, so there are no questions to ask. Open a lesson first, then take its quiz.",
            _ => $"There are no questions for \"{topic}\" yet, so this quiz cannot start.",
        };
        Notify("No questions", message);
    }

    private void Notify(string title, string message)
    {
        if (ShowNotice is { } show)
        {
            show(title, message);
        }
        else
        {
            Stage.ReportProblem(message);
        }
    }
}
