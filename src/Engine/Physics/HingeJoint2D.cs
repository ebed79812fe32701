using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace TinyRigs.Engine;

/// <summary>
/// A pin: this object's body turns about the anchor against the connected body. <see cref="JointAngle"/> is this
/// body's rotation relative to the connected one since the joint was made, in degrees, counter-clockwise positive;
/// limits use the same measure and a positive motor speed turns this body counter-clockwise relative to the other.
/// </summary>
public sealed class HingeJoint2D : Joint2D
{
    private bool useLimits;
    private JointAngleLimits2D limits;
    private bool useMotor;
    private JointMotor2D motor = new(0f, 10000f);

    private RevoluteJoint? Revolute => Joint as RevoluteJoint;

    public bool UseLimits
    {
        get => useLimits;
        set { useLimits = value; if (Revolute is { } r) { r.LimitEnabled = value; Wake(r); } }
    }

    public JointAngleLimits2D Limits
    {
        get => limits;
        set { limits = value; if (Revolute is { } r) { ApplyLimits(r); Wake(r); } }
    }

    public bool UseMotor
    {
        get => useMotor;
        set { useMotor = value; if (Revolute is { } r) { r.MotorEnabled = value; Wake(r); } }
    }

    public JointMotor2D Motor
    {
        get => motor;
        set { motor = value; if (Revolute is { } r) { ApplyMotor(r); Wake(r); } }
    }

    /// <summary>This body's rotation relative to the connected body since creation, degrees.</summary>
    public float JointAngle => Revolute is { } r ? r.JointAngle * PhysicsMath.Rad2Deg : 0f;

    /// <summary>Degrees per second.</summary>
    public float JointSpeed => Revolute is { } r ? r.JointSpeed * PhysicsMath.Rad2Deg : 0f;

    internal override AJoint Create(Body own, Body connected, Vector2 worldAnchor, Vector2 worldConnectedAnchor)
    {
        var j = new RevoluteJoint(connected, own, PhysicsMath.ToA(worldConnectedAnchor), PhysicsMath.ToA(worldAnchor), true);
        ApplyLimits(j);
        j.LimitEnabled = useLimits;
        ApplyMotor(j);
        j.MotorEnabled = useMotor;
        return j;
    }

    internal override void ApplyAnchors(Vector2 ownLocal, Vector2 connectedLocal)
    {
        if (Revolute is not { } r) return;
        r.LocalAnchorB = PhysicsMath.ToA(ownLocal);
        r.LocalAnchorA = PhysicsMath.ToA(connectedLocal);
        Wake(r);
    }

    private void ApplyLimits(RevoluteJoint j)
    {
        float lo = MathF.Min(limits.Min, limits.Max) * PhysicsMath.Deg2Rad, hi = MathF.Max(limits.Min, limits.Max) * PhysicsMath.Deg2Rad;
        j.SetLimits(lo, hi);
    }

    private void ApplyMotor(RevoluteJoint j)
    {
        j.MotorSpeed = motor.MotorSpeed * PhysicsMath.Deg2Rad;
        j.MaxMotorTorque = MathF.Max(0, motor.MaxMotorTorque);
    }

    private static void Wake(AJoint j)
    {
        j.BodyA.Awake = true;
        j.BodyB.Awake = true;
    }
}
