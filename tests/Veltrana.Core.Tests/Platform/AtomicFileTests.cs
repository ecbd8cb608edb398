/*
 * Checks that AtomicFile puts new content in place whole or leaves the old file as it was. Each
 * test works in its own temporary folders, removed by Dispose. Listing the data folder after a
 * write shows that the target is the sole entry, so no temporary file remains.
 */
using System.Text;
using Veltrana.Platform;
using Veltrana.Tests.Support;

namespace Veltrana.Tests.Platform;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolders folders = new();

    public void Dispose() => folders.Dispose();

    [Fact]
    public void A_write_that_fails_halfway_keeps_the_old_content_and_leaves_no_temporary_file()
    {
        var path = folders.DataFile("Quiz.xml");
        File.WriteAllText(path, "old content");

        // The bytes are flushed before the exception, so part of the new content has really been
        // written when the write is abandoned.
        var e = Assert.Throws<IOException>(() => AtomicFile.Write(path, s =>
        {
            s.Write(Encoding.UTF8.GetBytes("new cont"));
            s.Flush();
            throw new IOException("disk full");
        }));

        Assert.Equal("disk full", e.Message);
        Assert.Equal("old content", File.ReadAllText(path));
        Assert.Equal(new[] { path }, Directory.GetFileSystemEntries(folders.DataFolder));
    }

    [Fact]
    public void A_write_replaces_the_content_whole_without_a_byte_order_mark()
    {
        var path = folders.DataFile("Quiz.xml");
        File.WriteAllText(path, "a much longer old content than the new one");

        AtomicFile.WriteAllText(path, "néw");

        // The two bytes of é make four bytes in all; a byte order mark would add three more.
        Assert.Equal(Encoding.UTF8.GetBytes("néw"), File.ReadAllBytes(path));
        Assert.Equal(new[] { path }, Directory.GetFileSystemEntries(folders.DataFolder));
    }

    [Fact]
    public void A_write_refused_by_the_file_system_names_the_file_not_its_temporary_one()
    {
        // A name that fits, whose temporary name (with its process number and guid) is too long.
        var path = folders.DataFile(new string('p', 230) + ".json");
        File.WriteAllText(path, "old");

        var e = Assert.Throws<IOException>(() => AtomicFile.WriteAllText(path, "new"));

        Assert.StartsWith(Path.GetFileName(path) + " could not be written in " + folders.DataFolder, e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(".tmp", e.Message, StringComparison.Ordinal);
        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal(new[] { path }, Directory.GetFileSystemEntries(folders.DataFolder));
    }

    [Fact]
    public void A_write_creates_a_missing_folder()
    {
        var path = Path.Combine(folders.Root, "new", "folder", "file.bin");

        // Neither of the two parent folders exists, so both levels must be made before the write.
        AtomicFile.WriteAllBytes(path, [1, 2, 3]);

        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
    }
}
