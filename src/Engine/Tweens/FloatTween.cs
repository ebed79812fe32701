namespace TinyRigs.Engine;

/// <summary>A tween of a float (alphas, zoom, single axes).</summary>
public sealed class FloatTween(Func<float> getter, Action<float> setter, float end, float duration)
    : ValueTween<float>(getter, setter, end, duration)
{
    private protected override float Add(float a, float b) => a + b;
    private protected override float Subtract(float a, float b) => a - b;
    private protected override float Scale(float a, float f) => a * f;
}
