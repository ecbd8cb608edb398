/*
 * Drives the video screen with a fake player that records its calls as text and whose size,
 * position, length and problem a test sets by hand. The constructor gives the controller hidden
 * nodes and their views, then adds it to the stage and starts it. Tests call the controller's
 * methods and run frames, because the slider, the time text and the delayed fitting change only as
 * the stage advances. The outcome is read from the player's calls, the nodes and whether the stage
 * is animating.
 */
using System.Numerics;
using Veltrana.Engine;
using Veltrana.Media;
using Veltrana.Platform;
using Veltrana.Tests.Engine;
using Veltrana.Tests.Support;

namespace Veltrana.Tests.Media;

/// <summary>The video screen's behaviour over a fake player.</summary>
public sealed class VideoControllerTests : IDisposable
{
    private readonly BareStage bare = new();
    private readonly FakeMediaPlayer player = new();
    private readonly VideoController video;
    /// <summary>
    /// Collects the textures passed to ClearPicture, so that blanking can be checked without any
    /// drawing.
    /// </summary>
    private readonly List<RenderTexture> cleared = [];

    public VideoControllerTests()
    {
        var root = bare.Root;
        video = new VideoController
        {
            MediaPlayerObj = player,
            videoUI = Hidden(root, "videoUI"),
            VideoUI1 = Hidden(root, "VideoUI1"),
            VideoRawImage = Hidden(root, "VideoRawImage"),
            PlayBtn = Hidden(root, "PlayBtn"),
            PauseBtn = Hidden(root, "PauseBtn"),
            PositionSlider = Hidden(root, "PositionSlider"),
            ClearPicture = cleared.Add,
        };
        // The views are attached before the stage starts, so the controller finds them on its
        // nodes from the first frame.
        video.VideoRawImage.AddComponent(new RawImageView());
        video.PositionSlider.AddComponent(new SliderView());
        video.TimeText = Hidden(root, "TimeText").AddComponent(new TextLabel());
        video.ProblemText = Hidden(root, "ProblemText").AddComponent(new TextLabel());
        bare.Stage.Add(video);
        bare.Stage.Start();
    }

    public void Dispose() => bare.Dispose();

    private static SceneNode Hidden(SceneNode parent, string name)
    {
        var n = parent.Add(new SceneNode(name));
        n.Hide();
        return n;
    }

    /// <summary>
    /// The expected sizes fit a box of 600 by 450 with the fraction dropped. For 1920 by 1080 the
    /// width fills 600 and the height is 600 * 1080 / 1920 = 337.5, giving 337; for 1080 by 1920
    /// the height fills 450 and the width is 253.125, giving 253. A size of 0 by 0 gets the same
    /// 450 square as 720 by 720, which avoids a division by zero.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 600, 337)]
    [InlineData(1080, 1920, 253, 450)]
    [InlineData(720, 720, 450, 450)]
    [InlineData(0, 0, 450, 450)]
    [InlineData(1280, 720, 600, 337)]
    public void The_picture_is_fitted_two_and_a_half_seconds_after_play(int w, int h, float fitW, float fitH)
    {
        player.VideoWidth = w;
        player.VideoHeight = h;
        video.PlayVideo("/videos/a.mp4");
        // The checks stand on either side of the delay: 2.4 seconds is too early, and 2.4 + 0.2 =
        // 2.6 is past 2.5.
        bare.Stage.RunFor(2.4);
        Assert.Equal(0, video.width);
        bare.Stage.RunFor(0.2);
        Assert.Equal((fitW, fitH), (video.width, video.height));
        Assert.Equal(new Vector2(fitW, fitH), video.VideoRawImage!.Rect.SizeDelta);
    }

    [Fact]
    public void PlayVideo_shows_the_screen_and_Pause_sets_the_path_then_prepares_then_plays()
    {
        video.PlayVideo("/content/videos/netiquette.mp4");
        Assert.True(video.videoUI!.ActiveSelf);
        Assert.True(video.VideoUI1!.ActiveSelf);
        Assert.False(video.PlayBtn!.ActiveSelf);
        Assert.True(video.PauseBtn!.ActiveSelf);
        // The order matters: the player needs its path before it can prepare, and is prepared
        // before it plays.
        Assert.Equal(["path /content/videos/netiquette.mp4", "prepare", "play"], player.Calls);
        Assert.Same(player.Target, video.VideoRawImage!.Require<RawImageView>().Texture);
        Assert.False(video.ProblemText!.Node!.ActiveSelf);

        // A second video replaces the first in the one player.
        video.PlayVideo("/content/videos/spreadsheet.mp4");
        // The first video made calls 0 to 2, so index 3 is the first call of the second video; no
        // stop comes between them.
        Assert.Equal("path /content/videos/spreadsheet.mp4", player.Calls[3]);
    }

    [Fact]
    public void The_slider_follows_the_player_every_frame_video_or_not()
    {
        var slider = video.PositionSlider!.Require<SliderView>();
        // No video has been started yet, so this frame shows that the slider is updated regardless
        // of playback.
        player.Position = 0.25f;
        bare.Stage.Frame(1.0 / 60);
        Assert.Equal(0.25f, slider.Value);
        video.PlayVideo("/v.mp4");
        player.Position = 0.5f;
        bare.Stage.Frame(1.0 / 60);
        Assert.Equal(0.5f, slider.Value);
    }

    [Fact]
    public void Play_and_Pause_toggle_seeking_moves_by_five_seconds_and_an_ended_video_plays_again_from_the_start()
    {
        player.Length = 60;
        video.PlayVideo("/v.mp4");
        video.TogglePlay();
        Assert.False(player.IsPlaying);
        Assert.True(video.PlayBtn!.ActiveSelf);
        Assert.False(video.PauseBtn!.ActiveSelf);
        video.TogglePlay();
        Assert.True(player.IsPlaying);

        // Position is a fraction of the length. Half of 60 seconds is 30, and a step of 5 gives 35
        // / 60.
        player.Position = 0.5f;
        video.SeekBy(VideoController.SeekStep);
        Assert.Equal(35 / 60f, player.Position, 3);
        // From 35 seconds this would reach -25, so the position is held at 0.
        video.SeekBy(-60);
        Assert.Equal(0, player.Position);

        // The fake does not reach its end by itself; these three values imitate a finished video,
        // which the next frame notices by showing the play button.
        player.Position = 1;
        player.IsPlaying = false;
        player.EndReached = true;
        bare.Stage.Frame(1.0 / 60);
        Assert.True(video.PlayBtn.ActiveSelf);
        video.Play();
        // The seek is the call before the last one, so the rewind happens before playback resumes.
        Assert.Equal("seek 0", player.Calls[^2]);
        Assert.True(player.IsPlaying);
        // The time text is refreshed during a frame, so one must pass before it shows the rewound
        // position.
        bare.Stage.Frame(1.0 / 60);
        Assert.Equal("0:00 / 1:00", video.TimeText!.Text);
    }

    [Fact]
    public void Closing_stops_playback_frees_the_media_and_blanks_the_picture_and_the_stage_is_still_again()
    {
        video.PlayVideo("/v.mp4");
        Assert.True(bare.Stage.IsAnimating);
        // A playing video keeps the stage animating at 25 frames a second; closing must end that,
        // or the stage would go on redrawing an idle screen.
        Assert.Equal(25, bare.Stage.AnimationRate);
        video.CloseVideo();
        Assert.Equal("stop", player.Calls[^1]);
        Assert.Equal([player.Target], cleared);
        Assert.False(video.videoUI!.ActiveSelf);
        Assert.False(bare.Stage.IsAnimating);
    }

    [Theory]
    [InlineData("Video playback needs VLC's libraries: install the packages libvlc5 and vlc-plugin-base.")]
    [InlineData("The video file netiquette.mp4 is missing from the program's content folder.")]
    public void A_video_that_cannot_play_shows_why_in_place_of_the_picture(string problem)
    {
        // Set before PlayVideo, so the controller meets the problem while starting and leaves the
        // stage still.
        player.Problem = problem;
        video.PlayVideo("/content/videos/netiquette.mp4");
        Assert.True(video.ProblemText!.Node!.ActiveSelf);
        Assert.Equal(problem, video.ProblemText.Text);
        Assert.False(bare.Stage.IsAnimating);
    }
}
