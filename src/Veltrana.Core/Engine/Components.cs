namespace Veltrana.Engine;

/// <summary>A part of a node: text, image, button, slider, raw image, scroll view, layout.</summary>
public abstract class Component
{
    public SceneNode? Node { get; internal set; }

    internal abstract Component Clone();

    protected void Changed() => Node?.MarkChanged();

    protected void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Changed();
        }
    }
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}

public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}

/// <summary>A text with a font size in points (canvas units), wrapped inside the node's rectangle.</summary>
public sealed class TextLabel : Component
{
    private string text = "";
    private float fontSize = 18;
    private Rgba color = Rgba.Hex("#1F2937");
    private TextAlign align = TextAlign.Left;
    private VerticalAlign verticalAlign = VerticalAlign.Top;
    private bool wrap = true;
    private bool bold;
    private float padding;

    public string Text { get => text; set => Set(ref text, value ?? ""); }
    public float FontSize { get => fontSize; set => Set(ref fontSize, value); }
    public Rgba Color { get => color; set => Set(ref color, value); }
    public TextAlign Align { get => align; set => Set(ref align, value); }
    public VerticalAlign VerticalAlign { get => verticalAlign; set => Set(ref verticalAlign, value); }
    public bool Wrap { get => wrap; set => Set(ref wrap, value); }
    public bool Bold { get => bold; set => Set(ref bold, value); }

    /// <summary>Inset of the text from every edge of the node's rectangle.</summary>
    public float Padding { get => padding; set => Set(ref padding, value); }

    internal override Component Clone() => (TextLabel)MemberwiseClone();
}

/// <summary>
/// A picture by resource name. Names that start with "icon:" are drawn by the program itself
/// (arrows, close marks and the like) and need no file.
/// </summary>
public sealed record Picture(string Name)
{
    public bool IsIcon => Name.StartsWith("icon:", StringComparison.Ordinal);

    public static Picture Icon(string name) => new("icon:" + name);

    /// <summary>True for a picture file outside the content (a screenshot), named by <see cref="File"/>.</summary>
    public bool IsFile => Name.StartsWith("file:", StringComparison.Ordinal);

    /// <summary>The file's path, for a picture made by <see cref="File"/>.</summary>
    public string FilePath => IsFile ? Name[5..Name.LastIndexOf('#')] : "";

    /// <summary>A picture file by its full path; a new <paramref name="version"/> reads the file afresh.</summary>
    public static Picture File(string path, int version) => new($"file:{path}#{version}");

    public override string ToString() => Name;
}

public enum ImageShape
{
    RoundedRect,
    Circle,

    /// <summary>A three-quarter ring, the spinner's shape.</summary>
    Arc,
}

/// <summary>
/// A picture or a flat colour. A switched-off image (enabled flag false) is not drawn. An image
/// that blocks presses stops them reaching what is behind it.
/// </summary>
public sealed class ImageView : Component
{
    private Picture? picture;
    private bool enabled = true;
    private Rgba tint = Rgba.White;
    private float cornerRadius;
    private bool blocksPresses;
    private ImageShape shape;
    private Rgba borderColor = Rgba.Transparent;
    private float borderWidth;
    private bool preserveAspect = true;

    public Picture? Picture { get => picture; set => Set(ref picture, value); }
    public bool Enabled { get => enabled; set => Set(ref enabled, value); }
    public Rgba Tint { get => tint; set => Set(ref tint, value); }
    public float CornerRadius { get => cornerRadius; set => Set(ref cornerRadius, value); }
    public bool BlocksPresses { get => blocksPresses; set => Set(ref blocksPresses, value); }
    public ImageShape Shape { get => shape; set => Set(ref shape, value); }
    public Rgba BorderColor { get => borderColor; set => Set(ref borderColor, value); }
    public float BorderWidth { get => borderWidth; set => Set(ref borderWidth, value); }

    /// <summary>Fit a picture inside the rectangle keeping its aspect ratio (otherwise stretch).</summary>
    public bool PreserveAspect { get => preserveAspect; set => Set(ref preserveAspect, value); }

    internal override Component Clone() => (ImageView)MemberwiseClone();
}

/// <summary>
/// A control that acts when a press is released over it. Two flags are kept apart: the
/// interactable flag (false: drawn as disabled and takes no press) and the enabled flag (false:
/// drawn as before but ignores presses).
/// </summary>
public sealed class ButtonView : Component
{
    private List<Action> listeners = [];
    private List<string> bindingNames = [];
    private bool interactable = true;
    private bool enabled = true;

    public bool Interactable { get => interactable; set => Set(ref interactable, value); }
    public bool Enabled { get => enabled; set => Set(ref enabled, value); }

    /// <summary>What the dump and the tests call the binding: a readable description of each listener.</summary>
    public IReadOnlyList<string> BindingNames => bindingNames;

    public bool TakesPresses => interactable && enabled;

    public void AddListener(Action listener, string bindingName = "")
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        bindingNames.Add(bindingName);
    }

    /// <summary>Runs the listeners, as a completed press does; ignored while either flag is off.</summary>
    public bool Press()
    {
        if (!TakesPresses)
        {
            return false;
        }

        foreach (var l in listeners.ToArray())
        {
            l();
        }

        return true;
    }

    internal override Component Clone()
    {
        // A copy takes no listeners: a listener's call is fixed to the nodes it was written for, so
        // the code that builds a copy binds the copy's own.
        var b = (ButtonView)MemberwiseClone();
        b.listeners = [];
        b.bindingNames = [];
        return b;
    }
}

/// <summary>A horizontal slider with a value between <see cref="Min"/> and <see cref="Max"/>.</summary>
public sealed class SliderView : Component
{
    private float value;
    private bool interactable = true;

    public float Min { get; set; }
    public float Max { get; set; } = 1;
    public Rgba FillColor { get; set; } = Rgba.Hex("#3B5BDB");

    public float Value { get => value; set => Set(ref this.value, Math.Clamp(value, Min, Max)); }
    public bool Interactable { get => interactable; set => Set(ref interactable, value); }

    /// <summary>Raised when the user drags the slider (not when code sets the value).</summary>
    public event Action<float>? UserChanged;

    internal void SetByUser(float v)
    {
        Value = v;
        UserChanged?.Invoke(Value);
    }

    internal override Component Clone()
    {
        var s = (SliderView)MemberwiseClone();
        s.UserChanged = null;
        return s;
    }
}

/// <summary>Shows a render target's texture.</summary>
public sealed class RawImageView : Component
{
    private RenderTexture? texture;

    public RenderTexture? Texture { get => texture; set => Set(ref texture, value); }

    internal override Component Clone() => (RawImageView)MemberwiseClone();
}

/// <summary>
/// Clips its subtree to its rectangle and scrolls <see cref="Content"/> vertically with the wheel
/// and by dragging. Scrolling moves the content's upper-right corner offset (y grows downwards
/// in the list, as an offset of (0, 175) shows the list one 175-unit row further on).
/// </summary>
public sealed class ScrollView : Component
{
    public SceneNode? Content { get; set; }

    public float WheelStep { get; set; } = 60;

    /// <summary>Scrolls by <paramref name="delta"/> units (positive: further down the list), kept inside the content.</summary>
    public void ScrollBy(float delta)
    {
        if (Content is null || Node is null)
        {
            return;
        }

        var viewport = Node.WorldRect.Height / Math.Max(Node.WorldScale.Y, 1e-6f);
        var contentHeight = Content.Rect.SizeDelta.Y;
        var max = Math.Max(0, contentHeight - viewport);
        var y = Math.Clamp(Content.Rect.AnchoredPosition.Y + delta, 0, max);
        Content.Rect.AnchoredPosition = Content.Rect.AnchoredPosition with { Y = y };
    }

    internal override Component Clone() => (ScrollView)MemberwiseClone();
}

/// <summary>
/// Stacks the children that carry a <see cref="StackItem"/> from the top down, each as high as its
/// text needs at its current size; other children keep their own rectangles.
/// </summary>
public sealed class StackLayout : Component
{
    public float Left { get; set; }
    public float Top { get; set; }
    public float Width { get; set; } = 400;
    public float Spacing { get; set; } = 12;

    internal override Component Clone() => (StackLayout)MemberwiseClone();
}

/// <summary>Marks a child that its parent's <see cref="StackLayout"/> places.</summary>
public sealed class StackItem : Component
{
    /// <summary>Extra space above this item.</summary>
    public float SpaceBefore { get; set; }

    internal override Component Clone() => (StackItem)MemberwiseClone();
}
