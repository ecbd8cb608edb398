using Veltrana.Engine;
using Veltrana.Platform;
using Veltrana.Scene;

namespace Veltrana.Desktop;

/// <summary>
/// What is made while the window opens, none of which needs the window: the scene, built and
/// started, and the glyphs of the text its first screen shows.
/// </summary>
internal sealed record Loading(Task<(Stage Stage, FolderResources Resources, Fonts Fonts)> Scene,
    DesktopShell Shell, RenderTargets Targets, WindowPlacement Window)
{
    public static Loading Begin(AppFolders folders, ILog log)
    {
        var clock = new SystemClock();
        var window = new WindowPlacement(Path.Combine(folders.ConfigFolder, "window.json"), log);
        window.Read();
        var shell = new DesktopShell(log, window);
        var targets = new RenderTargets();
        var fontFiles = Task.Run(() =>
        {
            var files = Fonts.FindFiles();
            StartupTimes.Mark("font files");
            return files;
        });
        var scene = Task.Run(() =>
        {
            var resources = FolderResources.BesideProgram();
            var (settings, settingsProblems) = SettingsFile.Load(resources.PathOf(SettingsFile.FileName), Path.Combine(folders.ConfigFolder, SettingsFile.FileName), log);
            var services = new AppServices
            {
                Prefs = new PrefStore(Path.Combine(folders.ConfigFolder, "preferences.json"), clock, log),
                Folders = folders,
                Resources = resources,
                Random = new SystemRandom(),
                Log = log,
                Clock = clock,
                RenderTargets = targets,
                Shell = shell,
                Settings = settings,
                StartupProblems = settingsProblems,
            };
            DesktopMedia.Configure(services, targets, log);
            var stage = new Stage(services);
            AppScene.Build(stage);
            stage.Start();
            StartupTimes.Mark("scene");

            // The window's scale as the saved size gives it (a screen scaled for high density
            // makes other sizes, which are then loaded as they are drawn).
            var fonts = new Fonts(fontFiles.GetAwaiter().GetResult(), log);
            var scale = Math.Min(window.Width / Stage.CanvasWidth, window.Height / Stage.CanvasHeight);
            fonts.Prepare(
                stage.Root.SelfAndDescendants().Where(n => n.ActiveInHierarchy).Select(n => n.Get<TextLabel>()).OfType<TextLabel>()
                    .Select(l => (l.FontSize, l.Bold, l.Text)),
                scale);
            StartupTimes.Mark("glyphs");
            return (stage, resources, fonts);
        });
        return new Loading(scene, shell, targets, window);
    }
}

/// <summary>What the frame loop runs on, from loading to shutdown.</summary>
internal sealed record Session(Stage Stage, Renderer Renderer, Fonts Fonts, Pictures Pictures, RenderTargets Targets,
    DesktopShell Shell, ILog Log, WindowPlacement Window, FolderResources Resources);
