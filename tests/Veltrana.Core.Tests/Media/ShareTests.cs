/*
 * Runs the share control and the share sheet together on a bare stage, with a fake capture, fake
 * programs and a dictionary as the environment. The constructor wires the services and the hidden
 * nodes before the stage starts. A test then names the installed programs with Use, calls
 * Screenshot and runs one frame, since the capture waits for the frame's end. That frame writes
 * img.png to the cache folder and opens the sheet, whose actions work on that file. Results are
 * read from the recorded program starts, the status text and the disk.
 */
using Veltrana.Engine;
using Veltrana.Media;
using Veltrana.Platform;
using Veltrana.Tests.Engine;
using Veltrana.Tests.Support;

namespace Veltrana.Tests.Media;

/// <summary>The share control and the desktop's share sheet, over fake programs.</summary>
public sealed class ShareTests : IDisposable
{
    /// <summary>
    /// The capture returns these bytes, and tests compare them byte for byte with img.png and with
    /// the saved copy.
    /// </summary>
    private static readonly byte[] Png = [0x89, (byte)'P', (byte)'N', (byte)'G'];
    private readonly BareStage bare = new();
    private readonly Sharecontroller share = new();
    private readonly ShareSheet sheet = new();
    private readonly FakeCapture capture = new(Png);
    /// <summary>
    /// The lookup given to the services reads this dictionary at each call, so a test can still add
    /// a variable after construction. An absent name reads as null.
    /// </summary>
    private readonly Dictionary<string, string?> env = new() { ["DISPLAY"] = ":0", ["HOME"] = "/home/student" };

    public ShareTests()
    {
        var services = bare.Stage.App();
        services.Capture = capture;
        services.ShareSheet = sheet;
        services.Environment = name => env.GetValueOrDefault(name);
        var root = bare.Root;
        // Nodes are assigned before the stage starts, so the sheet already has them whenever its
        // start code runs.
        sheet.Panel = Hidden(root, "ShareSheet");
        sheet.Thumbnail = Hidden(sheet.Panel, "Thumbnail");
        sheet.Thumbnail.AddComponent(new ImageView());
        sheet.Status = Hidden(sheet.Panel, "Status").AddComponent(new TextLabel());
        sheet.OpenButton = Hidden(sheet.Panel, "OpenButton");
        sheet.ShowInFolderButton = Hidden(sheet.Panel, "ShowInFolderButton");
        sheet.EmailButton = Hidden(sheet.Panel, "EmailButton");
        sheet.CopyButton = Hidden(sheet.Panel, "CopyButton");
        sheet.SaveButton = Hidden(sheet.Panel, "SaveButton");
        bare.Stage.Add(share);
        bare.Stage.Add(sheet);
        bare.Stage.Start();
    }

    public void Dispose() => bare.Dispose();

    private string ShotPath => Path.Combine(bare.Folders.CacheFolder, "img.png");

    /// <summary>
    /// Nodes begin hidden, so a later check that one is active shows that the code under test
    /// revealed it.
    /// </summary>
    private static SceneNode Hidden(SceneNode parent, string name)
    {
        var n = parent.Add(new SceneNode(name));
        n.Hide();
        return n;
    }

    /// <summary>
    /// Replaces the whole fake, with its recorded starts and prepared results. Call it before
    /// setting Programs.Results, or those results are lost.
    /// </summary>
    private void Use(params string[] programs) => bare.Stage.App().Programs = new FakePrograms(programs);

    /// <summary>
    /// The cast relies on the stage holding a FakePrograms, which Use installs.
    /// </summary>
    private FakePrograms Programs => (FakePrograms)bare.Stage.App().Programs;

    [Fact]
    public void A_share_captures_at_the_end_of_the_frame_writes_img_png_and_asks_the_sheet_with_subject_and_text()
    {
        Use("xdg-open");
        share.Screenshot();
        // Screenshot itself captures nothing; it leaves a request that the next frame carries out.
        Assert.Equal(0, capture.Captures);
        bare.Stage.Frame(1.0 / 60);
        Assert.Equal(1, capture.Captures);
        Assert.Equal(Png, File.ReadAllBytes(ShotPath));
        Assert.True(sheet.Panel!.ActiveSelf);
        var request = sheet.Request!;
        Assert.Equal([new ShareFile(ShotPath, null)], request.Files);
        Assert.Equal(("Veltrana", "Veltrana"), (request.Subject, request.Text));

        // A second share writes the same file again, and the thumbnail reads it afresh.
        var first = sheet.Thumbnail!.Require<ImageView>().Picture;
        share.Screenshot();
        bare.Stage.Frame(1.0 / 60);
        Assert.Equal(2, capture.Captures);
        Assert.Single(Directory.GetFiles(bare.Folders.CacheFolder, "*.png"));
        // Both pictures have the same path, so the inequality shows that the second share gave the
        // view a distinct picture and not the earlier one again.
        Assert.NotEqual(first, sheet.Thumbnail.Require<ImageView>().Picture);
        Assert.Equal(ShotPath, sheet.Thumbnail.Require<ImageView>().Picture!.FilePath);
    }

    [Fact]
    public void Each_action_runs_its_program_with_an_argument_list()
    {
        // With each of these programs present, no action has to fall back or be withheld.
        // WAYLAND_DISPLAY is unset, so copying goes through xclip.
        Use("xdg-open", "xdg-email", "xclip", "gdbus");
        share.Screenshot();
        bare.Stage.Frame(1.0 / 60);
        sheet.Open();
        sheet.SendByEmail();
        sheet.Copy();
        sheet.ShowInFolder();
        // ShowItems takes URIs and not paths, so the shot's path becomes a file URI inside the
        // array text that gdbus parses.
        var uri = new Uri(ShotPath).AbsoluteUri;
        // The list follows the order of the calls above. The null inputs show that xclip gets the
        // file as an argument, unlike wl-copy, which reads it from standard input.
        Assert.Equal(
        [
            ("xdg-open", [ShotPath], null),
            ("xdg-email", ["--subject", "Veltrana", "--body", "Veltrana", "--attach", ShotPath], null),
            ("xclip", ["-selection", "clipboard", "-target", "image/png", "-in", ShotPath], null),
            ("gdbus", ["call", "--session", "--dest", "org.freedesktop.FileManager1", "--object-path", "/org/freedesktop/FileManager1", "--method", "org.freedesktop.FileManager1.ShowItems", $"['{uri}']", ""], null),
        ], Programs.Started.Select(s => (s.Program, s.Arguments, s.Input)));
    }

    [Fact]
    public void On_Wayland_wl_copy_takes_the_file_on_its_input_and_with_neither_copier_the_action_is_not_offered()
    {
        env["WAYLAND_DISPLAY"] = "wayland-0";
        // The last argument answers whether a program is installed, so the choice of copier can be
        // tested without the sheet.
        Assert.Equal(new ShareCommand("wl-copy", ["--type", "image/png"], "/c/img.png").Arguments, ShareActions.Copy("/c/img.png", env.GetValueOrDefault, p => p == "wl-copy")!.Arguments);
        Assert.Equal("/c/img.png", ShareActions.Copy("/c/img.png", env.GetValueOrDefault, p => p == "wl-copy")!.StandardInput);
        // A null command means that no copier was found; the sheet below then keeps its copy
        // button hidden.
        Assert.Null(ShareActions.Copy("/c/img.png", env.GetValueOrDefault, _ => false));

        Use("xdg-open");
        share.Screenshot();
        bare.Stage.Frame(1.0 / 60);
        Assert.False(sheet.CopyButton!.ActiveSelf);
        Assert.False(sheet.EmailButton!.ActiveSelf);
        Assert.True(sheet.OpenButton!.ActiveSelf);
        // Without gdbus this action is still offered, because xdg-open can open the folder itself.
        Assert.True(sheet.ShowInFolderButton!.ActiveSelf);
    }

    [Fact]
    public void A_failed_action_is_said_on_the_sheet_and_show_in_folder_falls_back_to_opening_the_folder()
    {
        Use("xdg-open", "gdbus");
        // Both routes fail here: gdbus is tried first, then xdg-open on the folder, so the status
        // carries the reason of the second failure.
        Programs.Results["gdbus"] = ProgramResult.Failed("No file manager on the session bus");
        Programs.Results["xdg-open"] = ProgramResult.Failed("no handler for this file type");
        share.Screenshot();
        bare.Stage.Frame(1.0 / 60);
        sheet.ShowInFolder();
        // The last start gets the cache folder and not the picture, which tells the fallback from
        // a plain Open.
        Assert.Equal(("xdg-open", bare.Folders.CacheFolder), (Programs.Started[^1].Program, Programs.Started[^1].Arguments[0]));
        Assert.Equal("The folder could not be opened: no handler for this file type", sheet.Status!.Text);
        Assert.True(sheet.Status.Node!.ActiveSelf);
    }

    [Fact]
    public void Save_to_pictures_copies_the_shot_under_a_Veltrana_folder_named_by_date_and_time()
    {
        var pictures = Path.Combine(bare.Folders.Root, "Bilder");
        Use("xdg-user-dir");
        // The program prints its answer with a line end, which must be cut off before the path is
        // used; otherwise the newline would become part of the folder name.
        Programs.Results["xdg-user-dir"] = new ProgramResult(true, pictures + "\n", null);
        share.Screenshot();
        bare.Stage.Frame(1.0 / 60);
        sheet.SaveToPictures();
        // The name comes from the test clock, 10:30:00 on 23 December 2026, with hyphens in the
        // time in place of colons.
        var saved = Path.Combine(pictures, "Veltrana", "Veltrana 2026-12-23 10-30-00.png");
        Assert.Equal(Png, File.ReadAllBytes(saved));
        Assert.Equal($"Saved as {saved}", sheet.Status!.Text);
        // A null or relative answer gives no usable folder, so the result is built from the home
        // folder and Pictures.
        Assert.Equal(Path.Combine("/home/student", "Pictures", "Veltrana"), ShareActions.SaveFolder(null, "/home/student"));
        Assert.Equal(Path.Combine("/home/student", "Pictures", "Veltrana"), ShareActions.SaveFolder("relative/dir", "/home/student"));
    }

    [Fact]
    public void A_capture_that_fails_is_reported_and_no_sheet_opens()
    {
        // The capture is swapped after the stage has started, so the share control has to look it
        // up when it shares.
        bare.Stage.App().Capture = new NoScreenCapture();
        var problems = new List<string>();
        bare.Stage.ProblemReported += problems.Add;
        share.Screenshot();
        bare.Stage.Frame(1.0 / 60);
        Assert.Equal(["The screenshot could not be saved: There is no screen to capture."], problems);
        Assert.False(sheet.Panel!.ActiveSelf);
    }
}
