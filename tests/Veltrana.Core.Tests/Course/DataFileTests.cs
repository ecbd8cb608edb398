/*
 * Starts the whole app on data files or folders that are damaged, missing or unwritable, and
 * checks what the player sees and what is left on disk. A test first prepares a TempFolders,
 * because the app reads its files in Start, then runs the app through TestApp and inspects the
 * guard panel or the notices. The restore tests click the button and expect the shipped file in
 * place, with the faulty one kept beside it under a ".damaged-" name. The app is declared after
 * the folders, so it is disposed before them.
 */
using Veltrana.Engine;
using Veltrana.Tests.Support;

namespace Veltrana.Tests.Course;

public class DataFileTests
{
    /// <summary>
    /// The rows fail at different stages: XML that is never closed, well-formed files with too few
    /// groups or levels, and a document type declaration with an external entity.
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
        // Until the button is clicked the damaged file must stay exactly as it was.
        Assert.Equal(damaged, File.ReadAllText(folders.DataFile(file)));

        app.Stage.Click(panel.Find("Card/RestoreButton")!);

        Assert.False(panel.ActiveSelf);
        Assert.Equal(File.ReadAllText(Path.Combine(TestApp.ShippedContent, file)), File.ReadAllText(folders.DataFile(file)));
        var kept = Directory.GetFiles(folders.DataFolder, file + ".damaged-*");
        Assert.Single(kept);
        Assert.Equal(damaged, File.ReadAllText(kept[0]));
        // Both documents are loaded in the running app, with 6 topic groups and 23 levels, so
        // restoring needs no restart.
        Assert.Equal(6, app.Controller.CourseDocument!.DocumentElement!.ChildNodes.Count);
        Assert.Equal(23, app.Quiz.ChallengeDocument!.DocumentElement!.ChildNodes.Count);

        // The flow goes on after the repair.
        app.Stage.RunFor(3.0);
        Assert.True(app.Controller.WelcomeScreen!.ActiveSelf);
    }

    /// <summary>
    /// The kind picks the branch of the switch that builds the file, and "one group" takes the
    /// default branch. The fault is the part of the message that must appear on the screen.
    /// </summary>
    [Theory]
    [InlineData("Quiz.xml", "huge", "more than the 4 MB")]
    [InlineData("Quiz.xml", "fifo", "is a named pipe, not a regular file")]
    [InlineData("Challengequiz.xml", "fifo", "is a named pipe, not a regular file")]
    [InlineData("Quiz.xml", "link to /dev/zero", "is a device, not a regular file")]
    [InlineData("Quiz.xml", "folder", "is a folder, not a file")]
    [InlineData("Quiz.xml", "link to nowhere", "the file is missing")]
    [InlineData("Quiz.xml", "link in a circle", "is a link that leads round in a circle")]
    [InlineData("Quiz.xml", "long name", "is not well-formed XML (line 1:")]
    [InlineData("Quiz.xml", "deep", "nests its elements more than 32 deep")]
    [InlineData("Quiz.xml", "doctype", "contains a document type declaration (<!DOCTYPE …>), which is not allowed")]
    [InlineData("Quiz.xml", "one group", "it has 1 topic group where 6 are needed")]
    public void A_hostile_file_is_refused_in_plain_words_that_fit_the_screen_and_is_kept_on_restore(string file, string kind, string fault)
    {
        using var folders = new TempFolders();
        var path = folders.DataFile(file);
        var shipped = File.ReadAllText(Path.Combine(TestApp.ShippedContent, file));
        switch (kind)
        {
            case "huge":
                // The course itself stays valid; the comment of 5 × 1024 × 1024 characters alone
                // takes it over the 4 MB limit.
                File.WriteAllText(path, shipped + "<!--" + new string('x', 5 * 1024 * 1024) + "-->");
                break;
            case "fifo":
                // Opening a named pipe to read waits until something writes to it, so the app has
                // to find out what the path is before it opens it, or this test would hang.
                Files.MakeFifo(path);
                break;
            case "link to /dev/zero":
                // Reading this device never reaches an end, and following the link is what shows
                // that it is a device.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "link to nowhere":
                File.CreateSymbolicLink(path, "/media/usb-stick/Quiz.xml");
                break;
            case "link in a circle":
                File.CreateSymbolicLink(path, path);
                break;
            case "long name":
                // The unclosed <b> makes the end tag a mismatch. With a name of 6000 letters, a
                // message that quoted it in full would run out of the box measured below.
                File.WriteAllText(path, "<" + new string('a', 6000) + "><b></" + new string('a', 6000) + ">");
                break;
            case "deep":
                // 100,000 open elements against a limit of 32; the depth must be reported rather
                // than the missing end tags.
                File.WriteAllText(path, "<Course>" + string.Concat(Enumerable.Repeat("<option>", 100_000)));
                break;
            case "doctype":
                File.WriteAllText(path, "<!DOCTYPE Course>\n<Course/>");
                break;
            default:
                File.WriteAllText(path, "<Course><TopicGroup Name=\"Only one\"/></Course>");
                break;
        }

        using var app = new TestApp(folders: folders).Start();

        var guard = app.Scene.Guard;
        Assert.True(guard.Panel!.ActiveSelf);
        var message = guard.Message!;
        Assert.Contains($"{file} (", message.Text, StringComparison.Ordinal);
        Assert.Contains(fault, message.Text, StringComparison.Ordinal);
        // The .NET parser's own error for a document type declaration mentions this property,
        // which would mean nothing to a player.
        Assert.DoesNotContain("DtdProcessing", message.Text, StringComparison.Ordinal);
        // The box has its size only after layout, so this must come before WorldRect is read.
        app.Stage.LayOut();
        var box = message.Node!.WorldRect;
        Assert.True(TextWrap.Height(message, box.Width, app.Services.Text) <= box.Height, $"the message runs out of its box: {message.Text}");

        // Counted before the click, so that the check for one more entry proves that the old one
        // was kept and no temporary file was left over.
        var before = Directory.GetFileSystemEntries(folders.DataFolder).Length;
        app.Stage.Click(guard.Panel.Find("Card/RestoreButton")!);

        Assert.False(guard.Panel.ActiveSelf);
        Assert.Equal(shipped, File.ReadAllText(path));
        // Looks for entries of any sort, because what is kept may be a folder, a pipe or a link.
        var kept = Assert.Single(Directory.GetFileSystemEntries(folders.DataFolder, file + ".damaged-*"));
        Assert.Equal(before + 1, Directory.GetFileSystemEntries(folders.DataFolder).Length);
        if (kind.StartsWith("link", StringComparison.Ordinal))
        {
            // The link itself must have been moved aside, not a copy of what it points to.
            Assert.NotNull(new FileInfo(kept).LinkTarget);
        }
    }

    [Fact]
    public void Both_files_at_fault_at_once_are_named_inside_the_screen()
    {
        using var folders = new TempFolders();
        Files.MakeFifo(folders.DataFile("Quiz.xml"));
        File.WriteAllText(folders.DataFile("Challengequiz.xml"), "<" + new string('c', 6000) + "></x>");

        using var app = new TestApp(folders: folders).Start();
        app.Stage.LayOut();

        var message = app.Scene.Guard.Message!;
        // The ordinal comparison matters: "Challengequiz.xml (" has a small q, so it cannot
        // satisfy this check for the other file.
        Assert.Contains("Quiz.xml (", message.Text, StringComparison.Ordinal);
        Assert.Contains("Challengequiz.xml (", message.Text, StringComparison.Ordinal);
        Assert.Empty(TextFit.Problems(app.Scene.Guard.Panel!, app.Services.Text));
        var lines = TextWrap.LinesOf(message, message.Node!.WorldRect.Width, s => app.Services.Text.LineWidth(s, message.FontSize, false));
        // A last line ending in a full stop shows that the text was not cut off in mid-sentence to
        // make both faults fit.
        Assert.EndsWith(".", lines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_built_in_course_is_reported_not_thrown()
    {
        using var folders = new TempFolders();
        // Works on a copy, because the test deletes a file that other tests read from the shipped
        // content.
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
        // A file in the folder's place makes saving fail even for an account that permission bits
        // do not hold back.
        File.WriteAllText(folders.ConfigFolder, "a file where the folder should be");

        using var app = new TestApp(folders: folders).Start();
        app.Stage.RunFor(1.0);
        app.Prefs.SetString("Netiquette", "750");
        app.Stage.RunFor(1.0);

        // The first two values were set by the app while starting, the third by this test; all
        // must still be readable although none reached the disk.
        Assert.Equal(10, app.Prefs.GetInt("TopicNo"));
        Assert.Equal("0000", app.Prefs.GetString("Ergonomics"));
        Assert.Equal("750", app.Prefs.GetString("Netiquette"));
        Assert.True(app.Scene.Notices.Panel!.ActiveSelf);
        Assert.Contains("could not be saved", app.Scene.Notices.Message!.Text, StringComparison.Ordinal);
        // Saving is attempted for the start-up values and again for the later change, but only one
        // line may be logged.
        Assert.Single(app.Log.Lines, l => l.Contains("could not be saved", StringComparison.Ordinal));

        // Once the folder can be written again, the next change saves everything.
        File.Delete(folders.ConfigFolder);
        app.Prefs.SetString("Netiquette", "1000");
        app.Stage.RunFor(0.1);
        Assert.False(app.Prefs.HasUnsavedChanges);
        // A second store reads the file afresh, so the values come from disk and not from the
        // app's memory. TopicNo proves that earlier unsaved values went along with the new one.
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

        // There is no file to keep, so no ".damaged-" copy is promised.
        Assert.DoesNotContain(".damaged-", app.Scene.Guard.Message.Text, StringComparison.Ordinal);
        Assert.Contains("There is no file of yours to keep", app.Scene.Guard.Message.Text, StringComparison.Ordinal);
        // Longer than the 3 seconds after which a repaired app shows its welcome screen, so the
        // flow must really be held back.
        app.Stage.RunFor(3.5);
        Assert.True(app.Scene.Guard.Panel.ActiveSelf);
    }
}
