using System.Numerics;
using TinyRigs.Content;
using TinyRigs.Engine;
using Xunit;

namespace TinyRigs.Game.Tests.Vehicles;

/// <summary>What cargo the bulldozer can still push: anything it can get its blade against, never what lies down in a narrow hole.</summary>
[Collection("game state")]
public class DozerReachTests
{
    /// <summary>
    /// Ground under the tracks to x 3, then a hole <paramref name="width"/> wide and
    /// <paramref name="depth"/> deep (no far rim when <paramref name="farRim"/> is false), a stone
    /// dropped into the middle of it.
    /// </summary>
    private static (DozerFixture f, CatchedObject stone) StoneInHole(float width, float depth, bool farRim = true)
    {
        CatchedObject stone = null!;
        const float rim = 3f;
        var f = DozerFixture.Create(groundUnderBlade: false, more: scene =>
        {
            VehicleScene.Ground(scene, 1.8f, rim);
            VehicleScene.Ground(scene, rim, rim + width, -depth);
            if (farRim) VehicleScene.Ground(scene, rim + width, 60f);
            else VehicleScene.Ground(scene, rim + width, 60f, -depth);
            var o = CargoTemplates.Build(scene, null, CargoKind.Stone);
            o.Transform.LocalPosition = new Vector3(rim + width / 2, -depth + 0.45f, 0);
            stone = o.GetComponent<CatchedObject>()!;
        });
        f.Steps(60);
        return (f, stone);
    }

    [Theory]
    [InlineData(1.2f, 1.2f, true, false)]  // a narrow deep hole: the blade cannot reach down to it
    [InlineData(1.9f, 1.0f, true, false)]  // still narrower than the wheelbase
    [InlineData(1.2f, 0.3f, true, true)]   // shallow: the stone stands out of the hole
    [InlineData(4.0f, 1.2f, true, true)]   // wide enough to drive down into
    [InlineData(1.2f, 1.2f, false, true)]  // a step down, not a hole: it can follow
    [InlineData(1.2f, 0f, true, true)]     // flat ground
    public void Cargo_in_a_hole_narrower_than_the_wheelbase_and_deeper_than_the_blade_is_out_of_reach(float width, float depth, bool farRim, bool reach)
    {
        var (f, stone) = StoneInHole(width, depth, farRim);
        Assert.True(stone.rb!.Speed < 0.15f, "the stone has settled");
        Assert.Equal(reach, f.Dozer.CanStillGet(stone));
    }

    [Fact]
    public void The_lowest_blade_reaches_no_deeper_below_the_tracks_than_the_rule_assumes()
    {
        // Over a drop nothing stops the lowering, so the arm goes to its lowest.
        var f = DozerFixture.Create(groundUnderBlade: false);
        f.LowerUntilStopped();
        Assert.Equal(BulldozerController.BigArmBottom, f.ArmAngle, 1);
        float lowest = float.MaxValue;
        foreach (var c in f.Dozer.smallArm!.SceneObject.GetComponentsInChildren<Collider2D>())
            if (!c.IsTrigger) lowest = MathF.Min(lowest, c.Bounds.Y);
        float tracksBottom = f.Dozer.Transform.Position.Y - BulldozerBuilder.RideHeight;
        Assert.True(tracksBottom - lowest <= BulldozerController.BladeReachBelowTracks,
            $"the blade reaches {tracksBottom - lowest:F2} below the tracks");
    }
}
