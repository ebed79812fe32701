using System.Numerics;
using TinyRigs.Content;
using TinyRigs.Engine;

namespace TinyRigs.Game.Tests.World;

/// <summary>
/// A small level for world tests: a camera, the level screens with their HUD, a level root whose
/// layout (level 1) holds the ground, a "货物位置" group and whatever the test builds. Play is running.
/// </summary>
public sealed class WorldScene : IDisposable
{
    public required HeadlessHost Host { get; init; }
    public required Scene Scene { get; init; }
    public required Transform Layout { get; init; }

    public Runtime Runtime => Host.Runtime;
    public UIManager Ui => UIManager.Instance!;
    public bool PassShown => Ui.passUI!.SceneObject.ActiveSelf;
    public bool FailShown => Ui.failUI!.SceneObject.ActiveSelf;

    /// <summary><paramref name="build"/> fills the layout before the level root wakes (so its places are collected).</summary>
    public static WorldScene Create(Action<Scene, Transform>? build = null, Action<Runtime>? before = null)
    {
        var host = GameHosts.Create();
        var rt = host.Runtime;
        GameContent.InstallSystems(rt);
        VehicleTemplates.Register(rt);
        LevelTemplates.Register(rt);
        before?.Invoke(rt);
        Transform? layout = null;
        rt.Scenes.Register(0, SceneIds.LevelName, scene =>
        {
            var cam = scene.Create("Main Camera");
            cam.Tag = Camera2D.MainTag;
            cam.AddComponent<Camera2D>().Zoom = 10f;
            cam.AddComponent<CameraController>();
            LevelScreensBuilder.Build(scene);
            var root = scene.Create("LevelController");
            layout = scene.Create("关卡1", root.Transform).Transform;
            scene.Create(LayoutBuilder.PlacesName, layout);
            scene.Create(LayoutBuilder.EndWallName, layout);
            Ground(scene, layout, -30, 30);
            build?.Invoke(scene, layout);
            root.AddComponent<LevelController>();
        });
        rt.Scenes.LoadScene(0);
        host.Step();
        return new WorldScene { Host = host, Scene = rt.Scenes.Active!, Layout = layout! };
    }

    /// <summary>A static slab on the cargo layer whose top runs along y = <paramref name="top"/>.</summary>
    public static SceneObject Ground(Scene scene, Transform parent, float x0, float x1, float top = 0f)
    {
        var o = scene.Create("ground", parent);
        o.Layer = Layers.Ground;
        o.Transform.LocalPosition = new Vector3((x0 + x1) / 2, top - 0.5f, 0);
        var c = o.AddComponent<BoxCollider2D>();
        c.Size = new Vector2(x1 - x0, 1f);
        c.Friction = 0.6f;
        return o;
    }

    public static T Cargo<T>(Scene scene, Transform parent, CargoKind kind, Vector2 at) where T : CatchedObject
    {
        var o = CargoTemplates.Build(scene, parent, kind);
        o.Transform.LocalPosition = new Vector3(at, 0);
        return o.GetComponent<T>()!;
    }

    public void Seconds(float s) => Host.Step(HeadlessHost.Frames(s));

    public void Dispose() => Host.Dispose();
}
