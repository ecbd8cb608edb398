using System.Numerics;
using Veltrana.Engine;

namespace Veltrana.Scene;

/// <summary>
/// A vertical list that scrolls: a clipping node with a <see cref="ScrollView"/> whose child 0 is
/// the list content, hung from its top edge, and a thin track on the right showing where the list
/// stands.
/// </summary>
/// <remarks>
/// The list is scrolled in two ways that must agree. The wheel and dragging move the content's
/// anchored position and take its size as the list's length. The quiz engine moves the list by
/// setting the content's upper-right corner offset, which keeps the lower-left corner where it
/// was and so changes the content's size as well: left alone, the list would grow or shrink by
/// each such move and its last rows could end up out of reach. With the content's pivot on its
/// top edge the upper-right offset and the anchored position are the same height, so the keeper
/// only has to put the length back; where the list stands is left as the engine set it.
/// </remarks>
public sealed class ScrollList : Behaviour
{
    private const float TrackWidth = 8;

    private ScrollList(SceneNode view, SceneNode content, SceneNode thumb, float length)
    {
        View = view;
        Content = content;
        Thumb = thumb;
        Length = length;
    }

    /// <summary>The clipping node with the scroll view; child 0 is <see cref="Content"/>.</summary>
    public SceneNode View { get; }

    /// <summary>The list content: its children are the rows.</summary>
    public SceneNode Content { get; }

    /// <summary>The marker on the track showing the part of the list in view.</summary>
    public SceneNode Thumb { get; }

    /// <summary>The list's length in canvas units, kept whatever moves it.</summary>
    public float Length { get; }

    /// <summary>The height of the part of the list in view.</summary>
    public float ViewportHeight => View.Rect.SizeDelta.Y;

    /// <summary>How far down the list the view is: the content's top above the view's top.</summary>
    public float Position => Content.Rect.AnchoredPosition.Y;

    /// <summary>
    /// Builds the list at (<paramref name="x"/>, <paramref name="y"/>) from the top-left of
    /// <paramref name="parent"/>, <paramref name="length"/> units long, and puts its keeper on the stage.
    /// </summary>
    public static ScrollList Create(Stage stage, SceneNode parent, string name, string contentName,
        float x, float y, float w, float h, float length)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var view = Ui.Node(parent, name, x, y, w, h);
        var content = view.Add(new SceneNode(contentName));
        content.Rect.AnchorMin = new Vector2(0, 1);
        content.Rect.AnchorMax = new Vector2(1, 1);
        content.Rect.Pivot = new Vector2(0.5f, 1);
        content.Rect.AnchoredPosition = Vector2.Zero;
        content.Rect.SizeDelta = new Vector2(0, length);
        view.AddComponent(new ScrollView { Content = content, WheelStep = 70 });

        var track = Ui.Box(view, "ScrollTrack", w - TrackWidth, 0, TrackWidth, h, Theme.Neutral, TrackWidth / 2);
        var thumb = Ui.Box(track, "ScrollThumb", 0, 0, TrackWidth, h, Theme.TextMuted.WithAlpha(150), TrackWidth / 2);
        var list = new ScrollList(view, content, thumb, length);
        stage.Add(list, view);
        list.Keep();
        return list;
    }

    /// <summary>Scrolls by <paramref name="delta"/> units, as the wheel does.</summary>
    public void ScrollBy(float delta)
    {
        View.Require<ScrollView>().ScrollBy(delta);
        Keep();
    }

    /// <summary>Puts the list's length back and moves the marker; runs every frame the list is shown.</summary>
    public void Keep()
    {
        var r = Content.Rect;
        if (r.SizeDelta.Y != Length)
        {
            r.SizeDelta = r.SizeDelta with { Y = Length };
        }

        var max = Math.Max(0, Length - ViewportHeight);
        if (r.AnchoredPosition.Y < 0 || r.AnchoredPosition.Y > max)
        {
            r.AnchoredPosition = r.AnchoredPosition with { Y = Math.Clamp(r.AnchoredPosition.Y, 0, max) };
        }

        var track = Thumb.Parent!;
        track.SetActive(max > 0);
        if (max > 0)
        {
            var h = ViewportHeight;
            var thumbHeight = Math.Max(32, h * h / Length);
            var top = (h - thumbHeight) * (r.AnchoredPosition.Y / max);
            Thumb.Rect.AnchoredPosition = new Vector2(0, -top);
            Thumb.Rect.SizeDelta = new Vector2(TrackWidth, thumbHeight);
        }
    }

    /// <summary>The Up and Down arrow keys scroll the list by <paramref name="step"/> while nothing covers it.</summary>
    public void AddArrowKeys(Stage stage, float step)
    {
        ArgumentNullException.ThrowIfNull(stage);
        stage.Keyboard.AddShortcuts(key =>
        {
            if (key is not (Key.Up or Key.Down) || !Uncovered(stage))
            {
                return false;
            }

            ScrollBy(key == Key.Down ? step : -step);
            return true;
        });
    }

    protected internal override void Tick(float elapsed) => Keep();

    // Shown, and what takes a press at its centre is part of it.
    private bool Uncovered(Stage stage)
    {
        if (!View.ActiveInHierarchy)
        {
            return false;
        }

        stage.LayOut();
        for (var n = stage.PressTakerAt(View.WorldRect.Center); n is not null; n = n.Parent)
        {
            if (n == View)
            {
                return true;
            }
        }

        return false;
    }
}
