/*
 * Replaces media playback, screen capture and external programs with objects that do no real work.
 * Tests set the state or results to be reported, let the app act, then check the recorded calls.
 * Nothing advances by itself: position and end of playback change when a test or a call changes
 * them.
 */
using Veltrana.Engine;
using Veltrana.Platform;

namespace Veltrana.Tests.Support;

/// <summary>A media player that plays nothing but reports what it is told, for the video screen's tests.</summary>
public sealed class FakeMediaPlayer : IMediaPlayer
{
    public List<string> Calls { get; } = [];

    public string Path
    {
        get;
        set
        {
            // The initial value goes straight to the backing field, so Calls starts empty and
            // notes later assignments, repeated ones included.
            field = value;
            Calls.Add("path " + value);
        }
    } = "";

    public bool IsPlaying { get; set; }

    public float Position { get; set; }

    public double Length { get; set; }

    public int VideoWidth { get; set; }

    public int VideoHeight { get; set; }

    public double FrameRate { get; set; } = 25;

    public bool EndReached { get; set; }

    public string? Problem { get; set; }

    public RenderTexture Target { get; } = new("Video", 640, 360);

    public void Prepare() => Calls.Add("prepare");

    public void Play()
    {
        Calls.Add("play");
        // A test that sets Problem beforehand sees a start that is recorded but does not play.
        IsPlaying = Problem is null;
        EndReached = false;
    }

    public void Pause()
    {
        Calls.Add("pause");
        IsPlaying = false;
    }

    public void Stop()
    {
        Calls.Add("stop");
        // Position and EndReached keep their values.
        IsPlaying = false;
    }

    public void Seek(float position)
    {
        // The note rounds to three decimals at most, while Position keeps the value as given, with
        // no check against Length.
        Calls.Add($"seek {position:0.###}");
        Position = position;
    }
}

/// <summary>A capture that hands out a fixed picture, and counts the captures.</summary>
public sealed class FakeCapture(byte[] png) : IScreenCapture
{
    public int Captures { get; private set; }

    public int Width => 1280;

    public int Height => 720;

    public byte[] CapturePng()
    {
        Captures++;
        // The same array is handed out each time, and its content is not tied to Width and Height.
        return png;
    }
}

/// <summary>Programs that are "installed" by name, recording every start with its argument list.</summary>
public sealed class FakePrograms(params string[] installed) : IProgramRunner
{
    public List<(string Program, string[] Arguments, string? Input)> Started { get; } = [];

    public Dictionary<string, ProgramResult> Results { get; } = [];

    public bool IsAvailable(string program) => installed.Contains(program);

    public ProgramResult Start(string program, IReadOnlyList<string> arguments, string? standardInput = null)
    {
        // Recorded before the outcome is known, so attempts to start a missing program show up
        // too. The arguments are copied, which keeps the record intact if the caller reuses its
        // list.
        Started.Add((program, [.. arguments], standardInput));
        // A result set by the test wins, even for a program that is not installed; otherwise an
        // installed program succeeds with empty output and an unknown one fails.
        return Results.GetValueOrDefault(program) ?? (IsAvailable(program) ? new ProgramResult(true, "", null) : ProgramResult.Failed($"{program} is not installed."));
    }

    public ProgramResult Run(string program, IReadOnlyList<string> arguments) => Start(program, arguments);
}
