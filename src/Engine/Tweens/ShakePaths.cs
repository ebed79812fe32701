using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>Builds the offset paths of shakes and punches, drawing from the game's random generator so a play repeats.</summary>
internal static class ShakePaths
{
    private static int Steps(float duration, int vibrato) => Math.Max(2, (int)MathF.Round(Math.Max(1, vibrato) * Math.Max(duration, 0.01f)));

    /// <summary>A 2D shake: each step jumps to roughly the opposite side (within <paramref name="randomness"/> degrees).</summary>
    public static Vector3[] Position(GameRandom random, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        int n = Steps(duration, vibrato);
        var path = new Vector3[n + 1];
        float angle = random.Range(0f, 360f);
        randomness = Math.Clamp(randomness, 0f, 180f);
        for (int i = 1; i < n; i++)
        {
            if (i > 1) angle += 180f + random.Range(-randomness, randomness);
            float fade = fadeOut ? (n - i) / (float)n : 1f;
            float r = angle * MathF.PI / 180f;
            path[i] = new Vector3(MathF.Cos(r) * strength.X * fade, MathF.Sin(r) * strength.Y * fade, 0f);
        }
        return path;
    }

    /// <summary>A shake of the z angle: alternating sides, each swing up to <paramref name="strength"/> degrees.</summary>
    public static Vector3[] Angle(GameRandom random, float duration, float strength, int vibrato, float randomness, bool fadeOut)
    {
        int n = Steps(duration, vibrato);
        var path = new Vector3[n + 1];
        float sign = random.Value < 0.5f ? -1f : 1f;
        float spread = Math.Clamp(randomness, 0f, 180f) / 180f;
        for (int i = 1; i < n; i++)
        {
            float fade = fadeOut ? (n - i) / (float)n : 1f;
            path[i] = new Vector3(0f, 0f, sign * strength * fade * (1f - random.Value * spread));
            sign = -sign;
        }
        return path;
    }

    /// <summary>A punch: out to the full offset, then springing back and forth past zero, dying out.</summary>
    public static Vector3[] Punch(Vector3 punch, float duration, int vibrato, float elasticity)
    {
        int n = Steps(duration, vibrato);
        var path = new Vector3[n + 1];
        elasticity = Math.Clamp(elasticity, 0f, 1f);
        for (int i = 1; i < n; i++)
        {
            float fade = (n - i) / (float)(n - 1);
            path[i] = punch * fade * ((i & 1) == 1 ? 1f : -elasticity);
        }
        return path;
    }
}
