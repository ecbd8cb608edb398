using Veltrana.Platform;

namespace Veltrana.Desktop;

/// <summary>The desktop's media and sharing: libvlc's player, the window's capture, the system's programs.</summary>
internal static class DesktopMedia
{
    /// <summary>Gives <paramref name="services"/> the desktop's player, capture, programs and environment.</summary>
    public static void Configure(AppServices services, RenderTargets targets, ILog log)
    {
        var library = Environment.GetEnvironmentVariable(VlcLibrary.NameVariable);
        var audio = !string.Equals(Environment.GetEnvironmentVariable("VELTRANA_AUDIO"), "off", StringComparison.OrdinalIgnoreCase);
        services.Media = new VlcPlayer(string.IsNullOrWhiteSpace(library) ? VlcLibrary.DefaultName : library, audio, log, targets);
        services.Capture = new ScreenCapture();
        services.Programs = new ProgramRunner(log);
        services.Environment = Environment.GetEnvironmentVariable;
    }

    /// <summary>What the frame loop waits on while a video plays: the player's next frame.</summary>
    public static WaitHandle? FrameSignal(AppServices services) => (services.Media as VlcPlayer)?.FrameArrived;

    /// <summary>Stops playback and frees the player; before the window closes, as its picture is a texture of the window's.</summary>
    public static void Release(AppServices services) => (services.Media as IDisposable)?.Dispose();
}
