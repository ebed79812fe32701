using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// One pointing hand of the guide. It puts its fingertip on a control, following it as the control
/// moves or the window changes size, and plays its state's motion in a loop: a tap, or a drag the
/// way the control is to be moved. It never catches a touch itself.
/// </summary>
public sealed class GuideHand : Behaviour
{
    /// <summary>Where the hand points now; null hides it until the control is on screen.</summary>
    public Func<RectTransform?>? target;

    /// <summary>A screen point to point at instead of a control (pixels, bottom-left origin); null hides the hand.</summary>
    public Func<Vector2?>? screenPoint;

    /// <summary>The point of the target's rectangle (0..1 from its lower-left) the motion is measured from.</summary>
    public Vector2 spot = new(0.5f, 0.5f);

    /// <summary>The state playing, or null for a plain tap.</summary>
    public string? State { get; private set; }

    private float clock;
    private Image? image;

    protected override void Awake()
    {
        image = GetComponent<Image>();
        if (image != null) image.RaycastTarget = false;
    }

    /// <summary>The motion runs right to left (a control whose vehicle looks the other way).</summary>
    public bool Mirrored { get; private set; }

    /// <summary>Shows the hand playing <paramref name="state"/> from its start, run right to left when <paramref name="mirrored"/>.</summary>
    public void Play(string? state, bool mirrored = false)
    {
        State = state;
        Mirrored = mirrored;
        clock = 0f;
        SceneObject.SetActive(true);
        Place();
    }

    public void Hide() => SceneObject.SetActive(false);

    protected override void LateUpdate()
    {
        clock += Runtime.Clock.UnscaledDeltaTime;
        Place();
    }

    private void Place()
    {
        if (Transform is not RectTransform rt || rt.Parent is not RectTransform layer) return;
        Vector2? at = null;
        if (screenPoint != null) at = screenPoint();
        else if (target?.Invoke() is { } rect) at = CabSpot.ScreenPoint(rect, spot);
        var (offset, alpha) = HandMotion.For(State).At(clock);
        if (Mirrored) offset.X = -offset.X;
        if (image != null) image.Alpha = at == null ? 0f : alpha;
        if (at is not { } point) return;
        float scale = Canvas.FindRoot(Transform)?.ScaleFactor ?? 1f;
        if (scale <= 0f || !float.IsFinite(scale)) scale = 1f;
        Span<Vector2> c = stackalloc Vector2[4];
        layer.GetScreenCorners(c);
        var local = (point - c[0]) / scale;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.AnchoredPosition = local + offset;
    }
}
