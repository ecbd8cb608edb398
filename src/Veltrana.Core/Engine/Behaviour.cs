namespace Veltrana.Engine;

/// <summary>
/// A long-lived object of the screen tree that the stage drives: its start event when the tree is
/// loaded, its frame tick, and the pointer each frame.
/// </summary>
public abstract class Behaviour
{
    private Stage? stage;

    /// <summary>The stage this behaviour lives on; set when it is added.</summary>
    protected Stage Stage => stage ?? throw new InvalidOperationException($"{GetType().Name} is not on a stage");

    /// <summary>The node the behaviour sits on, if any; a behaviour on a node acts only while it is active.</summary>
    public SceneNode? Host { get; private set; }

    internal bool Started { get; set; }

    internal void Attach(Stage s, SceneNode? host)
    {
        stage = s;
        Host = host;
    }

    /// <summary>Runs once when the screen tree is loaded (or, for a behaviour on a node, the first time the node is active).</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Runs every frame, after presses are delivered, with the seconds since the previous frame.</summary>
    protected internal virtual void Tick(float elapsed)
    {
    }

    /// <summary>Runs every frame right after input is read, before presses reach any control.</summary>
    protected internal virtual void PointerFrame(PointerState pointer)
    {
    }

    /// <summary>True while the behaviour animates and needs frames even with no input.</summary>
    public virtual bool IsAnimating => false;

    /// <summary>How many frames a second the behaviour needs while it animates; 0: as many as the display draws.</summary>
    public virtual double AnimationRate => 0;
}

/// <summary>What the pointer did in this frame, in canvas units.</summary>
public sealed record PointerState(System.Numerics.Vector2 Position, bool WentDown, bool WentUp, bool IsDown);
