using Veltrana.Engine;
using Veltrana.Platform;

namespace Veltrana.Quiz;

#pragma warning disable CA1051, IDE1006 // The field and operation names are the picture watcher's own, bound by the scene content.

/// <summary>Closes the question picture when a press begins anywhere but on the picture itself.</summary>
public sealed class QuizPictureCloser : AppBehaviour
{
    public SceneNode? QuizPicturePanel;

    public void ClearRenderTexture(RenderTexture renderTexture) => RenderTargetClearing.Clear(Services.RenderTargets, renderTexture);
}
