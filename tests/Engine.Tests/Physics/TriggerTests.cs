/*
 * Checks when trigger callbacks arrive, how often and on which objects. Zone builds a trigger
 * without a body and a ContactLog beside it; the tests let bodies meet it, step the host and read
 * the log. Trigger events are logged as tenter and texit with the other object's name, solid
 * contacts as enter and exit, while stays are only counted. The event lists are compared whole, so
 * an extra, missing or misplaced event fails the test.
 */
using System.Numerics;

namespace TinyRigs.Engine.Tests.Physics;

/// <summary>Trigger enter, stay and exit, including the ways one side can vanish.</summary>
public class TriggerTests
{
    /// <summary>
    /// The log sits on the zone's own object, so it records the callbacks that object receives. The
    /// collider is returned as well for tests that switch the zone off.
    /// </summary>
    private static (BoxCollider2D zone, ContactLog log) Zone(Scene scene, Vector2 at, Vector2 size, string name = "zone")
    {
        var o = scene.Create(name);
        o.Transform.LocalPosition = new Vector3(at, 0);
        var c = o.AddComponent<BoxCollider2D>();
        c.Size = size;
        c.IsTrigger = true;
        return (c, o.AddComponent<ContactLog>());
    }

    [Fact]
    public void Falling_box_enters_stays_every_step_and_exits_once()
    {
        var (host, scene) = TestHosts.WithScene();
        var (_, zone) = Zone(scene, new Vector2(0, 0), new Vector2(4, 2));
        var box = PhysicsTestBed.Box(scene, new Vector2(0, 3), new Vector2(0.5f, 0.5f));
        var boxLog = box.SceneObject.AddComponent<ContactLog>();
        PhysicsTestBed.Steps(host, 150);
        Assert.Equal(new[] { "tenter:box", "texit:box" }, zone.Events);
        Assert.Equal(new[] { "tenter:zone", "texit:zone" }, boxLog.Events);
        Assert.True(zone.ExitStep > zone.EnterStep);
        // Stays come once per step from the enter up to the exit: entering in step 30 and leaving
        // in step 47 makes 17. Both sides must count the same number.
        Assert.Equal(zone.ExitStep - zone.EnterStep, zone.Stays);
        Assert.Equal(zone.Stays, boxLog.Stays);
    }

    /// <summary>Counts stays through an override it inherits, so the override is not on the type itself.</summary>
    private class StayCounter : Behaviour
    {
        public int Stays;
        protected internal override void OnTriggerStay2D(Collider2D other) => Stays++;
    }

    /// <summary>
    /// Declares nothing itself, so a search for handlers that looked only at the type's own methods
    /// would miss the stay override.
    /// </summary>
    private sealed class InheritedStayCounter : StayCounter { }

    [Fact]
    public void Stays_reach_an_inherited_handler_on_the_body_of_a_collider_on_a_child()
    {
        var (host, scene) = TestHosts.WithScene();
        var (_, zone) = Zone(scene, new Vector2(0, 0), new Vector2(4, 2));
        var cart = scene.Create("cart");
        cart.Transform.LocalPosition = new Vector3(0, 3, 0);
        // The body is on the cart and the collider on its child. The counter sits with the body,
        // so it gets stays only if callbacks go to the body's object as well.
        cart.AddComponent<Rigidbody2D>();
        var counter = cart.AddComponent<InheritedStayCounter>();
        var part = scene.Create("part", cart.Transform);
        part.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        PhysicsTestBed.Steps(host, 150);
        Assert.True(zone.Stays > 0, "the falling part never stayed in the zone");
        Assert.Equal(zone.Stays, counter.Stays);
    }

    /// <summary>
    /// Each case removes the overlap in a different way while the box rests inside the zone. Losing
    /// only the body counts as well: two colliders without a body do not overlap for triggers.
    /// </summary>
    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    [InlineData("destroy object")]
    [InlineData("destroy collider")]
    [InlineData("lose body")]
    [InlineData("disable zone")]
    [InlineData("body not simulated")]
    public void Overlap_ends_with_an_exit_when_one_side_goes(string how)
    {
        var (host, scene) = TestHosts.WithScene();
        PhysicsTestBed.Ground(scene);
        var (zoneCollider, zone) = Zone(scene, new Vector2(0, 1), new Vector2(4, 2));
        var box = PhysicsTestBed.Box(scene, new Vector2(0, 0.5f), Vector2.One);
        var boxCollider = box.GetComponent<BoxCollider2D>()!;
        var boxLog = box.SceneObject.AddComponent<ContactLog>();
        PhysicsTestBed.Steps(host, 10);
        Assert.Equal(new[] { "tenter:box" }, zone.Events);
        // Taken before the change, so that the check below can allow at most one further stay.
        int stays = zone.Stays;
        switch (how)
        {
            case "disable collider": boxCollider.Enabled = false; break;
            case "deactivate object": box.SceneObject.SetActive(false); break;
            case "destroy object": host.Runtime.Destroy(box.SceneObject); break;
            case "destroy collider": host.Runtime.Destroy(boxCollider); break;
            case "lose body": host.Runtime.Destroy(box); break;
            case "disable zone": zoneCollider.Enabled = false; break;
            case "body not simulated": box.Simulated = false; break;
        }
        PhysicsTestBed.Steps(host, 5);
        // When the zone itself is disabled, the exit is checked on the box, the side that remains.
        // The box also logs its solid contact with the ground, so only events beginning with t are
        // kept.
        if (how == "disable zone") Assert.Equal(new[] { "tenter:zone", "texit:zone" }, boxLog.Events.Where(e => e.StartsWith('t')));
        else Assert.Equal(new[] { "tenter:box", "texit:box" }, zone.Events);
        Assert.InRange(zone.Stays - stays, 0, 1);
        Assert.Equal(0, host.Runtime.Log.ErrorCount);
    }

    /// <summary>
    /// The kinematic mover sits in the middle of the zone, yet a trigger without a body reports
    /// nothing. The probe is dynamic and overlaps the ground by 0.1, which is enough for an event;
    /// at x 5 it is clear of the zone, which ends at x 2.
    /// </summary>
    [Fact]
    public void Static_trigger_does_not_see_a_kinematic_body_but_a_dynamic_body_with_a_trigger_sees_static_ground()
    {
        var (host, scene) = TestHosts.WithScene();
        PhysicsTestBed.Ground(scene);
        var (_, zone) = Zone(scene, new Vector2(0, 1), new Vector2(4, 2));
        var k = scene.Create("mover");
        k.Transform.LocalPosition = new Vector3(0, 1, 0);
        k.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        k.AddComponent<CircleCollider2D>();
        var probe = PhysicsTestBed.Box(scene, new Vector2(5, 0.4f), new Vector2(1, 1), name: "probe");
        probe.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        // Without gravity the probe stays in its slight overlap with the ground for all five
        // steps.
        probe.GravityScale = 0;
        var probeLog = probe.SceneObject.AddComponent<ContactLog>();
        PhysicsTestBed.Steps(host, 5);
        Assert.Empty(zone.Events);
        Assert.Equal(new[] { "tenter:ground" }, probeLog.Events);
    }

    [Fact]
    public void Callbacks_reach_the_colliders_object_and_its_bodys_object()
    {
        var (host, scene) = TestHosts.WithScene();
        Zone(scene, new Vector2(0, 0), new Vector2(4, 4));
        var body = PhysicsTestBed.Box(scene, new Vector2(0, 0), new Vector2(0.5f, 0.5f), name: "vehicle");
        body.GravityScale = 0;
        var bodyLog = body.SceneObject.AddComponent<ContactLog>();
        var part = scene.Create("sensor", body.Transform);
        var partCollider = part.AddComponent<CircleCollider2D>();
        partCollider.IsTrigger = true;
        var partLog = part.AddComponent<ContactLog>();
        PhysicsTestBed.Steps(host, 2);
        // The body's object hears of the zone twice, once for its own box and once for the sensor
        // on its child. The sensor's object hears only of its own collider.
        Assert.Equal(2, bodyLog.Count("tenter:zone"));
        Assert.Equal(1, partLog.Count("tenter:zone"));
    }

    [Fact]
    public void Turning_a_solid_collider_into_a_trigger_ends_the_collision_and_starts_an_overlap()
    {
        var (host, scene) = TestHosts.WithScene();
        var ground = PhysicsTestBed.Ground(scene);
        var log = ground.SceneObject.AddComponent<ContactLog>();
        var box = PhysicsTestBed.Box(scene, new Vector2(0, 0.5f), Vector2.One);
        PhysicsTestBed.Steps(host, 10);
        Assert.Equal(new[] { "enter:box" }, log.Events);
        // The change must end the solid contact before the overlap starts. After 20 steps the box
        // has fallen about 0.8 but its upper part is still in the ground, so no texit follows yet.
        box.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        PhysicsTestBed.Steps(host, 20);
        Assert.Equal(new[] { "enter:box", "exit:box", "tenter:box" }, log.Events);
        Assert.True(box.Position.Y < 0.4f, "a trigger falls through the ground");
    }
}
