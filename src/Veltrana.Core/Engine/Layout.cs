/*
 * Computes WorldRect, WorldScale and ClipRect for the active nodes of a tree, which hit testing
 * and scrolling then read. Run fixes the root from its own offset, size and scale, then the pass
 * recurses parent before child, since Place needs the parent's finished rectangle and scale. A
 * node's stack is arranged before its children are placed, because stacking rewrites their
 * anchored rectangles.
 */
using System.Numerics;

namespace Veltrana.Engine;

/// <summary>Turns anchored rectangles into canvas rectangles, stacking text where asked.</summary>
public static class Layout
{
    public static void Run(SceneNode root, ITextMeasurer measurer)
    {
        ArgumentNullException.ThrowIfNull(root);
        var size = root.Rect.SizeDelta;
        root.WorldScale = root.Rect.LocalScale;
        var origin = root.Rect.AnchoredPosition;
        root.WorldRect = new RectF(origin.X, origin.Y, size.X * root.WorldScale.X, size.Y * root.WorldScale.Y);
        // Wide enough to clip nothing in practice, until a scroll view narrows it for its subtree.
        root.ClipRect = new RectF(-1e6f, -1e6f, 2e6f, 2e6f);
        LayOutChildren(root, size, measurer);
    }

    /// <summary>The canvas rectangle of a child given its parent's, as the layout pass computes it.</summary>
    public static (RectF Rect, Vector2 Scale) Place(RectShape rect, RectF parentWorld, Vector2 parentScale)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var parentSize = new Vector2(parentWorld.Width / parentScale.X, parentWorld.Height / parentScale.Y);
        var size = rect.SizeIn(parentSize);
        var pivotLocal = rect.PivotPositionIn(parentSize);
        var pivotWorld = new Vector2(parentWorld.X, parentWorld.Y) + (pivotLocal * parentScale);
        var scale = parentScale * rect.LocalScale;
        // The pivot stays fixed while the node scales around it: width 100, pivot 0.5 and scale 2
        // put the left edge 100 units left of the pivot.
        var min = pivotWorld - (size * rect.Pivot * scale);
        return (new RectF(min.X, min.Y, size.X * scale.X, size.Y * scale.Y), scale);
    }

    private static void LayOutChildren(SceneNode node, Vector2 nodeSize, ITextMeasurer measurer)
    {
        if (node.Get<StackLayout>() is { } stack)
        {
            Stack(node, stack, measurer);
        }

        var clip = node.ClipRect;
        if (node.Has<ScrollView>())
        {
            // Only descendants get the narrowed area; the scroll view keeps the clip it inherited,
            // and nested ones intersect.
            clip = clip.Intersect(node.WorldRect);
        }

        foreach (var child in node.Children)
        {
            if (!child.ActiveSelf)
            {
                // A hidden subtree keeps the rectangles of its last layout.
                continue;
            }

            var (rect, scale) = Place(child.Rect, node.WorldRect, node.WorldScale);
            child.WorldRect = rect;
            child.WorldScale = scale;
            child.ClipRect = clip;
            LayOutChildren(child, child.Rect.SizeIn(nodeSize), measurer);
        }
    }

    private static void Stack(SceneNode node, StackLayout stack, ITextMeasurer measurer)
    {
        var y = stack.Top;
        var first = true;
        foreach (var child in node.Children)
        {
            if (!child.ActiveSelf || child.Get<StackItem>() is not { } item)
            {
                continue;
            }

            // Spacing goes only between placed items, so a hidden one leaves no gap.
            if (!first)
            {
                y += stack.Spacing;
            }

            y += item.SpaceBefore;
            first = false;
            var height = child.Get<TextLabel>() is { } label
                ? TextWrap.Height(label, stack.Width, measurer)
                : child.Rect.SizeDelta.Y;
            // Offsets are negated because y points up: with Top 10, Spacing 12 and a first height
            // of 20, the items sit at -10 and -42.
            child.Rect.Place(new Vector2(0, 1), new Vector2(stack.Left, -y), new Vector2(stack.Width, height));
            y += height;
        }
    }
}
