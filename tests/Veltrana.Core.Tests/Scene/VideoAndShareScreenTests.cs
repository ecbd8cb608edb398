/*
 * Drives the video screen and the share sheet through the real lesson panels, with the media
 * player, screen capture and program lookup replaced by fakes. A test opens a lesson with
 * OpenLesson, finds a control on one of its pages, presses it, and then reads both the scene and
 * what the fake player recorded. The fakes are set in the constructor, before a lesson opens, so
 * presses reach them. Escape and the arrow keys are tested for layering: they serve the video or
 * the sheet while it is on top, and the lesson beneath stays open.
 */
using Veltrana.Course;
using Veltrana.Engine;
using Veltrana.Platform;
using Veltrana.Scene;
using Veltrana.Tests.Support;

namespace Veltrana.Tests.Scene;

/// <summary>The video screen and the share sheet as the shipped scene builds and binds them.</summary>
public sealed class VideoAndShareScreenTests : IDisposable
{
    /// <summary>
    /// The share test compares the saved shot with these bytes, so the content need not be a whole
    /// picture.
    /// </summary>
    private static readonly byte[] Png = [0x89, (byte)'P', (byte)'N', (byte)'G'];
    private readonly TestApp app = new TestApp().StartToMainMenu();
    /// <summary>
    /// With a length of 60 seconds, a position is easy to convert: 0.5 is second 30.
    /// </summary>
    private readonly FakeMediaPlayer player = new() { Length = 60, VideoWidth = 960, VideoHeight = 540 };

    public VideoAndShareScreenTests()
    {
        app.Scene.Video.MediaPlayerObj = player;
        app.Services.Capture = new FakeCapture(Png);
        // With xdg-open as the one program given, the share test expects the open action on show
        // and the email action hidden.
        app.Services.Programs = new FakePrograms("xdg-open");
    }

    public void Dispose() => app.Dispose();

    public static TheoryData<string> Subtopics => [.. CourseOutline.SubtopicNames];

    /// <summary>
    /// Stores the lesson's group in TopicNo first, as its group menu would have done, and then runs
    /// the lesson's own open link, found by its course index. The short run lets the opening take
    /// effect before the panel is searched.
    /// </summary>
    private SceneNode OpenLesson(string name)
    {
        var s = CourseOutline.Find(name)!;
        app.Prefs.SetInt("TopicNo", s.Group);
        var panel = app.Node(s.PanelField);
        ControllerLinks.Lessons[s.CourseIndex].Open.Run(app.Controller, panel);
        app.Stage.RunFor(0.1);
        return panel;
    }

    /// <summary>
    /// The page indicator shares the "Page" prefix with the real pages and has to be left out by
    /// name.
    /// </summary>
    private static IEnumerable<SceneNode> Pages(SceneNode panel) => panel.Children.Where(c => c.Name.StartsWith("Page", StringComparison.Ordinal) && c.Name != "PageIndicator");

    [Theory]
    [MemberData(nameof(Subtopics))]
    public void Every_lesson_offers_its_video_by_its_full_path_in_the_content_folder_and_every_page_a_share_control(string name)
    {
        var panel = OpenLesson(name);
        // Pages without a video yield null and are dropped, so the single item left proves that
        // exactly one page of the lesson has the button.
        var videos = Pages(panel).Select(p => p.Find("VideoButton")).Where(v => v is not null).ToList();
        Assert.Single(videos);
        foreach (var page in Pages(panel))
        {
            // The font button and the font bar stay the last two children; the share control comes before them.
            Assert.Equal("FontBar", page.Child(page.ChildCount - 1).Name);
            Assert.Equal("FontButton", page.Child(page.ChildCount - 2).Name);
            Assert.Equal("ShareButton", page.Child(page.ChildCount - 3).Name);
        }

        // The binding names the video relative to the content folder, while the player must
        // receive a rooted path under ContentRoot. Pressing the button therefore tests the joining
        // of the two, and the file check that follows tests that the video really exists.
        var binding = Assert.Single(videos[0]!.Require<ButtonView>().BindingNames);
        Assert.StartsWith("v.PlayVideo(videos/", binding, StringComparison.Ordinal);
        videos[0]!.Require<ButtonView>().Press();
        var path = player.Path;
        Assert.True(Path.IsPathRooted(path), path);
        Assert.StartsWith(app.ContentRoot, path, StringComparison.Ordinal);
        Assert.True(File.Exists(path), $"{name}: {path} is missing");
        Assert.True(new FileInfo(path).Length <= 2 * 1024 * 1024, $"{path} is over 2 MB");
        Assert.True(app.Scene.Video.videoUI!.ActiveInHierarchy);
        Assert.StartsWith(name, app.Scene.VideoTitle!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_keys_play_pause_seek_and_close_while_the_video_screen_is_on_top_and_then_turn_pages_again()
    {
        var panel = OpenLesson("Ergonomics");
        Pages(panel).First(p => p.Find("VideoButton") is not null).Find("VideoButton")!.Require<ButtonView>().Press();
        var keys = app.Stage.Keyboard;
        keys.Press(Key.Space);
        Assert.False(player.IsPlaying);
        keys.Press(Key.Space);
        Assert.True(player.IsPlaying);
        // Position is a fraction of the length. From 0.5, which is 30 of 60 seconds, Right must
        // give 35/60, a step of five seconds, and Left must return to 0.5.
        player.Position = 0.5f;
        keys.Press(Key.Right);
        Assert.Equal(35 / 60f, player.Position, 3);
        keys.Press(Key.Left);
        Assert.Equal(0.5f, player.Position, 3);
        // The page counter starts at 1, so a zero here shows that the arrow keys did not also turn
        // the lesson's page.
        Assert.Equal(0, app.Controller.count - 1);

        // Dragging the slider seeks, and the frame tick shows what the player reports.
        var slider = app.Scene.Video.PositionSlider!;
        app.Stage.LayOut();
        var r = slider.WorldRect;
        // The press lands at a fifth of the slider's width and the pointer is then moved to three
        // quarters before release. Both the player and the slider must end at 0.75, so the value
        // has to follow the drag and not stay where it was pressed.
        app.Stage.PointerMove(new(r.X + (r.Width * 0.2f), r.Center.Y));
        app.Stage.PointerDown(new(r.X + (r.Width * 0.2f), r.Center.Y));
        app.Stage.Frame(1.0 / 60);
        app.Stage.PointerMove(new(r.X + (r.Width * 0.75f), r.Center.Y));
        app.Stage.Frame(1.0 / 60);
        app.Stage.PointerUp(new(r.X + (r.Width * 0.75f), r.Center.Y));
        app.Stage.Frame(1.0 / 60);
        Assert.Equal(0.75f, player.Position, 2);
        Assert.Equal(0.75f, slider.Require<SliderView>().Value, 2);

        keys.Press(Key.Escape);
        Assert.Equal("stop", player.Calls[^1]);
        Assert.False(app.Scene.Video.videoUI!.ActiveSelf);
        Assert.True(panel.ActiveSelf);
        // The same key that moved the video now turns the page, taking the counter from 1 to 2,
        // because the video screen no longer takes it.
        keys.Press(Key.Right);
        Assert.Equal(2, app.Controller.count);
    }

    [Fact]
    public void A_video_that_cannot_play_shows_its_notice_in_place_of_the_picture_with_the_controls_off()
    {
        // The problem has to be set before the button is pressed, so that the screen already finds
        // it when it opens.
        player.Problem = "Videos cannot play because VLC's video library is not installed.";
        var panel = OpenLesson("Netiquette");
        Pages(panel).First(p => p.Find("VideoButton") is not null).Find("VideoButton")!.Require<ButtonView>().Press();
        app.Stage.RunFor(0.1);
        var v = app.Scene.Video;
        Assert.True(v.ProblemText!.Node!.ActiveInHierarchy);
        Assert.False(v.VideoRawImage!.ActiveInHierarchy);
        Assert.False(v.PauseBtn!.Require<ButtonView>().Interactable);
        Assert.False(v.PositionSlider!.Require<SliderView>().Interactable);
        // With nothing playing, the stage must come to rest and not go on asking for frames.
        Assert.False(app.Stage.IsAnimating);
    }

    [Fact]
    public void The_share_control_of_a_lesson_page_opens_the_sheet_with_the_shot_and_Escape_closes_only_the_sheet()
    {
        var panel = OpenLesson("Spreadsheet");
        var share = panel.Child(0).Find("ShareButton")!;
        Assert.DoesNotContain("Line", share.Name, StringComparison.Ordinal);
        Assert.DoesNotContain("Heading", share.Name, StringComparison.Ordinal);
        app.Stage.Click(share);
        var sheet = app.Scene.Sheet;
        Assert.True(sheet.Panel!.ActiveInHierarchy);
        // The shot is written to the cache folder, and the thumbnail must point to that same file.
        var shot = Path.Combine(app.Folders.CacheFolder, "img.png");
        Assert.Equal(Png, File.ReadAllBytes(shot));
        Assert.Equal(shot, sheet.Thumbnail!.Require<ImageView>().Picture!.FilePath);
        Assert.True(sheet.OpenButton!.ActiveInHierarchy);
        Assert.False(sheet.EmailButton!.ActiveInHierarchy);

        // The actions on show are stacked without gaps.
        app.Stage.LayOut();
        // Hidden actions are filtered out, because a hidden one must not leave a hole. Y is the
        // bottom edge, so each action's top sits 10 below the bottom of the one above: a bottom at
        // 200 puts the next top at 190.
        var shown = sheet.Panel.Find("Card/Actions")!.Children.Where(c => c.ActiveSelf).ToList();
        for (var i = 1; i < shown.Count; i++)
        {
            Assert.Equal(shown[i - 1].WorldRect.Y - 10, shown[i].WorldRect.YMax, 1);
        }

        app.Stage.Keyboard.Press(Key.Escape);
        Assert.False(sheet.Panel.ActiveSelf);
        Assert.True(panel.ActiveSelf);
    }
}
