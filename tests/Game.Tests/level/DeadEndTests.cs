using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game.Audio;
using Xunit;

namespace TinyRigs.Game.Tests.World;

/// <summary>A level that can no longer be won as it stands says so: the replay button pulses and the narrator asks to try again.</summary>
[Collection("game state")]
public sealed class DeadEndTests
{
    private static LevelRun Level1(string? script = null)
    {
        string? file = null;
        if (script != null)
        {
            file = Path.Combine(Path.GetTempPath(), "tinyrigs-deadend-" + Guid.NewGuid().ToString("N")[..8] + ".txt");
            File.WriteAllText(file, script);
        }
        return LevelRun.Start(1, file);
    }

    private static DeadEndWatch Watch => LevelController.Instance!.SceneObject.GetComponent<DeadEndWatch>()!;

    private static bool ReplayPulses(Runtime rt) => rt.GetSystem<TweenSystem>()!.IsTweening(DeadEndWatch.PulseTween)
        && UIManager.Instance!.replayBtn!.Transform.LocalScale.X > 1.02f;

    private static bool TryAgainSaid => AudioManager.Main.speak.Clip?.Name.EndsWith(ClipNames.LetsTryAgain) == true;

    [Fact]
    public void Stones_tipped_out_at_the_start_leave_the_truck_nothing_to_bring_and_the_child_is_told()
    {
        // The box tips before the truck has moved: both stones land on the road behind it.
        using var run = Level1("at 4 drag 中央控制/卡车/右侧/上下拉杆-大/btn3 to 中央控制/卡车/右侧/上下拉杆-大/btn3 +0,75 over 2.5\n");
        Assert.True(run.Host.StepUntil(() => Watch.prompted, HeadlessHost.Frames(20f)), "no prompt after the stones fell out");
        Assert.True(TryAgainSaid);
        run.Host.Step(HeadlessHost.Frames(0.3f));
        Assert.True(ReplayPulses(run.Runtime));
        Assert.Equal("running", run.Result()["outcome"]);
    }

    [Fact]
    public void The_won_level_and_a_level_left_alone_are_never_called_dead_ends()
    {
        using (var won = LevelRun.Start(1, LevelRun.RepoFile("tests/scripts/level01-win.txt")))
        {
            won.PlayToEnd();
            Assert.Equal("passed", won.Result()["outcome"]);
            Assert.False(Watch.prompted);
        }
        using var idle = Level1();
        idle.Host.Step(HeadlessHost.Frames(30f));
        Assert.False(Watch.prompted);
        Assert.False(TryAgainSaid);
    }

    public static TheoryData<int> Scripted => new(ShippedLevels.WithWinScripts());

    [Theory]
    [MemberData(nameof(Scripted))]
    public void No_win_script_is_ever_told_to_try_again(int level)
    {
        using var run = LevelRun.Start(level, ShippedLevels.WinScript(level));
        run.PlayToEnd();
        Assert.Equal("passed", run.Result()["outcome"]);
        Assert.False(Watch.prompted, $"level {level} was called a dead end on its way to a win");
    }

    [Theory]
    [InlineData(1, false)] // one stone left in the box still fills the one place
    [InlineData(2, true)]
    public void Stones_gone_below_the_world_count_as_lost(int lost, bool deadEnd)
    {
        using var run = Level1();
        run.Host.Step(HeadlessHost.Frames(1f));
        var stones = LevelController.Instance!.SceneObject.GetComponentsInChildren<Stone>().Take(lost).ToList();
        Assert.Equal(lost, stones.Count);
        foreach (var s in stones)
        {
            // Dropped far off the bottom of the map, as if through a gap.
            s.Transform.Position = new Vector3(s.Transform.Position.X, -400f, 0f);
            s.inTruck = false;
        }
        run.Host.Step(HeadlessHost.Frames(DeadEndWatch.SettleSeconds + 1f));
        Assert.Equal(deadEnd, Watch.prompted);
    }
}
