using Raylib_cs;

namespace Veltrana.Desktop;

/// <summary>
/// A font's glyphs drawn into an atlas image: work for the processor alone, so it can be done on
/// any thread (the first screen's fonts are drawn while the window opens). Made into a raylib
/// font, with its texture, on the drawing thread. The atlas is packed here, row by row, in a
/// width that holds every glyph: raylib's own packing guesses its size and, for a few large
/// glyphs, guesses too small (glyphs left out, or written past the image's end).
/// </summary>
internal sealed unsafe class FontRaster
{
    private const int Padding = 4;

    private FontRaster(int pixels, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        Pixels = pixels;
        Count = count;
        Glyphs = glyphs;
        Recs = recs;
        Atlas = atlas;
    }

    public int Pixels { get; }

    public int Count { get; }

    private GlyphInfo* Glyphs { get; }

    private Rectangle* Recs { get; }

    private Image Atlas { get; }

    /// <summary>The codepoints' glyphs at a pixel size, or null when the font file cannot be read.</summary>
    public static FontRaster? Draw(string path, int pixels, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        fixed (byte* data = file)
        fixed (int* cp = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, pixels, cp, codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                return null;
            }

            var count = codepoints.Length;
            var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
            var atlas = Pack(glyphs, recs, count, pixels);

            // Text is drawn from the atlas; the glyphs' own images are not needed after it.
            for (var i = 0; i < count; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }

            return new FontRaster(pixels, count, glyphs, recs, atlas);
        }
    }

    /// <summary>
    /// Places the glyphs in rows across a width of a power of two about as wide as the atlas is
    /// high, and copies them in: white, their coverage as alpha, as raylib's own atlases are.
    /// </summary>
    private static Image Pack(GlyphInfo* glyphs, Rectangle* recs, int count, int pixels)
    {
        var row = pixels + (2 * Padding);
        long total = 0;
        var widest = 0;
        for (var i = 0; i < count; i++)
        {
            if (glyphs[i].Image.Format != PixelFormat.UncompressedGrayscale && glyphs[i].Image.Data != null)
            {
                Raylib.ImageFormat(ref glyphs[i].Image, PixelFormat.UncompressedGrayscale);
            }

            total += glyphs[i].Image.Width + (2 * Padding);
            widest = Math.Max(widest, glyphs[i].Image.Width + (2 * Padding));
        }

        var width = 64;
        while ((long)width * width < total * row || width < widest)
        {
            width *= 2;
        }

        int x = Padding, y = Padding;
        for (var i = 0; i < count; i++)
        {
            var w = glyphs[i].Image.Width;
            if (x + w + Padding > width)
            {
                x = Padding;
                y += row;
            }

            recs[i] = new Rectangle(x, y, w, glyphs[i].Image.Height);
            x += w + (2 * Padding);
        }

        var height = y + row;
        var data = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        for (var k = 0; k < width * height; k++)
        {
            data[2 * k] = 255;
        }

        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var source = (byte*)image.Data;
            if (source == null)
            {
                continue;
            }

            var left = (int)recs[i].X;
            var top = (int)recs[i].Y;
            for (var r = 0; r < image.Height; r++)
            {
                for (var c = 0; c < image.Width; c++)
                {
                    data[((((top + r) * width) + left + c) * 2) + 1] = source[(r * image.Width) + c];
                }
            }
        }

        return new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    /// <summary>The raylib font, its texture made from the atlas (drawing thread only). The raster is used up.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = Pixels,
            GlyphCount = Count,
            GlyphPadding = Padding,
            Glyphs = Glyphs,
            Recs = Recs,
            Texture = Raylib.LoadTextureFromImage(Atlas),
        };
        Raylib.UnloadImage(Atlas);
        return font;
    }

    /// <summary>Frees a raster that was not made into a font.</summary>
    public void Free()
    {
        Raylib.UnloadFontData(Glyphs, Count);
        Raylib.MemFree(Recs);
        Raylib.UnloadImage(Atlas);
    }
}
