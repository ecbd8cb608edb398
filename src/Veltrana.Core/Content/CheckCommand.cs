/*
 * Runs the check command: reads the arguments, has ContentChecker examine the content, prints the
 * findings and a closing summary, and returns the exit code. Everything, usage errors included,
 * goes to the one writer the caller passes in. No file is checked until all the arguments have
 * been read, so a bad option stops the run before any finding is printed.
 */
namespace Veltrana.Content;

/// <summary><c>veltrana check [FILE...]</c>: checks the course content and prints what is wrong.</summary>
public static class CheckCommand
{
    /// <summary>
    /// These values are the exit codes that the help text promises, so change both together.
    /// </summary>
    public const int Clean = 0;
    public const int Faults = 1;
    public const int UsageError = 2;

    public const string Help = """
        Usage: veltrana check [FILE...]

        Checks the course content for faults, and prints each as FILE:LINE: what is wrong.

        With no FILE, checks the built-in content:
          Quiz.xml           the six topic groups and their subtopics, named and ordered as in the
                             course; every question has 2 or 4 different options and at least one
                             correct answer that is one of its options; its picture is in QuizImage/;
                             its Explain (a warning when missing) has at most 200 characters and its
                             LessonPage is a page of its lesson
          Challengequiz.xml  23 levels, one for each subtopic in course order, with Value and
                             Stars (0 to 3); the first level is open
          lessons/           a lesson for each subtopic, with at least two pages; its pictures are
                             in QuizImage/ and its videos in videos/

        With FILEs, checks each file by its kind: a challenge file (named Challengequiz*.xml, or
        holding levels with Value and Stars), a lesson (its root is <Lesson>) or a course file.
        Pictures and videos are looked up in the built-in content.

        Warnings name what is worth mending but does not stop the app; they do not change the
        exit code.

        Exit codes: 0 no problems found, 1 problems found, 2 usage error.
        """;

    /// <summary>Runs the command on the words after "check".</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, string contentRoot)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        var files = new List<string>();
        // Once "--" has been seen, every later word is a file: "-- -a.xml" checks a file named
        // "-a.xml".
        var optionsEnded = false;
        foreach (var arg in args)
        {
            // A lone "-" counts as a file name, not as an option.
            if (optionsEnded || arg == "-" || !arg.StartsWith('-'))
            {
                files.Add(arg);
            }
            else if (arg == "--")
            {
                optionsEnded = true;
            }
            else if (arg is "--help" or "-h")
            {
                // Arguments are taken in order, so the first option that ends the run decides:
                // "--help -x" returns 0, but "-x --help" returns 2.
                output.WriteLine(Help);
                return Clean;
            }
            else
            {
                output.WriteLine($"veltrana check: unknown option \"{arg}\" (try veltrana check --help)");
                return UsageError;
            }
        }

        var findings = files.Count == 0 ? ContentChecker.CheckContent(contentRoot) : ContentChecker.CheckFiles(contentRoot, files);
        foreach (var finding in findings)
        {
            output.WriteLine(finding.ToString());
        }

        // ContentFiles leaves out lessons that are missing, but each of those is a fault, and this
        // number is printed only when there are none. A file named twice is checked and counted
        // twice.
        var checkedFiles = files.Count == 0 ? ContentChecker.ContentFiles(contentRoot).Count : files.Count;
        var faults = findings.Count(f => !f.IsWarning);
        // Every finding is either a fault or a warning. Three findings with one warning give "2
        // problems found; 1 warning." and exit code 1.
        var warnings = findings.Count - faults;
        var summary = faults == 0
            ? $"No problems found in {ContentChecker.Count(checkedFiles, "file")}"
            : $"{ContentChecker.Count(faults, "problem")} found";
        output.WriteLine(warnings == 0 ? summary + "." : $"{summary}; {ContentChecker.Count(warnings, "warning")}.");
        // Warnings alone still return 0.
        return faults == 0 ? Clean : Faults;
    }
}
