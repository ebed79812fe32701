/*
 * Checks that a collider without a body of its own belongs to the nearest body above it and keeps
 * up with its transform. Tests build a fresh scene, step it so the shapes enter the world, then
 * change a transform, a parent, a body or the active state. Moved shapes are probed after a
 * further step, while changes of owning body or active state are mostly probed at once. Many
 * probes come in pairs, one where the shape should now be and one where it must not be, because a
 * stale shape could pass the first alone.
 */
using System.Numerics;

namespace TinyRigs.Engine.Tests.Physics;

/// <summary>Colliders below a body: joining its compound, following code-moved transforms, re-homing when bodies come and go.</summary>
public class CompoundColliderTests
{
    private static (HeadlessHost host, Scene scene) NoGravity()
    {
        var (host, scene) = TestHosts.WithScene();
        scene.Physics.Gravity = Vector2.Zero;
        return (host, scene);
    }

    /// <summary>
    /// The position is in world space even when a parent is given, unlike the local one ChildBox
    /// takes. Gravity and contacts do not push a kinematic body, so it stays put until a test sets
    /// its velocity.
    /// </summary>
    private static Rigidbody2D Kinematic(Scene scene, string name, Vector2 at, Transform? parent = null)
    {
        var o = scene.Create(name, parent);
        o.Transform.Position = new Vector3(at, 0);
        var rb = o.AddComponent<Rigidbody2D>();
        rb.BodyType = RigidbodyType2D.Kinematic;
        return rb;
    }

    /// <summary>
    /// Adds no Rigidbody2D, which is what makes the box belong to a body further up the hierarchy.
    /// </summary>
    private static BoxCollider2D ChildBox(Scene scene, Transform parent, string name, Vector2 local, Vector2 size)
    {
        var o = scene.Create(name, parent);
        o.Transform.LocalPosition = new Vector3(local, 0);
        var c = o.AddComponent<BoxCollider2D>();
        c.Size = size;
        return c;
    }

    [Fact]
    public void Child_collider_joins_the_ancestor_body_and_follows_its_code_moved_transform()
    {
        var (host, scene) = NoGravity();
        var body = Kinematic(scene, "truck", new Vector2(0, 0));
        var mid = scene.Create("parts", body.Transform);
        var arm = ChildBox(scene, mid.Transform, "arm", new Vector2(2, 0), new Vector2(1, 1));
        PhysicsTestBed.Steps(host, 1);
        Assert.Same(body, arm.AttachedRigidbody);
        Assert.True(arm.OverlapPoint(new Vector2(2, 0)));

        arm.Transform.LocalPosition = new Vector3(0, 3, 0);
        PhysicsTestBed.Steps(host, 1);
        Assert.True(arm.OverlapPoint(new Vector2(0, 3)));
        Assert.False(arm.OverlapPoint(new Vector2(2, 0)));

        // The turn is on the bodiless object between arm and body: local (0, 3) turned 90 degrees
        // counterclockwise lands at (-3, 0).
        mid.Transform.LocalRotation = 90;
        PhysicsTestBed.Steps(host, 1);
        Assert.True(arm.OverlapPoint(new Vector2(-3, 0)), $"arm bounds {arm.Bounds}");

        // 50 steps of 0.02 s at 1 unit a second carry the arm's centre from x -3 to -2.
        body.Velocity = new Vector2(1, 0);
        PhysicsTestBed.Steps(host, 50);
        Assert.True(arm.OverlapPoint(new Vector2(-2, 0)), $"arm bounds {arm.Bounds} after the body moved 1 unit");
    }

    [Fact]
    public void Child_collider_scale_and_mirroring_shape_the_compound()
    {
        var (host, scene) = NoGravity();
        var body = Kinematic(scene, "truck", Vector2.Zero);
        // The scale of -2 puts the arm's centre at x -2 and doubles its width, so it spans x -3 to
        // -1. Unmirrored it would span 1 to 3 and cover the probe at 2.5.
        body.Transform.LocalScale = new Vector3(-2, 1, 1);
        var arm = ChildBox(scene, body.Transform, "arm", new Vector2(1, 0), new Vector2(1, 1));
        PhysicsTestBed.Steps(host, 1);
        // Bounds include the polygon skin of 0.01.
        var b = arm.Bounds;
        Assert.Equal(-3f, b.X, 1);
        Assert.Equal(2f, b.Width, 1);
        Assert.Equal(1f, b.Height, 1);
        Assert.True(arm.OverlapPoint(new Vector2(-2.9f, 0)) && !arm.OverlapPoint(new Vector2(2.5f, 0)));
    }

    [Fact]
    public void Child_collider_rotated_0_2_degrees_per_step_sweeps_a_box_off_a_ledge()
    {
        var (host, scene) = TestHosts.WithScene();
        PhysicsTestBed.Ground(scene, -5, 2, 0, "ledge");
        var box = PhysicsTestBed.Box(scene, new Vector2(1.5f, 0.25f), new Vector2(0.5f, 0.5f), 1f, "load");
        var crane = Kinematic(scene, "crane", new Vector2(1f, 2f));
        var arm = scene.Create("arm", crane.Transform);
        // 270 degrees points the arm straight down. The offset of half its length puts the pivot
        // at its upper end, so from y 2 it reaches y -0.2 at x 1, just left of the box, which
        // starts at x 1.25.
        arm.Transform.LocalRotation = 270;
        var armCollider = arm.AddComponent<BoxCollider2D>();
        armCollider.Size = new Vector2(2.2f, 0.2f);
        armCollider.Offset = new Vector2(1.1f, 0);
        var turner = arm.AddComponent<TurnEachStep>();
        turner.DegreesPerStep = 0.2f;
        // 400 steps of 0.2 degrees swing the arm 80 degrees towards +x, pushing the box past the
        // ledge's end at x 2. The crane itself stays still, so the push comes from the turned
        // child alone.
        PhysicsTestBed.Steps(host, 400);
        Assert.True(box.Position.Y < -1f, $"box still at {box.Position}; arm at {arm.Transform.LocalRotation:F1} degrees");
        Assert.Same(crane, armCollider.AttachedRigidbody);
    }

    // A part already in the world that moves on its body keeps its polygon and is rewritten in place:
    // each way it can move must leave a polygon the library reads the right way round.
    public static TheoryData<string, Vector2, Vector2, bool> PartMoves()
    {
        var cases = new TheoryData<string, Vector2, Vector2, bool>();
        foreach (bool polygon in new[] { false, true })
        {
            cases.Add("moved", new Vector2(0.5f, 3), new Vector2(1.5f, 0), polygon);
            // Flipped about its origin at x 1, the square covers x 0 to 1 and its corners run the
            // opposite way round.
            cases.Add("mirrored", new Vector2(0.5f, 0), new Vector2(1.7f, 0), polygon);
            // Three times as wide from the origin, it covers x 1 to 4; the probe at 0.8 shows that
            // it did not grow to the left as well.
            cases.Add("stretched", new Vector2(3.5f, 0), new Vector2(0.8f, 0), polygon);
            // Turned about (1, 0), the square covers x 0.5 to 1.5 and y 0 to 1.
            cases.Add("turned", new Vector2(1, 0.8f), new Vector2(1.8f, 0), polygon);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(PartMoves))]
    public void A_part_moved_after_its_first_step_covers_its_new_place_only(string how, Vector2 inside, Vector2 outside, bool polygon)
    {
        var (host, scene) = NoGravity();
        var body = Kinematic(scene, "truck", Vector2.Zero);
        // A unit square from x 1 to 2 about the part's origin at x 1: a box, or the same as an outline
        // of five corners (an arm's outline, one corner mid-edge so it is not a box).
        Collider2D part;
        if (!polygon)
        {
            var box = ChildBox(scene, body.Transform, "part", new Vector2(1, 0), new Vector2(1, 1));
            box.Offset = new Vector2(0.5f, 0);
            part = box;
        }
        else
        {
            var o = scene.Create("part", body.Transform);
            o.Transform.LocalPosition = new Vector3(1, 0, 0);
            var outline = o.AddComponent<PolygonCollider2D>();
            // The corner at (0.5, 0.52) sits just above the top edge, so it is not in line with
            // its neighbours and the outline stays convex.
            outline.Points = [new(0, -0.5f), new(1, -0.5f), new(1, 0.5f), new(0.5f, 0.52f), new(0, 0.5f)];
            part = outline;
        }
        // This step must come before the move: it puts the part in the world, so the rest tests
        // changing an existing shape and not building one in its final place.
        PhysicsTestBed.Steps(host, 1);
        Assert.True(part.OverlapPoint(new Vector2(1.5f, 0)) && part.OverlapPoint(new Vector2(1.7f, 0)));

        var t = part.Transform;
        switch (how)
        {
            case "moved": t.LocalPosition = new Vector3(0, 3, 0); break;
            case "mirrored": t.LocalScale = new Vector3(-1, 1, 1); break;
            case "stretched": t.LocalScale = new Vector3(3, 1, 1); break;
            case "turned": t.LocalRotation = 90; break;
        }
        PhysicsTestBed.Steps(host, 1);

        Assert.True(part.OverlapPoint(inside), $"{how}: {inside} not covered; bounds {part.Bounds}");
        Assert.False(part.OverlapPoint(outside), $"{how}: {outside} still covered; bounds {part.Bounds}");
    }

    private sealed class SlideEachStep : Behaviour
    {
        public Vector3 PerStep;
        protected internal override void FixedUpdate() => Transform.LocalPosition += PerStep;
    }

    [Fact]
    public void A_part_sliding_out_from_under_a_load_keeps_its_contact_until_the_load_drops_off()
    {
        var (host, scene) = TestHosts.WithScene();
        var lift = Kinematic(scene, "lift", Vector2.Zero);
        var deck = ChildBox(scene, lift.Transform, "deck", Vector2.Zero, new Vector2(4, 0.5f));
        var load = PhysicsTestBed.Box(scene, new Vector2(0, 0.6f), new Vector2(0.5f, 0.5f), 1f, "load");
        var log = load.SceneObject.AddComponent<ContactLog>();
        // The deck's top is at 0.25 and the load's half height is 0.25, so the load drops 0.1 and
        // settles near y 0.5.
        PhysicsTestBed.Steps(host, 60);
        Assert.Equal(["enter:deck"], log.Events);

        // 1 cm a step: after 100 steps the deck spans x -1 to 3 under the load at x 0; after 300, x 1 to 5.
        deck.SceneObject.AddComponent<SlideEachStep>().PerStep = new Vector3(0.01f, 0, 0);
        PhysicsTestBed.Steps(host, 100);
        // An extra exit or enter here would mean the contact broke while the deck was being moved
        // under the load.
        Assert.Equal(["enter:deck"], log.Events);
        Assert.InRange(load.Position.Y, 0.45f, 0.55f);
        PhysicsTestBed.Steps(host, 200);
        // It tips off the edge, maybe knocking the corner on the way down; then it is clear of the deck and below it.
        Assert.Equal("exit:deck", log.Events[^1]);
        Assert.True(load.Position.Y < 0, $"load at {load.Position}: {string.Join(", ", log.Events)}");
    }

    [Fact]
    public void Removing_a_body_rehomes_its_colliders_to_the_next_body_up_and_adding_one_takes_them_back()
    {
        var (host, scene) = NoGravity();
        var truck = Kinematic(scene, "truck", Vector2.Zero);
        var cargo = PhysicsTestBed.Box(scene, new Vector2(1, 0), new Vector2(1, 1), 1f, "cargo", truck.Transform);
        var collider = cargo.GetComponent<BoxCollider2D>()!;
        PhysicsTestBed.Steps(host, 1);
        Assert.Same(cargo, collider.AttachedRigidbody);

        // Only the body component goes; the object and its collider live on. No step runs before
        // the assert, so the truck must take the collider over at once.
        host.Runtime.Destroy(cargo);
        Assert.Same(truck, collider.AttachedRigidbody);
        truck.Velocity = new Vector2(0, 1);
        PhysicsTestBed.Steps(host, 50);
        Assert.True(collider.OverlapPoint(new Vector2(1, 1)), $"cargo collider {collider.Bounds} did not ride with the truck");
        Assert.Equal(1f, collider.Transform.Position.Y, 2);

        // The object is still a child of the truck, which keeps rising at 1 unit a second towards
        // y 2. With its own body and no gravity, the cargo should stay near y 1.
        var again = collider.SceneObject.AddComponent<Rigidbody2D>();
        again.GravityScale = 0;
        Assert.Same(again, collider.AttachedRigidbody);
        PhysicsTestBed.Steps(host, 50);
        Assert.True(collider.Transform.Position.Y < 1.1f, "with its own body the cargo no longer rides along");

        host.Runtime.Destroy(again);
        host.Runtime.Destroy(truck);
        Assert.Null(collider.AttachedRigidbody);
        Assert.True(collider.OverlapPoint(collider.Transform.Position2D), "a collider with no body above it stays as a static one");
    }

    [Fact]
    public void Reparenting_moves_the_collider_into_the_new_parents_body()
    {
        var (host, scene) = NoGravity();
        var a = Kinematic(scene, "a", new Vector2(0, 0));
        var b = Kinematic(scene, "b", new Vector2(10, 0));
        var part = ChildBox(scene, a.Transform, "part", new Vector2(1, 0), Vector2.One);
        PhysicsTestBed.Steps(host, 1);
        Assert.Same(a, part.AttachedRigidbody);
        // With worldPositionStays false the local (1, 0) is kept, so the part jumps to x 10 + 1 =
        // 11 in the world.
        part.Transform.SetParent(b.Transform, worldPositionStays: false);
        PhysicsTestBed.Steps(host, 1);
        Assert.Same(b, part.AttachedRigidbody);
        Assert.True(part.OverlapPoint(new Vector2(11, 0)));
        Assert.False(part.OverlapPoint(new Vector2(1, 0)));
    }

    [Fact]
    public void Inactive_or_disabled_collider_leaves_the_world()
    {
        var (host, scene) = NoGravity();
        var body = Kinematic(scene, "truck", Vector2.Zero);
        var part = ChildBox(scene, body.Transform, "part", Vector2.Zero, Vector2.One);
        PhysicsTestBed.Steps(host, 1);
        Assert.Same(part, scene.Physics.OverlapPoint(Vector2.Zero));
        // No step runs between these switches and the queries, so leaving and rejoining the world
        // must take effect immediately.
        part.SceneObject.SetActive(false);
        Assert.Null(scene.Physics.OverlapPoint(Vector2.Zero));
        part.SceneObject.SetActive(true);
        Assert.Same(part, scene.Physics.OverlapPoint(Vector2.Zero));
        part.Enabled = false;
        Assert.Null(scene.Physics.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void Static_collider_moved_by_code_moves_and_wakes_what_rests_on_it()
    {
        var (host, scene) = TestHosts.WithScene();
        var door = scene.Create("door");
        door.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        door.AddComponent<BoxCollider2D>().Size = new Vector2(3, 1);
        var box = PhysicsTestBed.Box(scene, new Vector2(0, 0.5f), Vector2.One);
        // The box has to be asleep before the door moves; an awake one would fall anyway and the
        // waking would go untested.
        Assert.True(host.StepUntil(box.IsSleeping, 300));
        door.Transform.LocalPosition = new Vector3(0, 7, 0);
        PhysicsTestBed.Steps(host, 30);
        Assert.True(box.Position.Y < -1f, $"box left hanging at {box.Position}");
        Assert.Same(door.GetComponent<BoxCollider2D>(), scene.Physics.OverlapPoint(new Vector2(0, 7)));
    }

    [Fact]
    public void Degenerate_or_tangled_outlines_are_logged_and_the_world_carries_on()
    {
        var (host, scene) = TestHosts.WithScene();
        PhysicsTestBed.Ground(scene);
        var flat = scene.Create("flat").AddComponent<PolygonCollider2D>();
        // Two points enclose no area, so this outline must never cover a point, not even one on
        // its own line.
        flat.Points = [new(0, 0), new(1, 0)];
        var tangled = scene.Create("tangled").AddComponent<PolygonCollider2D>();
        // The outline crosses itself: the edge from (0, 0) to (2, 2) meets the one from (2, 0) to
        // (0, 2) at (1, 1).
        tangled.Points = [new(0, 0), new(2, 2), new(2, 0), new(0, 2), new(1, 3), new(-1, 1), new(3, 1), new(1, -1), new(0.5f, 2.5f)];
        scene.Create("zero").AddComponent<BoxCollider2D>().Size = Vector2.Zero;
        // At x 5 the box falls clear of the tangled outline, which reaches x 3 at most. Resting
        // near y 0.5 on the ground shows that the simulation still runs.
        var box = PhysicsTestBed.Box(scene, new Vector2(5, 2), Vector2.One);
        PhysicsTestBed.Steps(host, 60);
        Assert.True(host.Runtime.Log.WarningCount >= 2);
        Assert.InRange(box.Position.Y, 0.45f, 0.6f);
        Assert.False(flat.OverlapPoint(new Vector2(0.5f, 0)));
    }
}
