using System.Globalization;
using System.Runtime.InteropServices;

namespace Veltrana.Platform;

/// <summary>A file that is not read at all: not a regular file, or larger than its kind may be.</summary>
public sealed class RefusedFileException(string reason) : IOException(reason)
{
    /// <summary>Why, as a clause after "it" ("is a named pipe, not a regular file").</summary>
    public string Reason { get; } = reason;
}

/// <summary>
/// Reads a file only when it is a regular file (a link to one will do) and no larger than a limit.
/// A named pipe, a device or a socket is refused before it is opened, since opening or reading one
/// could wait for ever or never end.
/// </summary>
public static partial class BoundedFile
{
    /// <summary>The largest course, challenge or lesson file read; the whole course is about 100 kB.</summary>
    public const long DataFileLimit = 4 * 1024 * 1024;

    /// <summary>The largest preferences or settings file read.</summary>
    public const long SettingsFileLimit = 1024 * 1024;

    private const int AtCurrentFolder = -100;
    private const uint WantTypeAndSize = 0x1 | 0x200;
    private const int ModeTypeMask = 0xF000;
    private const int StatxSize = 256;

    /// <summary>The whole file, or a <see cref="RefusedFileException"/> saying why it is not read.</summary>
    /// <exception cref="FileNotFoundException">There is no such file.</exception>
    public static byte[] ReadAllBytes(string path, long limit)
    {
        ArgumentNullException.ThrowIfNull(path);
        var size = CheckRegular(path);
        if (size > limit)
        {
            throw new RefusedFileException($"is {Size(size)}, more than the {Size(limit)} a file of its kind may be");
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        var buffer = new byte[Math.Min(limit + 1, Math.Max(size, 0) + 4096)];
        var read = 0;
        while (read < buffer.Length)
        {
            var n = stream.Read(buffer, read, buffer.Length - read);
            if (n == 0)
            {
                break;
            }

            read += n;
            if (read == buffer.Length && read <= limit)
            {
                Array.Resize(ref buffer, (int)Math.Min(limit + 1, (long)buffer.Length * 2));
            }
        }

        if (read > limit)
        {
            throw new RefusedFileException($"grew past the {Size(limit)} a file of its kind may be while it was read");
        }

        Array.Resize(ref buffer, read);
        return buffer;
    }

    /// <summary>Why the file at <paramref name="path"/> would not be read (a clause after "it"), or null when it is a regular file or there is none.</summary>
    public static string? Refusal(string path)
    {
        try
        {
            CheckRegular(path);
            return null;
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (RefusedFileException e)
        {
            return e.Reason;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Reads the file as UTF-8 text (a byte order mark is skipped), within the limit.</summary>
    public static string ReadAllText(string path, long limit)
    {
        var bytes = ReadAllBytes(path, limit);
        using var reader = new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>The bytes after a UTF-8 byte order mark, if there is one.</summary>
    public static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsMemory(3) : bytes;
    }

    /// <summary>"206 MB", "4 MB", "812 kB", "17 bytes".</summary>
    public static string Size(long bytes) => bytes switch
    {
        >= 1024 * 1024 => string.Create(CultureInfo.InvariantCulture, $"{bytes / (1024.0 * 1024):0.#} MB"),
        >= 1024 => string.Create(CultureInfo.InvariantCulture, $"{bytes / 1024.0:0.#} kB"),
        1 => "1 byte",
        _ => string.Create(CultureInfo.InvariantCulture, $"{bytes} bytes"),
    };

    // The file's size when it is a regular file; throws otherwise. Without statx (another system,
    // an old C library), only folders are told apart.
    private static long CheckRegular(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            var buffer = new byte[StatxSize];
            int result;
            try
            {
                result = Statx(AtCurrentFolder, path, 0, WantTypeAndSize, buffer);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return Fallback(path);
            }

            if (result != 0)
            {
                var errno = Marshal.GetLastPInvokeError();
                throw errno switch
                {
                    2 or 20 => new FileNotFoundException("The file is missing.", path),
                    13 => new UnauthorizedAccessException("permission denied"),
                    40 => new RefusedFileException("is a link that leads round in a circle"),
                    _ => new IOException($"it could not be looked at (error {errno})"),
                };
            }

            var mode = BitConverter.ToUInt16(buffer, 28) & ModeTypeMask;
            return mode switch
            {
                0x8000 => (long)BitConverter.ToUInt64(buffer, 40),
                0x4000 => throw new RefusedFileException("is a folder, not a file"),
                0x1000 => throw new RefusedFileException("is a named pipe, not a regular file"),
                0x2000 or 0x6000 => throw new RefusedFileException("is a device, not a regular file"),
                0xC000 => throw new RefusedFileException("is a socket, not a regular file"),
                _ => throw new RefusedFileException("is not a regular file"),
            };
        }

        return Fallback(path);
    }

    private static long Fallback(string path)
    {
        if (Directory.Exists(path))
        {
            throw new RefusedFileException("is a folder, not a file");
        }

        var info = new FileInfo(path);
        return info.Exists ? info.Length : throw new FileNotFoundException("The file is missing.", path);
    }

    // struct statx has one layout on every Linux architecture: stx_mode (u16) at 28, stx_size (u64) at 40.
    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Statx(int folder, string path, int flags, uint mask, [Out] byte[] buffer);
}
