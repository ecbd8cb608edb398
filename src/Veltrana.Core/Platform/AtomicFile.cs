using System.Globalization;
using System.Text;

namespace Veltrana.Platform;

/// <summary>
/// Writes a file so that a crash or power cut leaves the old file or the new one, never a torn
/// one: the bytes go to a temporary file in the same folder (".NAME.PID.GUID.tmp") in one write,
/// are flushed to disk once, and the temporary file is renamed over the old one. A write that
/// fails says so in an <see cref="IOException"/> that names the file written, not the temporary one.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text ?? ""));

    /// <summary>
    /// Replaces a file that only other programs read while this one runs (the scene dump): whole
    /// for every reader, but not flushed to disk, since a crash loses nothing by it.
    /// </summary>
    public static void ReplaceText(string path, string text) => WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text ?? ""), durable: false);

    public static void WriteAllBytes(string path, byte[] bytes) => WriteAllBytes(path, bytes, durable: true);

    private static void WriteAllBytes(string path, byte[] bytes, bool durable)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(bytes);
        var full = System.IO.Path.GetFullPath(path);
        var folder = System.IO.Path.GetDirectoryName(full)!;
        var name = System.IO.Path.GetFileName(full);
        var temp = System.IO.Path.Combine(folder, $".{name}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            Directory.CreateDirectory(folder);

            // No buffer of the stream's own: the bytes go to the system in one write.
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: durable);
            }

            File.Move(temp, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"{name} could not be written in {folder}: {Reason(e, temp, full)}", e);
        }
        finally
        {
            TryDelete(temp);
        }
    }

    /// <summary>Writes what <paramref name="write"/> puts into a stream, gathered first in memory.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        using var buffer = new MemoryStream();
        write(buffer);
        WriteAllBytes(path, buffer.ToArray());
    }

    /// <summary>
    /// Removes the temporary files of <paramref name="path"/> that a write interrupted by a crash
    /// or a kill left behind: those of processes no longer running, and this process's own (there
    /// is no write in flight when a file is first opened). Returns how many were removed.
    /// </summary>
    public static int RemoveStaleTemporaries(string path, ILog log)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(log);
        var full = System.IO.Path.GetFullPath(path);
        var folder = System.IO.Path.GetDirectoryName(full)!;
        var prefix = "." + System.IO.Path.GetFileName(full) + ".";
        var removed = new List<string>();
        try
        {
            foreach (var temp in Directory.EnumerateFiles(folder, prefix + "*.tmp"))
            {
                if (ProcessOf(System.IO.Path.GetFileName(temp)[prefix.Length..]) is { } pid
                    && (pid == Environment.ProcessId || !IsRunning(pid)) && TryDelete(temp))
                {
                    removed.Add(System.IO.Path.GetFileName(temp));
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed holds nothing we could remove.
        }

        if (removed.Count > 0)
        {
            log.Write($"Removed {removed.Count} temporary file(s) that an interrupted save left in {folder}: {string.Join(", ", removed.Take(5))}");
        }

        return removed.Count;
    }

    private static bool IsRunning(int pid)
    {
        if (OperatingSystem.IsLinux())
        {
            return Directory.Exists($"/proc/{pid}");
        }

        try
        {
            using var p = System.Diagnostics.Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // The system's reason in plain words where it is a common one; else its message, with the
    // temporary file's name replaced by the file's own.
    private static string Reason(Exception e, string temp, string full) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        IOException { HResult: 28 } => "the disk is full",
        IOException { HResult: 30 } => "the disk is read-only",
        IOException { HResult: 122 } => "the disk quota is used up",
        DirectoryNotFoundException => "the folder is missing",
        _ => e.Message.Replace(temp, full, StringComparison.Ordinal).TrimEnd('.'),
    };

    // "PID.GUID.tmp", as the writes name them: the process number, or null for any other name.
    private static int? ProcessOf(string tail)
    {
        var parts = tail.Split('.');
        return parts.Length == 3 && parts[2] == "tmp" && parts[1].Length == 32 && parts[1].All(char.IsAsciiHexDigitLower)
            && parts[0].Length > 0 && parts[0].All(char.IsAsciiDigit)
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var pid) ? pid : null;
    }
}
