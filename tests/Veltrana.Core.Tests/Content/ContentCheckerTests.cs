/*
 * Tests the content checker on the shipped content and on small course, challenge and lesson files
 * with a deliberate fault in them. Course(), Challenge() and Lesson() build valid text, Edit puts
 * a fault in, Write saves the result in the temp folder, and AssertOneFinding demands a single
 * finding with the right words and line. The valid texts must stay free of findings, or the fault
 * cases would report more than one. xUnit makes a new instance for each test case, so the
 * constructor and Dispose give each case its own folder. The command line is tested mainly through
 * RunCheck, which returns the exit code and the last line printed.
 */
using System.Text.RegularExpressions;
using Veltrana.Content;
using Veltrana.Course;

namespace Veltrana.Tests.Content;

public sealed class ContentCheckerTests : IDisposable
{
    /// <summary>
    /// Only read here; the test that has to change the content works on CopyOfBuiltIn().
    /// </summary>
    private static readonly string BuiltIn = Path.Combine(AppContext.BaseDirectory, "content");

    // The checker looks only for the file, so the signature of a PNG will do.
    private const string Long201 = "Each explanation must fit the row of the answer review at the smaller window size, so an explanation longer than two hundred characters is refused by the checker and so on and so on and so on and so on";

    private static readonly byte[] TinyPng = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private readonly DirectoryInfo temp = Directory.CreateTempSubdirectory("veltrana-check-");

    /// <summary>
    /// Lays out what the valid texts refer to: keys.png, named by both Course() and Lesson(), and
    /// the two-page lesson against which the course's LessonPage for Keyboarding Skills is checked.
    /// </summary>
    public ContentCheckerTests()
    {
        Directory.CreateDirectory(Path.Combine(temp.FullName, "QuizImage"));
        File.WriteAllBytes(Path.Combine(temp.FullName, "QuizImage", "keys.png"), TinyPng);
        Directory.CreateDirectory(Path.Combine(temp.FullName, "lessons"));
        File.WriteAllText(Path.Combine(temp.FullName, "lessons", "keyboarding-skills.xml"), Lesson());
    }

    public void Dispose() => temp.Delete(recursive: true);

    [Fact]
    public void The_shipped_content_has_no_findings()
    {
        var findings = ContentChecker.CheckContent(BuiltIn);

        // Joining the findings into the failure message shows which content is at fault, where a
        // bare count would not.
        Assert.True(findings.Count == 0, string.Join(Environment.NewLine, findings));
    }

    /// <summary>
    /// In each row, find and replace make the fault, keyword must occur in the message, and
    /// faultyLine is a piece of the edited text whose first occurrence marks the expected line;
    /// fault only labels a failure. Edit changes the first match, so a plain find such as
    /// LessonPage="1" hits the Computer Crimes question, the first in the course. The row for
    /// lesson page 3 therefore starts its find at "Skills?" to reach the question whose lesson is
    /// on disk.
    /// </summary>
    [Theory]
    [InlineData("wrong subtopic name", "<SubTopic Name=\"Keyboarding Skills\">", "<SubTopic Name=\"Keyboard Skills\">", "it must be \"Keyboarding Skills\"", "Keyboard Skills")]
    [InlineData("three options", "<option>No</option>", "<option>No</option><option>Maybe</option>", "3 options", "About Computer Crimes?")]
    [InlineData("duplicate options", "<option>No</option>", "<option>No</option><option>Maybe</option><option>Yes</option>", "\"Yes\" twice", "Maybe")]
    [InlineData("no answer", "<Answer Correct=\"Yes\"/>", "", "no correct answer", "About Computer Crimes?")]
    [InlineData("answer not an option", "Correct=\"Yes\"", "Correct=\"Yes \"", "\"Yes \" is not one of the options", "\"Yes \"")]
    [InlineData("no QueImage attribute", "About Netiquette?\" QueImage=\"\"", "About Netiquette?\"", "no QueImage", "About Netiquette?")]
    [InlineData("missing picture", "keys.png", "keybord.png", "the picture \"keybord.png\" is not in QuizImage/", "keybord.png")]
    [InlineData("picture name in other capitals", "keys.png", "Keys.png", "capitals", "Keys.png")]
    [InlineData("picture name with ..", "keys.png", "../QuizImage/keys.png", "plain file name", "../QuizImage")]
    [InlineData("subtopic without questions", "<Question Question=\"About Green Computing?\"…</Question>", "", "no questions", "Name=\"Green Computing\"")]
    [InlineData("five groups", "  <TopicGroup Name=\"Health and Safety Center\">…</TopicGroup>\n", "", "5 topic groups", "<Course>")]
    [InlineData("text between questions", "<Question Question=\"About Spreadsheet?\"",
        "<Question Question=\"Cells?\" QueImage=\"\" Explain=\"A grid.\"><option>Yes</option><option>No</option><Answer Correct=\"Yes\"/></Question>\n      Rows and columns.\n      <Question Question=\"About Spreadsheet?\"",
        "the text \"Rows and columns.\"", "Rows and columns.")]
    [InlineData("not well-formed", "<option>No</option>", "<option>No</optoin>", "not well-formed", "optoin")]
    [InlineData("a DTD", "<Course>", "<!DOCTYPE Course [<!ENTITY yes \"Yes\">]>\n<Course>", "DTD", "DOCTYPE")]
    [InlineData("empty explanation", "Explain=\"Because it is.\"", "Explain=\"  \"", "empty Explain", "About Computer Crimes?")]
    [InlineData("explanation too long", "Explain=\"Because it is.\"", "Explain=\"" + Long201 + "\"", "201 characters; the answer review shows at most 200", "About Computer Crimes?")]
    [InlineData("lesson page the lesson lacks", "Skills?\" QueImage=\"keys.png\" Explain=\"Because it is.\" LessonPage=\"1\"", "Skills?\" QueImage=\"keys.png\" Explain=\"Because it is.\" LessonPage=\"3\"", "names lesson page 3, but its lesson has 2 pages", "About Keyboarding Skills?")]
    [InlineData("lesson page not a number", "LessonPage=\"1\"", "LessonPage=\"one\"", "must be a page number", "About Computer Crimes?")]
    [InlineData("unknown skill", "LessonPage=\"1\"", "LessonPage=\"1\" Skill=\"recall\"", "only skill marked is \"apply\"", "About Computer Crimes?")]
    public void A_broken_course_file_gives_one_finding_on_the_faulty_line(string fault, string find, string replace, string keyword, string faultyLine)
    {
        AssertOneFinding(fault, "course.xml", Edit(Course(), find, replace), keyword, faultyLine);
    }

    /// <summary>
    /// Only the first level has Value="1", so that find locks exactly the level a new player starts
    /// with. Removing Ergonomics leaves 22 of 23 levels, and the row accepts the count as the one
    /// finding, with no further findings for levels that moved up.
    /// </summary>
    [Theory]
    [InlineData("22 levels", "  <Level Name=\"Ergonomics\"…/>\n", "", "22 levels", "<Challenge>")]
    [InlineData("Stars 4", "\"Netiquette\" Value=\"0\" Stars=\"0\"", "\"Netiquette\" Value=\"0\" Stars=\"4\"", "Stars \"4\"", "Netiquette")]
    [InlineData("first level locked", "Value=\"1\"", "Value=\"0\"", "could not be started", "Computer Crimes")]
    [InlineData("level out of place", "\"Presentation\"", "\"Presentations\"", "must be \"Presentation\"", "Presentations")]
    public void A_broken_challenge_file_gives_one_finding_on_the_faulty_line(string fault, string find, string replace, string keyword, string faultyLine)
    {
        // The name ladder.xml gives no hint of what the file holds, so the expected level messages
        // also require the checker to recognise a challenge file by something other than its name.
        AssertOneFinding(fault, "ladder.xml", Edit(Challenge(), find, replace), keyword, faultyLine);
    }

    /// <summary>
    /// The file name stays keyboarding-skills.xml in these rows, so changing the Subtopic attribute
    /// to another real subtopic sets name and content against each other, while "Touch Typing"
    /// fails earlier because no such subtopic exists.
    /// </summary>
    [Theory]
    [InlineData("one page", "  <Page>\n    <Heading>Summary…</Page>\n", "", "1 page", "<Lesson")]
    [InlineData("unknown picture", "keys.png", "keybord.png", "the picture \"keybord.png\" is not in QuizImage/", "keybord.png")]
    [InlineData("missing video", "<Line>Use all ten fingers.</Line>", "<Line>Use all ten fingers.</Line>\n    <Video File=\"typing.mp4\" Title=\"Typing\"/>", "the video \"typing.mp4\" is not in videos/", "typing.mp4")]
    [InlineData("unknown subtopic", "Keyboarding Skills", "Touch Typing", "\"Touch Typing\", which is not a subtopic", "<Lesson")]
    [InlineData("another subtopic's lesson", "Keyboarding Skills", "Ergonomics", "file name belongs to \"Keyboarding Skills\"", "<Lesson")]
    [InlineData("page without heading", "<Heading>The home row</Heading>", "", "<Heading>", "<Page>")]
    public void A_broken_lesson_file_gives_one_finding_on_the_faulty_line(string fault, string find, string replace, string keyword, string faultyLine)
    {
        AssertOneFinding(fault, "keyboarding-skills.xml", Edit(Lesson(), find, replace), keyword, faultyLine);
    }

    [Fact]
    public void A_content_folder_reports_a_missing_lesson_and_a_lesson_file_the_app_never_shows()
    {
        var content = CopyOfBuiltIn();
        // One rename makes both faults: the lesson expected for Netiquette is gone, and the new
        // name matches no subtopic.
        File.Move(Path.Combine(content, "lessons", "netiquette.xml"), Path.Combine(content, "lessons", "netiquette-old.xml"));

        var findings = ContentChecker.CheckContent(content).Select(f => f.ToString());

        // The order counts here: the missing lesson comes before the stray file. Both findings
        // concern whole files, so their text has no line number.
        Assert.Equal(
        [
            "lessons/netiquette.xml: the lesson for \"Netiquette\" is missing",
            "lessons/netiquette-old.xml: the file name belongs to no subtopic, so the app never shows this lesson; the lesson for \"Netiquette\" is lessons/netiquette.xml",
        ], findings);
    }

    [Fact]
    public void The_check_command_returns_its_exit_code_and_ends_with_a_summary()
    {
        // 25 is the course file, the challenge file and one lesson for each of the 23 subtopics.
        Assert.Equal((0, "No problems found in 25 files."), RunCheck(BuiltIn));

        var help = new StringWriter();
        Assert.Equal(0, CheckCommand.Run(["--help"], help, BuiltIn));
        Assert.Contains("Exit codes", help.ToString(), StringComparison.Ordinal);
        // An option the command does not know gives 2, which keeps wrong usage apart from 1 for
        // problems found.
        Assert.Equal(2, RunCheck(BuiltIn, "--strict").Code);

        var course = Write("course.xml", Edit(Course(), "keys.png", "keybord.png"));
        var challenge = Write("Challengequiz-old.xml", "<Challenge/>");
        // The two broken files already lie in the same folder, yet the summary says 1 file: only
        // the files named as arguments are checked.
        Assert.Equal((0, "No problems found in 1 file."), RunCheck(temp.FullName, Write("ok.xml", Course())));
        // One problem comes from each file, the missing picture and the challenge without levels,
        // so the total is summed over the files.
        Assert.Equal((1, "2 problems found."), RunCheck(temp.FullName, course, challenge));

        var output = new StringWriter();
        CheckCommand.Run([challenge], output, temp.FullName);
        Assert.StartsWith($"{challenge}:1: the file has 0 levels", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_question_without_an_explanation_is_a_warning_that_leaves_the_exit_code_clean()
    {
        // The leading space goes too, so the attribute is absent. An Explain that is present but
        // blank is a problem, not a warning, as the "empty explanation" row above shows.
        var text = Edit(Course(), " Explain=\"Because it is.\"", "");
        var course = Write("course.xml", text);
        var findings = ContentChecker.CheckFiles(temp.FullName, [course]);
        var warning = Assert.Single(findings);
        Assert.True(warning.IsWarning);
        Assert.Equal($"{course}:{LineContaining(text, "About Computer Crimes?")}: warning: question \"About Computer Crimes?\" has no Explain attribute; the answer review shows no explanation for it", warning.ToString());
        // The warning is counted apart from the problems, so the exit code stays 0.
        Assert.Equal((0, "No problems found in 1 file; 1 warning."), RunCheck(temp.FullName, course));
    }

    /// <summary>
    /// Demands exactly one finding, so a fault that sets off follow-on findings fails the test as
    /// surely as one that goes unnoticed. The expected line is worked out from the edited text, so
    /// the rows hold no line numbers that a change to the fixtures would upset.
    /// </summary>
    private void AssertOneFinding(string fault, string fileName, string text, string keyword, string faultyLine)
    {
        var findings = ContentChecker.CheckFiles(temp.FullName, [Write(fileName, text)]);

        Assert.True(findings.Count == 1, $"{fault}: {findings.Count} findings{Environment.NewLine}{string.Join(Environment.NewLine, findings)}");
        Assert.Contains(keyword, findings[0].Message, StringComparison.Ordinal);
        Assert.Equal(LineContaining(text, faultyLine), findings[0].Line);
    }

    private static (int Code, string LastLine) RunCheck(string contentRoot, params string[] args)
    {
        var output = new StringWriter();
        var code = CheckCommand.Run(args, output, contentRoot);
        // Trimming the end first drops the final line break, which would otherwise make the last
        // piece empty; the '\r' is left over where the platform ends lines with "\r\n".
        return (code, output.ToString().TrimEnd().Split('\n')[^1].TrimEnd('\r'));
    }

    // Six groups with their real subtopics, one valid question each; Keyboarding Skills has a picture.
    private static string Course()
    {
        var lines = new List<string> { "<Course>" };
        // Names come from CourseOutline, so the fixture follows the outline when a subtopic is
        // added or renamed.
        foreach (var group in CourseOutline.Groups)
        {
            lines.Add($"  <TopicGroup Name=\"{group.Name}\">");
            foreach (var subtopic in group.Subtopics)
            {
                var picture = subtopic.Name == "Keyboarding Skills" ? "keys.png" : "";
                // Each element has a line of its own, so the line of a finding tells which element
                // the checker blamed.
                lines.AddRange(
                [
                    $"    <SubTopic Name=\"{subtopic.Name}\">",
                    $"      <Question Question=\"About {subtopic.Name}?\" QueImage=\"{picture}\" Explain=\"Because it is.\" LessonPage=\"1\">",
                    "        <option>Yes</option>",
                    "        <option>No</option>",
                    "        <Answer Correct=\"Yes\"/>",
                    "      </Question>",
                    "    </SubTopic>",
                ]);
            }

            lines.Add("  </TopicGroup>");
        }

        lines.Add("</Course>");
        return string.Join('\n', lines) + "\n";
    }

    /// <summary>
    /// Level 1 is open and the rest are locked, one to a line, so level n stands on line n + 1.
    /// </summary>
    private static string Challenge() =>
        "<Challenge>\n"
        + string.Concat(CourseOutline.SubtopicNames.Select((name, i) => $"  <Level Name=\"{name}\" Value=\"{(i == 0 ? "1" : "0")}\" Stars=\"0\"/>\n"))
        + "</Challenge>\n";

    /// <summary>
    /// The line endings are made "\n" because the "one page" row searches across a line break, and
    /// the source may be checked out with "\r\n".
    /// </summary>
    private static string Lesson() => """
        <Lesson Subtopic="Keyboarding Skills">
          <Page>
            <Heading>The home row</Heading>
            <Line>Rest your fingers on A S D F and J K L ;.</Line>
            <Picture Name="keys.png" Caption="The home row"/>
          </Page>
          <Page>
            <Heading>Summary</Heading>
            <Line>Use all ten fingers.</Line>
          </Page>
        </Lesson>

        """.ReplaceLineEndings("\n");

    // Replaces the first match of find, in which "…" stands for any text.
    private static string Edit(string text, string find, string replace)
    {
        // The pieces between "…" are escaped and match literally. The lazy ".*?" with Singleline
        // crosses line breaks but stops at the nearest next piece: a find ending in "…</Question>"
        // removes one question, where a greedy match would run on to the last one.
        var pattern = string.Join(".*?", find.Split('…').Select(Regex.Escape));
        var match = Regex.Match(text, pattern, RegexOptions.Singleline);
        // Without this check a find that no longer fits the fixture would leave the text valid,
        // and the failure would point at the checker instead of the row.
        Assert.True(match.Success, $"the fixture has no \"{find}\"");
        // The replacement is joined in as plain text, so a "$" in it has no special meaning, as it
        // would in Regex.Replace.
        return string.Concat(text.AsSpan(0, match.Index), replace, text.AsSpan(match.Index + match.Length));
    }

    /// <summary>
    /// Counts from 1: in Course(), "About Computer Crimes?" follows three line breaks (course,
    /// group, subtopic), so the result is 4.
    /// </summary>
    private static int LineContaining(string text, string part)
    {
        var index = text.IndexOf(part, StringComparison.Ordinal);
        Assert.True(index >= 0, $"the fixture has no \"{part}\"");
        return text.AsSpan(0, index).Count('\n') + 1;
    }

    private string Write(string name, string text)
    {
        var path = Path.Combine(temp.FullName, name);
        File.WriteAllText(path, text);
        return path;
    }

    private string CopyOfBuiltIn()
    {
        var content = Path.Combine(temp.FullName, "content");
        foreach (var file in Directory.EnumerateFiles(BuiltIn, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps subfolders such as lessons/. File.Copy refuses to overwrite,
            // so this can run only once per test instance.
            var target = Path.Combine(content, Path.GetRelativePath(BuiltIn, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        return content;
    }
}
