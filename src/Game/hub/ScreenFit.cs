using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// Keeps a canvas fitted to the screen: on screens wider than the design it matches the height (the
/// sides grow), on narrower ones the width (top and bottom grow). Refits when the window changes size.
/// </summary>
public abstract class ScreenFit : Behaviour
{
    public CanvasScaler? canvas;
    public float screen = 16f / 9f;
    public float rescreen;
    public (int width, int height) oldscreen;

    /// <summary>The design aspect (width over height) to fit against.</summary>
    protected abstract float DesignAspect(CanvasScaler scaler);

    protected override void Start()
    {
        canvas = SceneObject.GetComponent<CanvasScaler>();
        if (canvas == null)
        {
            Runtime.Log.Warn($"'{SceneObject.Name}' fits a canvas but has no canvas scaler");
            return;
        }
        canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        screen = DesignAspect(canvas);
        Fit();
    }

    protected override void Update()
    {
        var r = Runtime.Renderer;
        if (r.ScreenWidth != oldscreen.width || r.ScreenHeight != oldscreen.height) Fit();
    }

    /// <summary>Matches the height when the screen is wider than the design aspect, else the width.</summary>
    public void Fit()
    {
        if (canvas == null) return;
        var r = Runtime.Renderer;
        rescreen = (float)r.ScreenWidth / Math.Max(1, r.ScreenHeight);
        canvas.MatchWidthOrHeight = screen < rescreen ? 1f : 0f;
        oldscreen = (r.ScreenWidth, r.ScreenHeight);
    }
}
