/*
 * Fills one AppSettings from two optional JSON files in turn, the later file overwriting only the
 * values it holds.
 */
using System.Text.Json;
using Veltrana.Platform;

namespace Veltrana.Desktop;

/// <summary>
/// The program's settings: content/settings.json as shipped, then the user's own
/// settings.json in the config folder, which wins for every value it gives.
/// </summary>
internal static class Settings
{
    public static AppSettings Load(FolderResources resources, IAppFolders folders, ILog log)
    {
        var settings = new AppSettings();
        Apply(settings, resources.PathOf("settings.json"), log);
        Apply(settings, Path.Combine(folders.ConfigFolder, "settings.json"), log);
        return settings;
    }

    private static void Apply(AppSettings settings, string? path, ILog log)
    {
        // Either file may be absent: what was set before then stands, and nothing is logged.
        if (path is null || !File.Exists(path))
        {
            return;
        }

        try
        {
            // The whole text is parsed before anything is assigned, so malformed JSON leaves the
            // settings as they were.
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            // A value of another kind, such as null or 5, is passed over without a log line.
            if (doc.RootElement.TryGetProperty("teacherResourcesUrl", out var url) && url.ValueKind == JsonValueKind.String)
            {
                settings.TeacherResourcesUrl = url.GetString()!;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Write($"The settings file {path} could not be read ({e.Message}); its values are not used");
        }
    }
}
