using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The bulldozer: a tracked vehicle that pushes cargo with a blade carried on a lifting arm. The
/// joystick raises and lowers the arm and tilts the blade; lowering stops once the blade's ground
/// probe touches the ground, and the blade's motor falls silent whenever the blade stops.
/// </summary>
public sealed class BulldozerController : CarController
{
    /// <summary>Top motor speed, degrees per second.</summary>
    public const float DozerSpeedMax = 440f;

    // Arm limits, signed degrees of each part's local rotation.
    public const float BigArmTop = 80f, BigArmBottom = 0f;
    public const float SmallArmTop = 40f, SmallArmBottom = -60f;

    /// <summary>How far below the ground under its tracks the lowered blade's edge reaches, world units.</summary>
    public const float BladeReachBelowTracks = 0.15f;

    /// <summary>The front to rear wheel distance: a hole narrower than this the bulldozer rolls over and cannot drive down into.</summary>
    public const float BridgedHoleWidth = 2.1f;

    /// <summary>The lifting arm.</summary>
    public Transform? bigArm;

    /// <summary>The blade's tilt on the arm's tip.</summary>
    public Transform? smallArm;

    /// <summary>What the blade's tilt turns on: it turns back against the lifting arm, so the raised blade stays upright.</summary>
    public Transform? bladeMount;

    /// <summary>The blade mount's angle while the lifting arm is at 0, degrees.</summary>
    public float bladeMountAngle;

    /// <summary>The probe at the blade's cutting edge.</summary>
    public CheckTouchGround? checkTouchGround;

    /// <summary>The crawler belt's tread frames, run while the bulldozer drives.</summary>
    public FrameAnimation? lvdai;

    public override void Init()
    {
        if (isInit) return;
        isInit = true;
        wheelFront = Wheel("轮胎/前轮", out wheelFrontRig);
        wheelMid = Wheel("轮胎/中轮", out wheelMidRig);
        wheelBack = Wheel("轮胎/后轮", out wheelBackRig);
        speedMax = DozerSpeedMax;
        if (bigArm == null || smallArm == null) Runtime.Log.Error($"bulldozer '{SceneObject.Name}' misses its lifting arm or its blade");
        if (checkTouchGround == null) Runtime.Log.Error($"bulldozer '{SceneObject.Name}' has no ground probe on its blade");
        Cars.bulldozerController = this;
    }

    /// <summary>
    /// The blade only pushes along the ground. Cargo lying down in a hole too narrow for the tracks,
    /// with ground rising beside it on both sides above where the blade reaches, stays there.
    /// </summary>
    public override bool CanStillGet(CatchedObject cargo)
    {
        var physics = Scene.Physics;
        var body = cargo.GetComponent<Collider2D>();
        var at = cargo.Transform.Position2D;
        float top = body != null ? body.Bounds.YMax : at.Y;
        var probe = new Vector2(at.X, top + BladeReachBelowTracks);
        var left = physics.Raycast(probe, -Vector2.UnitX, BridgedHoleWidth, Layers.GroundMask);
        if (!left) return true;
        var right = physics.Raycast(probe, Vector2.UnitX, BridgedHoleWidth, Layers.GroundMask);
        return !right || left.Distance + right.Distance >= BridgedHoleWidth;
    }

    private WheelJoint2D? Wheel(string path, out Rigidbody2D? body)
    {
        body = SceneObject.Find(path)?.GetComponent<Rigidbody2D>();
        if (body == null)
        {
            Runtime.Log.Error($"bulldozer '{SceneObject.Name}' has no wheel body \"{path}\"");
            return null;
        }
        foreach (var j in SceneObject.GetComponents<WheelJoint2D>())
            if (j.ConnectedBody == body) return j;
        Runtime.Log.Error($"bulldozer '{SceneObject.Name}' has no wheel joint for \"{path}\"");
        return null;
    }

    public override void MainFixedUpdate()
    {
        if (lvdai == null || lvdai.IsPlaying != isStop) return;
        if (isStop) lvdai.Stop();
        else lvdai.Play();
    }

    private bool OnGround => checkTouchGround != null && checkTouchGround.toucheGround;

    public void BigArmMoveUp()
    {
        Swing(bigArm, +armSpeed, BigArmTop, blocked: false);
        KeepBladeUpright();
    }

    public void BigArmMoveDown()
    {
        Swing(bigArm, -armSpeed, BigArmBottom, OnGround);
        KeepBladeUpright();
    }

    private void KeepBladeUpright()
    {
        if (bladeMount != null && bigArm != null) bladeMount.LocalRotation = bladeMountAngle - GameManager.ChangeEulerAngles(bigArm.LocalRotation);
    }

    public void SmallArmMoveUp() => Swing(smallArm, +armSpeed, SmallArmTop, blocked: false);

    public void SmallArmMoveDown() => Swing(smallArm, -armSpeed, SmallArmBottom, OnGround);

    /// <summary>
    /// One physics step of a part. A blade held on the ground or against a stop stands still, and
    /// then its motor must not keep running as if it still moved.
    /// </summary>
    private void Swing(Transform? part, float step, float limit, bool blocked)
    {
        if (part == null) return;
        float a = GameManager.ChangeEulerAngles(part.LocalRotation);
        if (blocked || (step > 0 ? a + step > limit : a + step < limit))
        {
            StopDeviceSound();
            return;
        }
        part.LocalRotation = a + step;
        // A resting body would not notice its blade meeting anything.
        rb?.WakeUp();
        PlayDeviceSound();
    }
}
