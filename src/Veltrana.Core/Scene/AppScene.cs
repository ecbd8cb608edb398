using Veltrana.Course;
using Veltrana.Engine;
using Veltrana.Media;
using Veltrana.Platform;

namespace Veltrana.Scene;

/// <summary>The behaviours of the app, as the scene builder wires them.</summary>
public sealed record SceneContext(Stage Stage, Controller Controller, LoadXmlToQue Quiz, Notices Notices, DataFileGuard Guard)
{
    public SceneNode Root => Stage.Root;

    /// <summary>The video screen, the share control and the share sheet.</summary>
    public VideoController Video { get; } = new();

    public Sharecontroller Share { get; } = new();

    public ShareSheet Sheet { get; } = new();

    /// <summary>The video screen's title, set by the control that starts a video.</summary>
    public TextLabel? VideoTitle { get; set; }
}

/// <summary>Builds the whole screen tree and binds its controls; the stage's start event then runs start-up.</summary>
public static class AppScene
{
    public static SceneContext Build(Stage stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var ctx = new SceneContext(stage, new Controller(), new LoadXmlToQue(), new Notices(), new DataFileGuard());
        WindowKeys.Add(stage);
        ctx.Controller.loadXMLQue = ctx.Quiz;

        // Drawing order, back to front.
        BackgroundScreen.Build(ctx);
        MainMenuScreen.Build(ctx);
        var lessonCards = GroupPanelsScreen.Build(ctx);
        OutlinePanelScreen.Build(ctx);
        LessonPanelsScreen.Build(ctx, lessonCards);
        QuizAreaScreen.Build(ctx);
        VideoScreen.Build(ctx);
        WelcomeScreenBuilder.Build(ctx);
        SplashScreen.Build(ctx);
        NoticeScreen.Build(ctx);
        DataFileScreen.Build(ctx);
        ShareSheetScreen.Build(ctx);

        // The guard and the notices come first, so that start-up can report to them.
        stage.Add(ctx.Guard);
        stage.Add(ctx.Notices);
        stage.Add(ctx.Controller);
        stage.Add(ctx.Quiz);
        stage.Add(ctx.Video);
        stage.Add(ctx.Share);
        stage.Add(ctx.Sheet);
        stage.App().ShareSheet = ctx.Sheet;

        // The share sheet's and the video screen's keys come before the general ones.
        ShareSheetScreen.AddShortcuts(ctx);
        VideoScreen.AddShortcuts(ctx);
        KeyboardShortcuts.Add(stage);
        stage.ProblemReported += message => ctx.Notices.Show("Something went wrong", message);
        return ctx;
    }
}
