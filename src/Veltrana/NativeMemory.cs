using System.Runtime.InteropServices;

namespace Veltrana.Desktop;

/// <summary>Hands memory that the C heap freed back to the system (glibc keeps it otherwise).</summary>
internal static partial class NativeMemory
{
    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    public static void Trim()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: nothing to hand back.
        }
    }
}
