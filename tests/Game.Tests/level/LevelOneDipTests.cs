using Xunit;

namespace TinyRigs.Game.Tests.World;

/// <summary>Level 1's dip catches the stones wherever in it the truck stops to tip them, not only at one spot.</summary>
[Collection("game state")]
public sealed class LevelOneDipTests
{
    [Theory]
    [InlineData(11f)]   // stops early, on the way down into the dip
    [InlineData(12.5f)]
    [InlineData(14f)]   // rolls on to the far side of the dip
    public void Stones_tipped_anywhere_in_the_dip_fill_the_place(float pedalSeconds)
    {
        var win = File.ReadAllText(LevelRun.RepoFile("tests/scripts/level01-win.txt"));
        Assert.Contains("hold 动力控制/脚踏板 for 13", win);
        var script = Path.Combine(Path.GetTempPath(), "tinyrigs-dip-" + Guid.NewGuid().ToString("N")[..8] + ".txt");
        File.WriteAllText(script, win.Replace("hold 动力控制/脚踏板 for 13", $"hold 动力控制/脚踏板 for {pedalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}"));
        using var run = LevelRun.Start(1, script);
        run.PlayToEnd();
        var result = run.Result();
        Assert.True(result["outcome"] == "passed", $"pedal {pedalSeconds} s: the truck stopped at x {result["x"]} and the level is {result["outcome"]}");
    }
}
