using System.Runtime.InteropServices;

namespace Veltrana.Platform;

/// <summary>The user's home folder as the password database gives it, for when HOME is not set.</summary>
public static partial class UserHome
{
    private const int TooSmall = 34;
    private const int PasswdSize = 64;

    // struct passwd on every 64-bit Linux: name, password (pointers), uid, gid (4 bytes each),
    // gecos, then the home folder's pointer at 32.
    private const int HomeOffset = 32;

    /// <summary>The home folder of the user running the program, or null when the database has none.</summary>
    public static string? FromPasswordDatabase()
    {
        if (!OperatingSystem.IsLinux() || IntPtr.Size != 8)
        {
            return null;
        }

        try
        {
            var uid = GetUid();
            for (var size = 1024; size <= 1 << 20; size *= 4)
            {
                var entry = Marshal.AllocHGlobal(PasswdSize);
                var buffer = Marshal.AllocHGlobal(size);
                try
                {
                    var error = GetPasswordEntry(uid, entry, buffer, (nuint)size, out var result);
                    if (error == TooSmall)
                    {
                        continue;
                    }

                    if (error != 0 || result == IntPtr.Zero)
                    {
                        return null;
                    }

                    var home = Marshal.PtrToStringUTF8(Marshal.ReadIntPtr(entry, HomeOffset));
                    return string.IsNullOrEmpty(home) ? null : home;
                }
                finally
                {
                    Marshal.FreeHGlobal(buffer);
                    Marshal.FreeHGlobal(entry);
                }
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: no database to ask.
        }

        return null;
    }

    [LibraryImport("libc", EntryPoint = "getuid")]
    private static partial uint GetUid();

    [LibraryImport("libc", EntryPoint = "getpwuid_r")]
    private static partial int GetPasswordEntry(uint uid, IntPtr entry, IntPtr buffer, nuint size, out IntPtr result);
}
