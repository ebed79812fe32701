using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;
using TinyRigs.Game.Audio;

namespace TinyRigs.Content;

/// <summary>
/// Builds the log grabber ("抓木工程车") from its art: a chassis body on three sprung, motor-driven
/// road wheels inside a crawler belt, the cab with the driver behind its window, and the jointed
/// arm: main arm, forearm with its overhead sensor, and the grab with its hook point, catch area,
/// tines and ground probe. The art is drawn looking towards +x; everything but the wheels hangs
/// under one mirrored child, so at an x scale of +1 the grabber looks left (the way its motors
/// drive it in forward gear) and its arms' angles still raise them as they grow.
/// </summary>
public static class GraberBuilder
{
    public const string Name = nameof(CarName.抓木工程车);


    /// <summary>Body pivot to the ground under the wheels.</summary>
    public const float RideHeight = 0.94f;

    private const string Folder = "vehicles/grabber";
    private const string Art = Folder + "/";
    private const float WheelRadius = 0.32f;
    private const float ChassisMass = 8f;
    private const float ChassisGravityScale = 2f;
    private const float ChassisAngularDrag = 0.5f;
    private const float SuspensionFrequency = 8f;
    private const float SuspensionDamping = 0.8f;
    private const float TrackFriction = 1.2f;
    private const float BodyFriction = 0.4f;

    /// <summary>Road wheels in the drawing's frame (looking +x): front, middle, rear.</summary>
    private static readonly (string name, Vector2 at)[] Wheels =
    [
        ("前轮", new(1.15f, -0.62f)), ("中轮", new(0f, -0.62f)), ("后轮", new(-1.15f, -0.62f)),
    ];

    private static readonly Vector2 Seat = new(0.86f, 0.22f);
    private static readonly Vector2 CabPivot = new(0.9f, -0.25f);
    private static readonly Vector2 CabBackPivot = new(0.9f, 0.62f);
    private static readonly Vector2 BoomPivot = new(-0.55f, 0.95f);
    private const float BoomLength = 3.2f, StickLength = 2.3f;

    // Fixed mounts between the parts, so each part's own angle is 0 at its resting pose:
    // the main arm leans up at 35 degrees, the forearm hangs down and out, the grab hangs straight down.
    private const float BoomMount = 35f, StickMount = -105f, GrabMount = 70f;

    private static readonly Vector2 Hook = new(0f, -0.35f);
    private static readonly Vector2 JawHinge = new(0.45f, -0.28f);

    /// <summary>The top of the stock exhaust stack, and of the twin stacks of part 4, in the drawing's frame.</summary>
    private static readonly Vector2 StackTop = new(-1.20f, 1.18f);
    private const float TallStackTop = 1.50f;
    private const int TallStacks = 4;

    /// <summary>The twelve refit parts, from their parents' pivots in the drawing's frame (ids as the "配件" tags).</summary>
    public static readonly RefitPart[] Parts =
    [
        new(1, "bumper", RefitPlace.Body, new(1.62f, -0.62f), Folder),
        new(2, "rooflights", RefitPlace.Cab, new(0.90f, 1.62f), Folder),
        new(3, "horns", RefitPlace.Cab, new(1.40f, 1.18f), Folder),
        new(4, "stack", RefitPlace.Body, new(-1.20f, 0.78f), Folder),
        new(5, "visor", RefitPlace.Cab, new(1.22f, 1.52f), Folder),
        new(6, "mirror", RefitPlace.Cab, new(1.48f, 0.95f), Folder),
        new(7, "hubs", RefitPlace.Wheel, new(0f, 0f), Folder),
        new(8, "flames", RefitPlace.Body, new(-0.62f, 0.22f), Folder),
        new(9, "beacon", RefitPlace.Body, new(-1.40f, 0.80f), Folder),
        new(10, "ladder", RefitPlace.Body, new(-1.66f, -0.20f), Folder),
        new(11, "toolbox", RefitPlace.Body, new(-1.05f, 0.02f), Folder),
        new(12, "flag", RefitPlace.Cab, new(0.44f, 1.62f), Folder),
    ];

    /// <summary>How far the tines turn in when the grab closes, degrees.</summary>
    public const float JawClose = 16f;
    private const float JawSeconds = 0.25f;

    private static readonly Vector2[] CabOutline =
    [
        new(0.32f, -0.25f), new(0.32f, 1.50f), new(0.46f, 1.62f), new(1.16f, 1.62f),
        new(1.30f, 1.50f), new(1.48f, 0.62f), new(1.48f, -0.25f),
    ];

    public static SceneObject Build(Scene scene, Transform? parent, VehicleOptions options)
    {
        var rt = scene.Runtime;
        scene.BeginBatch();
        try
        {
            var root = scene.Create(Name, parent);
            root.Tag = "Player";
            // The grab's ground probe does not see the grabber itself.
            root.Layer = Layers.VehicleTool;
            var body = root.AddComponent<Rigidbody2D>();
            body.Mass = ChassisMass;
            body.GravityScale = ChassisGravityScale;
            body.AngularDrag = ChassisAngularDrag;
            // Symmetric, so it needs no mirroring: the house over the belt.
            var chassis = root.AddComponent<BoxCollider2D>();
            chassis.Size = new Vector2(3.3f, 1.05f);
            chassis.Offset = new Vector2(0f, 0.27f);
            chassis.Friction = BodyFriction;

            // The wheels stay direct children of the root (the controller finds them by path), placed mirrored.
            var wheelHolder = scene.Create("车轮", root.Transform);
            foreach (var (name, at) in Wheels)
            {
                var mirrored = new Vector2(-at.X, at.Y);
                var wheel = Wheel(scene, wheelHolder.Transform, name, mirrored);
                var joint = root.AddComponent<WheelJoint2D>();
                joint.ConnectedBody = wheel;
                joint.Anchor = mirrored;
                joint.Suspension = new JointSuspension2D(SuspensionFrequency, SuspensionDamping, 90f);
                joint.Motor = new JointMotor2D(0f, 200f);
            }

            var look = scene.Create("车身", root.Transform);
            look.Transform.LocalScale = new Vector3(-1, 1, 1);
            var grabber = root.AddComponent<GraberController>();
            grabber.lvdai1 = Belt(scene, look.Transform);
            grabber.lvdai2 = Sprockets(scene, look.Transform);
            Sprite(look, Art + "body", GraberDrawOrder.Body);

            var cab = scene.Create("驾驶室", look.Transform);
            cab.Layer = Layers.VehicleTool;
            var cabShape = cab.AddComponent<PolygonCollider2D>();
            cabShape.Points = CabOutline;
            cabShape.Friction = BodyFriction;
            var cabArt = scene.Create("车头", cab.Transform);
            cabArt.Transform.LocalPosition = new Vector3(CabPivot, 0);
            Sprite(cabArt, Art + "cab", GraberDrawOrder.Cab);
            var inside = scene.Create("驾驶室内", look.Transform);
            inside.Transform.LocalPosition = new Vector3(CabBackPivot, 0);
            Sprite(inside, Art + "cab_back", GraberDrawOrder.CabBack);

            // The driver is found on the root; it is mirrored itself to look the grabber's way.
            var driver = DriverPuppet.Build(scene, root.Transform, new Vector2(-Seat.X, Seat.Y),
                options.Driver ?? DriverTable.Of(CarName.抓木工程车));
            driver.Transform.LocalScale = new Vector3(-1, 1, 1);

            BuildArm(scene, look.Transform, grabber);

            foreach (var part in Parts)
            {
                switch (part.Parent)
                {
                    case RefitPlace.Body: TruckBuilder.Refit(scene, look.Transform, part, GraberDrawOrder.BodyParts); break;
                    case RefitPlace.Cab: TruckBuilder.Refit(scene, cab.Transform, part, GraberDrawOrder.BodyParts); break;
                    case RefitPlace.Wheel:
                        foreach (var w in wheelHolder.Transform.Children) TruckBuilder.Refit(scene, w, part, GraberDrawOrder.Hubs);
                        break;
                }
            }

            // Puffs from the stack's top (mirrored with the body); the twin stacks of part 4 stand taller.
            bool stacks = rt.Prefs.GetInt(Name + "车配件" + TallStacks, 0) == 2;
            var steamAt = new Vector2(-StackTop.X, stacks ? TallStackTop : StackTop.Y);
            grabber.steam_d = VehicleSteam.Puffs(scene, root.Transform, "steam_d", steamAt);
            grabber.steam_r = VehicleSteam.Puffs(scene, root.Transform, "steam_r", steamAt);

            VehicleFinish.Apply(rt, root, grabber, Name, options);
            return root;
        }
        finally { scene.EndBatch(); }
    }

    private static void BuildArm(Scene scene, Transform look, GraberController grabber)
    {
        var boomMount = Mount(scene, "大臂座", look, BoomPivot, BoomMount);
        // The main arm is drawn only: the forearm's sensor and the grab are what meet things.
        var boom = scene.Create("大臂", boomMount);
        Sprite(boom, Art + "boom", GraberDrawOrder.BigArm);

        var stickMount = Mount(scene, "小臂座", boom.Transform, new Vector2(BoomLength, 0f), StickMount);
        var stick = scene.Create("小臂", stickMount);
        Sprite(stick, Art + "stick", GraberDrawOrder.SmallArm);
        // The sensor sits at the forearm's middle: what touches it above that point is overhead.
        var sensor = scene.Create("机械臂小臂", stick.Transform);
        sensor.Layer = Layers.VehicleTool;
        float mid = (0.15f + StickLength) / 2f;
        sensor.Transform.LocalPosition = new Vector3(mid, 0f, 0);
        Solid(sensor, new Vector2(0.15f - mid, -0.13f), new Vector2(StickLength - mid, 0.13f));
        sensor.AddComponent<SmallArmCollider>();

        var grabMount = Mount(scene, "爪子座", stick.Transform, new Vector2(StickLength, 0f), GrabMount);
        var grab = scene.Create("爪子", grabMount);
        // The grab's first child carries its own solid head plate.
        var plate = scene.Create("爪子碰撞", grab.Transform);
        plate.Layer = Layers.VehicleTool;
        Solid(plate, new Vector2(-0.56f, -0.35f), new Vector2(0.56f, 0.02f));
        Sprite(grab, Art + "grab_head", GraberDrawOrder.Grab);
        var hook = scene.Create("stone", grab.Transform);
        hook.Transform.LocalPosition = new Vector3(Hook, 0);

        var claws = scene.Create("爪子车爪子", grab.Transform);
        var area = scene.Create("爪子1", claws.Transform);
        area.Layer = Layers.VehicleTool;
        var trigger = area.AddComponent<BoxCollider2D>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector2(1.3f, 0.9f);
        trigger.Offset = new Vector2(0f, -0.82f);
        area.AddComponent<Craw>();
        foreach (var (name, side) in new[] { ("左爪", -1f), ("右爪", 1f) })
        {
            var jaw = scene.Create(name, claws.Transform);
            jaw.Transform.LocalPosition = new Vector3(side * JawHinge.X, JawHinge.Y, 0);
            Sprite(jaw, Art + (side < 0 ? "jaw_left" : "jaw_right"), GraberDrawOrder.Jaws);
        }

        var probe = scene.Create("触地", grab.Transform);
        probe.Transform.LocalPosition = new Vector3(0f, -1.30f, 0);

        var animator = grab.AddComponent<StateAnimator>();
        // Closing turns each tine in towards the middle and holds; opening brings them back.
        animator.AddState(new AnimationClip(GraberController.CloseState)
            .Add("爪子车爪子/左爪", AnimatedProperty.Rotation, 0f, 0f, JawSeconds, JawClose)
            .Add("爪子车爪子/右爪", AnimatedProperty.Rotation, 0f, 0f, JawSeconds, -JawClose));
        animator.AddState(new AnimationClip(GraberController.OpenState)
            .Add("爪子车爪子/左爪", AnimatedProperty.Rotation, 0f, JawClose, JawSeconds, 0f)
            .Add("爪子车爪子/右爪", AnimatedProperty.Rotation, 0f, -JawClose, JawSeconds, 0f));

        grabber.bigArm = boom.Transform;
        grabber.smallArm = stick.Transform;
        grabber.craw = grab.Transform;
        grabber.crawAnimator = animator;
        grabber.checkTouchGround = probe.AddComponent<CheckTouchGround>();
    }

    private static Transform Mount(Scene scene, string name, Transform parent, Vector2 at, float angle)
    {
        var m = scene.Create(name, parent);
        m.Transform.LocalPosition = new Vector3(at, 0);
        m.Transform.LocalRotation = angle;
        return m.Transform;
    }

    /// <summary>The crawler belt: its three frames walk the lugs round while the grabber drives.</summary>
    private static StateAnimator Belt(Scene scene, Transform look)
    {
        var track = scene.Create("履带", look);
        var belt = scene.Create("belt", track.Transform);
        Sprite(belt, Art + "track_0", GraberDrawOrder.Track);
        var frames = Enumerable.Range(0, 3).Select(i => scene.Runtime.Graphics.LoadSprite(Art + "track_" + i)).ToArray();
        var animator = track.AddComponent<StateAnimator>();
        animator.AddState(new AnimationClip(GraberController.TrackState, loop: true).AddSprites("belt", 12f, frames));
        return animator;
    }

    /// <summary>The turning hubs at both ends of the belt.</summary>
    private static StateAnimator Sprockets(Scene scene, Transform look)
    {
        var hubs = scene.Create("链轮", look);
        foreach (var (name, x) in new[] { ("驱动轮", -1.30f), ("导向轮", 1.30f) })
        {
            var hub = scene.Create(name, hubs.Transform);
            hub.Transform.LocalPosition = new Vector3(x, -0.62f, 0);
            Sprite(hub, Art + "sprocket", GraberDrawOrder.Sprockets);
        }
        var animator = hubs.AddComponent<StateAnimator>();
        animator.AddState(new AnimationClip(GraberController.TrackState, loop: true)
            .Add("驱动轮", AnimatedProperty.Rotation, false, 0f, 0f, 0.75f, -360f)
            .Add("导向轮", AnimatedProperty.Rotation, false, 0f, 0f, 0.75f, -360f));
        return animator;
    }

    private static Rigidbody2D Wheel(Scene scene, Transform parent, string name, Vector2 at) =>
        VehicleWheel.Build(scene, parent, name, at, WheelRadius, TrackFriction, Art + "wheel", GraberDrawOrder.Wheels);

    private static void Solid(SceneObject o, Vector2 min, Vector2 max)
    {
        var c = o.AddComponent<BoxCollider2D>();
        c.Size = max - min;
        c.Offset = (min + max) / 2f;
        c.Friction = BodyFriction;
    }

    private static SpriteRenderer Sprite(SceneObject o, string id, int order) => TruckBuilder.Sprite(o, id, order);
}
