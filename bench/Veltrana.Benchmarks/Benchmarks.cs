using BenchmarkDotNet.Attributes;
using Veltrana.Course;
using Veltrana.Engine;
using Veltrana.Platform;
using Veltrana.Scene;

namespace Veltrana.Benchmarks;

/// <summary>Folders, resources and fakes for running the core outside the program.</summary>
internal sealed class BenchApp : IDisposable
{
    private readonly DirectoryInfo temp = Directory.CreateTempSubdirectory("veltrana-bench-");

    public BenchApp()
    {
        var data = Path.Combine(temp.FullName, "data");
        Directory.CreateDirectory(data);
        // The data folder sits inside the temporary folder, which also serves as the root, so one
        // delete removes both.
        Folders = new Folders(data, temp.FullName);
        var log = new NullLog();
        Services = new AppServices
        {
            Prefs = new PrefStore(Path.Combine(temp.FullName, "prefs.json"), new SystemClock(), log),
            Folders = Folders,
            Resources = new FolderResources(Path.Combine(AppContext.BaseDirectory, "content")),
            Random = new SystemRandom(),
            Log = log,
            Clock = new SystemClock(),
            RenderTargets = new NoTargets(),
            Shell = new NoShell(),
        };
        // Must follow the assignment of Services, which the copy takes as its argument. The load
        // benchmarks later open these two files by the same names.
        DataFiles.FirstRunCopy(Services, DataFiles.CourseFile, DataFiles.CourseResource);
        DataFiles.FirstRunCopy(Services, DataFiles.ChallengeFile, DataFiles.ChallengeResource);
    }

    public AppServices Services { get; }

    public Folders Folders { get; }

    /// <summary>
    /// The delete has to be recursive, because the folder holds at least the data folder and a
    /// plain delete throws on a folder that is not empty.
    /// </summary>
    public void Dispose() => temp.Delete(recursive: true);
}

internal sealed record Folders(string DataFolder, string Root) : IAppFolders
{
    public string CacheFolder => Root;

    public string ConfigFolder => Root;
}

internal sealed class NullLog : ILog
{
    public void Write(string line)
    {
    }
}

internal sealed class NoTargets : IRenderTargets
{
    public RenderTexture? Active { get; private set; }

    /// <summary>
    /// Only remembers the target, so a caller that reads Active gets back what it last set.
    /// </summary>
    public void SetActive(RenderTexture? target) => Active = target;

    public void ClearActive(Rgba color)
    {
    }
}

internal sealed class NoShell : IDeviceShell
{
    /// <summary>
    /// Reports success without opening anything.
    /// </summary>
    public bool OpenWebLink(string url) => true;

    public void Quit()
    {
    }

    public void KeepScreenAwake()
    {
    }

    public bool IsFullscreen => false;

    public void ToggleFullscreen()
    {
    }
}

/// <summary>Reading the course file, as start-up and every quiz start do.</summary>
[MemoryDiagnoser]
public class CourseFileBenchmarks
{
    private BenchApp app = null!;

    [GlobalSetup]
    public void Setup() => app = new BenchApp();

    [GlobalCleanup]
    public void Cleanup() => app.Dispose();

    /// <summary>
    /// Returning a count taken from the parsed document gives BenchmarkDotNet a result to consume,
    /// so the load cannot be optimised away.
    /// </summary>
    [Benchmark]
    public int LoadCourseFile() => DataFiles.Load(app.Services, DataFiles.CourseFile).DocumentElement!.ChildNodes.Count;

    [Benchmark]
    public int LoadChallengeFile() => DataFiles.Load(app.Services, DataFiles.ChallengeFile).DocumentElement!.ChildNodes.Count;
}

/// <summary>Building the shipped screen tree and laying it out.</summary>
[MemoryDiagnoser]
public class SceneBenchmarks
{
    private BenchApp app = null!;
    private Stage shown = null!;
    private Stage everything = null!;

    [GlobalSetup]
    public void Setup()
    {
        app = new BenchApp();
        shown = new Stage(app.Services);
        // Show is called on each panel from the main menu down to the lesson, so the layout pass
        // has all of these layers to work on.
        var scene = AppScene.Build(shown);
        scene.Controller.MainPanel!.Show();
        scene.Controller.ICTAgencyPanel!.Show();
        scene.Controller.ICTAgencyPanel.Child(0).Show();
        scene.Controller.KeyboardingSkillsPanel!.Show();
        everything = new Stage(app.Services);
        AppScene.Build(everything);

        // The worst case: every node of the tree shown, every lesson page stacked.
        foreach (var n in everything.Root.SelfAndDescendants())
        {
            n.Show();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => app.Dispose();

    [Benchmark]
    public int BuildScene()
    {
        // A fresh stage for each call keeps trees from piling up, so the figure includes making
        // the stage as well as filling it.
        var stage = new Stage(app.Services);
        AppScene.Build(stage);
        return stage.Root.ChildCount;
    }

    /// <summary>One layout pass of a lesson opened over its group panel and the main menu.</summary>
    [Benchmark]
    public void LayOutLessonScreen() => Layout.Run(shown.Root, app.Services.Text);

    /// <summary>One layout pass of the whole shipped tree with every node shown.</summary>
    [Benchmark]
    public void LayOutWholeTree() => Layout.Run(everything.Root, app.Services.Text);
}
