/*
 * Checks the parsed XML of the course, challenge and lesson files and records what it finds on the
 * CheckedFile it is given, rather than throwing or returning a result. Each of the three static
 * classes is entered through Run, which checks the whole file first and then passes child elements
 * down to narrower private checks. Course groups, subtopics and challenge levels are matched to
 * CourseOutline by position, so order matters as much as names. A finding seldom stops the walk,
 * so one run can report many faults. The classes keep no state between calls.
 */
using System.Xml;
using Veltrana.Course;
using Veltrana.Lesson;
using Veltrana.Platform;
using static Veltrana.Content.ContentChecker;

namespace Veltrana.Content;

/// <summary>
/// The course file: six topic groups in course order, each holding its subtopics in course order,
/// each holding questions; a question has 2 or 4 distinct &lt;option&gt; children and answer
/// elements whose every attribute value is a correct answer, one of the options.
/// </summary>
internal static class CourseFileCheck
{
    /// <summary>
    /// Pairs element i with outline entry i. A wrong count is reported once and the walk goes on: a
    /// seventh group is still checked, with null as its expected entry, while a missing first group
    /// shifts the rest and gives a name finding for each of them.
    /// </summary>
    public static void Run(CheckedFile file, XmlElement root, MediaFolder pictures, LessonPages lessons)
    {
        file.StrayText(root, "between the topic groups");
        var groups = XmlFile.Elements(root);
        var outline = CourseOutline.Groups;
        if (groups.Count != outline.Count)
        {
            file.Add(root, $"the file has {Count(groups.Count, "topic group")}; a course needs {outline.Count}");
        }

        for (var i = 0; i < groups.Count; i++)
        {
            CheckGroup(file, groups[i], i < outline.Count ? outline[i] : null, i, pictures, lessons);
        }
    }

    private static void CheckGroup(CheckedFile file, XmlElement group, GroupInfo? expected, int position, MediaFolder pictures, LessonPages lessons)
    {
        var name = group.GetAttribute("Name");
        if (expected is not null)
        {
            CheckName(file, group, $"topic group {position + 1}", expected.Name);
        }

        // A group named after another is checked against that group, so a group out of place
        // gives one finding rather than one for each of its subtopics.
        var subtopicsOf = CourseOutline.Groups.FirstOrDefault(g => g.Name == name) ?? expected;
        // GetAttribute returns an empty string for a missing attribute, so a group with no Name or
        // an empty one is called by its place, counted from 1.
        var label = name.Length > 0 ? $"\"{name}\"" : $"topic group {position + 1}";
        file.StrayText(group, $"among the subtopics of {label}");
        var subtopics = XmlFile.Elements(group);
        // subtopicsOf is null when the group lies past the end of the outline and its name matches
        // no known group. Counts and names then have nothing to be held against, but the questions
        // inside are still checked.
        if (subtopicsOf is not null && subtopics.Count != subtopicsOf.Subtopics.Count)
        {
            file.Add(group, $"topic group {label} has {Count(subtopics.Count, "subtopic")}; it needs {subtopicsOf.Subtopics.Count}");
        }

        for (var j = 0; j < subtopics.Count; j++)
        {
            var subtopic = subtopics[j];
            if (subtopicsOf is not null && j < subtopicsOf.Subtopics.Count)
            {
                CheckName(file, subtopic, $"subtopic {j + 1} of {label}", subtopicsOf.Subtopics[j].Name);
            }

            var subtopicName = subtopic.GetAttribute("Name");
            // The lesson is looked up by the name the file gives, not the one the outline expects,
            // so the page limit follows the subtopic as written.
            CheckQuestions(file, subtopic, subtopicName.Length > 0 ? subtopicName : $"subtopic {j + 1} of {label}", pictures, lessons.Of(subtopicName));
        }
    }

    /// <summary>
    /// Presence is tested first because GetAttribute gives the same empty string for a missing Name
    /// and for Name="". The comparison is exact: "the Internet" does not pass for "The Internet".
    /// </summary>
    private static void CheckName(CheckedFile file, XmlElement element, string what, string expected)
    {
        if (!element.HasAttribute("Name"))
        {
            file.Add(element, $"{what} has no Name; it must be \"{expected}\"");
        }
        else if (element.GetAttribute("Name") != expected)
        {
            file.Add(element, $"{what} is named \"{element.GetAttribute("Name")}\"; it must be \"{expected}\"");
        }
    }

    private static void CheckQuestions(CheckedFile file, XmlElement subtopic, string subtopicName, MediaFolder pictures, int? lessonPages)
    {
        file.StrayText(subtopic, $"among the questions of \"{subtopicName}\"");
        var questions = XmlFile.Elements(subtopic);
        if (questions.Count == 0)
        {
            file.Add(subtopic, $"subtopic \"{subtopicName}\" has no questions; it needs at least one");
        }

        for (var k = 0; k < questions.Count; k++)
        {
            CheckQuestion(file, questions[k], k, subtopicName, pictures, lessonPages);
        }
    }

    /// <summary>
    /// Sorts the children by element name: "option" elements are the choices and every other
    /// element is taken as an answer element. XML names are case-sensitive, so an &lt;Option&gt;
    /// lands among the answers.
    /// </summary>
    private static void CheckQuestion(CheckedFile file, XmlElement question, int position, string subtopicName, MediaFolder pictures, int? lessonPages)
    {
        var text = question.GetAttribute("Question");
        // Findings quote the question's text where there is some, and fall back to its place in
        // the subtopic when the text is missing or blank.
        var who = string.IsNullOrWhiteSpace(text) ? $"question {position + 1} of \"{subtopicName}\"" : $"question \"{Short(text)}\"";
        if (!question.HasAttribute("Question"))
        {
            file.Add(question, $"{who} has no Question attribute with the question text");
        }
        else if (string.IsNullOrWhiteSpace(text))
        {
            file.Add(question, $"{who} has an empty Question");
        }

        CheckPicture(file, question, who, pictures);
        CheckNotes(file, question, who, lessonPages);
        file.StrayText(question, $"in {who}");
        var children = XmlFile.Elements(question);
        var options = children.Where(e => e.Name == "option").ToList();
        CheckOptions(file, question, who, options);
        CheckAnswers(file, question, who, options, [.. children.Where(e => e.Name != "option")]);
    }

    // The answer review's notes: an explanation that fits the review's row, and a lesson page that exists.
    private static void CheckNotes(CheckedFile file, XmlElement question, string who, int? lessonPages)
    {
        // A missing explanation is a warning, while an empty or overlong one is added as a
        // finding. The var pattern in the next branch matches whatever the value is; it is there
        // to name the trimmed text for the length tests.
        if (!question.HasAttribute(QuestionNotes.ExplainAttribute))
        {
            file.Warn(question, $"{who} has no Explain attribute; the answer review shows no explanation for it");
        }
        else if (question.GetAttribute(QuestionNotes.ExplainAttribute).Trim() is var explain && explain.Length == 0)
        {
            file.Add(question, $"{who} has an empty Explain; write why the answer is right, or leave the attribute out");
        }
        else if (explain.Length > QuestionNotes.ExplainLimit)
        {
            // The length is that of the trimmed text, so spaces around the explanation do not
            // count towards the limit.
            file.Add(question, $"the Explain of {who} has {explain.Length} characters; the answer review shows at most {QuestionNotes.ExplainLimit}");
        }

        if (question.HasAttribute(QuestionNotes.LessonPageAttribute))
        {
            var page = QuestionNotes.LessonPageOf(question);
            // A result of 0 means the attribute held no usable page number, so the message quotes
            // the raw attribute text instead of the parsed page.
            if (page == 0)
            {
                file.Add(question, $"the LessonPage of {who} is \"{question.GetAttribute(QuestionNotes.LessonPageAttribute)}\"; it must be a page number from 1");
            }
            else if (lessonPages is { } pages && page > pages)
            {
                // Reached when the lesson's page count is known; with null the upper limit is not
                // tested. In a lesson of 5 pages, page 5 passes and page 6 is reported.
                file.Add(question, $"{who} names lesson page {page}, but its lesson has {Count(pages, "page")}");
            }
        }

        // The attribute is optional, but once present it must match exactly: "Apply" and an empty
        // value are both reported.
        if (question.HasAttribute(QuestionNotes.SkillAttribute) && question.GetAttribute(QuestionNotes.SkillAttribute) != "apply")
        {
            file.Add(question, $"the Skill of {who} is \"{question.GetAttribute(QuestionNotes.SkillAttribute)}\"; the only skill marked is \"apply\"");
        }
    }

    /// <summary>
    /// The attribute is required even for a question without a picture. An empty value is how the
    /// file says there is none, and it skips the folder lookup.
    /// </summary>
    private static void CheckPicture(CheckedFile file, XmlElement question, string who, MediaFolder pictures)
    {
        if (!question.HasAttribute("QueImage"))
        {
            file.Add(question, $"{who} has no QueImage attribute; write QueImage=\"\" when it has no picture");
            return;
        }

        var name = question.GetAttribute("QueImage");
        if (name.Length > 0 && pictures.Problem(name) is { } problem)
        {
            file.Add(question, problem);
        }
    }

    private static void CheckOptions(CheckedFile file, XmlElement question, string who, List<XmlElement> options)
    {
        if (options.Count is not (2 or 4))
        {
            file.Add(question, $"{who} has {Count(options.Count, "option")}; a question needs 2 or 4");
        }

        // Ordinal comparison without trimming, so "Yes" and "yes" are two different options. An
        // option used three times gives two findings.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var option in options)
        {
            foreach (var inner in XmlFile.Elements(option))
            {
                file.Add(inner, $"<{inner.Name}> is not allowed in an option of {who}; an option holds only its text");
            }

            // InnerText joins the text of nested elements, so H<sub>2</sub>O is reported for its
            // <sub> and still compared as "H2O". Blank options do not enter the set, so two of
            // them give two "empty" findings and no "twice".
            var text = option.InnerText;
            if (string.IsNullOrWhiteSpace(text))
            {
                file.Add(option, $"{who} has an empty option");
            }
            else if (!seen.Add(text))
            {
                file.Add(option, $"{who} has the option \"{Short(text)}\" twice");
            }
        }
    }

    /// <summary>
    /// Every attribute value counts as a correct answer, whatever the attribute's name, and must
    /// equal an option's InnerText exactly. The values are gathered over all the answer elements,
    /// so a repeat is caught across elements too.
    /// </summary>
    private static void CheckAnswers(CheckedFile file, XmlElement question, string who, List<XmlElement> options, List<XmlElement> answers)
    {
        var optionTexts = options.Select(o => o.InnerText).ToHashSet(StringComparer.Ordinal);
        var given = new HashSet<string>(StringComparer.Ordinal);
        foreach (var answer in answers)
        {
            file.NoContent(answer, $"in the answer <{answer.Name}> of {who}; its answers are its attribute values");
            foreach (XmlAttribute attribute in answer.Attributes)
            {
                var value = attribute.Value;
                // The value is added before it is looked up among the options. With options A and
                // B, an answer C is reported as no option but still counts as given, so the "no
                // correct answer" finding below does not follow; a second C is reported as a
                // repeat.
                if (!given.Add(value))
                {
                    file.Add(answer, $"{who} gives the answer \"{value}\" twice");
                }
                else if (!optionTexts.Contains(value))
                {
                    file.Add(answer, $"the answer \"{value}\" is not one of the options of {who}");
                }
            }
        }

        if (given.Count == 0)
        {
            file.Add(question, $"{who} has no correct answer; give one as an attribute of an answer element, such as <Answer Correct=\"…\"/>");
        }
    }
}

/// <summary>The challenge file: one level for each subtopic in course order, with Name, Value and Stars.</summary>
internal static class ChallengeFileCheck
{
    public static void Run(CheckedFile file, XmlElement root)
    {
        file.StrayText(root, "between the levels");
        var levels = XmlFile.Elements(root);
        var names = CourseOutline.SubtopicNames;
        if (levels.Count != names.Count)
        {
            file.Add(root, $"the file has {Count(levels.Count, "level")}; it needs {names.Count}, one for each subtopic");
        }

        // Levels past the last subtopic get null as their expected name, which skips the name test
        // but not those on Value and Stars.
        for (var i = 0; i < levels.Count; i++)
        {
            CheckLevel(file, levels[i], i, i < names.Count ? names[i] : null);
        }
    }

    private static void CheckLevel(CheckedFile file, XmlElement level, int position, string? expected)
    {
        var what = $"level {position + 1}";
        file.NoContent(level, $"in {what}");
        if (expected is not null && !level.HasAttribute("Name"))
        {
            file.Add(level, $"{what} has no Name; it must be \"{expected}\"");
        }
        else if (expected is not null && level.GetAttribute("Name") != expected)
        {
            file.Add(level, $"{what} is named \"{level.GetAttribute("Name")}\"; it must be \"{expected}\", the subtopic at that place in the course");
        }

        // ValueFault and StarsFault are the tests DataFiles.Load applies through
        // ChallengeFileFormat.Problem, so changing them changes both what is reported here and
        // what the app will load.
        if (ChallengeFileFormat.ValueFault(level) is { } valueFault)
        {
            file.Add(level, $"{what} {valueFault}");
        }
        else if (position == 0 && level.GetAttribute("Value") == "0")
        {
            file.Add(level, $"{what} is locked (Value \"0\"), so the challenge ladder could not be started; the first level must be open");
        }

        // Tested apart from Value, so a level can be reported for both, whereas
        // ChallengeFileFormat.Problem stops at the first fault. Signs and spaces are refused: "3"
        // passes, "+3" and "4" do not.
        if (ChallengeFileFormat.StarsFault(level) is { } starsFault)
        {
            file.Add(level, $"{what} {starsFault}");
        }
    }
}

/// <summary>A lesson file: it parses, has at least two pages, is for its subtopic, and its pictures and videos are there.</summary>
internal static class LessonFileCheck
{
    public static void Run(CheckedFile file, XmlElement root, MediaFolders media, bool inLessonFolder)
    {
        // The lesson is loaded from the file's path, apart from the root passed in: the loaded
        // document supplies pages, subtopic and problems, and root supplies the elements that
        // findings are attached to.
        var lesson = LessonDocument.Load(file.Path);
        foreach (var problem in lesson.Problems)
        {
            file.Add(problem.Line, problem.Message);
        }

        // With another root element the remaining checks would only add follow-on findings about
        // pages and subtopic, so they are skipped once the loader's own problems are recorded.
        if (root.Name != "Lesson")
        {
            return;
        }

        if (lesson.Pages.Count < 2)
        {
            file.Add(root, $"the lesson has {Count(lesson.Pages.Count, "page")}; a lesson needs at least two");
        }

        CheckSubtopic(file, root, lesson.Subtopic, inLessonFolder);
        CheckMedia(file, root, lesson, media);
    }

    /// <summary>
    /// Compares two independent clues: the subtopic named inside the file and the one whose slug is
    /// the file name, as "keyboarding-skills.xml" is for "Keyboarding Skills". They are held
    /// against each other when both are known. An empty subtopic gives no finding here.
    /// </summary>
    private static void CheckSubtopic(CheckedFile file, XmlElement root, string subtopic, bool inLessonFolder)
    {
        var named = CourseOutline.Find(subtopic);
        var byFileName = CourseOutline.Subtopics.FirstOrDefault(s => s.Slug == Path.GetFileNameWithoutExtension(file.Path));
        if (subtopic.Length > 0 && named is null)
        {
            file.Add(root, $"the lesson is for \"{subtopic}\", which is not a subtopic of the course");
        }
        else if (named is not null && byFileName is not null && named != byFileName)
        {
            file.Add(root, $"the lesson is for \"{named.Name}\", but its file name belongs to \"{byFileName.Name}\"");
        }

        if (inLessonFolder && byFileName is null)
        {
            // The fault lies in the file's name and not at a place in its text, so 0 is passed
            // instead of an element.
            file.Add(0, named is null
                ? "the file name belongs to no subtopic, so the app never shows this lesson"
                : $"the file name belongs to no subtopic, so the app never shows this lesson; the lesson for \"{named.Name}\" is {named.LessonFile}");
        }
    }

    // LessonDocument keeps its pages in the order of the <Page> elements, so page k is element k.
    private static void CheckMedia(CheckedFile file, XmlElement root, LessonDocument lesson, MediaFolders media)
    {
        var pageElements = XmlFile.Elements(root).Where(e => e.Name == "Page").ToList();
        // Bounded by both counts, so a difference between loaded pages and <Page> elements cannot
        // index past either list.
        for (var k = 0; k < lesson.Pages.Count && k < pageElements.Count; k++)
        {
            var page = lesson.Pages[k];
            CheckFile(file, pageElements[k], "Picture", page.Picture?.Name, media.Pictures);
            CheckFile(file, pageElements[k], "Video", page.Video?.File, media.Videos);
        }
    }

    /// <summary>
    /// A page without the picture or video passes null here and is skipped, as is a file the folder
    /// reports no problem with.
    /// </summary>
    private static void CheckFile(CheckedFile file, XmlElement page, string elementName, string? name, MediaFolder folder)
    {
        if (string.IsNullOrEmpty(name) || folder.Problem(name) is not { } problem)
        {
            return;
        }

        var element = XmlFile.Elements(page).FirstOrDefault(e => e.Name == elementName);
        // The finding goes on the first direct child with that name, or on the page itself when
        // there is none.
        file.Add(element ?? page, problem);
    }
}
