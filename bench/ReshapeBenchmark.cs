/*
 * Measures the cost of colliders that move relative to their own body on every physics step. Build
 * lays out the rigs, Turner keeps each arm turning, and Run steps the host unmeasured for a while
 * before it reads the clock and the thread's allocation counter around the measured frames.
 */
using System.Diagnostics;
using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Bench;

/// <summary>
/// Parts that turn on their bodies every step (tipping beds, swinging arms): 20 kinematic bodies, each
/// with a box part turning half a degree a step and a crate resting against it. Prints time and bytes
/// per frame. `-- reshape [frames]` (default 3000).
/// </summary>
internal static class ReshapeBenchmark
{
    private const int Rigs = 20;

    public static int Run(string[] args)
    {
        // Held between 10 and 1,000,000, so the division per frame always has a sensible count.
        int frames = args.Length > 0 && int.TryParse(args[0], out var f) ? Math.Clamp(f, 10, 1_000_000) : 3000;
        using var host = new HeadlessHost(new RuntimeOptions { DataFolder = Path.Combine(Path.GetTempPath(), "tinyrigs-bench-reshape"), LogToConsole = false, LogToFile = false });
        host.Runtime.Scenes.Register(0, "reshape bench", Build);
        host.Runtime.Scenes.LoadScene(0);
        // Half as many frames again run first, 1,500 by default, to keep start-up work out of the
        // figures.
        host.Step(frames / 2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        host.Step(frames);
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"reshape-frame-us {sw.Elapsed.TotalMilliseconds * 1000 / frames:F1}");
        Console.WriteLine($"reshape-frame-alloc-bytes {allocated / (double)frames:F1}");
        return 0;
    }

    private static void Build(Scene scene)
    {
        // There is no ground in this scene, so gravity would make the crates fall away from the
        // arms.
        scene.Physics.Gravity = Vector2.Zero;
        for (int i = 0; i < Rigs; i++)
        {
            var rig = scene.Create($"rig{i}");
            // Rigs are 10 apart and an arm reaches 3, so no arm touches its neighbour.
            rig.Transform.LocalPosition = new Vector3(i * 10, 0, 0);
            rig.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            var arm = scene.Create("arm", rig.Transform);
            var box = arm.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(3, 0.3f);
            // Half the length as offset makes the box span 0 to 3, so it swings about its end and
            // not its middle.
            box.Offset = new Vector2(1.5f, 0);
            arm.AddComponent<Turner>();
            var crate = scene.Create($"crate{i}");
            // The crate's lower edge is at 0.25 and the arm's upper edge at 0.15, so they start
            // 0.1 apart.
            crate.Transform.LocalPosition = new Vector3(i * 10 + 2, 0.5f, 0);
            crate.AddComponent<Rigidbody2D>();
            crate.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        }
    }

    private sealed class Turner : Behaviour
    {
        /// <summary>
        /// Half a degree per fixed step makes a full turn in 720 steps.
        /// </summary>
        protected internal override void FixedUpdate() => Transform.LocalRotation += 0.5f;
    }
}
