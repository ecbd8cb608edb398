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
    private readonly Stopwatch clockWatch = new();
    private DateTime? firstFrameAt;

    // The state the frame loop carries from one frame to the next.
    private double lastFrameStart;
    private double lastDraw;
    private double lastTracked = double.NegativeInfinity;
    private bool drew;
    private bool trimmed;
    private bool quickClickPending;
    private bool iconShown;
    private Task<QuickClicks?>? quickClicks;
    private MouseCursor shownCursor = MouseCursor.Default;
    private Vector2 lastMouse = new(float.NaN);
    private long dumpedVersion = -1;
    private (int Width, int Height, float Scale, System.Numerics.Vector2 Offset) dumpedSize;
    private double lastDump = double.NegativeInfinity;
    private FrameGuard? guard;

    public int Run()
    {
        StartupTimes.Mark("run");
        var folders = AppFolders.FromEnvironment();
        var folderProblem = folders.Create();
        using var log = new DebugLog(folderProblem is null ? Path.Combine(folders.CacheFolder, "veltrana.log") : null, Console.Error);
        if (folderProblem is not null)
        {
            log.Write(folderProblem);
        }

        var loading = Loading.Begin(folders, log);
        if (!OpenWindow(loading))
        {
            return 2;
        }

        if (Load(loading, log) is not { } session)
        {
            Raylib.CloseWindow();
            return 1;
        }

        RunFrames(session);
        Shutdown(session, log);
        return 0;
    }

    /// <summary>Opens the window at its saved size and place; false (with a message) where the display cannot give one.</summary>
    private static bool OpenWindow(Loading loading)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(loading.Window.Width, loading.Window.Height, "Veltrana");
        StartupTimes.Mark("window");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Veltrana could not open its window (no OpenGL 3.3 on this display?).");
            return false;
        }

        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        loading.Window.Apply();
        return true;
    }

    /// <summary>
    /// Waits for the scene built while the window opened, and gives it the window's fonts and
    /// pictures. Null (with a message) when start-up failed.
    /// </summary>
    private Session? Load(Loading loading, DebugLog log)
    {
        Stage stage;
        FolderResources resources;
        Fonts fonts;
        try
        {
            (stage, resources, fonts) = loading.Scene.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Write($"Start-up failed: {e}");
            Console.Error.WriteLine($"Veltrana could not start: {e.GetBaseException().Message}");
            return null;
        }

        // Released before the window closes: their textures belong to its GL context.
        var pictures = new Pictures(resources, log);
        var renderer = new Renderer(fonts, pictures, loading.Targets);
        renderer.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        stage.App().Text = fonts;
        stage.Renderer = renderer;
        renderer.AfterPresent = () =>
        {
            drew = true;
            if (firstFrameAt is null)
            {
                firstFrameAt = DateTime.UtcNow;
                StartupTimes.Mark("first frame");
            }
        };

        return new Session(stage, renderer, fonts, pictures, loading.Targets, loading.Shell, log, loading.Window, resources);
    }

    private void RunFrames(Session s)
    {
        clockWatch.Restart();
        while (!s.Shell.QuitRequested)
        {
            var frameStart = clockWatch.Elapsed.TotalSeconds;
            if (Raylib.WindowShouldClose())
            {
                s.Shell.Quit();
                break;
            }

            var resized = Raylib.IsWindowResized();
            if (resized)
            {
                s.Renderer.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                s.Fonts.Clear();
                s.Stage.Relayout();
                s.Stage.RequestRedraw();
            }

            // The window's place costs a round trip to the X server: looked at once a second, on
            // a resize, and before full screen and quitting.
            if (resized || frameStart - lastTracked >= 1)
            {
                s.Window.Track();
                lastTracked = frameStart;
            }

            ReadInput(s);
            DrawFrame(s, frameStart);
            var workEnd = clockWatch.Elapsed.TotalSeconds;
            AfterFrame(s, workEnd);
            if (options.QuitAfter is { } q && workEnd >= q)
            {
                s.Shell.Quit();
            }

            SleepToNextFrame(s.Stage, frameStart, workEnd);
        }
    }

    /// <summary>Hands the pointer, the wheel and the keys to the stage, and shows the right pointer shape.</summary>
    private void ReadInput(Session s)
    {
        var stage = s.Stage;
        var mouse = s.Renderer.ToCanvas(Raylib.GetMousePosition());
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

        var quickClicks = this.quickClicks is { IsCompletedSuccessfully: true } listener ? listener.Result?.Take() ?? 0 : 0;
        quickClickPending = quickClicks > 0 && !pressed && !released;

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
    }

    /// <summary>Runs the stage's frame: its timed steps, and a drawing where anything changed.</summary>
    private void DrawFrame(Session s, double frameStart)
    {
        drew = false;

        // A fault in one operation must not take the student's work down with the program; it is
        // reported once, however many frames it comes back in.
        (guard ??= new FrameGuard(s.Stage)).Frame(frameStart - lastFrameStart);

        lastFrameStart = frameStart;
        if (drew)
        {
            frameWork.Add((clockWatch.Elapsed.TotalSeconds - frameStart) * 1000);
        }
        else
        {
            Raylib.PollInputEvents();
        }
    }

    /// <summary>The scene dump, and giving memory back once a screen has been still for a second.</summary>
    private void AfterFrame(Session s, double now)
    {
        // After a change of the tree, of the window's size or of the canvas's fit in it (the dump
        // holds window rectangles; the fit follows a resize a frame later).
        var size = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), s.Renderer.Scale, s.Renderer.Offset);
        if (options.SceneDumpPath is { } dumpPath && (s.Stage.Root.Version != dumpedVersion || size != dumpedSize) && now - lastDump >= DumpInterval)
        {
            DumpScene(dumpPath, s.Stage, s.Renderer, s.Log);
            dumpedVersion = s.Stage.Root.Version;
            dumpedSize = size;
            lastDump = now;
        }

        // After the first picture: the icon, and what needs our window's X id (the listener for
        // quick clicks, keeping the screen awake). Before it, they would only slow the window's opening.
        if (drew && !iconShown)
        {
            iconShown = true;
            WindowIcon.Show(s.Resources, s.Log);
            var log = s.Log;
            quickClicks = s.Shell.WindowShown().ContinueWith(id => QuickClicks.Open(log, id.Result), TaskScheduler.Default);
        }

        // Once a screen has been still for a second, give back what the screens before it
        // held: their fonts and pictures, and the garbage of start-up and of building them.
        if (drew)
        {
            lastDraw = now;
            trimmed = false;
        }
        else if (!trimmed && now - lastDraw > 1)
        {
            trimmed = true;
            s.Renderer.Trim();
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            NativeMemory.Trim();
        }
    }

    /// <summary>
    /// Sleeps to the next frame while animating, at the rate the animation asks for (a playing
    /// video's frame rate) where it asks for one. A screen still for a second looks at input thirty
    /// times a second (clicks quicker than that are seen by the raw events) and wakes in time for
    /// the next timed step.
    /// </summary>
    private void SleepToNextFrame(Stage stage, double frameStart, double workEnd)
    {
        var still = !drew && workEnd - lastDraw > 1 && !stage.IsAnimating;
        var rate = still ? 0 : stage.AnimationRate;
        var interval = still ? StillPollTime : rate > 0 ? 1 / rate : FrameTime;
        if (still && stage.Scheduler.NextDue is { } due)
        {
            interval = Math.Min(interval, Math.Max(0, due - stage.Time));
        }

        var wait = interval - (clockWatch.Elapsed.TotalSeconds - frameStart);
        if (rate > 0 && DesktopMedia.FrameSignal(stage.App()) is { } frameSignal)
        {
            // A playing video: the next frame is drawn when the player has it, so that each is shown once.
            frameSignal.WaitOne(TimeSpan.FromSeconds(Math.Max(0, wait) + (interval / 2)));
        }
        else if (wait > 0.0005)
        {
            Thread.Sleep(TimeSpan.FromSeconds(wait));
        }
    }

    /// <summary>Saves the student's progress, releases what the window's GL context holds and closes it.</summary>
    private void Shutdown(Session s, ILog log)
    {
        try
        {
            s.Stage.App().Prefs.Save();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Write($"Your progress could not be saved: {e.Message}");
        }

        s.Window.Track();
        s.Window.Save();

        // The listener is still opening only when the program quits at once; its connection then
        // ends with the process.
        if (quickClicks is { IsCompletedSuccessfully: true })
        {
            quickClicks.Result?.Dispose();
        }

        DesktopMedia.Release(s.Stage.App());
        s.Pictures.Dispose();
        s.Fonts.Dispose();
        s.Targets.Dispose();
        Raylib.CloseWindow();
        if (options.Stats)
        {
            PrintStats();
        }
    }

    private static bool InWindow(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X < Raylib.GetScreenWidth() && p.Y < Raylib.GetScreenHeight();

    private static void DumpScene(string path, Stage stage, Renderer renderer, ILog log)
    {
        try
        {
            AtomicFile.ReplaceText(path, SceneDump.ToJson(stage, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), renderer.Offset, renderer.Scale));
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
        // From the process's start as the kernel counts it (to 10 ms), and as a wall-clock time for
        // bench/measure-desktop.sh, which notes the time it started the program.
        var firstFrameMs = firstFrameAt is { } at ? (at - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalMilliseconds : 0;
        Console.Out.WriteLine(string.Format(inv, "first frame: {0:0} ms", firstFrameMs));
        if (firstFrameAt is { } shown)
        {
            Console.Out.WriteLine(string.Format(inv, "first frame at: {0:0.000} ms since 1970", (shown - DateTime.UnixEpoch).TotalMilliseconds));
        }

        StartupTimes.Print(Console.Out);

        Console.Out.WriteLine(string.Format(inv, "frame work: p50 {0:0.00} ms, p95 {1:0.00} ms, p99 {2:0.00} ms over {3} frames", P(0.5), P(0.95), P(0.99), sorted.Length));
    }
}
