/*
 * Runs sequences of waits and log entries on a bare stage and checks in which frame, and in which
 * order, their steps run. A test starts one or more iterators with StartSequence, moves time on
 * with Frame or RunFor, then compares a shared list with the expected order. The step sizes are
 * chosen so that due times fall on, between or beyond frame times. The iterators read the stage's
 * own Time and FrameCount, so the stage has to exist before they are started.
 */
using System.Globalization;
using Veltrana.Engine;

namespace Veltrana.Tests.Engine;

public class SchedulerTests
{
    [Fact]
    public void The_first_step_runs_when_the_sequence_starts_before_any_frame()
    {
        using var bare = new BareStage();
        var log = new List<string>();

        bare.Stage.StartSequence(Steps(log, "first", Wait.Seconds(1), "second"));

        Assert.Equal(new[] { "first" }, log);
        Assert.Equal(0, bare.Stage.FrameCount);
    }

    [Fact]
    public void A_three_second_wait_runs_in_the_first_sixtieth_second_frame_at_three_seconds()
    {
        using var bare = new BareStage();
        var log = new List<string>();
        bare.Stage.StartSequence(Steps(log, "start", Wait.Seconds(3), "after"));

        // 179 frames reach about 2.983 s, one short of the wait. 1/60 has no exact binary form, so
        // the 180th frame also checks that summed rounding does not push the step a frame late.
        for (var i = 0; i < 179; i++)
        {
            bare.Stage.Frame(1.0 / 60);
        }

        Assert.Equal(new[] { "start" }, log);
        bare.Stage.Frame(1.0 / 60);
        Assert.Equal(new[] { "start", "after" }, log);
    }

    [Fact]
    public void Each_wait_counts_from_the_frame_in_which_the_previous_step_ran()
    {
        using var bare = new BareStage();
        var times = new List<double>();
        IEnumerable<Wait?> Sequence()
        {
            times.Add(bare.Stage.Time);
            yield return Wait.Seconds(0.5);
            times.Add(bare.Stage.Time);
            yield return Wait.Seconds(0.5);
            times.Add(bare.Stage.Time);
        }

        bare.Stage.StartSequence(Sequence());
        bare.Stage.RunFor(1.8, step: 0.3);

        // 0.5 s falls in the frame at 0.6; the next 0.5 s counts from 0.6, so 1.1 falls in the frame at 1.2.
        Assert.Equal(new[] { 0, 0.6, 1.2 }, times.Select(t => Math.Round(t, 6)));
    }

    [Fact]
    public void An_end_of_frame_wait_resumes_after_draw_and_before_present_in_the_same_frame()
    {
        using var bare = new BareStage();
        var log = new List<string>();
        bare.Stage.Renderer = new RecordingRenderer(log);
        IEnumerable<Wait?> Sequence()
        {
            log.Add("start");
            yield return Wait.EndOfFrame;
            log.Add("end of frame 1");
            yield return Wait.Seconds(0.5);
            log.Add("timed step");
            yield return Wait.EndOfFrame;
            log.Add("end of that frame");
            yield return Wait.EndOfFrame;
            log.Add("end of the next frame");
        }

        // StartSequence logs "start" before any frame. The first timed wait begins in the frame at
        // 0.3, falls due at 0.8 and so runs in the frame at 0.9. The frame at 1.2 is drawn because
        // an end-of-frame wait is pending.
        bare.Stage.StartSequence(Sequence());
        bare.Stage.RunFor(1.2, step: 0.3);

        Assert.Equal(
            new[]
            {
                "start",
                "draw", "end of frame 1", "present",
                /* the frame at 0.6 has nothing new to draw */
                "timed step", "draw", "end of that frame", "present",
                "draw", "end of the next frame", "present",
            },
            log);
    }

    [Fact]
    public void Several_sequences_interleave_in_the_order_their_steps_fall_due()
    {
        using var bare = new BareStage();
        var log = new List<string>();
        IEnumerable<Wait?> Sequence(string name, params double[] waits)
        {
            foreach (var (w, i) in waits.Select((w, i) => (w, i + 1)))
            {
                yield return Wait.Seconds(w);
                log.Add(string.Create(CultureInfo.InvariantCulture, $"{name}{i}@{bare.Stage.Time:0.##}"));
            }
        }

        bare.Stage.StartSequence(Sequence("A", 0.75, 0.75));
        bare.Stage.StartSequence(Sequence("B", 0.5, 0.5, 0.5));
        // Steps of 0.25 are exact in binary, so the two due times at 1.5 really are equal and the
        // tie is tested.
        bare.Stage.RunFor(2, step: 0.25);

        // A2 and B3 both fall due at 1.5; A2's wait began first.
        Assert.Equal("B1@0.5 A1@0.75 B2@1 A2@1.5 B3@1.5", string.Join(' ', log));
    }

    [Fact]
    public void Steps_due_within_one_long_frame_run_in_due_order_not_start_order()
    {
        using var bare = new BareStage();
        var log = new List<string>();
        bare.Stage.StartSequence(Steps(log, "", Wait.Seconds(2), "late"));
        bare.Stage.StartSequence(Steps(log, "", Wait.Seconds(1), "early"));

        // A single frame passes both due times, 1 and 2. The two leading entries in the expected
        // list were logged by StartSequence itself.
        bare.Stage.Frame(3);

        Assert.Equal(new[] { "", "", "early", "late" }, log);
    }

    [Fact]
    public void A_bare_yield_waits_for_the_next_frame()
    {
        using var bare = new BareStage();
        var frames = new List<long>();
        IEnumerable<Wait?> Sequence()
        {
            yield return Wait.Seconds(0.1);

            // Bounded so that the fault shows as a wrong count rather than a hung frame.
            for (var i = 0; i < 5; i++)
            {
                frames.Add(bare.Stage.FrameCount);
                yield return null;
            }
        }

        bare.Stage.StartSequence(Sequence());
        bare.Stage.RunFor(0.5, step: 0.1);

        // Five frames give one entry each. If a bare yield resumed within its own frame, the list
        // would be 1, 1, 1, 1, 1.
        Assert.Equal(new long[] { 1, 2, 3, 4, 5 }, frames);
    }

    /// <summary>
    /// Turns a mixed list into a sequence: a Wait is yielded, and anything else is cast to string
    /// and logged. Being an iterator, it logs a string only when the scheduler reaches it, and
    /// strings with no Wait between them run in one step.
    /// </summary>
    private static IEnumerable<Wait?> Steps(List<string> log, params object[] steps)
    {
        foreach (var s in steps)
        {
            if (s is Wait w)
            {
                yield return w;
            }
            else
            {
                log.Add((string)s);
            }
        }
    }

    /// <summary>
    /// Writes to the same list as the sequence under test, so the list shows how drawing and steps
    /// interleave.
    /// </summary>
    private sealed class RecordingRenderer(List<string> log) : IStageRenderer
    {
        public void Draw(Stage stage) => log.Add("draw");

        public void Present() => log.Add("present");
    }
}
