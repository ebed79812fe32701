using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>
/// Base of everything the world camera draws (sprites, lines, particles, world text). Lower
/// <see cref="SortingOrder"/> draws first; equal orders draw in hierarchy order.
/// </summary>
public abstract class Renderer2D : Behaviour
{
    public int SortingOrder { get; set; }

    /// <summary>
    /// The move from the nearest body's pose to its blended pose between physics steps, set by the
    /// render system just before <see cref="Draw"/>; identity when nothing above is blended.
    /// </summary>
    internal Matrix3x2 DrawCorrection = Matrix3x2.Identity;

    /// <summary>The world matrix to draw with.</summary>
    internal Matrix3x2 DrawMatrix => DrawCorrection.IsIdentity ? Transform.WorldMatrix : Transform.WorldMatrix * DrawCorrection;

    /// <summary>A world point of this object's own (its origin, a local point) where it is drawn.</summary>
    internal Vector2 DrawPoint(Vector2 world) => DrawCorrection.IsIdentity ? world : Vector2.Transform(world, DrawCorrection);

    /// <summary>Draws through <paramref name="camera"/>; called only while active and enabled.</summary>
    internal abstract void Draw(IRenderBackend backend, Camera2D camera);
}
