using Veltrana.Engine;

namespace Veltrana.Platform;

/// <summary>
/// Runs the stage's frames for the program, so that a fault in one operation does not take the
/// student's work down with it. A fault is logged in full and reported to the student once; the
/// same fault again (a step that fails every frame) is counted, not reported again. The
/// preferences are saved at once after a fault, since the frame may not have got to it, and the
/// report says the progress is safe only when it is.
/// </summary>
public sealed class FrameGuard(Stage stage)
{
    private readonly Dictionary<string, int> seen = new(StringComparer.Ordinal);
    private long failedRevision = -1;

    /// <summary>How many frames ended in a fault.</summary>
    public int Faults { get; private set; }

    /// <summary>How many different faults there were.</summary>
    public int DistinctFaults => seen.Count;

    public void Frame(double elapsed)
    {
        try
        {
            stage.Frame(elapsed);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Fault(e);
        }
    }

    private void Fault(Exception e)
    {
        Faults++;
        var services = stage.App();
        var safe = SaveNow(services.Prefs, services.Log);
        var key = $"{e.GetType().FullName}|{e.Message}|{FirstFrame(e.StackTrace)}";
        seen[key] = seen.GetValueOrDefault(key) + 1;
        if (seen[key] > 1)
        {
            if (seen[key] == 2)
            {
                services.Log.Write("The same fault again; it is counted, not reported again.");
            }

            return;
        }

        services.Log.Write($"Unexpected fault: {e}");
        var what = Quote.Short(e.GetBaseException().Message, 120);
        stage.ReportProblem(safe
            ? $"Your progress is safe. (The fault: {what})"
            : $"Your latest progress could not be saved, so it may be lost when Veltrana closes. (The fault: {what})");
    }

    // True when everything the student did is on disk. A save that failed is tried again only
    // after the next change, so a fault in every frame does not fill the log.
    private bool SaveNow(IPrefStore prefs, ILog log)
    {
        if (prefs.InMemoryOnly)
        {
            return false;
        }

        if (!prefs.HasUnsavedChanges)
        {
            return true;
        }

        if (prefs.Revision == failedRevision)
        {
            return false;
        }

        try
        {
            prefs.Save();
            return !prefs.HasUnsavedChanges;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            failedRevision = prefs.Revision;
            log.Write($"Saving after a fault failed: {e.Message}");
            return false;
        }
    }

    private static string FirstFrame(string? stackTrace) =>
        stackTrace?.Split('\n', 2)[0].Trim() ?? "";
}
