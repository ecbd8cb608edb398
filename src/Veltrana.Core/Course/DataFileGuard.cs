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
    private readonly Dictionary<string, (string Fault, List<Action> Reloads)> pending = new(StringComparer.Ordinal);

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
            pending[fault.FileName] = (fault.Fault, [reload]);
        }

        ShowScreen();
    }

    /// <summary>Bound to the screen's restore control.</summary>
    public void RestoreBuiltInCopies()
    {
        var files = pending.ToList();
        pending.Clear();
        foreach (var (file, (_, reloads)) in files)
        {
            try
            {
                DataFiles.RestoreBuiltIn(Services, file, DataFiles.ResourceFor(file));
            }
            catch (DataFileException e)
            {
                pending[file] = (e.Fault, reloads);
                continue;
            }

            foreach (var reload in reloads)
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

    private void ShowScreen()
    {
        var lines = pending.Select(p =>
        {
            var what = p.Key == DataFiles.ChallengeFile
                ? "the challenge file, which holds your stars and open levels"
                : "the course file, which holds the topics and quiz questions";
            return $"{p.Key} ({what}) could not be used: {p.Value.Fault}.";
        });
        if (Message is not null)
        {
            Message.Text = string.Join("\n\n", lines)
                + "\n\nYou can restore the built-in copy. The damaged file is kept beside it in "
                + Services.Folders.DataFolder + ", with \".damaged-\" and the date added to its name.";
        }

        Panel?.Show();
    }
}
