namespace TinyRigs.Engine.Tests.Physics;

/// <summary>The parts of a test cart.</summary>
public sealed record TestCart(SceneObject Root, Rigidbody2D Body, WheelJoint2D FrontJoint, WheelJoint2D BackJoint, Rigidbody2D FrontWheel, Rigidbody2D BackWheel)
{
    /// <summary>Runs both wheel motors as the vehicles do when driving.</summary>
    public void Drive(float speed, float torque = 200f)
    {
        foreach (var j in new[] { FrontJoint, BackJoint })
        {
            j.UseMotor = true;
            j.Motor = new JointMotor2D(speed, torque);
        }
        foreach (var w in new[] { FrontWheel, BackWheel })
        {
            w.GravityScale = 10f;
            w.AngularDrag = 0f;
            w.Mass = 1f;
        }
    }

    /// <summary>Holds the cart the way a parked vehicle is held.</summary>
    public void Handbrake(float torque = 200f)
    {
        foreach (var j in new[] { FrontJoint, BackJoint })
        {
            j.UseMotor = true;
            j.Motor = new JointMotor2D(0f, torque);
        }
        foreach (var w in new[] { FrontWheel, BackWheel })
        {
            w.GravityScale = 30f;
            w.Mass = 2f;
            w.AngularDrag = 5000f;
        }
    }
}
