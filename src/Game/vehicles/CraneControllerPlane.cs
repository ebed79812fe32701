using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The crane's tool panel: the joystick luffs the main arm (up, down) and slides the telescopic arm
/// (towards the arm tip extends, away retracts, whichever way the crane faces), the small pull bar
/// winds the winch, and the grab button works the claw; the button lights while the claw holds.
/// </summary>
public sealed class CraneControllerPlane : ClawToolPanel
{
    protected override string VehicleLabel => "crane";

    protected override void BindVehicle(Action<bool> setEnabled, Action<bool> setLit)
    {
        var vehicle = Cars.craneController;
        if (vehicle == null) return;
        vehicle.SetCrawEnable = setEnabled;
        vehicle.ChangeCrawColor = setLit;
    }

    protected override bool WorkClaw()
    {
        var vehicle = Cars.craneController;
        if (vehicle == null) return false;
        vehicle.CrawWork();
        return true;
    }

    protected override void NextGuideStep(GuideManager guide) => guide.GuideCraneArmLong();

    protected override void FixedUpdate()
    {
        var crane = Cars.craneController;
        if (crane == null) return;
        var stick = Stick;
        if (moveUp) crane.CrawMoveUp();
        else if (moveDown) crane.CrawMoveDown();
        else if (stick == Direction.无) crane.StopDeviceSound();
        bool right = crane.Transform.LocalScale.X > 0;
        switch (stick)
        {
            case Direction.上: crane.BigArmMoveUp(); break;
            case Direction.下: crane.BigArmMoveDown(); break;
            case Direction.左: if (right) crane.SmallArmMoveDown(); else crane.SmallArmMoveUp(); break;
            case Direction.右: if (right) crane.SmallArmMoveUp(); else crane.SmallArmMoveDown(); break;
        }
    }
}
