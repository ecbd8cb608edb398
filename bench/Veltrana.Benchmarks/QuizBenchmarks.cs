using System.Numerics;
using BenchmarkDotNet.Attributes;
using Veltrana.Course;
using Veltrana.Engine;
using Veltrana.Quiz;
using Veltrana.Scene;

namespace Veltrana.Benchmarks;

/// <summary>
/// The quiz start's heavy steps on the shipped scene: drawing and shuffling the questions, and
/// building the question cards and showing the first, for the largest shipped subtopic and for a
/// made-up subtopic of 200 questions. Building includes removing the cards again.
/// </summary>
[MemoryDiagnoser]
public class QuizBenchmarks
{
    private BenchApp app = null!;
    private Stage stage = null!;
    private LoadXmlToQue quiz = null!;
    private List<SubTopicData> largestQuestions = null!;
    private List<AnsListData> largestDrawn = null!;
    private List<SubTopicData> manyQuestions = null!;
    private List<AnsListData> manyDrawn = null!;

    /// <summary>The number of questions of the largest shipped subtopic.</summary>
    public int LargestCount => largestQuestions.Count;

    [GlobalSetup]
    public void Setup()
    {
        app = new BenchApp();
        stage = new Stage(app.Services);
        var scene = AppScene.Build(stage);
        quiz = scene.Quiz;
        stage.Start();
        EnsureCardTemplate(quiz);

        var largest = CourseOutline.SubtopicNames
            .Select(name => (name, count: Load(name).Count))
            .MaxBy(s => s.count).name;
        largestQuestions = Load(largest);
        largestDrawn = Draw(largestQuestions);
        manyQuestions = [.. Enumerable.Range(0, 200).Select(MadeUpQuestion)];
        manyDrawn = Draw(manyQuestions);

        // The question screen shown, as while a quiz runs, so that the layout pass reaches the cards.
        quiz.QuizPanel!.Show();
        quiz.QuizPlayPanel!.Show();
    }

    [GlobalCleanup]
    public void Cleanup() => app.Dispose();

    [Benchmark]
    public int SetRandomQuestionLargest() => DrawOnce(largestQuestions);

    [Benchmark]
    public int SetRandomQuestion200() => DrawOnce(manyQuestions);

    [Benchmark]
    public int PlaneInstAndShowFirstLargest() => BuildCards(largestDrawn, layOut: false);

    [Benchmark]
    public int PlaneInstAndShowFirst200() => BuildCards(manyDrawn, layOut: false);

    /// <summary>The frame that builds the cards: building, showing the first, and the layout pass.</summary>
    [Benchmark]
    public int CardFrame200() => BuildCards(manyDrawn, layOut: true);

    private List<SubTopicData> Load(string subtopic)
    {
        quiz.ResatAllQuetionList();
        quiz.GetQuizQuestion(subtopic);
        return [.. quiz.SubTopicAllQueDataList];
    }

    private List<AnsListData> Draw(List<SubTopicData> questions)
    {
        DrawOnce(questions);
        return [.. quiz.AllselecAnsList];
    }

    private int DrawOnce(List<SubTopicData> questions)
    {
        quiz.ResatAllQuetionList();
        quiz.SubTopicAllQueDataList.AddRange(questions);
        quiz.SetRandomQuestion();
        return quiz.AllselecAnsList.Count;
    }

    private int BuildCards(List<AnsListData> drawn, bool layOut)
    {
        quiz.AllselecAnsList.Clear();
        quiz.AllselecAnsList.AddRange(drawn);
        quiz.totalQue = drawn.Count;
        quiz.PlaneInst();
        quiz.showQue(0);
        if (layOut)
        {
            stage.LayOut();
        }

        var container = quiz.QuestionContainer;
        var built = container.ChildCount;
        foreach (var card in container.Children.ToArray())
        {
            card.Destroy();
        }

        return built;
    }

    private static SubTopicData MadeUpQuestion(int i) => new()
    {
        Question = $"Made-up question {i}: which of these is an input device of a computer?",
        stQImg = i % 5 == 0 ? "made-up-picture.png" : "",
        optionList = i % 3 == 0 ? ["True", "False"] : ["Keyboard", "Monitor", "Printer", "Speaker"],
        ansList = i % 3 == 0 ? ["True"] : i % 4 == 0 ? ["Keyboard", "Monitor"] : ["Keyboard"],
    };

    // Until the shipped scene has its card template, a plain one laid out as the cards expect.
    private static void EnsureCardTemplate(LoadXmlToQue quiz)
    {
        if (quiz._insQueOpt is { ChildCount: >= 6 })
        {
            return;
        }

        var card = quiz._insQueOpt!;
        card.Rect.Stretch();
        card.Add(new SceneNode("QuestionText")).AddComponent(new TextLabel());
        for (var k = 1; k <= 4; k++)
        {
            var slot = card.Add(new SceneNode("Option" + k));
            slot.Rect.Place(Vector2.Zero, new Vector2(100, 520 - (k * 90)), new Vector2(600, 70));
            slot.AddComponent(new ButtonView());
            slot.Add(new SceneNode("ChoiceMark"));
            slot.Add(new SceneNode("Label")).AddComponent(new TextLabel());
        }

        card.Add(new SceneNode("PictureButton")).AddComponent(new ButtonView());
    }
}
