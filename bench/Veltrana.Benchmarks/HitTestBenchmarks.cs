using System.Numerics;
using BenchmarkDotNet.Attributes;
using Veltrana.Engine;
using Veltrana.Scene;

namespace Veltrana.Benchmarks;

/// <summary>
/// Hit tests and pointer movement over the shipped scene: the whole app built on a stage and
/// started to the main menu, as a student sees it; a lesson opened over its group panel; and the
/// worst case, every node of the tree shown.
/// </summary>
[MemoryDiagnoser]
public class HitTestBenchmarks
{
    private const int Points = 32;
    private readonly Vector2[] path = new Vector2[Points];
    private BenchApp app = null!;
    private Stage menu = null!;
    private Stage lesson = null!;
    private Stage everything = null!;
    private int step;

    [GlobalSetup]
    public void Setup()
    {
        app = new BenchApp();
        menu = StartedToMainMenu();
        lesson = StartedToMainMenu();
        var c = lesson.Get<Controller>();
        c.MainPanel!.Hide();
        c.ICTAgencyPanel!.Show();
        c.ICTAgencyPanel.Child(0).Show();
        c.KeyboardingSkillsPanel!.Show();
        lesson.RunFor(0.1);
        everything = StartedToMainMenu();
        foreach (var n in everything.Root.SelfAndDescendants())
        {
            n.Show();
        }

        everything.LayOut();

        // A pointer path across the canvas, over cards, gaps and the top bar.
        for (var i = 0; i < Points; i++)
        {
            var t = (i + 0.5f) / Points;
            path[i] = new Vector2(t * Stage.CanvasWidth, (1 - t) * Stage.CanvasHeight);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => app.Dispose();

    /// <summary>The topmost control under the pointer on the main menu, one query per point of the path.</summary>
    [Benchmark(OperationsPerInvoke = Points)]
    public int PressTakerOnMainMenu() => Query(menu);

    /// <summary>The same over a lesson page opened above its group panel.</summary>
    [Benchmark(OperationsPerInvoke = Points)]
    public int PressTakerOnLesson() => Query(lesson);

    /// <summary>The same with every node of the tree shown (about 4,600); the topmost screens end the search early.</summary>
    [Benchmark(OperationsPerInvoke = Points)]
    public int PressTakerEverythingShown() => Query(everything);

    /// <summary>Every node under each point with every node shown: the walk of the whole tree.</summary>
    [Benchmark(OperationsPerInvoke = Points)]
    public int NodesAtEverythingShown()
    {
        var found = 0;
        foreach (var p in path)
        {
            found += everything.NodesAt(p).Count;
        }

        return found;
    }

    /// <summary>One frame in which the pointer moved on the main menu: hover, ticks, layout check, save check.</summary>
    [Benchmark]
    public long PointerMoveFrameOnMainMenu() => MoveFrame(menu);

    /// <summary>One frame in which the pointer moved over a lesson page.</summary>
    [Benchmark]
    public long PointerMoveFrameOnLesson() => MoveFrame(lesson);

    private int Query(Stage stage)
    {
        var found = 0;
        foreach (var p in path)
        {
            if (stage.PressTakerAt(p) is not null)
            {
                found++;
            }
        }

        return found;
    }

    private long MoveFrame(Stage stage)
    {
        step = (step + 1) % Points;
        stage.PointerMove(path[step]);
        stage.Frame(1.0 / 60);
        return stage.FrameCount;
    }

    private Stage StartedToMainMenu()
    {
        var stage = new Stage(app.Services);
        var scene = AppScene.Build(stage);
        stage.Start();
        stage.RunFor(3.0);
        stage.Click(scene.Controller.WelcomeScreen!.Find("Card/CloseButton")!);
        stage.RunFor(0.6);
        return stage;
    }
}
