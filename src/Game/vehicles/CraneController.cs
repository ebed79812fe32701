using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The crane: a tracked vehicle whose main arm luffs, whose telescopic arm slides out of it, and whose
/// claw hangs from the arm tip on a winch line (a hinge whose anchor height is the line's length, so the
/// claw swings under the tip as a pendulum). The grab button closes the claw on the cargo under it,
/// which then hangs from the hook on a second hinge that may swing ten degrees either way; a fragile
/// hook tears under a hard pull and drops what it held.
/// </summary>
public sealed class CraneController : CarController
{
    /// <summary>The main arm's raw local angle runs between these, in degrees, 0.2 per physics step.</summary>
    public const float BigArmLowest = 285f;
    public const float BigArmHighest = 335f;
    public const float BigArmStep = 0.2f;

    /// <summary>The telescopic arm's local y (in the main arm's units) runs between these.</summary>
    public const float SmallArmShortest = 3f;
    public const float SmallArmLongest = 20f;

    /// <summary>The winch line, in world units: never shorter than this, paid out or wound 0.05 per step.</summary>
    public const float RopeShortest = 2f;
    public const float WinchStep = 0.05f;

    /// <summary>A held cargo this close above something solid is let down at a quarter of the speed, so it lands softly.</summary>
    public const float SoftLandingHeight = 0.6f;
    public const float SoftLandingSlowdown = 0.25f;

    /// <summary>
    /// The line's pull on the claw, newtons, smoothed by this share a step: winding stalls above
    /// <see cref="WinchStallPull"/> (the claw or its load is caught under something, and a winch that
    /// kept winding would haul the crane over), and paying out stops when the line would push the claw
    /// down harder than <see cref="LineSlackPush"/> (a real line would go slack: the claw rests on something).
    /// </summary>
    public const float LineTensionSmoothing = 0.15f;
    public const float WinchStallPull = 40f;
    public const float LineSlackPush = 30f;

    /// <summary>A caught cargo swings on the hook at most this far either way, degrees.</summary>
    public const float SwingLimit = 10f;

    /// <summary>A fragile hook holding an oil barrel tears under a pull above this, newtons, once it has settled.</summary>
    public const float FragileHookForce = 30f;

    /// <summary>
    /// The share of each step's pull that goes into the pull a fragile hook feels. A line that starts or
    /// stops paying out tugs for a single step; driving off, reversing or a knock pulls for longer or far
    /// harder, and only that counts as a jerk.
    /// </summary>
    public const float HookPullSmoothing = 0.3f;

    /// <summary>Seconds: the claw closing or opening; an empty grab; a fragile hook settling before it can tear.</summary>
    public const float ClawMoveTime = 0.3f;
    public const float EmptyGrabTime = 1f;
    public const float FragileHookDelay = 0.5f;

    /// <summary>The connector's x scale: this when the arm is in, growing by <see cref="SleeveGrowth"/> over the arm's travel.</summary>
    public const float SleeveShortScale = 0.2f;
    public const float SleeveGrowth = 4.2f;

    public const string ClawCloseState = "CraneCraw";
    public const string ClawOpenState = "CraneCrawOpen";

    public Transform? bigArm;
    public Transform? smallArm;
    public SmallArmCollider? smallArmCollider;
    public Transform? craw;
    public Transform? crawedStone;
    public Craw? crawC;
    public CatchedObject? cathedObject;
    public bool cathed;
    public StateAnimator? crawAnimator;
    public float smallArmSpeed = 0.05f;
    public FrameAnimation? lvdai;
    public Action<bool> ChangeCrawColor = _ => { };
    public Action<bool> SetCrawEnable = _ => { };
    public HingeJoint2D? catcheFixedJoint2D;
    public HingeJoint2D? crawJoint2d;
    public CheckTouchGround? checkTouchGround;
    public Transform? bigSmallArmConn;
    public bool canBreak;

    /// <summary>The sheave at the arm tip the line runs over; the claw's hinge follows it every step.</summary>
    public Transform? winchPoint;

    /// <summary>World height of the lowest ground of the level; the hook is never let down below it.</summary>
    public float lowestGround = float.NegativeInfinity;

    private Rigidbody2D? clawBody;
    private Collider2D? clawCollider;
    private readonly List<RaycastHit2D> below = new();
    private bool hookFragile;
    private float hookPull;
    private float lineTension;

    /// <summary>The line's smoothed pull on the claw towards the sheave, newtons; negative while it pushes.</summary>
    public float LineTension => lineTension;

    /// <summary>The winch line's length: the claw hinge's anchor height above the claw.</summary>
    public float RopeLength => crawJoint2d != null ? crawJoint2d.Anchor.Y : 0f;

    private float HookDrop => craw != null && crawedStone != null ? craw.Position.Y - crawedStone.Position.Y : 0f;

    public override void Init()
    {
        if (isInit) return;
        isInit = true;
        wheelFront = Wheel("车轮/前轮", out wheelFrontRig);
        wheelBack = Wheel("车轮/后轮", out wheelBackRig);
        wheelMid = Wheel("车轮/中轮", out wheelMidRig);

        if (craw == null) Runtime.Log.Error($"crane '{SceneObject.Name}' has no claw");
        crawedStone = craw?.Find("stone");
        if (craw != null && crawedStone == null) Runtime.Log.Error($"crane '{SceneObject.Name}' has no hook point \"stone\" on its claw");
        crawC = craw?.Find("爪子碰撞器")?.SceneObject.GetComponent<Craw>();
        if (craw != null && crawC == null) Runtime.Log.Error($"crane '{SceneObject.Name}' has no catch area \"爪子碰撞器\" on its claw");
        if (crawAnimator != null) crawAnimator.Enabled = false;
        if (crawC != null)
        {
            crawC.triggerEnterAction = t => { if (!cathed) cathedObject = t.SceneObject.GetComponent<CatchedObject>(); };
            crawC.triggerExitAction = t => { if (!cathed && cathedObject != null && cathedObject.Transform == t) cathedObject = null; };
        }
        smallArmCollider = smallArm?.SceneObject.GetComponent<SmallArmCollider>();
        crawJoint2d = craw?.SceneObject.GetComponent<HingeJoint2D>();
        clawBody = craw?.SceneObject.GetComponent<Rigidbody2D>();
        clawCollider = craw?.SceneObject.GetComponent<BoxCollider2D>();
        if (bigArm == null || smallArm == null || crawJoint2d == null)
            Runtime.Log.Error($"crane '{SceneObject.Name}' misses its main arm, telescopic arm or winch line");
        Cars.craneController = this;
    }

    private WheelJoint2D? Wheel(string path, out Rigidbody2D? body)
    {
        body = SceneObject.Find(path)?.GetComponent<Rigidbody2D>();
        if (body == null)
        {
            Runtime.Log.Error($"crane '{SceneObject.Name}' has no wheel body \"{path}\"");
            return null;
        }
        foreach (var j in SceneObject.GetComponents<WheelJoint2D>())
            if (j.ConnectedBody == body) return j;
        Runtime.Log.Error($"crane '{SceneObject.Name}' has no wheel joint for \"{path}\"");
        return null;
    }

    protected override void Start()
    {
        base.Start();
        if (float.IsNegativeInfinity(lowestGround)) lowestGround = LowestGround(SceneObject.Scene);
    }

    /// <summary>The lowest point of the level's ground lines; no cap when the level has none.</summary>
    public static float LowestGround(Scene scene)
    {
        float low = float.PositiveInfinity;
        foreach (var edge in scene.FindAll<EdgeCollider2D>())
            if (edge.SceneObject.Layer == Layers.Ground) low = MathF.Min(low, edge.Bounds.Y);
        return float.IsPositiveInfinity(low) ? float.NegativeInfinity : low;
    }

    public override void MoveOn()
    {
        base.MoveOn();
        HoldHangingCargo();
    }

    public override void MoveBack()
    {
        base.MoveBack();
        HoldHangingCargo();
    }

    /// <summary>While driving, the hanging cargo keeps its place on the hook instead of re-fitting its hinge.</summary>
    private void HoldHangingCargo()
    {
        if (catcheFixedJoint2D != null) catcheFixedJoint2D.AutoConfigureConnectedAnchor = false;
    }

    public override void MainFixedUpdate()
    {
        if (lvdai != null && lvdai.IsPlaying == isStop)
        {
            if (isStop) lvdai.Stop();
            else lvdai.Play();
        }
        FollowWinchPoint();
        FeelLineTension();
        FeelHookPull();
    }

    private void FeelLineTension()
    {
        if (crawJoint2d == null || craw == null || winchPoint == null) return;
        var towards = winchPoint.Position2D - craw.Position2D;
        float length = towards.Length();
        if (length < 1e-4f) return;
        float pull = Vector2.Dot(crawJoint2d.ReactionForce, towards / length);
        lineTension += (pull - lineTension) * LineTensionSmoothing;
    }

    /// <summary>The pull on a fragile hook, smoothed over a few steps; above <see cref="FragileHookForce"/> the hook tears.</summary>
    private void FeelHookPull()
    {
        var hinge = catcheFixedJoint2D;
        if (!hookFragile || hinge == null) return;
        hookPull += (hinge.ReactionForce.Length() - hookPull) * HookPullSmoothing;
        if (hookPull <= FragileHookForce) return;
        hookFragile = false;
        catcheFixedJoint2D = null;
        Runtime.Destroy(hinge);
    }

    /// <summary>The line runs over the sheave wherever the arms put it.</summary>
    private void FollowWinchPoint()
    {
        if (crawJoint2d == null || winchPoint == null) return;
        var local = Transform.InverseTransformPoint(winchPoint.Position2D);
        var at = new Vector2(local.X, local.Y);
        if (crawJoint2d.ConnectedAnchor != at) crawJoint2d.ConnectedAnchor = at;
    }

    public override void MainUpdate()
    {
        if (!cathed || cathedObject == null || catcheFixedJoint2D != null) return;
        // The hook tore (or another tool took the cargo off it).
        Runtime.Log.Info("掉落");
        cathed = false;
        ChangeCrawColor(false);
        SetCrawEnable(true);
        if (crawAnimator != null) crawAnimator.Enabled = false;
        var cargo = cathedObject;
        cathedObject = null;
        cargo.cathedByCrane = false;
        // Still on our claw: nothing else holds it, so it falls free and can be delivered.
        if (!cargo.cathed || cargo.Transform.Parent == craw)
        {
            cargo.Transform.SetParent(Transform.Parent, true);
            cargo.cathed = false;
        }
        OpenClaw();
    }

    private float ArmAngle => bigArm != null ? bigArm.LocalRotation : 0f;

    /// <summary>Lowering is refused at the ground: an empty claw whose probe touches it, or a held cargo resting on it.</summary>
    private bool DownBlocked =>
        (!cathed && checkTouchGround != null && checkTouchGround.toucheGround)
        || (cathed && cathedObject != null && cathedObject.cachedAndOnGround);

    private bool UpBlocked => smallArmCollider != null && smallArmCollider.touchPlant;

    public void BigArmMoveUp()
    {
        if (bigArm == null) return;
        if (UpBlocked) { StopDeviceSound(); return; }
        float a = ArmAngle;
        if (a + BigArmStep > BigArmHighest) { StopDeviceSound(); return; }
        bigArm.LocalRotation = a + BigArmStep;
        PlayDeviceSound();
    }

    public void BigArmMoveDown()
    {
        if (bigArm == null) return;
        if (DownBlocked) { StopDeviceSound(); return; }
        float a = ArmAngle;
        if (a - BigArmStep < BigArmLowest) { StopDeviceSound(); return; }
        bigArm.LocalRotation = a - BigArmStep;
        PlayDeviceSound();
    }

    public void SmallArmMoveUp()
    {
        if (smallArm == null) return;
        if (UpBlocked) { StopDeviceSound(); return; }
        var p = smallArm.LocalPosition;
        if (p.Y + smallArmSpeed > SmallArmLongest) StopDeviceSound();
        else
        {
            smallArm.LocalPosition = p with { Y = p.Y + smallArmSpeed };
            PlayDeviceSound();
        }
        StretchSleeve();
    }

    public void SmallArmMoveDown()
    {
        if (smallArm == null) return;
        if (DownBlocked) { StopDeviceSound(); return; }
        var p = smallArm.LocalPosition;
        if (p.Y - smallArmSpeed < SmallArmShortest) StopDeviceSound();
        else
        {
            smallArm.LocalPosition = p with { Y = p.Y - smallArmSpeed };
            PlayDeviceSound();
        }
        StretchSleeve();
    }

    private void StretchSleeve()
    {
        if (bigSmallArmConn == null || smallArm == null) return;
        float y = smallArm.LocalPosition.Y;
        var s = bigSmallArmConn.LocalScale;
        bigSmallArmConn.LocalScale = s with { X = (y - SmallArmShortest) * SleeveGrowth / (SmallArmLongest - SmallArmShortest) + SleeveShortScale };
    }

    /// <summary>Winds the line in; a hanging cargo's hinge re-fits itself as it rises.</summary>
    public void CrawMoveUp()
    {
        if (crawJoint2d == null) return;
        if (catcheFixedJoint2D != null) catcheFixedJoint2D.AutoConfigureConnectedAnchor = true;
        float y = crawJoint2d.Anchor.Y;
        if (y - WinchStep < RopeShortest || lineTension > WinchStallPull) { StopDeviceSound(); return; }
        crawJoint2d.Anchor = new Vector2(0, y - WinchStep);
        PlayDeviceSound();
    }

    /// <summary>Pays the line out until the claw or its cargo meets the ground, and never past the lowest ground of the level.</summary>
    public void CrawMoveDown()
    {
        if (crawJoint2d == null) return;
        if (DownBlocked || lineTension < -LineSlackPush) { StopDeviceSound(); return; }
        float y = crawJoint2d.Anchor.Y;
        float step = NearLanding() ? WinchStep * SoftLandingSlowdown : WinchStep;
        if (y + step > LongestRope()) { StopDeviceSound(); return; }
        crawJoint2d.Anchor = new Vector2(0, y + step);
        PlayDeviceSound();
    }

    /// <summary>Whether the held cargo's underside is within <see cref="SoftLandingHeight"/> of something solid.</summary>
    private bool NearLanding()
    {
        if (!cathed || cathedObject == null || cathedObject.GetComponent<Collider2D>() is not { } shape) return false;
        var box = shape.Bounds;
        int n = Scene.Physics.RaycastAll(new Vector2(box.Center.X, box.Y - 0.02f), -Vector2.UnitY, SoftLandingHeight, below, CheckTouchGround.Mask);
        for (int i = 0; i < n; i++)
        {
            var c = below[i].Collider;
            if (c != null && !c.IsTrigger && c.AttachedRigidbody != clawBody && c.AttachedRigidbody != cathedObject.rb) return true;
        }
        return false;
    }

    /// <summary>The line length at which the hook, hanging straight, would reach the lowest ground.</summary>
    public float LongestRope()
    {
        if (winchPoint == null || float.IsNegativeInfinity(lowestGround)) return float.PositiveInfinity;
        return MathF.Max(RopeShortest, winchPoint.Position.Y - lowestGround - HookDrop);
    }

    /// <summary>The grab button: let go of the held cargo, close on the cargo under the claw, or close on nothing.</summary>
    public void CrawWork()
    {
        if (cathedObject != null && cathedObject.Transform.Parent == craw) Release();
        else if (cathedObject != null) Catch();
        else EmptyGrab();
    }

    private void Release()
    {
        cathed = false;
        hookFragile = false;
        PlayClaw(ClawOpenState);
        SetCrawEnable(false);
        Invoke(() =>
        {
            if (clawCollider != null) clawCollider.IsTrigger = false;
            OpenClaw();
            ChangeCrawColor(false);
            SetCrawEnable(true);
            var cargo = cathedObject;
            cathedObject = null;
            if (cargo == null) return;
            cargo.cathed = false;
            cargo.cathedByCrane = false;
            cargo.Transform.SetParent(Transform.Parent, true);
            // A weak hinge would let the cargo's own weight tear it, but a cargo set down on the ground
            // barely pulls: take the hinge away so it is free at once, wherever it was let go.
            var hinge = catcheFixedJoint2D;
            catcheFixedJoint2D = null;
            if (hinge != null)
            {
                hinge.BreakForce = 1f;
                Runtime.Destroy(hinge);
            }
        }, ClawMoveTime);
    }

    private void Catch()
    {
        if (cathed) return;
        PlayClaw(ClawCloseState);
        SetCrawEnable(false);
        if (clawCollider != null) clawCollider.IsTrigger = true;
        Invoke(() =>
        {
            var cargo = cathedObject;
            if (cargo == null || craw == null || crawedStone == null || clawBody == null)
            {
                cathed = false;
                SetCrawEnable(true);
                if (clawCollider != null) clawCollider.IsTrigger = false;
                OpenClaw();
                return;
            }
            AudioManager.Main.AddPlay(Audio.ClipNames.GrabItem, AudioType.Music);
            ChangeCrawColor(true);
            SetCrawEnable(true);
            cathed = true;
            cargo.cathed = true;
            cargo.cathedByCrane = true;
            // A load riding fixed on a truck bed has no body of its own: it gets one to hang by, and it has left the truck.
            if (cargo.rb == null) cargo.AddRigidbody(clawBody.Velocity);
            cargo.inTruck = false;
            cargo.Transform.SetParent(craw, true);
            Runtime.Log.Info("bound1=" + cargo.boundY);
            Hang(cargo);
            hookFragile = false;
            if (canBreak && cargo.SceneObject.Name.Contains("油桶"))
            {
                var hinge = catcheFixedJoint2D;
                Invoke(() =>
                {
                    if (hinge == null || hinge != catcheFixedJoint2D) return;
                    hookFragile = true;
                    hookPull = 0f;
                }, FragileHookDelay);
            }
        }, ClawMoveTime);
    }

    /// <summary>Puts the cargo's top at the hook, upright under the claw, and pins it there on a hinge that swings ten degrees.</summary>
    private void Hang(CatchedObject cargo)
    {
        var hook = crawedStone!.Position;
        float angle = craw!.Rotation;
        float a = angle * MathF.PI / 180f;
        var down = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        var centre = new Vector2(hook.X, hook.Y) + down * (cargo.boundY / 2f);
        cargo.Transform.Position = new Vector3(centre, hook.Z);
        cargo.Transform.Rotation = angle;
        if (cargo.rb != null)
        {
            cargo.rb.Velocity = clawBody!.Velocity;
            cargo.rb.AngularVelocity = 0f;
        }
        var joint = cargo.SceneObject.AddComponent<HingeJoint2D>();
        var top = cargo.Transform.InverseTransformPoint(new Vector2(hook.X, hook.Y));
        joint.Anchor = new Vector2(top.X, top.Y);
        joint.ConnectedBody = clawBody;
        joint.AutoConfigureConnectedAnchor = true;
        joint.Limits = new JointAngleLimits2D(-SwingLimit, SwingLimit);
        joint.UseLimits = true;
        catcheFixedJoint2D = joint;
    }

    private void EmptyGrab()
    {
        ChangeCrawColor(true);
        SetCrawEnable(false);
        PlayClaw(ClawCloseState);
        Invoke(() => PlayClaw(ClawOpenState), EmptyGrabTime / 2f);
        Invoke(() =>
        {
            OpenClaw();
            ChangeCrawColor(false);
            SetCrawEnable(true);
            cathedObject = null;
            cathed = false;
        }, EmptyGrabTime);
    }

    private void PlayClaw(string state)
    {
        if (crawAnimator == null) return;
        crawAnimator.Enabled = true;
        crawAnimator.Play(state);
    }

    /// <summary>Opens the jaws and lets the animator rest.</summary>
    private void OpenClaw()
    {
        if (crawAnimator == null) return;
        crawAnimator.Stop();
        crawAnimator.Enabled = false;
    }
}
