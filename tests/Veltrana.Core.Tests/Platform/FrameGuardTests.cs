/*
 * Checks how FrameGuard keeps a program running when a component throws in each frame. The app
 * starts to its main menu, a failing component joins the stage, and frames then go through the
 * guard and not straight to the stage. The guard counts the faults, reports a repeated one once
 * and tries to save the progress, and the wording depends on whether that save worked.
 */
using Veltrana.Engine;
using Veltrana.Platform;
using Veltrana.Tests.Support;

namespace Veltrana.Tests.Platform;

public class FrameGuardTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fault_in_every_frame_is_reported_once_and_claims_safety_only_when_the_progress_was_saved(bool canSave)
    {
        using var folders = new TempFolders();
        using var app = new TestApp(folders: folders).StartToMainMenu();
        var reports = new List<string>();
        app.Stage.ProblemReported += reports.Add;
        var failing = app.Stage.Add(new FailingEveryFrame());
        var guard = new FrameGuard(app.Stage);
        if (!canSave)
        {
            // With a plain file at the folder's path, the preferences cannot be written there.
            Directory.Delete(folders.ConfigFolder, recursive: true);
            File.WriteAllText(folders.ConfigFolder, "a file where the folder should be");
        }

        // Leaves an unsaved change. The test never calls Save, so the value found on disk later
        // was written by the guard.
        app.Prefs.SetString("Netiquette", "750");
        for (var i = 0; i < 120; i++)
        {
            guard.Frame(1.0 / 60);
        }

        var report = Assert.Single(reports);
        Assert.Equal(canSave, report.Contains("Your progress is safe", StringComparison.Ordinal));
        Assert.Equal(!canSave, report.Contains("could not be saved", StringComparison.Ordinal));
        Assert.Contains("the tick broke", report, StringComparison.Ordinal);
        Assert.Equal(120, guard.Faults);
        Assert.Equal(1, guard.DistinctFaults);
        Assert.Single(app.Log.Lines, l => l.StartsWith("Unexpected fault", StringComparison.Ordinal));
        Assert.True(app.Log.Lines.Count < 20, $"{app.Log.Lines.Count} lines logged");
        if (canSave)
        {
            // A new store reads the file itself, so this does not depend on values held in memory.
            Assert.Equal("750", new PrefStore(Path.Combine(folders.ConfigFolder, "preferences.json"), app.Clock, app.Log).GetString("Netiquette"));
        }

        // OK closes the notice, and the fault that goes on does not bring it back.
        var notice = app.Scene.Notices.Panel!;
        Assert.True(notice.ActiveSelf);
        var ok = notice.Find("Card/OkButton")!;
        // The button's rectangle is valid only after layout, and the pointer needs its centre.
        app.Stage.LayOut();
        app.Stage.PointerDown(ok.WorldRect.Center);
        guard.Frame(1.0 / 60);
        app.Stage.PointerUp(ok.WorldRect.Center);
        guard.Frame(1.0 / 60);
        for (var i = 0; i < 60; i++)
        {
            guard.Frame(1.0 / 60);
        }

        Assert.False(notice.ActiveSelf);
        Assert.Single(reports);
        // The guard ran 120 + 2 + 60 = 182 frames, so the component was still ticked after its
        // faults and not dropped.
        Assert.True(failing.Ticks > 180);
    }

    private sealed class FailingEveryFrame : Behaviour
    {
        public int Ticks { get; private set; }

        protected internal override void Tick(float elapsed)
        {
            // Counted before the throw, so a failed tick counts too.
            Ticks++;
            throw new InvalidOperationException("the tick broke");
        }
    }
}
