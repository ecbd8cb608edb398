using Veltrana.Engine;

namespace Veltrana;

#pragma warning disable CA1707, IDE1006, IDE0060 // Operation and parameter names are the quiz engine's own, bound by the scene content.

/// <summary>The quiz menus and the three ways a quiz starts.</summary>
public sealed partial class LoadXmlToQue
{
    public void QuizPanelOpen()
    {
    }

    public void QuizPanelClose()
    {
    }

    public void StartQuiz()
    {
    }

    public void QuizSubTopicPanelOpen(SceneNode QuizSubtopic)
    {
    }

    public void QuizSubTopicClose(SceneNode QuizSubTopic)
    {
    }

    public void StartQuizWithPlay(string sTopic)
    {
    }

    public void QuizPanelOpenWithString()
    {
    }

    public void RandomQuizPanelOpen()
    {
    }

    public void RandomPlayQuiz()
    {
    }
}
