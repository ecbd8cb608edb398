using System.Collections.Concurrent;
using System.Diagnostics;
using LibVLCSharp.Shared;
using Veltrana.Engine;
using Veltrana.Media;
using Veltrana.Platform;

namespace Veltrana.Desktop;

/// <summary>
/// The video screen's player over the system's libvlc. Everything here runs on the drawing
/// thread: libvlc's events only queue what happened, and each call here first takes in what the
/// queue holds (a libvlc call from inside an event would deadlock). libvlc reports the playing
/// time only a few times a second, so the position moves on by the clock in between; after a
/// seek it reads as asked until the player has caught up.
/// </summary>
internal sealed partial class VlcPlayer : IMediaPlayer, IDisposable
{
    private const double SeekApplyInterval = 0.1;
    private const double SeekSettleSeconds = 1.5;
    private const double CaughtUpMs = 1000;
    private const double MaxInterpolationMs = 750;
    private const double NoPictureSeconds = 4;
    private const double CutShortMs = 3000;

    private readonly string libraryName;
    private readonly bool audio;
    private readonly ILog log;
    private readonly RenderTargets targets;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly ConcurrentQueue<(PlayerEvent Kind, long Value, double At)> events = new();
    private readonly AutoResetEvent frameArrived = new(false);

    private bool loaded;
    private string? libraryProblem;
    private string? mediaProblem;
    private LibVLC? vlc;
    private MediaPlayer? player;
    private VideoFrames? frames;
    private LibVLCSharp.Shared.Media? media;

    private PlayerState state;
    private double lengthMs;
    private double timeMs;
    private double timeAt;
    private double playingSince;
    private double fps;
    private float? seekTarget;
    private double seekAt;
    private double seekAppliedAt = double.NegativeInfinity;
    private bool seekPending;

    /// <param name="libraryName">libvlc's file name (another one stands for a computer without it).</param>
    /// <param name="audio">False: no sound output at all (tests, machines without sound).</param>
    public VlcPlayer(string libraryName, bool audio, ILog log, RenderTargets targets)
    {
        this.libraryName = libraryName;
        this.audio = audio;
        this.log = log;
        this.targets = targets;
        Target = new RenderTexture("Video", 960, 540);
    }

    private enum PlayerState
    {
        Idle,
        Opening,
        Playing,
        Paused,
        Ended,
        Failed,
    }

    private enum PlayerEvent
    {
        Playing,
        Ended,
        Error,
        Length,
        Time,
    }

    public string Path { get; set; } = "";

    public RenderTexture Target { get; }

    /// <summary>Set when libvlc has finished a frame: the frame loop wakes for it rather than at a time of its own.</summary>
    public WaitHandle FrameArrived => frameArrived;

    public bool IsPlaying
    {
        get
        {
            Sync();
            return state is PlayerState.Opening or PlayerState.Playing;
        }
    }

    public bool EndReached
    {
        get
        {
            Sync();
            return state == PlayerState.Ended;
        }
    }

    public float Position
    {
        get
        {
            Sync();
            if (seekTarget is { } target)
            {
                return target;
            }

            if (state == PlayerState.Ended)
            {
                return 1;
            }

            return lengthMs > 0 ? (float)Math.Clamp(CurrentMs() / lengthMs, 0, 1) : 0;
        }
    }

    public double Length
    {
        get
        {
            Sync();
            return lengthMs / 1000;
        }
    }

    public int VideoWidth => frames?.Width ?? 0;

    public int VideoHeight => frames?.Height ?? 0;

    public double FrameRate
    {
        get
        {
            Sync();
            return fps;
        }
    }

    public string? Problem
    {
        get
        {
            Sync();
            return libraryProblem ?? mediaProblem;
        }
    }

    private double Now => clock.Elapsed.TotalSeconds;

    public void Prepare()
    {
        Load();
        if (player is null)
        {
            return;
        }

        StopPlayback();
        mediaProblem = null;
        var name = System.IO.Path.GetFileName(Path);
        if (Path.Length == 0 || !File.Exists(Path))
        {
            mediaProblem = $"The video file {name} is missing. It should be in {System.IO.Path.GetDirectoryName(Path)}.";
            log.Write(mediaProblem);
            return;
        }

        media = new LibVLCSharp.Shared.Media(vlc!, Path, FromType.FromPath);
        player.Media = media;
    }

    public void Play()
    {
        Sync();
        if (player is null || media is null || mediaProblem is not null)
        {
            return;
        }

        switch (state)
        {
            case PlayerState.Paused:
                player.SetPause(false);
                state = PlayerState.Playing;
                timeAt = Now;
                return;
            case PlayerState.Opening or PlayerState.Playing:
                return;
            case PlayerState.Ended:
                // An ended media plays again only from a fresh start; a position asked for meanwhile is taken up once it plays.
                player.Stop();
                seekPending = seekTarget is > 0;
                break;
        }

        timeMs = seekTarget is { } t ? t * lengthMs : 0;
        timeAt = Now;
        playingSince = Now;
        state = PlayerState.Opening;
        player.Play();
    }

    public void Pause()
    {
        Sync();
        if (player is null || state is not (PlayerState.Opening or PlayerState.Playing))
        {
            return;
        }

        timeMs = CurrentMs();
        timeAt = Now;
        player.SetPause(true);
        state = PlayerState.Paused;
    }

    public void Stop()
    {
        Sync();
        StopPlayback();
    }

    public void Seek(float position)
    {
        Sync();
        seekTarget = Math.Clamp(position, 0, 1);
        seekAt = Now;
        seekPending = true;
        ApplySeek();
    }

    /// <summary>Takes in what libvlc reported since the last call; applies a seek held back while the user drags.</summary>
    private void Sync()
    {
        while (events.TryDequeue(out var e))
        {
            Take(e.Kind, e.Value, e.At);
        }

        if (seekPending)
        {
            ApplySeek();
        }

        if (seekTarget is not null && Now - seekAt > SeekSettleSeconds && !seekPending)
        {
            seekTarget = null;
        }

        if (state == PlayerState.Playing && frames is { Count: 0 } && Now - playingSince > NoPictureSeconds && mediaProblem is null)
        {
            mediaProblem = $"The video file {System.IO.Path.GetFileName(Path)} shows no picture: it holds no video, or one this computer cannot decode.";
            log.Write(mediaProblem);
        }
    }

    private void Take(PlayerEvent kind, long value, double at)
    {
        switch (kind)
        {
            case PlayerEvent.Playing when state == PlayerState.Opening:
                state = PlayerState.Playing;
                fps = player!.Fps is > 0 and < 121 and var f ? f : 0;
                lengthMs = Math.Max(lengthMs, player.Length);
                timeAt = Now;
                break;
            case PlayerEvent.Ended when state != PlayerState.Idle:
                // A file cut short ends where its data does: said as such, not as the video's end.
                if (lengthMs > 0 && timeMs < lengthMs - CutShortMs && seekTarget is null && mediaProblem is null)
                {
                    mediaProblem = $"The video file {System.IO.Path.GetFileName(Path)} stops at {VideoController.Clock(timeMs / 1000)} of {VideoController.Clock(lengthMs / 1000)}: the file is incomplete or damaged.";
                    log.Write(mediaProblem);
                }

                state = PlayerState.Ended;
                timeMs = lengthMs;
                break;
            case PlayerEvent.Error when state != PlayerState.Idle:
                state = PlayerState.Failed;
                mediaProblem = $"The video file {System.IO.Path.GetFileName(Path)} could not be played: it is damaged, or in a format this computer cannot decode.";
                log.Write(mediaProblem);
                break;
            case PlayerEvent.Length when value > 0:
                lengthMs = value;
                break;
            case PlayerEvent.Time when state is PlayerState.Opening or PlayerState.Playing or PlayerState.Paused:
                if (seekTarget is { } target)
                {
                    // Reports from before the seek are passed over until the player has caught up.
                    if (Math.Abs(value - (target * lengthMs)) > CaughtUpMs && at - seekAt < SeekSettleSeconds)
                    {
                        return;
                    }

                    if (!seekPending)
                    {
                        seekTarget = null;
                    }
                }
                else if (state == PlayerState.Paused)
                {
                    return;
                }

                timeMs = value;
                timeAt = at;
                break;
        }
    }

    private void ApplySeek()
    {
        if (player is null || seekTarget is not { } target || Now - seekAppliedAt < SeekApplyInterval)
        {
            return;
        }

        if (state is PlayerState.Opening or PlayerState.Playing or PlayerState.Paused && player.IsSeekable)
        {
            player.Position = target;
            seekAppliedAt = Now;
            seekPending = false;
            timeMs = target * lengthMs;
            timeAt = Now;
            seekAt = Now;
        }
        else if (state is not (PlayerState.Opening or PlayerState.Playing or PlayerState.Paused))
        {
            // Taken up when the media next plays.
            seekAt = Now;
        }
    }

    private double CurrentMs()
    {
        if (state != PlayerState.Playing)
        {
            return timeMs;
        }

        var ahead = Math.Min((Now - timeAt) * 1000, MaxInterpolationMs);
        return Math.Min(timeMs + Math.Max(0, ahead), lengthMs > 0 ? lengthMs : double.MaxValue);
    }

    private void StopPlayback()
    {
        player?.Stop();
        player?.Media = null;
        media?.Dispose();
        media = null;
        events.Clear();
        state = PlayerState.Idle;
        lengthMs = 0;
        timeMs = 0;
        fps = 0;
        seekTarget = null;
        seekPending = false;
        frames?.Reset();
    }
}
