/*
 * Maps a tween's linear progress to eased progress; Tween.ApplyLoop calls it for each value shown.
 * The named curves start at 0 and end at 1 up to float rounding, but the back curves leave that
 * range on the way.
 */
namespace TinyRigs.Engine;

/// <summary>Evaluates an <see cref="Ease"/> at a normalised time t in [0, 1] (0 at the start, 1 at the end).</summary>
public static class Eases
{
    // The classic back overshoot (about 10 %), as pop-up panels expect.
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            // Two parabolas that meet at t = 0.5, where both give 0.5.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - 4f * (1f - t) * (1f - t) * (1f - t);
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine: return 0.5f * (1f - MathF.Cos(t * MathF.PI));
            case Ease.InBack: return t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
            // Peaks near 1.1 at about t = 0.58, then settles to 1.
            case Ease.OutBack: { float u = t - 1f; return 1f + u * u * ((BackOvershoot + 1f) * u + BackOvershoot); }
            case Ease.InOutBack:
            {
                // Each half is drawn at half height, so the larger factor keeps the overshoot near
                // 10 %.
                const float s = BackOvershoot * 1.525f;
                if (t < 0.5f) { float a = 2f * t; return 0.5f * a * a * ((s + 1f) * a - s); }
                float b = 2f * t - 2f;
                return 0.5f * (b * b * ((s + 1f) * b + s) + 2f);
            }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            default: return t;
        }
    }

    private static float OutBounce(float t)
    {
        // Four parabolas that touch 1 where they join, with low points of 0.75, 0.9375 and
        // 0.984375 between.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
