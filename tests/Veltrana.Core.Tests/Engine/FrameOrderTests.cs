/*
 * Records one frame's steps as text and compares them with the expected order. The watchers, the
 * button's listener, the services, the renderer and the sequence all write to the same list, so
 * their entries interleave just as the stage calls them. The first frame handles a press; the
 * second handles the release together with a running sequence.
 */
using System.Numerics;
using Veltrana.Engine;

namespace Veltrana.Tests.Engine;

/// <summary>The order of one frame's steps, as the behaviours and the program rely on it.</summary>
public class FrameOrderTests
{
    [Fact]
    public void A_frame_reads_input_shows_the_pointer_then_releases_ticks_sequences_layout_draw_end_of_frame_and_save()
    {
        var steps = new List<string>();
        var stage = new Stage(new RecordingServices(steps));
        var button = stage.Root.Add(new SceneNode("Button"));
        button.Rect.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 80));
        button.AddComponent(new ButtonView()).AddListener(() => steps.Add("press"));
        // Starts at x 0; the renderer reports its x, which tells whether layout ran before the
        // draw.
        var moved = stage.Root.Add(new SceneNode("Moved"));
        moved.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(10, 10));
        var hidden = stage.Root.Add(new SceneNode("Hidden"));
        hidden.Hide();
        stage.Add(new Watcher(steps, "watcher"));
        // Tied to a hidden node, so it must get neither pointer frames nor ticks; an entry from it
        // would break both comparisons.
        stage.Add(new Watcher(steps, "hidden watcher"), hidden);
        stage.Renderer = new RecordingRenderer(steps, moved);
        var at = new Vector2(200, 140);

        stage.PointerMove(at);
        stage.PointerDown(at);
        stage.Frame(1.0 / 60);
        Assert.Equal(["watcher: down at 200 140", "watcher: tick", "draw, Moved at 0", "present", "save"], steps);

        steps.Clear();
        // Started before the frame runs: its 0.001-second wait is shorter than the 1/60-second
        // frame, so the first step falls due in that same frame.
        stage.StartSequence(Sequence(steps, moved));
        stage.PointerUp(at);
        stage.Frame(1.0 / 60);
        // "Moved at 50" shows that layout ran between the due step, which sets the position, and
        // the draw, which reads the world rectangle.
        Assert.Equal(
            ["watcher: up at 200 140", "press", "watcher: tick", "due step", "draw, Moved at 50", "end-of-frame step", "present", "save"],
            steps);
    }

    private static IEnumerable<Wait?> Sequence(List<string> steps, SceneNode moved)
    {
        yield return Wait.Seconds(0.001);
        steps.Add("due step");
        moved.Rect.AnchoredPosition = new Vector2(50, 0);
        // Resumes in the same frame, after the draw and before the present.
        yield return Wait.EndOfFrame;
        steps.Add("end-of-frame step");
    }

    private sealed class Watcher(List<string> steps, string name) : Behaviour
    {
        protected internal override void PointerFrame(PointerState pointer)
        {
            // Records only the frames in which the button goes down or up, so plain moves add
            // nothing to the list.
            if (pointer.WentDown || pointer.WentUp)
            {
                steps.Add($"{name}: {(pointer.WentDown ? "down" : "up")} at {pointer.Position.X:0} {pointer.Position.Y:0}");
            }
        }

        protected internal override void Tick(float elapsed) => steps.Add($"{name}: tick");
    }

    private sealed class RecordingServices(List<string> steps) : IStageServices
    {
        public ITextMeasurer Text { get; } = new ApproximateTextMeasurer();

        /// <summary>
        /// A log line lands among the steps too, so an unexpected one fails the comparison.
        /// </summary>
        public void Log(string line) => steps.Add("log: " + line);

        public string? EndOfFrame()
        {
            steps.Add("save");
            return null;
        }
    }

    private sealed class RecordingRenderer(List<string> steps, SceneNode moved) : IStageRenderer
    {
        /// <summary>
        /// Reads the world rectangle at the moment of drawing, so the text holds what the last
        /// layout worked out.
        /// </summary>
        public void Draw(Stage stage) => steps.Add($"draw, Moved at {moved.WorldRect.X}");

        public void Present() => steps.Add("present");
    }
}
