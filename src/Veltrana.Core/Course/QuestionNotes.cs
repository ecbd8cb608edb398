using System.Globalization;
using System.Xml;
using Veltrana.Platform;

namespace Veltrana.Course;

/// <summary>A question's note for the answer review: why the answer is right, and the lesson page that teaches it.</summary>
public sealed record QuestionNote(string Explain, int LessonPage);

/// <summary>
/// The notes a question of the course file may carry as attributes beside its text:
/// <c>Explain="…"</c> (one or two sentences) and <c>LessonPage="3"</c> (1-based). A course file
/// without them still works; the review then shows none.
/// </summary>
public static class QuestionNotes
{
    public const string ExplainAttribute = "Explain";
    public const string LessonPageAttribute = "LessonPage";
    public const string SkillAttribute = "Skill";

    /// <summary>The longest explanation the review's row shows whole at the smaller window size.</summary>
    public const int ExplainLimit = 200;

    /// <summary>The lesson page a question names, or 0 when it names none (or not a number).</summary>
    public static int LessonPageOf(XmlElement question)
    {
        ArgumentNullException.ThrowIfNull(question);
        return int.TryParse(question.GetAttribute(LessonPageAttribute), NumberStyles.None, CultureInfo.InvariantCulture, out var page) && page > 0 ? page : 0;
    }

    /// <summary>The notes of the questions of <paramref name="subtopic"/>, by question text (the first of equal texts wins).</summary>
    public static IReadOnlyDictionary<string, QuestionNote> For(XmlDocument? course, string subtopic)
    {
        var notes = new Dictionary<string, QuestionNote>(StringComparer.Ordinal);
        if (course?.DocumentElement is not { } root)
        {
            return notes;
        }

        foreach (var group in XmlFile.Elements(root))
        {
            foreach (var sub in XmlFile.Elements(group))
            {
                if (sub.GetAttribute("Name") != subtopic)
                {
                    continue;
                }

                foreach (var question in XmlFile.Elements(sub))
                {
                    var explain = question.GetAttribute(ExplainAttribute).Trim();
                    var page = LessonPageOf(question);
                    if (explain.Length > 0 || page > 0)
                    {
                        notes.TryAdd(question.GetAttribute("Question"), new QuestionNote(explain, page));
                    }
                }
            }
        }

        return notes;
    }
}
