using Veltrana.Engine;

namespace Veltrana;

#pragma warning disable CA1707, IDE1006, IDE0060 // Operation and parameter names are the quiz engine's own, bound by the scene content.

/// <summary>The high-score board.</summary>
public sealed partial class LoadXmlToQue
{
    public void HighScorePanelOpen()
    {
    }
}
