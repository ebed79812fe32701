/*
 * Runs level 1 with a short input script that puts the truck in gear and holds the pedal, then
 * opens and closes the pause screen with the Escape key. Driving prepares the moving truck and
 * Escape toggles the screen, so each test compares the state before, during or after a pause.
 * Level time stops while paused, yet the host can still be stepped, which is how the tests let
 * real time pass.
 */
using TinyRigs.Engine;
using Xunit;

namespace TinyRigs.Game.Tests.World;

/// <summary>The pause screen stops the level where it stands and lets it go on from there.</summary>
[Collection("game state")]
public sealed class LevelPauseTests
{
    /// <summary>
    /// The pedal is held from 1.2 s to 13.2 s, so at 3.5 s the truck is under way with plenty of
    /// the hold left. The random part of the file name keeps runs from sharing a script. The caller
    /// disposes the run.
    /// </summary>
    private static LevelRun Driving()
    {
        var script = Path.Combine(Path.GetTempPath(), "tinyrigs-pause-" + Guid.NewGuid().ToString("N")[..8] + ".txt");
        File.WriteAllText(script, "at 0.5 drag 档位控制/挡位拉杆 to 档位控制/挡位拉杆 +0,140 over 0.3\nat 1.2 hold 动力控制/脚踏板 for 12\n");
        var run = LevelRun.Start(1, script);
        run.Host.Step(HeadlessHost.Frames(3.5f));
        return run;
    }

    /// <summary>
    /// The same key press opens the screen and closes it, so calls must come in pairs to resume.
    /// </summary>
    private static void Escape(LevelRun run)
    {
        run.Runtime.Input.Injector.KeyDown(Key.Escape);
        run.Runtime.Input.Injector.KeyUp(Key.Escape);
        run.Host.Step(2);
    }

    private static Transform Truck => ControllerPlane.Main!.carController!.Transform;

    [Fact]
    public void Behind_the_pause_screen_the_truck_clock_and_sounds_stand_still_and_then_go_on()
    {
        using var run = Driving();
        float movingFrom = Truck.Position.X;
        run.Host.Step(10);
        Assert.True(Truck.Position.X > movingFrom + 0.05f, "the truck is not driving before the pause");

        // ToList fixes the set before the pause; a lazy query would run again afterwards and
        // filter on the changed state. AudioManager's own audio source is left out of the check.
        var sounding = AudioManager.Main.audios.Where(s => s.IsPlaying && s != AudioManager.Main.audio).ToList();
        Assert.NotEmpty(sounding);
        Escape(run);
        Assert.True(UIManager.Instance!.pauseUI!.SceneObject.ActiveSelf);
        // Compared exactly later on: even a single physics step behind the screen would show.
        float x = Truck.Position.X, time = run.Runtime.Clock.Time;
        run.Host.Step(HeadlessHost.Frames(3f));
        Assert.Equal(x, Truck.Position.X);
        Assert.Equal(time, run.Runtime.Clock.Time);
        Assert.All(sounding, s => Assert.True(s.IsPaused, $"{s.Clip} still sounds behind the pause screen"));
        var engine = ControllerPlane.Main!.carController!.engineSound!.Source!;
        Assert.True(engine.IsPaused, "the engine still runs behind the pause screen");
        // The screen itself is alive: its dialog box has grown in on real time.
        Assert.Equal(1f, UIManager.Instance.pauseUI.Find("bg")!.LocalScale.X, 2);

        Escape(run);
        run.Host.Step(HeadlessHost.Frames(0.6f));
        Assert.False(UIManager.Instance.pauseUI.SceneObject.ActiveSelf);
        Assert.False(LevelPause.Instance!.IsPaused);
        Assert.True(Truck.Position.X > x + 0.05f, "the truck did not drive on after the pause");
        Assert.All(sounding, s => Assert.False(s.IsPaused));
        Assert.True(engine.IsPlaying, "the engine did not start again with the level");
    }

    [Fact]
    public void A_pass_screen_due_while_paused_waits_for_the_level_to_go_on()
    {
        using var run = Driving();
        var places = LevelController.Instance!.rightPoses!;
        // The flags are set by hand, so the check starts the pass countdown without any cargo
        // being delivered.
        foreach (var p in places) p.isRight = true;
        LevelController.Instance.CheckAllPosRight();
        Escape(run);
        // Longer than the whole delay, so a countdown on real time would have shown the pass
        // screen behind the pause.
        run.Host.Step(HeadlessHost.Frames(LevelController.PassDelay + 1f));
        Assert.False(UIManager.Instance!.passUI!.SceneObject.ActiveSelf);
        Escape(run);
        run.Host.Step(HeadlessHost.Frames(LevelController.PassDelay + 0.5f));
        Assert.True(UIManager.Instance.passUI.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Going_back_to_the_hub_from_the_pause_screen_leaves_the_clock_running()
    {
        using var run = Driving();
        Escape(run);
        Assert.Equal(0f, run.Runtime.Clock.TimeScale);
        // Leaves while the time scale is still 0; unless it is put back to 1, the hub would start
        // frozen.
        UIManager.Instance!.BackToHub();
        run.Host.StepUntil(() => run.Runtime.Scenes.Active?.Name == "2Base", HeadlessHost.Frames(5f));
        Assert.Equal("2Base", run.Runtime.Scenes.Active?.Name);
        Assert.Equal(1f, run.Runtime.Clock.TimeScale);
    }
}
