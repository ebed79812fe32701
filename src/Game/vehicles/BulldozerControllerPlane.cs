using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The bulldozer's tool panel: the joystick raises (up) and lowers (down) the blade's arm and tilts
/// the blade back (left) or forward (right); at rest the blade's motor is silent.
/// </summary>
public sealed class BulldozerControllerPlane : Behaviour
{
    public ControllerPlane? controllerPlane;
    public DirectionController? directionController;

    protected override void Start()
    {
        controllerPlane = ControllerPlane.Main;
        directionController = SceneObject.Find("左侧/四向控制")?.GetComponent<DirectionController>();
        if (directionController == null) Runtime.Log.Error($"bulldozer panel '{SceneObject.GetPath()}' lacks \"左侧/四向控制\"");
    }

    protected override void FixedUpdate()
    {
        var dozer = Cars.bulldozerController;
        if (dozer == null) return;
        switch (directionController?.direction ?? Direction.无)
        {
            case Direction.无: dozer.StopDeviceSound(); break;
            case Direction.上: dozer.BigArmMoveUp(); break;
            case Direction.下: dozer.BigArmMoveDown(); break;
            case Direction.左: dozer.SmallArmMoveUp(); break;
            case Direction.右: dozer.SmallArmMoveDown(); break;
        }
    }
}
