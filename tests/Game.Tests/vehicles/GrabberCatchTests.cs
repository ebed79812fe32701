/*
 * Plays the log grabber's catch and release in a running level and checks the cargo's body, parent
 * and place against the button light and the panel's busy flag. Most tests build their scene with
 * WithCargoUnderGrab, bring the cargo into the catch area with LowerOnto, and then call Press,
 * which runs the button's click. That order matters, because a press acts on whatever
 * catchedObject holds at that moment, and catchedObject follows the physics only as the scene is
 * stepped. Presses with no steps between them fall within the same busy time, so tests step the
 * level before a press that has to count.
 */
using System.Numerics;
using TinyRigs.Content;
using TinyRigs.Engine;

namespace TinyRigs.Game.Tests.Vehicles;

/// <summary>The log grabber's grab: what it catches, how a held cargo rides and is let go, the button's light and busy time, the guide's calls.</summary>
[Collection("game state")]
public class GrabberCatchTests
{
    /// <summary>A grabber over flat ground with a crate (or a stone) resting right under its grab.</summary>
    private static (GrabberScene s, CatchedObject cargo) WithCargoUnderGrab(bool round = false, float boundY = 1f, Action<Scene>? more = null)
    {
        // The callback below fills this while Create runs, so the placeholder null is gone before
        // the first use.
        CatchedObject cargo = null!;
        // The default slab starts at -2.5 and the cargo lies at -2.86, so without the longer
        // ground it would drop into nothing.
        var s = GrabberScene.Create(scene =>
        {
            // Under the resting grab (it looks left, so its arm reaches -x), low enough that the tines surround it.
            cargo = VehicleScene.Cargo(scene, round ? "石头" : "箱子", new Vector2(-2.86f, round ? 0.4f : 0.5f), round);
            // Runs after the cargo is made but within the same scene build, so added objects are
            // there before the wheels settle.
            more?.Invoke(scene);
        }, groundFrom: -12f);
        // Set once the cargo has woken (it measures its picture then; these have none).
        cargo.boundY = boundY;
        return (s, cargo);
    }

    /// <summary>Lowers the main arm until the cargo is in the catch area.</summary>
    private static void LowerOnto(GrabberScene s, CatchedObject cargo)
    {
        // One arm move per physics step, since the catch area only notices the cargo when the
        // scene is stepped. The limit of 200 keeps a miss from looping for ever; the assert after
        // the loop then reports it.
        for (int i = 0; i < 200 && s.Grabber.catchedObject != cargo; i++)
        {
            s.Grabber.BigArmMoveDown();
            s.Steps(1);
        }
        Assert.Same(cargo, s.Grabber.catchedObject);
    }

    [Fact]
    public void A_caught_cargo_loses_its_body_rides_the_grab_rigidly_and_falls_with_a_fresh_body_when_let_go()
    {
        var (s, crate) = WithCargoUnderGrab();
        LowerOnto(s, crate);
        s.Press();
        Assert.True(s.Grabber.cathed && crate.cathed);
        Assert.Null(crate.rb);
        // Passes both when no body is found and when the one found is already destroyed; only a
        // live body fails.
        Assert.Null(crate.GetComponent<Rigidbody2D>() is { IsDestroyed: false } b ? b : null);
        Assert.Same(s.Grabber.craw, crate.Transform.Parent);
        Assert.True(s.ButtonLit, "the button lights while the grab holds");

        // Its centre hangs half its height under the hook.
        var hook = s.Grabber.crawedStone!.Position;
        Assert.InRange(crate.Transform.Position.X - hook.X, -0.03f, 0.03f);
        // The 0.5 is half the default boundY of 1: with the hook at y 3, the crate's centre must
        // lie between 2.47 and 2.53.
        Assert.InRange(crate.Transform.Position.Y - (hook.Y - 0.5f), -0.03f, 0.03f);

        // Lifting the arm carries it along, fixed to the grab.
        var offset = s.Grabber.craw!.InverseTransformPoint(crate.Transform.Position2D);
        for (int i = 0; i < 40; i++) s.Grabber.BigArmMoveUp();
        s.Steps(30);
        Assert.True(crate.Transform.Position.Y > hook.Y + 0.3f, "the crate went up with the arm");
        // Both offsets are in the grab's own space, so the arm's lift and turn cancel out and only
        // slipping inside the grab would show.
        Assert.True(Vector2.Distance(offset, s.Grabber.craw.InverseTransformPoint(crate.Transform.Position2D)) < 0.01f, "the crate stays put in the grab");

        // Together with the thirty steps above, this outlasts the busy time after the catch; a
        // press made sooner would be refused and the crate would stay held.
        s.Steps(30);
        s.Press();
        Assert.False(s.Grabber.cathed || crate.cathed);
        Assert.NotNull(crate.rb);
        Assert.Equal(1f, crate.rb!.GravityScale);
        Assert.NotSame(s.Grabber.craw, crate.Transform.Parent);
        Assert.False(s.ButtonLit);
        float y = crate.Transform.Position.Y;
        s.Steps(20);
        Assert.True(crate.Transform.Position.Y < y - 0.2f, "let go, the crate falls");
    }

    [Fact]
    public void Presses_are_refused_for_half_a_second_after_a_catch_and_after_a_release()
    {
        var (s, crate) = WithCargoUnderGrab();
        LowerOnto(s, crate);
        s.Press();
        Assert.False(s.Panel.crawEnable);
        s.Press();
        Assert.True(crate.cathed, "a press while busy does not let go at once");
        // Waits for the panel to take presses again. If the flag stayed down, the next press would
        // be refused and the release check would fail.
        s.Level.Host.StepUntil(() => s.Panel.crawEnable, 60);
        Assert.InRange(s.Runtime.Clock.Time, 0.4f, 10f);
        s.Press();
        Assert.False(crate.cathed);
        Assert.False(s.Panel.crawEnable);
        // The release starts a busy time of its own, so this press is refused although the crate
        // has not yet had a step to fall away.
        s.Press();
        Assert.False(s.Grabber.cathed, "a press while busy does not catch it again");
    }

    [Fact]
    public void An_empty_grab_closes_and_opens_with_the_button_lit_for_a_second()
    {
        var s = GrabberScene.Create();
        Assert.Null(s.Grabber.catchedObject);
        s.Press();
        Assert.True(s.ButtonLit);
        Assert.False(s.Panel.crawEnable);
        Assert.Equal(GraberController.CloseState, s.Grabber.crawAnimator!.CurrentState);
        // Frame 40 is past the half second, so the grab is already opening, but within the full
        // second, so the light is still on. The 25 frames after it go past the end.
        s.Level.Frames(40);
        Assert.Equal(GraberController.OpenState, s.Grabber.crawAnimator.CurrentState);
        Assert.True(s.ButtonLit);
        s.Level.Frames(25);
        Assert.False(s.ButtonLit);
        Assert.True(s.Panel.crawEnable);
        Assert.False(s.Grabber.crawAnimator.Enabled);
    }

    [Fact]
    public void A_grab_tilted_to_ninety_degrees_holds_a_cargo_of_height_two_one_unit_beside_the_hook()
    {
        // A boundY of 2 makes the hanging distance 1 instead of 0.5, so a sideways offset cannot
        // be mistaken for the default one.
        var (s, crate) = WithCargoUnderGrab(boundY: 2f);
        for (int i = 0; i < 180; i++) s.Grabber.CrawMoveUp();
        Assert.Equal(90f, GrabberScene.Angle(s.Grabber.craw!), 3);
        // The crate is brought into the tilted catch area.
        crate.rb!.BodyType = RigidbodyType2D.Kinematic;
        // CatchPoint is read after the tilt and so follows the turned grab. The kinematic body
        // does not fall during the two steps the catch area needs to notice it.
        crate.Transform.Position = new Vector3(s.CatchPoint, 0);
        s.Steps(2);
        Assert.Same(crate, s.Grabber.catchedObject);
        s.Press();
        var hook = s.Grabber.crawedStone!.Position;
        Assert.InRange(crate.Transform.Position.Y - hook.Y, -0.03f, 0.03f);
        // The absolute value accepts either side of the hook; 1 is half the boundY of 2, with 0.03
        // of play.
        Assert.InRange(MathF.Abs(crate.Transform.Position.X - hook.X), 0.97f, 1.03f);
    }

    [Fact]
    public void A_cargo_that_leaves_the_grab_area_before_the_press_is_not_caught()
    {
        var (s, crate) = WithCargoUnderGrab();
        LowerOnto(s, crate);
        crate.Transform.Position = new Vector3(8f, 0.6f, 0);
        // The catch area drops the crate only once physics has run, so without these steps the
        // press would still find it in catchedObject.
        s.Steps(3);
        Assert.Null(s.Grabber.catchedObject);
        s.Press();
        Assert.False(crate.cathed);
        Assert.NotNull(crate.rb);
    }

    [Fact]
    public void A_held_cargo_taken_by_something_else_frees_the_grab()
    {
        var (s, crate) = WithCargoUnderGrab();
        LowerOnto(s, crate);
        s.Press();
        s.Level.Frames(40);
        // Stands for another tool taking the crate. No press follows, so the grabber has to notice
        // the changed parent by itself within two frames.
        crate.Transform.SetParent(null, true);
        s.Level.Frames(2);
        Assert.False(s.Grabber.cathed);
        Assert.True(s.Panel.crawEnable);
        Assert.False(s.Grabber.crawAnimator!.Enabled);
    }

    [Fact]
    public void A_cargo_hanging_on_a_hinge_is_taken_off_it_when_caught()
    {
        var (s, crate) = WithCargoUnderGrab(more: scene =>
        {
            var hook = scene.Create("吊钩");
            hook.Transform.LocalPosition = new Vector3(-2.86f, 3f, 0);
            hook.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
        });
        var hinge = crate.SceneObject.AddComponent<HingeJoint2D>();
        hinge.ConnectedBody = s.Level.Scene.Find("吊钩")!.GetComponent<Rigidbody2D>();
        // Marks the crate as already held, as cargo on a hook is. LowerOnto then also shows that
        // such cargo can still become catchedObject.
        crate.cathed = true;
        s.Steps(2);
        LowerOnto(s, crate);
        var lines = new List<string>();
        // Listening starts right before the press, so the list holds nothing from the build or the
        // lowering.
        s.Runtime.Log.Written += (_, m) => lines.Add(m);
        s.Press();
        Assert.True(hinge.IsDestroyed, "the hinge is gone");
        Assert.Same(s.Grabber.craw, crate.Transform.Parent);
        Assert.True(crate.cathed);
        Assert.Contains("去掉铰链", lines);
    }

    [Fact]
    public void A_stone_carried_to_the_truck_and_let_go_over_its_box_stays_in_it_while_the_truck_drives_away()
    {
        TruckController truck = null!;
        var (s, stone) = WithCargoUnderGrab(round: true, boundY: 0.8f, more: scene =>
        {
            // Ahead of the grabber (it looks left), the truck looks left too: its box is the end nearest the grab.
            truck = VehicleScene.Truck(scene, -9f, mirrored: true, options: new VehicleOptions());
        });
        LowerOnto(s, stone);
        s.Press();
        s.Steps(30);
        for (int i = 0; i < 60; i++) { s.Grabber.BigArmMoveUp(); s.Steps(1); }
        // Drive up to the truck's tail: the raised grab comes over the box.
        s.Level.Drive(forward: true);
        // The grab hung near -2.86 with the grabber at 0, so at -4.8 it is roughly at -7.7, over
        // the near end of a truck placed at -9.
        s.Level.Host.StepUntil(() => s.Grabber.Transform.Position.X < -4.8f, 600);
        s.Level.Release();
        s.Steps(30);
        // Built before the press, so a failure shows where the stone was let go as well as where
        // it ended up.
        string at = $"grabber {s.Grabber.Transform.Position.X:0.00} stone ({stone.Transform.Position.X:0.00},{stone.Transform.Position.Y:0.00}) box hinge {truck.trunk!.Position.X:0.00}";
        s.Press();
        s.Steps(120);
        Assert.True(truck.catchedObjectList.Contains(stone), $"{at}; then the stone at ({stone.Transform.Position.X:0.00},{stone.Transform.Position.Y:0.00})");
        Assert.True(stone.inTruck);

        // Driving acts on the current vehicle, so without the change the grabber would move and
        // the truck would stand still.
        s.Level.Plane.ChangeCar(nameof(CarName.卡车));
        s.Level.Drive(forward: true);
        s.Steps(150);
        s.Level.Release();
        s.Steps(30);
        // The truck started at -9 and looks left, so passing -11 means it drove at least two
        // units.
        Assert.True(truck.Transform.Position.X < -11f, $"the truck drove off, to {truck.Transform.Position.X:0.0}");
        Assert.Contains(stone, truck.catchedObjectList);
        Assert.True(stone.Transform.Position.X < -11f, "the stone went with it");
    }

    [Fact]
    public void With_the_guide_waiting_a_press_works_the_grab_and_hands_over_to_the_pedal_step()
    {
        var (s, crate) = WithCargoUnderGrab(more: scene => scene.Create("Guide").AddComponent<GuideManager>());
        LowerOnto(s, crate);
        var guide = GuideManager.Instance!;
        guide.guideIsOn = true;
        s.Press();
        Assert.True(crate.cathed);
        // The press leaves the guide on; only the pedal call below turns it off and counts one
        // pedal step.
        Assert.True(guide.guideIsOn, "the guide now waits for the pedal");
        s.Level.Plane.PedalDown();
        Assert.False(guide.guideIsOn);
        Assert.Equal(1, guide.pedalTimes);
    }
}
