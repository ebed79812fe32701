using System.Numerics;
using TinyRigs.Content;
using TinyRigs.Engine;

namespace TinyRigs.Game.Tests.Vehicles;

/// <summary>
/// A crane from the real template on flat ground, its tool panel (joystick, small pull bar, grab
/// button with its lit look) on the fixture cab, and whatever cargo the test places. The crane stands
/// at x = 0 with its arm reaching +x (or -x when mirrored); <see cref="UnderClaw"/> is the ground
/// point straight under the claw at the start.
/// </summary>
public sealed class CraneFixture
{
    public required VehicleScene S { get; init; }
    public required CraneController Crane { get; init; }
    public required CraneControllerPlane Panel { get; init; }
    public required SceneObject Lit { get; init; }

    public HeadlessHost Host => S.Host;

    /// <summary>The hook point's height above the claw pivot's, taken from the built claw.</summary>
    public float HookDrop => Crane.craw!.Position.Y - Crane.crawedStone!.Position.Y;

    public static CraneFixture Create(bool mirrored = false, Action<Scene, Vector2>? more = null, bool canBreak = false, Action<Runtime>? before = null, string? missing = null)
    {
        CraneController crane = null!;
        SceneObject lit = null!;
        var s = VehicleScene.Create(scene =>
        {
            VehicleScene.Ground(scene, -40, 60);
            scene.BeginBatch();
            var o = CraneBuilder.Build(scene, null, new VehicleOptions(IsFirstCar: true));
            // A damaged template: the part is there but not under the name the crane looks for.
            if (missing != null) o.Find(missing)!.Name = "丢失";
            scene.EndBatch();
            o.Transform.LocalPosition = new Vector3(0, CraneBuilder.RideHeight, 0);
            if (mirrored) o.Transform.LocalScale = new Vector3(-1, 1, 1);
            crane = o.GetComponent<CraneController>()!;
            crane.canBreak = canBreak;
            lit = BuildPanel(scene);
            var sheave = crane.winchPoint!.Position;
            more?.Invoke(scene, new Vector2(sheave.X, 0));
        }, before);
        s.Steps(30);
        var panel = s.Plane.showControllerPlane!.Find("吊车")!.SceneObject.GetComponent<CraneControllerPlane>()!;
        return new CraneFixture { S = s, Crane = crane, Panel = panel, Lit = lit };
    }

    /// <summary>The crane's controls on the fixture cab's crane panel, named as the real cab names them.</summary>
    private static SceneObject BuildPanel(Scene scene)
    {
        var tool = scene.Find("Canvas/Cab/中央控制/吊车")!;
        var left = scene.CreateUI("左侧", tool.Transform);
        var stick = scene.CreateUI("四向控制", left.Transform);
        foreach (var part in new[] { "btn4", "btn4-1", "中", "上", "下", "左", "右" }) scene.CreateUI(part, stick.Transform);
        stick.Find("btn4")!.AddComponent<DragManager>();
        stick.AddComponent<DirectionController>();
        var right = tool.Find("右侧")!;
        var bar = scene.CreateUI("上下拉杆-小", right.Transform);
        foreach (var part in new[] { "btn2", "btn2-1", "中", "上", "下" }) scene.CreateUI(part, bar.Transform);
        bar.Find("btn2")!.AddComponent<DragManager>();
        bar.AddComponent<PullBarController>().size = PullBarController.Size.Small;
        var grab = scene.CreateUI("抓取按钮", right.Transform);
        grab.AddComponent<MainButton>();
        var lit = scene.CreateUI("亮灯", grab.Transform);
        tool.AddComponent<CraneControllerPlane>();
        return lit;
    }

    /// <summary>Holds the joystick one way and the pull bar another; the panel reads the bar once a frame.</summary>
    public void Controls(Direction stick, Direction bar = Direction.无)
    {
        Panel.directionController!.direction = stick;
        Panel.pullBarController!.direction = bar;
        S.Frames(1);
    }

    public void Steps(int n) => S.Steps(n);

    /// <summary>Pays the line out until the claw stops on whatever is under it, then lets go of the bar.</summary>
    public void LowerUntilStopped(int maxSteps = 400)
    {
        Controls(Direction.无, Direction.下);
        float last = -1;
        for (int i = 0; i < maxSteps && Crane.RopeLength != last; i += 5)
        {
            last = Crane.RopeLength;
            Steps(5);
        }
        Controls(Direction.无);
    }

    /// <summary>Presses the grab button and waits out the claw's move.</summary>
    public void Grab()
    {
        Panel.take!.onClick();
        Steps(20);
    }

    /// <summary>A crate (1 x 1) or an oil barrel from the real cargo templates, standing on the ground at x.</summary>
    public static CatchedObject Cargo(Scene scene, CargoKind kind, float x, string? name = null)
    {
        var o = CargoTemplates.Build(scene, null, kind);
        if (name != null) o.Name = name;
        float half = kind is CargoKind.OilBarrel ? 0.53f : 0.5f;
        o.Transform.LocalPosition = new Vector3(x, half + 0.01f, 0);
        return o.GetComponent<CatchedObject>()!;
    }
}
