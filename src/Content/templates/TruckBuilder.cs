using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;
using TinyRigs.Game.Audio;

namespace TinyRigs.Content;

/// <summary>
/// Builds a truck or a flatbed from its art: a chassis body on three sprung, motor-driven wheels, the
/// cab with the driver behind its window, the load box with its floor, walls and load area, the
/// refit parts with their stock looks, and the steam puffs. Drawn facing +x; a negative x scale on
/// the root mirrors it.
/// </summary>
public static class TruckBuilder
{
    /// <summary>Body pivot to the ground under the wheels.</summary>
    public const float RideHeight = 1.10f;

    private const float WheelRadius = 0.55f;
    private static readonly Vector2 FrontWheel = new(1.50f, -0.55f);
    private static readonly Vector2 RearWheel1 = new(-0.50f, -0.55f);
    private static readonly Vector2 RearWheel2 = new(-1.70f, -0.55f);
    private static readonly Vector2 BoxHinge = new(-2.05f, 0f);
    private static readonly Vector2 Seat = new(1.30f, 0.41f);
    private static readonly Vector2 CabArt = new(1.50f, 0f);
    private static readonly Vector2 CabInsideArt = new(1.40f, 0.80f);
    private static readonly Vector2 SteamWithStacks = new(0.72f, 2.30f);
    private static readonly Vector2 SmokePoint = new(1.95f, 1.10f);

    private static readonly Vector2[] CabOutline =
    [
        new(0.80f, -0.38f), new(0.80f, 1.62f), new(0.96f, 1.76f), new(1.74f, 1.76f),
        new(1.88f, 1.66f), new(2.20f, 0.84f), new(2.27f, 0.66f), new(2.27f, -0.38f),
    ];

    public static SceneObject Build(Scene scene, Transform? parent, TruckLook look, VehicleOptions options)
    {
        var rt = scene.Runtime;
        scene.BeginBatch();
        try
        {
            var root = scene.Create(look.Name, parent);
            root.Tag = "Player";
            var body = root.AddComponent<Rigidbody2D>();
            body.Mass = TruckPhysics.ChassisMass;
            body.GravityScale = TruckPhysics.ChassisGravityScale;
            body.AngularDrag = TruckPhysics.ChassisAngularDrag;
            var chassis = root.AddComponent<BoxCollider2D>();
            float tail = look.HasRefitParts ? -2.28f : -2.46f;
            chassis.Size = new Vector2(2.30f - tail, 0.45f);
            chassis.Offset = new Vector2((2.30f + tail) / 2f, -0.175f);
            chassis.Friction = TruckPhysics.BodyFriction;
            Sprite(root, look.Body, TruckDrawOrder.Body);

            // The cab object keeps the body's frame (its collider and refit parts are measured from the body);
            // its picture sits where the art places the cab's own pivot.
            var cab = scene.Create("驾驶室", root.Transform);
            var cabArt = scene.Create("车头", cab.Transform);
            cabArt.Transform.LocalPosition = new Vector3(CabArt, 0);
            Sprite(cabArt, look.Cab, TruckDrawOrder.Cab);
            var cabShape = cab.AddComponent<PolygonCollider2D>();
            cabShape.Points = CabOutline;
            cabShape.Friction = TruckPhysics.BodyFriction;
            var inside = scene.Create("驾驶室内", root.Transform);
            inside.Transform.LocalPosition = new Vector3(CabInsideArt, 0);
            Sprite(inside, look.CabBack, TruckDrawOrder.CabBack);
            if (look.Exhaust != null)
            {
                var exhaust = scene.Create("排气管", root.Transform);
                exhaust.Transform.LocalPosition = new Vector3(0.72f, 0f, 0);
                Sprite(exhaust, look.Exhaust, TruckDrawOrder.Exhaust);
            }

            var tyres = scene.Create("轮胎", root.Transform);
            var wheels = new[]
            {
                Wheel(scene, tyres.Transform, "前轮", FrontWheel, look.FrontWheel),
                Wheel(scene, tyres.Transform, "后轮1", RearWheel1, look.RearWheel),
                Wheel(scene, tyres.Transform, "后轮2", RearWheel2, look.RearWheel),
            };
            // Front, middle, back: the controller takes the joints in this order.
            foreach (var (wheel, at) in wheels.Zip(new[] { FrontWheel, RearWheel1, RearWheel2 }))
            {
                var joint = root.AddComponent<WheelJoint2D>();
                joint.ConnectedBody = wheel;
                joint.Anchor = at;
                joint.Suspension = new JointSuspension2D(TruckPhysics.SuspensionFrequency, TruckPhysics.SuspensionDamping, 90f);
                joint.Motor = new JointMotor2D(0f, 200f);
            }

            var parts = scene.Create("组件", root.Transform);
            var box = BuildBox(scene, parts.Transform, look);

            DriverPuppet.Build(scene, root.Transform, Seat, options.Driver ?? DriverTable.Of(Enum.Parse<CarName>(look.Name)));

            bool stacks = look.Refits.Any(p => p.Id == RefitPart.Stacks) && rt.Prefs.GetInt(SaveKeys.Part(look.Name, RefitPart.Stacks), SaveKeys.PartNotOwned) == SaveKeys.PartMounted;
            var steamAt = stacks ? SteamWithStacks : look.SteamPoint;
            var truck = root.AddComponent<TruckController>();
            truck.steam_d = VehicleSteam.Puffs(scene, root.Transform, "steam_d", steamAt, look.Exhaust != null);
            truck.steam_r = VehicleSteam.Puffs(scene, root.Transform, "steam_r", steamAt, look.Exhaust != null);
            truck.steam_black = ExhaustSmoke(scene, root.Transform, steamAt);

            {
                var cabParts = cab.Transform;
                foreach (var part in look.Refits)
                {
                    switch (part.Parent)
                    {
                        case RefitPlace.Body: Refit(scene, root.Transform, part, TruckDrawOrder.BodyParts); break;
                        case RefitPlace.Cab: Refit(scene, cabParts, part, TruckDrawOrder.CabParts); break;
                        case RefitPlace.Box: Refit(scene, box, part, TruckDrawOrder.BoxParts); break;
                        case RefitPlace.Wheel:
                            foreach (var w in wheels) Refit(scene, w.Transform, part, TruckDrawOrder.Rims);
                            break;
                    }
                }
            }

            VehicleFinish.Apply(rt, root, truck, look.Name, options);
            truck.hasCarriage = look.HasCarriage;
            truck.smokePoint = new Vector3(SmokePoint, 0);
            return root;
        }
        finally { scene.EndBatch(); }
    }

    private static Rigidbody2D Wheel(Scene scene, Transform parent, string name, Vector2 at, string sprite) =>
        VehicleWheel.Build(scene, parent, name, at, WheelRadius, TruckPhysics.WheelFriction, sprite, TruckDrawOrder.Wheels);

    /// <summary>The box (or bed) turns about its hinge; its floor and walls are parts of the truck's body.</summary>
    private static Transform BuildBox(Scene scene, Transform parent, TruckLook look)
    {
        var shape = look.Shape;
        var box = scene.Create("后车厢", parent);
        box.Transform.LocalPosition = new Vector3(BoxHinge, 0);
        Sprite(box, look.Box, TruckDrawOrder.Box);

        // A flatbed's deck is a platform the forklift sets loads on: its fork and mast sensors know it by name, its probe by layer.
        var floor = scene.Create(look.HasCarriage ? "车厢底板" : FlatbedDeckName, box.Transform);
        if (!look.HasCarriage) floor.Layer = Layers.Ground;
        const float floorDepth = 0.14f;
        Solid(floor, new Vector2(shape.FloorX0, shape.FloorTop - floorDepth), new Vector2(shape.FloorX1, shape.FloorTop));

        var front = scene.Create("车厢前板", box.Transform);
        Solid(front, shape.FrontMin, shape.FrontMax);

        var tailgate = scene.Create("车后挡板", box.Transform);
        tailgate.Transform.LocalPosition = new Vector3(shape.TailgatePivot, 0);
        if (shape.TailgateSprite != null) Sprite(tailgate, shape.TailgateSprite, TruckDrawOrder.Tailgate);
        Solid(tailgate, shape.RearMin - shape.TailgatePivot, shape.RearMax - shape.TailgatePivot);

        var area = scene.Create("卡车车厢", box.Transform);
        var trigger = area.AddComponent<BoxCollider2D>();
        trigger.IsTrigger = true;
        trigger.Size = BoxShape.AreaMax - BoxShape.AreaMin;
        trigger.Offset = (BoxShape.AreaMin + BoxShape.AreaMax) / 2f;
        area.AddComponent<InTruckBox>();
        if (!look.HasCarriage) BuildLock(scene, box.Transform);
        return box.Transform;
    }

    /// <summary>The flatbed's deck, named as a high platform for the forklift.</summary>
    public const string FlatbedDeckName = "车板" + ForkliftController.PlatformWord;

    /// <summary>Where the padlock sits on the bed: on top of the front post, from the hinge.</summary>
    private static readonly Vector2 LockPoint = new(2.58f, 0.66f);

    /// <summary>The padlock that pops up on the front post while a load rides locked on the bed.</summary>
    private static void BuildLock(Scene scene, Transform bed)
    {
        var look = scene.Create("锁", bed);
        look.Transform.LocalPosition = new Vector3(LockPoint, 0);
        Sprite(look, "vehicles/flatbed/lock", TruckDrawOrder.BoxParts);
        var lockBehaviour = bed.SceneObject.AddComponent<LoadLock>();
        lockBehaviour.lockLook = look;
    }

    private static void Solid(SceneObject o, Vector2 min, Vector2 max)
    {
        var c = o.AddComponent<BoxCollider2D>();
        c.Size = max - min;
        c.Offset = (min + max) / 2f;
        c.Friction = TruckPhysics.BoxFriction;
    }

    /// <summary>A refit part: its fitted look on the part object, its stock look on the "替换" child; the vehicle shows one of them.</summary>
    internal static void Refit(Scene scene, Transform parent, RefitPart part, int order)
    {
        var o = scene.Create($"配件{part.Id}", parent);
        o.Transform.LocalPosition = new Vector3(part.Offset, 0);
        Sprite(o, part.Fitted, order).Enabled = false;
        o.AddComponent<GetTag>().mainTags = [new MainTag("配件", part.Id.ToString())];
        Sprite(scene.Create("替换", o.Transform), part.Stock, order);
    }

    /// <summary>The thin dark exhaust that always trails from the pipe.</summary>
    private static ParticleEmitter ExhaustSmoke(Scene scene, Transform parent, Vector2 at)
    {
        var o = scene.Create("steam_black", parent);
        o.Transform.LocalPosition = new Vector3(at, 0);
        var e = o.AddComponent<ParticleEmitter>();
        e.Sprite = scene.Runtime.Graphics.LoadSprite("fx/smoke_puff");
        e.SortingOrder = TruckDrawOrder.Steam;
        e.Rate = 3f;
        e.LifetimeMin = 0.8f;
        e.LifetimeMax = 1.2f;
        e.SpeedMin = 0.5f;
        e.SpeedMax = 0.8f;
        e.Direction = Vector2.UnitY;
        e.Spread = 20f;
        e.Gravity = new Vector2(0, 0.3f);
        e.StartSize = 0.12f;
        e.EndSize = 0.4f;
        e.StartAlpha = 0.45f;
        e.EndAlpha = 0f;
        e.StartColor = new Color(0.35f, 0.35f, 0.38f);
        e.EndColor = new Color(0.6f, 0.6f, 0.62f);
        e.RandomRotation = true;
        e.PlayOnAwake = true;
        return e;
    }

    internal static SpriteRenderer Sprite(SceneObject o, string id, int order)
    {
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = o.Scene.Runtime.Graphics.LoadSprite(id);
        r.SortingOrder = order;
        return r;
    }
}
