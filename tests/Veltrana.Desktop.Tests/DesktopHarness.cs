using System.Diagnostics;
using System.Text.Json;


namespace Veltrana.Desktop.Tests;

/// <summary>
/// Starts the built program in a real window with its folders in a temporary directory, reads
/// its scene dump, and clicks through the window with xdotool.
/// </summary>
public sealed class DesktopHarness : IDisposable
{
    private readonly Process process;
    private readonly DirectoryInfo temp;
    private readonly string? display;
    private readonly IReadOnlyDictionary<string, string>? environment;
    private bool ownsTemp = true;
    private VirtualScreen? ownScreen;

    private DesktopHarness(string? display, string[] args, IReadOnlyDictionary<string, string>? environment = null, DirectoryInfo? folders = null)
    {
        this.display = display;
        this.environment = environment;
        temp = folders ?? Directory.CreateTempSubdirectory("veltrana-desktop-");
        var start = new ProcessStartInfo(ProgramPath) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["XDG_DATA_HOME"] = Path.Combine(temp.FullName, "data");
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(temp.FullName, "cache");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(temp.FullName, "config");
        start.Environment["VELTRANA_SCENE_DUMP"] = DumpPath;
        start.Environment["VELTRANA_AUDIO"] = "off";
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        process = Process.Start(start)!;
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) { lock (Output) { Output.Add(e.Data); } } };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) { lock (Output) { Output.Add(e.Data); } } };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public List<string> Output { get; } = [];

    public string DumpPath => Path.Combine(temp.FullName, "scene.json");

    public string TempFolder => temp.FullName;

    public Process Process => process;

    /// <summary>
    /// The program the tests start: the one VELTRANA_PROGRAM names (the installed native build, in
    /// CI), else the build output next to this test project's, for the same configuration.
    /// </summary>
    public static string ProgramPath
    {
        get
        {
            if (Environment.GetEnvironmentVariable("VELTRANA_PROGRAM") is { Length: > 0 } program)
            {
                return Path.GetFullPath(program);
            }

            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Veltrana.sln")))
            {
                dir = dir.Parent;
            }

            var config = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ? "Release" : "Debug";
            return Path.Combine(dir?.FullName ?? ".", "src", "Veltrana", "bin", config, "net10.0", "veltrana");
        }
    }

    /// <summary>Why a window cannot be tested here, or null. Skips, or fails where CI demands a display.</summary>
    public static void RequireDisplay()
    {
        string? missing = null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            missing = "no X display (DISPLAY is not set; run under xvfb-run)";
        }
        else if (!OnPath("xdotool"))
        {
            missing = "xdotool is not installed";
        }
        else if (!OnPath("import"))
        {
            missing = "ImageMagick's import is not installed";
        }

        if (missing is not null)
        {
            Missing(missing);
        }
    }

    /// <summary>Skips for want of <paramref name="what"/>, or fails where CI demands a desktop.</summary>
    public static void Missing(string what)
    {
        var missing = what;
        if (Environment.GetEnvironmentVariable("VELTRANA_REQUIRE_DESKTOP") == "1")
        {
            Assert.Fail($"A desktop is required here, but {missing}.");
        }

        Assert.Skip($"Needs a desktop: {missing}.");
    }

    /// <summary>
    /// Starts the program on a screen of its own, the size of the window: tests that run at the
    /// same time then never click into each other's windows.
    /// </summary>
    public static DesktopHarness Launch(params string[] args)
    {
        var screen = VirtualScreen.Start(1280, 720);
        return new(screen.Display, args) { ownScreen = screen };
    }

    /// <summary>
    /// Ends this run and starts the program again with the same folders, as a student who quits
    /// and comes back; the new run owns the folders from then on.
    /// </summary>
    public DesktopHarness Restart(params string[] args)
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
        }

        File.Delete(DumpPath);
        ownsTemp = false;
        var next = new DesktopHarness(display, args, environment, temp) { ownScreen = ownScreen };
        ownScreen = null;
        return next;
    }

    /// <summary>Starts the program on another X display (one the test started itself).</summary>
    public static DesktopHarness LaunchOn(string display, params string[] args) => new(display, args);

    /// <summary>Starts the program on another X display with more environment variables set.</summary>
    public static DesktopHarness LaunchOn(string display, IReadOnlyDictionary<string, string> environment, params string[] args) => new(display, args, environment);

    /// <summary>Waits until the dump shows a tree for which <paramref name="ready"/> holds; returns that tree.</summary>
    public Scene WaitFor(Func<Scene, bool> ready, string what, double seconds = 20)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        Scene? last = null;
        while (DateTime.UtcNow < until)
        {
            if (process.HasExited)
            {
                Assert.Fail($"The program exited ({process.ExitCode}) while waiting for {what}:\n{string.Join('\n', Output)}");
            }

            if (Scene.TryRead(DumpPath) is { } scene)
            {
                last = scene;
                if (ready(scene))
                {
                    return scene;
                }
            }

            Thread.Sleep(100);
        }

        Assert.Fail($"Timed out waiting for {what}; last dump at frame {last?.Frame}: {string.Join(", ", last?.Paths.Take(40) ?? [])}");
        return null!;
    }

    public string WindowId
    {
        get
        {
            for (var i = 0; i < 50; i++)
            {
                var ids = Xdo("search", "--pid", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n', StringSplitOptions.RemoveEmptyEntries);
                if (ids.Length > 0)
                {
                    return ids[^1];
                }

                Thread.Sleep(100);
            }

            Assert.Fail("The program's window was not found");
            return "";
        }
    }

    /// <summary>Rests the pointer on the centre of a node.</summary>
    public void Hover(Scene scene, string path) => PointAt(scene, path);

    /// <summary>The window's place and size on the screen, in pixels.</summary>
    public (int X, int Y, int Width, int Height) WindowGeometry()
    {
        var shell = Xdo("getwindowgeometry", "--shell", WindowId).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('=', 2)).Where(p => p.Length == 2).ToDictionary(p => p[0], p => int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture));
        return (shell["X"], shell["Y"], shell["WIDTH"], shell["HEIGHT"]);
    }

    /// <summary>Presses and releases the left button over the centre of a node, as a person would.</summary>
    public void Click(Scene scene, string path) => PointAt(scene, path, "mousedown", "1", "sleep", "0.08", "mouseup", "1");

    /// <summary>A click whose press and release reach the program at once, as a touchpad tap does.</summary>
    public void QuickClick(Scene scene, string path) => PointAt(scene, path, "click", "1");

    /// <summary>Waits out the splash, closes the welcome screen and waits for the main menu.</summary>
    public Scene ToMainMenu()
    {
        var welcome = WaitFor(s => s.Has("Canvas/WelcomeScreen"), "the welcome screen");
        Click(welcome, "Canvas/WelcomeScreen/Card/CloseButton");
        return WaitFor(s => s.Has("Canvas/MainPanel"), "the main menu");
    }

    /// <summary>From the main menu, opens a group and one of its lessons; returns the first page shown.</summary>
    public Scene OpenLesson(Scene main, string group, string subtopic)
    {
        Click(main, $"Canvas/MainPanel/{group}Button");
        var content = $"Canvas/{group}Panel/Content";
        var groupScene = WaitFor(s => s.Has($"{content}/{subtopic}Button"), $"the {group} group");
        Click(groupScene, $"{content}/{subtopic}Button");
        return WaitFor(s => s.Has($"Canvas/{subtopic}Panel/Page1"), $"the first page of {subtopic}");
    }

    private void PointAt(Scene scene, string path, params string[] buttonActions)
    {
        var node = scene.Node(path);
        var x = (int)(node.Rect[0] + (node.Rect[2] / 2));
        var y = (int)(node.Rect[1] + (node.Rect[3] / 2));
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        Xdo(["mousemove", "--window", WindowId, x.ToString(inv), y.ToString(inv), .. buttonActions]);
    }

    /// <summary>Runs xdotool on the program's display.</summary>
    public string Xdo(params string[] args) => RunOn(display, "xdotool", args);

    /// <summary>Presses and releases a key in the window.</summary>
    public void Key(string key) => Xdo("key", "--window", WindowId, "--delay", "80", key);

    /// <summary>A PNG of the window, and the number of distinct colours in it.</summary>
    public int Screenshot(string path)
    {
        RunOn(display, "import", "-window", WindowId, path);
        var colours = Run("identify", "-format", "%k", path).Trim();
        return int.TryParse(colours, out var n) ? n : 0;
    }

    public static string Run(string file, params string[] args) => RunOn(null, file, args);

    /// <summary>Runs a tool to its end and returns what it printed; on <paramref name="display"/> when given.</summary>
    public static string RunOn(string? display, string file, params string[] args)
    {
        var start = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }

        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10000);
        return output;
    }

    public static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, tool)));

    public void Dispose()
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }

        process.Dispose();
        ownScreen?.Dispose();
        try
        {
            if (ownsTemp)
            {
                temp.Delete(recursive: true);
            }
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>One scene dump, as the program writes it.</summary>
public sealed record Scene(long Frame, double Time, IReadOnlyList<SceneEntry> Nodes)
{
    /// <summary>The window's size in pixels when the dump was written.</summary>
    public (int Width, int Height) Window { get; init; }

    public IEnumerable<string> Paths => Nodes.Select(n => n.Path);

    public bool Has(string path) => Nodes.Any(n => n.Path == path);

    public SceneEntry Node(string path) => Nodes.FirstOrDefault(n => n.Path == path) ?? throw new InvalidOperationException($"{path} is not shown");

    public static Scene? TryRead(string path)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            var nodes = root.GetProperty("nodes").EnumerateArray().Select(n => new SceneEntry(
                n.GetProperty("path").GetString()!,
                [.. n.GetProperty("rect").EnumerateArray().Select(v => v.GetDouble())],
                n.TryGetProperty("text", out var t) ? t.GetString() : null,
                n.TryGetProperty("fontSize", out var f) ? f.GetDouble() : null,
                n.TryGetProperty("button", out var b) ? b.GetProperty("interactable").GetBoolean() : null,
                n.TryGetProperty("value", out var v) ? v.GetDouble() : null)).ToList();
            var window = root.GetProperty("window");
            return new Scene(root.GetProperty("frame").GetInt64(), root.GetProperty("time").GetDouble(), nodes)
            {
                Window = (window[0].GetInt32(), window[1].GetInt32()),
            };
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException)
        {
            return null;
        }
    }
}

/// <param name="Value">A slider's value.</param>
public sealed record SceneEntry(string Path, double[] Rect, string? Text, double? FontSize, bool? Interactable, double? Value = null);
