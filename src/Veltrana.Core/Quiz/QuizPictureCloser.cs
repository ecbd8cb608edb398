using System.Numerics;
using Veltrana.Engine;
using Veltrana.Platform;

namespace Veltrana.Quiz;

#pragma warning disable CA1051, IDE1006 // The field and operation names are the picture watcher's own, bound by the scene content.

/// <summary>Closes the question picture when a press begins anywhere but on the picture itself.</summary>
public sealed class QuizPictureCloser : AppBehaviour
{
    /// <summary>The node a press may land on without closing the panel.</summary>
    public const string PictureNodeName = "Picture Image Display";

    public SceneNode? QuizPicturePanel;

    // The hit tester, taken when the tree is loaded, and the last press seen.
    private Func<Vector2, List<SceneNode>>? hitTester;
    private PointerState? lastPress;

    /// <summary>The last press this watcher saw begin.</summary>
    public PointerState? LastPress => lastPress;

    protected internal override void Start() => hitTester = Stage.NodesAt;

    protected internal override void PointerFrame(PointerState pointer)
    {
        ArgumentNullException.ThrowIfNull(pointer);
        if (!pointer.WentDown)
        {
            return;
        }

        lastPress = pointer;
        // A watcher on a node sees the pointer before its start event has run.
        hitTester ??= Stage.NodesAt;
        var hits = hitTester(pointer.Position);
        if (!hits.Exists(n => n.Name == PictureNodeName))
        {
            QuizPicturePanel?.Hide();
        }
    }

    public void ClearRenderTexture(RenderTexture renderTexture) => RenderTargetClearing.Clear(Services.RenderTargets, renderTexture);
}
