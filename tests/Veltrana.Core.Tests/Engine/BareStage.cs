using System.Numerics;
using Veltrana.Engine;
using Veltrana.Platform;
using Veltrana.Tests.Support;

namespace Veltrana.Tests.Engine;

/// <summary>A stage with no scene on it, its preferences and resources in temporary folders.</summary>
public sealed class BareStage : IDisposable
{
    public BareStage()
    {
        var content = Path.Combine(Folders.Root, "content");
        Directory.CreateDirectory(content);
        Stage = new Stage(new AppServices
        {
            Prefs = new PrefStore(Path.Combine(Folders.ConfigFolder, "preferences.json"), Clock, Log),
            Folders = Folders,
            Resources = new FolderResources(content),
            Random = new ScriptedRandom(0),
            Log = Log,
            Clock = Clock,
            RenderTargets = new FakeRenderTargets(),
            Shell = new FakeShell(),
        });
    }

    public TempFolders Folders { get; } = new();

    public MemoryLog Log { get; } = new();

    public FixedClock Clock { get; } = new();

    public Stage Stage { get; }

    public SceneNode Root => Stage.Root;

    /// <summary>A node placed by its lower-left corner in its parent's units.</summary>
    public static SceneNode Box(SceneNode parent, string name, float x, float y, float width, float height)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = parent.Add(new SceneNode(name));
        node.Rect.Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return node;
    }

    /// <summary>A button that appends its name to <paramref name="presses"/> when pressed.</summary>
    public static SceneNode Button(SceneNode parent, string name, float x, float y, float width, float height, List<string> presses)
    {
        ArgumentNullException.ThrowIfNull(presses);
        var node = Box(parent, name, x, y, width, height);
        node.AddComponent(new ButtonView()).AddListener(() => presses.Add(name), name);
        return node;
    }

    /// <summary>
    /// A 400 x 200 scroll view at (100, 100) whose 600-unit list content is anchored to its top; the
    /// content's children are placed from the top down with <see cref="Row"/>.
    /// </summary>
    public static (SceneNode View, SceneNode Content) List(SceneNode parent)
    {
        var view = Box(parent, "List", 100, 100, 400, 200);
        var content = view.Add(new SceneNode("Content"));
        content.Rect.AnchorMin = new Vector2(0, 1);
        content.Rect.AnchorMax = new Vector2(1, 1);
        content.Rect.Pivot = new Vector2(0.5f, 1);
        content.Rect.AnchoredPosition = Vector2.Zero;
        content.Rect.SizeDelta = new Vector2(0, 600);
        view.AddComponent(new ScrollView { Content = content });
        return (view, content);
    }

    /// <summary>A child of a list's content, <paramref name="top"/> units below the content's top edge.</summary>
    public static SceneNode Row(SceneNode content, string name, float top, float height)
    {
        ArgumentNullException.ThrowIfNull(content);
        var row = content.Add(new SceneNode(name));
        row.Rect.Place(new Vector2(0, 1), new Vector2(0, -top), new Vector2(400, height));
        return row;
    }

    public void Dispose() => Folders.Dispose();
}
