using Veltrana.Engine;

namespace Veltrana.Platform;

/// <summary>The seams a behaviour may use, gathered in one place.</summary>
public sealed class AppServices : IStageServices
{
    private long failedSaveRevision = -1;

    public required IPrefStore Prefs { get; init; }
    public required IAppFolders Folders { get; init; }
    public required IResources Resources { get; init; }
    public required IRandomSource Random { get; init; }
    public required ILog Log { get; init; }
    public required IClock Clock { get; init; }
    public required IRenderTargets RenderTargets { get; init; }
    public required IDeviceShell Shell { get; init; }
    public ITextMeasurer Text { get; set; } = new ApproximateTextMeasurer();
    public AppSettings Settings { get; init; } = new();

    /// <summary>The one media player of the video screen.</summary>
    public IMediaPlayer Media { get; set; } = new NoMediaPlayer("Video playback is not available here.");

    public IScreenCapture Capture { get; set; } = new NoScreenCapture();

    /// <summary>The share sheet; the scene sets its own.</summary>
    public IShareSheet? ShareSheet { get; set; }

    public IProgramRunner Programs { get; set; } = new NoPrograms();

    /// <summary>Reads an environment variable of the session (WAYLAND_DISPLAY, DISPLAY, HOME).</summary>
    public Func<string, string?> Environment { get; set; } = _ => null;

    void IStageServices.Log(string line) => Log.Write(line);

    // Preferences that operations set are saved at the end of the frame in which they changed. A
    // save that fails keeps the values in memory; it is tried again after the next change, and
    // the student hears of it once.
    string? IStageServices.EndOfFrame()
    {
        if (!Prefs.HasUnsavedChanges || Prefs.Revision == failedSaveRevision)
        {
            return null;
        }

        try
        {
            Prefs.Save();
            failedSaveRevision = -1;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var first = failedSaveRevision == -1;
            failedSaveRevision = Prefs.Revision;
            return first ? $"Your progress could not be saved: {e.Message}" : null;
        }
    }
}

/// <summary>Settings the program ships with, which a user's own settings file may override.</summary>
public sealed class AppSettings
{
    public const string DefaultTeacherResourcesUrl = "https://code.org/educate";

    /// <summary>The teacher-resources web link.</summary>
    public string TeacherResourcesUrl { get; set; } = DefaultTeacherResourcesUrl;
}
