/*
 * Checks how the stage turns pointer input into presses, drags, wheel scrolling, slider changes
 * and hover, and how a raw image takes part in redrawing and hit testing. The tests set positions
 * through the stage and let a frame act on them before they read the result. Lists come from
 * BareStage.List, whose 600 units of content in a 200-unit view can scroll from 0 to 400.
 */
using System.Numerics;
using Veltrana.Engine;

namespace Veltrana.Tests.Engine;

public class PointerRouterTests
{
    // Each step is one frame, a move of the pointer by that many units up from where it was pressed.
    [Theory]
    [InlineData("40 4", 4, "")]
    [InlineData("40 0", 0, "")]
    [InlineData("12 2 30", 30, "")]
    [InlineData("6 -6 8", 0, "A")]
    [InlineData("9 9", 9, "")]
    public void A_drag_once_begun_follows_the_pointer_back_near_the_press_and_stays_a_drag_until_release(string moves, float scrolled, string expected)
    {
        // Distance counts from the press point, not along the path: "6 -6 8" travels 32 units but
        // is never more than 8 away, so it stays a press, while 9 units begin a drag. Once begun,
        // the drag goes on even at 2 or 0 units, as in "12 2 30", which ends at 30.
        using var bare = new BareStage();
        var presses = new List<string>();
        var (_, content) = BareStage.List(bare.Root);
        var row = BareStage.Row(content, "A", 0, 100);
        row.AddComponent(new ButtonView()).AddListener(() => presses.Add("A"));
        bare.Stage.LayOut();
        var start = row.WorldRect.Center;
        // Kept outside the loop because the release happens at the last place the pointer was
        // moved to.
        var at = start;

        bare.Stage.PointerMove(start);
        bare.Stage.PointerDown(start);
        bare.Stage.Frame(1.0 / 60);
        foreach (var dy in moves.Split(' ').Select(float.Parse))
        {
            at = start + new Vector2(0, dy);
            bare.Stage.PointerMove(at);
            bare.Stage.Frame(1.0 / 60);
        }

        // Read while the pointer is still down: a drag must already have let go of the row, before
        // any release.
        Assert.Equal(expected.Length > 0 ? row : null, bare.Stage.PressedButton);
        bare.Stage.PointerUp(at);
        bare.Stage.Frame(1.0 / 60);

        Assert.Equal(expected, string.Join(' ', presses));
        Assert.Equal(scrolled, content.Rect.AnchoredPosition.Y);
    }

    /// <summary>
    /// One notch scrolls 60 units and a negative notch moves down the list. Twenty notches would
    /// give 1200 but stop at 400, and a positive notch at the top stays at 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 60)]
    [InlineData(-20, 400)]
    [InlineData(1, 0)]
    public void The_wheel_scrolls_the_list_under_the_pointer_within_its_content(float notches, float scrolled)
    {
        using var bare = new BareStage();
        var (view, content) = BareStage.List(bare.Root);
        BareStage.Row(content, "A", 0, 100).AddComponent(new ButtonView());
        bare.Stage.LayOut();

        // Outside the view, which starts at (100, 100), so the list must stay where it is.
        bare.Stage.Wheel(new Vector2(20, 20), notches);
        bare.Stage.Frame(1.0 / 60);
        Assert.Equal(0, content.Rect.AnchoredPosition.Y);

        // Over a row of the list the wheel reaches the list the row is in.
        bare.Stage.Wheel(view.WorldRect.Center, notches);
        bare.Stage.Frame(1.0 / 60);
        Assert.Equal(scrolled, content.Rect.AnchoredPosition.Y);
    }

    /// <summary>
    /// The slider spans x 100-500 for values 0-10. A press at 200 gives (200 - 100) / 400 * 10 =
    /// 2.5, and the drag to 900 is past the right end and stops at 10.
    /// </summary>
    [Fact]
    public void A_slider_follows_a_press_and_drag_and_tells_only_of_the_user_s_changes()
    {
        using var bare = new BareStage();
        var node = BareStage.Box(bare.Root, "Slider", 100, 100, 400, 40);
        var slider = node.AddComponent(new SliderView { Min = 0, Max = 10 });
        var told = new List<float>();
        slider.UserChanged += told.Add;
        // Set from code, so it must not be reported: the 3 is missing from the told values.
        slider.Value = 3;
        bare.Stage.LayOut();

        bare.Stage.PointerMove(new Vector2(200, 120));
        bare.Stage.PointerDown(new Vector2(200, 120));
        bare.Stage.Frame(1.0 / 60);
        bare.Stage.PointerMove(new Vector2(900, 300));
        bare.Stage.Frame(1.0 / 60);
        bare.Stage.PointerUp(new Vector2(900, 300));
        // Moved back to the left end after the release but before the frame runs. The value must
        // stay 10, since the drag is already over.
        bare.Stage.PointerMove(new Vector2(100, 120));
        bare.Stage.Frame(1.0 / 60);

        Assert.Equal([2.5f, 10f], told);
        Assert.Equal(10, slider.Value);

        // Switched off, it keeps its value; a copy keeps its range and value but no listener.
        slider.Interactable = false;
        // A click lands on the centre, which would give 5 if the slider still answered.
        bare.Stage.Click(node);
        Assert.Equal(10, slider.Value);
        var copy = SceneNode.Instantiate(node, bare.Root).Require<SliderView>();
        // The copy inherited the switched-off flag. It also lies over the original at the same
        // place, so the click on the centre reaches the copy and sets it to 5.
        copy.Interactable = true;
        bare.Stage.Click(copy.Node!);
        Assert.Equal((0f, 10f, 5f), (copy.Min, copy.Max, copy.Value));
        // Still two entries: the copy's change to 5 did not reach the original's listener.
        Assert.Equal(2, told.Count);
    }

    /// <summary>
    /// Cover has the same rectangle as A and was added later, so it wins the hover whenever it is
    /// shown. After the second move the pointer stays still, so the later changes of hover come
    /// from the frames alone.
    /// </summary>
    [Fact]
    public void Hover_follows_the_pointer_and_a_change_of_the_tree_under_a_still_pointer()
    {
        using var bare = new BareStage();
        var presses = new List<string>();
        var a = BareStage.Button(bare.Root, "A", 100, 100, 200, 80, presses);
        var cover = BareStage.Button(bare.Root, "Cover", 100, 100, 200, 80, presses);
        cover.Hide();

        // Above both buttons, whose top edge is at 180.
        bare.Stage.PointerMove(new Vector2(200, 340));
        bare.Stage.Frame(1.0 / 60);
        Assert.Null(bare.Stage.HoveredButton);
        bare.Stage.PointerMove(new Vector2(200, 140));
        bare.Stage.Frame(1.0 / 60);
        Assert.Same(a, bare.Stage.HoveredButton);

        cover.Show();
        bare.Stage.Frame(1.0 / 60);
        Assert.Same(cover, bare.Stage.HoveredButton);
        cover.Destroy();
        bare.Stage.Frame(1.0 / 60);
        Assert.Same(a, bare.Stage.HoveredButton);
        // Showing and destroying nodes changed the hover without counting as pointer input.
        Assert.False(bare.Stage.Pointer.HasInput);
    }

    /// <summary>
    /// The root's version is the sign that something needs drawing again. Setting a new texture
    /// must change it, and setting the same texture once more must leave it alone, or an unchanged
    /// picture would be redrawn.
    /// </summary>
    [Fact]
    public void A_raw_image_shows_a_render_target_and_a_new_target_redraws_the_frame()
    {
        using var bare = new BareStage();
        var node = BareStage.Box(bare.Root, "Video", 0, 0, 640, 360);
        var raw = node.AddComponent(new RawImageView());
        var before = bare.Root.Version;

        var target = new RenderTexture("video", 640, 360);
        raw.Texture = target;
        Assert.NotEqual(before, bare.Root.Version);
        var unchanged = bare.Root.Version;
        raw.Texture = target;
        Assert.Equal(unchanged, bare.Root.Version);

        // A copied node shows the same target; neither takes presses.
        Assert.Same(target, SceneNode.Instantiate(node, bare.Root).Require<RawImageView>().Texture);
        bare.Stage.LayOut();
        Assert.Null(bare.Stage.PressTakerAt(node.WorldRect.Center));
    }
}
