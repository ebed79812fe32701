using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>One point of a contact: where it is and the surface normal pointing from the other collider towards this one.</summary>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal);
