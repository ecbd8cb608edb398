using System.Runtime.InteropServices;
using LibVLCSharp.Shared;

namespace Veltrana.Desktop;

/// <summary>
/// Loads the system's libvlc by its versioned name, so that the runtime packages suffice (the
/// unversioned name comes only with the development package), and makes the one LibVLC instance.
/// What is missing is said in plain words.
/// </summary>
internal static class VlcLibrary
{
    /// <summary>The library's file name, or a path; the environment variable names another (for testing without it).</summary>
    public const string NameVariable = "VELTRANA_LIBVLC";

    public const string DefaultName = "libvlc.so.5";

    public const string MissingLibrary =
        "Videos cannot play because VLC's video library is not installed. Ask whoever looks after this computer to install "
        + "the packages libvlc5 and vlc-plugin-base (on Debian or Ubuntu: sudo apt install libvlc5 vlc-plugin-base).";

    public const string MissingPlugins =
        "Videos cannot play because VLC's plugins are missing. Ask whoever looks after this computer to install the package "
        + "vlc-plugin-base (on Debian or Ubuntu: sudo apt install vlc-plugin-base).";

    private static readonly Lock Gate = new();
    private static string? libraryName;
    private static bool resolverSet;

    /// <summary>Creates the LibVLC instance with <paramref name="options"/>; null and the reason when it cannot.</summary>
    public static (LibVLC? Vlc, string? Problem) Create(string name, IReadOnlyList<string> options)
    {
        lock (Gate)
        {
            libraryName = name;
            if (!resolverSet)
            {
                NativeLibrary.SetDllImportResolver(typeof(LibVLC).Assembly, (name, assembly, path) =>
                    FileFor(name) is { } file && NativeLibrary.TryLoad(file, assembly, path, out var handle) ? handle : IntPtr.Zero);
                resolverSet = true;
            }
        }

        if (!NativeLibrary.TryLoad(name, typeof(VlcLibrary).Assembly, DllImportSearchPath.SafeDirectories, out _))
        {
            return (null, MissingLibrary);
        }

        try
        {
            Core.Initialize();
            return (new LibVLC([.. options]), null);
        }
        catch (DllNotFoundException)
        {
            return (null, MissingLibrary);
        }
        catch (VLCException)
        {
            return (null, MissingPlugins);
        }
    }

    // The names LibVLCSharp asks for, as the runtime packages install them.
    private static string? FileFor(string name) => name switch
    {
        "libvlc" => libraryName ?? DefaultName,
        "libvlccore" => "libvlccore.so.9",
        _ => null,
    };
}
