/*
 * Covers where the program finds its content and where it keeps its own files. FolderResources is
 * tested on a content folder inside a temporary root: names are resolved within it, and those that
 * lead out give null. AppFolders is given its variables, and in one test the password database's
 * answer, as delegates, so its choice of data, cache and config folders does not depend on the
 * machine. One test does read the real user's entry, to compare it with UserHome.
 */
using Veltrana.Platform;
using Veltrana.Tests.Support;

namespace Veltrana.Tests.Platform;

public sealed class ResourcesTests : IDisposable
{
    private readonly TempFolders folders = new();
    private readonly string content;
    private readonly FolderResources resources;

    public ResourcesTests()
    {
        content = Path.Combine(folders.Root, "content");
        // The subfolder really exists, so names that pass through it and climb out again are
        // refused for where they lead and not for a missing folder.
        Directory.CreateDirectory(Path.Combine(content, "QuizImage"));
        resources = new FolderResources(content);
    }

    public void Dispose() => folders.Dispose();

    [Fact]
    public void LoadText_reads_the_xml_file_first_then_txt_then_the_bare_name()
    {
        File.WriteAllText(Path.Combine(content, "Quiz.xml"), "<Course/>");
        // Present beside Quiz.xml to show that the xml file wins.
        File.WriteAllText(Path.Combine(content, "Quiz.txt"), "not this");
        File.WriteAllText(Path.Combine(content, "Notes.txt"), "notes");
        File.WriteAllText(Path.Combine(content, "settings.json"), "{}");
        // This file exists, so the null for "../outside" comes from the refusal and not from a
        // missing file.
        File.WriteAllText(Path.Combine(folders.Root, "outside.xml"), "outside");

        Assert.Equal("<Course/>", resources.LoadText("Quiz"));
        Assert.Equal("notes", resources.LoadText("Notes"));
        Assert.Equal("{}", resources.LoadText("settings.json"));
        Assert.Null(resources.LoadText("Missing"));
        Assert.Null(resources.LoadText("../outside"));
    }

    /// <summary>
    /// The name "a/../../x" enters a, returns to the content folder and then climbs above it. An
    /// empty name and "." mean the content folder itself, which is no file to load. Names with a
    /// backslash are refused as well, though on Linux it is an ordinary character.
    /// </summary>
    [Theory]
    [InlineData("../x")]
    [InlineData("..")]
    [InlineData("/outside/passwd")]
    [InlineData("a/../../x")]
    [InlineData("QuizImage/../../x")]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("QuizImage\\a.png")]
    [InlineData("..\\x")]
    public void PathOf_refuses_names_that_leave_the_content_folder(string name)
    {
        Assert.Null(resources.PathOf(name));
    }

    /// <summary>
    /// The last name climbs out of QuizImage but stays inside the content folder, so where a name
    /// ends up decides, not whether it contains "..". The test creates none of these files.
    /// </summary>
    [Theory]
    [InlineData("QuizImage/a.png")]
    [InlineData("Quiz.xml")]
    [InlineData("QuizImage/../Quiz.xml")]
    public void PathOf_accepts_names_inside_the_content_folder_whether_or_not_the_file_exists(string name)
    {
        Assert.Equal(Path.GetFullPath(Path.Combine(content, name)), resources.PathOf(name));
    }

    /// <summary>
    /// Where a flag is false the variable is unusable in a different way: unset for data, empty for
    /// cache and relative for config. Each leads to the usual folder under home.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    public void AppFolders_use_rooted_XDG_variables_and_fall_back_under_home(bool data, bool cache, bool config)
    {
        var home = Path.Combine(folders.Root, "home");
        var xdg = Path.Combine(folders.Root, "xdg");
        var variables = new Dictionary<string, string?>
        {
            ["HOME"] = home,
            ["XDG_DATA_HOME"] = data ? Path.Combine(xdg, "data") : null,
            ["XDG_CACHE_HOME"] = cache ? Path.Combine(xdg, "cache") : "",
            ["XDG_CONFIG_HOME"] = config ? Path.Combine(xdg, "config") : "relative/config",
        };

        var app = new AppFolders(v => variables.GetValueOrDefault(v));

        Assert.Equal(data ? Path.Combine(xdg, "data", "veltrana") : Path.Combine(home, ".local", "share", "veltrana"), app.DataFolder);
        Assert.Equal(cache ? Path.Combine(xdg, "cache", "veltrana") : Path.Combine(home, ".cache", "veltrana"), app.CacheFolder);
        Assert.Equal(config ? Path.Combine(xdg, "config", "veltrana") : Path.Combine(home, ".config", "veltrana"), app.ConfigFolder);
    }

    /// <summary>
    /// An unset, empty or relative HOME gives way to the password database's home. A rooted
    /// XDG_DATA_HOME is enough for the data folder without any home. In the last row both homes are
    /// unusable, so no folder can be chosen.
    /// </summary>
    [Theory]
    [InlineData(null, "/home/pw", null, "/home/pw/.local/share/veltrana")]
    [InlineData("", "/home/pw", null, "/home/pw/.local/share/veltrana")]
    [InlineData("relative/home", "/home/pw", null, "/home/pw/.local/share/veltrana")]
    [InlineData(null, "/home/pw", "relative/data", "/home/pw/.local/share/veltrana")]
    [InlineData(null, null, "/xdg/data", "/xdg/data/veltrana")]
    [InlineData(null, null, null, null)]
    [InlineData("relative/home", "", null, null)]
    public void AppFolders_without_HOME_take_the_password_database_and_never_the_working_directory(
        string? home, string? passwordHome, string? dataHome, string? expected)
    {
        var variables = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = dataHome };

        var app = new AppFolders(v => variables.GetValueOrDefault(v), () => passwordHome);

        if (expected is not null)
        {
            Assert.Equal(expected, app.DataFolder);
            // With "/xdg/data" and no home the data folder is known, but the cache and config
            // folders have no base, so a problem is still reported.
            Assert.Equal(passwordHome is null, app.Problem is not null);
            return;
        }

        // No home anywhere: one line that says so, and nothing made where the program was started.
        Assert.NotNull(app.Problem);
        Assert.DoesNotContain('\n', app.Problem);
        Assert.Contains("HOME", app.Problem, StringComparison.Ordinal);
        // Create returns the same message, so a caller that looks only at its result still learns
        // the reason.
        Assert.Equal(app.Problem, app.Create());
        Assert.False(Directory.Exists(Path.Combine(Environment.CurrentDirectory, "veltrana")));
    }

    [Fact]
    public void The_password_database_gives_this_user_the_home_that_etc_passwd_lists()
    {
        // The Uid line is separated by tabs, and the field after the label is the real user id.
        var uid = File.ReadLines("/proc/self/status").First(l => l.StartsWith("Uid:", StringComparison.Ordinal)).Split('\t')[1];
        // In a passwd line, field 2 is the user id and field 5 the home folder; shorter lines are
        // skipped. If the user is not listed, null is expected below.
        var listed = File.ReadLines("/etc/passwd").Select(l => l.Split(':')).FirstOrDefault(f => f.Length > 5 && f[2] == uid);

        Assert.Equal(listed?[5], UserHome.FromPasswordDatabase());
    }

    [Fact]
    public void AppFolders_Create_makes_the_folders_and_names_one_it_cannot_make()
    {
        var home = Path.Combine(folders.Root, "home");
        var app = new AppFolders(v => v == "HOME" ? home : null);

        // Null means that the folders were made; otherwise the result is a message.
        Assert.Null(app.Create());
        Assert.True(Directory.Exists(app.DataFolder));
        Assert.True(Directory.Exists(app.CacheFolder));
        Assert.True(Directory.Exists(app.ConfigFolder));

        var blockedHome = Path.Combine(folders.Root, "blocked");
        Directory.CreateDirectory(Path.Combine(blockedHome, ".local"));
        // A plain file at .local/share stops the data folder from being made beneath it, even
        // though .local itself exists.
        File.WriteAllText(Path.Combine(blockedHome, ".local", "share"), "a file where a folder should be");
        var blocked = new AppFolders(v => v == "HOME" ? blockedHome : null);

        Assert.Contains(blocked.DataFolder, blocked.Create(), StringComparison.Ordinal);
    }
}
