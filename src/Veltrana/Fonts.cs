using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Veltrana.Engine;
using Veltrana.Platform;

namespace Veltrana.Desktop;

/// <summary>
/// DejaVu Sans loaded at every pixel size the screen needs, so text is crisp at any window size;
/// raylib's built-in font is the last fallback. A size holds only the characters drawn at it so
/// far (body sizes all of ASCII from the start), so that its atlas stays small: one more
/// character reloads it, once.
/// </summary>
internal sealed class Fonts : ITextMeasurer, IDisposable
{
    private const int LargeSize = 44;

    // A large font starts with the text's own characters and letters and digits after them, up
    // to this many: the next titles at that size mostly need no reload.
    private const int MinLargeGlyphs = 32;
    private const string Filler = "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz";
    private static readonly int[] Codepoints = BuildCodepoints();
    private static readonly HashSet<int> Drawable = [.. Codepoints];
    private readonly Dictionary<(int Pixels, bool Bold), (Font Font, long LastUsed)> cache = [];
    private readonly Dictionary<(int Pixels, bool Bold), GlyphSet> glyphSets = [];
    private readonly List<Font> retired = [];
    private readonly System.Collections.Concurrent.ConcurrentDictionary<(int Pixels, bool Bold), (FontRaster Raster, GlyphSet Glyphs)> prepared = [];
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

    /// <summary>The font for <paramref name="text"/> at a size, loaded (or reloaded with the text's new characters) when needed.</summary>
    public Font Get(float size, bool bold, string text)
    {
        var key = (Math.Clamp((int)MathF.Round(size * Scale), 6, 400), bold);
        var path = bold ? boldPath : regularPath;
        var cached = cache.TryGetValue(key, out var entry);
        if (path is null)
        {
            if (!cached)
            {
                cache[key] = (Raylib.GetFontDefault(), Frame);
            }

            return Raylib.GetFontDefault();
        }

        if (!cached && prepared.TryRemove(key, out var ready))
        {
            glyphSets[key] = ready.Glyphs;
            if (!ready.Glyphs.AddFrom(text))
            {
                var uploaded = ready.Raster.Upload();
                cache[key] = (uploaded, Frame);
                return uploaded;
            }

            ready.Raster.Free();
        }

        if (!glyphSets.TryGetValue(key, out var glyphs))
        {
            glyphs = NewSet(key.Item1);
            glyphSets[key] = glyphs;
        }

        var added = glyphs.AddFrom(text);
        if (cached && !added)
        {
            cache[key] = (entry.Font, Frame);
            return entry.Font;
        }

        if (cached)
        {
            // Text may have been drawn with it earlier in this frame: it goes when the frame is done.
            retired.Add(entry.Font);
        }

        var font = Rasterise(path, key.Item1, glyphs)?.Upload() ?? Raylib.GetFontDefault();
        cache[key] = (font, Frame);
        return font;
    }

    /// <summary>
    /// Draws, on the calling thread, the glyphs that the given texts need at the given scale (in
    /// the background while the window opens); the first frame then only makes their textures.
    /// </summary>
    public void Prepare(IEnumerable<(float Size, bool Bold, string Text)> texts, float scale)
    {
        ArgumentNullException.ThrowIfNull(texts);
        var sets = new Dictionary<(int, bool), GlyphSet>();
        foreach (var (size, bold, text) in texts)
        {
            var key = (Math.Clamp((int)MathF.Round(size * scale), 6, 400), bold);
            if (!sets.TryGetValue(key, out var set))
            {
                sets[key] = set = NewSet(key.Item1);
            }

            _ = set.AddFrom(text);
        }

        foreach (var (key, set) in sets)
        {
            var path = key.Item2 ? boldPath : regularPath;
            if (path is not null && Rasterise(path, key.Item1, set) is { } raster && !prepared.TryAdd(key, (raster, set)))
            {
                raster.Free();
            }
        }
    }

    private static GlyphSet NewSet(int pixels) => new(pixels > LargeSize ? [' '] : Enumerable.Range(32, 95));

    private static FontRaster? Rasterise(string path, int pixels, GlyphSet glyphs)
    {
        var set = new List<int>(glyphs.Order);
        var atLeast = pixels > LargeSize ? MinLargeGlyphs : 0;
        foreach (var c in Filler)
        {
            if (set.Count >= atLeast)
            {
                break;
            }

            if (!set.Contains(c))
            {
                set.Add(c);
            }
        }

        return FontRaster.Draw(path, pixels, [.. set]);
    }

    public float LineWidth(string text, float fontSize, bool bold) =>
        Raylib.MeasureTextEx(Get(fontSize, bold, text), text, fontSize, 0).X;

    public float LineHeight(float fontSize) => MathF.Ceiling(fontSize * 1.3f);

    /// <summary>The number of the frame being drawn; a font remembers the last frame that used it.</summary>
    public long Frame { get; set; }

    /// <summary>Unloads the fonts that were replaced by larger sets during the frame just presented.</summary>
    public void AfterPresent()
    {
        foreach (var font in retired)
        {
            Raylib.UnloadFont(font);
        }

        retired.Clear();
    }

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
            glyphSets.Remove(key);
        }
    }

    public void Dispose()
    {
        AfterPresent();
        Clear();
        foreach (var (raster, _) in prepared.Values)
        {
            raster.Free();
        }

        prepared.Clear();
    }

    public void Draw(string text, Vector2 position, float size, bool bold, Color color) =>
        Raylib.DrawTextEx(Get(size, bold, text), text, position, size, 0, color);

    /// <summary>
    /// The font files: where Debian and most other systems put them, else found with fc-match
    /// (a process of its own, a few milliseconds a call, which the window's opening can do without).
    /// </summary>
    public static (string? Regular, string? Bold) FindFiles()
    {
        const string Usual = "/usr/share/fonts/truetype/dejavu/";
        return File.Exists(Usual + "DejaVuSans.ttf") && File.Exists(Usual + "DejaVuSans-Bold.ttf")
            ? (Usual + "DejaVuSans.ttf", Usual + "DejaVuSans-Bold.ttf")
            : (Find("DejaVu Sans"), Find("DejaVu Sans:bold"));
    }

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

    /// <summary>The characters a size has, in the order they came (a character no font has is drawn as '?').</summary>
    private sealed class GlyphSet(IEnumerable<int> first)
    {
        public List<int> Order { get; } = [.. first];

        private HashSet<int> Has { get; } = [.. first];

        public bool AddFrom(string text)
        {
            var added = false;
            foreach (var r in text.EnumerateRunes())
            {
                var c = Drawable.Contains(r.Value) ? r.Value : '?';
                if (Has.Add(c))
                {
                    Order.Add(c);
                    added = true;
                }
            }

            return added;
        }
    }
}
