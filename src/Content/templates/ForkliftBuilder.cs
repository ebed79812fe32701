using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;
using TinyRigs.Game.Audio;

namespace TinyRigs.Content;

/// <summary>
/// Builds the forklift from its art: a short chassis with a heavy counterweight on two motor-driven
/// wheels, the overhead guard over the driver, the fixed outer mast and the rising inner mast
/// ("组件/牵引泵") carrying the fork assembly ("活动叉子组件") with its tines ("叉子"), the catch area
/// and the sensors, and the twelve refit parts. Drawn facing +x; a negative x scale mirrors it.
/// </summary>
public static class ForkliftBuilder
{
    /// <summary>Body pivot to the ground under the wheels.</summary>
    public const float RideHeight = 1.00f;

    /// <summary>The mast's own units are the design's; this shrinks them to the world (its 10.2 of travel lifts the fork about 3).</summary>
    public const float MastScale = 0.3f;

    public const float ChassisMass = 8f;
    public const float ChassisGravityScale = 2f;
    public const float ChassisAngularDrag = 0.5f;

    /// <summary>How much heavier per area the counterweight is than the rest, so a load far out on the fork does not tip the forklift.</summary>
    public const float CounterweightDensity = 2.5f;

    private const float FrontWheelRadius = 0.48f, RearWheelRadius = 0.40f;
    public static readonly Vector2 FrontWheel = new(0.80f, -0.52f);
    public static readonly Vector2 RearWheel = new(-0.95f, -0.60f);
    private static readonly Vector2 Seat = new(0.00f, 0.38f);

    /// <summary>Where the mast's frame sits on the body: the fork's underside is just above the ground at the bottom of its travel.</summary>
    private static readonly Vector2 MastFrame = new(1.52f, -1.08f);

    /// <summary>The tines' middle, from the fork assembly, in world units.</summary>
    private static readonly Vector2 ForkOrigin = new(0f, 0.05f);

    /// <summary>The mast sensor's foot at its back edge (the body's nose), clear of the ground; it reaches forward to just ahead of the outer mast.</summary>
    private static readonly Vector2 SensorFoot = new(1.22f, -0.85f);

    /// <summary>How far forward the mast sensor reaches from its back edge, before its width is scaled (x 1.5 gives 0.39).</summary>
    private const float SensorDepth = 0.26f;

    public static readonly Vector2 SteamPoint = new(-1.28f, 1.10f);

    public static readonly RefitPart[] Parts =
    [
        new(1, "beacon", RefitPlace.Cab, new(0.10f, 1.92f), Folder),
        new(2, "worklight", RefitPlace.Cab, new(0.92f, 1.70f), Folder),
        new(3, "mirror", RefitPlace.Cab, new(0.88f, 1.20f), Folder),
        new(4, "rims", RefitPlace.Wheel, new(0f, 0f), Folder),
        new(5, "hitch", RefitPlace.Body, new(-1.62f, -0.30f), Folder),
        new(6, "stack", RefitPlace.Body, new(-1.28f, 0.80f), Folder),
        new(7, "stripes", RefitPlace.Body, new(-0.30f, -0.08f), Folder),
        new(8, "cushion", RefitPlace.Cab, new(-0.12f, 0.40f), Folder),
        new(9, "horn", RefitPlace.Body, new(1.16f, 0.16f), Folder),
        new(10, "flag", RefitPlace.Cab, new(-0.72f, 1.92f), Folder),
        new(11, "mastlight", RefitPlace.Mast, new(-0.14f, 4.50f), Folder),
        new(12, "mudguard", RefitPlace.Body, new(0.80f, 0.02f), Folder),
    ];

    public const string Folder = "vehicles/forklift";

    /// <summary>The steam rises from the stack's top when part 6 is fitted.</summary>
    public const int Stack = 6;

    private static readonly Vector2 SteamWithStack = new(-1.28f, 1.50f);

    public static SceneObject Build(Scene scene, Transform? parent, VehicleOptions options)
    {
        var rt = scene.Runtime;
        scene.BeginBatch();
        try
        {
            var root = scene.Create(nameof(CarName.叉车), parent);
            root.Tag = "Player";
            var body = root.AddComponent<Rigidbody2D>();
            body.Mass = ChassisMass;
            body.GravityScale = ChassisGravityScale;
            body.AngularDrag = ChassisAngularDrag;
            Solid(root, new Vector2(-1.40f, -0.50f), new Vector2(1.20f, 0.30f), 0.4f);
            var weight = scene.Create("配重", root.Transform);
            Solid(weight, new Vector2(-1.60f, -0.50f), new Vector2(-0.75f, 0.80f), 0.4f).Density = CounterweightDensity;
            Sprite(root, Folder + "/body", TruckDrawOrder.Body);

            var guard = scene.Create("护顶架", root.Transform);
            Sprite(guard, Folder + "/guard", TruckDrawOrder.Cab);
            Solid(guard, new Vector2(-0.80f, 1.78f), new Vector2(1.05f, 1.92f), 0.4f);
            var seat = scene.Create("座椅", root.Transform);
            Sprite(seat, Folder + "/seat", TruckDrawOrder.CabBack);
            var outer = scene.Create("外门架", root.Transform);
            // Its foot reaches down by the tines, so like them it slides past pallets and trestles; it stands clear of a plank laid on the road.
            outer.Layer = Layers.Fork;
            Sprite(outer, Folder + "/mast_outer", ForkliftDrawOrder.OuterMast);
            Solid(outer, new Vector2(1.30f, -0.70f), new Vector2(1.46f, 2.30f), 0.4f);

            var tyres = scene.Create("轮胎", root.Transform);
            var front = Wheel(scene, tyres.Transform, "前轮", FrontWheel, FrontWheelRadius, Folder + "/wheel_front");
            var rear = Wheel(scene, tyres.Transform, "后轮", RearWheel, RearWheelRadius, Folder + "/wheel_rear");
            // Front then back: the controller takes the joints in this order.
            foreach (var (wheel, at) in new[] { (front, FrontWheel), (rear, RearWheel) })
            {
                var joint = root.AddComponent<WheelJoint2D>();
                joint.ConnectedBody = wheel;
                joint.Anchor = at;
                joint.Suspension = new JointSuspension2D(TruckPhysics.SuspensionFrequency, TruckPhysics.SuspensionDamping, 90f);
                joint.Motor = new JointMotor2D(0f, 200f);
            }

            var forklift = root.AddComponent<ForkliftController>();
            var parts = scene.Create("组件", root.Transform);
            parts.Transform.LocalPosition = new Vector3(MastFrame, 0);
            parts.Transform.LocalScale = new Vector3(MastScale, MastScale, 1);
            var mast = scene.Create("牵引泵", parts.Transform);
            mast.Transform.LocalPosition = new Vector3(0, forklift.minPosY, 0);
            var inner = Unscaled(scene, "内门架", mast.Transform, Vector2.Zero);
            Sprite(inner, Folder + "/mast_inner", ForkliftDrawOrder.InnerMast);
            var assembly = scene.Create("活动叉子组件", mast.Transform);
            assembly.Transform.LocalPosition = new Vector3(0, ForkliftController.SecondStageLow, 0);

            var tines = Unscaled(scene, "叉子", assembly.Transform, ForkOrigin);
            tines.Layer = Layers.Fork;
            Sprite(tines, Folder + "/fork", ForkliftDrawOrder.Fork);
            Solid(tines, new Vector2(0f, -0.05f), new Vector2(1.30f, 0.05f), Fork.SlipFriction);
            var carriage = scene.Create("货叉架", tines.Transform);
            carriage.Layer = Layers.Fork;
            // Frictionless, so lowering the fork does not drag the load's back edge down and tip it over backwards.
            Solid(carriage, new Vector2(-0.08f, -0.05f), new Vector2(0.02f, 1.30f), 0f);
            var bumper = scene.Create("box", tines.Transform);
            bumper.Layer = Layers.Fork;
            Solid(bumper, new Vector2(0.15f, 0.05f), new Vector2(1.25f, 0.55f), 0.4f);
            var shovel = tines.AddComponent<Fork>();
            shovel.car = root.Transform;

            var catchArea = scene.Create("叉子区域", tines.Transform);
            // A thin slab on the tines: only a load that lies on them is taken up. A load set down on a platform, whose
            // pallet holds it clear of the tines, is left there when the fork backs out and tips off the platform's edge.
            Trigger(catchArea, new Vector2(0.02f, 0.04f), new Vector2(1.30f, 0.10f));
            forklift.catchTrigger = catchArea.AddComponent<InTruckBox>();

            var top = scene.Create("顶部感应", tines.Transform);
            Trigger(top, new Vector2(-0.10f, 1.30f), new Vector2(0.20f, 1.45f));
            forklift.forkTrigger = top.AddComponent<ForkTrigger>();

            // The mast sensor stands on its side: its length (x) runs up the mast and is what the controller scales.
            var high = scene.Create("高度感应", root.Transform);
            high.Transform.LocalPosition = new Vector3(SensorFoot, 0);
            high.Transform.LocalRotation = 90f;
            high.Transform.LocalScale = new Vector3(0.2f, 1.5f, 1);
            // Across, it reaches from its origin (the back edge, at the body's nose) to just ahead of the mast.
            Trigger(high, new Vector2(0f, -SensorDepth), new Vector2(1f, 0f));
            forklift.highTrigger = high.AddComponent<ForkliftHighTrigger>();

            DriverPuppet.Build(scene, root.Transform, Seat, options.Driver ?? DriverTable.Of(CarName.叉车));

            foreach (var part in Parts)
            {
                switch (part.Parent)
                {
                    case RefitPlace.Body: Refit(scene, root.Transform, part, TruckDrawOrder.BodyParts); break;
                    case RefitPlace.Cab: Refit(scene, guard.Transform, part, part.Id == 8 ? TruckDrawOrder.CabBack : TruckDrawOrder.CabParts); break;
                    case RefitPlace.Mast: Refit(scene, inner.Transform, part, ForkliftDrawOrder.InnerMast); break;
                    case RefitPlace.Wheel:
                        foreach (var w in new[] { front, rear }) Refit(scene, w.Transform, part, TruckDrawOrder.Rims);
                        break;
                }
            }

            bool stack = rt.Prefs.GetInt(SaveKeys.Part(nameof(CarName.叉车), Stack), 0) == SaveKeys.PartMounted;
            var steamAt = stack ? SteamWithStack : SteamPoint;
            forklift.steam_d = VehicleSteam.Puffs(scene, root.Transform, "steam_d", steamAt);
            forklift.steam_r = VehicleSteam.Puffs(scene, root.Transform, "steam_r", steamAt);

            VehicleFinish.Apply(rt, root, forklift, nameof(CarName.叉车), options);
            return root;
        }
        finally { scene.EndBatch(); }
    }

    /// <summary>A child drawn and shaped in world units under the mast's shrunken frame.</summary>
    private static SceneObject Unscaled(Scene scene, string name, Transform parent, Vector2 worldOffset)
    {
        var o = scene.Create(name, parent);
        o.Transform.LocalPosition = new Vector3(worldOffset / MastScale, 0);
        o.Transform.LocalScale = new Vector3(1 / MastScale, 1 / MastScale, 1);
        return o;
    }

    private static Rigidbody2D Wheel(Scene scene, Transform parent, string name, Vector2 at, float radius, string sprite) =>
        VehicleWheel.Build(scene, parent, name, at, radius, TruckPhysics.WheelFriction, sprite, TruckDrawOrder.Wheels);

    private static BoxCollider2D Solid(SceneObject o, Vector2 min, Vector2 max, float friction)
    {
        var c = o.AddComponent<BoxCollider2D>();
        c.Size = max - min;
        c.Offset = (min + max) / 2f;
        c.Friction = friction;
        return c;
    }

    private static void Trigger(SceneObject o, Vector2 min, Vector2 max)
    {
        var c = o.AddComponent<BoxCollider2D>();
        c.IsTrigger = true;
        c.Size = max - min;
        c.Offset = (min + max) / 2f;
    }

    /// <summary>A refit part: its fitted look on the part object, its stock look on the "替换" child; the vehicle shows one of them.</summary>
    private static void Refit(Scene scene, Transform parent, RefitPart part, int order)
    {
        var o = scene.Create($"配件{part.Id}", parent);
        o.Transform.LocalPosition = new Vector3(part.Offset, 0);
        Sprite(o, part.Fitted, order).Enabled = false;
        o.AddComponent<GetTag>().mainTags = [new MainTag("配件", part.Id.ToString())];
        Sprite(scene.Create("替换", o.Transform), part.Stock, order);
    }

    private static SpriteRenderer Sprite(SceneObject o, string id, int order) => TruckBuilder.Sprite(o, id, order);
}
