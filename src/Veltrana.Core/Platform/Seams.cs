using Veltrana.Engine;

namespace Veltrana.Platform;

// Every way the app reaches the world outside the screen tree. The desktop program supplies the
// real implementations; the tests supply small fakes.

/// <summary>The persistent preference store: int and string values under string keys.</summary>
public interface IPrefStore
{
    bool HasKey(string key);

    /// <summary>The int under <paramref name="key"/>, or 0 when absent (or not an int).</summary>
    int GetInt(string key);

    /// <summary>The string under <paramref name="key"/>, or "" when absent (or not a string).</summary>
    string GetString(string key);

    void SetInt(string key, int value);

    void SetString(string key, string value);

    /// <summary>Writes the store to its file now.</summary>
    void Save();

    /// <summary>True while values were set that are not saved yet.</summary>
    bool HasUnsavedChanges { get; }

    /// <summary>Counts the changes of value; a save that failed is tried again after the next one.</summary>
    long Revision { get; }

    /// <summary>What went wrong with the file when it was read (it was set aside, say), for the user to hear once; or null.</summary>
    string? LoadProblem { get; }

    /// <summary>True when the file could not be used nor set aside: values live in memory only and <see cref="Save"/> writes nothing.</summary>
    bool InMemoryOnly { get; }
}

/// <summary>The app's own folders, created when missing.</summary>
public interface IAppFolders
{
    /// <summary>The private writable folder that holds the data files.</summary>
    string DataFolder { get; }

    /// <summary>The private temporary folder (screenshots, the log).</summary>
    string CacheFolder { get; }

    /// <summary>Where the preferences and the user's settings live.</summary>
    string ConfigFolder { get; }
}

/// <summary>Built-in resources: the content shipped with the program, loaded by name.</summary>
public interface IResources
{
    /// <summary>The text resource <paramref name="name"/> ("Quiz" reads Quiz.xml), or null when missing.</summary>
    string? LoadText(string name);

    /// <summary>The full path of a resource file, or null when it is missing or would leave the content folder.</summary>
    string? PathOf(string relativeName);
}

/// <summary>A uniform random integer in a half-open range.</summary>
public interface IRandomSource
{
    /// <summary>Returns r with <paramref name="minInclusive"/> ≤ r &lt; <paramref name="maxExclusive"/>.</summary>
    int Range(int minInclusive, int maxExclusive);
}

/// <summary>The debug log.</summary>
public interface ILog
{
    void Write(string line);
}

/// <summary>Wall-clock time, for file stamps only (animation and sequences use the stage clock).</summary>
public interface IClock
{
    DateTimeOffset Now { get; }
}

/// <summary>Which texture drawing goes to (null: the screen), redirecting it, clearing it.</summary>
public interface IRenderTargets
{
    RenderTexture? Active { get; }

    void SetActive(RenderTexture? target);

    /// <summary>Clears the active target's colour to <paramref name="color"/> and its depth.</summary>
    void ClearActive(Rgba color);
}

/// <summary>The device around the app: web links, quitting, the screen's sleep, full screen.</summary>
public interface IDeviceShell
{
    /// <summary>Opens an http or https link in the system's browser; returns false when it could not.</summary>
    bool OpenWebLink(string url);

    void Quit();

    /// <summary>Asks the system not to dim or lock the screen while the app runs (best effort).</summary>
    void KeepScreenAwake();

    /// <summary>Whether the app fills the screen.</summary>
    bool IsFullscreen { get; }

    /// <summary>Fills the screen, or puts the window back as it was.</summary>
    void ToggleFullscreen();
}
