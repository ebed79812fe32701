/*
 * Checks what a scene's physics world answers when asked about its colliders, and which layers
 * collide. The tests build a fresh scene, place colliders at hand-picked coordinates and compare
 * answers with distances worked out from those sizes. Most geometry comes from StaticBox, and
 * Plates stacks three such boxes for the ray tests. Several tests query with no physics step in
 * between, so new colliders and changed query switches must count at once. The layer matrix test
 * steps the host instead and judges by where falling boxes come to rest.
 */
using System.Numerics;

namespace TinyRigs.Engine.Tests.Physics;

/// <summary>Ray casts, overlaps, closest points, layer masks and the layer collision matrix.</summary>
public class QueryTests
{
    /// <summary>
    /// Adds no Rigidbody2D, so the box stays where it is put and gravity does not move it. Layer
    /// and position are set before the collider is added, size and trigger flag after it.
    /// </summary>
    private static BoxCollider2D StaticBox(Scene scene, string name, Vector2 at, Vector2 size, int layer = 0, bool trigger = false)
    {
        var o = scene.Create(name);
        o.Layer = layer;
        o.Transform.LocalPosition = new Vector3(at, 0);
        var c = o.AddComponent<BoxCollider2D>();
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>A column of plates below the origin: layer 17 at y -1, layer 18 at y -2, layer 7 at y -3.</summary>
    private static Scene Plates()
    {
        var (_, scene) = TestHosts.WithScene();
        StaticBox(scene, "seventeen", new Vector2(0, -1), new Vector2(2, 0.2f), 17);
        StaticBox(scene, "eighteen", new Vector2(0, -2), new Vector2(2, 0.2f), 18);
        StaticBox(scene, "seven", new Vector2(0, -3), new Vector2(2, 0.2f), 7);
        return scene;
    }

    /// <summary>
    /// The plates are 0.2 thick, so the one centred at y -1 has its top at -0.9 and is hit at
    /// distance 0.9. Over a ray of length 10 that is fraction 0.09, and the normal points up at the
    /// origin of the ray. A mask is a set of layer bits: 1 &lt;&lt; 7 lets the ray through the two
    /// upper plates to 2.9, and 1 &lt;&lt; 3 matches no plate, so the hit has no collider and
    /// converts to false.
    /// </summary>
    [Theory]
    [InlineData(LayerMask.All, "seventeen", 0.9f)]
    [InlineData(~((1 << 17) | (1 << 18)), "seven", 2.9f)]
    [InlineData(1 << 7, "seven", 2.9f)]
    [InlineData(1 << 18, "eighteen", 1.9f)]
    [InlineData(1 << 3, null, 0f)]
    public void Ray_down_hits_the_first_plate_its_mask_allows(int mask, string? expected, float distance)
    {
        var scene = Plates();
        var hit = scene.Physics.Raycast(Vector2.Zero, new Vector2(0, -1), 10f, mask);
        Assert.Equal(expected, hit.Collider?.SceneObject.Name);
        if (expected == null) { Assert.False(hit); return; }
        Assert.True(hit);
        Assert.Equal(distance, hit.Distance, 2);
        Assert.Equal(distance / 10f, hit.Fraction, 3);
        Assert.Equal(-distance, hit.Point.Y, 2);
        Assert.Equal(1f, hit.Normal.Y, 3);
    }

    [Fact]
    public void Ray_stops_at_its_length_and_all_hits_come_nearest_first()
    {
        var scene = Plates();
        // The nearest surface is 0.9 away, so a ray of length 0.5 ends before it.
        Assert.False(scene.Physics.Raycast(Vector2.Zero, new Vector2(0, -1), 0.5f));
        var hits = new List<RaycastHit2D>();
        Assert.Equal(3, scene.Physics.RaycastAll(Vector2.Zero, new Vector2(0, -5), 10f, hits));
        Assert.Equal(new[] { "seventeen", "eighteen", "seven" }, hits.Select(h => h.Collider!.SceneObject.Name));
    }

    [Fact]
    public void Ray_starting_inside_a_collider_reports_it_at_distance_zero_unless_switched_off()
    {
        var (_, scene) = TestHosts.WithScene();
        StaticBox(scene, "shell", Vector2.Zero, new Vector2(2, 2));
        StaticBox(scene, "wall", new Vector2(5, 0), new Vector2(1, 2));
        var hit = scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 10f);
        Assert.Equal("shell", hit.Collider?.SceneObject.Name);
        Assert.Equal(0f, hit.Distance);
        // With the switch off the shell around the start point is skipped, and the ray goes on to
        // the wall, whose near face is at x 4.5.
        scene.Physics.QueriesStartInColliders = false;
        Assert.Equal("wall", scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 10f).Collider?.SceneObject.Name);
    }

    [Fact]
    public void Triggers_are_hit_by_queries_unless_switched_off()
    {
        var (_, scene) = TestHosts.WithScene();
        StaticBox(scene, "zone", new Vector2(0, -1), new Vector2(2, 0.2f), trigger: true);
        StaticBox(scene, "floor", new Vector2(0, -2), new Vector2(2, 0.2f));
        Assert.Equal("zone", scene.Physics.Raycast(Vector2.Zero, -Vector2.UnitY, 5f).Collider?.SceneObject.Name);
        scene.Physics.QueriesHitTriggers = false;
        Assert.Equal("floor", scene.Physics.Raycast(Vector2.Zero, -Vector2.UnitY, 5f).Collider?.SceneObject.Name);
        // The same switch governs overlaps: this point is the centre of the trigger, yet nothing
        // is found.
        Assert.Null(scene.Physics.OverlapPoint(new Vector2(0, -1)));
    }

    /// <summary>
    /// Bit i of the expected value stands for plates[i], which is not its layer (i + 1). The query
    /// box is 0.5 wide and 2.5 high: at the origin it spans y -1.25 to 1.25, which reaches a (up to
    /// 0.5) and c (from 0.7) but not b (top at -1.5), hence 0b101.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0b101)]
    [InlineData(0f, -2f, 0f, 0b010)]
    [InlineData(3f, -2f, 0f, 0b000)]
    // Turned 45 degrees its bounding box overlaps plate b, the box itself does not; turned the other way it does.
    [InlineData(1.9f, -2f, 45f, 0b000)]
    [InlineData(1.5f, -2f, -45f, 0b010)]
    public void Overlap_box_finds_what_it_really_touches(float x, float y, float angle, int expected)
    {
        var (_, scene) = TestHosts.WithScene();
        var plates = new[]
        {
            StaticBox(scene, "a", new Vector2(0, 0), new Vector2(1, 1), 1),
            StaticBox(scene, "b", new Vector2(0, -2), new Vector2(2, 1), 2),
            StaticBox(scene, "c", new Vector2(0, 1.2f), new Vector2(1, 1), 3),
        };
        var found = new List<Collider2D>();
        scene.Physics.OverlapBoxAll(new Vector2(x, y), new Vector2(0.5f, 2.5f), angle, found);
        int got = 0;
        for (int i = 0; i < plates.Length; i++) if (found.Contains(plates[i])) got |= 1 << i;
        Assert.Equal(expected, got);
        // The library's broad phase uses padded boxes; 0.1 outside the plate must not count.
        Assert.Null(scene.Physics.OverlapBox(new Vector2(0, -2.85f), new Vector2(4, 0.5f)));
        // The query box now reaches up to y -2.35, which is 0.15 into plate b. Layer 2 is b's own,
        // so the first mask finds it and the mask for layer 1 does not.
        Assert.Same(plates[1], scene.Physics.OverlapBox(new Vector2(0, -2.6f), new Vector2(4, 0.5f), 0, 1 << 2));
        Assert.Null(scene.Physics.OverlapBox(new Vector2(0, -2.6f), new Vector2(4, 0.5f), 0, 1 << 1));
        // The query box is resized in place between sizes: back to the first, it finds the same again.
        scene.Physics.OverlapBoxAll(new Vector2(x, y), new Vector2(0.5f, 2.5f), angle, found);
        int again = 0;
        for (int i = 0; i < plates.Length; i++) if (found.Contains(plates[i])) again |= 1 << i;
        Assert.Equal(expected, again);
    }

    [Fact]
    public void Overlap_circle_and_point_follow_the_shapes()
    {
        var (_, scene) = TestHosts.WithScene();
        var o = scene.Create("disc");
        o.Transform.LocalPosition = new Vector3(3, 0, 0);
        var disc = o.AddComponent<CircleCollider2D>();
        disc.Radius = 1;
        // The disc's edge is at x 4. A circle at 4.5 reaches in to 3.9 with radius 0.6, but only
        // to 4.1 with radius 0.4.
        Assert.Same(disc, scene.Physics.OverlapCircle(new Vector2(4.5f, 0), 0.6f));
        Assert.Null(scene.Physics.OverlapCircle(new Vector2(4.5f, 0), 0.4f));
        Assert.Same(disc, scene.Physics.OverlapPoint(new Vector2(3.9f, 0)));
        // The point lies within the disc's bounding square but about 1.13 from its centre, outside
        // the radius of 1.
        Assert.Null(scene.Physics.OverlapPoint(new Vector2(3.8f, 0.8f)));
    }

    /// <summary>
    /// The box spans -1 to 1 on both axes. A point outside is clamped to the nearest side or
    /// corner, so (-3, 4) gives (-1, 1), and a point inside comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 1f, 0f)]
    [InlineData(0.2f, 0.3f, 0.2f, 0.3f)]
    [InlineData(-3f, 4f, -1f, 1f)]
    public void Closest_point_on_a_box(float px, float py, float ex, float ey)
    {
        var (_, scene) = TestHosts.WithScene();
        var box = StaticBox(scene, "box", Vector2.Zero, new Vector2(2, 2));
        var p = box.ClosestPoint(new Vector2(px, py));
        // The polygon skin (0.01) lies outside the outline.
        Assert.True(Vector2.Distance(p, new Vector2(ex, ey)) < 0.02f, $"closest point {p}");
    }

    [Fact]
    public void Closest_point_on_a_rotated_child_collider_of_a_body()
    {
        var (host, scene) = TestHosts.WithScene();
        scene.Physics.Gravity = Vector2.Zero;
        var body = PhysicsTestBed.Box(scene, new Vector2(10, 0), new Vector2(0.2f, 0.2f), name: "vehicle");
        var arm = scene.Create("arm", body.Transform);
        // The quarter turn stands the 4 long arm upright on the body at (10, 0), so its upper end
        // is at y 2, the closest place to (10, 5).
        arm.Transform.LocalRotation = 90;
        var c = arm.AddComponent<BoxCollider2D>();
        c.Size = new Vector2(4, 0.2f);
        PhysicsTestBed.Steps(host, 1);
        var p = c.ClosestPoint(new Vector2(10, 5));
        Assert.True(Vector2.Distance(p, new Vector2(10, 2.0f)) < 0.02f, $"closest point {p}");
    }

    [Fact]
    public void Layers_17_and_18_ignored_by_a_probe_layer_are_passed_through()
    {
        var (host, scene) = TestHosts.WithScene();
        scene.Physics.IgnoreLayerCollision(9, 17);
        scene.Physics.IgnoreLayerCollision(9, 18, true);
        // The pair was set as (9, 17) and is read as (17, 9): the order of the two layers does not
        // matter.
        Assert.True(scene.Physics.GetIgnoreLayerCollision(17, 9));
        StaticBox(scene, "seventeen", new Vector2(0, 3), new Vector2(4, 0.2f), 17);
        StaticBox(scene, "eighteen", new Vector2(0, 2), new Vector2(4, 0.2f), 18);
        StaticBox(scene, "floor", new Vector2(0, 0), new Vector2(4, 0.2f), 7);
        var probe = PhysicsTestBed.Box(scene, new Vector2(0, 5), new Vector2(0.5f, 0.5f), name: "probe");
        probe.SceneObject.Layer = 9;
        var other = PhysicsTestBed.Box(scene, new Vector2(1, 5), new Vector2(0.5f, 0.5f), name: "other");
        var log = probe.SceneObject.AddComponent<ContactLog>();
        PhysicsTestBed.Steps(host, 120);
        // The probe passes both plates without any event and rests on the floor at 0.1 + 0.25 =
        // 0.35. The other box is not on layer 9, so it stops on the upper plate at 3.1 + 0.25 =
        // 3.35.
        Assert.Equal(new[] { "enter:floor" }, log.Events);
        Assert.InRange(probe.Position.Y, 0.3f, 0.4f);
        Assert.InRange(other.Position.Y, 3.3f, 3.4f);

        // Moving the probe onto another layer brings the plates back.
        scene.Physics.IgnoreLayerCollision(9, 18, false);
        // The probe is still on layer 9; only the pair 9 and 18 collides again. It starts between
        // the two plates and comes to rest on the lower one at 2.1 + 0.25 = 2.35.
        probe.Transform.Position = new Vector3(0, 2.6f, 0);
        PhysicsTestBed.Steps(host, 60);
        Assert.InRange(probe.Position.Y, 2.3f, 2.4f);
        // Changing the layer of a living body must take effect too: the box now falls through the
        // plate on layer 17, still ignored, and stops on layer 18.
        other.SceneObject.Layer = 9;
        other.Transform.Position = new Vector3(1, 3.6f, 0);
        PhysicsTestBed.Steps(host, 60);
        Assert.InRange(other.Position.Y, 2.3f, 2.4f);
    }
}
