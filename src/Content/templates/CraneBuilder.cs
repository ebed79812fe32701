/*
 * Assembles the crane's whole object tree, from chassis and wheels to claw and line, and hands its
 * moving pieces to a CraneController. Build makes the root with its Rigidbody2D first, because the
 * wheel joints and the claw's hinge attach to that body. It then calls BuildArms, BuildClaw and
 * BuildRope in that order: they pass results along through the controller's fields, so the claw
 * hangs from the sheave the arms stored and the line ends at the claw stored after that. Refit
 * parts follow once their parents exist, and VehicleFinish.Apply comes last. Positions are world
 * units from the body pivot, except inside the scaled main arm.
 */
using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;
using TinyRigs.Game.Audio;

namespace TinyRigs.Content;

/// <summary>
/// Builds the crane ("吊车") from its art: a deck on three sprung road wheels inside animated crawler
/// tracks, the cab looking towards -x with the driver behind its window, the main arm on its
/// pedestal with the telescopic arm and the sleeve between them, the claw hanging on its winch line
/// from the sheave at the arm tip (its jaws, hook point, catch area and ground probe), the drawn
/// line, the twelve refit parts and the steam puffs. The main arm's frame is scaled so that the
/// telescopic arm's travel reads in the arm's own units (3 to 20); its pictures undo that scale.
/// </summary>
public static class CraneBuilder
{
    /// <summary>
    /// The text names the root object and is passed to VehicleFinish.Apply. It is spelled like the
    /// CarName member that Build uses to look up the default driver, but nothing ties the two
    /// together if one is renamed.
    /// </summary>
    public const string Name = "吊车";

    /// <summary>Body pivot to the ground under the tracks.</summary>
    public const float RideHeight = 1.00f;

    /// <summary>World units per unit of the main arm's frame.</summary>
    public const float ArmFrameScale = 0.25f;

    // Where the art puts things, world units from the body pivot (tools/art/crane.py).
    private const float WheelRadius = 0.39f;
    /// <summary>
    /// Front lies at negative x because the crane looks towards -x. The wheel centres and
    /// RideHeight belong together: -0.61 minus the 0.39 radius is -1.00, the ground line. These
    /// points also serve as joint anchors, so a wheel and its joint move together when one changes.
    /// </summary>
    private static readonly Vector2 FrontWheel = new(-1.75f, -0.61f);
    private static readonly Vector2 MidWheel = new(0f, -0.61f);
    private static readonly Vector2 RearWheel = new(1.75f, -0.61f);
    /// <summary>
    /// Pivot of the main arm on the body. Arm angle and reach are measured from here, so moving it
    /// also shifts the sheave, and with it the claw's start position and hinge.
    /// </summary>
    private static readonly Vector2 BoomFoot = new(0.80f, 1.62f);
    private static readonly Vector2 Seat = new(-1.20f, 0.78f);
    private static readonly Vector2 SteamPoint = new(1.29f, 1.80f);
    /// <summary>
    /// World units, like ArmLength and ArmWidth. BuildArms multiplies them by 1 / ArmFrameScale = 4
    /// before using them inside the arm's frame, so 2.90 becomes 11.6 there.
    /// </summary>
    private const float BoomLength = 2.90f;
    /// <summary>
    /// The flag in Parts uses this length as its height too, so it stays on the arm's tip when the
    /// length changes.
    /// </summary>
    private const float ArmLength = 4.40f;
    private const float ArmWidth = 0.36f;
    /// <summary>
    /// Hinge of the right jaw in the claw's frame; the left jaw takes the same point with x
    /// negated.
    /// </summary>
    private static readonly Vector2 JawHinge = new(0.30f, -0.26f);
    private static readonly Vector2 HookPoint = new(0f, -0.62f);
    /// <summary>
    /// Where the drawn line meets the claw, 0.40 above the claw's pivot. The hinge measures its
    /// length from the pivot instead, so a start length of 2.5 shows as 2.1 of visible line while
    /// the claw hangs straight.
    /// </summary>
    private static readonly Vector2 RopeEnd = new(0f, 0.40f);

    /// <summary>Where the crane starts: main arm angle, telescopic arm, line length.</summary>
    public const float StartArmAngle = 305f;
    /// <summary>
    /// Counted in the main arm's scaled units, not world units: 3 times 0.25 puts the telescopic
    /// arm's foot 0.75 from the main arm's pivot.
    /// </summary>
    public const float StartArmExtension = 3f;
    /// <summary>
    /// World units, because the claw hangs under the unscaled root and not under the arm.
    /// </summary>
    public const float StartRope = 2.5f;

    // Tuned body settings.
    private const float ChassisMass = 8f;
    private const float ChassisGravityScale = 2f;
    private const float ChassisAngularDrag = 0.5f;
    private const float SuspensionFrequency = 7f;
    private const float SuspensionDamping = 0.8f;
    /// <summary>
    /// Grip on the ground comes from the wheels, since the crawler track is a picture without a
    /// collider. The value is well above BodyFriction, which the hull, arm and claw use.
    /// </summary>
    private const float WheelFriction = 1.0f;
    private const float BodyFriction = 0.4f;

    /// <summary>The claw: light, and a little drag so a swing dies away over a few seconds.</summary>
    private const float ClawMass = 0.6f;
    private const float ClawLinearDrag = 0.4f;
    private const float ClawAngularDrag = 2f;

    /// <summary>Jaws stand open this far at rest and close to 0 while holding, degrees.</summary>
    private const float JawOpenAngle = 28f;

    private const float RopeWidth = 0.07f;

    /// <summary>The crane's art folder.</summary>
    public const string Folder = "vehicles/crane";

    /// <summary>The crane's refit parts, in the twelve slots the garage knows by id.</summary>
    public static readonly RefitPart[] Parts =
    [
        new(1, "beacon", RefitPlace.Cab, new(-1.30f, 2.10f), Folder),
        new(2, "hubs", RefitPlace.Wheel, new(0f, 0f), Folder),
        new(3, "horn", RefitPlace.Cab, new(-2.18f, 1.30f), Folder),
        new(4, "stack", RefitPlace.Body, new(1.29f, 1.40f), Folder),
        new(5, "bullbar", RefitPlace.Body, new(-2.05f, 0f), Folder),
        new(6, "stripe", RefitPlace.Body, new(0.50f, 0.43f), Folder),
        new(7, "flag", RefitPlace.Arm, new(0f, ArmLength), Folder),
        new(8, "spotlight", RefitPlace.Boom, new(0.27f, 1.22f), Folder),
        new(9, "plate", RefitPlace.Claw, new(0f, -0.02f), Folder),
        new(10, "mirror", RefitPlace.Cab, new(-2.14f, 1.00f), Folder),
        new(11, "toolbox", RefitPlace.Body, new(1.10f, 0f), Folder),
        new(12, "weight", RefitPlace.Body, new(2.00f, 0.85f), Folder),
    ];

    /// <summary>
    /// Creates the crane under the given parent, or without one if it is null, and returns its
    /// root. The finally block ends the batch even when a step throws, so a failed build does not
    /// leave the scene with an open batch.
    /// </summary>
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
            // The corners give a box of 4.10 by 0.66 centred at (0, 0.05). Its underside at -0.28
            // keeps 0.72 of clearance at ride height, which leaves the ground contact to the
            // wheels.
            Solid(root, new Vector2(-2.05f, -0.28f), new Vector2(2.05f, 0.38f));
            Sprite(root, "vehicles/crane/body", CraneDrawOrder.Body);

            // House and cab get colliders but no Rigidbody2D of their own, so they ride on the
            // root. Their boxes overlap the deck (0.30 against 0.38 in y) and each other (-0.45
            // against -0.42 in x), leaving no gap for cargo to catch in.
            var house = scene.Create("机身", root.Transform);
            Solid(house, new Vector2(-0.45f, 0.30f), new Vector2(2.00f, 1.42f));
            var cab = scene.Create("驾驶室", root.Transform);
            Solid(cab, new Vector2(-2.15f, 0.30f), new Vector2(-0.42f, 2.06f));
            Sprite(cab, "vehicles/crane/cab", CraneDrawOrder.Cab);
            var inside = scene.Create("驾驶室内", root.Transform);
            Sprite(inside, "vehicles/crane/cab_back", CraneDrawOrder.CabBack);

            var track = scene.Create("履带", root.Transform);
            Sprite(track, "vehicles/crane/track0", CraneDrawOrder.Track);
            // Three frames at 14 a second make a cycle of about 0.21 seconds. The animation does
            // not start by itself; the controller receives it as lvdai further down.
            var treads = track.AddComponent<FrameAnimation>();
            for (int i = 0; i < 3; i++) treads.Frames.Add(rt.Graphics.LoadSprite($"vehicles/crane/track{i}"));
            treads.FrameRate = 14f;
            treads.PlayOnStart = false;

            var wheelsRoot = scene.Create("车轮", root.Transform);
            var wheels = new[]
            {
                Wheel(scene, wheelsRoot.Transform, "前轮", FrontWheel),
                Wheel(scene, wheelsRoot.Transform, "中轮", MidWheel),
                Wheel(scene, wheelsRoot.Transform, "后轮", RearWheel),
            };
            // Zip pairs by position, so this list of points must keep the order in which the
            // wheels were built. A swapped entry would anchor a wheel's joint at another wheel's
            // place.
            foreach (var (wheel, at) in wheels.Zip(new[] { FrontWheel, MidWheel, RearWheel }))
            {
                var joint = root.AddComponent<WheelJoint2D>();
                joint.ConnectedBody = wheel;
                joint.Anchor = at;
                joint.Suspension = new JointSuspension2D(SuspensionFrequency, SuspensionDamping, 90f);
                joint.Motor = new JointMotor2D(0f, 200f);
            }

            // A null driver option falls back to the crane's entry in DriverTable. The puppet is
            // then mirrored in x, because the bulldozer, which looks towards +x, uses it
            // unmirrored and this cab looks the other way.
            var driver = DriverPuppet.Build(scene, root.Transform, Seat, options.Driver ?? DriverTable.Of(CarName.吊车));
            driver.Transform.LocalScale = new Vector3(-1, 1, 1);

            var crane = root.AddComponent<CraneController>();
            // The order of these three calls matters: BuildClaw reads winchPoint, which BuildArms
            // sets, and BuildRope reads both winchPoint and craw.
            BuildArms(scene, root.Transform, crane);
            var claw = BuildClaw(scene, root, crane);
            BuildRope(scene, root.Transform, crane);
            crane.lvdai = treads;
            crane.steam_d = VehicleSteam.Puffs(scene, root.Transform, "steam_d", SteamPoint, true);
            crane.steam_r = VehicleSteam.Puffs(scene, root.Transform, "steam_r", SteamPoint, true);

            foreach (var part in Parts)
            {
                // There is no default case, so a part whose place is not listed here would be
                // skipped without an error.
                switch (part.Parent)
                {
                    case RefitPlace.Body: TruckBuilder.Refit(scene, root.Transform, part, CraneDrawOrder.BodyParts); break;
                    case RefitPlace.Cab: TruckBuilder.Refit(scene, cab.Transform, part, CraneDrawOrder.CabParts); break;
                    // Boom and arm parts hang under the "图" child, which cancels the frame scale,
                    // so their offsets in Parts stay in world units. The lookup is by name and
                    // assumes BuildArms made that child.
                    case RefitPlace.Boom: TruckBuilder.Refit(scene, crane.bigArm!.Find("图")!, part, CraneDrawOrder.BoomParts); break;
                    case RefitPlace.Arm: TruckBuilder.Refit(scene, crane.smallArm!.Find("图")!, part, CraneDrawOrder.BoomParts); break;
                    case RefitPlace.Claw: TruckBuilder.Refit(scene, claw, part, CraneDrawOrder.ClawParts); break;
                    case RefitPlace.Wheel:
                        foreach (var w in wheels) TruckBuilder.Refit(scene, w.Transform, part, CraneDrawOrder.WheelParts);
                        break;
                }
            }

            VehicleFinish.Apply(rt, root, crane, Name, options);
            return root;
        }
        finally { scene.EndBatch(); }
    }

    /// <summary>Main arm on its foot, the sleeve at its end, the telescopic arm inside it with the sheave at its tip.</summary>
    private static void BuildArms(Scene scene, Transform root, CraneController crane)
    {
        // Arm units per world unit, 4 at the present scale. Lengths placed inside the boom's frame
        // are multiplied by it, while StartArmExtension is already in arm units and is not.
        float unit = 1f / ArmFrameScale;
        var boom = scene.Create("大臂", root);
        boom.Transform.LocalPosition = new Vector3(BoomFoot, 0);
        boom.Transform.LocalRotation = StartArmAngle;
        boom.Transform.LocalScale = new Vector3(ArmFrameScale, ArmFrameScale, 1);
        Sprite(Unscaled(scene, "图", boom.Transform), "vehicles/crane/boom", CraneDrawOrder.Boom);

        // Sits at the boom's far end, 11.6 arm units out. The quarter turn lays its x axis along
        // the boom, so changing its x scale lengthens the sleeve in the direction the arm slides.
        var sleeve = scene.Create("连接", boom.Transform);
        sleeve.Transform.LocalPosition = new Vector3(0, BoomLength * unit, 0);
        sleeve.Transform.LocalRotation = 90f;
        sleeve.Transform.LocalScale = new Vector3(CraneController.SleeveShortScale, 1, 1);
        Sprite(Unscaled(scene, "图", sleeve.Transform), "vehicles/crane/sleeve", CraneDrawOrder.Sleeve);

        // The local y of this object is the extension itself: going from 3 to 20 slides the arm
        // from 0.75 to 5 world units along the boom.
        var arm = scene.Create("小臂", boom.Transform);
        arm.Transform.LocalPosition = new Vector3(0, StartArmExtension, 0);
        Sprite(Unscaled(scene, "图", arm.Transform), "vehicles/crane/arm", CraneDrawOrder.Arm);
        // The collider lives in the scaled frame, so 0.36 by 4.40 is entered as 1.44 by 17.6. The
        // offset of half the length is needed because the arm's pivot is at its foot, not its
        // middle.
        var armShape = arm.AddComponent<BoxCollider2D>();
        armShape.Size = new Vector2(ArmWidth * unit, ArmLength * unit);
        armShape.Offset = new Vector2(0, ArmLength * unit / 2f);
        armShape.Friction = BodyFriction;
        arm.AddComponent<SmallArmCollider>();
        // A child of the telescopic arm, so it follows the tip. At the start it is 0.25 * (3 +
        // 17.6) = 5.15 world units from the boom's pivot.
        var sheave = scene.Create("滑轮", arm.Transform);
        sheave.Transform.LocalPosition = new Vector3(0, ArmLength * unit, 0);

        crane.bigArm = boom.Transform;
        crane.smallArm = arm.Transform;
        crane.bigSmallArmConn = sleeve.Transform;
        crane.winchPoint = sheave.Transform;
        var s = sleeve.Transform.LocalScale;
        // Fits the sleeve to the starting extension by linear interpolation: at SmallArmShortest
        // the added term is 0 and SleeveShortScale remains, at SmallArmLongest the full
        // SleeveGrowth is added. Without this step the sleeve would keep its short length whatever
        // StartArmExtension says.
        sleeve.Transform.LocalScale = s with
        {
            X = (StartArmExtension - CraneController.SmallArmShortest) * CraneController.SleeveGrowth
                / (CraneController.SmallArmLongest - CraneController.SmallArmShortest) + CraneController.SleeveShortScale,
        };
    }

    /// <summary>A child that undoes the main arm's frame scale, so art and parts are placed in world units.</summary>
    private static SceneObject Unscaled(Scene scene, string name, Transform parent)
    {
        // The inverse covers ArmFrameScale alone. Under the sleeve, the sleeve's own x scale still
        // applies, which is what stretches its picture.
        var o = scene.Create(name, parent);
        o.Transform.LocalScale = new Vector3(1f / ArmFrameScale, 1f / ArmFrameScale, 1);
        return o;
    }

    /// <summary>The claw hangs straight under the sheave on its line, a pendulum the winch lengthens and shortens.</summary>
    private static Transform BuildClaw(Scene scene, SceneObject root, CraneController crane)
    {
        // Read as a world position, after the boom's angle, scale and extension have been set;
        // changing those later in the build would leave the claw off its line.
        var sheave = crane.winchPoint!.Position;
        var claw = scene.Create("爪子", root.Transform);
        claw.Layer = Layers.VehicleTool;
        claw.Transform.Position = new Vector3(sheave.X, sheave.Y - StartRope, 0);
        var rb = claw.AddComponent<Rigidbody2D>();
        rb.Mass = ClawMass;
        rb.LinearDrag = ClawLinearDrag;
        rb.AngularDrag = ClawAngularDrag;
        var box = claw.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.80f, 0.90f);
        box.Offset = new Vector2(0, -0.25f);
        box.Friction = BodyFriction;
        // The hinge holds one point in two frames: StartRope above the claw's pivot, and the
        // sheave in the root's frame. With the sheave at height 4.5 the claw starts at 2.0 and its
        // anchor is back at 4.5, so the joint starts without a pull. Moving the claw without the
        // anchor would make it jerk.
        var line = claw.AddComponent<HingeJoint2D>();
        line.ConnectedBody = root.GetComponent<Rigidbody2D>();
        line.Anchor = new Vector2(0, StartRope);
        var local = root.Transform.InverseTransformPoint(new Vector2(sheave.X, sheave.Y));
        line.ConnectedAnchor = local;

        Sprite(claw, "vehicles/crane/claw", CraneDrawOrder.Claw);
        var left = scene.Create("左爪", claw.Transform);
        left.Transform.LocalPosition = new Vector3(-JawHinge.X, JawHinge.Y, 0);
        left.Transform.LocalRotation = -JawOpenAngle;
        Sprite(left, "vehicles/crane/claw_jaw", CraneDrawOrder.Jaws);
        // The same jaw picture mirrored in x, which is why its opening angle has the opposite sign
        // to the left one.
        var right = scene.Create("右爪", claw.Transform);
        right.Transform.LocalPosition = new Vector3(JawHinge.X, JawHinge.Y, 0);
        right.Transform.LocalScale = new Vector3(-1, 1, 1);
        right.Transform.LocalRotation = JawOpenAngle;
        Sprite(right, "vehicles/crane/claw_jaw", CraneDrawOrder.Jaws);

        var hook = scene.Create("stone", claw.Transform);
        hook.Transform.LocalPosition = new Vector3(HookPoint, 0);
        // BuildRope finds this point by its name, so the two strings must match.
        var top = scene.Create("绳端", claw.Transform);
        top.Transform.LocalPosition = new Vector3(RopeEnd, 0);

        // The trigger spans y from -1.20 to -0.50, reaching below the claw's solid box, which ends
        // at -0.70. Cargo can therefore be inside it before the claw rests on it, and HookPoint at
        // -0.62 lies within it.
        var area = scene.Create("爪子碰撞器", claw.Transform);
        area.Layer = Layers.VehicleTool;
        var catchBox = area.AddComponent<BoxCollider2D>();
        catchBox.IsTrigger = true;
        catchBox.Size = new Vector2(0.90f, 0.70f);
        catchBox.Offset = new Vector2(0, -0.85f);
        area.AddComponent<Craw>();

        // Placed 0.02 under the solid box's lower edge, so the probe sits just outside the claw's
        // own collider.
        var probe = scene.Create("探头", claw.Transform);
        probe.Transform.LocalPosition = new Vector3(0, -0.72f, 0);
        crane.checkTouchGround = probe.AddComponent<CheckTouchGround>();
        crane.checkTouchGround.stopsOnCargo = true;

        // The clips address the jaws by child name and run between 0 and JawOpenAngle in
        // ClawMoveTime. Closing starts from the angles set on the jaws above, and opening ends on
        // them, so the resting pose and the clips must change together.
        var animator = claw.AddComponent<StateAnimator>();
        animator.AddState(new AnimationClip(CraneController.ClawCloseState)
            .Add("左爪", AnimatedProperty.Rotation, 0f, -JawOpenAngle, CraneController.ClawMoveTime, 0f)
            .Add("右爪", AnimatedProperty.Rotation, 0f, JawOpenAngle, CraneController.ClawMoveTime, 0f));
        animator.AddState(new AnimationClip(CraneController.ClawOpenState)
            .Add("左爪", AnimatedProperty.Rotation, 0f, 0f, CraneController.ClawMoveTime, -JawOpenAngle)
            .Add("右爪", AnimatedProperty.Rotation, 0f, 0f, CraneController.ClawMoveTime, JawOpenAngle));
        crane.craw = claw.Transform;
        crane.crawAnimator = animator;
        return claw.Transform;
    }

    /// <summary>The line, drawn every frame from the sheave to the top of the claw.</summary>
    private static void BuildRope(Scene scene, Transform root, CraneController crane)
    {
        var rope = scene.Create("绳子", root);
        var line = rope.AddComponent<LineRenderer>();
        line.Width = RopeWidth;
        line.Color = ScreenKit.Ink;
        line.SortingOrder = CraneDrawOrder.Rope;
        // Two placeholder points give the line its start and end; SetLinePos then supplies the
        // real positions from the sheave and the claw.
        line.SetPoints([Vector2.Zero, Vector2.Zero]);
        var follow = rope.AddComponent<SetLinePos>();
        follow.startPos = crane.winchPoint;
        follow.endPos = crane.craw!.Find("绳端");
        follow.line = line;
    }

    private static Rigidbody2D Wheel(Scene scene, Transform parent, string name, Vector2 at) =>
        VehicleWheel.Build(scene, parent, name, at, WheelRadius, WheelFriction, "vehicles/crane/wheel", CraneDrawOrder.Wheels);

    /// <summary>
    /// Takes opposite corners, lower left first, in the object's own frame. Swapped corners would
    /// give a negative size.
    /// </summary>
    private static void Solid(SceneObject o, Vector2 min, Vector2 max)
    {
        var c = o.AddComponent<BoxCollider2D>();
        c.Size = max - min;
        c.Offset = (min + max) / 2f;
        c.Friction = BodyFriction;
    }

    private static SpriteRenderer Sprite(SceneObject o, string id, int order) => TruckBuilder.Sprite(o, id, order);
}
