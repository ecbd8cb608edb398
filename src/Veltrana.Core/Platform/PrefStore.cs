using System.Text.Json;
using System.Text.Json.Nodes;

namespace Veltrana.Platform;

/// <summary>
/// The preference store kept as a JSON object in one file, written atomically. A file that cannot
/// be read is kept beside as ".damaged-…" and the store starts empty; nothing is thrown at the app.
/// </summary>
public sealed class PrefStore : IPrefStore
{
    private readonly Dictionary<string, JsonValue> values = new(StringComparer.Ordinal);
    private readonly string path;

    public PrefStore(string path, IClock clock, ILog log)
    {
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(log);
        this.path = path;
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                       ?? throw new JsonException("the file does not hold a JSON object");
            foreach (var (key, node) in root)
            {
                if (node is JsonValue v && (v.GetValueKind() is JsonValueKind.Number or JsonValueKind.String))
                {
                    values[key] = v.DeepClone().AsValue();
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            var kept = DamagedFiles.SetAside(path, clock);
            log.Write($"Preferences could not be read ({e.Message}); kept as {System.IO.Path.GetFileName(kept)} and started afresh");
            values.Clear();
        }
    }

    public bool HasUnsavedChanges { get; private set; }

    public long Revision { get; private set; }

    public string FilePath => path;

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key) =>
        values.TryGetValue(key, out var v) && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out int i) ? i : 0;

    public string GetString(string key) =>
        values.TryGetValue(key, out var v) && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : "";

    public void SetInt(string key, int value) => Put(key, JsonValue.Create(value));

    public void SetString(string key, string value) => Put(key, JsonValue.Create(value ?? ""));

    public void Save()
    {
        var root = new JsonObject();
        foreach (var (k, v) in values)
        {
            root[k] = v.DeepClone();
        }

        AtomicFile.WriteAllText(path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        HasUnsavedChanges = false;
    }

    private void Put(string key, JsonValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && JsonNode.DeepEquals(old, value))
        {
            return;
        }

        values[key] = value;
        HasUnsavedChanges = true;
        Revision++;
    }
}

/// <summary>Keeps a file that could not be read beside its place, under a stamped name.</summary>
public static class DamagedFiles
{
    /// <summary>Renames <paramref name="path"/> to "path.damaged-yyyyMMdd-HHmmss" and returns the new path.</summary>
    public static string SetAside(string path, IClock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        var stamp = clock.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(target); n++)
        {
            target = $"{path}.damaged-{stamp}-{n}";
        }

        File.Move(path, target);
        return target;
    }
}
