/*
 * Starts the app with a damaged data file or a missing built-in course and checks that the guard
 * panel reports it instead of the start failing. The files are prepared in temporary folders
 * before the app starts, because the start is what reads them.
 */
using Veltrana.Tests.Support;

namespace Veltrana.Tests.Shell;

public class DataFileTests
{
    /// <summary>
    /// The cases differ in kind: XML that breaks off, well-formed XML with too few groups or
    /// levels, and a document type that refers to an outside entity. All must lead to the same
    /// screen.
    /// </summary>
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
        // Until the button is clicked, the student's file must be left exactly as it was.
        Assert.Equal(damaged, File.ReadAllText(folders.DataFile(file)));

        app.Stage.Click(panel.Find("Card/RestoreButton")!);

        Assert.False(panel.ActiveSelf);
        Assert.Equal(File.ReadAllText(Path.Combine(TestApp.ShippedContent, file)), File.ReadAllText(folders.DataFile(file)));
        // The ending of the kept file's name varies, so it is found by pattern; it must hold the
        // damaged text unchanged.
        var kept = Directory.GetFiles(folders.DataFolder, file + ".damaged-*");
        Assert.Single(kept);
        Assert.Equal(damaged, File.ReadAllText(kept[0]));
        // Both documents are counted whichever file was damaged, since a repair must leave the app
        // with all 6 groups and 23 levels loaded.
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
        // The course is deleted from a copy, so the shipped content that other tests read stays
        // whole.
        var content = TestApp.CopyOfContent(folders);
        File.Delete(Path.Combine(content, "Quiz.xml"));

        using var app = new TestApp(content, folders).Start();

        Assert.True(app.Scene.Guard.Panel!.ActiveSelf);
        Assert.Contains("built-in resource \"Quiz\"", app.Scene.Guard.Message!.Text, StringComparison.Ordinal);
    }
}
