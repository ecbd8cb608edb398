using System.Numerics;
using Raylib_cs;
using Veltrana.Pictures.Drawing;

namespace Veltrana.Pictures.Icon;

/// <summary>
/// The program's icon: a computer screen on a blue tile, a "V" on the screen. Written at the
/// sizes desktops look for (the hicolor theme's), each drawn at its own size.
/// </summary>
internal static class AppIcon
{
    public static readonly int[] Sizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];

    private static readonly Color Tile = Palette.Blue;
    private static readonly Color Screen = Palette.Hex(0x1E3A8A);

    /// <summary>Writes NxN.png for every size into the folder; returns the exit code.</summary>
    public static int WriteAll(string folder)
    {
        folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(folder);
        foreach (int size in Sizes)
        {
            string name = $"{size}x{size}.png";
            string temporary = Path.Combine(folder, $".{size}x{size}.{Environment.ProcessId}.tmp.png");
            Image image = Draw(size);
            try
            {
                if (!Raylib.ExportImage(image, temporary))
                {
                    Console.Error.WriteLine($"{name}: could not be written to {folder}");
                    return 1;
                }

                File.Move(temporary, Path.Combine(folder, name), overwrite: true);
                Console.WriteLine($"ok   {name}");
            }
            finally
            {
                Raylib.UnloadImage(image);
                if (File.Exists(temporary))
                {
                    File.Delete(temporary);
                }
            }
        }

        Console.WriteLine($"{Sizes.Length} icons written to {folder}");
        return 0;
    }

    /// <summary>The icon at one size, on the raster's 256-unit grid; below 32 pixels without the stand.</summary>
    public static Image Draw(int size)
    {
        var icon = new IconRaster(size);
        icon.Fill(Tile, Shapes.RoundRect(10, 10, 236, 236, 50));
        if (size < 32)
        {
            // Small: the screen fills the tile, and the "V" is all that needs reading.
            icon.Fill(Screen, Shapes.RoundRect(40, 48, 176, 160, 16));
            icon.Fill(Palette.Orange, [V(70, 76), V(102, 76), V(128, 150), V(154, 76), V(186, 76), V(146, 184), V(110, 184)]);
            return icon.Reduce();
        }

        // The screen: a white body, the dark glass, a stand and its foot.
        icon.Fill(Palette.White, Shapes.RoundRect(38, 51, 180, 128, 15));
        icon.Fill(Screen, Shapes.RoundRect(51, 64, 154, 102, 8));
        icon.Fill(Palette.White, [V(113, 177), V(143, 177), V(151, 200), V(105, 200)]);
        icon.Fill(Palette.White, Shapes.RoundRect(77, 195, 102, 15, 7.5f));

        // The "V" on the glass.
        icon.Fill(Palette.Orange, [V(84, 82), V(110, 82), V(128, 128), V(146, 82), V(172, 82), V(141, 151), V(115, 151)]);
        return icon.Reduce();
    }

    private static Vector2 V(float x, float y) => new(x, y);
}
