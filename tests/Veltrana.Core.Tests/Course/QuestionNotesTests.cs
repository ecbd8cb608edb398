/*
 * Checks that QuestionNotes.For collects explanations and lesson pages for one subtopic, keyed by
 * question text. Q1 shows the trimmed text and the page as a number; an unknown subtopic or a null
 * document gives an empty result.
 */
using System.Xml;
using Veltrana.Course;

namespace Veltrana.Tests.Course;

public class QuestionNotesTests
{
    [Fact]
    public void Notes_are_found_by_question_text_within_their_subtopic_and_a_course_without_them_gives_none()
    {
        var doc = new XmlDocument();
        doc.LoadXml("""
            <Course>
              <TopicGroup Name="G">
                <SubTopic Name="Netiquette">
                  <Question Question="Q1" QueImage="" Explain=" Capitals read as shouting. " LessonPage="2"><option>A</option><option>B</option><Answer Correct="A"/></Question>
                  <Question Question="Q2" QueImage=""><option>A</option><option>B</option><Answer Correct="A"/></Question>
                  <Question Question="Q3" QueImage="" LessonPage="x"><option>A</option><option>B</option><Answer Correct="A"/></Question>
                </SubTopic>
                <SubTopic Name="Other">
                  <Question Question="Q2" QueImage="" Explain="Not this one."><option>A</option><option>B</option><Answer Correct="A"/></Question>
                </SubTopic>
              </TopicGroup>
            </Course>
            """);
        var notes = QuestionNotes.For(doc, "Netiquette");
        Assert.Equal(new QuestionNote("Capitals read as shouting.", 2), notes["Q1"]);
        // Q2 has no note in Netiquette, but a question with the same text in "Other" has one, so
        // this fails if the search leaves its subtopic.
        Assert.False(notes.ContainsKey("Q2"));
        // LessonPage="x" is not a number and there is no Explain, so nothing remains to make a
        // note of.
        Assert.False(notes.ContainsKey("Q3"));
        Assert.Empty(QuestionNotes.For(doc, "Unknown"));
        Assert.Empty(QuestionNotes.For(null, "Netiquette"));
    }
}
