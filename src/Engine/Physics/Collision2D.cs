namespace TinyRigs.Engine;

/// <summary>What a collision callback learns about the contact.</summary>
public sealed class Collision2D
{
    public Collider2D? Collider { get; internal set; }
    public Collider2D? OtherCollider { get; internal set; }
}
