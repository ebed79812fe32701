using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The log grabber's tool panel: the joystick swings the two arms, the small pull bar tilts the grab
/// and the grab button closes or opens it; the button lights while the grab works and ignores
/// presses while it is busy.
/// </summary>
public sealed class GraberControllerPlane : ClawToolPanel
{
    public ControllerPlane? controllerPlane;

    protected override void Start()
    {
        controllerPlane = ControllerPlane.Main;
        base.Start();
    }

    protected override string VehicleLabel => "log grabber";

    protected override void BindVehicle(Action<bool> setEnabled, Action<bool> setLit)
    {
        var vehicle = Cars.graberController;
        if (vehicle == null) return;
        vehicle.SetCrawEnable = setEnabled;
        vehicle.ChangeCrawColor = setLit;
    }

    protected override bool WorkClaw()
    {
        var vehicle = Cars.graberController;
        if (vehicle == null) return false;
        vehicle.CrawWork();
        return true;
    }

    protected override void NextGuideStep(GuideManager guide) => guide.GuidePadal();

    protected override void FixedUpdate()
    {
        var grabber = Cars.graberController;
        if (grabber == null) return;
        var stick = Stick;
        if (moveUp) grabber.CrawMoveUp();
        else if (moveDown) grabber.CrawMoveDown();
        else if (stick == Direction.无) grabber.StopDeviceSound();

        // Left and right move the arm's tip that way on screen whichever way the grabber looks.
        bool right = VehicleFacing.LooksRight(CarName.抓木工程车, grabber.Transform.LocalScale.X);
        switch (stick)
        {
            case Direction.上: grabber.SmallArmMoveUp(); break;
            case Direction.下: grabber.SmallArmMoveDown(); break;
            case Direction.左: if (right) grabber.BigArmMoveUp(); else grabber.BigArmMoveDown(); break;
            case Direction.右: if (right) grabber.BigArmMoveDown(); else grabber.BigArmMoveUp(); break;
        }
    }
}
