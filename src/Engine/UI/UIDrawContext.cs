using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>
/// State while one canvas is drawn: the backend, the canvas camera, the pressed-look transform of the
/// controls being walked through, and the stack of clip rectangles (the backend's clip does not nest).
/// </summary>
internal sealed class UIDrawContext
{
    private readonly List<RectF> clips = new();
    private bool greyscale;

    public IRenderBackend Renderer { get; private set; } = null!;
    public UICamera? Camera { get; private set; }
    public Runtime Runtime { get; private set; } = null!;
    /// <summary>Applied after each object's world matrix: scales pressed controls about their pivot.</summary>
    public Matrix3x2 Visual = Matrix3x2.Identity;

    public void Begin(Runtime rt, UICamera? camera)
    {
        Runtime = rt;
        Renderer = rt.Renderer;
        Camera = camera;
        Visual = Matrix3x2.Identity;
        clips.Clear();
    }

    public void End()
    {
        if (clips.Count > 0) Renderer.EndClip();
        clips.Clear();
        SetGreyscale(false);
    }

    public RectF? CurrentClip => clips.Count > 0 ? clips[^1] : null;

    /// <summary>Whether the clip in force leaves no pixel of the screen to draw on.</summary>
    public bool ClippedAway
    {
        get
        {
            if (clips.Count == 0) return false;
            var c = clips[^1];
            return c.Width < 0.5f || c.Height < 0.5f || c.XMax <= 0 || c.YMax <= 0 || c.X >= Renderer.ScreenWidth || c.Y >= Renderer.ScreenHeight;
        }
    }

    public void PushClip(RectF screenRect)
    {
        var r = screenRect;
        if (clips.Count > 0)
        {
            var top = clips[^1];
            var min = Vector2.Max(top.Min, r.Min);
            var max = Vector2.Max(min, Vector2.Min(top.Max, r.Max));
            r = RectF.FromMinMax(min, max);
            Renderer.EndClip();
        }
        clips.Add(r);
        Renderer.BeginClip(r);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.RemoveAt(clips.Count - 1);
        Renderer.EndClip();
        if (clips.Count > 0) Renderer.BeginClip(clips[^1]);
    }

    public void SetGreyscale(bool on)
    {
        if (on == greyscale) return;
        greyscale = on;
        Renderer.SetGreyscale(on);
    }

    public Matrix3x2 MatrixOf(Transform t) => t.WorldMatrix * Visual;

    public Vector2 ToScreen(Vector2 world) => RectTransformUtility.WorldToScreenPoint(Camera, world);

    /// <summary>Draws a part of a sprite's texture over a local rectangle of an object.</summary>
    public void DrawQuad(ITexture texture, RectF source, RectF local, in Matrix3x2 m, Color tint)
    {
        if (local.Width <= 0 || local.Height <= 0 || source.Width <= 0 || source.Height <= 0 || tint.A <= 0) return;
        var centre = ToScreen(Vector2.Transform(local.Center, m));
        var ax = new Vector2(m.M11, m.M12);
        var ay = new Vector2(m.M21, m.M22);
        float det = m.M11 * m.M22 - m.M12 * m.M21;
        float rotation = MathF.Atan2(ax.Y, ax.X) * 180f / MathF.PI;
        var size = new Vector2(local.Width * ax.Length(), local.Height * ay.Length());
        bool flipX = det < 0;
        if (flipX) rotation = MathF.Atan2(-ax.Y, -ax.X) * 180f / MathF.PI;
        Renderer.DrawTexture(texture, source, centre, size, new Vector2(0.5f), rotation, flipX, false, tint);
    }

    /// <summary>A flat-coloured local rectangle (dimmers, backdrops), drawn as its box on the screen.</summary>
    public void DrawSolid(RectF local, in Matrix3x2 m, Color color)
    {
        if (local.Width <= 0 || local.Height <= 0 || color.A <= 0) return;
        var a = ToScreen(Vector2.Transform(local.Min, m));
        var b = ToScreen(Vector2.Transform(local.Max, m));
        var c = ToScreen(Vector2.Transform(new Vector2(local.X, local.YMax), m));
        var d = ToScreen(Vector2.Transform(new Vector2(local.XMax, local.Y), m));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        Renderer.DrawRectangle(RectF.FromMinMax(min, max), color);
    }
}
