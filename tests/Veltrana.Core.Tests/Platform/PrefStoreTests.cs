using Veltrana.Platform;
using Veltrana.Tests.Support;

namespace Veltrana.Tests.Platform;

public sealed class PrefStoreTests : IDisposable
{
    private readonly TempFolders folders = new();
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
        Assert.Equal("", prefs.GetString("number"));
        Assert.Equal(0, prefs.GetInt("text"));
    }

    [Fact]
    public void Ints_and_strings_survive_a_save_and_a_new_store_on_the_same_file()
    {
        var prefs = Open();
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

        prefs.SetInt("score", 3);
        Assert.False(prefs.HasUnsavedChanges);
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

    [Theory]
    [InlineData("{ \"score\": 3")]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    public void A_damaged_file_is_kept_beside_with_the_clock_stamp_and_the_store_starts_empty(string damaged)
    {
        File.WriteAllText(FilePath, damaged);

        var prefs = Open();

        var kept = FilePath + ".damaged-20261223-103000";
        Assert.False(File.Exists(FilePath));
        Assert.Equal(damaged, File.ReadAllText(kept));
        Assert.False(prefs.HasKey("score"));
        Assert.False(prefs.HasUnsavedChanges);
        Assert.Contains(log.Lines, l => l.Contains(Path.GetFileName(kept), StringComparison.Ordinal));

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
        Open();
        File.WriteAllText(FilePath, "second damage");
        Open();

        Assert.Equal("first damage", File.ReadAllText(FilePath + ".damaged-20261223-103000"));
        Assert.Equal("second damage", File.ReadAllText(FilePath + ".damaged-20261223-103000-2"));
    }

    private PrefStore Open() => new(FilePath, clock, log);
}
