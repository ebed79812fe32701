using TinyRigs.Engine;
using TinyRigs.Game.Tests.World;
using Xunit;

namespace TinyRigs.Game.Tests.Tutorial;

/// <summary>
/// "Show me": a stuck child's level is played for them with its own winning script, reaches the goal
/// without paying anything, and comes back fresh; a touch ends it early; guided levels offer it only
/// once their guide is done.
/// </summary>
[Collection("game state")]
public sealed class ShowMeTests
{
    private static ShowMe Shown => ShowMe.Instance ?? throw new InvalidOperationException("no show-me in the level");

    private static string Wallet(Runtime rt) =>
        $"gold {rt.Prefs.GetInt(SaveKeys.Gold, 0)}, spanners {rt.Prefs.GetInt(SaveKeys.Spanners, 0)}, levelMax {rt.Prefs.GetInt(SaveKeys.LevelMax, 1)}";

    /// <summary>Every level that ships a win script: levels 1 and 7 and at least one level of each vehicle on the map so far.</summary>
    public static TheoryData<int> Scripted => new(ShippedLevels.WithWinScripts());

    [Theory]
    [MemberData(nameof(Scripted))]
    public void Left_alone_the_level_is_shown_to_its_goal_and_handed_back_fresh_with_nothing_paid(int level)
    {
        using var run = LevelRun.Start(level);
        var rt = run.Runtime;
        string before = Wallet(rt);
        var first = Shown;
        run.Host.StepUntil(() => ShowMe.Playing, HeadlessHost.Frames(ShowMe.IdleSeconds + ShowMe.LeadInSeconds + 5f));
        Assert.True(ShowMe.Playing, $"level {level}: not shown after {ShowMe.IdleSeconds} s without progress");
        Assert.NotSame(first, Shown);
        var demo = Shown;
        run.Host.StepUntil(() => demo.ReachedGoal, HeadlessHost.Frames(120f));
        Assert.True(demo.ReachedGoal, $"level {level}: the demonstration did not reach the goal");
        run.Host.StepUntil(() => ShowMe.Instance != demo && ShowMe.Instance != null, 120);
        run.Host.Step(HeadlessHost.Frames(1f));
        Assert.False(ShowMe.Playing);
        Assert.True(GameManager.Main.isStart, "the fresh level is not running");
        Assert.False(UIManager.Instance!.passUI!.SceneObject.ActiveSelf);
        Assert.Equal(before, Wallet(rt));
        Assert.Equal(0, rt.Log.ErrorCount);
    }

    [Fact]
    public void A_child_working_a_tool_for_a_minute_without_driving_is_not_shown_the_level()
    {
        // The bulldozer's blade worked slowly for a minute, the tracks never moving.
        var file = Path.Combine(Path.GetTempPath(), "tinyrigs-showme-" + Guid.NewGuid().ToString("N")[..8] + ".txt");
        File.WriteAllText(file, "at 1 drag 中央控制/推土机/左侧/四向控制/btn4 to 中央控制/推土机/左侧/四向控制/btn4 +0,110 over 60\n");
        using var run = LevelRun.Start(33, file);
        run.Host.Step(HeadlessHost.Frames(62f));
        Assert.False(ShowMe.Playing, "the level was taken from a child who was playing");
        Assert.True(Shown.idle < 2f, $"idle {Shown.idle:F1} s with a hand on the stick");
        // Hands off, the wait starts again and the level is shown as before.
        run.Host.StepUntil(() => ShowMe.Playing, HeadlessHost.Frames(ShowMe.IdleSeconds + ShowMe.LeadInSeconds + 5f));
        Assert.True(ShowMe.Playing, "never shown once the child let go");
    }

    [Fact]
    public void A_touch_ends_the_demonstration_and_the_level_comes_back()
    {
        using var run = LevelRun.Start(1);
        run.Host.Step(HeadlessHost.Frames(4f));
        Shown.hintButton!.OnClick.Invoke();
        run.Host.StepUntil(() => ShowMe.Playing, HeadlessHost.Frames(5f));
        Assert.True(ShowMe.Playing, "the hint bulb did not start the demonstration");
        run.Host.Step(HeadlessHost.Frames(6f));
        var demo = Shown;
        Assert.True(demo.demoHand!.SceneObject.ActiveSelf, "no hand over the demonstration's controls");
        // The script's own presses never end it; the child's hand on the device does.
        Assert.True(ShowMe.Playing);
        var input = run.Runtime.Input;
        input.SetDevice(new PressingDevice());
        run.Host.Step(2);
        input.SetDevice(new NullInputDevice());
        run.Host.StepUntil(() => ShowMe.Instance != demo && ShowMe.Instance != null, 120);
        Assert.False(ShowMe.Playing);
        Assert.False(demo.ReachedGoal);
        Assert.Equal(0, run.Runtime.Prefs.GetInt(SaveKeys.Gold, 0));
    }

    [Fact]
    public void A_guided_level_offers_it_only_once_its_guide_is_done()
    {
        using var run = LevelRun.Start(1, guide: true);
        run.Host.Step(HeadlessHost.Frames(5f));
        Assert.False(Shown.Offered);
        Assert.False(Shown.hintButton!.SceneObject.ActiveSelf);
        GuideManager.Instance!.EndGuide();
        run.Host.Step(2);
        Assert.True(Shown.Offered);
        Assert.True(Shown.hintButton!.SceneObject.ActiveSelf);
    }

    /// <summary>A device whose mouse button is held down, as a child's finger on the screen.</summary>
    private sealed class PressingDevice : IInputDevice
    {
        public void Poll(InputFrame frame)
        {
            frame.MousePosition = new System.Numerics.Vector2(960, 700);
            frame.MouseButtons[0] = true;
        }
    }
}
