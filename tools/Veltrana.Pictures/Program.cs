using Raylib_cs;
using Veltrana.Pictures;
using Veltrana.Pictures.Drawing;

// Draws every catalogue picture into the folder given as the only argument,
// or with --labels prints the text each picture shows (one picture a line) and writes nothing.
bool labelsOnly = args is ["--labels"];
if (args.Length != 1)
{
    Console.Error.WriteLine("Usage: Veltrana.Pictures <output folder> | --labels");
    return 2;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
using FontSet fonts = FontSet.FromFontconfig();
if (labelsOnly)
{
    foreach (Picture picture in Catalogue.All)
    {
        using var canvas = new Canvas(fonts);
        picture.Draw(canvas);
        Console.WriteLine($"{picture.FileName}\t{string.Join(" | ", canvas.Labels)}");
    }

    return 0;
}

string folder = Path.GetFullPath(args[0]);
Directory.CreateDirectory(folder);

int failures = 0;
foreach (Picture picture in Catalogue.All)
{
    IReadOnlyList<string> problems = PictureWriter.Write(picture, fonts, folder);
    foreach (string problem in problems)
    {
        Console.Error.WriteLine($"{picture.FileName}: {problem}");
    }

    failures += problems.Count;
    Console.WriteLine($"{(problems.Count == 0 ? "ok  " : "FAIL")} {picture.FileName}");
}

failures += PictureWriter.CheckFolder(folder, Catalogue.All);
Console.WriteLine(failures == 0
    ? $"{Catalogue.All.Count} pictures written to {folder}"
    : $"{failures} problem(s); see above");
return failures == 0 ? 0 : 1;
