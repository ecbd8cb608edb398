using System.Numerics;
using Veltrana.Engine;
using Veltrana.Media;
using Veltrana.Platform;

namespace Veltrana.Scene;

/// <summary>
/// The video screen over everything a lesson shows: the title, the picture (<c>VideoRawImage</c>,
/// fitted to the video's shape and drawn larger than its fitted size), the notice that
/// takes the picture's place when the video cannot play, and below it the control bar: Play or
/// Pause, the position slider, the elapsed and total time, and Close. While it is on top, Space
/// plays or pauses, the Left and Right arrows seek 5 s and Escape closes it.
/// </summary>
public static class VideoScreen
{
    public static readonly Rgba Backdrop = Rgba.Hex("#0F1420");
    public static readonly Rgba Bar = Rgba.Hex("#1B2233");
    public static readonly Rgba OnDark = Rgba.Hex("#E6EAF2");

    /// <summary>How much larger than its fitted size the picture is drawn, at most: a 960 x 540 video then shows at its own size in a 1280 x 720 window.</summary>
    public const float PictureScale = 1.6f;

    /// <summary>The height on the canvas that the picture may take, between the title and the control bar.</summary>
    public const float PictureRoom = 540;

    public static void Build(SceneContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var v = ctx.Video;
        v.MediaPlayerObj = ctx.Stage.App().Media;
        v.ClearPicture = ctx.Controller.ClearOutRenderTexture;

        // The picture part: an opaque backdrop over the whole canvas, so nothing under it is drawn.
        var ui = Ui.Fill(ctx.Root, "videoUI");
        Ui.Image(ui, Backdrop, 0, blocks: true);
        ui.Hide();
        v.videoUI = ui;
        ctx.VideoTitle = Ui.Text(ui, "Title", "", 40, 24, 1200, 40, 26, OnDark, bold: true).Require<TextLabel>();

        var frame = new SceneNode("PictureFrame");
        frame.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(600, 337));
        ui.Add(frame);
        var picture = new SceneNode("VideoRawImage");
        picture.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 337));
        frame.Add(picture);
        picture.AddComponent(new RawImageView());
        v.VideoRawImage = picture;
        ctx.Stage.Add(new VideoPictureScale(v, frame), ui);

        var problem = Ui.Node(ui, "ProblemText", 240, 220, 800, 200);
        Ui.Image(problem, Bar, Theme.Radius);
        var label = Ui.Label(problem, "", 22, OnDark, TextAlign.Center, VerticalAlign.Middle);
        label.Padding = 32;
        problem.Hide();
        v.ProblemText = label;

        // The control bar.
        var bar = Ui.Fill(ctx.Root, "VideoUI1");
        bar.Hide();
        v.VideoUI1 = bar;
        var strip = Ui.Box(bar, "ControlBar", 40, 620, 1200, 80, Bar, Theme.Radius);
        strip.Require<ImageView>().BlocksPresses = true;
        var play = Ui.Button(bar, "PlayBtn", "▶  Play", 56, 632, 132, 56, ButtonStyle.Primary, 20);
        Ui.Bind(play, () => v.Play());
        var pause = Ui.Button(bar, "PauseBtn", "Pause", 56, 632, 132, 56, ButtonStyle.Secondary, 20);
        Ui.Bind(pause, () => v.Pause());
        v.PlayBtn = play;
        v.PauseBtn = pause;

        var sliderNode = Ui.Node(bar, "PositionSlider", 212, 640, 740, 40);
        var slider = sliderNode.AddComponent(new SliderView { FillColor = Rgba.Hex("#8FB4FF") });
        slider.UserChanged += p => v.Seek(p);
        v.PositionSlider = sliderNode;
        v.TimeText = Ui.Text(bar, "TimeText", "", 968, 632, 132, 56, 18, OnDark, TextAlign.Center, vertical: VerticalAlign.Middle).Require<TextLabel>();
        var close = Ui.Button(bar, "CloseVideoButton", "✕  Close", 1108, 632, 116, 56, ButtonStyle.Secondary, 18);
        Ui.Bind(close, () => v.CloseVideo());
    }

    /// <summary>The video screen's keys; they come before the general ones and only while the screen is on top.</summary>
    public static void AddShortcuts(SceneContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var v = ctx.Video;
        ctx.Stage.Keyboard.AddShortcuts(key =>
        {
            if (!v.IsOpen || ctx.Notices.Panel?.ActiveSelf == true || ctx.Sheet.Panel?.ActiveSelf == true)
            {
                return false;
            }

            switch (key)
            {
                case Key.Space:
                    v.TogglePlay();
                    return true;
                case Key.Left:
                    v.SeekBy(-VideoController.SeekStep);
                    return true;
                case Key.Right:
                    v.SeekBy(VideoController.SeekStep);
                    return true;
                case Key.Escape:
                    v.CloseVideo();
                    return true;
                default:
                    return false;
            }
        });
    }
}

/// <summary>
/// Draws the fitted picture larger than its fitted size (which is at most 600 wide or 450 high),
/// as large as the room above the control bar allows.
/// </summary>
public sealed class VideoPictureScale(VideoController video, SceneNode frame) : Behaviour
{
    protected internal override void Tick(float elapsed)
    {
        var size = video.VideoRawImage!.Rect.SizeDelta;
        var scale = size.Y > 0 ? Math.Min(VideoScreen.PictureScale, VideoScreen.PictureRoom / size.Y) : 1;
        if (frame.Rect.LocalScale.X != scale)
        {
            frame.Rect.LocalScale = new Vector2(scale, scale);
        }
    }
}
