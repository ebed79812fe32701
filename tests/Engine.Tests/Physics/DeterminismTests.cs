/*
 * Builds one busy scene twice from scratch and compares where each body ends up, so a result that
 * depends on state left by the first run shows up as a difference.
 */
using System.Numerics;

namespace TinyRigs.Engine.Tests.Physics;

/// <summary>The same scene stepped the same way ends in exactly the same place.</summary>
public class DeterminismTests
{
    private static List<Vector3> Run()
    {
        var (host, scene) = TestHosts.WithScene();
        PhysicsTestBed.Ground(scene, -20, 100);
        PhysicsTestBed.Slope(scene, new Vector2(10, 0), 15, 20);
        var carts = new[] { PhysicsTestBed.Cart(scene, new Vector2(0, 0.95f)), PhysicsTestBed.Cart(scene, new Vector2(-8, 0.95f), xScale: -1) };
        for (int i = 0; i < 6; i++) PhysicsTestBed.Box(scene, new Vector2(4 + i * 0.3f, 1 + i * 1.1f), new Vector2(0.8f, 0.8f), 2f, "crate" + i);
        PhysicsTestBed.Steps(host, 20);
        foreach (var c in carts) c.Drive(-500f);
        PhysicsTestBed.Steps(host, 300);
        var list = new List<Vector3>();
        // Packs x, y and rotation into one vector. The two lists are paired by index, so the
        // search must also return the bodies in the same order in both runs.
        foreach (var t in scene.FindAll<Rigidbody2D>()) list.Add(new Vector3(t.Transform.Position2D, t.Transform.Rotation));
        return list;
    }

    [Fact]
    public void Two_runs_of_one_scene_end_identically()
    {
        var a = Run();
        var b = Run();
        Assert.Equal(a.Count, b.Count);
        for (int i = 0; i < a.Count; i++) Assert.True(a[i] == b[i], $"body {i}: {a[i]} then {b[i]}");
    }
}
