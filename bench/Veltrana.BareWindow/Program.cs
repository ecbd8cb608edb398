using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The yardstick for the desktop figures: a bare Raylib-cs window with one font that redraws a
// line of text sixty times a second, as a plain raylib program does. Prints its first-frame time
// (from the process's start, and as a wall-clock time for bench/measure-desktop.sh). The first
// frame is not held back to the frame rate.
var seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 15;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(1280, 720, "Bare window");
var font = Raylib.LoadFontEx("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", 20, null!, 0);
var clock = Stopwatch.StartNew();
var first = true;
while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.RayWhite);
    Raylib.DrawTextEx(font, "A bare Raylib-cs window", new System.Numerics.Vector2(40, 40), 20, 0, Color.DarkGray);
    Raylib.EndDrawing();
    if (first)
    {
        first = false;
        var at = DateTime.UtcNow;
        Raylib.SetTargetFPS(60);
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "first frame: {0:0} ms", (at - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalMilliseconds));
        Console.WriteLine(string.Format(inv, "first frame at: {0:0.000} ms since 1970", (at - DateTime.UnixEpoch).TotalMilliseconds));
    }
}

Raylib.UnloadFont(font);
Raylib.CloseWindow();
