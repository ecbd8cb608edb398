using System.Xml;
using Veltrana.Course;
using Veltrana.Lesson;
using Veltrana.Platform;

namespace Veltrana.Content;

/// <summary>One file under check: its loaded document and the findings made on it.</summary>
internal sealed class CheckedFile(string label, string path)
{
    private const string DoctypeStart = "<!DOCTYPE";

    private readonly List<ContentFinding> findings = [];
    private XmlDocument? document;
    private Dictionary<XmlNode, int>? textLines;

    /// <summary>The path on disk.</summary>
    public string Path { get; } = path;

    /// <summary>The findings, in line order.</summary>
    public List<ContentFinding> Findings => [.. findings.OrderBy(f => f.Line)];

    /// <summary>Loads the file, keeping lines; on failure records why and returns null.</summary>
    public XmlElement? Load()
    {
        try
        {
            document = XmlFile.LoadWithLines(Path);
            return document.DocumentElement;
        }
        catch (XmlException e)
        {
            // A refused DTD comes without a line; any other fault on the DOCTYPE line is the DTD's too.
            var doctype = DoctypeLine();
            if (doctype > 0 && (e.LineNumber == 0 || e.LineNumber == doctype))
            {
                Add(doctype, "the file has a DTD (<!DOCTYPE …>); content files may not have one, so remove it");
            }
            else
            {
                Add(e.LineNumber, $"the file is not well-formed XML: {e.Message}");
            }
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            Add(0, "the file is missing");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Add(0, $"the file could not be read: {e.Message}");
        }

        return null;
    }

    public void Add(int line, string message) => findings.Add(new ContentFinding(label, line, message));

    public void Add(XmlNode? node, string message) => Add(XmlFile.LineOf(node), message);

    /// <summary>Records a warning: worth mending, but the app can use the file as it is.</summary>
    public void Warn(XmlNode? node, string message) => findings.Add(new ContentFinding(label, XmlFile.LineOf(node), message, IsWarning: true));

    /// <summary>Reports every text among the children of <paramref name="parent"/>, where only elements belong.</summary>
    public void StrayText(XmlElement parent, string where)
    {
        foreach (XmlNode node in parent.ChildNodes)
        {
            if (IsText(node))
            {
                Add(LineOfText(node), $"the text \"{ContentChecker.Short(node.Value!)}\" is not allowed {where}; only elements belong there");
            }
        }
    }

    /// <summary>Reports any text or element inside <paramref name="element"/>, which should be empty.</summary>
    public void NoContent(XmlElement element, string where)
    {
        StrayText(element, where);
        foreach (var child in XmlFile.Elements(element))
        {
            Add(child, $"<{child.Name}> is not allowed {where}");
        }
    }

    private static bool IsText(XmlNode node) =>
        node is XmlText or XmlCDataSection && !string.IsNullOrWhiteSpace(node.Value);

    private int DoctypeLine()
    {
        try
        {
            var number = 0;
            foreach (var line in File.ReadLines(Path))
            {
                number++;
                if (line.Contains(DoctypeStart, StringComparison.Ordinal))
                {
                    return number;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The load already failed; the plain XML message will do.
        }

        return 0;
    }

    // The document keeps lines on elements only; the lines of text nodes come from a second read
    // of the file, matched to the document's text nodes by their order.
    private int LineOfText(XmlNode text)
    {
        textLines ??= MapTextLines();
        return textLines.TryGetValue(text, out var line) ? line : XmlFile.LineOf(text.ParentNode);
    }

    private Dictionary<XmlNode, int> MapTextLines()
    {
        var nodes = new List<XmlNode>();
        CollectText(document?.DocumentElement, nodes);
        return nodes.Zip(ReadTextLines()).ToDictionary(p => p.First, p => p.Second);
    }

    private static void CollectText(XmlNode? node, List<XmlNode> into)
    {
        if (node is null)
        {
            return;
        }

        foreach (XmlNode child in node.ChildNodes)
        {
            if (IsText(child))
            {
                into.Add(child);
            }
            else if (child is XmlElement)
            {
                CollectText(child, into);
            }
        }
    }

    private List<int> ReadTextLines()
    {
        var lines = new List<int>();
        try
        {
            using var reader = XmlReader.Create(Path, XmlFile.ReaderSettings);
            var info = (IXmlLineInfo)reader;
            while (reader.Read())
            {
                if (reader.NodeType is XmlNodeType.Text or XmlNodeType.CDATA && !string.IsNullOrWhiteSpace(reader.Value))
                {
                    var value = reader.Value;
                    var lead = value.AsSpan(0, value.Length - value.TrimStart().Length);
                    lines.Add(info.LineNumber + lead.Count('\n'));
                }
            }
        }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException)
        {
            // The file changed since it was loaded; the lines found so far still hold.
        }

        return lines;
    }
}

/// <summary>A folder of pictures or videos under the content folder, listed once.</summary>
internal sealed class MediaFolder(string contentRoot, string folder, string kind)
{
    private HashSet<string>? names;

    /// <summary>What is wrong with the file name <paramref name="name"/>, or null when the file is there.</summary>
    public string? Problem(string name)
    {
        if (name.Contains("..", StringComparison.Ordinal) || name.Contains('/', StringComparison.Ordinal)
            || name.Contains('\\', StringComparison.Ordinal) || System.IO.Path.IsPathRooted(name))
        {
            return $"the {kind} name \"{name}\" must be a plain file name in {folder}, without \"..\", \"/\" or \"\\\"";
        }

        names ??= List();
        if (names.Contains(name))
        {
            return null;
        }

        var other = names.FirstOrDefault(n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));
        return other is null
            ? $"the {kind} \"{name}\" is not in {folder}"
            : $"the {kind} \"{name}\" is not in {folder}; there is \"{other}\", but the capitals must match";
    }

    private HashSet<string> List()
    {
        var path = System.IO.Path.Combine(contentRoot, folder);
        return Directory.Exists(path)
            ? Directory.EnumerateFiles(path).Select(System.IO.Path.GetFileName).OfType<string>().ToHashSet(StringComparer.Ordinal)
            : [];
    }
}

/// <summary>The picture and video folders of one content folder.</summary>
internal sealed class MediaFolders(string contentRoot)
{
    public MediaFolder Pictures { get; } = new(contentRoot, LessonDocument.PictureFolder, "picture");

    public MediaFolder Videos { get; } = new(contentRoot, LessonDocument.VideoFolder, "video");

    /// <summary>The page counts of the lessons under the content folder, by subtopic name, read once.</summary>
    public LessonPages LessonPages { get; } = new(contentRoot);
}

/// <summary>How many pages each subtopic's lesson has, for the questions that name a lesson page.</summary>
internal sealed class LessonPages(string contentRoot)
{
    private readonly Dictionary<string, int?> counts = new(StringComparer.Ordinal);

    /// <summary>The page count of the lesson for <paramref name="subtopic"/>, or null when it cannot be read.</summary>
    public int? Of(string subtopic)
    {
        if (!counts.TryGetValue(subtopic, out var count))
        {
            count = CourseOutline.Find(subtopic) is { } s && File.Exists(System.IO.Path.Combine(contentRoot, s.LessonFile))
                    && LessonDocument.Load(System.IO.Path.Combine(contentRoot, s.LessonFile)) is { Problems.Count: 0 } lesson
                ? lesson.Pages.Count
                : null;
            counts[subtopic] = count;
        }

        return count;
    }
}
