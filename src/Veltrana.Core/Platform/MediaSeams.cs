using Veltrana.Engine;

namespace Veltrana.Platform;

/// <summary>
/// The media player component: plays the media at a path, drawing its picture into
/// <see cref="Target"/>. Position, size and length are read every frame.
/// </summary>
public interface IMediaPlayer
{
    /// <summary>The media to play, used as given.</summary>
    string Path { get; set; }

    /// <summary>Opens the media at <see cref="Path"/>, once after the path is set and before play.</summary>
    void Prepare();

    void Play();

    void Pause();

    /// <summary>Stops playback and frees the media; the player itself stays.</summary>
    void Stop();

    /// <summary>Moves playback to a fraction of the media; the position reads as asked until the player has caught up.</summary>
    void Seek(float position);

    bool IsPlaying { get; }

    /// <summary>The fraction of the media played, 0 to 1.</summary>
    float Position { get; }

    /// <summary>The media's length in seconds; 0 while unknown.</summary>
    double Length { get; }

    /// <summary>The picture's size in pixels; 0 while not yet known.</summary>
    int VideoWidth { get; }

    int VideoHeight { get; }

    /// <summary>The media's frames per second; 0 while unknown.</summary>
    double FrameRate { get; }

    /// <summary>True once playback has reached the end (until the next play).</summary>
    bool EndReached { get; }

    /// <summary>Why the media cannot play, in plain words (no video support, a missing or unplayable file), or null.</summary>
    string? Problem { get; }

    /// <summary>The render target the picture is drawn into.</summary>
    RenderTexture Target { get; }
}

/// <summary>Screen capture: the drawn frame as a PNG picture.</summary>
public interface IScreenCapture
{
    /// <summary>The drawn frame's size in pixels.</summary>
    int Width { get; }

    int Height { get; }

    /// <summary>The frame drawn so far, <see cref="Width"/> x <see cref="Height"/>, 24-bit RGB without alpha, encoded as PNG.</summary>
    byte[] CapturePng();
}

/// <summary>A share request: files, a subject and a text.</summary>
public sealed record ShareRequest(IReadOnlyList<ShareFile> Files, string Subject, string Text);

/// <summary>A file of a share request, with its MIME type when one is given.</summary>
public sealed record ShareFile(string Path, string? MimeType);

/// <summary>The share sheet: offers the user ways to send what a request holds.</summary>
public interface IShareSheet
{
    void Share(ShareRequest request);
}

/// <summary>Starts the system's programs, always with an argument list, never through a shell.</summary>
public interface IProgramRunner
{
    /// <summary>True when <paramref name="program"/> is on the search path.</summary>
    bool IsAvailable(string program);

    /// <summary>Starts <paramref name="program"/> and does not wait; <paramref name="standardInput"/> is a file fed to it.</summary>
    ProgramResult Start(string program, IReadOnlyList<string> arguments, string? standardInput = null);

    /// <summary>Runs <paramref name="program"/> to its end (a few seconds at most) and returns what it printed.</summary>
    ProgramResult Run(string program, IReadOnlyList<string> arguments);
}

/// <summary>What starting a program gave: whether it started (or ended well), what it printed, or why not.</summary>
public sealed record ProgramResult(bool Ok, string Output, string? Error)
{
    public static ProgramResult Failed(string error) => new(false, "", error);
}

/// <summary>A player for a program without video support: it plays nothing and says so.</summary>
public sealed class NoMediaPlayer(string problem) : IMediaPlayer
{
    public string Path { get; set; } = "";

    public bool IsPlaying => false;

    public float Position => 0;

    public double Length => 0;

    public int VideoWidth => 0;

    public int VideoHeight => 0;

    public double FrameRate => 0;

    public bool EndReached => false;

    public string? Problem { get; } = problem;

    public RenderTexture Target { get; } = new("Video", 2, 2);

    public void Prepare()
    {
    }

    public void Play()
    {
    }

    public void Pause()
    {
    }

    public void Stop()
    {
    }

    public void Seek(float position)
    {
    }
}

/// <summary>Screen capture where there is no screen.</summary>
public sealed class NoScreenCapture : IScreenCapture
{
    public int Width => 0;

    public int Height => 0;

    public byte[] CapturePng() => throw new IOException("There is no screen to capture.");
}

/// <summary>A runner that finds no programs.</summary>
public sealed class NoPrograms : IProgramRunner
{
    public bool IsAvailable(string program) => false;

    public ProgramResult Start(string program, IReadOnlyList<string> arguments, string? standardInput = null) => ProgramResult.Failed($"{program} is not installed.");

    public ProgramResult Run(string program, IReadOnlyList<string> arguments) => ProgramResult.Failed($"{program} is not installed.");
}
