namespace Veltrana.Engine;

/// <summary>What a timed sequence waits for before its next step.</summary>
public abstract class Wait
{
    private Wait()
    {
    }

    /// <summary>Waits to the end of the current frame, after drawing.</summary>
    public static Wait EndOfFrame { get; } = new EndOfFrameWait();

    /// <summary>Waits <paramref name="seconds"/>, counted from the moment the previous step ran.</summary>
    public static Wait Seconds(double seconds) => new SecondsWait(seconds);

    internal sealed class EndOfFrameWait : Wait
    {
    }

    internal sealed class SecondsWait(double seconds) : Wait
    {
        public double Duration { get; } = seconds;
    }
}

/// <summary>
/// Runs timed sequences: iterators that yield <see cref="Wait"/>s. Starting a sequence runs its
/// first step at once; each later step runs in the first frame in which its wait is over.
/// </summary>
public sealed class Scheduler
{
    private readonly List<Running> timed = [];
    private readonly List<Running> endOfFrame = [];
    private readonly Func<double> now;

    public Scheduler(Func<double> now) => this.now = now;

    /// <summary>The stage time at which the next timed step falls due, or null when none waits.</summary>
    public double? NextDue => timed.Count == 0 ? null : timed.Min(r => r.Due);

    public bool HasEndOfFrameWork => endOfFrame.Count > 0;

    public void Start(IEnumerable<Wait?> sequence)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        Step(new Running(sequence.GetEnumerator()));
    }

    /// <summary>Resumes every sequence whose wait is over, in the order they fell due.</summary>
    internal void RunDue()
    {
        if (timed.Count == 0)
        {
            return;
        }

        // Frame times are sums of float steps: 180 steps of 1/60 s fall a hair short of 3 s.
        var t = now() + 1e-9;

        // A step that waits again during this pass (a bare yield, a zero wait) resumes next frame.
        var pass = order;
        while (true)
        {
            var due = timed.Where(r => r.Due <= t && r.Order < pass).OrderBy(r => r.Due).ThenBy(r => r.Order).FirstOrDefault();
            if (due is null)
            {
                return;
            }

            timed.Remove(due);
            Step(due);
        }
    }

    internal void RunEndOfFrame()
    {
        var batch = endOfFrame.ToArray();
        endOfFrame.Clear();
        foreach (var r in batch)
        {
            Step(r);
        }
    }

    private long order;

    private void Step(Running r)
    {
        if (!r.Steps.MoveNext())
        {
            r.Steps.Dispose();
            return;
        }

        r.Order = order++;
        switch (r.Steps.Current)
        {
            case Wait.SecondsWait s:
                r.Due = now() + s.Duration;
                timed.Add(r);
                break;
            case Wait.EndOfFrameWait:
                endOfFrame.Add(r);
                break;
            default:
                // A bare yield waits for the next frame.
                r.Due = now();
                timed.Add(r);
                break;
        }
    }

    private sealed class Running(IEnumerator<Wait?> steps)
    {
        public IEnumerator<Wait?> Steps { get; } = steps;
        public double Due { get; set; }
        public long Order { get; set; }
    }
}
