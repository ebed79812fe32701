using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace TinyRigs.Engine;

/// <summary>
/// Holds a wheel (the connected body) to this object's body (the chassis) on a sprung axle along
/// <see cref="Suspension"/>'s angle. A positive motor speed turns the wheel counter-clockwise relative to the chassis,
/// as seen on screen, so it rolls the vehicle towards -x; mirroring the vehicle does not change that.
/// </summary>
public sealed class WheelJoint2D : Joint2D
{
    private bool useMotor;
    private JointMotor2D motor = new(0f, 10000f);
    private JointSuspension2D suspension = new(2f, 0.7f, 90f);

    private WheelJoint? Wheel => Joint as WheelJoint;

    public bool UseMotor
    {
        get => useMotor;
        set { if (useMotor == value) return; useMotor = value; if (Wheel is { } w) { w.MotorEnabled = value; Wake(w); } }
    }

    public JointMotor2D Motor
    {
        get => motor;
        set { if (motor == value) return; motor = value; if (Wheel is { } w) { ApplyMotor(w); Wake(w); } }
    }

    public JointSuspension2D Suspension
    {
        get => suspension;
        set
        {
            if (suspension == value) return;
            bool axisChanged = suspension.Angle != value.Angle;
            suspension = value;
            if (axisChanged) { NeedsRebuild = true; Rebuild(); }
            else if (Wheel is { } w) { ApplySpring(w); Wake(w); }
        }
    }

    /// <summary>Wheel spin relative to the chassis, degrees per second.</summary>
    public float JointSpeed => Wheel is { } w ? (w.BodyB.AngularVelocity - w.BodyA.AngularVelocity) * PhysicsMath.Rad2Deg : 0f;

    /// <summary>How far the wheel has moved along its axle from where it was joined.</summary>
    public float JointTranslation => Wheel?.JointTranslation ?? 0f;

    internal override AJoint Create(Body own, Body connected, Vector2 worldAnchor, Vector2 worldConnectedAnchor)
    {
        float a = suspension.Angle * PhysicsMath.Deg2Rad;
        var axis = new nkast.Aether.Physics2D.Common.Vector2(MathF.Cos(a), MathF.Sin(a));
        var j = new WheelJoint(own, connected, PhysicsMath.ToA(worldConnectedAnchor), axis, true);
        j.LocalAnchorA = own.GetLocalPoint(PhysicsMath.ToA(worldAnchor));
        ApplySpring(j);
        ApplyMotor(j);
        j.MotorEnabled = useMotor;
        return j;
    }

    internal override void ApplyAnchors(Vector2 ownLocal, Vector2 connectedLocal)
    {
        if (Wheel is not { } w) return;
        w.LocalAnchorA = PhysicsMath.ToA(ownLocal);
        w.LocalAnchorB = PhysicsMath.ToA(connectedLocal);
        Wake(w);
    }

    private void ApplyMotor(WheelJoint j)
    {
        j.MotorSpeed = motor.MotorSpeed * PhysicsMath.Deg2Rad;
        j.MaxMotorTorque = MathF.Max(0, motor.MaxMotorTorque);
    }

    private void ApplySpring(WheelJoint j)
    {
        j.Frequency = MathF.Max(0.01f, suspension.Frequency);
        j.DampingRatio = MathF.Max(0, suspension.DampingRatio);
    }

    private static void Wake(AJoint j)
    {
        j.BodyA.Awake = true;
        j.BodyB.Awake = true;
    }
}
