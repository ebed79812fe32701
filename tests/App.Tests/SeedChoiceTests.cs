using TinyRigs.Engine;

namespace TinyRigs.App.Tests;

/// <summary>Which seed a run plays with: the one asked for, a new one for a child's own play, the fixed one for anything that must repeat.</summary>
public class SeedChoiceTests
{
    private static int SeedOf(params string[] args) => AppMain.SeedFor(CommandLine.Parse(args, out _)!);

    [Theory]
    [InlineData((object)new[] { "--headless" })]
    [InlineData((object)new[] { "--script", "x.txt" })]
    [InlineData((object)new[] { "--record", "x.json" })]
    [InlineData((object)new[] { "--headless", "--level", "3" })]
    public void Runs_that_must_play_the_same_every_time_keep_the_fixed_seed(string[] args) =>
        Assert.Equal(RuntimeOptions.DefaultSeed, SeedOf(args));

    [Theory]
    [InlineData(new[] { "--seed", "6" }, 6)]
    [InlineData(new[] { "--headless", "--seed", "6" }, 6)]
    [InlineData(new[] { "--seed", "12345" }, 12345)]
    public void A_seed_asked_for_is_the_seed_played(string[] args, int seed) => Assert.Equal(seed, SeedOf(args));

    [Fact]
    public void A_childs_own_play_draws_a_new_seed_each_launch()
    {
        // Two launches a moment apart, and a third: at most one could collide with the clock by chance.
        var seeds = new HashSet<int> { SeedOf(), SeedOf("--level", "5"), SeedOf("--lang", "en") };
        Assert.DoesNotContain(RuntimeOptions.DefaultSeed, seeds);
        Assert.True(seeds.Count >= 2, "every launch drew the same seed");
    }
}
