using TinyRigs.Engine;
using Xunit;

namespace TinyRigs.Game.Tests.World;

/// <summary>
/// Every level's win script plays it through the cab panel to the pass screen, picking up stars on the
/// way and opening the next level; and every shipped level left alone for a minute is still running.
/// </summary>
[Collection("game state")]
public sealed class PlaythroughTests
{
    public static TheoryData<int> Scripted => new(ShippedLevels.WithWinScripts());

    public static TheoryData<int> Maps => new(ShippedLevels.WithMaps());

    [Theory]
    [MemberData(nameof(Scripted))]
    public void The_win_script_passes_the_level(int level)
    {
        using var run = LevelRun.Start(level, ShippedLevels.WinScript(level));
        run.PlayToEnd();
        var result = run.Result();
        Assert.True(result["outcome"] == "passed", $"level {level}: " + string.Join(", ", result.Select(kv => kv.Key + "=" + kv.Value)) + $" after {run.Runtime.Clock.FrameCount} frames, errors {run.Runtime.Log.ErrorCount}, script errors {run.Script!.Errors}");
        Assert.True(int.Parse(result["stars"]) >= 2, $"level {level}: stars {result["stars"]}");
        Assert.True(int.Parse(result["coins"]) > 0, $"level {level}: no coins");
        Assert.Equal(0, run.Script!.Errors);
        Assert.Equal(0, run.Runtime.Log.ErrorCount);
        Assert.True(run.Runtime.Prefs.GetInt(SaveKeys.LevelMax, 1) >= Math.Min(level + 1, 40), $"level {level}: levelMax {run.Runtime.Prefs.GetInt(SaveKeys.LevelMax, 1)}");
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void A_minute_without_input_leaves_the_level_running(int level)
    {
        using var run = LevelRun.Start(level);
        // Before "show me" would start: a coin taken while nobody plays lies within a vehicle's reach at rest.
        run.Host.Step(HeadlessHost.Frames(ShowMe.IdleSeconds - 5f));
        Assert.True(run.Result()["coins"] == "0", $"level {level}: {run.Result()["coins"]} coin(s) taken with nobody playing");
        run.Host.Step(HeadlessHost.Frames(65f - ShowMe.IdleSeconds));
        var result = run.Result();
        Assert.True(result["outcome"] == "running", $"level {level}: outcome {result["outcome"]} after a minute without input");
        Assert.Equal(0, run.Runtime.Log.ErrorCount);
        // The map builds exactly the vehicles of the level's row of the vehicle table.
        var built = System.Text.Json.Nodes.JsonNode.Parse(result["vehicles"])!.AsArray().Select(n => n!.GetValue<string>());
        Assert.Equal(GameManager.CarNameList[level - 1].Select(k => k.ToString()), built);
    }
}
