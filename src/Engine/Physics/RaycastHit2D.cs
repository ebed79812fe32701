using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>
/// What a ray cast found. A miss has no collider; the struct converts to false then, so
/// <c>if (scene.Physics.Raycast(...))</c> reads as "did it hit".
/// </summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction)
{
    public bool Hit => Collider is not null;
    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;
    public Transform? Transform => Collider?.Transform;

    public static implicit operator bool(RaycastHit2D h) => h.Collider is not null;
}
