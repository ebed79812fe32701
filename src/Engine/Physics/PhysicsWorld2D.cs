namespace TinyRigs.Engine;

/// <summary>The 2D physics world of one scene.</summary>
public sealed class PhysicsWorld2D : IDisposable
{
    private readonly Scene scene;

    internal PhysicsWorld2D(Scene scene) => this.scene = scene;

    /// <summary>Advances the simulation by one fixed step and delivers contact callbacks.</summary>
    internal void Step(float dt) { }

    public void Dispose() { }
}
