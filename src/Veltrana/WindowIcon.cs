/*
 * Loads whichever icon sizes can be read, hands them to the window in one call and then frees
 * them; only having none is logged.
 */
using Raylib_cs;
using Veltrana.Platform;

namespace Veltrana.Desktop;

/// <summary>The app's icon on its window, from the sizes shipped in content/icons (set after the first frame).</summary>
internal static class WindowIcon
{
    private static readonly int[] Sizes = [16, 32, 48, 64, 128];

    public static unsafe void Show(FolderResources resources, ILog log)
    {
        var images = new List<Image>();
        foreach (var size in Sizes)
        {
            if (resources.PathOf($"icons/{size}x{size}.png") is { } file && File.Exists(file))
            {
                var image = Raylib.LoadImage(file);
                // A failed load gives an empty image of width 0, not an exception.
                if (image.Width > 0)
                {
                    // Converted before it is added: the list holds a copy of the struct, which
                    // would keep the old pixel pointer.
                    Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                    images.Add(image);
                }
            }
        }

        if (images.Count == 0)
        {
            log.Write("The window has no icon: content/icons holds none that can be read.");
            return;
        }

        var array = images.ToArray();
        // Pinned so the array cannot move while native code reads it.
        fixed (Image* first = array)
        {
            Raylib.SetWindowIcons(first, array.Length);
        }

        foreach (var image in array)
        {
            Raylib.UnloadImage(image);
        }
    }
}
