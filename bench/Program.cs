using BenchmarkDotNet.Running;

// Benchmarks of the engine and the game: `dotnet run -c Release --project bench -- <name>`.
// Named modes run a side-by-side measurement; anything else goes to BenchmarkDotNet's switcher.
return BenchMain.Run(args);

/// <summary>Dispatches the benchmark modes.</summary>
internal static class BenchMain
{
    public static readonly Dictionary<string, Func<string[], int>> Modes = new()
    {
        ["physics"] = TinyRigs.Bench.PhysicsOverheadBenchmark.Run,
        ["frame"] = TinyRigs.Bench.FrameBenchmark.Run,
        ["level"] = TinyRigs.Bench.LevelBenchmark.Run,
        ["finale"] = TinyRigs.Bench.FinaleBenchmark.Run,
        ["tour"] = TinyRigs.Bench.TourBenchmark.Run,
        ["level-alloc"] = TinyRigs.Bench.LevelAllocationBenchmark.Run,
        ["carshow"] = TinyRigs.Bench.CarShowBenchmark.Run,
        ["ui"] = TinyRigs.Bench.UIPointerBenchmark.Run,
        ["reshape"] = TinyRigs.Bench.ReshapeBenchmark.Run,
    };

    public static int Run(string[] args)
    {
        if (args.Length > 0 && Modes.TryGetValue(args[0], out var mode)) return mode(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(BenchMain).Assembly).Run(args);
        return 0;
    }
}
