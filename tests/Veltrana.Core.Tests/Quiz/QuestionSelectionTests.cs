/*
 * Follows a subtopic's questions from course XML to the drawn records. GetQuizQuestion reads them
 * into SubTopicAllQueDataList, and SetRandomQuestion then draws from that list into
 * AllselecAnsList, shuffling options on the way; Drawn runs the two in that order. The random
 * source is seeded, so the order drawn is the same on every run. The tests also check that the
 * list as read is left unshuffled.
 */
using Veltrana.Tests.Support;
using static Veltrana.Tests.Quiz.CourseXml;

namespace Veltrana.Tests.Quiz;

/// <summary>Reading a subtopic's questions, drawing them in random order and shuffling their options.</summary>
public class QuestionSelectionTests
{
    private static QuizFixture Drawn(string course, int seed = 5)
    {
        var f = new QuizFixture(course, new SeededRandom(seed));
        f.Quiz.GetQuizQuestion("Topic");
        f.Quiz.SetRandomQuestion();
        return f;
    }

    [Fact]
    public void Options_and_answers_are_read_by_element_name_and_every_attribute_of_an_answer_element()
    {
        // An option element adds an option, and the other elements here add answers whatever their
        // name. Right gives A and C through two attributes, and Also adds D.
        const string question = """
            <Question Question="Pick the inputs" QueImage="keys.png">
              <option>A</option>
              <option>B</option>
              <Right First="A" Second="C"/>
              <option>C</option>
              <Also Third="D"/>
              <option>D</option>
            </Question>
            """;
        using var f = new QuizFixture(With(("Topic", [question])));
        f.Quiz.GetQuizQuestion("Topic");
        var record = Assert.Single(f.Quiz.SubTopicAllQueDataList);
        Assert.Equal("Pick the inputs", record.Question);
        Assert.Equal("keys.png", record.stQImg);
        Assert.Equal(["A", "B", "C", "D"], record.optionList);
        Assert.Equal(["A", "C", "D"], record.ansList);
        Assert.Equal(1, f.Quiz.totalQue);
    }

    [Fact]
    public void Ten_questions_are_each_drawn_once_with_their_answers_copied_in_file_order()
    {
        var questions = Enumerable.Range(0, 10)
            .Select(i => Question($"Q{i}", [$"A{i}", $"B{i}", $"C{i}", $"D{i}"], [$"D{i}", $"A{i}"]))
            .ToArray();
        // The wanted topic stands second, so it has to be found by name and not by position.
        using var f = Drawn(With(("Other", [Question("X", ["1", "2"], ["1"])]), ("Topic", questions)));
        var q = f.Quiz;
        Assert.Equal(10, q.totalQue);
        Assert.Equal("Topic Quiz", q.QuizMainTopicDisplay!.Text);
        Assert.Equal(Enumerable.Range(0, 10).Select(i => $"Q{i}").Order(), q.AllselecAnsList.Select(r => r.ANSQuestion).Order());
        // Safe to demand because the seed is fixed; a truly random draw could, very rarely, come
        // out in file order.
        Assert.NotEqual(Enumerable.Range(0, 10).Select(i => $"Q{i}"), q.AllselecAnsList.Select(r => r.ANSQuestion));
        foreach (var r in q.AllselecAnsList)
        {
            var i = r.ANSQuestion[1..];
            // The answers were listed as D before A and must stay so; just the options are
            // shuffled.
            Assert.Equal([$"D{i}", $"A{i}"], r.ansSelectList);
            Assert.Equal([$"A{i}", $"B{i}", $"C{i}", $"D{i}"], r.optionList1.Order());
            Assert.Empty(r.choosAnsList);
        }

        // The questions as read stay in file order, their options unshuffled.
        Assert.Equal(["A0", "B0", "C0", "D0"], q.SubTopicAllQueDataList[0].optionList);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(8)]
    public void A_two_option_question_shows_file_order_when_it_was_shuffled_an_even_number_of_times(int n)
    {
        using var f = Drawn(With(("Topic", TwoOptionQuestions(n))), seed: n);
        var records = f.Quiz.AllselecAnsList;
        Assert.Equal(n, records.Count);
        for (var r = 0; r < n; r++)
        {
            var i = records[r].ANSQuestion[1..];
            string[] fileOrder = [$"A{i}", $"B{i}"];
            // The record at place r has been shuffled n − r times, as earlier ones are shuffled
            // again with each later draw. Two options swap at every shuffle: with n = 5, record 0
            // is swapped five times and ends reversed, while record 1 is swapped four times and is
            // back in file order.
            Assert.Equal((n - r) % 2 == 0 ? fileOrder : fileOrder.Reverse(), records[r].optionList1);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void In_a_quiz_of_one_question_no_option_keeps_its_place(int seed)
    {
        // One question means one shuffle, so its effect can be seen without later shuffles on top.
        using var f = Drawn(With(("Topic", [Question("Q", ["A", "B", "C", "D"], ["A"])])), seed);
        var shown = Assert.Single(f.Quiz.AllselecAnsList).optionList1;
        string[] fileOrder = ["A", "B", "C", "D"];
        Assert.All(Enumerable.Range(0, 4), k => Assert.NotEqual(fileOrder[k], shown[k]));

        // One shuffle is one cycle through all four places.
        var place = 0;
        for (var step = 0; step < 3; step++)
        {
            place = Array.IndexOf(fileOrder, shown[place]);
            Assert.NotEqual(0, place);
        }
    }

    [Fact]
    public void Loading_twice_without_the_reset_appends_the_questions_again()
    {
        using var f = new QuizFixture(With(("Topic", TwoOptionQuestions(3))));
        f.Quiz.GetQuizQuestion("Topic");
        f.Quiz.GetQuizQuestion("Topic");
        Assert.Equal(6, f.Quiz.SubTopicAllQueDataList.Count);
        // The total is set from one reading and not added up, so it stays at 3 while the list
        // grows to 6.
        Assert.Equal(3, f.Quiz.totalQue);
    }
}
