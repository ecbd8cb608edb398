using Veltrana.Engine;
using Veltrana.Platform;

namespace Veltrana.Course;

/// <summary>
/// Shows the screen for a data file that cannot be read: it names the file and the fault, and
/// offers to restore the built-in copy, keeping the damaged file beside it. Nothing is replaced
/// until the user asks.
/// </summary>
public sealed class DataFileGuard : AppBehaviour
{
    private readonly Dictionary<string, Pending> pending = new(StringComparer.Ordinal);

    public SceneNode? Panel { get; set; }

    public TextLabel? Message { get; set; }

    /// <summary>The files waiting for the user's answer.</summary>
    public IReadOnlyCollection<string> PendingFiles => pending.Keys;

    /// <summary>Records the fault and shows the screen; <paramref name="reload"/> runs once the file is restored.</summary>
    public static void Report(Stage stage, DataFileException fault, Action reload)
    {
        ArgumentNullException.ThrowIfNull(stage);
        ArgumentNullException.ThrowIfNull(fault);
        var guard = stage.Behaviours.OfType<DataFileGuard>().FirstOrDefault();
        stage.App().Log.Write($"Data file problem: {fault.Message}");
        if (guard is null)
        {
            throw fault;
        }

        guard.Add(fault, reload);
    }

    private void Add(DataFileException fault, Action reload)
    {
        if (pending.TryGetValue(fault.FileName, out var entry))
        {
            entry.Reloads.Add(reload);
        }
        else
        {
            pending[fault.FileName] = new Pending(fault.Fault, [reload], null);
        }

        ShowScreen();
    }

    /// <summary>Bound to the screen's restore control.</summary>
    public void RestoreBuiltInCopies()
    {
        var files = pending.ToList();
        pending.Clear();
        foreach (var (file, entry) in files)
        {
            try
            {
                DataFiles.RestoreBuiltIn(Services, file, DataFiles.ResourceFor(file));
            }
            catch (DataFileException e)
            {
                Services.Log.Write($"Data file problem: {e.Message}");
                pending[file] = new Pending(e.Fault, entry.Reloads, e.KeptAs ?? entry.KeptAs);
                continue;
            }

            foreach (var reload in entry.Reloads)
            {
                reload();
            }
        }

        if (pending.Count == 0)
        {
            Panel?.Hide();
        }
        else
        {
            ShowScreen();
        }
    }

    /// <summary>Bound to the screen's quit control.</summary>
    public void Quit() => Services.Shell.Quit();

    // Says only what is so: a ".damaged-" copy is promised only where there is a file to keep,
    // and a file already moved aside is named.
    private void ShowScreen()
    {
        var folder = Services.Folders.DataFolder;
        var lines = pending.Select(p =>
        {
            var what = p.Key == DataFiles.ChallengeFile
                ? "the challenge file, which holds your stars and open levels"
                : "the course file, which holds the topics and quiz questions";
            var keeping = p.Value.KeptAs is { } kept
                ? $" Your file is kept as {kept}."
                : DamagedFiles.IsThere(DataFiles.PathOf(Services, p.Key))
                    ? " Restoring keeps your file beside it, with \".damaged-\" and the date added to its name."
                    : " There is no file of yours to keep.";
            return $"{p.Key} ({what}) could not be used: {p.Value.Fault}.{keeping}";
        });
        if (Message is not null)
        {
            Message.Text = string.Join("\n\n", lines)
                + $"\n\nYou can restore the built-in copy, or quit. The data files are in {Quote.Short(folder, 120)}.";
        }

        Panel?.Show();
    }

    private sealed record Pending(string Fault, List<Action> Reloads, string? KeptAs);
}
