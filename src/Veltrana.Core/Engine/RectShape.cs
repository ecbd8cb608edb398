using System.Numerics;

namespace Veltrana.Engine;

/// <summary>An axis-aligned rectangle: lower-left corner and size, in canvas units with y up.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + (Width / 2), Y + (Height / 2));

    public bool Contains(Vector2 p) => p.X >= X && p.X < XMax && p.Y >= Y && p.Y < YMax;

    public RectF Intersect(RectF o)
    {
        var x0 = Math.Max(X, o.X);
        var y0 = Math.Max(Y, o.Y);
        var x1 = Math.Min(XMax, o.XMax);
        var y1 = Math.Min(YMax, o.YMax);
        return new RectF(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}

/// <summary>
/// The anchored rectangle of a node, in reference units of the 1280 x 720 canvas, y pointing up.
/// Anchors are fractions of the parent's rectangle; the pivot is a fraction of this rectangle;
/// the anchored position is the pivot's offset from the anchor reference point; the size delta
/// is the size beyond the distance between the anchors.
/// </summary>
public sealed class RectShape
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);
    private Vector2 localScale = Vector2.One;

    internal SceneNode? Owner { get; set; }

    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value); }
    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value); }
    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }
    public Vector2 AnchoredPosition { get => anchoredPosition; set => Set(ref anchoredPosition, value); }
    public Vector2 SizeDelta { get => sizeDelta; set => Set(ref sizeDelta, value); }
    public Vector2 LocalScale { get => localScale; set => Set(ref localScale, value); }

    /// <summary>The offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - (sizeDelta * pivot);
        set
        {
            var offset = value - (anchoredPosition - (sizeDelta * pivot));
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
            Owner?.MarkChanged();
        }
    }

    /// <summary>The offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            var offset = value - (anchoredPosition + (sizeDelta * (Vector2.One - pivot)));
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
            Owner?.MarkChanged();
        }
    }

    /// <summary>The size in the parent's units, given the parent's size.</summary>
    public Vector2 SizeIn(Vector2 parentSize) => ((anchorMax - anchorMin) * parentSize) + sizeDelta;

    /// <summary>
    /// The pivot's position relative to the parent's lower-left corner, given the parent's size.
    /// </summary>
    public Vector2 PivotPositionIn(Vector2 parentSize)
    {
        var aMin = anchorMin * parentSize;
        var aMax = anchorMax * parentSize;
        return aMin + ((aMax - aMin) * pivot) + anchoredPosition;
    }

    /// <summary>Stretch over the parent with the given insets (left, bottom, right, top).</summary>
    public RectShape Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
        return this;
    }

    /// <summary>
    /// Place a fixed-size rectangle: anchor and pivot both at <paramref name="anchor"/>, offset by
    /// <paramref name="position"/>.
    /// </summary>
    public RectShape Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = anchor;
        anchoredPosition = position;
        sizeDelta = size;
        Owner?.MarkChanged();
        return this;
    }

    internal void CopyFrom(RectShape o)
    {
        anchorMin = o.anchorMin;
        anchorMax = o.anchorMax;
        pivot = o.pivot;
        anchoredPosition = o.anchoredPosition;
        sizeDelta = o.sizeDelta;
        localScale = o.localScale;
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        Owner?.MarkChanged();
    }
}
