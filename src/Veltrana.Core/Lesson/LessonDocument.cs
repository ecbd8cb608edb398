/*
 * Turns a lesson's XML file into a subtopic name and a list of pages, gathering faults in the
 * content as it goes. Load opens the file and passes the parsed XML to Read, which calls ReadPage
 * for each page element with one shared problem list. A flawed page is still returned, with its
 * problems listed beside it. A file that cannot be read, or that has the wrong root, gives a
 * document with no pages, so check Problems before relying on Pages.
 */
using System.Xml;
using Veltrana.Platform;

namespace Veltrana.Lesson;

/// <summary>A picture on a lesson page, from the content's QuizImage folder.</summary>
public sealed record LessonPicture(string Name, string Caption);

/// <summary>A control on a lesson page that plays a video file from the content's videos folder.</summary>
public sealed record LessonVideo(string File, string Title);

/// <summary>One page of a lesson: a heading, paragraphs of body text, and optionally a picture and a video.</summary>
public sealed record LessonPage(string Heading, IReadOnlyList<string> Lines, LessonPicture? Picture, LessonVideo? Video, int Line);

/// <summary>A lesson file problem with the line it is on.</summary>
public sealed record LessonProblem(int Line, string Message);

/// <summary>
/// A lesson file: &lt;Lesson Subtopic="…"&gt; holding &lt;Page&gt; elements, each with one
/// &lt;Heading&gt;, &lt;Line&gt; paragraphs, at most one &lt;Picture Name Caption/&gt; and at most
/// one &lt;Video File Title/&gt;.
/// </summary>
public sealed record LessonDocument(string Subtopic, IReadOnlyList<LessonPage> Pages, IReadOnlyList<LessonProblem> Problems)
{
    public const string PictureFolder = "QuizImage/";
    public const string VideoFolder = "videos/";

    /// <summary>
    /// Turns the failures caught below into a document with one problem instead of throwing;
    /// exceptions of other types still reach the caller.
    /// </summary>
    public static LessonDocument Load(string path)
    {
        try
        {
            return Read(XmlFile.LoadWithLines(path));
        }
        catch (XmlException e)
        {
            return Unusable(e.LineNumber, $"the file {XmlFile.Describe(e)}");
        }
        catch (FileNotFoundException)
        {
            // This case must stay ahead of IOException, its base class, to keep its own message; a
            // missing directory is a different type and ends in the IOException case.
            return Unusable(0, "the file is missing");
        }
        catch (RefusedFileException e)
        {
            return Unusable(0, $"the file {e.Reason}");
        }
        catch (UnauthorizedAccessException)
        {
            return Unusable(0, "the file could not be read (permission denied)");
        }
        catch (IOException e)
        {
            return Unusable(0, $"the file could not be read: {Quote.Short(e.Message, 120)}");
        }
    }

    private static LessonDocument Unusable(int line, string problem) => new("", [], [new LessonProblem(line, problem)]);

    private static LessonDocument Read(XmlDocument doc)
    {
        var problems = new List<LessonProblem>();
        var root = doc.DocumentElement;
        if (root is null || root.Name != "Lesson")
        {
            // A wrong root ends the reading here, while the problems found further down let it go
            // on.
            problems.Add(new LessonProblem(XmlFile.LineOf(root), "the root element must be <Lesson>"));
            return new LessonDocument("", [], problems);
        }

        var subtopic = root.GetAttribute("Subtopic");
        // GetAttribute gives an empty string for an absent attribute, so a missing and an empty
        // Subtopic are reported alike.
        if (subtopic.Length == 0)
        {
            problems.Add(new LessonProblem(XmlFile.LineOf(root), "<Lesson> has no Subtopic attribute"));
        }

        var pages = new List<LessonPage>();
        foreach (var pageElement in XmlFile.Elements(root))
        {
            if (pageElement.Name != "Page")
            {
                problems.Add(new LessonProblem(XmlFile.LineOf(pageElement), $"<{Quote.Short(pageElement.Name, 40)}> is not allowed here; a lesson holds <Page> elements"));
                continue;
            }

            pages.Add(ReadPage(pageElement, problems));
        }

        return new LessonDocument(subtopic, pages, problems);
    }

    private static LessonPage ReadPage(XmlElement page, List<LessonProblem> problems)
    {
        string? heading = null;
        var lines = new List<string>();
        LessonPicture? picture = null;
        LessonVideo? video = null;
        foreach (var e in XmlFile.Elements(page))
        {
            var line = XmlFile.LineOf(e);
            switch (e.Name)
            {
                case "Heading" when heading is null:
                    // An empty heading becomes "" rather than null, so it still fills the slot and
                    // a second one is reported.
                    heading = Clean(e.InnerText);
                    break;
                case "Heading":
                    problems.Add(new LessonProblem(line, "a page has more than one <Heading>"));
                    break;
                case "Line":
                    // Clean joins the words with single spaces, so "a", a line break and "  b"
                    // become "a b"; a blank paragraph is kept as "" and counts in the check below.
                    lines.Add(Clean(e.InnerText));
                    break;
                case "Picture" when picture is null:
                    picture = new LessonPicture(e.GetAttribute("Name"), e.GetAttribute("Caption"));
                    // A nameless picture is reported yet kept, so it still takes the page's one
                    // picture slot.
                    if (picture.Name.Length == 0)
                    {
                        problems.Add(new LessonProblem(line, "<Picture> has no Name"));
                    }

                    break;
                case "Video" when video is null:
                    video = new LessonVideo(e.GetAttribute("File"), e.GetAttribute("Title"));
                    if (video.File.Length == 0)
                    {
                        problems.Add(new LessonProblem(line, "<Video> has no File"));
                    }

                    break;
                // Reached only when the guarded cases above did not match because the slot is
                // taken, so those cases must stay first.
                case "Picture" or "Video":
                    problems.Add(new LessonProblem(line, $"a page has more than one <{e.Name}>"));
                    break;
                default:
                    problems.Add(new LessonProblem(line, $"<{Quote.Short(e.Name, 40)}> is not allowed on a page; use <Heading>, <Line>, <Picture> or <Video>"));
                    break;
            }
        }

        var pageLine = XmlFile.LineOf(page);
        if (heading is null)
        {
            problems.Add(new LessonProblem(pageLine, "a page has no <Heading>"));
        }

        if (lines.Count == 0)
        {
            problems.Add(new LessonProblem(pageLine, "a page has no <Line>"));
        }

        return new LessonPage(heading ?? "", lines, picture, video, pageLine);
    }

    // Lesson text may be laid out over several lines in the file; on screen it is one paragraph.
    private static string Clean(string s) => string.Join(' ', s.Split((char[])[' ', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries));
}
