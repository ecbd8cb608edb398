/*
 * Checks which nodes lie under a point and which of them takes a press there. NodesAt lists what
 * is hit from the top down, while PressTakerAt names the single node that would receive the press,
 * and Stage.Click shows the outcome through the listeners. The cases cover drawing order, hidden
 * nodes, clipping by a scroll view, blocking images and labels on buttons.
 */
using System.Numerics;
using Veltrana.Engine;

namespace Veltrana.Tests.Engine;

public class HitTestTests
{
    /// <summary>
    /// The point (150, 150) lies in all four boxes: A1 covers 50-250 on both axes and B1, placed at
    /// B's corner, covers 100-200. Children come before their parent and a later sibling's subtree
    /// before an earlier one's, which gives B1 B A1 A. Hiding B takes B1 out with it.
    /// </summary>
    [Theory]
    [InlineData("", "B1 B A1 A Canvas")]
    [InlineData("A", "B1 B Canvas")]
    [InlineData("B", "A1 A Canvas")]
    [InlineData("B1", "B A1 A Canvas")]
    public void NodesAt_lists_topmost_first_and_skips_inactive_subtrees(string hidden, string expected)
    {
        using var bare = new BareStage();
        var a = BareStage.Box(bare.Root, "A", 0, 0, 600, 600);
        BareStage.Box(a, "A1", 50, 50, 200, 200);
        var b = BareStage.Box(bare.Root, "B", 100, 100, 300, 300);
        BareStage.Box(b, "B1", 0, 0, 100, 100);
        // An empty name hides nothing and gives the full list.
        if (hidden.Length > 0)
        {
            bare.Root.FindDeep(hidden)!.Hide();
        }

        var names = bare.Stage.NodesAt(new Vector2(150, 150)).Select(n => n.Name);

        Assert.Equal(expected, string.Join(' ', names));
    }

    [Fact]
    public void A_node_shown_again_is_hit_where_it_was_moved_while_hidden()
    {
        using var bare = new BareStage();
        var a = BareStage.Box(bare.Root, "A", 0, 0, 100, 100);
        Assert.Contains(a, bare.Stage.NodesAt(new Vector2(50, 50)));

        a.Hide();
        // The box now covers 500-600 on both axes. No layout is asked for here, so the hit test
        // itself must work from up-to-date rectangles.
        a.Rect.AnchoredPosition = new Vector2(500, 500);
        Assert.DoesNotContain(a, bare.Stage.NodesAt(new Vector2(550, 550)));
        a.Show();

        Assert.Contains(a, bare.Stage.NodesAt(new Vector2(550, 550)));
        Assert.DoesNotContain(a, bare.Stage.NodesAt(new Vector2(50, 50)));
    }

    /// <summary>
    /// The view covers y 100-300 and the content's top starts at 300. First begins at y 240-290,
    /// inside the view, and Second at 50-100, just below it. Scrolling by 175 lifts them to 415-465
    /// and 225-275, so they swap places in being reachable.
    /// </summary>
    [Fact]
    public void A_button_scrolled_out_of_its_scroll_view_is_not_hit_though_its_own_rect_holds_the_point()
    {
        using var bare = new BareStage();
        var presses = new List<string>();
        var (view, content) = BareStage.List(bare.Root);
        var first = BareStage.Row(content, "First", 10, 50);
        first.AddComponent(new ButtonView()).AddListener(() => presses.Add("First"));
        var second = BareStage.Row(content, "Second", 200, 50);
        second.AddComponent(new ButtonView()).AddListener(() => presses.Add("Second"));
        bare.Stage.LayOut();
        Assert.DoesNotContain(second, bare.Stage.NodesAt(second.WorldRect.Center));

        view.Require<ScrollView>().ScrollBy(175);
        // The scroll changes only the content's position; the rows' world rectangles follow at the
        // next layout.
        bare.Stage.LayOut();
        var outside = first.WorldRect.Center;
        Assert.True(first.WorldRect.Contains(outside));
        Assert.False(view.WorldRect.Contains(outside));

        Assert.DoesNotContain(first, bare.Stage.NodesAt(outside));
        Assert.Null(bare.Stage.PressTakerAt(outside));
        // The click lands on the row's own centre, yet the view cuts that point off, so no
        // listener runs.
        bare.Stage.Click(first);
        Assert.Empty(presses);

        // The row that started below the view has scrolled into it and takes the press.
        Assert.Same(second, bare.Stage.PressTakerAt(second.WorldRect.Center));
        bare.Stage.Click(second);
        Assert.Equal(new[] { "Second" }, presses);
    }

    /// <summary>
    /// The image stops the press only in the first row, where it both blocks and is enabled; with
    /// either flag off the press falls through to the button.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    public void A_full_screen_image_above_a_button_stops_the_click_only_while_it_blocks_presses(bool blocks, bool enabled, bool reaches)
    {
        using var bare = new BareStage();
        var presses = new List<string>();
        var button = BareStage.Button(bare.Root, "Button", 100, 100, 200, 80, presses);
        // Added after the button, so it lies above it.
        var panel = BareStage.Box(bare.Root, "Panel", 0, 0, 1280, 720);
        panel.AddComponent(new ImageView { BlocksPresses = blocks, Enabled = enabled });

        bare.Stage.Click(button);

        Assert.Equal(reaches ? new[] { "Button" } : [], presses);
        Assert.Same(reaches ? button : panel, bare.Stage.PressTakerAt(button.WorldRect.Center));
    }

    [Fact]
    public void A_label_on_a_button_is_topmost_but_the_press_goes_to_the_button()
    {
        using var bare = new BareStage();
        var presses = new List<string>();
        var button = BareStage.Button(bare.Root, "Button", 100, 100, 200, 80, presses);
        // Fills the whole button, so the button's centre is also on the label.
        var label = BareStage.Box(button, "Label", 0, 0, 200, 80);
        label.AddComponent(new TextLabel { Text = "Next" });
        label.AddComponent(new ImageView());
        bare.Stage.LayOut();

        // The label comes first in the hit list, so the click below has to pass from it to its
        // parent to reach the button.
        Assert.Same(label, bare.Stage.NodesAt(button.WorldRect.Center)[0]);
        bare.Stage.Click(button);

        Assert.Equal(new[] { "Button" }, presses);
    }
}
