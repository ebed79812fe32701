using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>
/// An object's pose before and after the last physics step, read from a matrix (the world matrix
/// of a body or a camera, the local matrix of a part moved by step code) and stamped with the
/// version of that matrix. The window draws at 60 Hz and
/// physics steps at 50 Hz, so most frames fall between two steps: drawing the blend of the two
/// poses by <see cref="Clock.Interpolation"/> keeps motion even instead of standing still one frame
/// in six. A pose changed outside the step (a code move, a tween, a drag) is drawn as it stands,
/// and a jump inside a step (a teleport, a flip of the mirror, a long leap) is never blended.
/// </summary>
internal struct StepPose
{
    /// <summary>Longest move in one step that is still motion (units, 75 units a second); anything longer is a teleport.</summary>
    public const float MaxBlendedMove = 1.5f;

    /// <summary>Largest turn in one step that is still motion (radians, about 57 degrees).</summary>
    public const float MaxBlendedTurn = 1f;

    private Vector2 fromPosition, toPosition;
    private float fromAngle, toAngle;
    private bool fromMirrored;
    private int version;
    private bool begun, blends;

    /// <summary>Notes the pose the step starts from.</summary>
    public void BeginStep(in Matrix3x2 m)
    {
        (fromPosition, fromAngle) = PhysicsMath.Frame(m);
        fromMirrored = PhysicsMath.Determinant(m) < 0;
        begun = true;
    }

    /// <summary>Notes the pose the step ended on and the matrix's version then; <paramref name="jumped"/> marks a teleport inside the step.</summary>
    public void EndStep(in Matrix3x2 m, int matrixVersion, bool jumped)
    {
        (toPosition, toAngle) = PhysicsMath.Frame(m);
        version = matrixVersion;
        float turn = PhysicsMath.WrapAngle(toAngle - fromAngle);
        bool moved = toPosition != fromPosition || turn != 0f;
        blends = moved && !jumped && begun
            && (PhysicsMath.Determinant(m) < 0) == fromMirrored
            && Vector2.DistanceSquared(toPosition, fromPosition) <= MaxBlendedMove * MaxBlendedMove
            && MathF.Abs(turn) <= MaxBlendedTurn;
        begun = false;
    }

    /// <summary>Forgets the poses: the next frame draws the object as it stands.</summary>
    public void Reset() => begun = blends = false;

    /// <summary>
    /// The pose to draw at <paramref name="alpha"/> of the way from the last step's start to its end;
    /// false when the object is drawn as it stands (also when the matrix has changed since the step).
    /// </summary>
    public readonly bool TryBlend(int matrixVersion, float alpha, out Vector2 position, out float angle)
    {
        if (!blends || matrixVersion != version)
        {
            position = default;
            angle = 0f;
            return false;
        }
        alpha = Math.Clamp(alpha, 0f, 1f);
        position = Vector2.Lerp(fromPosition, toPosition, alpha);
        angle = fromAngle + PhysicsMath.WrapAngle(toAngle - fromAngle) * alpha;
        return true;
    }

    /// <summary>
    /// The move, in the matrix's own space, from the pose the object stands in to the blended one:
    /// drawn = matrix * correction.
    /// </summary>
    public readonly bool TryCorrection(int matrixVersion, float alpha, out Matrix3x2 correction)
    {
        if (!TryBlend(matrixVersion, alpha, out var p, out var a))
        {
            correction = Matrix3x2.Identity;
            return false;
        }
        Matrix3x2.Invert(PhysicsMath.FrameMatrix(toPosition, toAngle), out var inverse);
        correction = inverse * PhysicsMath.FrameMatrix(p, a);
        return true;
    }
}
