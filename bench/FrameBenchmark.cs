using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using TinyRigs.Engine;

namespace TinyRigs.Bench;

/// <summary>One frame (input, updates, tweens, draw submission) of a scene of 1,000 tweened sprites.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup() => host = FrameScene.Create();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step(1);

    /// <summary>The quick form: `-- frame` prints time and allocation per frame without the full harness.</summary>
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 3000;
        using var host = FrameScene.Create();
        host.Step(300);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        host.Step(frames);
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"frame-time-us {sw.Elapsed.TotalMilliseconds * 1000 / frames:F1}");
        Console.WriteLine($"frame-alloc-bytes {allocated / (double)frames:F1}");
        return 0;
    }
}
