/*
 * Starts real levels through LevelRun and steps them frame by frame, either calling the guide's
 * steps directly or letting an input script play the level. Opened runs a level past its opening
 * banner, after which the tests read the covers, the hands and guideIsOn from the current
 * GuideManager. Masks and Hand turn the manager's state into values that a table of steps can be
 * compared with. The later tests follow a guide to its end, through a replay or past an early win,
 * and check whether its done key was saved.
 */
using System.Numerics;
using System.Reflection;
using TinyRigs.Engine;
using TinyRigs.Game.Tests.World;
using TinyRigs.Game.Audio;
using Xunit;

namespace TinyRigs.Game.Tests.Tutorial;

/// <summary>
/// The guide in the real level scene: what each step covers, points at and holds, how the steps of
/// level 1 follow one another to a saved end, and that a pedal press only counts while a pedal step waits.
/// </summary>
[Collection("game state")]
public sealed class GuideTests
{
    /// <summary>The goal banner hands over to the guide 3.2 s after the level opens; a little more.</summary>
    private const float GuideStart = 3.5f;

    /// <summary>
    /// Looked up anew on each use, because restarting the level creates another manager. A test
    /// that needs the earlier one must keep its own reference, as the replay test does.
    /// </summary>
    private static GuideManager Guide => GuideManager.Instance ?? throw new InvalidOperationException("no guide in the level");

    /// <summary>
    /// The caller owns the returned run and must dispose of it. With guide set to false the level
    /// opens the same way, but no step is expected to wait.
    /// </summary>
    private static LevelRun Opened(int level, bool guide = true)
    {
        var run = LevelRun.Start(level, guide: guide);
        run.Host.Step(HeadlessHost.Frames(GuideStart));
        return run;
    }

    /// <summary>
    /// Gives one character per cover in index order: "1011111" means that only the cover at index 1
    /// is off, which is what the pedal step expects.
    /// </summary>
    private static string Masks(GuideManager g) => string.Concat(g.mask.Select(m => m!.ActiveSelf ? "1" : "0"));

    /// <summary>
    /// GetField finds public fields only, and a misspelt or renamed field makes this throw. A field
    /// that exists but holds no hand gives null instead.
    /// </summary>
    private static GuideHand? Hand(GuideManager g, string field) => (GuideHand?)typeof(GuideManager).GetField(field)!.GetValue(g);

    /// <summary>
    /// These strings must match the manager's field names exactly, since Hand looks them up by
    /// reflection and the compiler can't check them.
    /// </summary>
    private static readonly string[] Hands = ["gearHand", "pedalHand", "changeCarHand", "crawHand", "operatingHand", "trunkHand", "cameraHand"];

    /// <summary>Step, the covers it leaves off ('1' on, '0' off, by index), the hand it shows and the state it plays.</summary>
    public static TheoryData<string, string, string, string?, string> Steps => new()
    {
        { nameof(GuideManager.GuideGearBack), "0111111", "gearHand", GuideStates.GearBack, ClipNames.GuideGearBack },
        { nameof(GuideManager.GuideGearForward), "0111111", "gearHand", GuideStates.GearForward, ClipNames.GuideGearForward },
        { nameof(GuideManager.GuideGearForward1), "0111111", "gearHand", GuideStates.GearBackToForward, ClipNames.GuideGearForward },
        { nameof(GuideManager.GuidePadal), "1011111", "pedalHand", null, ClipNames.GuidePedal },
        { nameof(GuideManager.GuideChangeCar), "1110111", "changeCarHand", null, ClipNames.GuideTapTruck },
        { nameof(GuideManager.GuideCraw), "1111010", "crawHand", null, ClipNames.GuideGrab },
        { nameof(GuideManager.GuideOperating), "1101111", "operatingHand", null, ClipNames.GuideJoystick },
        { nameof(GuideManager.GuideTrunk), "1111000", "trunkHand", GuideStates.Lever, ClipNames.GuidePullBar },
        { nameof(GuideManager.GuideCraneDown), "1111001", "trunkHand", GuideStates.LeverDown, ClipNames.GuidePullBar },
        { nameof(GuideManager.GuideCraneArmLong), "1101111", "operatingHand", GuideStates.LeverRight, ClipNames.GuideJoystick },
        { nameof(GuideManager.GuideCraneArmDown), "1101111", "operatingHand", GuideStates.LeverDown, ClipNames.GuideJoystick },
        { nameof(GuideManager.GuideChangeCamera), "1111111", "cameraHand", GuideStates.CameraMode, ClipNames.GuideCamera },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_step_covers_all_but_its_control_shows_its_hand_and_holds_the_vehicle(string step, string masks, string hand, string? state, string line)
    {
        // Level 7's guide starts with nothing but the arrow, so each step can be called on its own.
        using var run = Opened(7);
        var g = Guide;
        Assert.False(g.guideIsOn);
        // The step is found by name, so it must stay public, take no arguments and have no
        // overloads. An exception inside it arrives wrapped in a TargetInvocationException.
        typeof(GuideManager).GetMethod(step)!.Invoke(g, null);
        run.Host.Step(2);
        Assert.True(g.guideIsOn, step);
        Assert.Equal(masks, Masks(g));
        foreach (var name in Hands)
            Assert.True(Hand(g, name)!.SceneObject.ActiveSelf == (name == hand), $"{step}: {name} shown {Hand(g, name)!.SceneObject.ActiveSelf}");
        // State is expected to be null where the table gives none, as for the pedal, car change,
        // grab and joystick steps.
        Assert.Equal(state, Hand(g, hand)!.State);
        // The narrator says the step in the game's language (this fixture's is Chinese).
        Assert.Equal(ClipNames.VoicePath(line, chinese: true), AudioManager.Main.speak.Clip?.Name);

        // Held: the pedal key drives nowhere while the step waits.
        float x = ControllerPlane.Main!.carController!.Transform.Position2D.X;
        run.Runtime.Input.Injector.KeyDown(Key.Space);
        run.Host.Step(HeadlessHost.Frames(1.5f));
        run.Runtime.Input.Injector.KeyUp(Key.Space);
        // The pedal step is left out because a press of the pedal is what it waits for, so the
        // vehicle may move. For the others the range of 0.1 either way leaves room for the vehicle
        // settling on its wheels.
        if (step != nameof(GuideManager.GuidePadal))
            Assert.InRange(ControllerPlane.Main!.carController!.Transform.Position2D.X, x - 0.1f, x + 0.1f);
    }

    [Fact]
    public void The_gear_step_leaves_only_the_lever_uncovered_and_its_covers_catch_the_pedal()
    {
        using var run = Opened(1);
        var g = Guide;
        Assert.True(g.guideIsOn && g.guideBack);
        var plane = ControllerPlane.Main!;
        var lever = (RectTransform)plane.SceneObject.Find("档位控制/挡位拉杆")!.Transform;
        var pedal = (RectTransform)plane.SceneObject.Find("动力控制")!.Transform;
        foreach (var m in g.mask)
        {
            var cover = m!.GetComponent<GuideMask>()!;
            // Covers that aren't covering are skipped, since the one over the lever has to be off
            // in this step and may lie across it.
            if (cover.Covering) Assert.False(((RectTransform)m.Transform).ScreenRect.Overlaps(lever.ScreenRect), $"cover {m.Name} lies over the lever");
        }
        var pedalCover = ((RectTransform)g.mask[GuideManager.PedalMask]!.Transform).ScreenRect;
        // Both rectangles are upright, so if the cover contains the pedal's lowest and highest
        // corners it contains the whole pedal.
        Assert.True(pedalCover.Contains(pedal.ScreenRect.Min) && pedalCover.Contains(pedal.ScreenRect.Max), $"pedal {pedal.ScreenRect} not under its cover {pedalCover}");

        // A finger on the covered pedal reaches the cover, not the pedal.
        var inj = run.Runtime.Input.Injector;
        // The press goes through the injected mouse and not through PedalDown, because only real
        // pointer input can be caught by a cover. The button is let go afterwards, and two more
        // frames let the release be handled.
        inj.MoveMouse(pedal.ScreenCenter);
        inj.SetMouseButton(0, true);
        run.Host.Step(3);
        Assert.False(plane.powerInput);
        inj.SetMouseButton(0, false);
        run.Host.Step(2);
    }

    [Fact]
    public void The_gear_hand_starts_on_the_knob_and_moves_along_the_lever_to_reverse()
    {
        using var run = Opened(1);
        var hand = Guide.gearHand!;
        // The hand's pivot is taken as its fingertip, so the tip is measured as the pivot's place
        // on the screen, whatever the size of the picture.
        Vector2 Tip() => CabSpot.ScreenPoint((RectTransform)hand.Transform, ((RectTransform)hand.Transform).Pivot);
        var lever = (RectTransform)ControllerPlane.Main!.SceneObject.Find("档位控制/挡位拉杆")!.Transform;
        hand.Play(GuideStates.GearBack);
        run.Host.Step(1);
        var start = Tip();
        // The point is given as fractions of the lever's rectangle: halfway across and 85 percent
        // of the way up.
        var knob = CabSpot.ScreenPoint(lever, new Vector2(0.5f, 0.85f));
        Assert.True(Vector2.Distance(start, knob) < 60f, $"fingertip {start}, knob {knob}");
        run.Host.Step(HeadlessHost.Frames(1.1f));
        // Screen Y grows upwards here, so moving down makes it smaller. A tip going from (300,
        // 400) to (430, 270) would pass, with 130 pixels each way against the required 120.
        var end = Tip();
        // Reverse lies to the right of the lever's foot: the hand went right and down.
        Assert.True(end.X - start.X > 120f && start.Y - end.Y > 120f, $"from {start} to {end}");
    }

    [Fact]
    public void The_pedal_hand_sits_on_the_pedal()
    {
        using var run = Opened(7);
        Guide.GuidePadal();
        run.Host.Step(1);
        var hand = (RectTransform)Guide.pedalHand!.Transform;
        var tip = CabSpot.ScreenPoint(hand, hand.Pivot);
        var pedal = ((RectTransform)ControllerPlane.Main!.SceneObject.Find("动力控制/脚踏板")!.Transform).ScreenRect;
        Assert.True(pedal.Contains(tip), $"fingertip {tip} off the pedal {pedal}");
    }

    [Fact]
    public void A_pedal_press_during_the_gear_step_is_not_a_pedal_step()
    {
        using var run = Opened(1);
        var g = Guide;
        // Calling the panel directly goes past the covers, so this checks that the guide itself
        // ignores a press that no pedal step is waiting for.
        ControllerPlane.Main!.PedalDown();
        ControllerPlane.Main!.PedalUp();
        Assert.Equal(0, g.pedalTimes);
        Assert.True(g.guideIsOn && g.guideBack, "the gear step was skipped by the pedal");
        Assert.True(g.gearHand!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Level_one_guided_is_won_saves_its_guide_and_the_second_play_has_none()
    {
        using (var run = LevelRun.Start(1, LevelRun.RepoFile("tests/scripts/level01-guided.txt"), guide: true))
        {
            bool sawReverse = false, sawSecondPedal = false;
            // The condition runs again as the host steps and gathers what it sees with |=, so a
            // step that waits only briefly is still noted. A missing manager simply doesn't match
            // the patterns. The limit is 5400 steps, in case the script never finishes.
            run.Host.StepUntil(() =>
            {
                var g = GuideManager.Instance;
                sawReverse |= g is { guideBack: true, guideIsOn: true };
                sawSecondPedal |= g is { pedalWaiting: true, pedalTimes: 1 };
                return run.Script!.Finished || run.Runtime.QuitRequested;
            }, 60 * 90);
            // Gives the level 60 more steps after the script's end, so that the win and the
            // guide's save can take place before they are checked.
            run.Host.Step(60);
            Assert.True(sawReverse && sawSecondPedal, $"reverse step {sawReverse}, second pedal step {sawSecondPedal}");
            Assert.Equal("passed", run.Result()["outcome"]);
            Assert.Equal(0, run.Script!.Errors);
            Assert.True(run.Runtime.Prefs.HasKey(SaveKeys.GuideDone(1)));
        }
    }

    /// <summary>Levels whose win script already works each control as their guide asks, in the guide's order.</summary>
    private static readonly int[] WinFollowsGuide = [4, 5, 31];

    /// <summary>Every level with a script that follows its guide step by step: its own guided script, or its win script.</summary>
    public static TheoryData<int, string> Guided
    {
        get
        {
            var folder = Path.GetDirectoryName(LevelRun.RepoFile("tests/scripts/level01-guided.txt"))!;
            var data = new TheoryData<int, string>();
            // The level number is cut from the file name: characters 5 and 6 of
            // "level01-guided.txt" are "01", which parses to 1. A new script therefore needs a
            // two-digit number. Sorting keeps the order of the cases the same on every file
            // system.
            foreach (var f in Directory.EnumerateFiles(folder, "level*-guided.txt").OrderBy(f => f))
                data.Add(int.Parse(Path.GetFileName(f)[5..7]), Path.GetFileName(f));
            // Adds a win script only if its file exists, so level 4 looks for "level04-win.txt"
            // and is passed over without one.
            foreach (var level in WinFollowsGuide)
                if (File.Exists(Path.Combine(folder, $"level{level:00}-win.txt"))) data.Add(level, $"level{level:00}-win.txt");
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Guided))]
    public void The_guided_script_wins_with_the_guide_on_and_saves_it(int level, string script)
    {
        using var run = LevelRun.Start(level, LevelRun.RepoFile("tests/scripts/" + script), guide: true);
        bool stepped = false;
        run.Host.StepUntil(() =>
        {
            // Remembers that some step waited at least once. Without this a level could be won
            // with its guide never appearing, and the test would not notice.
            stepped |= GuideManager.Instance is { guideIsOn: true };
            return run.Script!.Finished || run.Runtime.QuitRequested;
        }, 60 * 120);
        run.Host.Step(60);
        Assert.True(stepped, $"level {level}: no guide step waited");
        Assert.True(run.Result()["outcome"] == "passed", $"level {level}: " + string.Join(", ", run.Result().Select(kv => kv.Key + "=" + kv.Value)));
        Assert.True(run.Runtime.Prefs.HasKey(SaveKeys.GuideDone(level)), $"level {level}: guide not saved as done");
        Assert.Equal(0, run.Script!.Errors);
        Assert.Equal(0, run.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void Once_its_guide_is_done_level_one_shows_the_arrow_and_drives_at_once()
    {
        using var run = LevelRun.Start(1, guide: true);
        // The key is written before the first frame is stepped, so it is already there when the
        // guide comes to start.
        run.Runtime.Prefs.SetInt(SaveKeys.GuideDone(1), SaveKeys.On);
        run.Host.Step(HeadlessHost.Frames(GuideStart));
        var g = Guide;
        Assert.False(g.guideIsOn);
        Assert.Equal("0000000", Masks(g));
        Assert.True(Hands.All(h => !Hand(g, h)!.SceneObject.ActiveSelf));
        Assert.True(g.arrow!.SceneObject.ActiveSelf, "the arrow shows on every play");
        float x = ControllerPlane.Main!.carController!.Transform.Position2D.X;
        run.Runtime.Input.Injector.KeyDown(Key.Space);
        // Same key and same time as in the test of the waiting steps, but here the truck must get
        // more than 1 unit ahead, which shows that nothing holds it.
        run.Host.Step(HeadlessHost.Frames(1.5f));
        Assert.True(ControllerPlane.Main!.carController!.Transform.Position2D.X > x + 1f, "the truck did not drive");
    }

    [Fact]
    public void A_replay_before_the_guide_ends_starts_it_again_and_saves_nothing()
    {
        using var run = Opened(1);
        var g = Guide;
        // Reverse, then the first pedal step.
        g.GuideGearEnd();
        // The steps are called by hand, and the press must come after GuidePadal, because the
        // guide counts a press only while a pedal step waits.
        g.GuidePadal();
        ControllerPlane.Main!.PedalDown();
        ControllerPlane.Main!.PedalUp();
        Assert.Equal(1, g.pedalTimes);
        UIManager.RestartLevel(run.Runtime);
        // The restarted level shows its opening banner again, so the same wait is needed before
        // its guide can be read.
        run.Host.Step(HeadlessHost.Frames(GuideStart));
        var again = Guide;
        // Makes sure the checks below look at the new manager: the old one still has its count of
        // 1.
        Assert.NotSame(g, again);
        Assert.Equal(0, again.pedalTimes);
        Assert.True(again.guideIsOn && again.guideBack, "the guide did not start from its first step");
        Assert.False(run.Runtime.Prefs.HasKey(SaveKeys.GuideDone(1)));
    }

    [Fact]
    public void Winning_while_a_step_waits_puts_the_guide_away_and_saves_nothing()
    {
        using var run = Opened(7);
        Guide.GuideTrunk();
        // Shows the win panel directly, without playing the level, so the trunk step is still
        // waiting at that moment.
        UIManager.Instance!.ShowPassUI();
        run.Host.Step(2);
        // ActiveInHierarchy also turns false when a parent is switched off, so the test doesn't
        // depend on which object the win hides.
        Assert.False(Guide.SceneObject.ActiveInHierarchy);
        Assert.False(Guide.trunkHand!.SceneObject.ActiveInHierarchy);
        Assert.False(run.Runtime.Prefs.HasKey(SaveKeys.GuideDone(7)));
    }

    [Fact]
    public void With_guides_off_nothing_waits_and_nothing_is_saved()
    {
        using var run = Opened(1, guide: false);
        Assert.False(Guide.guideIsOn);
        Assert.Equal("0000000", Masks(Guide));
        Assert.False(run.Runtime.Prefs.HasKey(SaveKeys.GuideDone(1)));
    }
}
