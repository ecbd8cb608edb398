using System.Globalization;
using System.Text.Json;
using Raylib_cs;
using Veltrana.Platform;

namespace Veltrana.Desktop;

/// <summary>
/// The window's size and place on the screen, whether it is maximised, and full screen. Kept in
/// window.json in the config folder, apart from the student's preferences: it is needed before
/// the window opens, while the preferences are still loading beside it, and moving the window
/// never rewrites the file that holds the student's progress. Sizes are in the window's own
/// units (pixels on a screen that is not scaled), places in screen pixels. Full screen itself is
/// not kept: the program reopens as the window that full screen was left for.
/// </summary>
internal sealed class WindowPlacement(string path, ILog log)
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinWidth = 640;
    public const int MinHeight = 360;

    // How much of the window, at the least, must lie on a screen for a saved place to be used.
    private const int MinOnScreen = 64;

    private bool maximizedBeforeFullscreen;

    public int Width { get; private set; } = DefaultWidth;

    public int Height { get; private set; } = DefaultHeight;

    public (int X, int Y)? Position { get; private set; }

    public bool Maximized { get; private set; }

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>
    /// Reads the saved placement (a few dozen bytes, read as the window opens); a missing file
    /// keeps the defaults, a damaged one is reported and ignored.
    /// </summary>
    public void Read()
    {
        AtomicFile.RemoveStaleTemporaries(path, log);
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            var saved = new Dictionary<string, int>();
            // A regular file of a sensible size only: a pipe here would hold the window shut.
            var reader = new Utf8JsonReader(BoundedFile.ReadAllBytes(path, BoundedFile.SettingsFileLimit));
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                throw new JsonException("it is not a JSON object");
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader.GetString()!;
                _ = reader.Read();
                if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var n))
                {
                    saved[name] = n;
                }
                else if (reader.TokenType is JsonTokenType.True or JsonTokenType.False)
                {
                    saved[name] = reader.GetBoolean() ? 1 : 0;
                }
                else
                {
                    reader.Skip();
                }
            }

            if (Within(saved, "width", MinWidth, 16384) is { } w && Within(saved, "height", MinHeight, 16384) is { } h)
            {
                (Width, Height) = (w, h);
            }

            if (Within(saved, "x", -100000, 100000) is { } x && Within(saved, "y", -100000, 100000) is { } y)
            {
                Position = (x, y);
            }

            Maximized = saved.GetValueOrDefault("maximized") == 1;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log.Write($"The window's saved place ({path}) could not be read ({e.Message}); the window opens at its usual size.");
            (Width, Height, Position, Maximized) = (DefaultWidth, DefaultHeight, null, false);
        }
    }

    /// <summary>
    /// Gives the window, just opened at the saved size, a size that fits the largest screen and
    /// its saved place (or the middle of its screen), and maximises it if it was.
    /// </summary>
    public void Apply()
    {
        var screens = Screens();
        var scale = Raylib.GetWindowScaleDPI();
        if (screens.Count > 0 && (Width * scale.X > screens.Max(s => s.W) || Height * scale.Y > screens.Max(s => s.H)))
        {
            Width = Math.Max(MinWidth, (int)(screens.Max(s => s.W) / scale.X));
            Height = Math.Max(MinHeight, (int)(screens.Max(s => s.H) / scale.Y));
            SetSize();
        }

        if (Position is { } p && !OnSomeScreen(p.X, p.Y, screens))
        {
            log.Write($"The window's saved place ({p.X}, {p.Y}) is off every screen; it opens in the middle of the screen.");
            Position = null;
        }

        if (Position is { } place)
        {
            Raylib.SetWindowPosition(place.X, place.Y);
        }
        else if (screens.Count > 0)
        {
            var s = screens[Math.Clamp(Raylib.GetCurrentMonitor(), 0, screens.Count - 1)];
            Raylib.SetWindowPosition(s.X + Math.Max(0, (s.W - Raylib.GetRenderWidth()) / 2), s.Y + Math.Max(0, (s.H - Raylib.GetRenderHeight()) / 2));
        }

        if (Maximized)
        {
            Raylib.MaximizeWindow();
        }
    }

    /// <summary>Notes the window's size and place while it is a plain window (called every poll; cheap).</summary>
    public void Track()
    {
        if (IsFullscreen || Raylib.IsWindowMinimized())
        {
            return;
        }

        Maximized = Raylib.IsWindowMaximized();
        if (!Maximized)
        {
            Width = Raylib.GetScreenWidth();
            Height = Raylib.GetScreenHeight();
            var p = Raylib.GetWindowPosition();
            Position = ((int)p.X, (int)p.Y);
        }
    }

    /// <summary>Fills the screen without a frame, or puts the window back at its size and place, maximised if it was.</summary>
    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            Track();
            maximizedBeforeFullscreen = Maximized;
            if (Maximized)
            {
                Raylib.RestoreWindow();
            }

            Raylib.ToggleBorderlessWindowed();
            return;
        }

        Raylib.ToggleBorderlessWindowed();
        SetSize();
        if (Position is { } p)
        {
            Raylib.SetWindowPosition(p.X, p.Y);
        }

        if (maximizedBeforeFullscreen)
        {
            Raylib.MaximizeWindow();
        }
    }

    /// <summary>Writes the placement; a folder that cannot be written to is reported, and nothing else is lost.</summary>
    public void Save()
    {
        var inv = CultureInfo.InvariantCulture;
        var place = Position is { } p ? string.Format(inv, ", \"x\": {0}, \"y\": {1}", p.X, p.Y) : "";
        var json = string.Format(inv, "{{\"width\": {0}, \"height\": {1}{2}, \"maximized\": {3}}}\n", Width, Height, place, Maximized ? "true" : "false");
        try
        {
            AtomicFile.WriteAllText(path, json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"The window's place could not be saved to {path}: {e.Message}");
        }
    }

    private static int? Within(Dictionary<string, int> saved, string name, int min, int max) =>
        saved.TryGetValue(name, out var n) && n >= min && n <= max ? n : null;

    /// <summary>raylib sets the window's size in screen pixels; the size kept is in the window's units.</summary>
    private void SetSize()
    {
        var scale = Raylib.GetWindowScaleDPI();
        Raylib.SetWindowSize((int)MathF.Round(Width * scale.X), (int)MathF.Round(Height * scale.Y));
    }

    /// <summary>A place on which the window's top edge, and enough of the window to take hold of, is on a screen.</summary>
    private static bool OnSomeScreen(int x, int y, List<(int X, int Y, int W, int H)> screens) =>
        screens.Any(s => Math.Min(x + Raylib.GetRenderWidth(), s.X + s.W) - Math.Max(x, s.X) >= MinOnScreen
            && y >= s.Y && y <= s.Y + s.H - MinOnScreen);

    private static List<(int X, int Y, int W, int H)> Screens()
    {
        var screens = new List<(int X, int Y, int W, int H)>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            screens.Add(((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }

        return screens;
    }
}
