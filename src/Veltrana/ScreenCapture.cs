using Raylib_cs;
using Veltrana.Platform;

namespace Veltrana.Desktop;

/// <summary>
/// The frame drawn so far, read back from the window before the buffers are swapped, at the
/// window's pixel size (on a scaled desktop that is larger than its size in points), as a PNG
/// of 24-bit RGB without alpha.
/// </summary>
internal sealed unsafe class ScreenCapture : IScreenCapture
{
    public int Width => Raylib.GetRenderWidth();

    public int Height => Raylib.GetRenderHeight();

    public byte[] CapturePng()
    {
        // Draws still waiting in the batch would be missing from the read-back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        if (image.Data is null || image.Width <= 0 || image.Height <= 0)
        {
            throw new IOException("The window's picture could not be read.");
        }

        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            var size = 0;
            byte* png;
            fixed (byte* type = ".png\0"u8)
            {
                png = (byte*)Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            }

            if (png is null || size <= 0)
            {
                throw new IOException("The window's picture could not be encoded as PNG.");
            }

            try
            {
                return new ReadOnlySpan<byte>(png, size).ToArray();
            }
            finally
            {
                Raylib.MemFree(png);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
