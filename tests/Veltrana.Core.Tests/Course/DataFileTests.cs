using Veltrana.Tests.Support;

namespace Veltrana.Tests.Course;

public class DataFileTests
{
    [Theory]
    [InlineData("Quiz.xml", "<Course><TopicGroup Name=\"A\">")]
    [InlineData("Quiz.xml", "<Course><TopicGroup Name=\"Only one\"/></Course>")]
    [InlineData("Challengequiz.xml", "<Challenge><Level Name=\"x\" Value=\"1\" Stars=\"0\"/></Challenge>")]
    [InlineData("Quiz.xml", "<!DOCTYPE c [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><Course>&e;</Course>")]
    public void A_damaged_file_shows_the_restore_screen_and_restoring_keeps_it_beside(string file, string damaged)
    {
        using var folders = new TempFolders();
        File.WriteAllText(folders.DataFile(file), damaged);
        using var app = new TestApp(folders: folders).Start();

        var panel = app.Scene.Guard.Panel!;
        Assert.True(panel.ActiveSelf);
        Assert.Contains(file, app.Scene.Guard.Message!.Text, StringComparison.Ordinal);
        Assert.Equal(damaged, File.ReadAllText(folders.DataFile(file)));

        app.Stage.Click(panel.Find("Card/RestoreButton")!);

        Assert.False(panel.ActiveSelf);
        Assert.Equal(File.ReadAllText(Path.Combine(TestApp.ShippedContent, file)), File.ReadAllText(folders.DataFile(file)));
        var kept = Directory.GetFiles(folders.DataFolder, file + ".damaged-*");
        Assert.Single(kept);
        Assert.Equal(damaged, File.ReadAllText(kept[0]));
        Assert.Equal(6, app.Controller.CourseDocument!.DocumentElement!.ChildNodes.Count);
        Assert.Equal(23, app.Quiz.ChallengeDocument!.DocumentElement!.ChildNodes.Count);

        // The flow goes on after the repair.
        app.Stage.RunFor(3.0);
        Assert.True(app.Controller.WelcomeScreen!.ActiveSelf);
    }

    [Fact]
    public void A_missing_built_in_course_is_reported_not_thrown()
    {
        using var folders = new TempFolders();
        var content = TestApp.CopyOfContent(folders);
        File.Delete(Path.Combine(content, "Quiz.xml"));

        using var app = new TestApp(content, folders).Start();

        Assert.True(app.Scene.Guard.Panel!.ActiveSelf);
        Assert.Contains("built-in resource \"Quiz\"", app.Scene.Guard.Message!.Text, StringComparison.Ordinal);
    }
}

public class UnwritableFolderTests
{
    [Fact]
    public void Preferences_that_cannot_be_saved_are_kept_and_reported_once()
    {
        using var folders = new TempFolders();
        Directory.Delete(folders.ConfigFolder);
        File.WriteAllText(folders.ConfigFolder, "a file where the folder should be");

        using var app = new TestApp(folders: folders).Start();
        app.Stage.RunFor(1.0);
        app.Prefs.SetString("Netiquette", "750");
        app.Stage.RunFor(1.0);

        Assert.Equal(10, app.Prefs.GetInt("TopicNo"));
        Assert.Equal("0000", app.Prefs.GetString("Ergonomics"));
        Assert.Equal("750", app.Prefs.GetString("Netiquette"));
        Assert.True(app.Scene.Notices.Panel!.ActiveSelf);
        Assert.Contains("could not be saved", app.Scene.Notices.Message!.Text, StringComparison.Ordinal);
        Assert.Single(app.Log.Lines, l => l.Contains("could not be saved", StringComparison.Ordinal));

        // Once the folder can be written again, the next change saves everything.
        File.Delete(folders.ConfigFolder);
        app.Prefs.SetString("Netiquette", "1000");
        app.Stage.RunFor(0.1);
        Assert.False(app.Prefs.HasUnsavedChanges);
        var saved = new Veltrana.Platform.PrefStore(Path.Combine(folders.ConfigFolder, "preferences.json"), app.Clock, app.Log);
        Assert.Equal("1000", saved.GetString("Netiquette"));
        Assert.Equal(10, saved.GetInt("TopicNo"));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_shows_the_data_file_screen()
    {
        using var folders = new TempFolders();
        Directory.Delete(folders.DataFolder);
        File.WriteAllText(folders.DataFolder, "a file where the folder should be");

        using var app = new TestApp(folders: folders).Start();

        Assert.True(app.Scene.Guard.Panel!.ActiveSelf);
        Assert.Contains("could not be created", app.Scene.Guard.Message!.Text, StringComparison.Ordinal);
        app.Stage.RunFor(3.5);
        Assert.True(app.Scene.Guard.Panel.ActiveSelf);
    }
}
