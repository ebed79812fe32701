/*
 * Follows cargo through the crane's claw: closing on it, carrying it, letting it go, and losing it
 * when a fragile hook tears or another tool takes it. WithCargo puts the cargo under the claw, and
 * Hanging goes on to lower, grab and lift it, so a test can start from either state. A press on
 * the button takes effect over several steps, during which the panel refuses further presses, so
 * tests that look at this phase press the button directly instead of calling Grab. Physics results
 * need Steps, while the tests that take the joint away also run Frames before they check how the
 * crane responds. The last test covers the looks of the refit parts.
 */
using System.Numerics;
using TinyRigs.Content;
using TinyRigs.Engine;

namespace TinyRigs.Game.Tests.Vehicles;

/// <summary>The crane's claw: what it catches and how the catch hangs, letting go, refused presses, and the fragile hook that tears.</summary>
[Collection("game state")]
public class CraneClawTests
{
    /// <summary>
    /// The callback runs inside Create, after the crane is built and before the 30 settling steps,
    /// so the cargo is set and at rest by the time it is returned.
    /// </summary>
    private static (CraneFixture f, CatchedObject cargo) WithCargo(CargoKind kind = CargoKind.Crate, string? name = null, bool canBreak = false)
    {
        CatchedObject cargo = null!;
        var f = CraneFixture.Create(canBreak: canBreak, more: (scene, under) => cargo = CraneFixture.Cargo(scene, kind, under.X, name));
        return (f, cargo);
    }

    /// <summary>
    /// The order matters: the claw must rest on the cargo before it closes, and the 30 steps of
    /// winding lift the catch clear of the ground. The bar is released at the end, so the caller
    /// starts with a still winch.
    /// </summary>
    private static (CraneFixture f, CatchedObject cargo) Hanging(CargoKind kind = CargoKind.Crate, string? name = null, bool canBreak = false)
    {
        var (f, cargo) = WithCargo(kind, name, canBreak);
        f.LowerUntilStopped();
        f.Grab();
        f.Controls(Direction.无, Direction.上);
        f.Steps(30);
        f.Controls(Direction.无);
        return (f, cargo);
    }

    [Fact]
    public void A_crate_under_the_claw_is_caught_once_the_claw_has_closed_and_hangs_with_its_top_at_the_hook()
    {
        var (f, crate) = WithCargo();
        f.LowerUntilStopped();
        Assert.True(f.Crane.checkTouchGround!.toucheGround, "the claw comes to rest on the crate's top");
        // The crate is one unit high, so its centre plus 0.5 is its top, where the hook point
        // should have come to rest.
        Assert.InRange(f.Crane.crawedStone!.Position.Y - (crate.Transform.Position.Y + 0.5f), -0.2f, 0.3f);
        // Pressed directly because Grab would run 20 steps at once and skip the closing phase
        // checked next.
        f.Panel.take!.onClick();
        Assert.False(f.Panel.crawEnable, "presses are refused while the claw closes");
        Assert.False(f.Crane.cathed);
        f.Steps(20);
        Assert.True(f.Crane.cathed);
        Assert.True(crate.cathed && crate.cathedByCrane);
        Assert.Same(f.Crane.craw, crate.Transform.Parent);
        Assert.True(f.Lit.ActiveSelf, "the grab button lights while the claw holds");
        Assert.True(f.Panel.crawEnable);
        var hinge = f.Crane.catcheFixedJoint2D!;
        Assert.True(hinge.UseLimits);
        Assert.Equal(new JointAngleLimits2D(-10f, 10f), hinge.Limits);

        float ground = crate.Transform.Position.Y;
        f.Controls(Direction.无, Direction.上);
        f.Steps(40);
        Assert.True(crate.Transform.Position.Y > ground + 1.5f, $"the crate rose with the line: {ground} -> {crate.Transform.Position.Y}");
        // The crate's centre plus half its height gives the top edge, which must stay within 0.1
        // of the hook while it hangs.
        float top = crate.Transform.Position.Y + crate.boundY / 2;
        Assert.InRange(top - f.Crane.crawedStone!.Position.Y, -0.1f, 0.1f);
        Assert.Equal(0.5f, crate.rb!.Mass);
    }

    [Fact]
    public void A_crate_riding_fixed_on_a_truck_bed_gets_a_body_of_its_own_when_the_claw_takes_it()
    {
        var (f, crate) = WithCargo();
        f.Steps(20);
        // Puts the crate in the state of cargo fixed to a truck bed: at rest, without a rigid body
        // and marked as loaded. The catch has to undo both, or the joint would have no body of the
        // crate's own to hold.
        Assert.True(crate.RemoveRigidbody());
        crate.inTruck = true;
        f.LowerUntilStopped();
        f.Grab();
        Assert.True(f.Crane.cathed);
        Assert.NotNull(crate.rb);
        Assert.False(crate.inTruck);
        float y = crate.Transform.Position.Y;
        f.Controls(Direction.无, Direction.上);
        f.Steps(30);
        Assert.True(crate.Transform.Position.Y > y + 1f, "the crate rises with the line");
    }

    [Fact]
    public void A_hanging_crate_swings_on_the_hook_no_more_than_ten_degrees_while_the_crane_drives_and_stops()
    {
        var (f, crate) = Hanging();
        var hinge = f.Crane.catcheFixedJoint2D!;
        float widest = 0;
        f.S.Drive(forward: true);
        // The widest swing is kept from each step of the drive and of the 120 steps after it,
        // since the peak may come at the start, at the stop or between them.
        for (int i = 0; i < 60; i++) { f.Steps(1); widest = MathF.Max(widest, MathF.Abs(hinge.JointAngle)); }
        f.S.Release();
        for (int i = 0; i < 120; i++) { f.Steps(1); widest = MathF.Max(widest, MathF.Abs(hinge.JointAngle)); }
        // The physics library lets a hinge limit give by its angular slop (2 degrees) before it pushes back.
        Assert.InRange(widest, 0.01f, 12.1f);
        Assert.True(f.Crane.cathed, "a sturdy hook holds through a drive and a stop");
    }

    [Fact]
    public void Letting_go_drops_the_crate_free_onto_the_ground_and_darkens_the_button()
    {
        var (f, crate) = Hanging();
        // Released cargo goes back under the crane's own parent, so that parent is noted for the
        // comparison below.
        var layout = f.Crane.Transform.Parent;
        f.Panel.take!.onClick();
        // The catch ends at the press itself, but the panel stays locked until the claw has
        // opened. The crate's parent and flags are therefore checked after 20 more steps.
        Assert.False(f.Crane.cathed);
        Assert.False(f.Panel.crawEnable);
        f.Steps(20);
        Assert.Same(layout, crate.Transform.Parent);
        Assert.False(crate.cathed || crate.cathedByCrane);
        Assert.True(f.Crane.catcheFixedJoint2D == null);
        Assert.Null(f.Crane.cathedObject);
        Assert.False(f.Lit.ActiveSelf);
        Assert.True(f.Panel.crawEnable);
        f.Steps(100);
        // A crate one unit high that lies on ground at y = 0 has its centre at 0.5.
        Assert.InRange(crate.Transform.Position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void A_crate_that_slips_out_of_the_claw_while_it_closes_is_not_caught()
    {
        var (f, crate) = WithCargo();
        f.LowerUntilStopped();
        f.Panel.take!.onClick();
        // Moved away after the press but before the claw has closed, which proves that the catch
        // is decided at the end of the move and not at the press.
        crate.Transform.Position = new Vector3(20, 0.51f, 0);
        f.Steps(25);
        Assert.False(f.Crane.cathed);
        Assert.False(crate.cathed);
        Assert.True(f.Panel.crawEnable);
        Assert.False(f.Crane.craw!.SceneObject.GetComponent<BoxCollider2D>()!.IsTrigger, "the claw is solid again");
    }

    [Fact]
    public void An_empty_grab_lights_the_button_for_a_second_and_refuses_presses_meanwhile()
    {
        var f = CraneFixture.Create();
        f.Panel.take!.onClick();
        Assert.True(f.Lit.ActiveSelf);
        // Step 25 falls within the lit second and step 55, reached below, after it. The press in
        // between must neither put the light out nor count as a new grab.
        f.Steps(25);
        f.Panel.take.onClick();
        Assert.True(f.Lit.ActiveSelf);
        f.Steps(30);
        Assert.False(f.Lit.ActiveSelf);
        Assert.True(f.Panel.crawEnable);
        Assert.False(f.Crane.cathed);
    }

    /// <summary>
    /// The first row meets every condition for tearing. Each later row changes one of them: too
    /// little time to settle, a sturdy hook, or different cargo.
    /// </summary>
    public static TheoryData<bool, string, int, bool> FragileHooks => new()
    {
        // canBreak, cargo name, steps between the catch and the jerk, whether the hook tears
        { true, "油桶", 40, true },
        { true, "油桶", 5, false },
        { false, "油桶", 40, false },
        { true, "箱子", 40, false },
    };

    [Theory]
    [MemberData(nameof(FragileHooks))]
    public void A_fragile_hook_tears_under_a_jerk_once_it_has_settled_and_then_lets_its_cargo_fall_free(bool canBreak, string name, int settle, bool tears)
    {
        var (f, cargo) = WithCargo(name == "油桶" ? CargoKind.OilBarrel : CargoKind.Crate, name, canBreak);
        var logged = new List<string>();
        f.S.Runtime.Log.Written += (_, m) => logged.Add(m);
        f.LowerUntilStopped();
        f.Grab();
        f.Steps(settle);
        // The jerk is a sudden upward speed given to the cargo itself, so the load on the hook
        // does not depend on how the crane moves.
        cargo.rb!.Velocity = new Vector2(0, 30f);
        f.Steps(2);
        // The joint goes during the physics steps. The frame lets the crane notice the loss before
        // its state is read.
        f.S.Frames(1);
        Assert.Equal(tears, f.Crane.catcheFixedJoint2D == null);
        Assert.Equal(!tears, f.Crane.cathed);
        Assert.Equal(tears, logged.Contains("掉落"));
        // Rows whose hook holds are done here, as the rest describes cargo that has fallen.
        if (!tears) return;
        Assert.False(f.Lit.ActiveSelf);
        Assert.True(f.Panel.crawEnable);
        Assert.Same(f.Crane.Transform.Parent, cargo.Transform.Parent);
        Assert.False(cargo.cathed || cargo.cathedByCrane, "the torn-off cargo is free to be delivered");
    }

    public enum Handling { WinchDownAndStop, WinchUpAndStop, SlideTheArm, DriveOff }

    [Theory]
    [InlineData(Handling.WinchDownAndStop, false)]
    [InlineData(Handling.WinchUpAndStop, false)]
    [InlineData(Handling.SlideTheArm, false)]
    [InlineData(Handling.DriveOff, true)]
    public void A_settled_fragile_hook_bears_the_winch_and_the_arm_but_tears_when_the_crane_drives_off(Handling handling, bool tears)
    {
        var (f, barrel) = Hanging(CargoKind.OilBarrel, "油桶", canBreak: true);
        // Together with the 30 steps of lifting, this is longer than the settling time after which
        // a jerk tears the hook, so a hook that holds below does so because the load is small.
        f.Steps(30);
        switch (handling)
        {
            case Handling.WinchDownAndStop: f.Controls(Direction.无, Direction.下); f.Steps(10); break;
            case Handling.WinchUpAndStop:
                // Hanging leaves the line wound up, so it is let out by 20 steps and stilled
                // first. The ten steps upward then have room to run and end in a sudden stop.
                f.Controls(Direction.无, Direction.下); f.Steps(20); f.Controls(Direction.无); f.Steps(30);
                f.Controls(Direction.无, Direction.上); f.Steps(10);
                break;
            case Handling.SlideTheArm: f.Controls(Direction.右); f.Steps(60); break;
            case Handling.DriveOff: f.S.Drive(forward: true); f.Steps(20); break;
        }
        f.Controls(Direction.无);
        f.S.Release();
        // The controls are released before these steps, so the shock of stopping counts as part of
        // the handling.
        f.Steps(30);
        Assert.Equal(tears, !f.Crane.cathed);
        Assert.Equal(tears, barrel.Transform.Parent != f.Crane.craw);
    }

    [Fact]
    public void Cargo_another_tool_takes_off_the_hook_stays_with_that_tool()
    {
        var (f, crate) = Hanging();
        var grab = f.S.Scene.Create("grab");
        // Acts as the other tool would: the joint goes first, then the cargo gets a new parent.
        // Unlike after a tear, the crane must clear its own flag and leave both the parent and the
        // general caught flag alone.
        f.S.Runtime.Destroy(f.Crane.catcheFixedJoint2D!);
        crate.Transform.SetParent(grab.Transform, true);
        f.S.Frames(2);
        Assert.False(f.Crane.cathed);
        Assert.Null(f.Crane.cathedObject);
        Assert.Same(grab.Transform, crate.Transform.Parent);
        Assert.True(crate.cathed);
        Assert.False(crate.cathedByCrane);
    }

    [Fact]
    public void Only_mounted_refit_parts_show_on_the_crane()
    {
        var f = CraneFixture.Create(before: rt =>
        {
            // Set before the crane is built. The value 2 counts as mounted, while part 9 with the
            // value 1 must still show its stock look.
            rt.Prefs.SetInt("吊车车配件2", 2);
            rt.Prefs.SetInt("吊车车配件7", 2);
            rt.Prefs.SetInt("吊车车配件9", 1);
        });
        var parts = f.Crane.SceneObject.GetComponentsInChildren<GetTag>(includeInactive: true)
            .Select(t => (id: int.Parse(t.getTag["配件"]), look: t.SceneObject.GetComponent<SpriteRenderer>()!, stock: t.SceneObject.Find("替换")!.GetComponent<SpriteRenderer>()!))
            .ToList();
        // Distinct is needed because one part can have several pieces: part 2 has three, and all
        // of them must switch together.
        Assert.Equal(Enumerable.Range(1, 12), parts.Select(p => p.id).Distinct().Order());
        Assert.Equal(3, parts.Count(p => p.id == 2));
        foreach (var (id, look, stock) in parts)
        {
            bool mounted = id is 2 or 7;
            Assert.True(look.Enabled == mounted, $"part {id} fitted look shown: {look.Enabled}");
            Assert.True(stock.Enabled == !mounted, $"part {id} stock look shown: {stock.Enabled}");
            Assert.NotNull(look.Sprite);
            Assert.NotNull(stock.Sprite);
        }
    }
}
