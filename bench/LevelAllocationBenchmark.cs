using System.Diagnostics.Tracing;
using TinyRigs.Content;
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Bench;

/// <summary>
/// Where a played level's per-frame allocations go: samples the runtime's allocation events while the
/// level plays its script and sums them by type, split into the physics library's own and the rest.
/// `-- level-alloc [N] [script]` (default level 25 with its winning script).
/// </summary>
internal static class LevelAllocationBenchmark
{
    private const string PhysicsNamespace = "nkast.Aether.Physics2D";

    public static int Run(string[] args)
    {
        int level = args.Length > 0 && int.TryParse(args[0], out var l) ? l : 25;
        string script = args.Length > 1 ? args[1] : LevelBenchmark.FindScript($"level{level:00}-win.txt");
        using var host = new HeadlessHost(new RuntimeOptions
        {
            DataFolder = Path.Combine(Path.GetTempPath(), "tinyrigs-bench-alloc-" + Guid.NewGuid().ToString("N")[..6]),
            LogToConsole = false,
            LogToFile = false,
        });
        var rt = host.Runtime;
        GameContent.InstallSystems(rt);
        GameContent.Install(rt, new GameStart(level, script, null));
        var player = new ScriptPlayer(rt, InputScript.Load(script)) { ResolveControl = GameContent.ScreenPointOfControl(rt) };
        rt.AddSystem(player);
        host.Step(5);
        using var sampler = new AllocationSampler();
        int frames = 0;
        while (!player.Finished && !rt.QuitRequested && frames < 60 * 120)
        {
            host.Step(1);
            frames++;
        }
        var byType = sampler.Snapshot();
        long physics = byType.Where(kv => kv.Key.StartsWith(PhysicsNamespace)).Sum(kv => kv.Value);
        long other = byType.Where(kv => !kv.Key.StartsWith(PhysicsNamespace)).Sum(kv => kv.Value);
        Console.WriteLine($"level {level}: {frames} frames (allocation samples are about every 100 KB, so small totals are coarse)");
        Console.WriteLine($"level-alloc-physics-bytes-per-frame {physics / (double)frames:F0}");
        Console.WriteLine($"level-alloc-other-bytes-per-frame {other / (double)frames:F0}");
        foreach (var (type, bytes) in byType.OrderByDescending(kv => kv.Value).Take(12))
            Console.WriteLine($"  {bytes / (double)frames,8:F0} B/frame  {type}");
        return 0;
    }

    /// <summary>Listens to the runtime's sampled allocation events and adds up their sizes by type.</summary>
    private sealed class AllocationSampler : EventListener
    {
        private readonly Dictionary<string, long> byType = new();
        private readonly object gate = new();

        protected override void OnEventSourceCreated(EventSource source)
        {
            // GC keyword (0x1) at verbose level carries the allocation ticks.
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName != "GCAllocationTick_V4" || e.Payload == null || e.PayloadNames == null) return;
            int typeAt = e.PayloadNames.IndexOf("TypeName"), sizeAt = e.PayloadNames.IndexOf("AllocationAmount64");
            if (typeAt < 0 || sizeAt < 0) return;
            var type = e.Payload[typeAt] as string ?? "?";
            long size = Convert.ToInt64(e.Payload[sizeAt]);
            lock (gate) byType[type] = byType.GetValueOrDefault(type) + size;
        }

        public Dictionary<string, long> Snapshot()
        {
            lock (gate) return new Dictionary<string, long>(byType);
        }
    }
}
