namespace TinyRigs.Engine;

/// <summary>
/// Base of everything the world camera draws (sprites, lines, particles, world text). Lower
/// <see cref="SortingOrder"/> draws first; equal orders draw in hierarchy order.
/// </summary>
public abstract class Renderer2D : Behaviour
{
    public int SortingOrder { get; set; }

    /// <summary>Draws through <paramref name="camera"/>; called only while active and enabled.</summary>
    internal abstract void Draw(IRenderBackend backend, Camera2D camera);
}
