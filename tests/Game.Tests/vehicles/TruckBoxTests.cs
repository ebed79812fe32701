/*
 * Tests the truck's box by moving the cab's pull bar, stepping the level and reading the box
 * angle, the tailgate, the sound and the list of loaded cargo. Parked builds the level, and Pull
 * sets the bar and waits until the truck has received the order. Cargo dropped into a level box
 * joins the list and becomes a child of the box but keeps its body while the truck stands. Setting
 * off with the box down takes the body away, and moving the box gives it back. Tests therefore let
 * the cargo settle before driving and let the truck roll out before tipping.
 */
using System.Numerics;
using TinyRigs.Content;
using TinyRigs.Engine;

namespace TinyRigs.Game.Tests.Vehicles;

/// <summary>The tipping box: the pull bar, the tailgate and tool sound, and how cargo is taken in, fixed, freed and tipped out.</summary>
[Collection("game state")]
public class TruckBoxTests
{
    private static PullBarController Bar(VehicleScene s, string vehicle = "卡车") =>
        s.Plane.showControllerPlane!.Find(vehicle + "/右侧/上下拉杆-大")!.SceneObject.GetComponent<PullBarController>()!;

    /// <summary>Moves the pull bar and waits for the panel to pass it on (it reads the bar once a frame).</summary>
    private static void Pull(VehicleScene s, TruckController truck, Direction d, string vehicle = "卡车")
    {
        Bar(s, vehicle).direction = d;
        // Both flags are compared, so a centred bar waits until up and down are both off. The wait
        // ends after at most five steps.
        s.Host.StepUntil(() => truck.trunkBackMoveUp == (d == Direction.上) && truck.trunkBackMoveDown == (d == Direction.下), 5);
    }

    private static (VehicleScene s, TruckController truck) Parked(Action<Scene>? more = null, bool flatbed = false)
    {
        TruckController truck = null!;
        var s = VehicleScene.Create(scene =>
        {
            VehicleScene.Ground(scene, -40, 60);
            truck = VehicleScene.Truck(scene, 0, flatbed: flatbed, options: new VehicleOptions(IsFirstCar: true));
            more?.Invoke(scene);
        });
        return (s, truck);
    }

    [Fact]
    public void The_pull_bar_tips_the_box_half_a_degree_a_step_to_forty_and_back_with_the_tailgate_hidden_while_up()
    {
        var (s, truck) = Parked();
        var tailgate = truck.backPlate!.SceneObject;
        Pull(s, truck, Direction.上);
        s.Steps(1);
        Assert.Equal(0.5f, truck.trunk!.LocalRotation);
        Assert.False(tailgate.ActiveSelf);
        Assert.True(truck.audioSource!.IsPlaying, "the hydraulics run while the box moves");
        // With the step above this makes 79 steps of 0.5, or 39.5 degrees; the 80th reaches 40 and
        // stops the sound.
        s.Steps(78);
        Assert.Equal(39.5f, truck.trunk.LocalRotation);
        s.Steps(1);
        Assert.Equal(40f, truck.trunk.LocalRotation);
        Assert.False(truck.audioSource.IsPlaying);
        // The bar is still held up, so these steps show that the box stays at its limit.
        s.Steps(20);
        Assert.Equal(40f, truck.trunk.LocalRotation);

        Pull(s, truck, Direction.无);
        s.Steps(5);
        Pull(s, truck, Direction.下);
        // From 40 down, 79 steps leave 0.5 degrees, and the tailgate must stay hidden until the
        // last step reaches 0.
        s.Steps(79);
        Assert.Equal(0.5f, truck.trunk.LocalRotation);
        Assert.False(tailgate.ActiveSelf);
        s.Steps(1);
        Assert.Equal(0f, truck.trunk.LocalRotation);
        Assert.True(tailgate.ActiveSelf);
        Assert.False(truck.audioSource.IsPlaying);
    }

    [Fact]
    public void Letting_go_of_the_pull_bar_stops_the_box_and_its_sound()
    {
        var (s, truck) = Parked();
        Pull(s, truck, Direction.上);
        s.Steps(10);
        Pull(s, truck, Direction.无);
        float stopped = truck.trunk!.LocalRotation;
        s.Steps(10);
        // Ten steps make 5 degrees, and the box may move one more step before the panel passes on
        // the centred bar.
        Assert.InRange(stopped, 5f, 5.5f);
        Assert.Equal(stopped, truck.trunk.LocalRotation);
        Assert.False(truck.audioSource!.IsPlaying);
    }

    [Fact]
    public void Cargo_rides_fixed_while_driving_and_gets_its_body_back_when_the_box_moves()
    {
        CatchedObject crate = null!;
        var (s, truck) = Parked(scene => crate = VehicleScene.Cargo(scene, "crate", new Vector2(-0.5f, 2.6f), round: false));
        // The crate starts above the box and needs time to fall in and be loaded.
        s.Steps(60);
        Assert.Equal(new[] { crate }, truck.catchedObjectList);
        Assert.True(crate.inTruck);
        Assert.Same(truck.trunk, crate.Transform.Parent);
        // Loaded cargo sits at z 1; it returns to 0 when it leaves the box, as the tipping test
        // checks.
        Assert.Equal(1f, crate.Transform.Position.Z);
        Assert.NotNull(crate.rb);

        s.Drive(forward: true);
        s.Steps(1);
        Assert.Null(crate.rb);
        Assert.Null(crate.SceneObject.GetComponent<Rigidbody2D>());
        var seat = crate.Transform.LocalPosition;
        s.Steps(100);
        // Compared exactly, since a crate without a body has nothing to shift it against the box.
        Assert.Equal(seat, crate.Transform.LocalPosition);
        Assert.Equal(new[] { crate }, truck.catchedObjectList);

        s.Release();
        s.Steps(30);
        Pull(s, truck, Direction.上);
        s.Steps(1);
        Assert.NotNull(crate.rb);
        Assert.Same(crate.rb, crate.SceneObject.GetComponent<Rigidbody2D>());
        Assert.Equal(2f, crate.rb!.Mass);
    }

    [Fact]
    public void Setting_off_with_the_box_raised_keeps_the_load_physical()
    {
        CatchedObject crate = null!;
        var (s, truck) = Parked(scene => crate = VehicleScene.Cargo(scene, "crate", new Vector2(-0.5f, 2.6f), round: false));
        s.Steps(60);
        // Set directly instead of with the bar, so the box is raised but not moving when the truck
        // sets off.
        truck.trunk!.LocalRotation = 6f;
        s.Drive(forward: true);
        s.Steps(2);
        Assert.NotNull(crate.rb);
    }

    [Fact]
    public void Cargo_held_by_a_tool_is_never_loaded_and_is_dropped_from_the_load_on_setting_off()
    {
        CatchedObject held = null!, loaded = null!;
        var (s, truck) = Parked(scene =>
        {
            held = VehicleScene.Cargo(scene, "held", new Vector2(-1.6f, 2.2f), round: true);
            // Both stones fall towards the box; this flag is what keeps the first one out of the
            // load.
            held.cathed = true;
            loaded = VehicleScene.Cargo(scene, "stone", new Vector2(-0.4f, 2.2f), round: true);
        });
        s.Steps(60);
        Assert.Equal(new[] { loaded }, truck.catchedObjectList);
        Assert.False(held.inTruck);
        Assert.Null(held.Transform.Parent);

        // Stands for a tool taking hold of a stone already loaded. On setting off it must leave
        // the list and keep its body, not be fixed to the box.
        loaded.cathed = true;
        s.Drive(forward: true);
        s.Steps(1);
        Assert.Empty(truck.catchedObjectList);
        Assert.NotNull(loaded.rb);
    }

    [Fact]
    public void Cargo_falling_into_a_box_tipped_five_degrees_or_more_is_not_loaded()
    {
        CatchedObject stone = null!;
        var (s, truck) = Parked();
        // Tilted before the stone exists, so the stone never meets a level box that would load it.
        truck.trunk!.LocalRotation = 5f;
        stone = VehicleScene.Cargo(s.Scene, "stone", new Vector2(-0.3f, 2.4f), round: true);
        s.Steps(40);
        Assert.Empty(truck.catchedObjectList);
        Assert.False(stone.inTruck);
    }

    [Fact]
    public void Two_stones_and_a_crate_ride_over_bumps_and_tip_out_at_forty_degrees()
    {
        var load = new List<CatchedObject>();
        var (s, truck) = Parked(scene =>
        {
            for (int i = 0; i < 8; i++)
            {
                var bump = scene.Create("bump");
                bump.Layer = Layers.Ground;
                // The bumps stand at 8, 11.3 and so on up to 31.1, so a truck past x 25 has met
                // the first six.
                bump.Transform.LocalPosition = new Vector3(8 + i * 3.3f, 0, 0);
                bump.AddComponent<PolygonCollider2D>().Points = [new(-0.6f, 0), new(0.6f, 0), new(0, 0.25f)];
            }
            load.Add(VehicleScene.Cargo(scene, "crate", new Vector2(-0.15f, 2.6f), round: false));
            load.Add(VehicleScene.Cargo(scene, "stone1", new Vector2(-1.7f, 2.6f), round: true));
            // Starts higher than the other two so that the three do not overlap when they drop.
            load.Add(VehicleScene.Cargo(scene, "stone2", new Vector2(-0.9f, 3.4f), round: true));
        });
        s.Steps(100);
        // Sorted by name on both sides, because the list order depends on which cargo is loaded
        // first.
        Assert.Equal(load.OrderBy(c => c.SceneObject.Name), truck.catchedObjectList.OrderBy(c => c.SceneObject.Name));

        s.Drive(forward: true);
        s.Steps(250);
        Assert.True(truck.rb!.Position.X > 25f, $"the loaded truck only got to {truck.rb.Position}");
        Assert.Equal(3, truck.catchedObjectList.Count);
        // A null body shows that the cargo is still fixed; being listed alone would not.
        Assert.All(load, c => Assert.True(c.inTruck && c.rb == null, $"{c.SceneObject.Name} fell out on the way"));

        s.Release();
        s.Steps(80);
        Pull(s, truck, Direction.上);
        s.Steps(80);
        Assert.Equal(40f, truck.trunk!.LocalRotation);
        Assert.True(s.Host.StepUntil(() => truck.catchedObjectList.Count == 0, 300), "the load stayed in the box");
        // Read once the box is up. The truck looks right, so cargo tipped over the tail must end
        // left of the hinge, with half a unit of play.
        float hinge = truck.trunk.Position.X;
        foreach (var c in load)
        {
            Assert.False(c.inTruck);
            Assert.Null(c.Transform.Parent);
            Assert.Equal(0f, c.Transform.Position.Z);
            Assert.True(c.Transform.Position.X < hinge + 0.5f, $"{c.SceneObject.Name} left at {c.Transform.Position}, the hinge is at {hinge}");
        }
        Assert.Equal(0, s.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void The_flatbed_shows_the_lock_never_tips_and_loads_the_same_way()
    {
        CatchedObject crate = null!;
        var (s, truck) = Parked(scene => crate = VehicleScene.Cargo(scene, "crate", new Vector2(-0.5f, 2.8f), round: false), flatbed: true);
        Assert.Equal("平板车", truck.SceneObject.Name);
        Assert.False(truck.hasCarriage);
        var panel = s.Plane.showControllerPlane!.Find("平板车")!;
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.False(panel.Find("右侧/上下拉杆-大")!.SceneObject.ActiveSelf);
        Assert.True(panel.Find("右侧/锁住")!.SceneObject.ActiveSelf);

        // The bar is hidden on this panel but still exists, so the test can push it and show that
        // the bed stays level.
        Pull(s, truck, Direction.上, "平板车");
        s.Steps(60);
        Assert.Equal(0f, truck.trunk!.LocalRotation);
        Assert.Equal(new[] { crate }, truck.catchedObjectList);
        Assert.Same(truck.trunk, crate.Transform.Parent);

        // The padlock on the bed shows only while the load rides locked to it.
        var padlock = truck.trunk.Find("锁")!.SceneObject;
        Assert.False(padlock.ActiveSelf, "the load is still free");
        // Centred again before driving, so that no tipping order is pending when the load is
        // locked.
        Pull(s, truck, Direction.无, "平板车");
        s.Drive(forward: true);
        s.Steps(5);
        // The padlock has to match this state: it shows once the crate has lost its body, not as
        // soon as the crate is loaded.
        Assert.Null(crate.rb);
        Assert.True(padlock.ActiveSelf, "the load rides locked");
    }
}
