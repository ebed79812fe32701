/*
 * Supplies the channel-by-channel add, subtract and scale that ValueTween<Color> works with, alpha
 * treated like the rest and nothing clamped here, so an overshooting ease is not held back.
 */
namespace TinyRigs.Engine;

/// <summary>A tween of a colour, all four channels.</summary>
public sealed class ColorTween(Func<Color> getter, Action<Color> setter, Color end, float duration)
    : ValueTween<Color>(getter, setter, end, duration)
{
    private protected override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    private protected override Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    private protected override Color Scale(Color a, float f) => new(a.R * f, a.G * f, a.B * f, a.A * f);
}
