using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>
/// The transform of a UI object: a rectangle placed inside its parent's rectangle by anchors (0..1 of
/// the parent), a pivot (0..1 of its own size), an anchored position (pivot offset from the anchor
/// point) and a size delta (size beyond the span of the anchors). Units are canvas units (reference
/// pixels); the canvas scales them onto the screen. The local position stays the single source of
/// truth, so moving the object by position, tween or re-parenting keeps the anchored values in step.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100, 100);
    // The anchor point (in the parent's local space) the current local position is measured from.
    private Vector2 anchorReference;
    private RectF rect = new(-50, -50, 100, 100);

    public Vector2 AnchorMin { get => anchorMin; set { if (anchorMin == value) return; anchorMin = value; Relayout(); } }
    public Vector2 AnchorMax { get => anchorMax; set { if (anchorMax == value) return; anchorMax = value; Relayout(); } }
    public Vector2 Pivot { get => pivot; set { if (pivot == value) return; pivot = value; Relayout(); } }
    public Vector2 SizeDelta { get => sizeDelta; set { if (sizeDelta == value) return; sizeDelta = value; Relayout(); } }

    /// <summary>Position of the pivot relative to the anchor point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get { var lp = LocalPosition; return new Vector2(lp.X, lp.Y) - anchorReference; }
        set { var lp = LocalPosition; LocalPosition = new Vector3(anchorReference + value, lp.Z); }
    }

    /// <summary>The rectangle in local space: its lower-left corner relative to the pivot, and its size.</summary>
    public RectF Rect => rect;

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size => rect.Size;

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var offsetMax = OffsetMax;
            var size = offsetMax - value;
            SetSizeAndPosition(size, value + size * pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offsetMin = OffsetMin;
            var size = value - offsetMin;
            SetSizeAndPosition(size, offsetMin + size * pivot);
        }
    }

    /// <summary>Anchors the rectangle to fill its parent, inset by <paramref name="inset"/> on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        Relayout();
        OffsetMin = new Vector2(inset);
        OffsetMax = new Vector2(-inset);
    }

    /// <summary>Sets the size along one axis (0 = x, 1 = y) to <paramref name="size"/> whatever the anchors span.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect.Size;
        var d = sizeDelta;
        if (axis == 0) d.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else d.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>Corners in world space (canvas world = screen pixels through the canvas camera): lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("needs room for 4 corners", nameof(corners));
        var m = WorldMatrix;
        corners[0] = Vector2.Transform(new Vector2(rect.X, rect.Y), m);
        corners[1] = Vector2.Transform(new Vector2(rect.X, rect.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(rect.XMax, rect.Y), m);
    }

    /// <summary>Corners on the screen (pixels, bottom-left origin), in the order of <see cref="GetWorldCorners"/>.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        GetWorldCorners(corners);
        var cam = Canvas.FindRoot(this)?.Camera;
        for (int i = 0; i < 4; i++) corners[i] = RectTransformUtility.WorldToScreenPoint(cam, corners[i]);
    }

    /// <summary>The screen-aligned box around the rectangle on the screen.</summary>
    public RectF ScreenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetScreenCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return RectF.FromMinMax(min, max);
        }
    }

    /// <summary>The centre of the rectangle on the screen (where a script or a test presses it).</summary>
    public Vector2 ScreenCenter
    {
        get
        {
            var world = TransformPoint(rect.Center);
            return RectTransformUtility.WorldToScreenPoint(Canvas.FindRoot(this)?.Camera, world);
        }
    }

    private RectF ParentRect => Parent is RectTransform p ? p.rect : default;

    private void SetSizeAndPosition(Vector2 size, Vector2 anchored)
    {
        sizeDelta = size;
        Relayout();
        AnchoredPosition = anchored;
    }

    private Vector2 ComputeAnchorReference(RectF parentRect)
    {
        var a = anchorMin + (anchorMax - anchorMin) * pivot;
        return parentRect.Min + parentRect.Size * a;
    }

    private RectF ComputeRect(RectF parentRect)
    {
        var size = parentRect.Size * (anchorMax - anchorMin) + sizeDelta;
        return new RectF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>Brings the local position (anchored position kept) and the rectangle in line with the parent, and passes a changed rectangle on to the children.</summary>
    private void Relayout()
    {
        var parentRect = ParentRect;
        var newReference = ComputeAnchorReference(parentRect);
        if (newReference != anchorReference)
        {
            var anchored = AnchoredPosition;
            anchorReference = newReference;
            AnchoredPosition = anchored;
        }
        UpdateRect(parentRect);
    }

    /// <summary>Raised when the rectangle's size or pivot placement changes (layouts and masks listen).</summary>
    public event Action<RectTransform>? RectChanged;

    private protected override void ParentAssigned(bool worldPositionStays)
    {
        var parentRect = ParentRect;
        if (worldPositionStays)
        {
            // The local position already keeps the world pose; only the anchor point moves.
            anchorReference = ComputeAnchorReference(parentRect);
        }
        else
        {
            var anchored = AnchoredPosition;
            anchorReference = ComputeAnchorReference(parentRect);
            AnchoredPosition = anchored;
        }
        UpdateRect(parentRect);
    }

    /// <summary>Takes the rectangle the parent now gives this one; children follow and listeners hear of a change.</summary>
    private void UpdateRect(RectF parentRect)
    {
        var newRect = ComputeRect(parentRect);
        if (newRect == rect) return;
        rect = newRect;
        for (int i = 0; i < ChildCount; i++)
            if (GetChild(i) is RectTransform child) child.Relayout();
        RectChanged?.Invoke(this);
    }
}
