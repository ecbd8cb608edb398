using System.Numerics;

namespace Veltrana.Engine;

/// <summary>
/// A node of the screen tree: a name, ordered children addressed by index, a parent, an active
/// flag, an anchored rectangle, a rotation and components fetched by type.
/// </summary>
public sealed class SceneNode
{
    private readonly List<SceneNode> children = [];
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private Vector3 rotation;
    private long version;

    public SceneNode(string name)
    {
        Name = name;
        Rect = new RectShape { Owner = this };
    }

    public string Name { get; set; }

    public SceneNode? Parent { get; private set; }

    public IReadOnlyList<SceneNode> Children => children;

    public int ChildCount => children.Count;

    public RectShape Rect { get; }

    /// <summary>Rotation about the x, y and z axes, in degrees (positive z turns counter-clockwise).</summary>
    public Vector3 Rotation
    {
        get => rotation;
        set
        {
            if (rotation != value)
            {
                rotation = value;
                MarkChanged();
            }
        }
    }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeSelf && (Parent?.ActiveInHierarchy ?? true);

    public bool IsDestroyed { get; private set; }

    /// <summary>Bumped on the root whenever anything in the tree changes.</summary>
    public long Version => version;

    public IReadOnlyList<Component> Components => components;

    // Results of the layout pass, in canvas units (y up).
    public RectF WorldRect { get; internal set; }

    public Vector2 WorldScale { get; internal set; } = Vector2.One;

    /// <summary>The area this node may draw and take presses in (scroll views clip their content).</summary>
    public RectF ClipRect { get; internal set; } = new(-1e6f, -1e6f, 2e6f, 2e6f);

    public SceneNode Child(int index) => children[index];

    public void Show() => SetActive(true);

    public void Hide() => SetActive(false);

    public void SetActive(bool active)
    {
        if (activeSelf != active)
        {
            activeSelf = active;
            MarkChanged();
        }
    }

    public SceneNode Add(SceneNode child)
    {
        ArgumentNullException.ThrowIfNull(child);
        child.Parent?.children.Remove(child);
        child.Parent = this;
        children.Add(child);
        MarkChanged();
        return child;
    }

    /// <summary>Adds <paramref name="child"/> at <paramref name="index"/> among the children.</summary>
    public SceneNode Insert(int index, SceneNode child)
    {
        ArgumentNullException.ThrowIfNull(child);
        child.Parent?.children.Remove(child);
        child.Parent = this;
        children.Insert(index, child);
        MarkChanged();
        return child;
    }

    public int IndexInParent => Parent?.children.IndexOf(this) ?? 0;

    public T? Get<T>()
        where T : Component
    {
        foreach (var c in components)
        {
            if (c is T t)
            {
                return t;
            }
        }

        return null;
    }

    public T Require<T>()
        where T : Component
        => Get<T>() ?? throw new InvalidOperationException($"Node {Path} has no {typeof(T).Name}");

    public bool Has<T>()
        where T : Component
        => Get<T>() is not null;

    public T AddComponent<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        component.Node = this;
        components.Add(component);
        MarkChanged();
        return component;
    }

    /// <summary>Names from the root down to this node, joined by "/".</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    public SceneNode Root => Parent?.Root ?? this;

    /// <summary>Finds a descendant by a path of names relative to this node ("A/B/C").</summary>
    public SceneNode? Find(string relativePath)
    {
        ArgumentNullException.ThrowIfNull(relativePath);
        var node = this;
        foreach (var part in relativePath.Split('/'))
        {
            node = node.children.Find(c => c.Name == part);
            if (node is null)
            {
                return null;
            }
        }

        return node;
    }

    /// <summary>This node and all its descendants, depth first, in drawing order.</summary>
    public IEnumerable<SceneNode> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in children)
        {
            foreach (var d in c.SelfAndDescendants())
            {
                yield return d;
            }
        }
    }

    /// <summary>The first descendant (or this node) with the given name.</summary>
    public SceneNode? FindDeep(string name) => SelfAndDescendants().FirstOrDefault(n => n.Name == name);

    /// <summary>Copies <paramref name="template"/> and its subtree as the last child of <paramref name="parent"/>.</summary>
    public static SceneNode Instantiate(SceneNode template, SceneNode parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(parent);
        var copy = template.Clone();
        parent.Add(copy);
        return copy;
    }

    /// <summary>Removes this node and its subtree from the tree.</summary>
    public void Destroy()
    {
        var parent = Parent;
        parent?.MarkChanged();
        parent?.children.Remove(this);
        Parent = null;
        foreach (var n in SelfAndDescendants())
        {
            n.IsDestroyed = true;
        }
    }

    public void MarkChanged()
    {
        var n = this;
        while (n.Parent is not null)
        {
            n = n.Parent;
        }

        n.version++;
    }

    private SceneNode Clone()
    {
        var copy = new SceneNode(Name) { activeSelf = activeSelf, rotation = rotation };
        copy.Rect.CopyFrom(Rect);
        foreach (var c in components)
        {
            var cc = c.Clone();
            cc.Node = copy;
            copy.components.Add(cc);
        }

        foreach (var child in children)
        {
            var cc = child.Clone();
            cc.Parent = copy;
            copy.children.Add(cc);
        }

        return copy;
    }

    public override string ToString() => Path;
}
