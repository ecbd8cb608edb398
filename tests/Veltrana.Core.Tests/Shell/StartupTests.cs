/*
 * Covers the start from a fresh or used folder to the main menu, along with a few controls of the
 * opening screens. The fresh and later starts compare stored preferences and data files on disk
 * with what the app holds in memory. The timing tests stop one frame short of a limit and then run
 * that frame, so a change that comes early or late fails. Fakes for the shell and the render
 * targets record calls that would otherwise reach the system.
 */
using Veltrana.Course;
using Veltrana.Engine;
using Veltrana.Platform;
using Veltrana.Tests.Support;

namespace Veltrana.Tests.Shell;

public class StartupTests
{
    [Fact]
    public void Fresh_install_writes_every_default_and_both_data_files()
    {
        using var app = new TestApp().Start();

        Assert.Equal(10, app.Prefs.GetInt("TopicNo"));
        Assert.Equal(0, app.Prefs.GetInt("SubTopicNo"));
        // The key check shows that the zero was really stored.
        Assert.True(app.Prefs.HasKey("SubTopicNo"));
        Assert.Equal("Medium", app.Prefs.GetString("FontSizeSelect"));
        Assert.Equal("Close", app.Prefs.GetString("FontPopUpStatus"));
        Assert.All(CourseOutline.SubtopicNames, n => Assert.Equal("0000", app.Prefs.GetString(n)));
        Assert.False(app.Prefs.HasUnsavedChanges);

        // A second store on the same path reads what reached the disk, not what the app still
        // holds in memory.
        var saved = new PrefStore(Path.Combine(app.Folders.ConfigFolder, "preferences.json"), app.Clock, app.Log);
        Assert.Equal(10, saved.GetInt("TopicNo"));
        Assert.Equal("0000", saved.GetString("Ergonomics"));

        Assert.Equal(File.ReadAllText(Path.Combine(TestApp.ShippedContent, "Quiz.xml")), File.ReadAllText(app.Folders.DataFile("Quiz.xml")));
        Assert.Equal(File.ReadAllText(Path.Combine(TestApp.ShippedContent, "Challengequiz.xml")), File.ReadAllText(app.Folders.DataFile("Challengequiz.xml")));
        Assert.NotNull(app.Controller.CourseDocument?.DocumentElement);
        Assert.NotNull(app.Quiz.CourseDocument?.DocumentElement);
        Assert.NotNull(app.Quiz.ChallengeDocument?.DocumentElement);
        // The controller and the quiz each keep their own parsed copy of the course, so a change
        // to one document does not show in the other.
        Assert.NotSame(app.Controller.CourseDocument, app.Quiz.CourseDocument);
        Assert.Equal(1, app.Controller.count);
        Assert.Equal(1, app.Shell.KeepAwakeCalls);
    }

    [Fact]
    public void A_later_start_changes_no_stored_value_and_no_data_file()
    {
        using var folders = new TempFolders();
        // The first app is disposed before the files are edited and the second start begins; both
        // use the same folders.
        using (var first = new TestApp(folders: folders).Start())
        {
            first.Prefs.SetString("FontSizeSelect", "Large");
            first.Prefs.SetString("Netiquette", "1750");
            first.Prefs.SetInt("TopicNo", 3);
            first.Prefs.Save();
        }

        // The edits keep the files well-formed, so the start has no reason to restore them. If it
        // copied the shipped files over them, the edits would be lost and the comparisons below
        // would fail.
        var ownCourse = File.ReadAllText(folders.DataFile("Quiz.xml")).Replace("Netiquette Quiz", "Netiquette", StringComparison.Ordinal)
            .Replace("<Course>", "<Course Edited=\"yes\">", StringComparison.Ordinal);
        File.WriteAllText(folders.DataFile("Quiz.xml"), ownCourse);
        var ownChallenge = File.ReadAllText(folders.DataFile("Challengequiz.xml")).Replace("Stars=\"0\"", "Stars=\"2\"", StringComparison.Ordinal);
        File.WriteAllText(folders.DataFile("Challengequiz.xml"), ownChallenge);

        var second = new TestApp(folders: folders).Start();

        Assert.Equal("Large", second.Prefs.GetString("FontSizeSelect"));
        Assert.Equal("1750", second.Prefs.GetString("Netiquette"));
        Assert.Equal(3, second.Prefs.GetInt("TopicNo"));
        Assert.Equal(ownCourse, File.ReadAllText(folders.DataFile("Quiz.xml")));
        Assert.Equal("yes", second.Controller.CourseDocument!.DocumentElement!.GetAttribute("Edited"));
        Assert.Equal("yes", second.Quiz.CourseDocument!.DocumentElement!.GetAttribute("Edited"));
        Assert.Equal(ownChallenge, File.ReadAllText(folders.DataFile("Challengequiz.xml")));
        // The built-in course must stay unloaded when the student's own file is there.
        Assert.Null(second.Controller.CourseAsset);
    }

    [Fact]
    public void Welcome_screen_replaces_the_splash_in_the_same_frame_at_three_seconds()
    {
        using var app = new TestApp().Start();
        var splash = app.Controller.splashVideo!;
        var welcome = app.Controller.WelcomeScreen!;
        Assert.True(splash.ActiveSelf);
        Assert.False(welcome.ActiveSelf);

        // Runs to one frame before three seconds. The single frame after it must both hide the
        // splash and show the welcome screen, so neither a gap nor an overlap is allowed.
        app.Stage.RunFor(3.0 - (1.0 / 60));
        Assert.True(splash.ActiveSelf);
        Assert.False(welcome.ActiveSelf);

        app.Stage.Frame(1.0 / 60);
        Assert.False(splash.ActiveSelf);
        Assert.True(welcome.ActiveSelf);
    }

    [Fact]
    public void Main_menu_opens_half_a_second_after_the_close_control_and_not_before()
    {
        using var app = new TestApp().Start();
        app.Stage.RunFor(3.0);
        var main = app.Controller.MainPanel!;
        // The 4 serves as a marker: it must survive the wait and turn into 10 only in the frame
        // that opens the main menu.
        app.Prefs.SetInt("TopicNo", 4);

        app.Controller.CloseWelcomePanel();
        Assert.False(app.Controller.WelcomeScreen!.ActiveSelf);
        app.Stage.RunFor(0.5 - (1.0 / 60));
        Assert.False(main.ActiveSelf);
        Assert.Equal(4, app.Prefs.GetInt("TopicNo"));

        app.Stage.Frame(1.0 / 60);
        Assert.True(main.ActiveSelf);
        Assert.Equal(10, app.Prefs.GetInt("TopicNo"));
        Assert.All(main.Children, c => Assert.True(c.Require<ButtonView>().Enabled));
    }

    [Fact]
    public void The_welcome_close_control_works_through_a_real_click()
    {
        using var app = new TestApp().StartToMainMenu();
        Assert.True(app.Controller.MainPanel!.ActiveInHierarchy);
        Assert.False(app.Controller.WelcomeScreen!.ActiveSelf);
    }

    [Fact]
    public void Spinner_turns_clockwise_at_100_degrees_a_second_while_shown()
    {
        using var app = new TestApp().Start();
        var spinner = app.Controller.splashVideo!.Find("Spinner")!;
        // While the splash is hidden, a full second must leave the angle at 30.
        app.Controller.splashVideo!.Hide();
        spinner.Rotation = new System.Numerics.Vector3(5, 7, 30);
        app.Stage.RunFor(1.0);
        Assert.Equal(30, spinner.Rotation.Z);

        app.Controller.splashVideo.Show();
        // Six steps of a quarter second turn it by 150 degrees, from 30 to -120. The coarse step
        // shows that the turn follows elapsed time and not the number of frames; X and Y must keep
        // their odd starting values.
        app.Stage.RunFor(1.5, step: 0.25);
        Assert.Equal(30 - (100 * 1.5), spinner.Rotation.Z, 3);
        Assert.Equal(5, spinner.Rotation.X);
        Assert.Equal(7, spinner.Rotation.Y);
    }

    [Fact]
    public void Clearing_a_render_target_leaves_it_transparent_and_restores_the_previous_one()
    {
        using var app = new TestApp().Start();
        var video = new RenderTexture("VideoTexture", 64, 36);
        var other = new RenderTexture("Other", 8, 8);
        // Another target is made active and both get a known colour first. The call must therefore
        // clear the video target, leave the other one white and make it active again.
        app.Targets.SetActive(other);
        app.Targets.ClearActive(Rgba.White);
        app.Targets.Contents[video] = Rgba.Black;

        app.Controller.ClearOutRenderTexture(video);

        Assert.Same(other, app.Targets.Active);
        Assert.Equal(Rgba.Transparent, app.Targets.Contents[video]);
        Assert.Equal(Rgba.White, app.Targets.Contents[other]);
    }

    /// <summary>
    /// Only absolute http and https addresses pass. A bare host name has no scheme and is refused
    /// like the other schemes and the empty text.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/teachers", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    public void Only_web_links_are_opened(string url, bool opened)
    {
        using var app = new TestApp();
        app.Services.Settings.TeacherResourcesUrl = url;
        app.Start();

        app.Controller.TeacherResURL();

        Assert.Equal(opened ? [url] : [], app.Shell.OpenedLinks);
        // A refused link is not dropped silently: the notice panel shows exactly when nothing was
        // opened.
        Assert.Equal(!opened, app.Scene.Notices.Panel!.ActiveSelf);
    }

    [Fact]
    public void Quit_control_quits_through_the_shell()
    {
        using var app = new TestApp().StartToMainMenu();
        app.Stage.Click(app.Controller.MainPanel!.Find("QuitButton")!);
        Assert.Equal(1, app.Shell.QuitCalls);
    }
}
