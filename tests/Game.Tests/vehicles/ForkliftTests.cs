/*
 * Drives a forklift in a small physics scene and checks its two-stage mast, its load handling and
 * its platform sensors. Parked builds the scene and lets it settle; Raise and Lower then work the
 * mast one call per physics step, so that contacts are felt between moves. Cargo changes hands as
 * it goes: lying on the fork it has its own body, lifted clear it becomes a bodiless child of the
 * fork, and set down it has a body again. Step counts in the tests are tied to the 0.04 the mast
 * moves per call.
 */
using System.Numerics;
using TinyRigs.Content;
using TinyRigs.Engine;

namespace TinyRigs.Game.Tests.Vehicles;

/// <summary>The forklift's mast and fork: their travel and sound, what the fork takes up and sets down, and the platform sensors.</summary>
[Collection("game state")]
public class ForkliftTests
{
    /// <summary>
    /// The extra objects are added after the forklift but before the 20 settling steps, so they
    /// have come to rest with it when the test begins. Mirroring flips the X scale, which makes the
    /// forklift face -x.
    /// </summary>
    private static (VehicleScene s, ForkliftController forklift) Parked(Action<Scene>? more = null, bool mirrored = false, float x = 0f)
    {
        ForkliftController forklift = null!;
        var s = VehicleScene.Create(scene =>
        {
            VehicleScene.Ground(scene, -40, 60);
            var o = VehicleTemplates.Forklift(scene, null, new VehicleOptions(IsFirstCar: true));
            o.Transform.LocalPosition = new Vector3(x, ForkliftBuilder.RideHeight, 0);
            if (mirrored) o.Transform.LocalScale = new Vector3(-1, 1, 1);
            forklift = o.GetComponent<ForkliftController>()!;
            more?.Invoke(scene);
        });
        s.Steps(20);
        return (s, forklift);
    }

    /// <summary>A piece of cargo from its real template, its foot on the ground at <paramref name="x"/>.</summary>
    private static CatchedObject Cargo(Scene scene, CargoKind kind, float x, float footY = 0f)
    {
        var o = CargoTemplates.Build(scene, null, kind);
        // Distance from the cargo's origin to its foot, which differs by kind: a pallet crate adds
        // the pallet's height to half a crate, a barrel adds 0.4 of stand to its 0.53.
        float half = kind switch
        {
            CargoKind.PalletCrate => 0.5f + CargoTemplates.PalletHeight,
            CargoKind.OilBarrelOnStand => 0.53f + 0.4f,
            CargoKind.Stone => 0.4f,
            _ => 0.5f,
        };
        // The 0.01 gap keeps the cargo from starting inside the ground; it drops onto it in the
        // settling steps.
        o.Transform.LocalPosition = new Vector3(x, footY + half + 0.01f, 0);
        return o.GetComponent<CatchedObject>()!;
    }

    /// <summary>
    /// A physics step after each call lets the sensors and the cargo respond before the next move.
    /// Calling MoveUp in a bare loop would carry the fork past contacts unnoticed.
    /// </summary>
    private static void Raise(VehicleScene s, ForkliftController f, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            f.MoveUp();
            s.Steps(1);
        }
    }

    private static void Lower(VehicleScene s, ForkliftController f, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            f.MoveDown();
            s.Steps(1);
        }
    }

    /// <summary>
    /// Calls the mast directly without stepping physics, so the positions depend only on the number
    /// of calls. The second stage must not start until the first has reached its top.
    /// </summary>
    [Fact]
    public void The_mast_rises_to_the_top_then_the_second_stage_lifts_and_lowering_brings_both_back()
    {
        var (s, f) = Parked();
        var arm = f.arm!;
        var stage = f.fork!;
        Assert.Equal(f.minPosY, arm.LocalPosition.Y);

        f.MoveUp();
        Assert.Equal(f.minPosY + 0.04f, arm.LocalPosition.Y, 4);
        Assert.True(f.audioSource!.IsPlaying, "the mast motor runs while the mast moves");
        // Starts at 1 because one call was made above: 1 + 254 = 255 calls, or 10.2 of travel,
        // still short of the top.
        for (int i = 1; i < 255; i++) f.MoveUp();
        Assert.True(arm.LocalPosition.Y < f.maxPosY, $"after 255 steps the mast is at {arm.LocalPosition.Y}");
        Assert.Equal(ForkliftController.SecondStageLow, stage.LocalPosition.Y);

        // Call 256 reaches the top exactly, and the same call already moves the second stage by
        // its first 0.04.
        f.MoveUp();
        Assert.Equal(f.maxPosY, arm.LocalPosition.Y);
        Assert.Equal(ForkliftController.SecondStageLow + 0.04f, stage.LocalPosition.Y, 4);
        Assert.False(f.audioSource.IsPlaying, "the mast motor stops at the top of the mast");
        Assert.InRange(f.highTrigger!.Transform.LocalScale.X, 2.79f, 2.81f);

        // With the call above this makes ten second-stage steps, 0.40 in all, still below its top;
        // the eleventh reaches it and the twelfth must change nothing.
        for (int i = 1; i < 10; i++) f.MoveUp();
        Assert.True(stage.LocalPosition.Y < ForkliftController.SecondStageHigh);
        f.MoveUp();
        Assert.Equal(ForkliftController.SecondStageHigh, stage.LocalPosition.Y);
        f.MoveUp();
        Assert.Equal(ForkliftController.SecondStageHigh, stage.LocalPosition.Y);
        Assert.Equal(f.maxPosY, arm.LocalPosition.Y);

        // Far more calls than the 267 that raised both stages, so the surplus also shows that
        // neither goes below its lower limit.
        for (int i = 0; i < 400; i++) f.MoveDown();
        Assert.Equal(f.minPosY, arm.LocalPosition.Y);
        Assert.Equal(ForkliftController.SecondStageLow, stage.LocalPosition.Y);
        Assert.False(f.audioSource.IsPlaying);
        Assert.InRange(f.highTrigger.Transform.LocalScale.X, 0.2f, 0.25f);
    }

    /// <summary>
    /// Checks two heights in turn: after 40 steps the cargo must still have its own body, after 100
    /// the fork must have taken it or, for a stone, left it alone.
    /// </summary>
    [Theory]
    [InlineData(CargoKind.PalletCrate, true)]
    [InlineData(CargoKind.OilBarrelOnStand, true)]
    [InlineData(CargoKind.Stone, false)]
    public void The_fork_takes_up_what_lies_on_it_once_off_the_ground_but_never_a_stone(CargoKind kind, bool taken)
    {
        CatchedObject cargo = null!;
        var (s, f) = Parked(scene => cargo = Cargo(scene, kind, 2.2f));
        s.Steps(30);
        Raise(s, f, 40);
        Assert.NotNull(cargo.rb);
        Assert.False(cargo.cathed, "still near the ground: the cargo lies on the fork with its own body");
        // Light while it lies on the fork, or the rising tines would sink into it instead of lifting it.
        Assert.Equal(taken ? 2f : 300f, cargo.rb!.Mass);

        // Being taken means four things at once: the flag, the fork as parent, no body of its own
        // and a place in the fork's list. A stone must show none of them.
        Raise(s, f, 60);
        Assert.Equal(taken, cargo.cathed);
        Assert.Equal(taken, cargo.Transform.Parent == f.fork);
        Assert.Equal(taken, cargo.rb == null);
        Assert.Equal(taken ? new[] { cargo } : [], f.catchedObjectList);
    }

    [Fact]
    public void A_lifted_crate_keeps_its_place_on_the_fork_while_driving_and_is_set_down_with_a_body_when_the_fork_comes_down()
    {
        CatchedObject crate = null!;
        var (s, f) = Parked(scene => crate = Cargo(scene, CargoKind.PalletCrate, 2.2f));
        s.Steps(30);
        Raise(s, f, 120);
        Assert.Same(f.fork, crate.Transform.Parent);
        // Recorded relative to the fork, so it must come out identical after the drive; any
        // sliding of the load would show as a difference.
        var seat = crate.Transform.LocalPosition;
        float startX = f.Transform.Position.X;

        s.Drive(forward: true);
        s.Steps(150);
        s.Release();
        s.Steps(50);
        Assert.True(f.Transform.Position.X > startX + 3f, $"the forklift drove from {startX} to {f.Transform.Position.X}");
        Assert.Equal(seat, crate.Transform.LocalPosition);
        Assert.Null(crate.rb);

        // More steps than the 120 of raising, so the fork gets all the way down and the crate ends
        // on the ground, under the vehicle's parent again.
        Lower(s, f, 150);
        s.Steps(30);
        Assert.False(crate.cathed);
        Assert.NotNull(crate.rb);
        Assert.Same(f.Transform.Parent, crate.Transform.Parent);
        Assert.Empty(f.catchedObjectList);
        Assert.InRange(crate.Transform.Position.Y, 0.7f, 0.8f);
    }

    /// <summary>
    /// Mirroring also swaps which side sensor meets the platform: right when facing +x, left when
    /// facing -x.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_the_raised_mast_against_a_platform_ahead_the_forklift_cannot_drive_on_but_can_back_away(bool mirrored)
    {
        // A platform 1.6 high ahead of the forklift, whichever way it faces.
        var (s, f) = Parked(scene =>
        {
            var p = PlatformPiece.Build(scene, scene.Create("level").Transform, "高平台1", new Vector2(4f, 1.6f));
            p.Transform.LocalPosition = new Vector3(mirrored ? -5f : 5f, 0, 0);
        }, mirrored);
        Raise(s, f, 200);
        s.Drive(forward: true);
        // Stops at the first contact or after 300 steps; without a contact one of the next two
        // asserts fails.
        s.Host.StepUntil(() => f.highTrigger!.triggerLeft || f.highTrigger.triggerRight, 300);
        Assert.Equal(!mirrored, f.highTrigger!.triggerRight);
        Assert.Equal(mirrored, f.highTrigger.triggerLeft);
        float stopX = f.Transform.Position.X;
        // The pedal is still held here, so standing still means the drive is refused, not that it
        // was let go.
        s.Steps(60);
        Assert.True(f.isStop, "driving on into the platform is refused");
        Assert.InRange(MathF.Abs(f.Transform.Position.X - stopX), 0f, 0.3f);

        s.Release();
        s.Steps(5);
        s.Drive(forward: false);
        s.Steps(60);
        // Makes backing away positive for both facings: from 3 to 2 gives 1, and mirrored from -3
        // to -2 gives -1 times -1, also 1.
        float away = (stopX - f.Transform.Position.X) * (mirrored ? -1f : 1f);
        Assert.True(away > 0.5f, $"backed away from {stopX} only to {f.Transform.Position.X}");
    }

    [Fact]
    public void The_fork_does_not_rise_into_a_platform_above_it()
    {
        // A shelf whose underside is 1.2 above the ground, over the tines.
        var (s, f) = Parked(scene =>
        {
            var p = PlatformPiece.Build(scene, scene.Create("level").Transform, "高平台顶", new Vector2(3f, 0.4f));
            p.Transform.LocalPosition = new Vector3(3.6f, 1.2f, 0);
        });
        // 250 steps are fewer than the 256 the free mast needs, and the 30 more below would take
        // it past its end, so a fork that stays put is held by the shelf and not by its limit.
        Raise(s, f, 250);
        float top = f.shovel!.Transform.Position.Y;
        Assert.InRange(top, 0.6f, 1.2f);
        Raise(s, f, 30);
        Assert.Equal(top, f.shovel.Transform.Position.Y, 3);
    }

    /// <summary>
    /// Sets the pull bar's direction as a finger would and leaves the moving to the physics steps,
    /// unlike the tests that call MoveUp and MoveDown themselves.
    /// </summary>
    [Fact]
    public void The_small_pull_bar_works_the_mast_and_its_motor_sound_runs_only_while_it_moves()
    {
        var (s, f) = Parked();
        var bar = s.Plane.showControllerPlane!.Find("叉车/右侧/上下拉杆-小")!.SceneObject.GetComponent<PullBarController>()!;
        float bottom = f.arm!.LocalPosition.Y;

        bar.direction = Direction.上;
        s.Steps(30);
        Assert.True(f.arm.LocalPosition.Y > bottom + 1f, $"the mast rose only to {f.arm.LocalPosition.Y}");
        Assert.True(f.audioSource!.IsPlaying);

        bar.direction = Direction.无;
        s.Steps(2);
        float held = f.arm.LocalPosition.Y;
        Assert.False(f.audioSource.IsPlaying, "letting go of the bar stops the motor");
        // The bar is at rest, so the mast must hold its height exactly instead of sinking.
        s.Steps(20);
        Assert.Equal(held, f.arm.LocalPosition.Y);

        bar.direction = Direction.下;
        s.Steps(20);
        Assert.True(f.arm.LocalPosition.Y < held);
        Assert.True(f.audioSource.IsPlaying);
        // 220 steps down against 30 up: the bar is still held when the fork reaches the bottom, so
        // it is the limit that silences the motor.
        s.Steps(200);
        Assert.Equal(bottom, f.arm.LocalPosition.Y);
        Assert.False(f.audioSource.IsPlaying, "the motor stops when the fork reaches the bottom");
    }

    /// <summary>
    /// Both cases share the loading and differ in who leaves first: the flatbed with the fork still
    /// under the crate, or the forklift backing out. Either way the crate must end as the flatbed's
    /// load alone.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_forklift_sets_a_crate_on_the_flatbeds_deck_from_behind_and_the_flatbed_takes_it_as_its_load(bool flatbedDrivesOff)
    {
        CatchedObject crate = null!;
        TruckController flatbed = null!;
        var (s, f) = Parked(scene =>
        {
            crate = Cargo(scene, CargoKind.PalletCrate, 2.3f);
            flatbed = VehicleScene.Truck(scene, 10f, flatbed: true, options: new VehicleOptions());
        });
        // In under the crate until the carriage meets it, as a child drives.
        s.Drive(forward: true);
        s.Steps(25);
        s.Release();
        s.Steps(30);
        // Lifts the crate above the deck before driving on; the mast sensor then tells when the
        // deck's end is reached.
        Raise(s, f, 190);
        s.Drive(forward: true);
        s.Host.StepUntil(() => f.highTrigger!.triggerRight, 400);
        s.Steps(30);
        s.Release();
        Assert.True(f.Transform.Position.X < flatbed.Transform.Position.X - 3.5f, "the mast stops at the deck's end, not in the flatbed");

        // Fewer steps than the 190 of raising, so the fork is still above its lowest point when
        // the tines meet the deck.
        Lower(s, f, 120);
        s.Steps(30);
        Assert.True(f.shovel!.triggerDown, "the tines rest on the deck and go no lower");
        Assert.Equal(new[] { crate }, flatbed.catchedObjectList);
        Assert.Same(flatbed.trunk, crate.Transform.Parent);
        // A load on the flatbed is a child of its trunk but keeps its body, whereas one carried by
        // the fork has none.
        Assert.NotNull(crate.rb);

        if (flatbedDrivesOff)
        {
            // With the fork still under it, the flatbed drives the crate away: the fork lets it go.
            s.Plane.ChangeCar("平板车");
            s.Drive(forward: true);
            s.Steps(150);
            s.Release();
            Assert.True(flatbed.Transform.Position.X > 14f, $"the flatbed only got to {flatbed.Transform.Position.X}");
            Assert.Equal(new[] { crate }, flatbed.catchedObjectList);
            Assert.Same(flatbed.trunk, crate.Transform.Parent);
            Assert.False(crate.cathed);
            return;
        }
        s.Drive(forward: false);
        s.Steps(60);
        s.Release();
        s.Steps(30);
        Assert.Empty(f.catchedObjectList);
        Assert.Equal(new[] { crate }, flatbed.catchedObjectList);
        Assert.Same(flatbed.trunk, crate.Transform.Parent);
    }

    /// <summary>
    /// The upper crate starts with its foot at 1.26, just above the lower one, and never touches
    /// the tines itself, so it can only be taken up through the crate beneath it.
    /// </summary>
    [Fact]
    public void A_crate_stacked_on_the_load_is_taken_up_and_set_down_with_it()
    {
        CatchedObject lower = null!, upper = null!;
        var (s, f) = Parked(scene =>
        {
            lower = Cargo(scene, CargoKind.PalletCrate, 2.2f);
            upper = Cargo(scene, CargoKind.PalletCrate, 2.2f, footY: 1.26f);
        });
        s.Steps(40);
        Raise(s, f, 100);
        Assert.Same(f.fork, lower.Transform.Parent);
        Assert.Same(f.fork, upper.Transform.Parent);
        // The spacing must be the same lifted and set down, which shows the stack neither sank
        // together nor came apart.
        Assert.InRange(upper.Transform.Position.Y - lower.Transform.Position.Y, 1.2f, 1.3f);

        Lower(s, f, 120);
        s.Steps(30);
        Assert.NotNull(lower.rb);
        Assert.NotNull(upper.rb);
        Assert.False(upper.onFork, "set down, the upper crate no longer lies on the fork");
        Assert.InRange(upper.Transform.Position.Y - lower.Transform.Position.Y, 1.2f, 1.3f);
    }

    [Fact]
    public void A_forklift_missing_its_mast_says_so_once_and_still_drives()
    {
        ForkliftController f = null!;
        var errors = new List<string>();
        var s = VehicleScene.Create(scene =>
        {
            // Subscribed before the forklift is built, so an error logged during building is
            // counted too.
            scene.Runtime.Log.Written += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
            VehicleScene.Ground(scene, -40, 60);
            var o = VehicleTemplates.Forklift(scene, null, new VehicleOptions(IsFirstCar: true));
            o.Transform.LocalPosition = new Vector3(0, ForkliftBuilder.RideHeight, 0);
            // Renaming the part makes a lookup by its path come back empty while the rest of the
            // vehicle stays whole.
            o.Find("组件/牵引泵")!.Name = "坏的";
            f = o.GetComponent<ForkliftController>()!;
        });
        Assert.Single(errors);
        Assert.Contains("'叉车'", errors[0]);
        Assert.Contains("组件/牵引泵", errors[0]);
        // With no mast these calls must neither throw nor log; the last assert still expects the
        // single error from the start.
        f.MoveUp();
        f.MoveDown();
        s.Drive(forward: true);
        s.Steps(60);
        Assert.True(f.Transform.Position.X > 1f, $"the forklift stayed at {f.Transform.Position.X}");
        Assert.Single(errors);
    }
}
