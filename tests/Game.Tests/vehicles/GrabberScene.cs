using System.Numerics;
using TinyRigs.Content;
using TinyRigs.Engine;

namespace TinyRigs.Game.Tests.Vehicles;

/// <summary>
/// A log grabber from the real template on a short slab of ground, with the real cab panel (its
/// joystick, small pull bar and grab button) and whatever else a test adds. Play is running and the
/// grabber is the driven vehicle.
/// </summary>
public sealed class GrabberScene
{
    public required VehicleScene Level { get; init; }
    public required GraberController Grabber { get; init; }
    public required GraberControllerPlane Panel { get; init; }

    public Runtime Runtime => Level.Runtime;

    /// <summary>The slab runs from <paramref name="groundFrom"/> to <paramref name="groundTo"/>; past its end the grab hangs over nothing.</summary>
    /// <param name="build">Changes the grabber's tree before it wakes up (a test taking a part away).</param>
    public static GrabberScene Create(Action<Scene>? more = null, bool looksRight = false, float groundFrom = -2.5f, float groundTo = 40f,
        Action<Runtime>? before = null, Action<Scene, SceneObject>? build = null)
    {
        GraberController grabber = null!;
        GraberControllerPlane panel = null!;
        var level = VehicleScene.Create(scene =>
        {
            VehicleScene.Ground(scene, groundFrom, groundTo);
            scene.BeginBatch();
            var o = VehicleTemplates.Graber(scene, null, new VehicleOptions(IsFirstCar: true));
            build?.Invoke(scene, o);
            scene.EndBatch();
            o.Transform.LocalPosition = new Vector3(0, GraberBuilder.RideHeight, 0);
            if (looksRight) o.Transform.LocalScale = new Vector3(-1, 1, 1);
            grabber = o.GetComponent<GraberController>()!;
            more?.Invoke(scene);
        }, before, scene =>
        {
            var cab = CabPanelBuilder.Build(scene, [nameof(CarName.抓木工程车), nameof(CarName.卡车)]);
            scene.BeginBatch();
            panel = cab.ToolPanels[nameof(CarName.抓木工程车)].AddComponent<GraberControllerPlane>();
            cab.ToolPanels[nameof(CarName.卡车)].AddComponent<TruckControllerPlane>();
            scene.EndBatch();
            return cab.ControllerPlane;
        });
        // Let the wheels settle on the ground before a test starts.
        level.Steps(30);
        return new GrabberScene { Level = level, Grabber = grabber, Panel = panel };
    }

    public void Steps(int n) => Level.Steps(n);

    public DirectionController Stick => Panel.directionController!;

    public PullBarController Bar => Panel.pullBarController!;

    public MainButton GrabButton => Panel.take!;

    public bool ButtonLit => GrabButton.Transform.GetChild(0).SceneObject.ActiveSelf;

    /// <summary>Presses the grab button as a finger would (the click of the button).</summary>
    public void Press() => GrabButton.onClick();

    /// <summary>Where the grab's catch area is, in the world.</summary>
    public Vector2 CatchPoint => Grabber.craw!.Find("爪子车爪子/爪子1")!.TransformPoint(new Vector2(0, -0.82f));

    public static float Angle(Transform t) => GameManager.ChangeEulerAngles(t.LocalRotation);
}
