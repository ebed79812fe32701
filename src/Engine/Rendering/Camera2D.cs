using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>
/// An orthographic camera looking down the z axis at its object's position. <see cref="Zoom"/> is
/// the half-height of the view in world units (a larger zoom shows more of the world). Screen
/// points are pixels with origin bottom-left and y up. Each scene draws through one main camera:
/// the one tagged "MainCamera", else the first enabled one.
/// </summary>
public sealed class Camera2D : Behaviour
{
    public const string MainTag = "MainCamera";

    private float zoom = 5f;

    /// <summary>Half the view's height in world units; never below a small positive value.</summary>
    public float Zoom
    {
        get => zoom;
        set => zoom = MathF.Max(0.01f, value);
    }

    /// <summary>What the screen is cleared to before the world is drawn.</summary>
    public Color Background { get; set; } = new(0.53f, 0.81f, 0.94f);

    internal StepPose StepPose;

    /// <summary>
    /// Where the camera looks from on screen: between physics steps, the blend of where the steps
    /// put it (see <see cref="StepPose"/>), so a camera that follows a vehicle each step glides with
    /// it. Inside a step, and whenever frame code has moved the camera, its own position.
    /// </summary>
    public Vector2 ViewPosition =>
        !Runtime.Clock.InFixedStep && StepPose.TryBlend(Transform.WorldVersion, Runtime.Clock.Interpolation, out var p, out _) ? p : Transform.Position2D;

    /// <summary>Screen size used for conversions; the backend's, unless a test sets it.</summary>
    internal Vector2? ScreenOverride { get; set; }

    public Vector2 ScreenSize
    {
        get
        {
            if (ScreenOverride is Vector2 s) return s;
            var r = Runtime.Renderer;
            return new Vector2(MathF.Max(1, r.ScreenWidth), MathF.Max(1, r.ScreenHeight));
        }
    }

    /// <summary>Screen pixels per world unit at the current zoom.</summary>
    public float PixelsPerUnit => ScreenSize.Y / (2f * zoom);

    /// <summary>Half the view's width in world units.</summary>
    public float HalfWidth => zoom * ScreenSize.X / ScreenSize.Y;

    /// <summary>The world rectangle the camera shows.</summary>
    public RectF ViewRect
    {
        get
        {
            var c = ViewPosition;
            float hw = HalfWidth;
            return new RectF(c.X - hw, c.Y - zoom, 2 * hw, 2 * zoom);
        }
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var size = ScreenSize;
        float ppu = size.Y / (2f * zoom);
        return (world - ViewPosition) * ppu + size * 0.5f;
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var size = ScreenSize;
        float ppu = size.Y / (2f * zoom);
        return (screen - size * 0.5f) / ppu + ViewPosition;
    }

    /// <summary>Whether a world rectangle can be seen at all (drawing skips what cannot).</summary>
    public bool Sees(RectF world) => ViewRect.Overlaps(world);

    protected internal override void OnHierarchyActiveChanged(bool active)
    {
        StepPose.Reset();
        if (active) Runtime.Graphics.AddCamera(this);
    }

    protected internal override void OnComponentDestroyed() => Runtime.Graphics.RemoveCamera(this);
}
