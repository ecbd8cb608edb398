using LibVLCSharp.Shared;

namespace Veltrana.Desktop;

/// <summary>The player's libvlc: loaded the first time a video opens, its events queued, released at the end.</summary>
internal sealed partial class VlcPlayer
{
    /// <summary>Loads libvlc the first time a video is opened.</summary>
    private void Load()
    {
        if (loaded)
        {
            return;
        }

        loaded = true;
        string[] options = audio
            ? ["--quiet", "--no-video-title-show", "--no-snapshot-preview", "--no-stats", "--no-xlib"]
            : ["--quiet", "--no-video-title-show", "--no-snapshot-preview", "--no-stats", "--no-xlib", "--no-audio", "--aout=dummy"];
        (vlc, libraryProblem) = VlcLibrary.Create(libraryName, options);
        if (vlc is null)
        {
            log.Write(libraryProblem!);
            return;
        }

        player = new MediaPlayer(vlc);
        frames = new VideoFrames(player, frameArrived);
        targets.Attach(Target, frames);
        player.Playing += (_, _) => Report(PlayerEvent.Playing);
        player.EndReached += (_, _) => Report(PlayerEvent.Ended);
        player.EncounteredError += (_, _) => Report(PlayerEvent.Error);
        player.LengthChanged += (_, e) => Report(PlayerEvent.Length, e.Length);
        player.TimeChanged += (_, e) => Report(PlayerEvent.Time, e.Time);
    }

    // On libvlc's thread: only note what happened.
    private void Report(PlayerEvent kind, long value = 0) => events.Enqueue((kind, value, Now));

    public void Dispose()
    {
        player?.Stop();
        media?.Dispose();
        frames?.Dispose();
        player?.Dispose();
        vlc?.Dispose();
        frameArrived.Dispose();
    }
}
