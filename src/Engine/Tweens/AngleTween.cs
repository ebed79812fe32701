namespace TinyRigs.Engine;

/// <summary>A tween of an angle in degrees: the short way round, or through the raw difference past 360.</summary>
public sealed class AngleTween(Func<float> getter, Action<float> setter, float end, float duration, RotateMode mode)
    : ValueTween<float>(getter, setter, end, duration)
{
    public RotateMode Mode { get; } = mode;

    private protected override float ResolveEnd(float start, float end)
    {
        if (Mode == RotateMode.Beyond360) return end;
        float delta = Transform.Normalize(end - start);
        if (delta > 180f) delta -= 360f;
        return start + delta;
    }

    private protected override float Add(float a, float b) => a + b;
    private protected override float Subtract(float a, float b) => a - b;
    private protected override float Scale(float a, float f) => a * f;
}
