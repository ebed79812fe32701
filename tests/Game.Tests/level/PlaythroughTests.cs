using Xunit;

namespace TinyRigs.Game.Tests.World;

/// <summary>The win scripts play their levels through the cab panel to the pass screen, picking up stars on the way.</summary>
[Collection("game state")]
public sealed class PlaythroughTests
{
    [Theory]
    [InlineData(1, "tests/scripts/level01-win.txt")]
    [InlineData(7, "tests/scripts/level07-win.txt")]
    public void The_win_script_passes_the_level(int level, string script)
    {
        using var run = LevelRun.Start(level, LevelRun.RepoFile(script));
        run.PlayToEnd();
        var result = run.Result();
        Assert.True(result["outcome"] == "passed", string.Join(", ", result.Select(kv => kv.Key + "=" + kv.Value)) + $" after {run.Runtime.Clock.FrameCount} frames, errors {run.Runtime.Log.ErrorCount}, script errors {run.Script!.Errors}");
        Assert.True(int.Parse(result["stars"]) >= 2, $"stars: {result["stars"]}");
        Assert.True(int.Parse(result["coins"]) > 0);
        Assert.Equal(0, run.Script!.Errors);
    }
}
