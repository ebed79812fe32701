using System.Diagnostics;
using TinyRigs.Content;
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Bench;

/// <summary>
/// A played level headless, the way the app runs it with an input script: prints how many times
/// faster than real time it simulates and the CPU time of one frame (update, physics, UI, draw submission).
/// `-- level [N] [script]` (default level 7 with its winning script).
/// </summary>
internal static class LevelBenchmark
{
    public static int Run(string[] args)
    {
        int level = args.Length > 0 && int.TryParse(args[0], out var l) ? l : 7;
        string script = args.Length > 1 ? args[1] : FindScript($"level{level:00}-win.txt");
        // As the app runs headless (nothing is drawn), then with the draw submission a window frame makes.
        Measure(level, script, withDrawing: false);
        Measure(level, script, withDrawing: true);
        return 0;
    }

    private static void Measure(int level, string script, bool withDrawing)
    {
        using var host = new HeadlessHost(new RuntimeOptions
        {
            DataFolder = Path.Combine(Path.GetTempPath(), "tinyrigs-bench-level-" + Guid.NewGuid().ToString("N")[..6]),
            LogToConsole = false,
            LogToFile = false,
        });
        var rt = host.Runtime;
        if (withDrawing) rt.AddSystem(new RenderSystem());
        GameContent.InstallSystems(rt);
        GameContent.Install(rt, new GameStart(level, script, null));
        // The win scripts play the level as a child who knows it.
        TinyRigs.Game.GuideManager.Off = true;
        var player = new ScriptPlayer(rt, InputScript.Load(script)) { ResolveControl = GameContent.ScreenPointOfControl(rt) };
        rt.AddSystem(player);
        host.Step(5);
        using var sampler = Environment.GetEnvironmentVariable("TINYRIGS_BENCH_ALLOC_TYPES") != null ? new AllocationSampler() : null;
        sampler?.Start();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        int frames = 0;
        while (!player.Finished && !rt.QuitRequested && frames < 60 * 120)
        {
            host.Step(1);
            frames++;
        }
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        double simulated = frames * HeadlessHost.FrameSeconds;
        string mode = withDrawing ? "with-draw" : "headless";
        Console.WriteLine($"level {level} ({mode}): {frames} frames, outcome {string.Join(" ", GameContent.ResultFields(rt).Where(kv => kv.Key == "outcome").Select(kv => kv.Value))}");
        Console.WriteLine($"level-realtime-factor-{mode} {simulated / sw.Elapsed.TotalSeconds:F1}");
        Console.WriteLine($"level-frame-ms-{mode} {sw.Elapsed.TotalMilliseconds / frames:F3}");
        Console.WriteLine($"level-alloc-bytes-per-frame-{mode} {allocated / (double)frames:F0}");
        if (sampler != null)
            foreach (var (type, share) in sampler.Top(12)) Console.WriteLine($"  {share:P0} {type}");
    }

    internal static string FindScript(string name)
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var f = Path.Combine(d.FullName, "tests", "scripts", name);
            if (File.Exists(f)) return f;
        }
        throw new FileNotFoundException(name);
    }
}
