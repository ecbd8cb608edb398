/*
 * Runs either the content checker or the windowed app, and returns the process's exit code. The
 * app's path reads the options first, then checks for a home folder and a display, and only then
 * starts DesktopApp. Bad options and failed checks write to standard error and return 2.
 */
using System.Globalization;
using Veltrana.Desktop;

Veltrana.Desktop.StartupTimes.Mark("main");

// veltrana              the app, in its own window
// veltrana check ...    the course-content checker
var arguments = args.ToList();
// Only the first argument selects the checker; "--stats check" ends as an unknown option.
if (arguments.Count > 0 && arguments[0] == "check")
{
    var content = Path.Combine(AppContext.BaseDirectory, "content");
    return Veltrana.Content.CheckCommand.Run(arguments.Skip(1).ToList(), Console.Out, content);
}

bool stats = false;
double? quitAfter = null;
for (var i = 0; i < arguments.Count; i++)
{
    switch (arguments[i])
    {
        case "--stats":
            stats = true;
            break;
        // A missing, unreadable or non-positive number fails this guard and falls to the default
        // case: "--quit-after 0" is reported as unknown. The invariant culture keeps "1.5" the
        // same in every locale.
        case "--quit-after" when i + 1 < arguments.Count
            && double.TryParse(arguments[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds > 0:
            quitAfter = seconds;
            // Steps over the number, which would otherwise be read as an option itself.
            i++;
            break;
        case "--help" or "-h":
            Console.WriteLine("""
                Usage: veltrana [--stats] [--quit-after SECONDS]
                       veltrana check [FILE...]

                Veltrana is an offline course on information and communication technology.
                  --stats             print start-up and frame timings on exit
                  --quit-after S      quit by itself after S seconds
                  check               check the course content (see: veltrana check --help)
                Environment: VELTRANA_SCENE_DUMP=FILE writes the screen tree as JSON after changes.
                """);
            return 0;
        default:
            Console.Error.WriteLine($"veltrana: unknown option \"{arguments[i]}\" (try --help)");
            return 2;
    }
}

// With no home to keep progress in, saying so beats writing where it would not be found again.
if (Veltrana.Platform.AppFolders.FromEnvironment().Problem is { } noHome)
{
    Console.Error.WriteLine(noHome);
    return 2;
}

if (X11.DisplayProblem() is { } problem)
{
    Console.Error.WriteLine(problem);
    return 2;
}

var dump = Environment.GetEnvironmentVariable("VELTRANA_SCENE_DUMP");
// An unset or empty variable gives null; a relative path is resolved against the current folder
// here.
return new DesktopApp(new RunOptions(stats, quitAfter, string.IsNullOrEmpty(dump) ? null : Path.GetFullPath(dump))).Run();
