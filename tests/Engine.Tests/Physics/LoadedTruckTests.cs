/*
 * Drops a crate into a truck box whose trigger carries a LoadArea, and follows it from loose body
 * to fixed part and back. On entry the area makes the crate a child of the box, and a later stay
 * callback destroys its body, so its collider joins the cart's. One test then drives over bumps
 * and expects no exit; the other gives the crate a body again, tips the box and expects exactly
 * one exit. The area's log and stay count are the evidence in both.
 */
using System.Numerics;

namespace TinyRigs.Engine.Tests.Physics;

/// <summary>
/// A load that loses its body inside a truck box becomes part of the truck's compound and must stay reported inside
/// the box's trigger, with no exit, until it really leaves.
/// </summary>
public class LoadedTruckTests
{
    private sealed record Truck(TestCart Cart, Transform Box, LoadArea Area);

    private static Truck BuildTruck(Scene scene, Vector2 at)
    {
        var cart = PhysicsTestBed.Cart(scene, at);
        // The tipping box turns about its rear edge; its floor and front wall are parts of the truck's compound.
        var box = scene.Create("box", cart.Root.Transform);
        box.Transform.LocalPosition = new Vector3(-1.5f, 0.5f, 0);
        var floor = scene.Create("floor", box.Transform);
        floor.Transform.LocalPosition = new Vector3(1.5f, 0.05f, 0);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(3f, 0.1f);
        var wall = scene.Create("front wall", box.Transform);
        wall.Transform.LocalPosition = new Vector3(2.95f, 0.6f, 0);
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(0.1f, 1.1f);
        var areaObject = scene.Create("area", box.Transform);
        areaObject.Transform.LocalPosition = new Vector3(1.5f, 0.6f, 0);
        var trigger = areaObject.AddComponent<BoxCollider2D>();
        // Centred at (1.5, 0.6), the trigger spans x 0.1 to 2.9 and y 0.1 to 1.1 in the box, so it
        // starts at the floor's top and ends at the wall's inner face.
        trigger.Size = new Vector2(2.8f, 1f);
        trigger.IsTrigger = true;
        var area = areaObject.AddComponent<LoadArea>();
        area.Box = box.Transform;
        return new Truck(cart, box.Transform, area);
    }

    private static Rigidbody2D Cargo(Scene scene, Vector2 at)
    {
        var rb = PhysicsTestBed.Box(scene, at, new Vector2(0.8f, 0.8f), 2f, "crate");
        rb.SceneObject.Tag = "Catched";
        return rb;
    }

    [Fact]
    public void Load_fixed_in_the_box_rides_over_bumps_at_full_speed_without_leaving_the_trigger()
    {
        var (host, scene) = TestHosts.WithScene();
        PhysicsTestBed.Ground(scene, -20, 200);
        for (int i = 0; i < 20; i++)
        {
            var bump = scene.Create("bump");
            bump.Transform.LocalPosition = new Vector3(6 + i * 5, 0, 0);
            bump.AddComponent<PolygonCollider2D>().Points = [new(-0.6f, 0), new(0.6f, 0), new(0, 0.25f)];
        }
        var truck = BuildTruck(scene, new Vector2(0, 0.95f));
        var crate = Cargo(scene, new Vector2(0, 3f));
        // Fetched now because the crate's body is about to be destroyed, and the collider is then
        // the way to reach the load.
        var collider = crate.GetComponent<BoxCollider2D>()!;
        PhysicsTestBed.Steps(host, 60);
        Assert.Equal(new[] { "in:crate" }, truck.Area.Log);
        Assert.True(crate == null, "the load lost its body");
        Assert.Same(truck.Cart.Body, collider.AttachedRigidbody);
        var seat = collider.Transform.LocalPosition;

        // A negative speed drives the cart towards +x. Passing x 40 takes it over the seven bumps
        // at 6, 11 and so on up to 36.
        truck.Cart.Drive(-550f);
        int stays = truck.Area.Stays;
        PhysicsTestBed.Steps(host, 500);
        Assert.True(truck.Cart.Body.Position.X > 40, $"truck only reached {truck.Cart.Body.Position}");
        Assert.Equal(new[] { "in:crate" }, truck.Area.Log);
        // One stay for each of the 500 steps: a single step in which the trigger lost the load
        // would show here.
        Assert.Equal(500, truck.Area.Stays - stays);
        Assert.Same(truck.Box, collider.Transform.Parent);
        Assert.True(Vector3.Distance(seat, collider.Transform.LocalPosition) < 1e-4f, "a fixed load keeps its seat in the box");
        Assert.Equal(0, host.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void Tipping_the_box_with_the_load_given_a_body_again_slides_it_out_and_only_then_it_exits()
    {
        var (host, scene) = TestHosts.WithScene();
        PhysicsTestBed.Ground(scene, -20, 20);
        var truck = BuildTruck(scene, new Vector2(0, 0.95f));
        truck.Cart.Handbrake();
        var crate = Cargo(scene, new Vector2(0, 3f));
        var collider = crate.GetComponent<BoxCollider2D>()!;
        PhysicsTestBed.Steps(host, 60);
        Assert.True(crate == null);

        // Must be cleared before the new body is added, or the next stay callback would destroy
        // that body too.
        truck.Area.FixLoad = false;
        var again = collider.SceneObject.AddComponent<Rigidbody2D>();
        again.Mass = 2f;
        PhysicsTestBed.Steps(host, 10);
        Assert.Equal(new[] { "in:crate" }, truck.Area.Log);

        var tipper = truck.Box.SceneObject.AddComponent<TurnEachStep>();
        tipper.DegreesPerStep = 0.5f;
        bool left = false;
        for (int i = 0; i < 200 && !left; i++)
        {
            // At 0.5 degrees a step the box reaches 40 degrees after about 80 steps and is held
            // there while the load slides out.
            if (truck.Box.LocalRotation >= 40f) tipper.DegreesPerStep = 0;
            PhysicsTestBed.Steps(host, 1);
            left = truck.Area.Log.Count > 1;
        }
        Assert.Equal(new[] { "in:crate", "out:crate" }, truck.Area.Log);
        Assert.Null(collider.Transform.Parent);
        Assert.True(collider.Transform.Position.X < truck.Box.Position.X + 0.5f, $"load left at {collider.Transform.Position}, box at {truck.Box.Position}");
    }
}
