/*
 * Compares hub frames without and with a finger down, then times the hit test alone. All three use
 * the same screen point and frame count on one host, so the difference between idle and held
 * frames can be set beside the cost of a single cast. Frames does the frame measurements, and
 * Count sizes the UI so the figures can be read against it.
 */
using System.Diagnostics;
using System.Numerics;
using TinyRigs.Content;
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Bench;

/// <summary>
/// A finger held on the hub, headless: prints time and bytes per frame with the pointer held and
/// without, and of one hit test over every canvas (what a held pointer costs each frame).
/// `-- ui [frames]` (default 3000).
/// </summary>
internal static class UIPointerBenchmark
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var f) ? Math.Clamp(f, 10, 1_000_000) : 3000;
        using var host = new HeadlessHost(new RuntimeOptions
        {
            DataFolder = Path.Combine(Path.GetTempPath(), "tinyrigs-bench-ui-" + Guid.NewGuid().ToString("N")[..6]),
            LogToConsole = false,
            LogToFile = false,
        });
        var rt = host.Runtime;
        GameContent.InstallSystems(rt);
        GameContent.Install(rt, new GameStart(null, null, null));
        rt.Scenes.LoadScene(HubScene.BuildIndex);
        // Lets the hub run 120 frames after loading, so its opening work is over before anything
        // is measured.
        host.Step(120);
        var ui = rt.GetSystem<UISystem>()!;
        int nodes = 0, graphics = 0;
        // Count walks down through children, so starting from nested canvases as well would count
        // their objects twice.
        foreach (var c in ui.Canvases)
            if (c.IsRootCanvas) Count(c.Transform, ref nodes, ref graphics);
        Console.WriteLine($"hub UI: {ui.Canvases.Count} canvases, {nodes} objects, {graphics} graphics");

        // Held on open ground between the hub's buttons, so no control reacts and the scene stays put.
        var point = new Vector2(rt.Renderer.ScreenWidth * 0.5f, rt.Renderer.ScreenHeight * 0.45f);
        // A first round of each so the measured ones run compiled code.
        var warm = new List<RaycastResult>();
        for (int i = 0; i < 500; i++) ui.RaycastAll(point, warm);
        Frames(host, frames / 2);
        var (idleUs, idleBytes) = Frames(host, frames);
        rt.Input.Injector.FingerDown(1, point);
        // The frames that handle the press itself pass here, leaving only steady holding to be
        // measured.
        host.Step(5);
        // Type sampling runs only if the variable is set, and covers only the held frames because
        // it starts after the idle ones.
        using var sampler = Environment.GetEnvironmentVariable("TINYRIGS_BENCH_ALLOC_TYPES") != null ? new AllocationSampler() : null;
        sampler?.Start();
        var (heldUs, heldBytes) = Frames(host, frames);
        sampler?.Stop();
        rt.Input.Injector.FingerUp(1);
        host.Step(5);

        var results = new List<RaycastResult>();
        // An untimed cast fills the list first, so its initial growth isn't charged to the loop,
        // which reuses the same list.
        ui.RaycastAll(point, results);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) ui.RaycastAll(point, results);
        sw.Stop();
        long castBytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Console.WriteLine($"ui-frame-us-idle {idleUs:F1}");
        Console.WriteLine($"ui-frame-alloc-bytes-idle {idleBytes:F1}");
        Console.WriteLine($"ui-frame-us-held {heldUs:F1}");
        Console.WriteLine($"ui-frame-alloc-bytes-held {heldBytes:F1}");
        Console.WriteLine($"ui-raycast-us {sw.Elapsed.TotalMilliseconds * 1000 / frames:F2}");
        Console.WriteLine($"ui-raycast-alloc-bytes {castBytes / (double)frames:F1}");
        if (sampler != null)
            foreach (var (type, share) in sampler.Top(12)) Console.WriteLine($"  held: {share:P0} {type}");
        return 0;
    }

    /// <summary>
    /// Steps the host and returns mean microseconds and bytes per frame. Only the calling thread's
    /// allocations are counted, so work on other threads doesn't show in the bytes.
    /// </summary>
    private static (double us, double bytes) Frames(HeadlessHost host, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        host.Step(frames);
        sw.Stop();
        return (sw.Elapsed.TotalMilliseconds * 1000 / frames, (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames);
    }

    /// <summary>
    /// Adds t and everything below it to the running totals. An object with two Graphic components
    /// adds one to nodes and two to graphics.
    /// </summary>
    private static void Count(Transform t, ref int nodes, ref int graphics)
    {
        nodes++;
        foreach (var c in t.SceneObject.Components) if (c is Graphic) graphics++;
        for (int i = 0; i < t.ChildCount; i++) Count(t.GetChild(i), ref nodes, ref graphics);
    }
}
