using Raylib_cs;
using Veltrana.Pictures.Drawing;

namespace Veltrana.Pictures;

/// <summary>Draws one picture and writes it atomically; checks the finished folder.</summary>
internal static class PictureWriter
{
    public const int MaxWidth = 800;
    public const int MaxHeight = 600;

    public static IReadOnlyList<string> Write(Picture picture, FontSet fonts, string folder)
    {
        using var canvas = new Canvas(fonts);
        picture.Draw(canvas);
        IReadOnlyList<string> problems = canvas.Problems();

        string target = Path.Combine(folder, picture.FileName);
        // Same folder (so the move is a rename) and still a .png name, because raylib picks the format from it.
        string temporary = Path.Combine(folder, $".{Path.GetFileNameWithoutExtension(picture.FileName)}.{Environment.ProcessId}.tmp.png");
        try
        {
            canvas.Export(temporary);
            File.Move(temporary, target, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }
        }

        return problems;
    }

    /// <summary>Every catalogue file must exist, be a PNG and be no bigger than 800 x 600.</summary>
    public static int CheckFolder(string folder, IReadOnlyList<Picture> pictures)
    {
        int failures = 0;
        foreach (Picture picture in pictures)
        {
            string path = Path.Combine(folder, picture.FileName);
            if (!File.Exists(path))
            {
                Console.Error.WriteLine($"{picture.FileName}: missing");
                failures++;
                continue;
            }

            Image image = Raylib.LoadImage(path);
            try
            {
                if (image.Width is <= 0 or > MaxWidth || image.Height is <= 0 or > MaxHeight)
                {
                    Console.Error.WriteLine($"{picture.FileName}: {image.Width} x {image.Height} is not a picture up to {MaxWidth} x {MaxHeight}");
                    failures++;
                }
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }

        return failures;
    }
}
