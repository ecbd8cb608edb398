/*
 * Drives the lesson video screen and the share control through the real window, and checks them by
 * the scene dump and by pixels. Each test opens its own VirtualScreen, starts the program there
 * and walks from the main menu to the Ergonomics page. What the dump can't tell, such as whether
 * the video's picture is drawn, comes from screenshots that ImageMagick crops and compares. The
 * screen is declared before the harness, so disposal in reverse order ends the program before its
 * display.
 */
using System.Diagnostics;
using System.Globalization;

namespace Veltrana.Desktop.Tests;

// Each test on a screen of its own, so that the pointer and the keys are its alone.
public class MediaTests
{
    private const string Lesson = "Canvas/ErgonomicsPanel";
    private const string Picture = "Canvas/videoUI/PictureFrame/VideoRawImage";
    private const string Slider = "Canvas/VideoUI1/PositionSlider";
    private const string Problem = "Canvas/videoUI/ProblemText";

    [Fact]
    public void A_lesson_video_plays_pauses_seeks_and_stops_when_closed()
    {
        RequireLibVlc();
        using var screen = VirtualScreen.Start(1280, 720);
        using var app = DesktopHarness.LaunchOn(screen.Display, "--quit-after", "120");
        var page = app.OpenLesson(app.ToMainMenu(), "HealthandSafetyCenter", "Ergonomics");
        app.Click(page, Lesson + "/Page1/VideoButton");

        // It plays: the slider moves and the picture is drawn and changes.
        var playing = app.WaitFor(s => s.Has(Picture) && s.Node(Slider).Value > 0.01, "the video playing");
        Assert.False(playing.Has(Problem));
        var first = playing.Node(Slider).Value!.Value;
        // The slider runs from 0 to 1, so 0.02 of a 65 s video is about 1.3 s of playing.
        app.WaitFor(s => s.Node(Slider).Value > first + 0.02, "the slider moving on");
        var rect = app.WaitFor(s => s.Has(Picture), "the picture").Node(Picture).Rect;
        var a = Path.Combine(app.TempFolder, "video-a.png");
        var b = Path.Combine(app.TempFolder, "video-b.png");
        app.Screenshot(a);
        // Without a gap between the two screenshots the video might show the same picture in both.
        Thread.Sleep(1500);
        app.Screenshot(b);
        Assert.True(Colours(a, rect) > 20, "the video's picture is blank");
        Assert.True(DifferentPixels(a, b, rect) > 1000, "the video's picture does not change");

        // Pause holds the position.
        app.Click(app.WaitFor(s => s.Has("Canvas/VideoUI1/PauseBtn"), "Pause"), "Canvas/VideoUI1/PauseBtn");
        app.WaitFor(s => s.Has("Canvas/VideoUI1/PlayBtn") && !s.Has("Canvas/VideoUI1/PauseBtn"), "Play in place of Pause");
        // Gives the dump time to catch up with the pause, so that the position read next is the
        // one held.
        Thread.Sleep(700);
        var held = Now(app).Node(Slider).Value!.Value;
        Thread.Sleep(1500);
        // Three decimals are about 0.07 s of this video, while 1.5 s of further playing would move
        // the slider by 0.023.
        Assert.Equal(held, Now(app).Node(Slider).Value!.Value, 3);

        // The Right arrow seeks 5 s on (of 65 s), a click on the slider seeks to its place.
        app.Key("Right");
        // 5/65 is about 0.077, well above the 0.02 tolerance, so a slider that stayed where it was
        // would not pass.
        app.WaitFor(s => Math.Abs(s.Node(Slider).Value!.Value - (held + (5.0 / 65))) < 0.02, "the position 5 s on");
        var track = Now(app).Node(Slider).Rect;
        var inv = CultureInfo.InvariantCulture;
        // Click only reaches a node's centre, so the point is worked out here: Rect holds x, y,
        // width and height, and three quarters of the width should give the value 0.75.
        app.Xdo("mousemove", "--window", app.WindowId, ((int)(track[0] + (track[2] * 0.75))).ToString(inv), ((int)(track[1] + (track[3] / 2))).ToString(inv),
            "mousedown", "1", "sleep", "0.08", "mouseup", "1");
        app.WaitFor(s => Math.Abs(s.Node(Slider).Value!.Value - 0.75) < 0.03, "the position where the slider was clicked");

        // Closing stops playback: with the screen gone nothing changes any more.
        app.Click(Now(app), "Canvas/VideoUI1/CloseVideoButton");
        app.WaitFor(s => !s.Has("Canvas/videoUI") && s.Has(Lesson + "/Page1"), "the lesson after closing the video");
        // Lets the last dump after closing be written; if the frame number then stands still for
        // 1.5 s, no newer dump has come.
        Thread.Sleep(1200);
        var frame = Now(app).Frame;
        Thread.Sleep(1500);
        Assert.Equal(frame, Now(app).Frame);
    }

    [Fact]
    public void Without_libvlc_the_video_screen_says_which_packages_to_install()
    {
        using var screen = VirtualScreen.Start(1280, 720);
        // Naming a library that does not exist brings up the notice even where libvlc is
        // installed, so this test needs no RequireLibVlc.
        using var app = DesktopHarness.LaunchOn(screen.Display, new Dictionary<string, string> { ["VELTRANA_LIBVLC"] = "libvlc-not-installed.so.5" }, "--quit-after", "90");
        var page = app.OpenLesson(app.ToMainMenu(), "HealthandSafetyCenter", "Ergonomics");
        app.Click(page, Lesson + "/Page1/VideoButton");
        var notice = app.WaitFor(s => s.Has(Problem), "the notice");
        Assert.Contains("libvlc5 vlc-plugin-base", notice.Node(Problem).Text, StringComparison.Ordinal);
        Assert.False(notice.Has(Picture));
        app.Key("Escape");
        app.WaitFor(s => !s.Has("Canvas/videoUI") && s.Has(Lesson + "/Page1"), "the lesson after Escape");
    }

    [Fact]
    public void The_share_control_writes_the_frame_it_was_pressed_in_as_an_RGB_png_and_opens_the_sheet()
    {
        using var screen = VirtualScreen.Start(1280, 720);
        using var app = DesktopHarness.LaunchOn(screen.Display, "--quit-after", "90");
        var page = app.OpenLesson(app.ToMainMenu(), "HealthandSafetyCenter", "Ergonomics");
        const string share = Lesson + "/Page1/ShareButton";
        // The pointer rests on the control before the reference screenshot, so that any hover look
        // is in both pictures when they are compared.
        app.Hover(page, share);
        Thread.Sleep(600);
        var before = Path.Combine(app.TempFolder, "before.png");
        app.Screenshot(before);
        app.Click(page, share);
        var sheet = app.WaitFor(s => s.Has("Canvas/ShareSheet/Card/ThumbnailFrame/Thumbnail"), "the share sheet");
        Assert.True(sheet.Has("Canvas/ShareSheet/Card/Actions/SaveButton"));

        // The harness points XDG_CACHE_HOME at the cache folder inside its temporary directory.
        var shot = Path.Combine(app.TempFolder, "cache", "veltrana", "img.png");
        var (width, height, colourType) = PngHeader(shot);
        var window = app.WindowGeometry();
        Assert.Equal((window.Width, window.Height), (width, height));
        // PNG colour type 2 is RGB without an alpha channel.
        Assert.Equal(2, colourType);

        // The shot is the page as it was when the control was pressed, not the sheet after it.
        var full = new double[] { 0, 0, width, height };
        var withSheet = Path.Combine(app.TempFolder, "sheet.png");
        app.Screenshot(withSheet);
        // At 1280x720, 921,600 pixels, fewer than 18,432 may differ from the page before the
        // click, and more than 92,160 must differ from the page with the sheet open.
        Assert.True(DifferentPixels(shot, before, full) < width * height / 50, "the shot is not the frame the control was pressed in");
        Assert.True(DifferentPixels(shot, withSheet, full) > width * height / 10, "the shot shows the share sheet");
    }

    /// <summary>
    /// Returns the first dump that can be read, which may predate the latest click; callers wait
    /// for a state or sleep first. It still fails if the program has exited.
    /// </summary>
    private static Scene Now(DesktopHarness app) => app.WaitFor(_ => true, "the scene");

    /// <summary>
    /// Returns only when the library is found, because Missing ends the test by skipping or failing
    /// it.
    /// </summary>
    private static void RequireLibVlc()
    {
        if (File.Exists("/usr/lib/x86_64-linux-gnu/libvlc.so.5") || File.Exists("/usr/lib/aarch64-linux-gnu/libvlc.so.5"))
        {
            return;
        }

        DesktopHarness.Missing("libvlc is not installed (Debian: libvlc5 vlc-plugin-base)");
    }

    /// <summary>Width, height and colour type from a PNG's header.</summary>
    private static (int Width, int Height, int ColourType) PngHeader(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // The 8-byte signature and the first chunk's length and type fill bytes 0 to 15; width
        // starts at 16, height at 20, and the colour type is byte 25.
        Assert.True(bytes.Length > 26 && bytes[1] == 'P' && bytes[2] == 'N' && bytes[3] == 'G', $"{path} is not a PNG");
        // PNG integers are big-endian: 00 00 05 00 gives 5 * 256 = 1280.
        static int Int(byte[] b, int at) => (b[at] << 24) | (b[at + 1] << 16) | (b[at + 2] << 8) | b[at + 3];
        return (Int(bytes, 16), Int(bytes, 20), bytes[25]);
    }

    /// <summary>
    /// ImageMagick's geometry form, with fractions cut off: x 10.7, y 20, width 300, height 200
    /// becomes 300x200+10+20.
    /// </summary>
    private static string Crop(double[] rect) => string.Create(CultureInfo.InvariantCulture, $"{(int)rect[2]}x{(int)rect[3]}+{(int)rect[0]}+{(int)rect[1]}");

    /// <summary>
    /// Output that is no number counts as 0 colours, which fails the check for a blank picture.
    /// </summary>
    private static int Colours(string png, double[] rect) =>
        int.TryParse(Magick("convert", png, "-crop", Crop(rect), "+repage", "-format", "%k", "info:").Output.Trim(), out var n) ? n : 0;

    /// <summary>The number of pixels that differ between two pictures inside <paramref name="rect"/>.</summary>
    private static double DifferentPixels(string a, string b, double[] rect)
    {
        var ca = a + ".crop.png";
        var cb = b + ".crop.png";
        // Alpha is dropped so that only colour counts, and +repage clears the offset the crop
        // leaves behind, so both crops start at 0,0.
        Magick("convert", a, "-alpha", "off", "-crop", Crop(rect), "+repage", ca);
        Magick("convert", b, "-alpha", "off", "-crop", Crop(rect), "+repage", cb);
        // compare prints its metric to standard error, possibly followed by a second figure in
        // brackets, so only the first word is parsed. Large counts may come as 1.2e+06, which
        // NumberStyles.Float accepts.
        var text = Magick("compare", "-metric", "AE", ca, cb, "null:").Error.Trim().Split(' ')[0];
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) ? n : double.MaxValue;
    }

    private static (string Output, string Error) Magick(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var p = Process.Start(start)!;
        // Both pipes are drained at the same time; reading one to its end first could block the
        // tool once the other filled up.
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEnd();
        p.WaitForExit(20000);
        return (output.Result, error);
    }
}
