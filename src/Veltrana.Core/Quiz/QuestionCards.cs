using Veltrana.Engine;

namespace Veltrana;

#pragma warning disable CA1707, IDE1006, IDE0060 // Operation and parameter names are the quiz engine's own, bound by the scene content.

/// <summary>The question cards: building them, showing one at a time, choosing options, the teardown.</summary>
public sealed partial class LoadXmlToQue
{
    public void PlaneInst()
    {
    }

    public void showQue(int no)
    {
    }

    public void ShowQueImage(string spriteName)
    {
    }

    public void CheckOpt(SceneNode Opt, int i)
    {
    }

    public void Next()
    {
    }

    public void Previous()
    {
    }

    public void InvalidAnsPopupClose()
    {
    }

    public void DestroyQuestionPrefab()
    {
    }

    public void ResatAllQuetionList()
    {
    }
}
