using Veltrana.Engine;
using Veltrana.Platform;
using Veltrana.Scene;

namespace Veltrana.Desktop;

/// <summary>What is made while the window opens: nothing of it needs the window.</summary>
internal sealed record Loading(Task<(Stage Stage, FolderResources Resources)> Scene, Task<(string? Regular, string? Bold)> FontFiles,
    DesktopShell Shell, RenderTargets Targets, WindowPlacement Window)
{
    public static Loading Begin(AppFolders folders, ILog log)
    {
        var clock = new SystemClock();
        var window = new WindowPlacement(Path.Combine(folders.ConfigFolder, "window.json"), log);
        var shell = new DesktopShell(log, window);
        var targets = new RenderTargets();
        var scene = Task.Run(() =>
        {
            var resources = FolderResources.BesideProgram();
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
                Settings = Settings.Load(resources, folders, log),
            };
            var stage = new Stage(services);
            AppScene.Build(stage);
            stage.Start();
            StartupTimes.Mark("scene");
            return (stage, resources);
        });
        return new Loading(scene, Task.Run(() =>
        {
            var files = Fonts.FindFiles();
            StartupTimes.Mark("font files");
            return files;
        }), shell, targets, window);
    }
}

/// <summary>What the frame loop runs on, from loading to shutdown.</summary>
internal sealed record Session(Stage Stage, Renderer Renderer, Fonts Fonts, Pictures Pictures, RenderTargets Targets,
    DesktopShell Shell, ILog Log, WindowPlacement Window, FolderResources Resources);
