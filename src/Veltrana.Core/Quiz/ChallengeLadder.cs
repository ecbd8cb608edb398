using Veltrana.Engine;

namespace Veltrana;

#pragma warning disable CA1707, IDE1006, IDE0060 // Operation and parameter names are the quiz engine's own, bound by the scene content.

/// <summary>The challenge ladder: the level list, starting a level, stars and unlocking.</summary>
public sealed partial class LoadXmlToQue
{
    public void ChallengeQuizPanelOpen()
    {
    }

    public void ChallengeQuizPanelClose()
    {
    }

    public void ChallengeQuizPlayStart(int levelnumber)
    {
    }

    public void ChallengeQuizResultPointsCount()
    {
    }

    public void ChallengeQuizNextButton()
    {
    }
}
