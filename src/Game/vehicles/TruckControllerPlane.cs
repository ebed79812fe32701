/*
 * Turns the direction of a pull bar into the raise and lower flags of the shared truck,
 * Cars.truckController. Start looks up the bar and decides once, from the truck's hasCarriage,
 * whether the bar or the lock is shown. Update then copies the bar's direction to the truck, and
 * does nothing while either is missing.
 */
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>The truck's tool panel: the big pull bar raises and lowers the box; a truck without a tipping box shows a lock instead.</summary>
public sealed class TruckControllerPlane : Behaviour
{
    public PullBarController? pullBarController;

    protected override void Start()
    {
        var bar = SceneObject.Find("右侧/上下拉杆-大");
        pullBarController = bar?.GetComponent<PullBarController>();
        if (pullBarController == null) Runtime.Log.Error($"truck panel '{SceneObject.GetPath()}' has no pull bar \"右侧/上下拉杆-大\"");
        bool tips = Cars.truckController != null && Cars.truckController.hasCarriage;
        bar?.SetActive(tips);
        SceneObject.Find("右侧/锁住")?.SetActive(!tips);
    }

    protected override void Update()
    {
        var truck = Cars.truckController;
        if (truck == null || pullBarController == null) return;
        switch (pullBarController.direction)
        {
            case Direction.上:
                truck.trunkBackMoveUp = true;
                truck.trunkBackMoveDown = false;
                break;
            case Direction.下:
                truck.trunkBackMoveDown = true;
                truck.trunkBackMoveUp = false;
                break;
            default:
                // Tested before the flags are cleared: this way the sound is stopped only on the
                // update where movement ends, whereas clearing first would make the condition
                // false.
                if (truck.trunkBackMoveUp || truck.trunkBackMoveDown) truck.StopDeviceSound();
                truck.trunkBackMoveUp = false;
                truck.trunkBackMoveDown = false;
                break;
        }
    }
}
