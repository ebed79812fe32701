namespace TinyRigs.Game.Tests.World;

/// <summary>
/// A level played by its win script twice, from a fresh start each time, moves every body the same
/// to the last bit at every physics step; when it does not, the failure names the first step and body.
/// </summary>
[Collection("game state")]
public sealed class StepDeterminismTests
{
    public static TheoryData<int> Scripted => new(ShippedLevels.WithWinScripts());

    private static StepTrace Play(int level)
    {
        using var run = LevelRun.Start(level, ShippedLevels.WinScript(level));
        var trace = new StepTrace();
        for (int frame = 0; frame < 60 * 90 && !run.Script!.Finished && !run.Runtime.QuitRequested; frame++)
        {
            run.Host.Step();
            trace.Record(run.Runtime);
        }
        return trace;
    }

    [Theory]
    [MemberData(nameof(Scripted))]
    public void Every_body_moves_the_same_at_every_step_of_two_plays(int level)
    {
        var first = Play(level);
        var second = Play(level);
        Assert.True(first.Steps.Count > 100, $"level {level}: only {first.Steps.Count} steps were played");
        Assert.True(first.Steps[^1].Bodies.Count > 2, $"level {level}: only {first.Steps[^1].Bodies.Count} bodies");
        var difference = StepTrace.FirstDifference(first, second);
        Assert.True(difference == null, $"level {level}: {difference}");
    }

    [Fact]
    public void A_difference_names_the_step_and_the_body()
    {
        var a = new StepTrace();
        var b = new StepTrace();
        var wheel = new StepTrace.Body("卡车/轮胎/前轮", 1, 2, 0, 3, 0, 0);
        a.Steps.Add(new StepTrace.Step(1, 2, 7, [wheel]));
        b.Steps.Add(new StepTrace.Step(1, 2, 7, [wheel]));
        a.Steps.Add(new StepTrace.Step(2, 3, 8, [wheel]));
        b.Steps.Add(new StepTrace.Step(2, 3, 9, [wheel with { Vx = 3.0000002f }]));
        var d = StepTrace.FirstDifference(a, b);
        Assert.NotNull(d);
        Assert.StartsWith("step 2 (frame 3): body '卡车/轮胎/前轮'", d);
        Assert.Contains("velocity (3, 0)", d);
        Assert.Contains("velocity (3.0000002, 0)", d);
    }
}
