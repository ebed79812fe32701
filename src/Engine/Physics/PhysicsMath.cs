using System.Numerics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace TinyRigs.Engine;

/// <summary>Conversions between the engine's maths and the physics library's, and body frames of transforms.</summary>
internal static class PhysicsMath
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static AVec ToA(Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToN(AVec v) => new(v.X, v.Y);

    /// <summary>
    /// The rigid frame (origin, angle in radians) of a world matrix: scale and mirroring are left to the shapes.
    /// The angle follows the matrix's y axis, so an x-mirrored object keeps its visible rotation.
    /// </summary>
    public static (Vector2 position, float angle) Frame(in Matrix3x2 m) =>
        (new Vector2(m.M31, m.M32), MathF.Atan2(-m.M21, m.M22));

    /// <summary>Row-vector matrix of a rigid frame.</summary>
    public static Matrix3x2 FrameMatrix(Vector2 position, float angle) =>
        Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(position);

    /// <summary>The pose of <paramref name="world"/> in the frame (position, angle): local-to-frame matrix.</summary>
    public static Matrix3x2 Relative(in Matrix3x2 world, Vector2 position, float angle)
    {
        Matrix3x2.Invert(FrameMatrix(position, angle), out var inv);
        return world * inv;
    }

    public static bool NearlyEqual(in Matrix3x2 a, in Matrix3x2 b, float eps = 1e-5f) =>
        MathF.Abs(a.M11 - b.M11) < eps && MathF.Abs(a.M12 - b.M12) < eps &&
        MathF.Abs(a.M21 - b.M21) < eps && MathF.Abs(a.M22 - b.M22) < eps &&
        MathF.Abs(a.M31 - b.M31) < eps && MathF.Abs(a.M32 - b.M32) < eps;

    public static float Determinant(in Matrix3x2 m) => m.M11 * m.M22 - m.M12 * m.M21;

    /// <summary>Angle difference wrapped to (-pi, pi].</summary>
    public static float WrapAngle(float a)
    {
        a %= 2 * MathF.PI;
        if (a > MathF.PI) a -= 2 * MathF.PI;
        else if (a <= -MathF.PI) a += 2 * MathF.PI;
        return a;
    }
}
