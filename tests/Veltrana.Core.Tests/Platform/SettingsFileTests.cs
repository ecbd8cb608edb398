/*
 * Runs SettingsFile.Load against real files on disk, one shipped and one belonging to the user.
 * Both tests write the two files, load them, and check the returned settings and the problem list.
 * xUnit creates a new instance for each case, so the folders and the log start fresh and Dispose
 * releases the folders afterwards.
 */
using Veltrana.Platform;
using Veltrana.Tests.Support;

namespace Veltrana.Tests.Platform;

public sealed class SettingsFileTests : IDisposable
{
    private const string Shipped = """{ "teacherResourcesUrl": "https://shipped.example/" }""";
    private readonly TempFolders folders = new();
    private readonly MemoryLog log = new();

    public void Dispose() => folders.Dispose();

    private string ShippedPath => Path.Combine(folders.Root, "settings.json");

    private string UserPath => Path.Combine(folders.ConfigFolder, "settings.json");

    [Fact]
    public void The_users_file_wins_over_the_shipped_one()
    {
        File.WriteAllText(ShippedPath, Shipped);
        // The extra list-valued key must load without a problem, so a user's file may hold more
        // than the setting read here.
        File.WriteAllText(UserPath, """{ "teacherResourcesUrl": "https://mine.example/", "other": [1] }""");

        var (settings, problems) = SettingsFile.Load(ShippedPath, UserPath, log);

        Assert.Equal("https://mine.example/", settings.TeacherResourcesUrl);
        Assert.Empty(problems);
    }

    [Theory]
    [InlineData("[1, 2]", "a list")]
    [InlineData("\"https://x.example/\"", "a single value")]
    [InlineData("{ \"teacherResourcesUrl\": \"https://a.example/\", ", "not valid JSON")]
    [InlineData("{ \"teacherResourcesUrl\": \"https://a.example/\", \"teacherResourcesUrl\": \"https://b.example/\" }", "twice")]
    [InlineData("{ \"teacherResourcesUrl\": 7 }", "other than a text")]
    [InlineData("{ \"teacherResourcesUrl\": \"https://a.example/\\ud800\" }", "not valid Unicode")]
    [InlineData("fifo", "named pipe")]
    [InlineData("huge", "MB")]
    public void A_users_file_that_cannot_be_used_is_named_left_alone_and_the_shipped_values_stand(string content, string fault)
    {
        File.WriteAllText(ShippedPath, Shipped);
        // The content argument doubles as a switch: fifo and huge ask for special files, other
        // values are written as they stand.
        switch (content)
        {
            case "fifo":
                // Opening a pipe that has no writer normally blocks, so Load must recognise it
                // before reading or this case would hang.
                Files.MakeFifo(UserPath);
                break;
            case "huge":
                // Well-formed JSON of 2,097,152 letters plus 8 characters of wrapping, which
                // leaves size as the ground for refusal.
                File.WriteAllText(UserPath, "{\"a\":\"" + new string('x', 2 * 1024 * 1024) + "\"}");
                break;
            default:
                File.WriteAllText(UserPath, content);
                break;
        }

        var (settings, problems) = SettingsFile.Load(ShippedPath, UserPath, log);

        Assert.Equal("https://shipped.example/", settings.TeacherResourcesUrl);
        var problem = Assert.Single(problems);
        Assert.Contains(UserPath, problem, StringComparison.Ordinal);
        Assert.Contains(fault, problem, StringComparison.Ordinal);
        Assert.True(Path.Exists(UserPath));
        Assert.Single(log.Lines);
    }
}
