using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The forklift: a two-stage mast lifts crates, barrels and bridge pieces (never stones) and sets
/// them on high platforms. Cargo lying on the fork is taken up as soon as the fork leaves the
/// ground and rides fixed to it, so it cannot slide off while driving; it is set down again as
/// soon as the fork comes back to a surface. The mast's sensors stop it rising under a platform and
/// stop the forklift driving its raised mast into one.
/// </summary>
public sealed class ForkliftController : CarController
{
    /// <summary>Level objects whose names hold this word are the high platforms the sensors know.</summary>
    public const string PlatformWord = "高平台";

    /// <summary>The second lift stage's travel, in the mast's units: it moves only at the ends of the mast's travel.</summary>
    public const float SecondStageLow = 4.1f, SecondStageHigh = 4.5f;

    /// <summary>A fork tipped forward this far (degrees) or more is levelled when it next rises.</summary>
    public const float LevelFromTilt = -2f;

    /// <summary>The mast sensor's length (x scale) at the bottom and how much it grows to the top.</summary>
    private const float SensorBase = 0.2f, SensorGrowth = 2.6f, SensorWidth = 1.5f;

    public Transform? fork;
    public Transform? arm;
    public InTruckBox? catchTrigger;
    public readonly List<CatchedObject> catchedObjectList = new();
    public float maxPosY = 6.5f;
    public float minPosY = -3.7f;
    public float moveSpeed = 0.04f;
    public ForkliftHighTrigger? highTrigger;
    public Fork? shovel;
    public ForkTrigger? forkTrigger;

    /// <summary>
    /// Whether a load lying on the fork is light: once the fork lifts, so the tines raise it rather than sink into it;
    /// at the bottom of the travel a load stays heavy and is not shoved over as the tines slide under it. A bridge
    /// piece has no pallet to hold it clear of the tines, so it is light there too, or its weight would pin them.
    /// </summary>
    private bool LightOnFork(CatchedObject c) => IsLifting || c is Bridge;

    /// <summary>The fork is above the bottom of its travel.</summary>
    public bool IsLifting => arm != null && fork != null && (arm.LocalPosition.Y > minPosY || fork.LocalPosition.Y > SecondStageLow);

    public static bool IsPlatform(Collider2D c) => c.SceneObject.Name.Contains(PlatformWord);

    public override void Init()
    {
        if (isInit) return;
        isInit = true;
        var joints = SceneObject.GetComponents<WheelJoint2D>();
        if (joints.Length < 2) Runtime.Log.Error($"vehicle '{SceneObject.Name}' has {joints.Length} wheel joints, not 2");
        wheelFront = joints.Length > 0 ? joints[0] : null;
        wheelBack = joints.Length > 1 ? joints[1] : null;
        wheelFrontRig = WheelBody("轮胎/前轮");
        wheelBackRig = WheelBody("轮胎/后轮");

        arm = SceneObject.Find("组件/牵引泵")?.Transform;
        fork = arm?.Find("活动叉子组件");
        shovel = fork?.Find("叉子")?.SceneObject.GetComponent<Fork>();
        if (arm == null || fork == null || shovel == null)
            Runtime.Log.Error($"vehicle '{SceneObject.Name}' lacks its mast \"组件/牵引泵\", fork assembly \"活动叉子组件\" or fork \"叉子\"");
        Cars.forkliftController = this;
        // The tines slide into pallets and barrel stands to get under the load.
        Scene.Physics.IgnoreLayerCollision(Layers.Fork, Layers.Pallet);

        if (catchTrigger != null)
        {
            catchTrigger.triggerEnterAction = Catch;
            catchTrigger.triggerExitAction = LetGo;
        }
        else Runtime.Log.Error($"vehicle '{SceneObject.Name}' has no catch area on its fork");
        if (highTrigger == null || forkTrigger == null) Runtime.Log.Error($"vehicle '{SceneObject.Name}' lacks a mast sensor");
    }

    private Rigidbody2D? WheelBody(string path)
    {
        var body = SceneObject.Find(path)?.GetComponent<Rigidbody2D>();
        if (body == null) Runtime.Log.Error($"vehicle '{SceneObject.Name}' has no wheel body \"{path}\"");
        return body;
    }

    /// <summary>Cargo in the catch area joins the list unless a tool holds it or it is a stone (stones are only pushed).</summary>
    private void Catch(Transform t)
    {
        var c = t.SceneObject.GetComponent<CatchedObject>();
        if (c == null || c.cathed || c.goodsType == GoodsType.石头) return;
        c.onFork = LightOnFork(c);
        if (!catchedObjectList.Contains(c)) catchedObjectList.Add(c);
    }

    private void LetGo(Transform t)
    {
        var c = t.SceneObject.GetComponent<CatchedObject>();
        if (c == null || c.goodsType == GoodsType.石头) return;
        // Cargo the fork has taken up becomes part of the forklift and may be reported as leaving the area; it is still ours.
        if (c.cathed && t.Parent == fork) return;
        c.onFork = false;
        catchedObjectList.Remove(c);
    }

    public override void MainUpdate()
    {
        if (shovel == null) return;
        shovel.SetGrip(IsLifting);
        CatchStacked();
        SetCatchedObjects(!shovel.raise);
        if (catchedObjectList.Count > 0 && catchedObjectList[0].Transform.Parent != fork) catchedObjectList.Clear();
    }

    private List<CatchedObject>? sceneCargo;
    private readonly Dictionary<CatchedObject, Collider2D[]> cargoColliders = new();
    private readonly List<CatchedObject> stacked = new();

    /// <summary>Cargo stacked on a load that lies on the fork lies on the fork too: it is taken up and set down with the load under it.</summary>
    private void CatchStacked()
    {
        if (catchedObjectList.Count == 0) return;
        sceneCargo ??= Scene.FindAll<CatchedObject>();
        // The list grows as stacked cargo is found, so a stack of three is found in one pass.
        for (int i = 0; i < catchedObjectList.Count; i++)
        {
            var under = catchedObjectList[i];
            if (under == null || under.GetComponent<Collider2D>() is not { } top) continue;
            foreach (var k in sceneCargo)
            {
                if (k == null || k == under || k.cathed || k.goodsType == GoodsType.石头 || catchedObjectList.Contains(k)) continue;
                if (k.Transform.Position.Y <= under.Transform.Position.Y || !Touches(k, top)) continue;
                k.onFork = LightOnFork(k);
                catchedObjectList.Add(k);
                if (!stacked.Contains(k)) stacked.Add(k);
            }
        }
    }

    private bool Touches(CatchedObject k, Collider2D other)
    {
        if (!cargoColliders.TryGetValue(k, out var own))
            cargoColliders[k] = own = k.SceneObject.GetComponentsInChildren<Collider2D>().Where(c => !c.IsTrigger).ToArray();
        foreach (var c in own)
            if (c.IsTouching(other)) return true;
        return false;
    }

    /// <summary>Sets the listed cargo down with a body of its own (true) or takes it up, fixed to the fork (false).</summary>
    public void SetCatchedObjects(bool dynamic)
    {
        if (fork == null) return;
        if (dynamic)
        {
            foreach (var c in catchedObjectList)
            {
                if (c == null || c.rb != null || !c.cathed) continue;
                c.cathed = false;
                c.Transform.SetParent(Transform.Parent, true);
                c.AddRigidbody(rb != null ? rb.Velocity : Vector2.Zero);
            }
            // Stacked cargo never was in the catch area, so nothing else tells it that it no longer lies on the fork.
            for (int i = stacked.Count - 1; i >= 0; i--)
            {
                var k = stacked[i];
                if (k != null && catchedObjectList.Contains(k)) continue;
                if (k != null) k.onFork = false;
                stacked.RemoveAt(i);
            }
            return;
        }
        foreach (var c in catchedObjectList)
        {
            if (c == null || c.cathed) continue;
            // A load riding fixed in another vehicle (no body of its own) is that vehicle's; the fork does not snatch it.
            if (c.rb == null) continue;
            bool hadBody = c.rb != null;
            c.cathed = true;
            c.Transform.SetParent(fork, true);
            if (!hadBody) continue;
            if (c.GetComponent<HingeJoint2D>() is { } hinge)
            {
                // Taken off the crane's hook: the fork holds it now.
                c.cathedByCrane = false;
                Runtime.Log.Info("去掉铰链");
                Runtime.Destroy(hinge);
            }
            Runtime.Log.Info("去掉刚体");
            if (!c.RemoveRigidbody()) Runtime.Log.Error("删除刚体错误");
        }
    }

    public override void MoveOn()
    {
        if (highTrigger != null && (Facing > 0 ? highTrigger.triggerRight : highTrigger.triggerLeft)) { StopCar(); return; }
        base.MoveOn();
    }

    public override void MoveBack()
    {
        if (highTrigger != null && (Facing > 0 ? highTrigger.triggerLeft : highTrigger.triggerRight)) { StopCar(); return; }
        base.MoveBack();
    }

    /// <summary>One physics step of raising: the mast first, then, with the mast at the top, the second stage.</summary>
    public void MoveUp()
    {
        if (arm == null || fork == null) return;
        if ((forkTrigger != null && forkTrigger.triggerPlant) || (shovel != null && shovel.triggerUp)) return;
        if (catchedObjectList.Count > 0 && catchedObjectList[0] is { } first && first.cachedAndOnPlant) return;
        if (GameManager.ChangeEulerAngles(fork.LocalRotation) <= LevelFromTilt) fork.LocalRotation = 0f;
        float y = arm.LocalPosition.Y;
        if (y + moveSpeed >= maxPosY)
        {
            arm.LocalPosition = new Vector3(arm.LocalPosition.X, maxPosY, 0);
            StopDeviceSound();
            float f = fork.LocalPosition.Y;
            fork.LocalPosition = new Vector3(fork.LocalPosition.X, f + moveSpeed >= SecondStageHigh ? SecondStageHigh : f + moveSpeed, 0);
            return;
        }
        float before = fork.Position.Y;
        arm.LocalPosition = new Vector3(arm.LocalPosition.X, y + moveSpeed, 0);
        PlayDeviceSound();
        SizeHighTrigger(y + moveSpeed);
        CarryUp(fork.Position.Y - before);
    }

    /// <summary>
    /// The fork moves by being placed, which gives the load lying on it no push; the load gets the fork's rise as its
    /// own speed, or it would lag behind and sink into the tines (a stack of two most of all).
    /// </summary>
    private void CarryUp(float rise)
    {
        if (rise <= 0) return;
        float speed = rise / Runtime.Clock.FixedDeltaTime;
        // The list is refilled by the catch area after this step, so the load is known here by its flag.
        sceneCargo ??= Scene.FindAll<CatchedObject>();
        foreach (var c in sceneCargo)
        {
            if (c == null || !c.onFork || c.rb is not { } body || body.Velocity.Y >= speed) continue;
            body.Velocity = new Vector2(body.Velocity.X, speed);
        }
    }

    /// <summary>One physics step of lowering: the mast first, then, with the mast at the bottom, the second stage.</summary>
    public void MoveDown()
    {
        if (arm == null || fork == null) return;
        if (shovel != null && shovel.triggerDown) return;
        float y = arm.LocalPosition.Y;
        if (y - moveSpeed <= minPosY)
        {
            arm.LocalPosition = new Vector3(arm.LocalPosition.X, minPosY, 0);
            float f = fork.LocalPosition.Y;
            fork.LocalPosition = new Vector3(fork.LocalPosition.X, f - moveSpeed <= SecondStageLow ? SecondStageLow : f - moveSpeed, 0);
            StopDeviceSound();
            return;
        }
        arm.LocalPosition = new Vector3(arm.LocalPosition.X, y - moveSpeed, 0);
        PlayDeviceSound();
        SizeHighTrigger(y - moveSpeed);
    }

    /// <summary>The mast sensor grows with the mast, from its base length at the bottom to the full mast at the top.</summary>
    private void SizeHighTrigger(float y)
    {
        if (highTrigger == null) return;
        var t = highTrigger.Transform;
        t.LocalScale = new Vector3((y - minPosY) * SensorGrowth / (maxPosY - minPosY) + SensorBase, SensorWidth, t.LocalScale.Z);
    }
}
