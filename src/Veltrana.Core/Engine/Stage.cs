using System.Numerics;

namespace Veltrana.Engine;

/// <summary>What the stage needs from the program around it.</summary>
public interface IStageServices
{
    /// <summary>Measures text for the layout pass.</summary>
    ITextMeasurer Text { get; }

    /// <summary>Writes one line to the debug log.</summary>
    void Log(string line);

    /// <summary>Runs after the start event and at the end of every frame (saving what changed); returns a problem the user should hear about once, or null.</summary>
    string? EndOfFrame();
}

/// <summary>Draws the stage's tree; the desktop program supplies one, headless runs have none.</summary>
public interface IStageRenderer
{
    /// <summary>Draws the whole tree into the frame being built.</summary>
    void Draw(Stage stage);

    /// <summary>Shows the frame drawn by <see cref="Draw"/>, after end-of-frame sequences ran.</summary>
    void Present();
}

/// <summary>
/// Owns the screen tree, the behaviours, the scheduler and the frame. A frame: read input, let
/// behaviours see the pointer, deliver button releases, frame ticks, resume due sequences, lay
/// out, draw, resume end-of-frame sequences, save preferences that changed.
/// </summary>
public sealed class Stage
{
    public const float CanvasWidth = 1280;
    public const float CanvasHeight = 720;

    private readonly List<Behaviour> behaviours = [];
    private Behaviour[]? behaviourArray;
    private long laidOutVersion = -1;
    private long drawnVersion = -1;
    private bool redrawRequested = true;

    public Stage(IStageServices services)
    {
        Services = services;
        Root = new SceneNode("Canvas");
        Root.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(CanvasWidth, CanvasHeight));
        Scheduler = new Scheduler(() => Time);
        Pointer = new PointerRouter(this);
        Keyboard = new Keyboard(this);
    }

    /// <summary>What the stage needs from the program around it; the behaviours' seams hang off it.</summary>
    public IStageServices Services { get; }

    public SceneNode Root { get; }

    public Scheduler Scheduler { get; }

    /// <summary>Presses, releases, drags, the wheel and hover.</summary>
    public PointerRouter Pointer { get; }

    /// <summary>The focus ring and the key shortcuts.</summary>
    public Keyboard Keyboard { get; }

    /// <summary>Seconds since the stage started.</summary>
    public double Time { get; private set; }

    public long FrameCount { get; private set; }

    public IStageRenderer? Renderer { get; set; }

    /// <summary>The button under the pointer, for its hover look.</summary>
    public SceneNode? HoveredButton => Pointer.HoveredButton;

    /// <summary>The button being pressed, for its pressed look.</summary>
    public SceneNode? PressedButton => Pointer.PressedButton;

    /// <summary>A problem the user should hear about (a save that failed, say); the scene shows it.</summary>
    public event Action<string>? ProblemReported;

    public IReadOnlyList<Behaviour> Behaviours => behaviours;

    public T Add<T>(T behaviour, SceneNode? host = null)
        where T : Behaviour
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        behaviour.Attach(this, host);
        behaviours.Add(behaviour);
        behaviourArray = null;
        return behaviour;
    }

    public T Get<T>()
        where T : Behaviour
        => behaviours.OfType<T>().First();

    /// <summary>The start event: runs once, when the screen tree is loaded, for the behaviours on no node.</summary>
    public void Start()
    {
        foreach (var b in behaviours.ToArray())
        {
            if (b.Host is null && !b.Started)
            {
                b.Started = true;
                b.Start();
            }
        }

        SaveChangedPreferences();
    }

    public void StartSequence(IEnumerable<Wait?> sequence) => Scheduler.Start(sequence);

    public void ReportProblem(string message)
    {
        Services.Log(message);
        ProblemReported?.Invoke(message);
    }

    // Input, queued until the next frame reads it.
    public void PointerMove(Vector2 p) => Pointer.Move(p);

    public void PointerDown(Vector2 p) => Pointer.Down(p);

    public void PointerUp(Vector2 p) => Pointer.Up(p);

    public void Wheel(Vector2 p, float notches) => Pointer.Wheel(p, notches);

    /// <summary>Asks for a redraw even though the tree did not change (a resize, say).</summary>
    public void RequestRedraw() => redrawRequested = true;

    /// <summary>True while something moves and the next frames must be drawn without input.</summary>
    public bool IsAnimating
    {
        get
        {
            foreach (var b in behaviours)
            {
                if (b.IsAnimating && (b.Host is null || b.Host.ActiveInHierarchy))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>
    /// The frames a second that what animates needs: 0 when something wants every frame the
    /// display can draw (or nothing animates), otherwise the highest rate asked for (a playing video's).
    /// </summary>
    public double AnimationRate
    {
        get
        {
            var rate = 0.0;
            foreach (var b in behaviours)
            {
                if (b.IsAnimating && (b.Host is null || b.Host.ActiveInHierarchy))
                {
                    if (b.AnimationRate <= 0)
                    {
                        return 0;
                    }

                    rate = Math.Max(rate, b.AnimationRate);
                }
            }

            return rate;
        }
    }

    // A snapshot, so that a behaviour may add another while the frame runs.
    private Behaviour[] BehaviourSnapshot => behaviourArray ??= [.. behaviours];

    /// <summary>True when the next frame would draw something new.</summary>
    public bool NeedsRedraw => redrawRequested || Root.Version != drawnVersion || IsAnimating || Pointer.HasInput;

    /// <summary>One frame, <paramref name="elapsed"/> seconds after the previous one.</summary>
    public void Frame(double elapsed)
    {
        Time += elapsed;
        FrameCount++;
        var pointer = Pointer.Read();
        foreach (var b in BehaviourSnapshot)
        {
            if (b.Host is null || b.Host.ActiveInHierarchy)
            {
                b.PointerFrame(pointer);
            }
        }

        Pointer.DeliverReleases();
        var dt = (float)elapsed;
        foreach (var b in BehaviourSnapshot)
        {
            if (b.Host is not null && !b.Host.ActiveInHierarchy)
            {
                continue;
            }

            if (!b.Started)
            {
                b.Started = true;
                b.Start();
            }

            b.Tick(dt);
        }

        Scheduler.RunDue();
        LayOut();
        var draw = Renderer is not null && (NeedsRedraw || Scheduler.HasEndOfFrameWork);
        if (draw)
        {
            Renderer!.Draw(this);
        }

        Scheduler.RunEndOfFrame();
        if (draw)
        {
            Renderer!.Present();
            drawnVersion = Root.Version;
            redrawRequested = false;
        }

        SaveChangedPreferences();
    }

    /// <summary>Runs frames of <paramref name="step"/> seconds until <paramref name="seconds"/> have passed.</summary>
    public void RunFor(double seconds, double step = 1.0 / 60)
    {
        var frames = (int)Math.Round(seconds / step);
        for (var i = 0; i < frames; i++)
        {
            Frame(step);
        }
    }

    /// <summary>Presses and releases the pointer over <paramref name="node"/>'s centre, one frame each.</summary>
    public void Click(SceneNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        LayOut();
        var c = node.WorldRect.Center;
        PointerMove(c);
        PointerDown(c);
        Frame(1.0 / 60);
        PointerUp(c);
        Frame(1.0 / 60);
    }

    /// <summary>Lays the tree out if it changed since the last pass.</summary>
    public void LayOut()
    {
        if (laidOutVersion == Root.Version)
        {
            return;
        }

        Layout.Run(Root, Services.Text);
        laidOutVersion = Root.Version;
    }

    /// <summary>Forces a full layout pass, as after a change of the text measurer.</summary>
    public void Relayout()
    {
        laidOutVersion = -1;
        LayOut();
    }

    /// <summary>The active nodes under <paramref name="p"/>, topmost first.</summary>
    public List<SceneNode> NodesAt(Vector2 p) => Pointer.NodesAt(p);

    /// <summary>The topmost node under <paramref name="p"/> that takes presses, or null.</summary>
    public SceneNode? PressTakerAt(Vector2 p) => Pointer.PressTakerAt(p);

    private void SaveChangedPreferences()
    {
        if (Services.EndOfFrame() is { } problem)
        {
            ReportProblem(problem);
        }
    }
}
