using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Veltrana.Engine;
using Veltrana.Platform;
using Veltrana.Scene;

namespace Veltrana.Desktop;

/// <summary>Options of one run of the window.</summary>
internal sealed record RunOptions(bool Stats, double? QuitAfter, string? SceneDumpPath);

/// <summary>
/// The window and its loop. Frames are drawn only when something changed or moves; while nothing
/// does, the loop polls input sixty times a second without drawing, and sleeps.
/// </summary>
internal sealed class DesktopApp(RunOptions options)
{
    private const double FrameTime = 1.0 / 60;
    private const double StillPollTime = 1.0 / 30;
    private const double DumpInterval = 0.5;
    private readonly List<double> frameWork = [];
    private double? firstFrameMs;

    public int Run()
    {
        var folders = AppFolders.FromEnvironment();
        var folderProblem = folders.Create();
        using var log = new DebugLog(folderProblem is null ? Path.Combine(folders.CacheFolder, "veltrana.log") : null, Console.Error);
        if (folderProblem is not null)
        {
            log.Write(folderProblem);
        }

        // The scene is built and started while the window opens: nothing of it needs the window.
        var clock = new SystemClock();
        var shell = new DesktopShell(log);
        var targets = new RenderTargets();
        var fontFiles = Task.Run(Fonts.FindFiles);
        var quickClicksOpening = Task.Run(QuickClicks.Open);
        var preparing = Task.Run(() =>
        {
            var resources = FolderResources.BesideProgram();
            var services = new AppServices
            {
                Prefs = new PrefStore(Path.Combine(folders.ConfigFolder, "preferences.json"), clock, log),
                Folders = folders,
                Resources = resources,
                Random = new SystemRandom(),
                Log = log,
                Clock = clock,
                RenderTargets = targets,
                Shell = shell,
                Settings = Settings.Load(resources, folders, log),
            };
            var stage = new Stage(services);
            AppScene.Build(stage);
            stage.Start();
            return (stage, resources);
        });

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(1280, 720, "Veltrana");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Veltrana could not open its window (no OpenGL 3.3 on this display?).");
            return 2;
        }

        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);

        Stage stage;
        FolderResources resources;
        try
        {
            (stage, resources) = preparing.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Write($"Start-up failed: {e}");
            Console.Error.WriteLine($"Veltrana could not start: {e.GetBaseException().Message}");
            Raylib.CloseWindow();
            return 1;
        }

        var prefs = stage.App().Prefs;

        // Released before the window closes: their textures belong to its GL context.
        var fonts = new Fonts(fontFiles.GetAwaiter().GetResult(), log);
        var pictures = new Pictures(resources, log);
        var renderer = new Renderer(fonts, pictures, targets);
        renderer.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        stage.App().Text = fonts;
        stage.Renderer = renderer;
        using var quickClicks = quickClicksOpening.GetAwaiter().GetResult();
        var quickClickPending = false;
        var clockWatch = Stopwatch.StartNew();
        var last = 0.0;
        var drew = false;
        var trimmed = false;
        var shownCursor = MouseCursor.Default;
        var lastDraw = 0.0;
        renderer.AfterPresent = () =>
        {
            drew = true;
            firstFrameMs ??= (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        };

        long dumpedVersion = -1;
        var lastDump = double.NegativeInfinity;
        var lastMouse = new Vector2(float.NaN);

        while (!shell.QuitRequested)
        {
            var frameStart = clockWatch.Elapsed.TotalSeconds;
            if (Raylib.WindowShouldClose())
            {
                shell.Quit();
                break;
            }

            if (Raylib.IsWindowResized())
            {
                renderer.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                fonts.Clear();
                stage.Relayout();
                stage.RequestRedraw();
            }

            var mouse = renderer.ToCanvas(Raylib.GetMousePosition());
            if (mouse != lastMouse)
            {
                stage.PointerMove(mouse);
                lastMouse = mouse;
            }

            var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
            var released = Raylib.IsMouseButtonReleased(MouseButton.Left);
            if (pressed)
            {
                stage.Keyboard.ClearFocus();
                stage.PointerDown(mouse);
            }

            if (released)
            {
                stage.PointerUp(mouse);
            }

            // A whole click that the server sent and raylib lost (press and release inside one
            // poll): handed on whole at the next poll, when raylib knows where the pointer went.
            if (quickClickPending && !pressed && !released && !Raylib.IsMouseButtonDown(MouseButton.Left) && InWindow(Raylib.GetMousePosition()))
            {
                stage.Keyboard.ClearFocus();
                stage.PointerDown(mouse);
                stage.PointerUp(mouse);
            }

            var (serverPresses, serverReleases) = quickClicks?.Take() ?? (0, 0);
            quickClickPending = serverPresses > 0 && serverReleases > 0 && !pressed && !released;

            var wheel = Raylib.GetMouseWheelMove();
            if (wheel != 0)
            {
                stage.Wheel(mouse, wheel);
            }

            KeyInput.Read(stage);

            // The hand pointer over anything that can be pressed.
            var cursor = stage.HoveredButton?.Get<ButtonView>() is { TakesPresses: true } ? MouseCursor.PointingHand : MouseCursor.Default;
            if (cursor != shownCursor)
            {
                Raylib.SetMouseCursor(cursor);
                shownCursor = cursor;
            }

            drew = false;
            try
            {
                stage.Frame(frameStart - last);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A fault in one operation must not take the student's work down with the program.
                log.Write($"Unexpected fault: {e}");
                stage.ReportProblem($"Something went wrong, but your progress is safe. ({e.GetBaseException().Message})");
            }

            last = frameStart;
            var workEnd = clockWatch.Elapsed.TotalSeconds;
            if (drew)
            {
                frameWork.Add((workEnd - frameStart) * 1000);
            }
            else
            {
                Raylib.PollInputEvents();
            }

            if (options.SceneDumpPath is { } dumpPath && stage.Root.Version != dumpedVersion && workEnd - lastDump >= DumpInterval)
            {
                DumpScene(dumpPath, stage, renderer, log);
                dumpedVersion = stage.Root.Version;
                lastDump = workEnd;
            }

            // Once a screen has been still for a second, give back what the screens before it
            // held: their fonts and pictures, and the garbage of start-up and of building them.
            if (drew)
            {
                lastDraw = workEnd;
                trimmed = false;
            }
            else if (!trimmed && workEnd - lastDraw > 1)
            {
                trimmed = true;
                renderer.Trim();
                GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                NativeMemory.Trim();
            }

            if (options.QuitAfter is { } q && workEnd >= q)
            {
                stage.App().Shell.Quit();
            }

            // Sleep to the next frame while animating. A screen still for a second looks at input
            // thirty times a second (clicks quicker than that are seen by the raw events) and
            // wakes in time for the next timed step.
            var still = !drew && workEnd - lastDraw > 1 && !stage.IsAnimating;
            var interval = still ? StillPollTime : FrameTime;
            if (still && stage.Scheduler.NextDue is { } due)
            {
                interval = Math.Min(interval, Math.Max(0, due - stage.Time));
            }

            var wait = interval - (clockWatch.Elapsed.TotalSeconds - frameStart);
            if (wait > 0.0005)
            {
                Thread.Sleep(TimeSpan.FromSeconds(wait));
            }
        }

        try
        {
            prefs.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Your progress could not be saved: {e.Message}");
        }

        pictures.Dispose();
        fonts.Dispose();
        targets.Dispose();
        Raylib.CloseWindow();
        if (options.Stats)
        {
            PrintStats();
        }

        return 0;
    }

    private static bool InWindow(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X < Raylib.GetScreenWidth() && p.Y < Raylib.GetScreenHeight();

    private static void DumpScene(string path, Stage stage, Renderer renderer, ILog log)
    {
        try
        {
            AtomicFile.WriteAllText(path, SceneDump.ToJson(stage, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), renderer.Offset, renderer.Scale));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"The scene dump {path} could not be written: {e.Message}");
        }
    }

    private void PrintStats()
    {
        var sorted = frameWork.Order().ToArray();
        double P(double q) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];
        var inv = CultureInfo.InvariantCulture;
        Console.Out.WriteLine(string.Format(inv, "first frame: {0:0} ms", firstFrameMs ?? 0));
        Console.Out.WriteLine(string.Format(inv, "frame work: p50 {0:0.00} ms, p95 {1:0.00} ms, p99 {2:0.00} ms over {3} frames", P(0.5), P(0.95), P(0.99), sorted.Length));
    }
}
