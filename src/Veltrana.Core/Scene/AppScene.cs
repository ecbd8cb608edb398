using Veltrana.Course;
using Veltrana.Engine;

namespace Veltrana.Scene;

/// <summary>The behaviours of the app, as the scene builder wires them.</summary>
public sealed record SceneContext(Stage Stage, Controller Controller, LoadXmlToQue Quiz, Notices Notices, DataFileGuard Guard)
{
    public SceneNode Root => Stage.Root;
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
        WelcomeScreenBuilder.Build(ctx);
        SplashScreen.Build(ctx);
        NoticeScreen.Build(ctx);
        DataFileScreen.Build(ctx);

        // The guard and the notices come first, so that start-up can report to them.
        stage.Add(ctx.Guard);
        stage.Add(ctx.Notices);
        stage.Add(ctx.Controller);
        stage.Add(ctx.Quiz);
        KeyboardShortcuts.Add(stage);
        stage.ProblemReported += ctx.Notices.ShowProblem;
        return ctx;
    }
}
