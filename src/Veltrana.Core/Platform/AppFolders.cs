namespace Veltrana.Platform;

/// <summary>
/// The app's folders after the XDG base directory rules: data in $XDG_DATA_HOME/veltrana, cache in
/// $XDG_CACHE_HOME/veltrana, preferences in $XDG_CONFIG_HOME/veltrana, with the usual defaults
/// under the home folder; each is created when missing. A relative XDG_* value is ignored, as the
/// rules ask. The home folder is $HOME when that is an absolute path, else the one the password
/// database gives; with neither, <see cref="Problem"/> says so and no folder is guessed (never
/// the working directory, where progress would seem lost at the next start from elsewhere).
/// </summary>
public sealed class AppFolders : IAppFolders
{
    /// <param name="passwordHome">The home folder from the password database (a seam for the tests).</param>
    public AppFolders(Func<string, string?> environment, Func<string?>? passwordHome = null)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var home = Absolute(environment("HOME")) ?? Absolute((passwordHome ?? UserHome.FromPasswordDatabase)());
        var missing = new List<string>();
        string Base(string variable, string fallback)
        {
            if (Absolute(environment(variable)) is { } v)
            {
                return v;
            }

            if (home is null)
            {
                missing.Add(variable);
                return "";
            }

            return System.IO.Path.Combine(home, fallback);
        }

        DataFolder = System.IO.Path.Combine(Base("XDG_DATA_HOME", ".local/share"), "veltrana");
        CacheFolder = System.IO.Path.Combine(Base("XDG_CACHE_HOME", ".cache"), "veltrana");
        ConfigFolder = System.IO.Path.Combine(Base("XDG_CONFIG_HOME", ".config"), "veltrana");
        if (missing.Count > 0)
        {
            Problem = "veltrana: there is no home folder to keep your progress in (HOME is not set to an absolute path "
                + $"and the password database has no home for this user, nor is {string.Join(" or ", missing)} set); "
                + "set HOME and start again.";
        }
    }

    /// <summary>Why the folders could not be placed (one line for the terminal), or null when they could.</summary>
    public string? Problem { get; }

    public string DataFolder { get; }

    public string CacheFolder { get; }

    public string ConfigFolder { get; }

    public static AppFolders FromEnvironment() => new(Environment.GetEnvironmentVariable);

    private static string? Absolute(string? path) => path is { Length: > 0 } && System.IO.Path.IsPathRooted(path) ? path : null;

    /// <summary>Creates the folders; returns the message of the first that could not be made, or null.</summary>
    public string? Create()
    {
        if (Problem is not null)
        {
            return Problem;
        }

        foreach (var f in new[] { DataFolder, CacheFolder, ConfigFolder })
        {
            try
            {
                Directory.CreateDirectory(f);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"The folder {f} could not be created: {e.Message}";
            }
        }

        return null;
    }
}

/// <summary>The built-in resources: the content folder shipped next to the program.</summary>
public sealed class FolderResources(string root) : IResources
{
    public string Root { get; } = System.IO.Path.GetFullPath(root);

    public static FolderResources BesideProgram() => new(System.IO.Path.Combine(AppContext.BaseDirectory, "content"));

    public string? LoadText(string name)
    {
        foreach (var candidate in new[] { name + ".xml", name + ".txt", name })
        {
            if (PathOf(candidate) is { } p && File.Exists(p))
            {
                return File.ReadAllText(p);
            }
        }

        return null;
    }

    public string? PathOf(string relativeName)
    {
        if (string.IsNullOrEmpty(relativeName) || System.IO.Path.IsPathRooted(relativeName)
            || relativeName.Contains('\\', StringComparison.Ordinal))
        {
            return null;
        }

        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(Root, relativeName));
        var inside = full.StartsWith(Root + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal);
        return inside ? full : null;
    }
}

/// <summary>The debug log: standard error and a log file in the cache folder.</summary>
public sealed class DebugLog : ILog, IDisposable
{
    private readonly TextWriter? file;
    private readonly TextWriter console;

    public DebugLog(string? filePath, TextWriter console)
    {
        this.console = console;
        if (filePath is null)
        {
            return;
        }

        try
        {
            // A pipe or a device in the log's place would hold the start or fill the disk.
            if (BoundedFile.Refusal(filePath) is { } refused)
            {
                throw new IOException($"it {refused}");
            }

            file = new StreamWriter(filePath, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            console.WriteLine($"veltrana: the log file {filePath} could not be opened: {e.Message}");
        }
    }

    public void Write(string line)
    {
        // The screensaver helper and start-up may write from other threads.
        lock (console)
        {
            console.WriteLine(line);
            file?.WriteLine(line);
        }
    }

    public void Dispose() => file?.Dispose();
}
