using System.Numerics;
using TinyRigs.Content;
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Game.Tests.Screens;

/// <summary>
/// A headless level scene (build index 3) holding a level root for the played level, a level
/// camera, a small cab panel and the screens canvas as the game builds it; optionally a guide.
/// </summary>
internal sealed class ScreensFixture
{
    public const int LevelScene = 3;

    public HeadlessHost Host { get; }
    public Runtime Rt => Host.Runtime;
    public InputInjector Inject => Rt.Input.Injector;
    public UIManager Ui => UIManager.Instance!;
    public GameManager Gm => GameManager.Main;

    public ScreensFixture(int level = 3, string lang = "zh", string? phone = null, bool guide = false, Action<Preferences>? saved = null)
    {
        Host = GameHosts.Create(lang, phone);
        Rt.Options.AssetFolder = Path.Combine(AppContext.BaseDirectory, "assets");
        saved?.Invoke(Rt.Prefs);
        GameManager.Main.currLeve = level;
        Rt.Scenes.Register(LevelScene, "Level", s => BuildLevel(s, guide));
        Rt.Scenes.LoadScene(LevelScene);
        Host.Step();
    }

    public Scene Scene => Rt.Scenes.Active!;

    private static void BuildLevel(Scene scene, bool guide)
    {
        var camera = scene.Create("Main Camera");
        camera.Tag = Camera2D.MainTag;
        camera.AddComponent<Camera2D>();
        camera.AddComponent<CameraController>();

        var root = scene.Create("LevelController");
        for (int i = 1; i <= GameManager.Main.currLeve; i++)
        {
            var layout = scene.Create("level" + i, root.Transform);
            scene.Create("air_wall_名字不能改", layout.Transform);
        }
        root.AddComponent<LevelController>();

        var cab = Canvas.Create(scene, "Cab", 0, 1f);
        cab.WorldCamera = new UICamera();
        var panel = scene.CreateUI("操作台", cab.Transform);
        var pedal = scene.CreateUI("踏板", panel.Transform);
        pedal.AddComponent<Image>();
        panel.AddComponent<ControllerPlane>();

        var screens = LevelScreensBuilder.Build(scene);
        if (guide) scene.CreateUI("引导", screens.Transform).AddComponent<GuideManager>();
    }

    public Transform Screen(string path) => Ui.SceneObject.Find(path)!.Transform;

    public bool Shown(string path) => Ui.SceneObject.Find(path) is { } o && o.ActiveInHierarchy;

    /// <summary>Presses and releases the mouse on the middle of a screen object, as a child's tap.</summary>
    public void Tap(string path)
    {
        var rt = (RectTransform)Screen(path);
        Inject.MoveMouse(rt.ScreenCenter);
        Inject.SetMouseButton(0, true);
        Host.Step();
        Inject.SetMouseButton(0, false);
        Host.Step();
    }

    public void Seconds(float s) => Host.Step(HeadlessHost.Frames(s));

    /// <summary>Plays on until the replay button can be pressed, then waits for the reload it asks for.</summary>
    public void WaitForLevel() => Host.StepUntil(() => UIManager.Instance is { } ui && ui.replayBtn!.Interactable, HeadlessHost.Frames(3f));

    public Vector2 Unused => Vector2.Zero;
}
