/*
 * Exercises PrefStore against real files in a temporary config folder, with a fixed clock and a
 * log kept in memory. Most tests write preferences.json by hand or through a store, then open a
 * second store on the same path to see what really reached the disk. Loading has three outcomes:
 * the file is read, single bad values are dropped, or the whole file is set aside under a stamped
 * name. If setting aside fails, the store works in memory and leaves the file untouched.
 */
using Veltrana.Platform;
using Veltrana.Tests.Support;

namespace Veltrana.Tests.Platform;

public sealed class PrefStoreTests : IDisposable
{
    private readonly TempFolders folders = new();
    /// <summary>
    /// Its fixed time gives the stamp 20261223-103000 in the names of files set aside.
    /// </summary>
    private readonly FixedClock clock = new();
    private readonly MemoryLog log = new();

    private string FilePath => Path.Combine(folders.ConfigFolder, "preferences.json");

    public void Dispose() => folders.Dispose();

    [Fact]
    public void Absent_keys_and_keys_of_the_other_kind_read_as_zero_and_empty()
    {
        var prefs = Open();
        prefs.SetInt("number", 7);
        prefs.SetString("text", "seven");

        Assert.Equal(0, prefs.GetInt("missing"));
        Assert.Equal("", prefs.GetString("missing"));
        Assert.False(prefs.HasKey("missing"));
        // Kinds are not converted: the stored 7 reads as empty text and not as "7", and "seven"
        // reads as 0.
        Assert.Equal("", prefs.GetString("number"));
        Assert.Equal(0, prefs.GetInt("text"));
    }

    [Fact]
    public void Ints_and_strings_survive_a_save_and_a_new_store_on_the_same_file()
    {
        var prefs = Open();
        // Zero and empty text equal the defaults for absent keys, so only HasKey can show that
        // they were stored.
        prefs.SetInt("zero", 0);
        prefs.SetInt("negative", -42);
        prefs.SetInt("largest", int.MaxValue);
        prefs.SetString("empty", "");
        prefs.SetString("awkward", "Café \"quoted\"\nline \\ two ✓");
        prefs.Save();

        var reopened = Open();

        Assert.True(reopened.HasKey("zero"));
        Assert.Equal(0, reopened.GetInt("zero"));
        Assert.Equal(-42, reopened.GetInt("negative"));
        Assert.Equal(int.MaxValue, reopened.GetInt("largest"));
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("", reopened.GetString("empty"));
        Assert.Equal("Café \"quoted\"\nline \\ two ✓", reopened.GetString("awkward"));
        Assert.False(reopened.HasUnsavedChanges);
    }

    [Fact]
    public void Only_a_real_change_leaves_unsaved_changes()
    {
        var prefs = Open();
        Assert.False(prefs.HasUnsavedChanges);

        prefs.SetInt("score", 3);
        Assert.True(prefs.HasUnsavedChanges);
        prefs.Save();
        Assert.False(prefs.HasUnsavedChanges);

        // Setting the value already held is no change, so nothing needs saving.
        prefs.SetInt("score", 3);
        Assert.False(prefs.HasUnsavedChanges);
        // The text "3" differs from the number 3, so a change of kind counts as a change.
        prefs.SetString("score", "3");
        Assert.True(prefs.HasUnsavedChanges);
        prefs.Save();

        // Values read back from the file compare equal to the same values set again.
        var reopened = Open();
        reopened.SetString("score", "3");
        Assert.False(reopened.HasUnsavedChanges);
        reopened.SetInt("score", 4);
        Assert.True(reopened.HasUnsavedChanges);
    }

    /// <summary>
    /// The cases are cut-off JSON, text that is not JSON, an empty file, valid JSON whose root is
    /// not an object, and objects that repeat a name. A repeated name leaves it unclear which value
    /// counts, so the whole file is refused even when both values agree.
    /// </summary>
    [Theory]
    [InlineData("{ \"score\": 3")]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("\"just a string\"")]
    [InlineData("{\"TopicNo\":1,\"TopicNo\":2}")]
    [InlineData("{\"score\":3,\"score\":3}")]
    public void A_damaged_file_is_kept_beside_with_the_clock_stamp_and_the_store_starts_empty(string damaged)
    {
        File.WriteAllText(FilePath, damaged);

        var prefs = Open();

        var kept = FilePath + ".damaged-20261223-103000";
        // The file is moved and not copied, which frees the path for the next save.
        Assert.False(File.Exists(FilePath));
        Assert.Equal(damaged, File.ReadAllText(kept));
        Assert.False(prefs.HasKey("score"));
        Assert.False(prefs.HasUnsavedChanges);
        Assert.Contains(log.Lines, l => l.Contains(Path.GetFileName(kept), StringComparison.Ordinal));

        // The student hears of it, with the name of the file that was kept.
        Assert.Contains("start afresh", prefs.LoadProblem, StringComparison.Ordinal);
        Assert.Contains(Path.GetFileName(kept), prefs.LoadProblem, StringComparison.Ordinal);

        // The store works on; a save writes a fresh file and leaves the kept one alone.
        prefs.SetInt("score", 5);
        prefs.Save();
        Assert.Equal(5, Open().GetInt("score"));
        Assert.Equal(damaged, File.ReadAllText(kept));
    }

    [Fact]
    public void A_second_damaged_file_with_the_same_stamp_does_not_overwrite_the_first()
    {
        File.WriteAllText(FilePath, "first damage");
        // Opened for its effect alone: loading moves the damaged file aside, so the second one can
        // be written at the same path.
        Open();
        File.WriteAllText(FilePath, "second damage");
        Open();

        Assert.Equal("first damage", File.ReadAllText(FilePath + ".damaged-20261223-103000"));
        // The clock has not moved, so the stamp is taken already and a number is added to keep
        // both files.
        Assert.Equal("second damage", File.ReadAllText(FilePath + ".damaged-20261223-103000-2"));
    }

    [Theory]
    [InlineData("{\"Extra\":\"\\ud800\",\"TopicNo\":3}", "Extra")]
    [InlineData("{\"FontSizeSelect\":\"\\ud800\",\"TopicNo\":3}", "FontSizeSelect")]
    [InlineData("{\"Extra\":\"a\\udc00b\",\"TopicNo\":3}", "Extra")]
    [InlineData("{\"\\ud800\":1,\"TopicNo\":3}", "a name")]
    public void A_value_that_is_not_valid_text_is_left_out_alone_and_the_rest_saves(string json, string named)
    {
        File.WriteAllText(FilePath, json);

        var prefs = Open();

        Assert.Equal(3, prefs.GetInt("TopicNo"));
        Assert.False(prefs.HasKey("Extra"));
        Assert.False(prefs.HasKey("FontSizeSelect"));
        Assert.Equal("", prefs.GetString("FontSizeSelect"));
        // A dropped value is logged, but it is not reported as a problem with loading.
        Assert.Null(prefs.LoadProblem);
        Assert.Single(log.Lines, l => l.Contains(named, StringComparison.Ordinal) && l.Contains("not valid Unicode", StringComparison.Ordinal));

        prefs.SetInt("TopicNo", 4);
        prefs.Save();
        Assert.Equal(4, Open().GetInt("TopicNo"));
        // The file was never treated as damaged, so no copy was set aside, and saving replaces it
        // in the usual way.
        Assert.Empty(Directory.GetFiles(folders.ConfigFolder, "*.damaged-*"));
    }

    [Fact]
    public void A_value_of_bytes_that_are_not_UTF_8_is_left_out_alone()
    {
        // 0xFF and 0xFE never occur in UTF-8. They sit inside one string value, so the loss is
        // limited to that key.
        File.WriteAllBytes(FilePath, [.. "{\"TopicNo\": 4, \"Ergonomics\": \""u8, 0xFF, 0xFE, .. "1750\"}"u8]);

        var prefs = Open();

        Assert.Equal(4, prefs.GetInt("TopicNo"));
        Assert.False(prefs.HasKey("Ergonomics"));
        Assert.Null(prefs.LoadProblem);
        Assert.Single(log.Lines, l => l.Contains("\"Ergonomics\"", StringComparison.Ordinal) && l.Contains("not valid Unicode", StringComparison.Ordinal));
    }

    [Fact]
    public void A_byte_order_mark_is_no_fault()
    {
        // These three bytes are the UTF-8 byte order mark, which has to be skipped before the JSON
        // begins.
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. "{\"TopicNo\": 4}"u8]);

        Assert.Equal(4, Open().GetInt("TopicNo"));
    }

    [Fact]
    public void A_string_set_with_a_lone_surrogate_is_saved_with_a_replacement_character()
    {
        var prefs = Open();
        // A C# string can hold half of a surrogate pair, but UTF-8 cannot, so that half is written
        // as U+FFFD.
        prefs.SetString("name", "a\ud800b");
        prefs.Save();

        Assert.Equal("a\uFFFDb", Open().GetString("name"));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("huge")]
    [InlineData("folder")]
    public void A_file_that_is_not_a_regular_one_or_is_too_large_is_set_aside_unread(string kind)
    {
        switch (kind)
        {
            case "fifo":
                // Opening a named pipe to read waits until something writes to it, so the store
                // must find out the kind of file before opening it, or the program would hang at
                // start.
                Files.MakeFifo(FilePath);
                break;
            case "huge":
                // This is valid JSON of 2,097,160 bytes, so its size is the sole reason to refuse
                // it.
                File.WriteAllText(FilePath, "{\"a\":\"" + new string('x', 2 * 1024 * 1024) + "\"}");
                break;
            default:
                Directory.CreateDirectory(FilePath);
                break;
        }

        var prefs = Open();

        // Path.Exists also answers for folders and pipes, which File.Exists would not do for a
        // folder.
        Assert.False(Path.Exists(FilePath));
        Assert.True(Path.Exists(FilePath + ".damaged-20261223-103000"));
        Assert.Contains(kind switch { "fifo" => "named pipe", "huge" => "MB", _ => "folder" }, prefs.LoadProblem, StringComparison.Ordinal);
        prefs.SetInt("TopicNo", 1);
        prefs.Save();
        Assert.Equal(1, Open().GetInt("TopicNo"));
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_set_aside_is_never_written_over()
    {
        const string damaged = "{ \"Ergonomics\": \"1750\", \"TopicNo\": ";
        File.WriteAllText(FilePath, damaged);

        // The throwing delegate makes setting the file aside fail, so the damaged file stays at
        // the path that a save would write to.
        var prefs = new PrefStore(FilePath, log, _ => throw new UnauthorizedAccessException("Access to the path is denied."));
        prefs.SetString("Ergonomics", "0000");
        prefs.Save();

        // Saving now leaves the disk alone, while values set in this run can still be read back.
        Assert.True(prefs.InMemoryOnly);
        Assert.Equal("0000", prefs.GetString("Ergonomics"));
        Assert.Equal(damaged, File.ReadAllText(FilePath));
        Assert.Contains("nothing you do this time will be saved", prefs.LoadProblem, StringComparison.Ordinal);
        // Cutting the file name off leaves the folder, which the message must name so that the
        // user can find the file.
        Assert.Contains(FilePath.Replace("/preferences.json", "", StringComparison.Ordinal), prefs.LoadProblem, StringComparison.Ordinal);
    }

    [Fact]
    public void Temporary_files_that_an_interrupted_save_left_are_removed_when_the_store_opens()
    {
        // A temporary name holds the process number of its writer. The stale file has one that is
        // not running; the live file has 1, which is always running on Linux, so its save might
        // still be under way.
        var dead = Files.PidNotRunning();
        var stale = Path.Combine(folders.ConfigFolder, $".preferences.json.{dead}.{Guid.NewGuid():N}.tmp");
        var live = Path.Combine(folders.ConfigFolder, $".preferences.json.1.{Guid.NewGuid():N}.tmp");
        // This name lacks the number and the guid, so it does not match the store's own pattern
        // and must be kept.
        var other = Path.Combine(folders.ConfigFolder, ".preferences.json.mine.tmp");
        foreach (var f in new[] { stale, live, other })
        {
            File.WriteAllText(f, "{");
        }

        // The clean-up happens while the store opens; no save is needed.
        Open();

        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(live));
        Assert.True(File.Exists(other));
        Assert.Single(log.Lines, l => l.Contains(Path.GetFileName(stale), StringComparison.Ordinal));
    }

    private PrefStore Open() => new(FilePath, clock, log);
}
