using System.Diagnostics;
using System.Globalization;

namespace Veltrana.Desktop;

/// <summary>When each step of start-up was done, for --stats (a few clock reads; nothing else).</summary>
internal static class StartupTimes
{
    private static readonly List<(string Step, DateTime At)> Marks = [];

    public static void Mark(string step)
    {
        var at = DateTime.UtcNow;
        lock (Marks)
        {
            Marks.Add((step, at));
        }
    }

    /// <summary>The steps in the order they were done, in milliseconds from the process's start (as the kernel counts it, to 10 ms).</summary>
    public static void Print(TextWriter output)
    {
        var start = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        lock (Marks)
        {
            var steps = Marks.OrderBy(m => m.At).Select(m => string.Format(CultureInfo.InvariantCulture, "{0} {1:0}", m.Step, (m.At - start).TotalMilliseconds));
            output.WriteLine($"start-up (ms): {string.Join(", ", steps)}");
        }
    }
}
