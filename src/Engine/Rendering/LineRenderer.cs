using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>
/// A polyline of <see cref="Width"/> world units through its points, in world space or in the
/// object's local space (then it moves, turns and mirrors with the object). Ropes, cables, guides.
/// </summary>
public sealed class LineRenderer : Renderer2D, IAlphaTarget
{
    private readonly List<Vector2> points = new();

    public float Width { get; set; } = 0.1f;
    public Color Color { get; set; } = Color.Black;
    /// <summary>True: points are world positions; false: they are local to this object.</summary>
    public bool UseWorldSpace { get; set; } = true;
    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    public int PointCount => points.Count;
    public Vector2 GetPoint(int i) => points[i];

    public void SetPoint(int i, Vector2 p) => points[i] = p;

    /// <summary>Replaces the points, keeping the list's storage (no garbage when set every frame).</summary>
    public void SetPoints(ReadOnlySpan<Vector2> newPoints)
    {
        points.Clear();
        foreach (var p in newPoints) points.Add(p);
    }

    public void SetPoints(IReadOnlyList<Vector2> newPoints)
    {
        points.Clear();
        for (int i = 0; i < newPoints.Count; i++) points.Add(newPoints[i]);
    }

    public void AddPoint(Vector2 p) => points.Add(p);
    public void ClearPoints() => points.Clear();

    /// <summary>Point <paramref name="i"/> in world space.</summary>
    public Vector2 WorldPoint(int i) => UseWorldSpace ? points[i] : Transform.TransformPoint(points[i]);

    /// <summary>World-space points stand where they were set; local ones move with the object as drawn.</summary>
    private Vector2 DrawnPoint(int i) => UseWorldSpace ? points[i] : DrawPoint(Transform.TransformPoint(points[i]));

    internal override void Draw(IRenderBackend backend, Camera2D camera)
    {
        if (points.Count < 2 || Color.A <= 0f) return;
        float ppu = camera.PixelsPerUnit;
        float thickness = MathF.Max(1f, Width * ppu);
        var prev = camera.WorldToScreen(DrawnPoint(0));
        var first = prev;
        for (int i = 1; i < points.Count; i++)
        {
            var next = camera.WorldToScreen(DrawnPoint(i));
            backend.DrawLine(prev, next, thickness, Color);
            prev = next;
        }
        if (Loop && points.Count > 2) backend.DrawLine(prev, first, thickness, Color);
    }
}
