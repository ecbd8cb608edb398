using System.Numerics;

namespace Veltrana.Engine;

/// <summary>
/// Routes the pointer to the stage's tree: presses and releases to buttons, drags to scroll views
/// and sliders, the wheel to the scroll view under it, and the hover look. The host and the tests
/// queue what the pointer did; the stage reads the queue at the start of its next frame.
/// </summary>
public sealed class PointerRouter
{
    /// <summary>How far, in canvas units, the pointer must move from where it was pressed before a press in a list becomes a drag.</summary>
    public const float DragThreshold = 8;

    private readonly Stage stage;
    private readonly Queue<InputEvent> input = new();

    // Each release with the button its press began on, delivered after the behaviours saw the pointer.
    private readonly Queue<(Vector2 Position, SceneNode? Target)> pendingReleases = new();
    private long hoverVersion = -1;
    private Vector2 hoverPosition = new(float.NaN);
    private SceneNode? pressTarget;
    private SceneNode? dragScroll;
    private SliderView? dragSlider;
    private bool dragging;
    private Vector2 pressPosition;
    private Vector2 lastDragPosition;

    internal PointerRouter(Stage stage) => this.stage = stage;

    /// <summary>Where the pointer was last seen, in canvas units.</summary>
    public Vector2 Position { get; private set; } = new(-1, -1);

    public bool IsDown { get; private set; }

    /// <summary>The button under the pointer, for its hover look.</summary>
    public SceneNode? HoveredButton { get; private set; }

    /// <summary>The button being pressed, for its pressed look; null once the press became a drag.</summary>
    public SceneNode? PressedButton => pressTarget;

    /// <summary>True while what the pointer did has not been read by a frame yet.</summary>
    public bool HasInput => input.Count > 0;

    public void Move(Vector2 p) => input.Enqueue(new InputEvent(InputKind.Move, p, 0));

    public void Down(Vector2 p) => input.Enqueue(new InputEvent(InputKind.Down, p, 0));

    public void Up(Vector2 p) => input.Enqueue(new InputEvent(InputKind.Up, p, 0));

    /// <summary>The wheel turned by <paramref name="notches"/> (positive: up, towards the top of a list).</summary>
    public void Wheel(Vector2 p, float notches) => input.Enqueue(new InputEvent(InputKind.Wheel, p, notches));

    /// <summary>The active nodes under <paramref name="p"/>, topmost first.</summary>
    public List<SceneNode> NodesAt(Vector2 p)
    {
        stage.LayOut();
        var hits = new List<SceneNode>();
        HitTest.NodesAt(stage.Root, p, hits);
        return hits;
    }

    /// <summary>The topmost node under <paramref name="p"/> that takes presses, or null.</summary>
    public SceneNode? PressTakerAt(Vector2 p)
    {
        stage.LayOut();
        return HitTest.PressTakerAt(stage.Root, p);
    }

    /// <summary>Reads the queued input: presses begin, drags scroll and slide, the wheel scrolls, hover follows.</summary>
    internal PointerState Read()
    {
        bool down = false, up = false;
        while (input.TryDequeue(out var e))
        {
            Position = e.Position;
            switch (e.Kind)
            {
                case InputKind.Down:
                    down = true;
                    IsDown = true;
                    BeginPress(e.Position);
                    break;
                case InputKind.Up:
                    up = true;
                    IsDown = false;
                    pendingReleases.Enqueue((e.Position, pressTarget));
                    pressTarget = null;
                    dragScroll = null;
                    dragSlider = null;
                    dragging = false;
                    break;
                case InputKind.Move:
                    Drag(e.Position);
                    break;
                case InputKind.Wheel:
                    if (ScrollOf(PressTakerAt(e.Position)) is { } sv)
                    {
                        sv.ScrollBy(-e.Amount * sv.WheelStep);
                    }

                    break;
            }
        }

        // What is under the pointer changes only when the pointer or the tree does.
        if (Position != hoverPosition || stage.Root.Version != hoverVersion)
        {
            hoverPosition = Position;
            var hovered = ButtonOf(PressTakerAt(Position));
            hoverVersion = stage.Root.Version;
            if (hovered != HoveredButton)
            {
                HoveredButton = hovered;
                stage.RequestRedraw();
            }
        }

        return new PointerState(Position, down, up, IsDown);
    }

    /// <summary>Presses the buttons whose press was released over them, as the frame's next step after the behaviours saw the pointer.</summary>
    internal void DeliverReleases()
    {
        while (pendingReleases.TryDequeue(out var release))
        {
            var (p, target) = release;
            stage.RequestRedraw();
            if (target is null || target.IsDestroyed || !target.ActiveInHierarchy)
            {
                continue;
            }

            if (ButtonOf(PressTakerAt(p)) == target)
            {
                target.Get<ButtonView>()!.Press();
            }
        }
    }

    private static SceneNode? ButtonOf(SceneNode? taker) => taker?.Has<ButtonView>() == true ? taker : null;

    private static ScrollView? ScrollOf(SceneNode? taker)
    {
        for (var n = taker; n is not null; n = n.Parent)
        {
            if (n.Get<ScrollView>() is { } s)
            {
                return s;
            }
        }

        return null;
    }

    private void BeginPress(Vector2 p)
    {
        var taker = PressTakerAt(p);
        pressPosition = p;
        lastDragPosition = p;
        dragging = false;
        pressTarget = ButtonOf(taker) is { } b && b.Get<ButtonView>()!.TakesPresses ? b : null;
        dragSlider = taker?.Get<SliderView>() is { Interactable: true } s ? s : null;
        dragScroll = ScrollOf(taker)?.Node;
        if (dragSlider is not null)
        {
            SlideTo(p);
        }

        stage.RequestRedraw();
    }

    // A press in a list becomes a drag once the pointer has gone further than the threshold from
    // where it was pressed; from then on the list follows every move until the release, even back
    // near the start, and the press no longer reaches the button it began on.
    private void Drag(Vector2 p)
    {
        if (!IsDown)
        {
            return;
        }

        if (dragSlider is not null)
        {
            SlideTo(p);
            return;
        }

        if (dragScroll is null)
        {
            return;
        }

        if (!dragging && Vector2.Distance(p, pressPosition) > DragThreshold)
        {
            dragging = true;
            pressTarget = null;
        }

        if (dragging)
        {
            dragScroll.Get<ScrollView>()!.ScrollBy((p.Y - lastDragPosition.Y) / Math.Max(dragScroll.WorldScale.Y, 1e-6f));
            lastDragPosition = p;
        }
    }

    private void SlideTo(Vector2 p)
    {
        var n = dragSlider!.Node!;
        var r = n.WorldRect;
        var t = r.Width <= 0 ? 0 : Math.Clamp((p.X - r.X) / r.Width, 0, 1);
        dragSlider.SetByUser(dragSlider.Min + (t * (dragSlider.Max - dragSlider.Min)));
    }

    private enum InputKind
    {
        Move,
        Down,
        Up,
        Wheel,
    }

    private readonly record struct InputEvent(InputKind Kind, Vector2 Position, float Amount);
}
