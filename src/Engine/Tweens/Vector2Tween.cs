/*
 * Supplies the componentwise arithmetic with which ValueTween turns eased progress into 2D values.
 */
using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>A tween of a 2D vector (anchored positions, sizes).</summary>
public sealed class Vector2Tween(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
    : ValueTween<Vector2>(getter, setter, end, duration)
{
    private protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    private protected override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
    /// <summary>
    /// The factor is eased progress plus loop increments: 1.5 turns (10, 20) into (15, 30).
    /// </summary>
    private protected override Vector2 Scale(Vector2 a, float f) => a * f;
}
