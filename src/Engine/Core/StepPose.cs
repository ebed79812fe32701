using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>
/// An object's world pose before and after the last physics step. The window draws at 60 Hz and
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
    public void BeginStep(Transform t)
    {
        var m = t.WorldMatrix;
        (fromPosition, fromAngle) = PhysicsMath.Frame(m);
        fromMirrored = PhysicsMath.Determinant(m) < 0;
        begun = true;
    }

    /// <summary>Notes the pose the step ended on; <paramref name="jumped"/> marks a teleport inside the step.</summary>
    public void EndStep(Transform t, bool jumped)
    {
        var m = t.WorldMatrix;
        (toPosition, toAngle) = PhysicsMath.Frame(m);
        version = t.WorldVersion;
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

    /// <summary>The pose to draw at <paramref name="alpha"/> of the way from the last step's start to its end; false when the object is drawn as it stands.</summary>
    public readonly bool TryBlend(Transform t, float alpha, out Vector2 position, out float angle)
    {
        if (!blends || t.WorldVersion != version)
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
    /// The world-space move from the pose the object stands in to the blended one, for everything
    /// drawn below it: drawn = world matrix * correction.
    /// </summary>
    public readonly bool TryCorrection(Transform t, float alpha, out Matrix3x2 correction)
    {
        if (!TryBlend(t, alpha, out var p, out var a))
        {
            correction = Matrix3x2.Identity;
            return false;
        }
        Matrix3x2.Invert(PhysicsMath.FrameMatrix(toPosition, toAngle), out var inverse);
        correction = inverse * PhysicsMath.FrameMatrix(p, a);
        return true;
    }
}
