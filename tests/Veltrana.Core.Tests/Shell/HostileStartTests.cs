/*
 * Starts the app on preferences and settings that are damaged in different ways, and checks what
 * is kept, what is saved and what the student is told. Each test plants its files or problems
 * before the app starts and subscribes to ProblemReported before that too, since reports may come
 * during the start itself. The tests tell apart a single bad entry, which is only logged, a file
 * that is set aside, and a file that cannot be set aside.
 */
using System.Text.Json;
using Veltrana.Course;
using Veltrana.Platform;
using Veltrana.Tests.Support;

namespace Veltrana.Tests.Shell;

/// <summary>Preferences and settings that a start must survive, and what the student is told of them.</summary>
public class HostileStartTests
{
    /// <summary>
    /// A lone surrogate is valid JSON syntax but not valid text. It is placed in an unknown key, in
    /// a setting with a default, and in a lesson's score; in the last two cases the entry must fall
    /// back to its default, "Medium" or "0000".
    /// </summary>
    [Theory]
    [InlineData("{\"Extra\":\"\\ud800\",\"TopicNo\":10}")]
    [InlineData("{\"FontSizeSelect\":\"\\ud800\"}")]
    [InlineData("{\"Ergonomics\":\"\\udfff1750\",\"TopicNo\":4}")]
    public void A_lone_surrogate_in_the_preferences_loses_only_its_entry_and_every_change_is_saved(string json)
    {
        using var folders = new TempFolders();
        var path = Path.Combine(folders.ConfigFolder, "preferences.json");
        File.WriteAllText(path, json);
        using var app = new TestApp(folders: folders);
        var reports = new List<string>();
        app.Stage.ProblemReported += reports.Add;

        app.StartToMainMenu();
        app.Stage.Click(app.Controller.MainPanel!.Find(CourseOutline.Groups[4].Stem + "Button")!);
        app.Stage.RunFor(1.0);

        Assert.Empty(reports);
        Assert.False(app.Scene.Notices.Panel!.ActiveSelf);
        Assert.Equal("Medium", app.Prefs.GetString("FontSizeSelect"));
        using var saved = JsonDocument.Parse(File.ReadAllText(path));
        // The file is parsed afresh from disk to prove that it is sound again. TopicNo is 4
        // because group 4 was opened, which also shows that later changes are still saved.
        Assert.Equal(4, saved.RootElement.GetProperty("TopicNo").GetInt32());
        Assert.Equal("0000", saved.RootElement.GetProperty("Ergonomics").GetString());
        Assert.Single(app.Log.Lines, l => l.Contains("not valid Unicode", StringComparison.Ordinal));
    }

    [Fact]
    public void Damaged_preferences_are_named_on_screen_once_with_the_file_that_was_kept()
    {
        using var folders = new TempFolders();
        // TopicNo appears twice, which makes the whole file count as damaged and not just one
        // entry.
        File.WriteAllText(Path.Combine(folders.ConfigFolder, "preferences.json"), "{\"TopicNo\":1,\"TopicNo\":2,\"Ergonomics\":\"1750\"}");
        var settings = Path.Combine(folders.ConfigFolder, "settings.json");
        File.WriteAllText(settings, "[\"not an object\"]");
        // The settings are loaded before the app exists, so their problems are handed over as
        // startupProblems and have to be joined with the one the preferences cause.
        var (_, settingsProblems) = SettingsFile.Load(null, settings, new MemoryLog());
        using var app = new TestApp(folders: folders, startupProblems: settingsProblems);
        var reports = new List<string>();
        app.Stage.ProblemReported += reports.Add;

        app.Start();
        app.Stage.RunFor(0.5);
        var notices = app.Scene.Notices;
        Assert.True(notices.Panel!.ActiveSelf);
        app.Stage.LayOut();
        // The joined message is long, so its text is also checked for fit, after a layout.
        Assert.Empty(TextFit.Problems(notices.Panel, app.Services.Text));
        app.Stage.Click(notices.Panel.Find("Card/OkButton")!);
        app.Stage.RunFor(3.0);

        // Two damaged files still give a single report, which must name both the kept copy of the
        // preferences and the settings file.
        var report = Assert.Single(reports);
        Assert.Contains("best scores", report, StringComparison.Ordinal);
        Assert.Contains("preferences.json.damaged-20261223-103000", report, StringComparison.Ordinal);
        Assert.Contains(settings, report, StringComparison.Ordinal);
        Assert.False(notices.Panel.ActiveSelf);
        Assert.True(app.Controller.WelcomeScreen!.ActiveSelf);
    }

    [Fact]
    public void Preferences_that_cannot_be_set_aside_run_in_memory_and_say_so_once_and_truly()
    {
        using var folders = new TempFolders();
        var path = Path.Combine(folders.ConfigFolder, "preferences.json");
        const string damaged = "{\"Ergonomics\":\"1750\",\"TopicNo\":";
        File.WriteAllText(path, damaged);
        // The last argument throws in place of setting the damaged file aside, as it would on a
        // read-only disk. The app must then go on with preferences held in memory.
        using var app = new TestApp(folders: folders,
            openPrefs: (f, log) => new PrefStore(path, log, _ => throw new IOException("Read-only file system")));
        var reports = new List<string>();
        app.Stage.ProblemReported += reports.Add;

        app.Start();
        app.Stage.Click(app.Scene.Notices.Panel!.Find("Card/OkButton")!);
        app.Stage.RunFor(3.0);
        app.Stage.Click(app.Controller.WelcomeScreen!.Find("Card/CloseButton")!);
        app.Stage.RunFor(0.6);
        app.Stage.Click(app.Controller.MainPanel!.Find(CourseOutline.Groups[0].Stem + "Button")!);
        app.Stage.RunFor(1.0);

        var report = Assert.Single(reports);
        Assert.Contains("nothing you do this time will be saved", report, StringComparison.Ordinal);
        Assert.DoesNotContain("progress is safe", report, StringComparison.Ordinal);
        // The click on group 0 is remembered in memory, yet the file keeps its damaged text and
        // the folder gains no other entry.
        Assert.Equal(0, app.Prefs.GetInt("TopicNo"));
        Assert.Equal(damaged, File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFileSystemEntries(folders.ConfigFolder));
    }

    [Fact]
    public void Problems_found_before_the_stage_started_are_shown_once_after_the_start()
    {
        using var app = new TestApp(startupProblems: ["Your settings file x could not be used."]);
        var reports = new List<string>();
        app.Stage.ProblemReported += reports.Add;

        app.StartToMainMenu();

        Assert.Equal(["Your settings file x could not be used."], reports);
    }
}
