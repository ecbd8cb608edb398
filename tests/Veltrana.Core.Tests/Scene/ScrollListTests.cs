/*
 * Checks that the level list and the high score board in the quiz stay scrollable from end to end,
 * whichever input moved them last. The constructor brings a started app to the point where the
 * challenge panel is shown, and the level tests then move its content by wheel, drag, keys or a
 * corner offset. The moving helpers run the stage after their input, so an assertion reads the
 * position after it was handled. Positions are read back from the content's rectangle, and
 * visibility is judged by comparing world rectangles.
 */
using System.Numerics;
using Veltrana.Engine;
using Veltrana.Tests.Support;

namespace Veltrana.Tests.Scene;

/// <summary>
/// The level list is moved both by the wheel and dragging (its anchored position) and by the quiz
/// engine (its upper-right corner offset); whichever moved it last, every level stays reachable.
/// </summary>
public sealed class ScrollListTests : IDisposable
{
    private readonly TestApp app = new TestApp().StartToMainMenu();

    public ScrollListTests()
    {
        app.Quiz.QuizPanel!.Show();
        app.Quiz.QuizChallengePanel!.Show();
        app.Stage.RunFor(0.05);
    }

    private SceneNode View => app.Quiz.QuizChallengePanel!.Child(0);

    private SceneNode Content => View.Child(0);

    private float Length => Veltrana.Scene.ChallengeListScreen.ListLength;

    public void Dispose() => app.Dispose();

    /// <summary>
    /// World Y grows upwards here, so Y is the bottom edge and YMax the top. A row counts as in
    /// view when it lies wholly inside the view; the 0.01 slack absorbs float rounding. The layout
    /// runs first because the rectangles are compared straight after a move.
    /// </summary>
    private bool InView(SceneNode n)
    {
        app.Stage.LayOut();
        var v = View.WorldRect;
        var r = n.WorldRect;
        return r.Y >= v.Y - 0.01f && r.YMax <= v.YMax + 0.01f;
    }

    private void Wheel(float notches)
    {
        app.Stage.Wheel(View.WorldRect.Center, notches);
        app.Stage.RunFor(1.0 / 60);
    }

    /// <summary>
    /// Starts 150 below the view's centre, so a drag of 300 ends 150 above it. Press, move and
    /// release are each followed by a frame, so that the stage handles them in turn.
    /// </summary>
    private void Drag(float up)
    {
        var p = View.WorldRect.Center - new Vector2(0, 150);
        app.Stage.PointerMove(p);
        app.Stage.PointerDown(p);
        app.Stage.RunFor(1.0 / 60);
        app.Stage.PointerMove(p + new Vector2(0, up));
        app.Stage.RunFor(1.0 / 60);
        app.Stage.PointerUp(p + new Vector2(0, up));
        app.Stage.RunFor(1.0 / 60);
    }

    // The quiz engine's move: the content's upper-right corner offset, as the list opens and after a level.
    private void Offset(float y)
    {
        Content.Rect.OffsetMax = new Vector2(0, y);
        app.Stage.RunFor(1.0 / 60);
    }

    [Theory]
    [InlineData(175, 8)]
    [InlineData(350, 12)]
    [InlineData(525, 16)]
    [InlineData(700, 20)]
    public void Each_move_after_a_level_keeps_its_offset_and_brings_the_next_line_into_view(float y, int nextLevel)
    {
        // The wheel moves the list first, so the exact offset asserted below shows that the
        // engine's move replaces the earlier position and is not added to it.
        Wheel(-2);
        Offset(y);

        Assert.Equal(new Vector2(0, y), Content.Rect.OffsetMax);
        Assert.Equal(Length, Content.Rect.SizeDelta.Y);
        // A line is 175 high and holds four levels: offset 350 has passed two lines, and the next
        // level is 12. The cap of 23 matters at offset 700, where only 20, 21 and 22 are left.
        for (var i = nextLevel; i < Math.Min(nextLevel + 4, 23); i++)
        {
            Assert.True(InView(Content.Child(i)), $"level {i} is out of view at offset {y}");
        }
    }

    [Fact]
    public void Wheel_drag_and_the_engine_moves_take_turns_and_the_last_level_stays_reachable()
    {
        Wheel(-100);
        Assert.Equal(Length - View.Rect.SizeDelta.Y, Content.Rect.AnchoredPosition.Y, 0.01f);
        Assert.True(InView(Content.Child(22)));

        // Opening the list again: back at the start, the list as long as before.
        Offset(0);
        Assert.Equal(Vector2.Zero, Content.Rect.OffsetMax);
        Assert.Equal(Length, Content.Rect.SizeDelta.Y);
        Assert.True(InView(Content.Child(0)));

        Drag(300);
        Assert.Equal(300, Content.Rect.AnchoredPosition.Y, 0.01f);
        Offset(175);
        Assert.Equal(175, Content.Rect.OffsetMax.Y, 0.01f);
        // From 175, a drag of 500 downwards would reach -325; the list stops at 0.
        Drag(-500);
        Assert.Equal(0, Content.Rect.AnchoredPosition.Y, 0.01f);
        Offset(700);
        Wheel(-100);
        Assert.True(InView(Content.Child(22)));
        Assert.Equal(Length, Content.Rect.SizeDelta.Y);

        // The keys scroll it too, a line at a time.
        Offset(0);
        app.Stage.Keyboard.Press(Key.Down);
        Assert.Equal(175, Content.Rect.AnchoredPosition.Y, 0.01f);
        app.Stage.Keyboard.Press(Key.Up);
        Assert.Equal(0, Content.Rect.AnchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void The_board_scrolls_to_its_last_row_and_opens_at_its_start()
    {
        app.Quiz.QuizChallengePanel!.Hide();
        var board = app.Quiz.HighScorePanel!;
        board.Show();
        app.Stage.RunFor(1.0 / 60);
        var view = board.Child(0);
        app.Stage.Wheel(view.WorldRect.Center, -100);
        app.Stage.RunFor(1.0 / 60);
        var last = view.Child(0).Child(22).WorldRect;
        Assert.True(last.Y >= view.WorldRect.Y && last.YMax <= view.WorldRect.YMax, "the last row is out of view");

        // Called while the list is still at its end, so the zero position must come from the
        // opening itself.
        app.Quiz.HighScorePanelOpen();
        Assert.Equal(Vector2.Zero, view.Child(0).Rect.AnchoredPosition);
    }
}
