/*
 * Gives ValueTween its 3D arithmetic, so all three axes share one eased progress.
 */
using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>A tween of a 3D vector (positions, scales).</summary>
public sealed class Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    : ValueTween<Vector3>(getter, setter, end, duration)
{
    private protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    /// <summary>
    /// Begin passes end first: from (1, 2, 3) to (4, 2, 0) the change is (3, 0, -3).
    /// </summary>
    private protected override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
    private protected override Vector3 Scale(Vector3 a, float f) => a * f;
}
