namespace TinyRigs.Bench;

/// <summary>
/// The game's headline speed figure: the finale, level 40, the busiest scene of the game, played
/// headless by its winning script beside level 1 in the same process, so both figures share the
/// machine's state. Prints each one's multiple of real time, the finale's against the 50x target,
/// and the finale's share of level 1's speed. `-- finale`; exits 1 when the finale misses the target.
/// </summary>
internal static class FinaleBenchmark
{
    /// <summary>The busiest level must simulate at least this many times faster than real time.</summary>
    public const double TargetFactor = 50;

    public const int Finale = 40;

    public static int Run(string[] args)
    {
        double first = LevelBenchmark.Measure(1, LevelBenchmark.FindScript("level01-win.txt"), withDrawing: false);
        double finale = LevelBenchmark.Measure(Finale, LevelBenchmark.FindScript($"level{Finale:00}-win.txt"), withDrawing: false);
        bool met = finale >= TargetFactor;
        Console.WriteLine($"finale-realtime-factor {finale:F1} (target {TargetFactor:F0}x: {(met ? "met" : "missed")}), level 1 {first:F1}, finale at {finale / first:P0} of level 1's speed");
        return met ? 0 : 1;
    }
}
