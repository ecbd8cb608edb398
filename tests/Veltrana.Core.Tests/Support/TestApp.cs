using Veltrana.Engine;
using Veltrana.Platform;
using Veltrana.Scene;

namespace Veltrana.Tests.Support;

/// <summary>
/// The whole app without a window: the shipped scene on a stage with a manual clock, its data in
/// temporary folders. <see cref="Start"/> runs the start event as the program does.
/// </summary>
public sealed class TestApp : IDisposable
{
    public TestApp(string? contentRoot = null, TempFolders? folders = null, IRandomSource? random = null)
    {
        ownsFolders = folders is null;
        Folders = folders ?? new TempFolders();
        ContentRoot = contentRoot ?? ShippedContent;
        Prefs = new PrefStore(Path.Combine(Folders.ConfigFolder, "preferences.json"), Clock, Log);
        Services = new AppServices
        {
            Prefs = Prefs,
            Folders = Folders,
            Resources = new FolderResources(ContentRoot),
            Random = random ?? new SeededRandom(1),
            Log = Log,
            Clock = Clock,
            RenderTargets = Targets,
            Shell = Shell,
        };
        Stage = new Stage(Services);
        Scene = AppScene.Build(Stage);
    }

    private readonly bool ownsFolders;

    public static string ShippedContent => Path.Combine(AppContext.BaseDirectory, "content");

    public string ContentRoot { get; }

    public TempFolders Folders { get; }

    public MemoryLog Log { get; } = new();

    public FixedClock Clock { get; } = new();

    public FakeShell Shell { get; } = new();

    public FakeRenderTargets Targets { get; } = new();

    public PrefStore Prefs { get; }

    public AppServices Services { get; }

    public Stage Stage { get; }

    public SceneContext Scene { get; }

    public Controller Controller => Scene.Controller;

    public LoadXmlToQue Quiz => Scene.Quiz;

    public TestApp Start()
    {
        Stage.Start();
        return this;
    }

    /// <summary>Starts, waits out the splash, closes the welcome screen and waits for the main menu.</summary>
    public TestApp StartToMainMenu()
    {
        Start();
        Stage.RunFor(3.0);
        Stage.Click(Controller.WelcomeScreen!.Find("Card/CloseButton")!);
        Stage.RunFor(0.6);
        return this;
    }

    public SceneNode Node(string path) => Stage.Root.Find(path) ?? throw new InvalidOperationException($"No node {path}");

    /// <summary>A copy of the shipped content in a temporary folder, for tests that change it.</summary>
    public static string CopyOfContent(TempFolders into)
    {
        ArgumentNullException.ThrowIfNull(into);
        var target = Path.Combine(into.Root, "content");
        foreach (var file in Directory.EnumerateFiles(ShippedContent, "*", SearchOption.AllDirectories))
        {
            var dest = Path.Combine(target, Path.GetRelativePath(ShippedContent, file));
            Directory.CreateDirectory(Path.GetDirectoryName(dest)!);
            File.Copy(file, dest);
        }

        return target;
    }

    public void Dispose()
    {
        if (ownsFolders)
        {
            Folders.Dispose();
        }
    }
}
