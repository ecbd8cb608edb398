using Veltrana.Engine;
using Veltrana.Platform;

namespace Veltrana.Media;

#pragma warning disable CA1051, CA1707, IDE1006 // The fields and operations are the video screen's own, named as the scene binds them.

/// <summary>
/// The video screen: plays a lesson video through the one media player and keeps the position
/// slider in step with it. Play and Pause toggle, the slider and the arrow keys seek, and closing
/// stops playback, frees the media and blanks the picture.
/// </summary>
public sealed class VideoController : AppBehaviour
{
    public IMediaPlayer? MediaPlayerObj;
    public SceneNode? VideoRawImage;
    public SceneNode? videoUI;
    public SceneNode? VideoUI1;
    public SceneNode? PlayBtn;
    public SceneNode? PauseBtn;
    public SceneNode? PositionSlider;
    public float width;
    public float height;

    /// <summary>The elapsed and total time beside the slider ("0:05 / 1:12").</summary>
    public TextLabel? TimeText;

    /// <summary>What is wrong when the video cannot play, shown in place of the picture.</summary>
    public TextLabel? ProblemText;

    /// <summary>Blanks the video's render target when the screen closes (the shell's operation).</summary>
    public Action<RenderTexture>? ClearPicture;

    /// <summary>How far the arrow keys seek, in seconds.</summary>
    public const double SeekStep = 5;

    private bool open;

    /// <summary>True while the video screen is open.</summary>
    public bool IsOpen => open;

    private IMediaPlayer Player => MediaPlayerObj!;

    public void PlayVideo(string pathvideourl)
    {
        videoUI!.Show();
        VideoUI1!.Show();
        open = true;
        Player.Path = pathvideourl;
        Player.Prepare();
        Player.Play();
        PlayBtn!.Hide();
        PauseBtn!.Show();
        VideoRawImage!.Get<RawImageView>()?.Texture = Player.Target;
        ShowProblem();
        Stage.StartSequence(playvideoget());
    }

    /// <summary>Play: starts again from the beginning once the video has ended.</summary>
    public void Play()
    {
        if (Player.EndReached || Player.Position >= 0.999f)
        {
            Player.Seek(0);
        }

        Player.Play();
        PlayBtn!.Hide();
        PauseBtn!.Show();
    }

    public void Pause()
    {
        Player.Pause();
        PauseBtn!.Hide();
        PlayBtn!.Show();
    }

    /// <summary>Space on the video screen: play or pause.</summary>
    public void TogglePlay()
    {
        if (Player.IsPlaying)
        {
            Pause();
        }
        else
        {
            Play();
        }
    }

    /// <summary>Seeks by <paramref name="seconds"/> (the arrow keys: 5 s back or on).</summary>
    public void SeekBy(double seconds)
    {
        if (Player.Length <= 0)
        {
            return;
        }

        Seek((float)Math.Clamp(Player.Position + (seconds / Player.Length), 0, 1));
    }

    /// <summary>Seeks to a fraction of the video (the slider).</summary>
    public void Seek(float position) => Player.Seek(Math.Clamp(position, 0, 1));

    /// <summary>Closes the video screen: stops playback, frees the media, blanks the picture.</summary>
    public void CloseVideo()
    {
        Player.Stop();
        ClearPicture?.Invoke(Player.Target);
        open = false;
        videoUI!.Hide();
        VideoUI1!.Hide();
    }

    /// <summary>While a video plays, frames come at its frame rate.</summary>
    public override bool IsAnimating => open && Player.IsPlaying;

    public override double AnimationRate => Player.FrameRate > 0 ? Player.FrameRate : 30;

    protected internal override void Tick(float elapsed)
    {
        // The slider follows the player every frame, video or not.
        if (PositionSlider?.Get<SliderView>() is { } slider)
        {
            slider.Value = Player.Position;
        }

        if (!open)
        {
            return;
        }

        if (TimeText is not null)
        {
            var length = Player.Length;
            var text = length > 0 ? $"{Clock(Player.Position * length)} / {Clock(length)}" : "";
            if (TimeText.Text != text)
            {
                TimeText.Text = text;
            }
        }

        // At the end the picture stays and Play starts again.
        if (Player.EndReached && !Player.IsPlaying && PauseBtn!.ActiveSelf)
        {
            PauseBtn.Hide();
            PlayBtn!.Show();
        }

        ShowProblem();
    }

    // A video that cannot play shows why in place of its picture, and its controls are off.
    private void ShowProblem()
    {
        var problem = Player.Problem ?? "";
        var fine = problem.Length == 0;
        VideoRawImage!.SetActive(fine);
        foreach (var control in (ReadOnlySpan<SceneNode?>)[PlayBtn, PauseBtn])
        {
            control?.Get<ButtonView>()?.Interactable = fine;
        }

        PositionSlider?.Get<SliderView>()?.Interactable = fine;
        if (ProblemText is null)
        {
            return;
        }

        if (ProblemText.Text != problem)
        {
            ProblemText.Text = problem;
        }

        ProblemText.Node!.SetActive(!fine);
    }

    /// <summary>"m:ss" for a number of seconds.</summary>
    public static string Clock(double seconds)
    {
        var s = (int)Math.Max(0, seconds);
        return $"{s / 60}:{s % 60:00}";
    }

    private IEnumerable<Wait?> playvideoget()
    {
        yield return Wait.Seconds(2.5);
        var w = Player.VideoWidth;
        var h = Player.VideoHeight;
        if (w > h)
        {
            width = 600;
            height = h * 600 / w;
        }
        else
        {
            height = 450;
            width = w < h ? w * 450 / h : 450;
        }

        VideoRawImage!.Rect.SizeDelta = new System.Numerics.Vector2(width, height);
    }
}
