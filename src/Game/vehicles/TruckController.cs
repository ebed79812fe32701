using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The truck and the flatbed: cargo that lands in the box rides along, fixed to the box while the
/// truck drives, and the big pull bar tips the box to slide it out over the open tailgate. A broken
/// truck smokes and stays put until a parts box is loaded into it.
/// </summary>
public sealed class TruckController : CarController
{
    /// <summary>Below this tip angle the load rides fixed and new cargo is taken in.</summary>
    private const float LoadAngle = 5f;
    private const float TopAngle = 40f;

    public Transform? trunk;
    public bool trunkBackMoveUp;
    public bool trunkBackMoveDown;
    public InTruckBox? inTruckBox;
    public Transform? backPlate;
    public SceneObject? smoke;
    public readonly List<CatchedObject> catchedObjectList = new();
    public ParticleEmitter? steam_black;
    public bool hasCarriage = true;

    /// <summary>Where a broken truck's smoke rises, in the truck's own space.</summary>
    public Vector3 smokePoint;

    private float TrunkAngle => trunk != null ? trunk.LocalRotation : 0f;

    public override void Init()
    {
        if (isInit) return;
        isInit = true;
        speedMax = 550f;
        var joints = SceneObject.GetComponents<WheelJoint2D>();
        if (joints.Length < 3) Runtime.Log.Error($"vehicle '{SceneObject.Name}' has {joints.Length} wheel joints, not 3");
        wheelFront = joints.Length > 0 ? joints[0] : null;
        wheelMid = joints.Length > 1 ? joints[1] : null;
        wheelBack = joints.Length > 2 ? joints[2] : null;
        wheelFrontRig = WheelBody("轮胎/前轮");
        wheelMidRig = WheelBody("轮胎/后轮1");
        wheelBackRig = WheelBody("轮胎/后轮2");

        trunk = SceneObject.Find("组件/后车厢")?.Transform;
        if (trunk == null) Runtime.Log.Error($"vehicle '{SceneObject.Name}' has no box \"组件/后车厢\"");
        backPlate = trunk?.Find("车后挡板");
        Cars.truckController = this;

        inTruckBox = trunk?.Find("卡车车厢")?.SceneObject.GetComponent<InTruckBox>();
        if (inTruckBox != null)
        {
            inTruckBox.triggerEnterAction = Load;
            inTruckBox.triggerExitAction = Unload;
        }
        else Runtime.Log.Error($"vehicle '{SceneObject.Name}' has no load area \"组件/后车厢/卡车车厢\"");

        if (steam_black != null && steam_black.SceneObject.ActiveSelf)
            steam_black.Transform.LocalScale = new Vector3(Facing, 1, 1);

        if (isBroken)
        {
            smoke = Runtime.Instantiate("Smoke", Transform);
            if (smoke != null) smoke.Transform.LocalPosition = smokePoint;
        }
    }

    /// <summary>
    /// The truck has no tool to lift cargo off the ground: it can only take what is in its box, or
    /// what rests higher than the box, on a chute or ledge it can roll down from into it.
    /// </summary>
    public override bool CanStillGet(CatchedObject cargo)
    {
        if (cargo.inTruck || catchedObjectList.Contains(cargo)) return true;
        var box = inTruckBox?.Transform ?? trunk;
        return box != null && cargo.Transform.Position.Y > box.Position.Y;
    }

    private Rigidbody2D? WheelBody(string path)
    {
        var body = SceneObject.Find(path)?.GetComponent<Rigidbody2D>();
        if (body == null) Runtime.Log.Error($"vehicle '{SceneObject.Name}' has no wheel body \"{path}\"");
        return body;
    }

    public override void MoveOn()
    {
        if (isStop) PrepareLoad();
        base.MoveOn();
    }

    public override void MoveBack()
    {
        if (isStop) PrepareLoad();
        base.MoveBack();
    }

    /// <summary>On setting off: cargo a tool holds is no longer ours; the rest rides fixed unless the box is up.</summary>
    private void PrepareLoad()
    {
        catchedObjectList.RemoveAll(c => c == null || c.cathed);
        SetCatchedObjects(TrunkAngle >= LoadAngle);
    }

    /// <summary>Gives every carried cargo its physics back (true) or fixes it to the box (false).</summary>
    public void SetCatchedObjects(bool dynamic)
    {
        foreach (var c in catchedObjectList)
        {
            if (c == null) continue;
            if (dynamic)
            {
                if (c.rb == null) c.AddRigidbody(rb != null ? rb.Velocity : Vector2.Zero);
            }
            else if (c.rb != null && !c.cathed && !c.RemoveRigidbody()) Runtime.Log.Error("删除刚体错误");
        }
    }

    /// <summary>Cargo in the box area: taken in while the box is down and no tool holds it; a parts box mends the truck.</summary>
    private void Load(Transform t)
    {
        var c = t.SceneObject.GetComponent<CatchedObject>();
        if (c == null || c.cathed || TrunkAngle >= LoadAngle) return;
        if (t.SceneObject.Name.Contains("零件箱"))
        {
            Repair(t.SceneObject);
            return;
        }
        if (t.Parent != trunk) t.SetParent(trunk, true);
        c.inTruck = true;
        SetDepth(t, 1f);
        if (catchedObjectList.Contains(c)) return;
        catchedObjectList.Add(c);

        var guide = GuideManager.Instance;
        // Full enough to go: the arrow points on to the finish, on every play.
        if (GameManager.Main.currLeve == 7 && catchedObjectList.Count > 1) guide?.ShowArrow(true);
        // Only while level 5's guide still runs (not once done, nor with the guide off or during "show me").
        if (GameManager.Main.currLeve == 5 && guide != null && !guide.guideIsOn && !guide.IsDone)
        {
            guide.guideIsOn = true;
            guide.GuideChangeCar();
        }
    }

    private void Repair(SceneObject partsBox)
    {
        isBroken = false;
        Runtime.Destroy(partsBox);
        var s = smoke;
        smoke = null;
        if (s == null) return;
        s.Transform.TweenScale(0f, 1f).SetEase(Ease.Linear).OnComplete(() => Runtime.Destroy(s));
    }

    /// <summary>Cargo leaving the box area goes back to the level, unless a tool holds it.</summary>
    private void Unload(Transform t)
    {
        var c = t.SceneObject.GetComponent<CatchedObject>();
        if (c == null || !t.SceneObject.ActiveInHierarchy) return;
        if (!c.cathed)
        {
            SetDepth(t, 0f);
            t.SetParent(Transform.Parent, true);
            c.inTruck = false;
        }
        catchedObjectList.Remove(c);
    }

    /// <summary>Sets the world z alone; going through the world position would nudge x and y every step the cargo stays.</summary>
    private static void SetDepth(Transform t, float z)
    {
        var local = t.LocalPosition;
        float wanted = z - (t.Parent?.Position.Z ?? 0f);
        if (local.Z != wanted) t.LocalPosition = local with { Z = wanted };
    }

    public override void MainFixedUpdate()
    {
        TrunkMoveUp();
        TrunkMoveDown();
    }

    public void TrunkMoveUp()
    {
        if (!trunkBackMoveUp || trunk == null || !hasCarriage) return;
        backPlate?.SceneObject.SetActive(false);
        float z = TrunkAngle, s = armSpeed;
        var guide = GuideManager.Instance;
        if (GameManager.Main.currLeve == 7 && z + s >= 20f && guide != null && guide.guideIsOn) guide.GuideTrunkEnd();
        if (z + s >= TopAngle)
        {
            trunk.LocalRotation = TopAngle;
            StopDeviceSound();
            trunkBackMoveUp = false;
        }
        else
        {
            trunk.LocalRotation = z + s;
            PlayDeviceSound();
        }
        SetCatchedObjects(true);
    }

    public void TrunkMoveDown()
    {
        if (!trunkBackMoveDown || trunk == null) return;
        float z = TrunkAngle, s = armSpeed;
        if (z - s <= 0f)
        {
            trunk.LocalRotation = 0f;
            trunkBackMoveDown = false;
            backPlate?.SceneObject.SetActive(true);
            StopDeviceSound();
        }
        else
        {
            trunk.LocalRotation = z - s;
            PlayDeviceSound();
        }
        SetCatchedObjects(true);
    }
}
