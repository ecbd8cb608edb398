namespace Veltrana.Platform;

/// <summary>The seams a behaviour may use, gathered in one place.</summary>
public sealed class AppServices
{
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
}

/// <summary>Settings the program ships with, which a user's own settings file may override.</summary>
public sealed class AppSettings
{
    public const string DefaultTeacherResourcesUrl = "https://code.org/educate";

    /// <summary>The teacher-resources web link.</summary>
    public string TeacherResourcesUrl { get; set; } = DefaultTeacherResourcesUrl;
}
