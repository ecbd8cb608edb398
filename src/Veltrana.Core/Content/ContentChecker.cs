using System.Xml;
using Veltrana.Course;

namespace Veltrana.Content;

/// <summary>
/// A fault in a content file: the file, its line (0 for the file as a whole) and a plain sentence.
/// A warning names something worth mending that does not stop the app using the file.
/// </summary>
public sealed record ContentFinding(string File, int Line, string Message, bool IsWarning = false)
{
    public override string ToString()
    {
        var message = IsWarning ? "warning: " + Message : Message;
        return Line > 0 ? $"{File}:{Line}: {message}" : $"{File}: {message}";
    }
}

/// <summary>
/// Checks the course content for the faults a teacher can make when editing it: the course file
/// (topic groups, subtopics, questions, options, answers and their pictures), the challenge file
/// (its levels) and the lessons (their pages, subtopic, pictures and videos).
/// </summary>
public static class ContentChecker
{
    /// <summary>The folder of the lesson files, under the content folder.</summary>
    public const string LessonFolder = "lessons";

    /// <summary>Checks the whole built-in content under <paramref name="contentRoot"/>.</summary>
    public static IReadOnlyList<ContentFinding> CheckContent(string contentRoot)
    {
        var media = new MediaFolders(contentRoot);
        var findings = new List<ContentFinding>();
        findings.AddRange(Check(contentRoot, DataFiles.CourseFile, FileKind.Course, media));
        findings.AddRange(Check(contentRoot, DataFiles.ChallengeFile, FileKind.Challenge, media));
        foreach (var subtopic in CourseOutline.Subtopics)
        {
            if (File.Exists(Path.Combine(contentRoot, subtopic.LessonFile)))
            {
                findings.AddRange(Check(contentRoot, subtopic.LessonFile, FileKind.Lesson, media));
            }
            else
            {
                findings.Add(new ContentFinding(subtopic.LessonFile, 0, $"the lesson for \"{subtopic.Name}\" is missing"));
            }
        }

        foreach (var label in StrayLessonFiles(contentRoot))
        {
            findings.AddRange(Check(contentRoot, label, FileKind.StrayLesson, media));
        }

        return findings;
    }

    /// <summary>The files <see cref="CheckContent"/> reads, relative to the content folder.</summary>
    public static IReadOnlyList<string> ContentFiles(string contentRoot) =>
    [
        DataFiles.CourseFile,
        DataFiles.ChallengeFile,
        .. CourseOutline.Subtopics.Select(s => s.LessonFile).Where(f => File.Exists(Path.Combine(contentRoot, f))),
        .. StrayLessonFiles(contentRoot),
    ];

    /// <summary>
    /// Checks each file by its kind: a challenge file when it is named like Challengequiz*.xml or its
    /// root holds levels (elements with Value and Stars), a lesson when its root is &lt;Lesson&gt;,
    /// else a course file. Pictures and videos are looked up under <paramref name="contentRoot"/>.
    /// </summary>
    public static IReadOnlyList<ContentFinding> CheckFiles(string contentRoot, IEnumerable<string> files)
    {
        ArgumentNullException.ThrowIfNull(files);
        var media = new MediaFolders(contentRoot);
        var findings = new List<ContentFinding>();
        foreach (var path in files)
        {
            var file = new CheckedFile(path, path);
            var root = file.Load();
            if (root is not null)
            {
                Judge(file, root, KindOf(path, root), media);
            }

            findings.AddRange(file.Findings);
        }

        return findings;
    }

    /// <summary>"1 level", "22 levels".</summary>
    internal static string Count(int n, string noun) => n == 1 ? $"1 {noun}" : $"{n} {noun}s";

    /// <summary>A text short enough to quote in a message, on one line.</summary>
    internal static string Short(string text)
    {
        var oneLine = string.Join(' ', text.Split((char[])[' ', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries));
        return oneLine.Length <= 60 ? oneLine : string.Concat(oneLine.AsSpan(0, 57), "…");
    }

    private static List<ContentFinding> Check(string contentRoot, string label, FileKind kind, MediaFolders media)
    {
        var file = new CheckedFile(label, Path.Combine(contentRoot, label));
        var root = file.Load();
        if (root is not null)
        {
            Judge(file, root, kind, media);
        }

        return file.Findings;
    }

    private static void Judge(CheckedFile file, XmlElement root, FileKind kind, MediaFolders media)
    {
        switch (kind)
        {
            case FileKind.Course:
                CourseFileCheck.Run(file, root, media.Pictures, media.LessonPages);
                break;
            case FileKind.Challenge:
                ChallengeFileCheck.Run(file, root);
                break;
            default:
                LessonFileCheck.Run(file, root, media, kind == FileKind.StrayLesson);
                break;
        }
    }

    private static FileKind KindOf(string path, XmlElement root)
    {
        var name = Path.GetFileName(path);
        var challengeName = name.StartsWith("Challengequiz", StringComparison.OrdinalIgnoreCase)
                            && name.EndsWith(".xml", StringComparison.OrdinalIgnoreCase);
        if (challengeName || Platform.XmlFile.Elements(root).Any(e => e.HasAttribute("Value") && e.HasAttribute("Stars")))
        {
            return FileKind.Challenge;
        }

        return root.Name == "Lesson" ? FileKind.Lesson : FileKind.Course;
    }

    /// <summary>Lesson files whose name belongs to no subtopic, as "lessons/NAME.xml".</summary>
    private static IEnumerable<string> StrayLessonFiles(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, LessonFolder);
        if (!Directory.Exists(folder))
        {
            return [];
        }

        var known = CourseOutline.Subtopics.Select(s => s.Slug + ".xml").ToHashSet(StringComparer.Ordinal);
        return Directory.EnumerateFiles(folder)
            .Select(Path.GetFileName)
            .OfType<string>()
            .Where(n => n.EndsWith(".xml", StringComparison.OrdinalIgnoreCase) && !known.Contains(n))
            .Order(StringComparer.Ordinal)
            .Select(n => LessonFolder + "/" + n)
            .ToList();
    }

    private enum FileKind
    {
        Course,
        Challenge,
        Lesson,
        StrayLesson,
    }
}
