using System.Numerics;

namespace Veltrana.Engine;

/// <summary>
/// The nodes of a laid-out tree under a point, topmost first, honouring active flags and
/// scroll-view clipping. A hidden subtree is never entered, nor one whose clip area leaves the
/// point out (a descendant clips to at most what its ancestors clip to).
/// </summary>
public static class HitTest
{
    /// <summary>Adds the active nodes under <paramref name="p"/> to <paramref name="hits"/>, topmost first.</summary>
    public static void NodesAt(SceneNode root, Vector2 p, List<SceneNode> hits)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(hits);
        Collect(root, p, hits);
    }

    /// <summary>The topmost node under <paramref name="p"/> that takes presses, or null; allocates nothing.</summary>
    public static SceneNode? PressTakerAt(SceneNode root, Vector2 p)
    {
        ArgumentNullException.ThrowIfNull(root);
        return FirstTaker(root, p);
    }

    /// <summary>A button, slider, scroll view or enabled image that blocks presses.</summary>
    public static bool TakesPresses(SceneNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        return node.Has<ButtonView>() || node.Has<SliderView>() || node.Has<ScrollView>()
               || (node.Get<ImageView>() is { Enabled: true, BlocksPresses: true });
    }

    // Drawing order is depth first, a parent before its children and a child before its later
    // siblings; so the topmost first is the later siblings first, each subtree before its root.
    private static void Collect(SceneNode node, Vector2 p, List<SceneNode> hits)
    {
        if (!node.ActiveSelf || !node.ClipRect.Contains(p))
        {
            return;
        }

        var children = node.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            Collect(children[i], p, hits);
        }

        if (node.WorldRect.Contains(p))
        {
            hits.Add(node);
        }
    }

    private static SceneNode? FirstTaker(SceneNode node, Vector2 p)
    {
        if (!node.ActiveSelf || !node.ClipRect.Contains(p))
        {
            return null;
        }

        var children = node.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (FirstTaker(children[i], p) is { } taker)
            {
                return taker;
            }
        }

        return node.WorldRect.Contains(p) && TakesPresses(node) ? node : null;
    }
}
