/*
 * Drives buttons with pointer input and checks when their listeners run. The tests build a
 * BareStage, send moves, presses and releases by hand or through Stage.Click, and let frames run
 * so that the stage acts on them. Listeners append to a shared list in the order they are called,
 * so the joined list shows both which button fired and in what sequence. Positions are in canvas
 * units with y pointing up.
 */
using System.Numerics;
using Veltrana.Engine;

namespace Veltrana.Tests.Engine;

public class ButtonTests
{
    /// <summary>
    /// Centre of button A, which covers (100, 100)-(300, 180) in these tests.
    /// </summary>
    private static readonly Vector2 OnA = new(200, 140);
    /// <summary>
    /// Centre of button B, which covers (500, 100)-(700, 180).
    /// </summary>
    private static readonly Vector2 OnB = new(600, 140);
    /// <summary>
    /// Straight above A but past its top edge at 180, so it lies on neither button.
    /// </summary>
    private static readonly Vector2 Off = new(200, 400);

    // Each step is one frame: "down A", "move off", "up B" and so on.
    [Theory]
    [InlineData("down A, up A", "A")]
    [InlineData("down A, move A, up A", "A")]
    [InlineData("down A, move off, up off", "")]
    [InlineData("down A, move off, move A, up A", "A")]
    [InlineData("down A, move B, up B", "")]
    [InlineData("down off, move A, up A", "")]
    [InlineData("down A, up A, down B, up B", "A B")]
    public void A_press_fires_only_when_released_over_the_button_it_began_on(string gesture, string expected)
    {
        using var bare = new BareStage();
        var presses = new List<string>();
        BareStage.Button(bare.Root, "A", 100, 100, 200, 80, presses);
        BareStage.Button(bare.Root, "B", 500, 100, 200, 80, presses);

        foreach (var step in gesture.Split(", "))
        {
            var parts = step.Split(' ');
            // Any target other than A or B, such as "off", falls through to the empty spot.
            var at = parts[1] switch { "A" => OnA, "B" => OnB, _ => Off };
            switch (parts[0])
            {
                case "down":
                    // The pointer is brought to the spot first, so the press and the move to it
                    // arrive in the same frame.
                    bare.Stage.PointerMove(at);
                    bare.Stage.PointerDown(at);
                    break;
                case "move":
                    bare.Stage.PointerMove(at);
                    break;
                default:
                    bare.Stage.PointerUp(at);
                    break;
            }

            // One frame per step keeps the inputs apart; without it a whole gesture would be
            // handed to a single frame.
            bare.Stage.Frame(1.0 / 60);
        }

        Assert.Equal(expected, string.Join(' ', presses));
    }

    /// <summary>
    /// The last column is what a full press and release on A leaves in the list. The first three
    /// rows set the flags before the press; the last two turn one off between the press and the
    /// release, which must cancel a press already under way.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, "A")]
    [InlineData(false, true, false, "")]
    [InlineData(true, false, false, "")]
    [InlineData(false, true, true, "")]
    [InlineData(true, false, true, "")]
    public void A_button_ignores_presses_while_either_flag_is_off(bool interactable, bool enabled, bool switchedWhileHeld, string expected)
    {
        using var bare = new BareStage();
        var presses = new List<string>();
        var node = BareStage.Button(bare.Root, "A", 100, 100, 200, 80, presses);
        var button = node.Require<ButtonView>();
        // Only turns flags off, so a true argument leaves the button's starting value in place and
        // the final flag checks also cover those defaults.
        void Switch()
        {
            if (!interactable)
            {
                button.Interactable = false;
            }

            if (!enabled)
            {
                button.Enabled = false;
            }
        }

        if (!switchedWhileHeld)
        {
            Switch();
        }

        bare.Stage.PointerMove(OnA);
        bare.Stage.PointerDown(OnA);
        bare.Stage.Frame(1.0 / 60);
        if (switchedWhileHeld)
        {
            Switch();
        }

        bare.Stage.PointerUp(OnA);
        bare.Stage.Frame(1.0 / 60);

        Assert.Equal(expected, string.Join(' ', presses));
        // Press called directly obeys the same two flags and returns whether it fired. It comes
        // after the list is compared, because in the first row it adds a second "A".
        Assert.Equal(expected.Length > 0, button.Press());

        // The two flags stay apart: switching one off leaves the other on.
        Assert.Equal(interactable, button.Interactable);
        Assert.Equal(enabled, button.Enabled);
    }

    /// <summary>
    /// Three listeners run in the order they were added: the one from BareStage.Button, the one
    /// that removes the node, then the last. The last must still run although the node is already
    /// hidden or destroyed by then.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_listener_that_hides_or_destroys_its_own_button_does_not_break_the_frame(bool destroy)
    {
        using var bare = new BareStage();
        var presses = new List<string>();
        var node = BareStage.Button(bare.Root, "A", 100, 100, 200, 80, presses);
        node.Require<ButtonView>().AddListener(() =>
        {
            if (destroy)
            {
                node.Destroy();
            }
            else
            {
                node.Hide();
            }
        });
        node.Require<ButtonView>().AddListener(() => presses.Add("second listener"));
        var ticks = bare.Stage.Add(new TickCounter());

        bare.Stage.Click(node);
        // The second click aims at a node that is gone, so it must add nothing to the list.
        bare.Stage.Click(node);

        Assert.Equal(new[] { "A", "second listener" }, presses);
        // Two clicks account for four ticks, two frames each, so the frames kept running to their
        // end after the listener removed the button.
        Assert.Equal(4, ticks.Count);
        Assert.Null(bare.Stage.PressTakerAt(OnA));
        Assert.Null(bare.Stage.HoveredButton);
    }

    /// <summary>
    /// Both drags end inside the 100-unit row, since it reaches 50 units above its centre. The
    /// 40-unit case therefore loses its press to the scrolling and not to leaving the button.
    /// </summary>
    [Theory]
    [InlineData(4, "A", 0)]
    [InlineData(40, "", 40)]
    public void A_press_on_a_list_row_fires_unless_the_pointer_drags_the_list(float drag, string expected, float scrolled)
    {
        using var bare = new BareStage();
        var presses = new List<string>();
        var (_, content) = BareStage.List(bare.Root);
        var row = BareStage.Row(content, "A", 0, 100);
        row.AddComponent(new ButtonView()).AddListener(() => presses.Add("A"));
        // World rectangles come from layout, so it has to run before the row's centre is read.
        bare.Stage.LayOut();
        var start = row.WorldRect.Center;
        var end = start + new Vector2(0, drag);

        bare.Stage.PointerMove(start);
        bare.Stage.PointerDown(start);
        bare.Stage.Frame(1.0 / 60);
        bare.Stage.PointerMove(end);
        bare.Stage.Frame(1.0 / 60);
        bare.Stage.PointerUp(end);
        bare.Stage.Frame(1.0 / 60);

        Assert.Equal(expected, string.Join(' ', presses));
        // The list moves by the full drag, 40 for 40, with nothing taken off for the distance
        // needed to start it.
        Assert.Equal(scrolled, content.Rect.AnchoredPosition.Y);
    }

    private sealed class TickCounter : Behaviour
    {
        public int Count { get; private set; }

        protected internal override void Tick(float elapsed) => Count++;
    }
}
