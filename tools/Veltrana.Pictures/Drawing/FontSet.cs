/*
 * Finds the DejaVu Sans files through the fc-match program and hands out raylib fonts made from
 * them. FromFontconfig looks up the three faces at once and throws if one is missing, while Get
 * loads a font when a style is first asked for and keeps it. Measure checks the characters and
 * then uses Get, so text measured here has the font it will be drawn with. The set owns its fonts
 * and frees them in Dispose, so callers must not unload them.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Veltrana.Pictures.Drawing;

/// <summary>
/// DejaVu Sans faces found through fontconfig, one raylib font per face and pixel size,
/// so glyphs are rasterised at exactly the size they are drawn with.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private static readonly int[] Codepoints = BuildCodepoints();
    /// <summary>
    /// Must stay below Codepoints, because static fields are initialised in the order they are
    /// written.
    /// </summary>
    private static readonly HashSet<int> Supported = [.. Codepoints];

    private readonly Dictionary<Face, string> files;
    private readonly Dictionary<TextStyle, Font> loaded = [];

    private FontSet(Dictionary<Face, string> files) => this.files = files;

    public static FontSet FromFontconfig()
    {
        var files = new Dictionary<Face, string>
        {
            [Face.Regular] = FindFile("DejaVu Sans"),
            [Face.Bold] = FindFile("DejaVu Sans:bold"),
            [Face.Italic] = FindFile("DejaVu Sans:oblique"),
        };
        return new FontSet(files);
    }

    public Font Get(TextStyle style)
    {
        if (!loaded.TryGetValue(style, out Font font))
        {
            font = Raylib.LoadFontEx(files[style.Face], style.Size, Codepoints, Codepoints.Length);
            // A failed load does not throw but gives back some other font, so size and glyph count
            // are compared. Only fonts that pass are stored.
            if (font.BaseSize != style.Size || font.GlyphCount != Codepoints.Length)
            {
                throw new InvalidOperationException(
                    $"Could not load {files[style.Face]} at {style.Size} px (got {font.GlyphCount} glyphs).");
            }

            loaded[style] = font;
        }

        return font;
    }

    public Vector2 Measure(string text, TextStyle style)
    {
        // raylib would draw a substitute for an unknown character without a word, so it is refused
        // here. Line breaks and tabs are not in the set either, so text must be a single line.
        foreach (Rune rune in text.EnumerateRunes())
        {
            if (!Supported.Contains(rune.Value))
            {
                throw new ArgumentException($"Character U+{rune.Value:X4} in \"{text}\" is not in the loaded glyph set.", nameof(text));
            }
        }

        return Raylib.MeasureTextEx(Get(style), text, style.Size, 0);
    }

    public void Dispose()
    {
        foreach (Font font in loaded.Values)
        {
            Raylib.UnloadFont(font);
        }

        // Emptying the list keeps a second Dispose from freeing the same fonts again.
        loaded.Clear();
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        // Range takes a start and a count, hence the + 1: 95 characters here and 96 in the next
        // line.
        list.AddRange(Enumerable.Range(32, 126 - 32 + 1));
        list.AddRange(Enumerable.Range(160, 255 - 160 + 1));
        // degree is already in 160-255; bullet, en and em dash, curly quotes:
        list.AddRange([0x2022, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D]);
        // Duplicates are dropped so that the array length can be compared with the glyph count in
        // Get.
        return [.. list.Distinct()];
    }

    private static string FindFile(string pattern)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);

        using Process process = Process.Start(start)
            ?? throw new InvalidOperationException("Could not start fc-match (install fontconfig).");
        // Output is read to its end before waiting, since a process blocked on a full pipe would
        // never exit.
        string path = process.StandardOutput.ReadToEnd().Trim();
        process.WaitForExit();
        if (process.ExitCode != 0 || path.Length == 0 || !File.Exists(path))
        {
            throw new InvalidOperationException($"fc-match found no font file for '{pattern}'.");
        }

        // fc-match answers with the nearest font when the wanted one is missing, so success alone
        // proves little. The test is on the start of the name, which lets bold and oblique files
        // pass.
        if (!Path.GetFileName(path).StartsWith("DejaVuSans", StringComparison.Ordinal))
        {
            throw new InvalidOperationException($"fc-match gave {path} for '{pattern}'; install the DejaVu fonts.");
        }

        return path;
    }
}
