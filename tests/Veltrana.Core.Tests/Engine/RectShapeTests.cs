/*
 * Checks the arithmetic that turns anchors, pivot, position, size and corner offsets into world
 * rectangles. Most tests build a small tree under a 1280 x 720 canvas without a stage, call
 * Layout.Run and compare WorldRect; after a change to a rectangle, layout has to run again before
 * the world values are read. The corner-offset test needs no layout, as it only reads one node's
 * own values back. The case data is written as strings of numbers that the helpers at the end
 * parse.
 */
using System.Globalization;
using System.Numerics;
using Veltrana.Engine;

namespace Veltrana.Tests.Engine;

public class RectShapeTests
{
    /// <summary>
    /// Tells which pair of properties a case's two vectors are written to.
    /// </summary>
    public enum Sizing
    {
        /// <summary>The two vectors are the anchored position and the size delta.</summary>
        PositionAndSize,

        /// <summary>The two vectors are the lower-left and upper-right corner offsets, set in that order.</summary>
        Offsets,
    }

    // The parent: 400 x 200, pivot at its centre, which sits at (440, 260) on the canvas; with a local
    // scale of 2 it covers (40, 60)-(840, 460) while its children still see a 400 x 200 rectangle.
    [Theory]
    [InlineData("centre anchors, a size and a position", 1f, "0.5 0.5", "0.5 0.5", "0.5 0.5", Sizing.PositionAndSize, "10 20", "100 40", "400 260 100 40")]
    [InlineData("stretched, corner offsets", 1f, "0 0", "1 1", "0.5 0.5", Sizing.Offsets, "10 20", "-30 -40", "250 180 360 140")]
    [InlineData("stretched, corner offsets, pivot at a corner", 1f, "0 0", "1 1", "0 1", Sizing.Offsets, "10 20", "-30 -40", "250 180 360 140")]
    [InlineData("pivot at the lower-left corner", 1f, "0.5 0.5", "0.5 0.5", "0 0", Sizing.PositionAndSize, "0 0", "100 40", "440 260 100 40")]
    [InlineData("pivot at the upper-right corner", 1f, "0.5 0.5", "0.5 0.5", "1 1", Sizing.PositionAndSize, "10 20", "100 40", "350 240 100 40")]
    [InlineData("anchors at fractions span part of the parent", 1f, "0.25 0.5", "0.75 1", "0.5 0.5", Sizing.PositionAndSize, "0 0", "0 0", "340 260 200 100")]
    [InlineData("fraction anchors with offsets and a corner pivot", 1f, "0.25 0", "0.75 0.5", "0 1", Sizing.Offsets, "10 0", "0 -10", "350 160 190 90")]
    [InlineData("a point anchor at a fraction", 1f, "0.25 0.75", "0.25 0.75", "0 0", Sizing.PositionAndSize, "5 5", "50 20", "345 315 50 20")]
    [InlineData("parent scaled 2: size and position double about the parent's pivot", 2f, "0.5 0.5", "0.5 0.5", "0.5 0.5", Sizing.PositionAndSize, "10 20", "100 40", "360 260 200 80")]
    [InlineData("parent scaled 2: stretched offsets double too", 2f, "0 0", "1 1", "0.5 0.5", Sizing.Offsets, "10 20", "-30 -40", "60 100 720 280")]
    public void Layout_places_an_anchored_rectangle_in_its_parent(
        string name, float parentScale, string anchorMin, string anchorMax, string pivot, Sizing sizing, string first, string second, string expected)
    {
        // The name only labels the case.
        _ = name;
        var root = Canvas();
        var parent = root.Add(new SceneNode("Parent"));
        // Anchors and pivot all sit at the middle here, so the pivot lands at 640 - 200 = 440 and
        // 360 - 100 = 260.
        parent.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(-200, -100), new Vector2(400, 200));
        parent.Rect.LocalScale = new Vector2(parentScale);
        var child = parent.Add(new SceneNode("Child"));
        child.Rect.AnchorMin = V(anchorMin);
        child.Rect.AnchorMax = V(anchorMax);
        child.Rect.Pivot = V(pivot);
        if (sizing == Sizing.Offsets)
        {
            // With stretched anchors the offsets count from the parent's corners: (240, 160) +
            // (10, 20) = (250, 180) and (640, 360) + (-30, -40) = (610, 320), a size of 360 x 140.
            // The pivot has no part in this, so two cases with different pivots expect the same
            // rectangle.
            child.Rect.OffsetMin = V(first);
            child.Rect.OffsetMax = V(second);
        }
        else
        {
            // The position runs from the anchor to the child's pivot. In the first case the pivot
            // is at (450, 280), and half of 100 x 40 taken off gives the corner (400, 260).
            child.Rect.AnchoredPosition = V(first);
            child.Rect.SizeDelta = V(second);
        }

        Layout.Run(root, new ApproximateTextMeasurer());

        AssertRect(R(expected), child.WorldRect);
        // The child's own scale is left alone, so its world scale is just the parent's.
        Assert.Equal(new Vector2(parentScale), child.WorldScale);
    }

    /// <summary>
    /// The size delta is the upper-right offset minus the lower-left: (-30 - 10, -40 - 20) = (-40,
    /// -60). The position is the lower-left offset plus the pivot's share of that, so pivot (0.25,
    /// 0.75) gives (10 - 10, 20 - 45) = (0, -25).
    /// </summary>
    [Theory]
    [InlineData("0.5 0.5", "-10 -10")]
    [InlineData("0 1", "10 -40")]
    [InlineData("1 0", "-30 20")]
    [InlineData("0.25 0.75", "0 -25")]
    public void Corner_offsets_set_in_either_order_read_back_and_agree_with_position_and_size(string pivot, string position)
    {
        foreach (var maxFirst in new[] { false, true })
        {
            var rect = new SceneNode("N").Rect;
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.Pivot = V(pivot);
            // A starting position other than zero, which must leave no trace once both offsets
            // have been set.
            rect.AnchoredPosition = new Vector2(7, -3);
            if (maxFirst)
            {
                rect.OffsetMax = new Vector2(-30, -40);
                rect.OffsetMin = new Vector2(10, 20);
            }
            else
            {
                rect.OffsetMin = new Vector2(10, 20);
                rect.OffsetMax = new Vector2(-30, -40);
            }

            AssertClose(new Vector2(10, 20), rect.OffsetMin);
            AssertClose(new Vector2(-30, -40), rect.OffsetMax);
            AssertClose(new Vector2(-40, -60), rect.SizeDelta);
            AssertClose(V(position), rect.AnchoredPosition);
        }
    }

    [Fact]
    public void Setting_OffsetMax_on_a_top_anchored_list_moves_its_top_and_rows_up_one_row_and_keeps_its_bottom_edge()
    {
        var root = Canvas();
        var (_, content) = BareStage.List(root);
        var row1 = BareStage.Row(content, "Row1", 0, 175);
        var row2 = BareStage.Row(content, "Row2", 175, 175);
        Layout.Run(root, new ApproximateTextMeasurer());
        var before = content.WorldRect;
        var row1Before = row1.WorldRect;
        // Kept to show that writing one corner leaves the other as it was.
        var offsetMinBefore = content.Rect.OffsetMin;

        // The content's top goes from y 300 to 475 while its bottom stays at -300, so its height
        // grows from 600 to 775. The rows hang from the top edge and move with it.
        content.Rect.OffsetMax = new Vector2(0, 175);
        Layout.Run(root, new ApproximateTextMeasurer());

        // y points up: the rows move up by one 175-unit row, so the second row shows where the first was.
        AssertRect(row1Before with { Y = row1Before.Y + 175 }, row1.WorldRect);
        AssertRect(row1Before, row2.WorldRect);
        Assert.Equal(before.YMax + 175, content.WorldRect.YMax, 3);

        // The upper-right offset is the only corner that moves: the lower edge stays, the content grows.
        Assert.Equal(offsetMinBefore, content.Rect.OffsetMin);
        Assert.Equal(before.Y, content.WorldRect.Y, 3);
        Assert.Equal(before.Height + 175, content.WorldRect.Height, 3);
        Assert.Equal(before.Width, content.WorldRect.Width, 3);
    }

    /// <summary>
    /// Ends with the same upper-right offset as writing OffsetMax directly, but by another way:
    /// scrolling changes the position, so both edges move and the height stays at 600.
    /// </summary>
    [Fact]
    public void Scrolling_a_list_by_one_row_moves_it_up_unchanged_in_size_and_its_OffsetMax_reads_that_row()
    {
        var root = Canvas();
        var (view, content) = BareStage.List(root);
        var row1 = BareStage.Row(content, "Row1", 0, 175);
        Layout.Run(root, new ApproximateTextMeasurer());
        var before = content.WorldRect;
        var row1Before = row1.WorldRect;

        view.Require<ScrollView>().ScrollBy(175);
        Layout.Run(root, new ApproximateTextMeasurer());

        AssertRect(before with { Y = before.Y + 175 }, content.WorldRect);
        AssertRect(row1Before with { Y = row1Before.Y + 175 }, row1.WorldRect);
        // The pivot is on the top edge and the anchors are at the view's top, so the offset's y
        // equals the scrolled distance.
        AssertClose(new Vector2(0, 175), content.Rect.OffsetMax);

        // Kept inside the content: 600 units of list in a 200-unit view scroll at most 400.
        view.Require<ScrollView>().ScrollBy(1000);
        // The position changes at once, so no layout is needed to read it. From 175 the request
        // would reach 1175.
        Assert.Equal(400, content.Rect.AnchoredPosition.Y);
        view.Require<ScrollView>().ScrollBy(-1000);
        Assert.Equal(0, content.Rect.AnchoredPosition.Y);
    }

    /// <summary>
    /// A plain root at the origin, so its children's positions from the lower-left corner are world
    /// positions.
    /// </summary>
    private static SceneNode Canvas()
    {
        var root = new SceneNode("Canvas");
        root.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(1280, 720));
        return root;
    }

    /// <summary>
    /// The invariant culture keeps "0.5" readable on a machine whose decimal sign is a comma.
    /// </summary>
    private static float[] Numbers(string s) =>
        [.. s.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(x => float.Parse(x, CultureInfo.InvariantCulture))];

    /// <summary>
    /// Needs at least two numbers; a shorter string fails on the index.
    /// </summary>
    private static Vector2 V(string s)
    {
        var n = Numbers(s);
        return new Vector2(n[0], n[1]);
    }

    /// <summary>
    /// Reads x, y, width and height in that order, so the last two are a size and not the opposite
    /// corner.
    /// </summary>
    private static RectF R(string s)
    {
        var n = Numbers(s);
        return new RectF(n[0], n[1], n[2], n[3]);
    }

    /// <summary>
    /// Compares each of the four values with a small tolerance, since scaling and fractions are
    /// worked out in floats, and puts both rectangles in the failure message.
    /// </summary>
    internal static void AssertRect(RectF expected, RectF actual)
    {
        const float Tolerance = 1e-3f;
        var close = Math.Abs(expected.X - actual.X) < Tolerance && Math.Abs(expected.Y - actual.Y) < Tolerance
                    && Math.Abs(expected.Width - actual.Width) < Tolerance && Math.Abs(expected.Height - actual.Height) < Tolerance;
        Assert.True(close, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Measures the distance between the points, so the tolerance covers both axes together.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
