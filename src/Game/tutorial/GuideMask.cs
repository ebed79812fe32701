using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// One dim cover of the guide, laid over the cab controls it stands for so that a child sees (and
/// can press) only the control a step asks for. It fits itself to those controls every frame, as the
/// driven vehicle's tool panel changes, and shows nothing while none of them is on screen. It
/// catches the touches that land on it.
/// </summary>
public sealed class GuideMask : Behaviour
{
    /// <summary>The controls it covers, as paths below the cab panel (see <see cref="CabSpot"/>).</summary>
    public string[] controls
    {
        get => paths;
        set
        {
            paths = value;
            targets = new CabTarget(value);
        }
    }

    private string[] paths = Array.Empty<string>();
    private CabTarget targets = new();

    /// <summary>How far the cover reaches past the controls, in reference pixels.</summary>
    public const float Margin = 16f;

    private Image? image;

    protected override void Awake() => image = GetComponent<Image>();

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    /// <summary>Whether the cover is showing over a control now.</summary>
    public bool Covering => image != null && image.Enabled && SceneObject.ActiveInHierarchy;

    private void Fit()
    {
        if (Transform is not RectTransform rt || rt.Parent is not RectTransform layer || image == null) return;
        RectF? box = null;
        foreach (var control in targets.All)
        {
            if (control == null || !control.SceneObject.ActiveInHierarchy) continue;
            var r = control.ScreenRect;
            box = box is { } b ? Union(b, r) : r;
        }
        image.Enabled = box != null;
        if (box is not { } area) return;
        float scale = Canvas.FindRoot(Transform)?.ScaleFactor ?? 1f;
        if (scale <= 0f || !float.IsFinite(scale)) scale = 1f;
        Span<Vector2> c = stackalloc Vector2[4];
        layer.GetScreenCorners(c);
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = (new Vector2(area.X, area.Y) - c[0]) / scale - new Vector2(Margin);
        rt.SizeDelta = new Vector2(area.Width, area.Height) / scale + new Vector2(2 * Margin);
    }

    private static RectF Union(RectF a, RectF b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        float x1 = MathF.Max(a.X + a.Width, b.X + b.Width), y1 = MathF.Max(a.Y + a.Height, b.Y + b.Height);
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }
}
