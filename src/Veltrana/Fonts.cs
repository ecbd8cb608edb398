using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Veltrana.Engine;
using Veltrana.Platform;

namespace Veltrana.Desktop;

/// <summary>
/// DejaVu Sans (found with fc-match) loaded at every pixel size the screen needs, so text is
/// crisp at any window size; raylib's built-in font is the last fallback.
/// </summary>
internal sealed class Fonts : ITextMeasurer, IDisposable
{
    private const int LargeSize = 44;
    private static readonly int[] Codepoints = BuildCodepoints();
    private static readonly int[] AsciiCodepoints = [.. Enumerable.Range(32, 95)];
    private readonly Dictionary<(int Pixels, bool Bold), (Font Font, long LastUsed)> cache = [];
    private readonly string? regularPath;
    private readonly string? boldPath;

    public Fonts((string? Regular, string? Bold) paths, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        (regularPath, boldPath) = paths;
        boldPath ??= regularPath;
        if (regularPath is null)
        {
            log.Write("DejaVu Sans was not found (fc-match); using the built-in font, which lacks some characters");
        }
    }

    /// <summary>Window pixels per canvas unit; fonts are loaded at size × scale.</summary>
    public float Scale { get; set; } = 1;

    public Font Get(float size, bool bold)
    {
        var pixels = Math.Clamp((int)MathF.Round(size * Scale), 6, 400);
        if (cache.TryGetValue((pixels, bold), out var entry))
        {
            cache[(pixels, bold)] = (entry.Font, Frame);
            return entry.Font;
        }

        var path = bold ? boldPath : regularPath;
        // Titles and big letters only use plain letters; their atlases stay small.
        var set = pixels > LargeSize ? AsciiCodepoints : Codepoints;
        var font = path is null ? Raylib.GetFontDefault() : Raylib.LoadFontEx(path, pixels, set, set.Length);
        cache[(pixels, bold)] = (font, Frame);

        return font;
    }

    public float LineWidth(string text, float fontSize, bool bold) =>
        Raylib.MeasureTextEx(Get(fontSize, bold), text, fontSize, 0).X;

    public float LineHeight(float fontSize) => MathF.Ceiling(fontSize * 1.3f);

    /// <summary>The number of the frame being drawn; a font remembers the last frame that used it.</summary>
    public long Frame { get; set; }

    /// <summary>Forgets fonts of sizes that no longer fit the window (after a resize).</summary>
    public void Clear() => Unload(_ => true);

    /// <summary>Unloads the fonts that the last drawn frame did not use.</summary>
    public void Trim() => Unload(e => e.LastUsed < Frame);

    private void Unload(Func<(Font Font, long LastUsed), bool> which)
    {
        foreach (var (key, e) in cache.ToArray())
        {
            if (!which(e))
            {
                continue;
            }

            if (e.Font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.UnloadFont(e.Font);
            }

            cache.Remove(key);
        }
    }

    public void Dispose() => Clear();

    public void Draw(string text, Vector2 position, float size, bool bold, Color color) =>
        Raylib.DrawTextEx(Get(size, bold), text, position, size, 0, color);

    /// <summary>The font files, found with fc-match (which takes a few milliseconds a call).</summary>
    public static (string? Regular, string? Bold) FindFiles() => (Find("DejaVu Sans"), Find("DejaVu Sans:bold"));

    private static string? Find(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var p = Process.Start(start)!;
            var path = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(2000);
            return path.Length > 0 && File.Exists(path) && path.Contains("DejaVu", StringComparison.OrdinalIgnoreCase) ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        // Curly quotes, dashes, ellipsis, bullet, arrows, ticks and marks used by the screens.
        list.AddRange("‘’“”–—…•·›‹→←↑↓↗✓✔✕✗×▶■●°½¼¾€".Select(ch => (int)ch));
        return [.. list.Distinct()];
    }
}
