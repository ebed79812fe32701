using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>One UI object under a screen point, as the raycaster reports it (topmost first).</summary>
public struct RaycastResult
{
    /// <summary>The object hit (the one carrying the graphic).</summary>
    public SceneObject? SceneObject;
    public Graphic? Graphic;
    public Canvas? Canvas;
    /// <summary>Sort order of the canvas batch it was drawn in.</summary>
    public int SortOrder;
    /// <summary>Draw position within its canvas: higher is drawn later, on top.</summary>
    public int Depth;
    public Vector2 ScreenPosition;

    public readonly bool IsValid => SceneObject is not null && !SceneObject.IsDestroyed;

    public override readonly string ToString() => IsValid ? $"{SceneObject!.Name} (order {SortOrder}, depth {Depth})" : "nothing";
}
