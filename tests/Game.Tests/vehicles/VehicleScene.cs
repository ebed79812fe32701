using System.Numerics;
using TinyRigs.Content;
using TinyRigs.Engine;

namespace TinyRigs.Game.Tests.Vehicles;

/// <summary>
/// A level-like scene for vehicle tests: ground on the cargo layer, a camera, the cab panel, and the
/// vehicles built from the real templates. Play is running.
/// </summary>
public sealed class VehicleScene
{
    public required HeadlessHost Host { get; init; }
    public required Scene Scene { get; init; }
    public required ControllerPlane Plane { get; init; }
    public required Camera2D Camera { get; init; }

    public Runtime Runtime => Host.Runtime;

    /// <summary>
    /// Builds the scene; <paramref name="build"/> adds the vehicles, ground and whatever else the test needs;
    /// <paramref name="cab"/> builds the cab panel (the small fixture panel unless given).
    /// </summary>
    public static VehicleScene Create(Action<Scene> build, Action<Runtime>? before = null, Func<Scene, ControllerPlane>? cab = null)
    {
        var host = GameHosts.Create();
        var rt = host.Runtime;
        GameContent.InstallSystems(rt);
        VehicleTemplates.Register(rt);
        before?.Invoke(rt);
        GameManager.Main.isStart = true;
        ControllerPlane? plane = null;
        Camera2D? camera = null;
        rt.Scenes.Register(0, SceneIds.LevelName, scene =>
        {
            var cam = scene.Create("Main Camera");
            cam.Tag = Camera2D.MainTag;
            camera = cam.AddComponent<Camera2D>();
            camera.Zoom = 10f;
            cam.AddComponent<CameraController>();
            plane = (cab ?? CabFixture.Build)(scene);
            build(scene);
        });
        rt.Scenes.LoadScene(0);
        host.Step();
        return new VehicleScene { Host = host, Scene = rt.Scenes.Active!, Plane = plane!, Camera = camera! };
    }

    /// <summary>A static slab on the cargo layer whose top runs along y = <paramref name="top"/>.</summary>
    public static SceneObject Ground(Scene scene, float x0, float x1, float top = 0f)
    {
        var o = scene.Create("ground");
        o.Layer = Layers.Ground;
        o.Transform.LocalPosition = new Vector3((x0 + x1) / 2, top - 0.5f, 0);
        var c = o.AddComponent<BoxCollider2D>();
        c.Size = new Vector2(x1 - x0, 1f);
        c.Friction = 0.6f;
        return o;
    }

    /// <summary>A truck standing with its wheels on the ground at x, facing +x (or -x when mirrored).</summary>
    public static TruckController Truck(Scene scene, float x, float groundTop = 0f, bool mirrored = false, VehicleOptions? options = null, bool flatbed = false)
    {
        var o = flatbed ? VehicleTemplates.Flatbed(scene, null, options) : VehicleTemplates.Truck(scene, null, options ?? new VehicleOptions(IsFirstCar: true));
        o.Transform.LocalPosition = new Vector3(x, groundTop + TruckBuilder.RideHeight, 0);
        if (mirrored) o.Transform.LocalScale = new Vector3(-1, 1, 1);
        return o.GetComponent<TruckController>()!;
    }

    /// <summary>A piece of cargo: a round stone (radius 0.4) or a 1 x 1 crate.</summary>
    public static CatchedObject Cargo(Scene scene, string name, Vector2 at, bool round)
    {
        var o = scene.Create(name);
        o.Tag = "Catched";
        o.Transform.LocalPosition = new Vector3(at, 0);
        var rb = o.AddComponent<Rigidbody2D>();
        rb.Mass = 2f;
        if (round) o.AddComponent<CircleCollider2D>().Radius = 0.4f;
        else o.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
        return o.AddComponent<CatchedObject>();
    }

    public void Frames(int n) => Host.Step(n);

    /// <summary>Runs frames until <paramref name="steps"/> physics steps have passed.</summary>
    public void Steps(int steps)
    {
        long target = Runtime.Clock.FixedStepCount + steps;
        while (Runtime.Clock.FixedStepCount < target) Host.Step();
    }

    /// <summary>Holds the pedal with the gear lever forward or back.</summary>
    public void Drive(bool forward)
    {
        CabFixture.Gear(Plane, forward);
        Plane.PedalDown();
    }

    public void Release() => Plane.PedalUp();
}
