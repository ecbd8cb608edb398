using System.Text.Json;

namespace Veltrana.Platform;

/// <summary>
/// The program's settings: content/settings.json as shipped, then the user's own settings.json
/// in the config folder, which wins for every value it gives. A file that cannot be used (not
/// JSON, not an object, a value of the wrong kind or not valid text, not a regular file, too
/// large) is ignored as a whole, left as it is, and named in a problem for the user to hear once.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";
    public const string TeacherResourcesUrlKey = "teacherResourcesUrl";

    /// <summary>The settings, and what went wrong with either file.</summary>
    public static (AppSettings Settings, IReadOnlyList<string> Problems) Load(string? shippedPath, string? userPath, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var settings = new AppSettings();
        var problems = new List<string>();
        foreach (var (path, whose) in new[] { (shippedPath, "The program's settings file"), (userPath, "Your settings file") })
        {
            if (path is null || !Path.Exists(path))
            {
                continue;
            }

            if (Apply(settings, path) is { } fault)
            {
                log.Write($"The settings file {path} {fault}; its values are not used");
                problems.Add($"{whose} {path} {fault}, so its values are not used; the built-in settings stand in for them.");
            }
        }

        return (settings, problems);
    }

    // Takes the values of one file, all or none; returns what makes the file unusable, or null.
    private static string? Apply(AppSettings settings, string path)
    {
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(path, BoundedFile.SettingsFileLimit);
        }
        catch (RefusedFileException e)
        {
            return e.Reason;
        }
        catch (UnauthorizedAccessException)
        {
            return "could not be read (permission denied)";
        }
        catch (IOException e)
        {
            return $"could not be read ({Quote.Short(e.Message, 100)})";
        }

        try
        {
            using var doc = JsonDocument.Parse(BoundedFile.WithoutByteOrderMark(bytes));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return $"holds {(root.ValueKind == JsonValueKind.Array ? "a list" : "a single value")} where an object of names and values belongs";
            }

            string? url = null;
            foreach (var property in root.EnumerateObject())
            {
                if (!property.NameEquals(TeacherResourcesUrlKey))
                {
                    continue;
                }

                if (url is not null)
                {
                    return $"gives \"{TeacherResourcesUrlKey}\" twice";
                }

                if (property.Value.ValueKind != JsonValueKind.String)
                {
                    return $"gives \"{TeacherResourcesUrlKey}\" as something other than a text";
                }

                url = property.Value.GetString()!;
                if (Quote.HasBrokenSurrogate(url))
                {
                    return $"gives \"{TeacherResourcesUrlKey}\" as text that is not valid Unicode";
                }
            }

            if (url is not null)
            {
                settings.TeacherResourcesUrl = url;
            }

            return null;
        }
        catch (JsonException e)
        {
            return $"is not valid JSON ({Quote.Short(e.Message, 100)})";
        }
        catch (InvalidOperationException)
        {
            return $"gives \"{TeacherResourcesUrlKey}\" as text that is not valid Unicode";
        }
    }
}
