using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>
/// Moves a value along a path of offsets that starts and ends at zero (shakes, punches). Offsets are
/// applied as changes to the current value, so a camera that something else keeps moving still
/// shakes about wherever it is, and the value is back where it would have been when the tween ends.
/// </summary>
public sealed class OffsetTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3[] path;
    private Vector3 applied;

    /// <param name="path">Offsets at equal time steps; the first and last should be zero.</param>
    public OffsetTween(Func<Vector3> getter, Action<Vector3> setter, Vector3[] path, float duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.path = path.Length >= 2 ? path : [Vector3.Zero, Vector3.Zero];
        Duration = Math.Max(0f, duration);
        SetEase(Ease.Linear);
    }

    private protected override void Begin() => applied = Vector3.Zero;

    private protected override void ApplyEased(float eased, int increments)
    {
        float x = Math.Clamp(eased, 0f, 1f) * (path.Length - 1);
        int i = Math.Min((int)x, path.Length - 2);
        var offset = Vector3.Lerp(path[i], path[i + 1], x - i);
        if (offset == applied) return;
        setter(getter() + offset - applied);
        applied = offset;
    }
}
