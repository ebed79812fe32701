using System.Numerics;
using TinyRigs.Content;
using TinyRigs.Engine;

namespace TinyRigs.Game.Tests.Vehicles;

/// <summary>
/// A bulldozer from the real template at x = 0 looking +x, its joystick on the fixture cab's
/// bulldozer panel. The ground runs under the tracks and, unless <paramref name="groundUnderBlade"/>
/// is false, on under the blade too; <c>more</c> adds whatever else the test needs.
/// </summary>
public sealed class DozerFixture
{
    public required VehicleScene S { get; init; }
    public required BulldozerController Dozer { get; init; }
    public required BulldozerControllerPlane Panel { get; init; }

    public float ArmAngle => GameManager.ChangeEulerAngles(Dozer.bigArm!.LocalRotation);
    public float BladeAngle => GameManager.ChangeEulerAngles(Dozer.smallArm!.LocalRotation);
    public bool MotorRuns => Dozer.audioSource!.IsPlaying;

    public static DozerFixture Create(bool groundUnderBlade = true, Action<Scene>? more = null, Action<Runtime>? before = null)
    {
        BulldozerController dozer = null!;
        var s = VehicleScene.Create(scene =>
        {
            VehicleScene.Ground(scene, -30, groundUnderBlade ? 60 : 1.8f);
            var o = BulldozerBuilder.Build(scene, null, new VehicleOptions(IsFirstCar: true));
            o.Transform.LocalPosition = new Vector3(0, BulldozerBuilder.RideHeight, 0);
            dozer = o.GetComponent<BulldozerController>()!;
            var tool = scene.Find("Canvas/Cab/中央控制/推土机")!;
            var left = scene.CreateUI("左侧", tool.Transform);
            var stick = scene.CreateUI("四向控制", left.Transform);
            foreach (var part in new[] { "btn4", "btn4-1", "中", "上", "下", "左", "右" }) scene.CreateUI(part, stick.Transform);
            stick.Find("btn4")!.AddComponent<DragManager>();
            stick.AddComponent<DirectionController>();
            tool.AddComponent<BulldozerControllerPlane>();
            more?.Invoke(scene);
        }, before);
        s.Steps(30);
        var panel = s.Plane.showControllerPlane!.Find("推土机")!.SceneObject.GetComponent<BulldozerControllerPlane>()!;
        return new DozerFixture { S = s, Dozer = dozer, Panel = panel };
    }

    /// <summary>Holds the joystick one way (or lets it go) from the next frame on.</summary>
    public void Stick(Direction d)
    {
        Panel.directionController!.direction = d;
        S.Frames(1);
    }

    public void Steps(int n) => S.Steps(n);

    /// <summary>Holds the joystick down until the arm stops moving, and leaves it held.</summary>
    public void LowerUntilStopped(int maxSteps = 400)
    {
        Stick(Direction.下);
        float last = float.NaN;
        for (int i = 0; i < maxSteps && ArmAngle != last; i += 5)
        {
            last = ArmAngle;
            Steps(5);
        }
    }
}
