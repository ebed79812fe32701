/*
 * Drives the bulldozer with the pedal for a counted number of steps and checks where it and the
 * cargo ahead of it end up. The pushing tests share one order: lower the blade to the ground, let
 * go of the joystick, then drive, because a raised blade could pass over the cargo. Cargo is
 * placed while the scene is being built, and its final position is compared with the blade's. The
 * last test reads the looks of the refit parts and needs its saved settings written before the
 * machine exists.
 */
using System.Numerics;
using TinyRigs.Content;
using TinyRigs.Engine;

namespace TinyRigs.Game.Tests.Vehicles;

/// <summary>The bulldozer on its tracks: which way the pedal takes it, its top speed, the tread animation, pushing real stones and crates, and its refit parts.</summary>
[Collection("game state")]
public class DozerDrivingTests
{
    /// <summary>
    /// The sign is the expected direction along x. Mirroring turns the machine round, so it flips
    /// the sign for both pedals.
    /// </summary>
    [Theory]
    [InlineData(false, true, 1)]
    [InlineData(false, false, -1)]
    [InlineData(true, true, -1)]
    [InlineData(true, false, 1)]
    public void The_pedal_drives_it_the_way_it_looks_forward_and_the_other_way_in_reverse(bool mirrored, bool forward, int sign)
    {
        var f = DozerFixture.Create();
        if (mirrored) f.Dozer.Transform.LocalScale = new Vector3(-1, 1, 1);
        float x = f.Dozer.Transform.Position.X;
        f.S.Drive(forward);
        f.Steps(60);
        Assert.True(f.Dozer.lvdai!.IsPlaying, "the treads run while it drives");
        // The sign of the speed depends on the direction, so the size alone is compared. It must
        // have reached 440 within the 60 steps.
        Assert.Equal(440f, MathF.Abs(f.Dozer.speed), 1);
        f.S.Release();
        f.Steps(3);
        Assert.False(f.Dozer.lvdai.IsPlaying, "and stand still when it stops");
        float moved = f.Dozer.Transform.Position.X - x;
        // Multiplying by the sign makes travel in the expected direction positive: with sign -1, a
        // move of -2 becomes 2 and passes, while a move of 2 fails.
        Assert.True(sign * moved > 1.5f, $"moved {moved:F2}, expected towards {sign}");
    }

    [Theory]
    [InlineData(CargoKind.Stone)]
    [InlineData(CargoKind.Crate)]
    public void The_lowered_blade_pushes_cargo_along_the_ground_without_the_bulldozer_climbing_it(CargoKind kind)
    {
        CatchedObject cargo = null!;
        var f = DozerFixture.Create(more: scene =>
        {
            var o = CargoTemplates.Build(scene, null, kind);
            // The heights are half of the cargo's size plus 0.01, so it starts just above the
            // ground and not inside it.
            o.Transform.LocalPosition = new Vector3(5f, kind == CargoKind.Stone ? 0.41f : 0.51f, 0);
            cargo = o.GetComponent<CatchedObject>()!;
        });
        f.LowerUntilStopped();
        // LowerUntilStopped leaves the joystick held down, so it is released before the drive.
        f.Stick(Direction.无);
        f.S.Drive(forward: true);
        f.Steps(250);
        f.S.Release();
        // The cargo starts at x = 5, so it must have been pushed at least five units.
        Assert.True(cargo.Transform.Position.X > 10f, $"the {kind} was pushed to {cargo.Transform.Position.X:F2}");
        Assert.True(cargo.Transform.Position.X > f.Dozer.smallArm!.Position.X, "it stays ahead of the blade");
        Assert.True(f.Dozer.Transform.Position.Y < BulldozerBuilder.RideHeight + 0.2f, "the tracks stay on the ground");
    }

    [Fact]
    public void Two_stones_in_a_row_go_ahead_of_the_blade_together()
    {
        var stones = new List<CatchedObject>();
        var f = DozerFixture.Create(more: scene =>
        {
            // The stones stand 0.85 apart in the line of travel, so the nearer one has to pass the
            // blade's push on to the farther one.
            foreach (var x in new[] { 5f, 5.85f })
            {
                var o = CargoTemplates.Build(scene, null, CargoKind.Stone);
                o.Transform.LocalPosition = new Vector3(x, 0.41f, 0);
                stones.Add(o.GetComponent<CatchedObject>()!);
            }
        });
        f.LowerUntilStopped();
        f.Stick(Direction.无);
        f.S.Drive(forward: true);
        f.Steps(250);
        f.S.Release();
        // Each stone must end more than 0.2 beyond the blade. A stone the blade had ridden over
        // would be level with it or behind it.
        Assert.All(stones, s => Assert.True(s.Transform.Position.X > f.Dozer.smallArm!.Position.X + 0.2f, $"a stone was left at {s.Transform.Position.X:F2}"));
        Assert.True(f.Dozer.Transform.Position.Y < BulldozerBuilder.RideHeight + 0.2f, "the tracks stay on the ground");
    }

    [Fact]
    public void Cargo_left_behind_by_the_blade_is_heavy_again()
    {
        CatchedObject cargo = null!;
        var f = DozerFixture.Create(more: scene =>
        {
            var o = CargoTemplates.Build(scene, null, CargoKind.Stone);
            o.Transform.LocalPosition = new Vector3(4f, 0.41f, 0);
            cargo = o.GetComponent<CatchedObject>()!;
        });
        f.LowerUntilStopped();
        f.Stick(Direction.无);
        f.S.Drive(forward: true);
        f.Steps(100);
        // Makes sure the blade did reach the stone, since otherwise the zero checked later would
        // prove nothing.
        Assert.True(cargo.bladeContacts > 0, "the blade is on the stone");
        // Backing away ends the contact. The steps after the release give the stone time to come
        // to rest before its mass is read.
        f.S.Drive(forward: false);
        f.Steps(100);
        f.S.Release();
        f.Steps(20);
        // This is a count and not a flag, so each contact that began must also have ended for it
        // to return to zero.
        Assert.Equal(0, cargo.bladeContacts);
        Assert.True(cargo.GetComponent<Rigidbody2D>()!.Mass > 100f, "a stone at rest on the ground is heavy");
    }

    [Fact]
    public void Mounted_parts_show_their_fitted_look_and_the_others_their_stock_look()
    {
        var f = DozerFixture.Create(before: rt =>
        {
            // Part 9 is mounted and part 4 merely owned, so part 4 must keep its stock look like
            // those with no entry.
            rt.Prefs.SetInt(SaveKeys.Part("推土机", 9), SaveKeys.PartMounted);
            rt.Prefs.SetInt(SaveKeys.Part("推土机", 4), SaveKeys.PartOwned);
        });
        var parts = f.Dozer.SceneObject.GetComponentsInChildren<GetTag>(includeInactive: true)
            .Where(t => t.getTag.ContainsKey("配件")).ToList();
        Assert.Equal(12, parts.Select(p => p.getTag["配件"]).Distinct().Count());
        foreach (var p in parts)
        {
            bool mounted = p.getTag["配件"] == "9";
            // The fitted and the stock look must be opposite, so a part can neither show both at
            // once nor vanish.
            Assert.Equal(mounted, p.GetComponent<SpriteRenderer>()!.Enabled);
            Assert.Equal(!mounted, p.Transform.Find("替换")!.SceneObject.GetComponent<SpriteRenderer>()!.Enabled);
        }
    }
}
