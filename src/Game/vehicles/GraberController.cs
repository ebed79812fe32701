using System.Collections;
using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game.Audio;

namespace TinyRigs.Game;

/// <summary>
/// The log grabber: a tracked vehicle whose main arm and forearm swing and whose grab tilts. The
/// grab button closes the grab on the cargo inside it, which then loses its body and rides the grab
/// rigidly, or opens it again, when the cargo falls with a fresh body.
/// </summary>
public sealed class GraberController : CarController
{
    // Arm limits, signed degrees of each part's local rotation.
    public const float BigArmTop = 30f, BigArmBottom = -50f;
    public const float SmallArmTop = 60f, SmallArmBottom = -40f;
    public const float CrawTop = 90f, CrawBottom = -20f;

    /// <summary>Presses are refused this long after a catch or a release, seconds.</summary>
    public const float BusySeconds = 0.5f;

    /// <summary>An empty grab closes, opens again after this long, and is done after <see cref="EmptyGrabSeconds"/>.</summary>
    public const float EmptyGrabOpenSeconds = 0.5f, EmptyGrabSeconds = 1f;

    public const string CloseState = "GraberPutUp", OpenState = "GraberPutDown";

    /// <summary>The looping state of a track animation while the vehicle drives.</summary>
    public const string TrackState = "run";

    public Transform? bigArm;
    public Transform? smallArm;
    public SmallArmCollider? smallArmCollider;
    public Transform? craw;
    public Craw? crawC;
    public StateAnimator? crawAnimator;
    public Transform? crawedStone;
    public CatchedObject? catchedObject;
    public bool cathed;
    public StateAnimator? lvdai1, lvdai2;
    public Action<bool> ChangeCrawColor = _ => { };
    public Action<bool> SetCrawEnable = _ => { };
    public CheckTouchGround? checkTouchGround;

    private int heldLayer;

    public override void Init()
    {
        if (isInit) return;
        isInit = true;
        if (crawAnimator != null) crawAnimator.Enabled = false;
        wheelFrontRig = WheelBody("车轮/前轮");
        wheelMidRig = WheelBody("车轮/中轮");
        wheelBackRig = WheelBody("车轮/后轮");
        // An axle whose wheel is gone would hold the grabber to a point of the world.
        foreach (var j in SceneObject.GetComponents<WheelJoint2D>())
        {
            if (j.ConnectedBody != null && !j.ConnectedBody.IsDestroyed && j.ConnectedBody.SceneObject.Transform.IsChildOf(Transform)) continue;
            Runtime.Log.Error($"vehicle '{SceneObject.Name}' has an axle without its wheel; the axle is taken off");
            Runtime.Destroy(j);
        }
        wheelFront = JointOf(wheelFrontRig);
        wheelMid = JointOf(wheelMidRig);
        wheelBack = JointOf(wheelBackRig);

        if (craw == null) Runtime.Log.Error($"vehicle '{SceneObject.Name}' has no grab");
        crawC = craw?.Find("爪子车爪子/爪子1")?.SceneObject.GetComponent<Craw>();
        crawedStone = craw?.Find("stone");
        if (crawC == null) Runtime.Log.Error($"vehicle '{SceneObject.Name}' has no catch area \"爪子车爪子/爪子1\" on its grab");
        if (crawedStone == null) Runtime.Log.Error($"vehicle '{SceneObject.Name}' has no hook point \"stone\" on its grab");
        if (crawC != null)
        {
            crawC.triggerEnterAction = InArea;
            crawC.triggerExitAction = OutOfArea;
        }
        smallArmCollider = smallArm?.Find("机械臂小臂")?.SceneObject.GetComponent<SmallArmCollider>();
        if (smallArmCollider == null) Runtime.Log.Error($"vehicle '{SceneObject.Name}' has no forearm sensor \"机械臂小臂\"");
        SetTracks(false);
        Cars.graberController = this;
    }

    private Rigidbody2D? WheelBody(string path)
    {
        var body = SceneObject.Find(path)?.GetComponent<Rigidbody2D>();
        if (body == null) Runtime.Log.Error($"vehicle '{SceneObject.Name}' has no wheel body \"{path}\"");
        return body;
    }

    /// <summary>The axle holding that wheel: the chassis keeps the joints, so the axle stays upright while the wheel spins.</summary>
    private WheelJoint2D? JointOf(Rigidbody2D? wheel)
    {
        if (wheel == null) return null;
        foreach (var j in SceneObject.GetComponents<WheelJoint2D>())
            if (j.ConnectedBody == wheel) return j;
        Runtime.Log.Error($"vehicle '{SceneObject.Name}' has no axle for wheel '{wheel.SceneObject.Name}'");
        return null;
    }

    private void InArea(Transform t)
    {
        if (cathed) return;
        catchedObject = t.SceneObject.GetComponent<CatchedObject>();
    }

    private void OutOfArea(Transform t)
    {
        if (cathed) return;
        if (catchedObject != null && catchedObject.Transform == t) catchedObject = null;
    }

    public override void MainUpdate()
    {
        // Another vehicle's tool took the cargo out of the grab.
        if (cathed && (catchedObject == null || catchedObject.IsDestroyed || catchedObject.Transform.Parent != craw))
        {
            cathed = false;
            catchedObject = null;
            SetCrawEnable(true);
            if (crawAnimator != null) crawAnimator.Enabled = false;
        }
    }

    public override void MainFixedUpdate() => SetTracks(!isStop);

    private void SetTracks(bool run)
    {
        SetTrack(lvdai1, run);
        SetTrack(lvdai2, run);
    }

    private static void SetTrack(StateAnimator? track, bool run)
    {
        if (track == null || track.Enabled == run) return;
        track.Enabled = run;
        if (run && track.CurrentState == null) track.Play(TrackState);
    }

    private bool HeldCargoAbove => cathed && catchedObject != null && catchedObject.cachedAndOnPlant;

    private bool BlockedUp => (smallArmCollider != null && smallArmCollider.touchPlant) || HeldCargoAbove;

    private bool BlockedDown =>
        cathed ? catchedObject != null && catchedObject.cachedAndOnGround
               : checkTouchGround != null && checkTouchGround.toucheGround;

    public void BigArmMoveUp() => Swing(bigArm, +armSpeed, BigArmTop, BlockedUp);

    public void BigArmMoveDown() => Swing(bigArm, -armSpeed, BigArmBottom, BlockedDown);

    public void SmallArmMoveUp() => Swing(smallArm, +armSpeed, SmallArmTop, BlockedUp);

    public void SmallArmMoveDown() => Swing(smallArm, -armSpeed, SmallArmBottom, BlockedDown);

    public void CrawMoveUp() => Swing(craw, +armSpeed, CrawTop, false);

    public void CrawMoveDown() => Swing(craw, -armSpeed, CrawBottom, false);

    /// <summary>One physics step of a part: refused while blocked, held at its limit, otherwise turned with the motor running.</summary>
    private void Swing(Transform? part, float step, float limit, bool blocked)
    {
        if (part == null) return;
        if (blocked)
        {
            StopDeviceSound();
            return;
        }
        float a = GameManager.ChangeEulerAngles(part.LocalRotation);
        if (step > 0 ? a + step > limit : a + step < limit)
        {
            StopDeviceSound();
            return;
        }
        part.LocalRotation = a + step;
        // A sleeping body would not notice its moved arm touching anything.
        rb?.WakeUp();
        PlayDeviceSound();
    }

    /// <summary>The grab button: catch the cargo in the grab, let go of the one held, or close on nothing.</summary>
    public void CrawWork()
    {
        if (catchedObject != null && catchedObject.IsDestroyed) catchedObject = null;
        if (catchedObject != null && catchedObject.Transform.Parent != craw)
        {
            if (!cathed) Catch(catchedObject);
        }
        else if (catchedObject != null) Release(catchedObject);
        else StartCoroutine(EmptyGrab());
    }

    private void Catch(CatchedObject cargo)
    {
        Runtime.Log.Info("cathedObject1");
        PlayGrab(CloseState);
        ChangeCrawColor(true);
        SetCrawEnable(false);
        SetGrabSolid(false);
        AudioManager.Main.AddPlay(ClipNames.GrabItem);

        var hinge = cargo.GetComponent<HingeJoint2D>();
        if (hinge != null)
        {
            // It hangs from the crane's claw: the claw loses it.
            cargo.cathed = false;
            Runtime.Log.Info("去掉铰链");
            Runtime.Destroy(hinge);
        }
        Runtime.Log.Info("去掉刚体");
        if (!cargo.RemoveRigidbody()) Runtime.Log.Error("删除刚体错误");

        cargo.Transform.SetParent(craw, true);
        cargo.cathed = true;
        heldLayer = cargo.SceneObject.Layer;
        cargo.SceneObject.Layer = Layers.HeldCargo;
        if (crawedStone != null && craw != null)
        {
            // Its centre half its height from the hook, along the grab's own downward direction.
            var hook = crawedStone.Position;
            var down = craw.TransformDirection(-Vector2.UnitY);
            float half = cargo.boundY / 2f;
            cargo.Transform.Position = new Vector3(hook.X + half * down.X, hook.Y + half * down.Y, hook.Z);
        }
        cathed = true;
        Invoke(() => SetCrawEnable(true), BusySeconds);
    }

    private void Release(CatchedObject cargo)
    {
        cathed = false;
        PlayGrab(OpenState);
        SetCrawEnable(false);
        ChangeCrawColor(false);
        cargo.Transform.SetParent(Transform.Parent, true);
        cargo.SceneObject.Layer = heldLayer;
        cargo.cathed = false;
        cargo.cachedAndOnGround = false;
        cargo.cachedAndOnPlant = false;
        var body = cargo.AddRigidbody(rb != null ? rb.Velocity : Vector2.Zero);
        body.GravityScale = 1f;
        catchedObject = null;
        SetGrabSolid(true);
        Invoke(() => SetCrawEnable(true), BusySeconds);
    }

    private IEnumerator EmptyGrab()
    {
        ChangeCrawColor(true);
        SetCrawEnable(false);
        PlayGrab(CloseState);
        yield return new WaitForSeconds(EmptyGrabOpenSeconds);
        crawAnimator?.Play(OpenState);
        yield return new WaitForSeconds(EmptyGrabSeconds - EmptyGrabOpenSeconds);
        if (crawAnimator != null) crawAnimator.Enabled = false;
        ChangeCrawColor(false);
        SetCrawEnable(true);
    }

    private void PlayGrab(string state)
    {
        if (crawAnimator == null) return;
        crawAnimator.Enabled = true;
        crawAnimator.Play(state);
    }

    /// <summary>The grab's own collider (its first child) lets the held cargo sit inside it.</summary>
    private void SetGrabSolid(bool solid)
    {
        if (craw == null || craw.ChildCount == 0) return;
        var box = craw.GetChild(0).SceneObject.GetComponent<BoxCollider2D>();
        if (box != null) box.IsTrigger = !solid;
    }
}
