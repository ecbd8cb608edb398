using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Veltrana.Platform;

/// <summary>
/// The preference store kept as a JSON object in one file, written atomically. A file that cannot
/// be used (not JSON, not an object, a key given twice, not a regular file, too large) is kept
/// beside as ".damaged-…" and the store starts empty; a value that is not valid text (a lone
/// surrogate, which UTF-8 cannot hold) is left out on its own. Where the damaged file cannot even
/// be set aside, it is left untouched and the store keeps its values in memory only. Nothing is
/// thrown at the app: <see cref="LoadProblem"/> says what happened, for the student to hear once.
/// </summary>
public sealed class PrefStore : IPrefStore
{
    private readonly Dictionary<string, JsonValue> values = new(StringComparer.Ordinal);
    private readonly string path;

    public PrefStore(string path, IClock clock, ILog log)
        : this(path, log, p => DamagedFiles.SetAside(p, clock))
    {
        ArgumentNullException.ThrowIfNull(clock);
    }

    /// <param name="setAside">Moves a damaged file aside and returns its new path (a seam for the tests).</param>
    internal PrefStore(string path, ILog log, Func<string, string> setAside)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(setAside);
        this.path = path;
        AtomicFile.RemoveStaleTemporaries(path, log);
        string? fault;
        try
        {
            fault = Read(BoundedFile.ReadAllBytes(path, BoundedFile.SettingsFileLimit), log);
        }
        catch (FileNotFoundException)
        {
            return;
        }
        catch (RefusedFileException e)
        {
            fault = e.Reason;
        }
        catch (UnauthorizedAccessException)
        {
            fault = "could not be read (permission denied)";
        }
        catch (IOException e)
        {
            fault = $"could not be read ({Quote.Short(e.Message, 100)})";
        }

        if (fault is not null)
        {
            values.Clear();
            SetAside(fault, setAside, log);
        }
    }

    public bool HasUnsavedChanges { get; private set; }

    public long Revision { get; private set; }

    public string FilePath => path;

    public string? LoadProblem { get; private set; }

    public bool InMemoryOnly { get; private set; }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key) =>
        values.TryGetValue(key, out var v) && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out int i) ? i : 0;

    public string GetString(string key) =>
        values.TryGetValue(key, out var v) && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : "";

    public void SetInt(string key, int value) => Put(key, JsonValue.Create(value));

    // A broken surrogate would make the file unwritable: it becomes the replacement character.
    public void SetString(string key, string value) =>
        Put(key, JsonValue.Create(Quote.HasBrokenSurrogate(value ?? "") ? Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(value!)) : value ?? ""));

    public void Save()
    {
        if (InMemoryOnly)
        {
            return;
        }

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

    // Reads the values; returns what makes the whole file unusable, or null.
    // Read as bytes, so that text that is not UTF-8 makes the file damaged rather than quietly
    // becoming replacement characters that the next save would write over the student's own.
    private string? Read(byte[] bytes, ILog log)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(BoundedFile.WithoutByteOrderMark(bytes));
        }
        catch (JsonException e)
        {
            return $"is not valid JSON ({Quote.Short(e.Message, 100)})";
        }

        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return $"holds {Kind(root.ValueKind)} where an object of names and values belongs";
            }

            var dropped = new List<string>();
            foreach (var property in root.EnumerateObject())
            {
                if (!TryText(() => property.Name, out var key))
                {
                    dropped.Add("a name that is not valid text");
                    continue;
                }

                if (values.ContainsKey(key))
                {
                    return $"gives \"{Quote.Short(key)}\" twice";
                }

                switch (property.Value.ValueKind)
                {
                    case JsonValueKind.Number:
                        values[key] = JsonValue.Create(property.Value.Clone())!;
                        break;
                    case JsonValueKind.String when TryText(() => property.Value.GetString()!, out var s):
                        values[key] = JsonValue.Create(s);
                        break;
                    case JsonValueKind.String:
                        dropped.Add($"\"{Quote.Short(key)}\"");
                        break;
                }
            }

            if (dropped.Count > 0)
            {
                log.Write($"{Path.GetFileName(path)}: left out {string.Join(", ", dropped)}, which hold text that is not valid Unicode");
            }
        }

        return null;
    }

    private static bool TryText(Func<string> read, out string text)
    {
        try
        {
            text = read();
            return !Quote.HasBrokenSurrogate(text);
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    private static string Kind(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.Null => "null",
        _ => "true or false",
    };

    private void SetAside(string fault, Func<string, string> setAside, ILog log)
    {
        var name = Path.GetFileName(path);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        try
        {
            var kept = Path.GetFileName(setAside(path));
            log.Write($"Preferences could not be read: {name} {fault}; kept as {kept} and started afresh");
            LoadProblem = $"Your preferences could not be read: {name} {fault}. Your best scores and settings start afresh; "
                + $"the old file is kept as {kept} in {folder}.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Never written over: the damaged file stays as it is, and this run keeps its values in memory.
            InMemoryOnly = true;
            var why = e is UnauthorizedAccessException ? "permission denied" : Quote.Short(e.Message, 100);
            log.Write($"Preferences could not be read: {name} {fault}; it could not be set aside either ({why}), so nothing is saved in this run");
            LoadProblem = $"Your preferences could not be read: {name} in {folder} {fault}, and it could not be set aside ({why}). "
                + "Veltrana leaves the file as it is and runs on its built-in settings: nothing you do this time will be saved.";
        }
    }
}

/// <summary>Keeps a file that could not be read beside its place, under a stamped name.</summary>
public static class DamagedFiles
{
    /// <summary>True when anything is at <paramref name="path"/>, a link that leads nowhere included.</summary>
    public static bool IsThere(string path) => System.IO.Path.Exists(path) || new FileInfo(path).LinkTarget is not null;

    /// <summary>Renames <paramref name="path"/> to "path.damaged-yyyyMMdd-HHmmss" and returns the new path.</summary>
    public static string SetAside(string path, IClock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        var stamp = clock.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        for (var n = 2; IsThere(target); n++)
        {
            target = $"{path}.damaged-{stamp}-{n}";
        }

        if (Directory.Exists(path))
        {
            Directory.Move(path, target);
        }
        else
        {
            File.Move(path, target);
        }

        return target;
    }
}
