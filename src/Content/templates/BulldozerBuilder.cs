using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;
using TinyRigs.Game.Audio;

namespace TinyRigs.Content;

/// <summary>
/// Builds the bulldozer ("推土机") from its art: a chassis on three sprung, motor-driven road wheels
/// inside animated crawler tracks, the engine hood and the cab with the driver behind its window, the
/// lifting arm pinned to the track frame and the blade on its tip (its plate, the guard that comes
/// out near a wheel, and the ground probe at its cutting edge), the twelve refit parts and the steam
/// puffs. It looks towards +x at an x scale of +1. At an arm angle of 0 the cutting edge sits a
/// little below the ground under the tracks, so on level ground the probe stops lowering first.
/// </summary>
public static class BulldozerBuilder
{
    public const string Name = nameof(CarName.推土机);

    /// <summary>Body pivot to the ground under the tracks.</summary>
    public const float RideHeight = 0.93f;

    /// <summary>The arm starts raised, so the first thing to learn is lowering the blade.</summary>
    public const float StartArmAngle = 30f;


    public const string Folder = "vehicles/dozer";

    // Where the art puts things, world units from the body pivot (tools/art/dozer.py).
    private const float WheelRadius = 0.33f;
    private static readonly Vector2 FrontWheel = new(1.05f, -0.60f);
    private static readonly Vector2 MidWheel = new(0f, -0.60f);
    private static readonly Vector2 RearWheel = new(-1.05f, -0.60f);
    private static readonly Vector2 ArmFoot = new(0.35f, -0.05f);
    private const float ArmLength = 2.10f;
    private static readonly Vector2 Seat = new(-0.95f, 0.76f);
    private static readonly Vector2 SteamPoint = new(0.65f, 1.40f);

    /// <summary>The arm leans down this much at its own angle 0; the blade's mount undoes it and the arm's own angle, so the blade stands upright at any height.</summary>
    private const float ArmMount = -12f;

    // The blade plate in the blade's frame (origin = its hinge on the arm tip).
    private static readonly Vector2 BladeMin = new(0.02f, -0.55f), BladeMax = new(0.34f, 0.80f);

    /// <summary>The probe sits just above the cutting edge and feels 0.1 down, so lowering stops before the edge presses on the ground and lifts the tracks.</summary>
    private static readonly Vector2 ProbePoint = new(0.16f, -0.52f);

    /// <summary>How far ahead of the blade's face cargo counts as pushed, world units: two stones in a row.</summary>
    private const float PushReach = 1.8f;

    // Tuned body settings.
    private const float ChassisMass = 9f;
    private const float ChassisGravityScale = 2f;
    private const float ChassisAngularDrag = 0.5f;
    private const float SuspensionFrequency = 7f;
    private const float SuspensionDamping = 0.8f;
    private const float TrackFriction = 1.2f;
    private const float BodyFriction = 0.4f;

    /// <summary>Low, so a blade run along the ground slides instead of catching and lifting the tracks.</summary>
    private const float BladeFriction = 0.15f;

    /// <summary>The bulldozer's refit parts, in the twelve slots the garage knows by id.</summary>
    public static readonly RefitPart[] Parts =
    [
        new(1, "beacon", RefitPlace.Cab, new(-0.85f, 2.04f), Folder),
        new(2, "hubs", RefitPlace.Wheel, new(0f, 0f), Folder),
        new(3, "horn", RefitPlace.Cab, new(-0.15f, 1.46f), Folder),
        new(4, "stack", RefitPlace.Body, new(0.65f, 1.08f), Folder),
        new(5, "ripper", RefitPlace.Body, new(-1.45f, 0f), Folder),
        new(6, "stripe", RefitPlace.Body, new(0.50f, 0.33f), Folder),
        new(7, "flag", RefitPlace.Cab, new(-1.30f, 2.00f), Folder),
        new(8, "worklight", RefitPlace.Cab, new(-0.15f, 2.00f), Folder),
        new(9, "teeth", RefitPlace.Blade, new(0.02f, -0.55f), Folder),
        new(10, "mirror", RefitPlace.Cab, new(-0.15f, 1.10f), Folder),
        new(11, "toolbox", RefitPlace.Body, new(-1.15f, 0.28f), Folder),
        new(12, "badge", RefitPlace.Blade, new(0.20f, 0.14f), Folder),
    ];

    public static SceneObject Build(Scene scene, Transform? parent, VehicleOptions options)
    {
        var rt = scene.Runtime;
        scene.BeginBatch();
        try
        {
            var root = scene.Create(Name, parent);
            root.Tag = "Player";
            var body = root.AddComponent<Rigidbody2D>();
            body.Mass = ChassisMass;
            body.GravityScale = ChassisGravityScale;
            body.AngularDrag = ChassisAngularDrag;
            Solid(root, new Vector2(-1.50f, -0.30f), new Vector2(1.45f, 0.25f), BodyFriction);
            Sprite(root, Folder + "/body", DozerDrawOrder.Body);
            var hood = scene.Create("机身", root.Transform);
            Solid(hood, new Vector2(-0.20f, 0.22f), new Vector2(1.38f, 1.05f), BodyFriction);

            var cab = scene.Create("驾驶室", root.Transform);
            Solid(cab, new Vector2(-1.45f, 0.22f), new Vector2(-0.15f, 2.00f), BodyFriction);
            Sprite(cab, Folder + "/cab", DozerDrawOrder.Cab);
            var inside = scene.Create("驾驶室内", root.Transform);
            Sprite(inside, Folder + "/cab_back", DozerDrawOrder.CabBack);

            var track = scene.Create("履带", root.Transform);
            Sprite(track, Folder + "/track0", DozerDrawOrder.Track);
            var treads = track.AddComponent<FrameAnimation>();
            for (int i = 0; i < 3; i++) treads.Frames.Add(rt.Graphics.LoadSprite($"{Folder}/track{i}"));
            treads.FrameRate = 14f;
            treads.PlayOnStart = false;

            var wheelsRoot = scene.Create("轮胎", root.Transform);
            var wheels = new List<Rigidbody2D>();
            foreach (var (name, at) in new[] { ("前轮", FrontWheel), ("中轮", MidWheel), ("后轮", RearWheel) })
            {
                var wheel = Wheel(scene, wheelsRoot.Transform, name, at);
                wheels.Add(wheel);
                var joint = root.AddComponent<WheelJoint2D>();
                joint.ConnectedBody = wheel;
                joint.Anchor = at;
                joint.Suspension = new JointSuspension2D(SuspensionFrequency, SuspensionDamping, 90f);
                joint.Motor = new JointMotor2D(0f, 200f);
            }

            DriverPuppet.Build(scene, root.Transform, Seat, options.Driver ?? DriverTable.Of(CarName.推土机));

            var dozer = root.AddComponent<BulldozerController>();
            var blade = BuildBlade(scene, root.Transform, dozer);
            dozer.lvdai = treads;
            dozer.steam_d = VehicleSteam.Puffs(scene, root.Transform, "steam_d", SteamPoint, true);
            dozer.steam_r = VehicleSteam.Puffs(scene, root.Transform, "steam_r", SteamPoint, true);

            foreach (var part in Parts)
            {
                switch (part.Parent)
                {
                    case RefitPlace.Body: TruckBuilder.Refit(scene, root.Transform, part, DozerDrawOrder.BodyParts); break;
                    case RefitPlace.Cab: TruckBuilder.Refit(scene, cab.Transform, part, DozerDrawOrder.CabParts); break;
                    case RefitPlace.Blade: TruckBuilder.Refit(scene, blade, part, DozerDrawOrder.BladeParts); break;
                    case RefitPlace.Wheel:
                        foreach (var w in wheels) TruckBuilder.Refit(scene, w.Transform, part, DozerDrawOrder.WheelParts);
                        break;
                }
            }

            VehicleFinish.Apply(rt, root, dozer, Name, options);
            return root;
        }
        finally { scene.EndBatch(); }
    }

    /// <summary>The lifting arm on its foot, the blade's tilt at the arm's tip, the blade with its guard and probe.</summary>
    private static Transform BuildBlade(Scene scene, Transform root, BulldozerController dozer)
    {
        var mount = scene.Create("大臂座", root);
        mount.Transform.LocalPosition = new Vector3(ArmFoot, 0);
        mount.Transform.LocalRotation = ArmMount;
        var arm = scene.Create("大臂", mount.Transform);
        arm.Transform.LocalRotation = StartArmAngle;
        Sprite(arm, Folder + "/arm", DozerDrawOrder.Arm);

        var bladeMount = scene.Create("铲斗座", arm.Transform);
        bladeMount.Transform.LocalPosition = new Vector3(ArmLength, 0f, 0);
        bladeMount.Transform.LocalRotation = -ArmMount - StartArmAngle;
        // The blade's tilt is what the left and right of the joystick turn.
        var tilt = scene.Create("铲斗", bladeMount.Transform);
        Sprite(tilt, Folder + "/blade", DozerDrawOrder.Blade);
        var plate = scene.Create("铲子", tilt.Transform);
        plate.Layer = Layers.VehicleTool;
        Solid(plate, BladeMin, BladeMax, BladeFriction);

        var guard = scene.Create("box", tilt.Transform);
        guard.Layer = Layers.VehicleTool;
        Solid(guard, new Vector2(BladeMin.X, 0.4f), new Vector2(BladeMax.X, 1.9f), BladeFriction);
        // Cargo in front of the blade, up to two stones deep, is what it pushes.
        var ahead = scene.Create("推区", tilt.Transform);
        var zone = ahead.AddComponent<BladePush>();
        zone.size = new Vector2(BladeMax.X - BladeMin.X + PushReach, BladeMax.Y - BladeMin.Y);
        zone.center = new Vector2((BladeMin.X + BladeMax.X + PushReach) / 2f, (BladeMin.Y + BladeMax.Y) / 2f);
        var shovel = tilt.AddComponent<Shovel>();
        shovel.car = root;

        var probe = scene.Create("触地", tilt.Transform);
        probe.Transform.LocalPosition = new Vector3(ProbePoint, 0);
        dozer.checkTouchGround = probe.AddComponent<CheckTouchGround>();

        dozer.bigArm = arm.Transform;
        dozer.bladeMount = bladeMount.Transform;
        dozer.bladeMountAngle = -ArmMount;
        dozer.smallArm = tilt.Transform;
        return tilt.Transform;
    }

    private static Rigidbody2D Wheel(Scene scene, Transform parent, string name, Vector2 at) =>
        VehicleWheel.Build(scene, parent, name, at, WheelRadius, TrackFriction, Folder + "/wheel", DozerDrawOrder.Wheels);

    private static void Solid(SceneObject o, Vector2 min, Vector2 max, float friction)
    {
        var c = o.AddComponent<BoxCollider2D>();
        c.Size = max - min;
        c.Offset = (min + max) / 2f;
        c.Friction = friction;
    }

    private static SpriteRenderer Sprite(SceneObject o, string id, int order) => TruckBuilder.Sprite(o, id, order);
}
