using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>
/// A scroll view: dragging inside the viewport moves the content along the allowed axes; on release
/// it glides on (inertia) and slows down; at the edges it stops (clamped) or springs back (elastic).
/// Buttons inside keep working: a press that turns into a drag is handed to the scroll view and the
/// button gets no click. Code may read and set the content position every frame; the scroll view
/// only touches the axes it scrolls.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 pointerStartLocal, contentStart, prevPosition;
    private bool dragging;
    private int dragPointer;
    private bool hasPrev;

    public RectTransform? Content { get; set; }
    /// <summary>The visible window; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;
    /// <summary>Seconds the content takes to spring back (elastic).</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;
    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }
    public bool IsDragging => dragging;
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    private RectTransform ViewRect => Viewport ?? (RectTransform)Transform;

    /// <summary>0..1 along each axis: 0 shows the left or bottom end, 1 the right or top end.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content == null) return Vector2.Zero;
            var (content, view) = Bounds();
            return new Vector2(Norm(content.X, content.Width, view.X, view.Width), Norm(content.Y, content.Height, view.Y, view.Height));
        }
        set
        {
            if (Content == null) return;
            var (content, view) = Bounds();
            var d = Vector2.Zero;
            if (Horizontal && content.Width > view.Width) d.X = view.X - (content.Width - view.Width) * Math.Clamp(value.X, 0f, 1f) - content.X;
            if (Vertical && content.Height > view.Height) d.Y = view.Y - (content.Height - view.Height) * Math.Clamp(value.Y, 0f, 1f) - content.Y;
            var pos = Content.AnchoredPosition + FromViewDelta(d);
            SetContent(pos);
        }
    }

    private static float Norm(float cMin, float cSize, float vMin, float vSize)
    {
        float range = cSize - vSize;
        return range <= 0 ? 0f : Math.Clamp((vMin - cMin) / range, 0f, 1f);
    }

    /// <summary>Stops any glide.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content == null || dragging) return;
        // Measured from the press, so the content stays under the finger through the drag threshold.
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.PressPosition, Camera, out pointerStartLocal)) return;
        contentStart = Content.AnchoredPosition;
        dragging = true;
        dragPointer = eventData.PointerId;
        hasPrev = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || eventData.PointerId != dragPointer || Content == null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, Camera, out var local)) return;
        var delta = local - pointerStartLocal;
        var pos = contentStart + ToContentParent(delta);
        if (!Horizontal) pos.X = Content.AnchoredPosition.X;
        if (!Vertical) pos.Y = Content.AnchoredPosition.Y;
        var offset = Offset(pos - Content.AnchoredPosition);
        pos += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            // Pulled past an edge, the content follows the finger less and less.
            var view = ViewRect.Rect.Size;
            if (offset.X != 0) pos.X -= Rubber(offset.X, view.X);
            if (offset.Y != 0) pos.Y -= Rubber(offset.Y, view.Y);
        }
        SetContent(pos);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.PointerId == dragPointer) dragging = false;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (Content == null) return;
        var d = eventData.ScrollDelta;
        var pos = Content.AnchoredPosition;
        if (Vertical && !Horizontal) pos.Y -= (MathF.Abs(d.Y) > MathF.Abs(d.X) ? d.Y : d.X) * ScrollSensitivity;
        else if (Horizontal && !Vertical) pos.X += (MathF.Abs(d.X) > MathF.Abs(d.Y) ? d.X : d.Y) * ScrollSensitivity;
        else { pos.X += d.X * ScrollSensitivity; pos.Y -= d.Y * ScrollSensitivity; }
        if (MovementType == ScrollMovementType.Clamped) pos += Offset(pos - Content.AnchoredPosition);
        SetContent(pos);
    }

    protected internal override void OnDisable()
    {
        dragging = false;
        Velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate() => Step(Runtime.Clock.UnscaledDeltaTime);

    internal void Step(float dt)
    {
        if (Content == null || dt <= 0) return;
        var pos = Content.AnchoredPosition;
        var offset = Offset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var v = Velocity;
            for (int axis = 0; axis < 2; axis++)
            {
                if (axis == 0 ? !Horizontal : !Vertical) { if (axis == 0) v.X = 0; else v.Y = 0; continue; }
                float o = axis == 0 ? offset.X : offset.Y;
                float p = axis == 0 ? pos.X : pos.Y;
                float vel = axis == 0 ? v.X : v.Y;
                if (MovementType == ScrollMovementType.Elastic && o != 0)
                {
                    float target = p + o;
                    p = SmoothDamp(p, target, ref vel, Elasticity, dt);
                    if (MathF.Abs(target - p) < 0.5f) { p = target; vel = 0; }
                }
                else if (Inertia)
                {
                    vel *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(vel) < 1f) vel = 0;
                    p += vel * dt;
                }
                else vel = 0;
                if (axis == 0) { pos.X = p; v.X = vel; } else { pos.Y = p; v.Y = vel; }
            }
            Velocity = v;
            if (MovementType == ScrollMovementType.Clamped)
            {
                var o2 = Offset(pos - Content.AnchoredPosition);
                pos += o2;
                if (o2.X != 0) v.X = 0;
                if (o2.Y != 0) v.Y = 0;
                Velocity = v;
            }
            SetContent(pos);
        }
        if (dragging && Inertia)
        {
            if (hasPrev)
            {
                var fresh = (Content.AnchoredPosition - prevPosition) / dt;
                Velocity = Vector2.Lerp(Velocity, fresh, MathF.Min(1f, dt * 10f));
            }
        }
        prevPosition = Content.AnchoredPosition;
        hasPrev = true;
    }

    private UICamera? Camera => Canvas.FindRoot(Transform)?.Camera;

    private Vector2 ToContentParent(Vector2 viewDelta)
    {
        // The drag is measured in the viewport's units; the content may sit under a scaled parent.
        if (Content?.Parent is not Transform parent || parent == (Transform)ViewRect) return viewDelta;
        var world = ViewRect.TransformVector(viewDelta);
        return parent.InverseTransformVector(world);
    }

    private void SetContent(Vector2 pos)
    {
        if (Content == null || Content.AnchoredPosition == pos) return;
        Content.AnchoredPosition = pos;
        if (OnValueChanged.ListenerCount > 0) OnValueChanged.Invoke(NormalizedPosition, Runtime.Log);
    }

    /// <summary>Content and viewport rectangles, both in the viewport's local space.</summary>
    private (RectF content, RectF view) Bounds()
    {
        var view = ViewRect;
        Span<Vector2> c = stackalloc Vector2[4];
        Content!.GetWorldCorners(c);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = view.InverseTransformPoint(c[i]);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (RectF.FromMinMax(min, max), view.Rect);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to sit within the view (only scrolled axes).</summary>
    private Vector2 Offset(Vector2 delta)
    {
        if (MovementType == ScrollMovementType.Unrestricted || Content == null) return Vector2.Zero;
        var (content, view) = Bounds();
        var d = ToViewDelta(delta);
        var offset = Vector2.Zero;
        if (Horizontal) offset.X = AxisOffset(content.X + d.X, content.Width, view.X, view.Width, Content.Pivot.X);
        if (Vertical) offset.Y = AxisOffset(content.Y + d.Y, content.Height, view.Y, view.Height, Content.Pivot.Y);
        return FromViewDelta(offset);
    }

    private static float AxisOffset(float cMin, float cSize, float vMin, float vSize, float pivot)
    {
        if (cSize < vSize)
        {
            // Shorter content rests against the side its pivot is on.
            float excess = vSize - cSize;
            cMin -= excess * pivot;
            cSize = vSize;
        }
        float cMax = cMin + cSize, vMax = vMin + vSize;
        if (cMin > vMin) return vMin - cMin;
        if (cMax < vMax) return vMax - cMax;
        return 0f;
    }

    private Vector2 ToViewDelta(Vector2 contentParentDelta)
    {
        if (Content?.Parent is not Transform parent || parent == (Transform)ViewRect) return contentParentDelta;
        return ViewRect.InverseTransformVector(parent.TransformVector(contentParentDelta));
    }

    private Vector2 FromViewDelta(Vector2 viewDelta) => ToContentParent(viewDelta);

    private static float Rubber(float overStretch, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);

    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        return target + (change + temp) * exp;
    }
}
