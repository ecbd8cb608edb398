/*
 * Stands in for the platform services the app runs on, so that tests need no window, real clock or
 * real randomness. The fakes keep what they were told in public lists, counters and properties,
 * which a test reads afterwards. TempFolders is the exception that touches the disk, and has to be
 * disposed to remove its directory.
 */
using Veltrana.Engine;
using Veltrana.Platform;

namespace Veltrana.Tests.Support;

/// <summary>Folders under one temporary directory, deleted with it.</summary>
public sealed class TempFolders : IAppFolders, IDisposable
{
    /// <summary>
    /// Created by the field initializer, which runs before the constructor body, so the folder
    /// paths used there already have a root.
    /// </summary>
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("veltrana-test-");

    public TempFolders()
    {
        Directory.CreateDirectory(DataFolder);
        Directory.CreateDirectory(CacheFolder);
        Directory.CreateDirectory(ConfigFolder);
    }

    public string Root => root.FullName;

    public string DataFolder => Path.Combine(root.FullName, "data");

    public string CacheFolder => Path.Combine(root.FullName, "cache");

    public string ConfigFolder => Path.Combine(root.FullName, "config");

    public string DataFile(string name) => Path.Combine(DataFolder, name);

    public void Dispose()
    {
        // A file still held open, or a directory already gone, must not fail a test that has
        // otherwise passed; the folder is then left as it is.
        try
        {
            root.Delete(recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}

public sealed class MemoryLog : ILog
{
    public List<string> Lines { get; } = [];

    public void Write(string line) => Lines.Add(line);
}

public sealed class FixedClock : IClock
{
    /// <summary>
    /// Stands still until a test sets it.
    /// </summary>
    public DateTimeOffset Now { get; set; } = new(2026, 12, 23, 10, 30, 0, TimeSpan.Zero);
}

/// <summary>Hands out the given numbers in turn (each reduced into the asked range), then repeats them.</summary>
public sealed class ScriptedRandom(params int[] values) : IRandomSource
{
    private int next;

    public List<(int Min, int Max)> Calls { get; } = [];

    public int Range(int minInclusive, int maxExclusive)
    {
        Calls.Add((minInclusive, maxExclusive));
        // The index wraps around the list, and with no numbers given each draw is 0, which yields
        // the lower bound.
        var v = values.Length == 0 ? 0 : values[next++ % values.Length];
        // The second modulo brings negative numbers into range. For 2 to 5 the span is 3: 7 gives
        // 1 and returns 3, while -1 gives -1, then 2, and returns 4. The bounds must differ, since
        // a span of 0 divides by zero.
        return minInclusive + (((v % (maxExclusive - minInclusive)) + (maxExclusive - minInclusive)) % (maxExclusive - minInclusive));
    }
}

/// <summary>
/// Uniform draws from a seeded generator, after the given numbers (each reduced into the asked
/// range) have been handed out; records every range asked for.
/// </summary>
public sealed class SeededRandom(int seed, params int[] first) : IRandomSource
{
    private readonly Random random = new(seed);
    private int next;

    public List<(int Min, int Max)> Calls { get; } = [];

    public int Range(int minInclusive, int maxExclusive)
    {
        Calls.Add((minInclusive, maxExclusive));
        // The generator is not advanced while given numbers remain, so the draws after them are
        // those the seed yields from its start.
        if (next < first.Length)
        {
            var span = maxExclusive - minInclusive;
            return minInclusive + (((first[next++] % span) + span) % span);
        }

        return random.Next(minInclusive, maxExclusive);
    }
}

public sealed class FakeShell : IDeviceShell
{
    public List<string> OpenedLinks { get; } = [];

    public int QuitCalls { get; private set; }

    public int KeepAwakeCalls { get; private set; }

    /// <summary>
    /// Reports success without opening anything.
    /// </summary>
    public bool OpenWebLink(string url)
    {
        OpenedLinks.Add(url);
        return true;
    }

    public void Quit() => QuitCalls++;

    public void KeepScreenAwake() => KeepAwakeCalls++;

    public bool IsFullscreen { get; private set; }

    public void ToggleFullscreen() => IsFullscreen = !IsFullscreen;
}

/// <summary>Render targets that remember the colour each target was last cleared to.</summary>
public sealed class FakeRenderTargets : IRenderTargets
{
    public Dictionary<RenderTexture, Rgba> Contents { get; } = [];

    public RenderTexture? Active { get; private set; }

    public List<RenderTexture?> History { get; } = [];

    public void SetActive(RenderTexture? target)
    {
        Active = target;
        // Null is recorded as well, so the history also shows when drawing went back to no target.
        History.Add(target);
    }

    public void ClearActive(Rgba color)
    {
        // A clear with no active target leaves no trace in Contents.
        if (Active is not null)
        {
            Contents[Active] = color;
        }
    }
}
