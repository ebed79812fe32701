/*
 * Drives the truck template through a headless physics scene and checks its position, lean, speed
 * and state. Each test passes VehicleScene.Create a callback that lays the ground and stores the
 * truck in a captured local, so the truck exists only once Create has returned. The test then runs
 * some physics steps to let it settle, and the driving tests hold the pedal through Drive and
 * measure after more steps. Nothing here releases the pedal, so it stays down to the end of a
 * test.
 */
using System.Numerics;
using TinyRigs.Content;
using TinyRigs.Engine;

namespace TinyRigs.Game.Tests.Vehicles;

/// <summary>The truck template on the ground: standing still, driving both ways, climbing, bumps, breaking down and being mended.</summary>
[Collection("game state")]
public class TruckDrivingTests
{
    private static float Tilt(TruckController t) => GameManager.ChangeEulerAngles(t.Transform.Rotation);

    [Fact]
    public void Stands_on_flat_ground_without_bouncing()
    {
        TruckController truck = null!;
        var s = VehicleScene.Create(scene =>
        {
            VehicleScene.Ground(scene, -20, 20);
            truck = VehicleScene.Truck(scene, 0);
        });
        // Settling comes first, so the truck's first movement on its wheels is not counted in the
        // samples below.
        s.Steps(50);
        float y0 = truck.rb!.Position.Y, low = y0, high = y0;
        for (int i = 0; i < 150; i++)
        {
            s.Steps(1);
            low = MathF.Min(low, truck.rb.Position.Y);
            high = MathF.Max(high, truck.rb.Position.Y);
        }
        Assert.True(high - low < 0.003f, $"the body moved {low}..{high} while standing");
        Assert.InRange(MathF.Abs(Tilt(truck)), 0f, 1.5f);
        Assert.InRange(truck.rb.Position.X, -0.05f, 0.05f);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, -1f)]
    public void Drives_more_than_five_units_in_three_seconds_the_way_it_faces(bool mirrored, float way)
    {
        TruckController truck = null!;
        var s = VehicleScene.Create(scene =>
        {
            VehicleScene.Ground(scene, -60, 60);
            truck = VehicleScene.Truck(scene, 0, mirrored: mirrored);
        });
        s.Steps(25);
        float x0 = truck.rb!.Position.X;
        s.Drive(forward: true);
        s.Steps(150);
        // Multiplying by way makes forward positive in both cases: a mirrored truck going from 0
        // to -6 gives 6, while one driving the wrong way gives a negative figure and fails.
        float moved = (truck.rb.Position.X - x0) * way;
        Assert.True(moved > 5f, $"the truck moved {moved} the way it faces");
        Assert.Equal(550f, truck.speedMax);
        // The expected speed is above speedMax, so speedMax is not a ceiling on this field.
        Assert.Equal(628.57135f, MathF.Abs(truck.speed));
        Assert.InRange(MathF.Abs(Tilt(truck)), 0f, 5f);
        Assert.Equal("kaiche", truck.dino!.CurrentClip);
    }

    [Fact]
    public void Climbs_a_fifteen_degree_slope_at_full_speed()
    {
        TruckController truck = null!;
        const float deg = 15f, length = 16f;
        float r = deg * MathF.PI / 180f;
        var top = new Vector2(10f + length * MathF.Cos(r), length * MathF.Sin(r));
        var s = VehicleScene.Create(scene =>
        {
            VehicleScene.Ground(scene, -20, 10.2f);
            var slope = scene.Create("slope");
            slope.Layer = Layers.Ground;
            var dir = new Vector2(MathF.Cos(r), MathF.Sin(r));
            var down = new Vector2(MathF.Sin(r), -MathF.Cos(r));
            // A box is placed by its centre, so this goes half the length along the surface and
            // half the 1-unit thickness below it, to about (17.86, 1.59). The upper face then
            // starts at (10, 0).
            slope.Transform.LocalPosition = new Vector3(new Vector2(10f, 0) + dir * (length / 2) + down * 0.5f, 0);
            slope.Transform.LocalRotation = deg;
            var c = slope.AddComponent<BoxCollider2D>();
            c.Size = new Vector2(length, 1f);
            c.Friction = 0.6f;
            // Starts 0.2 before the slope ends so that no gap opens at the join; the slope's
            // surface is about 0.05 lower there, which leaves a small lip to climb.
            var plateau = VehicleScene.Ground(scene, top.X - 0.2f, top.X + 40f, top.Y);
            truck = VehicleScene.Truck(scene, 0);
        });
        s.Steps(25);
        s.Drive(forward: true);
        bool onTop = s.Host.StepUntil(() => truck.rb!.Position.X > top.X + 4f, 600);
        Assert.True(onTop, $"the truck stalled at {truck.rb!.Position}");
        Assert.True(truck.rb!.Position.Y > top.Y + 0.8f, $"the truck is at {truck.rb.Position}, the top at {top}");
        Assert.InRange(MathF.Abs(Tilt(truck)), 0f, 25f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Small_bumps_do_not_turn_it_over(bool mirrored)
    {
        TruckController truck = null!;
        float way = mirrored ? -1f : 1f;
        var s = VehicleScene.Create(scene =>
        {
            VehicleScene.Ground(scene, -80, 80);
            for (int i = 0; i < 10; i++)
            {
                var bump = scene.Create("bump");
                bump.Layer = Layers.Ground;
                // Bumps stand at 6, 9.3 and so on up to 35.7 from the start, on the side the truck
                // faces, so the 40 units asked for below lie past the last one.
                bump.Transform.LocalPosition = new Vector3(way * (6f + i * 3.3f), 0, 0);
                bump.AddComponent<PolygonCollider2D>().Points = [new(-0.6f, 0), new(0.6f, 0), new(0, 0.25f)];
            }
            truck = VehicleScene.Truck(scene, 0, mirrored: mirrored);
        });
        s.Steps(25);
        s.Drive(forward: true);
        float worst = 0;
        for (int i = 0; i < 400; i++)
        {
            s.Steps(1);
            worst = MathF.Max(worst, MathF.Abs(Tilt(truck)));
        }
        Assert.True(truck.rb!.Position.X * way > 40f, $"the truck only got to {truck.rb.Position}");
        Assert.True(worst < 15f, $"the truck tilted {worst} degrees over the bumps");
    }

    [Fact]
    public void A_broken_truck_ignores_the_pedal_until_a_parts_box_mends_it_and_its_smoke_shrinks_away_in_a_second()
    {
        TruckController truck = null!;
        var s = VehicleScene.Create(scene =>
        {
            VehicleScene.Ground(scene, -40, 40);
            truck = VehicleScene.Truck(scene, 0, options: new VehicleOptions(IsFirstCar: true, IsBroken: true));
        });
        var smoke = truck.smoke!;
        Assert.NotNull(smoke);
        Assert.Same(truck.Transform, smoke.Transform.Parent);
        s.Steps(25);
        float x0 = truck.rb!.Position.X;
        // The pedal stays held from here on, so the truck must drive off after the repair without
        // a new press.
        s.Drive(forward: true);
        s.Steps(100);
        Assert.Equal(0f, truck.speed);
        Assert.False(truck.dino!.IsPlaying);
        Assert.True(MathF.Abs(truck.rb.Position.X - x0) < 0.05f);

        var parts = VehicleScene.Cargo(s.Scene, "零件箱", new Vector2(-1f, 2.6f), round: false);
        Assert.True(s.Host.StepUntil(() => !truck.isBroken, 120), "the parts box did not mend the truck");
        s.Frames(1);
        Assert.True(parts.SceneObject == null, "the parts box is used up");
        Assert.DoesNotContain(parts, truck.catchedObjectList);
        s.Frames(30);
        // About 31 frames after the repair, or half a second at 60 frames a second, so the scale
        // should be near one half.
        float half = smoke.Transform.LocalScale.X;
        Assert.InRange(half, 0.35f, 0.65f);
        s.Frames(32);
        // The local still holds its reference, so this relies on == treating a destroyed object as
        // null; Assert.Null would look at the reference alone.
        Assert.True(smoke == null, "the smoke is gone after a second");

        s.Steps(50);
        Assert.True(truck.rb.Position.X - x0 > 2f, $"the mended truck did not drive: {truck.rb.Position}");
        Assert.Equal(0, s.Runtime.Log.ErrorCount);
    }
}
