/*
 * Wires each child head's button to SelectCar, which moves the "选中" mark, passes the head's name
 * to the cab panel and puts the gear lever in neutral. The two Add methods reveal heads by vehicle
 * name, so a head must be named exactly as its vehicle.
 */
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>The row of vehicle heads on the cab panel: one head per vehicle of the level, the active one marked; a tap switches vehicles.</summary>
public sealed class ShowChangeCarPlane : Behaviour
{
    public ControllerPlane? controllerPlane;
    public readonly Dictionary<string, MainButton> heads = new();

    protected override void Awake()
    {
        foreach (var child in Transform.Children)
        {
            // Declared inside the loop, so each click callback keeps its own head.
            var head = child.SceneObject;
            var button = head.GetComponent<MainButton>();
            if (button == null)
            {
                Runtime.Log.Warn($"vehicle head '{head.GetPath()}' has no button");
                continue;
            }
            button.onClick = () => SelectCar(head);
            heads[head.Name] = button;
        }
    }

    public void AddChangeFirstCar(string carName)
    {
        var head = Head(carName);
        if (head == null) return;
        head.SetActive(true);
        // HeadRow places heads by sibling order, so first sibling means the leftmost slot.
        head.Transform.SetAsFirstSibling();
        head.Find("选中")?.SetActive(true);
    }

    public void AddChangeCar(string carName)
    {
        var head = Head(carName);
        if (head == null) return;
        head.SetActive(true);
        head.Find("选中")?.SetActive(false);
    }

    /// <summary>The tap on a head.</summary>
    public void SelectCar(SceneObject t)
    {
        var selected = t.Find("选中");
        // The marked head's vehicle is already active; going on would needlessly drop the gear to
        // neutral.
        if (selected != null && selected.ActiveSelf) return;
        if (GameManager.IsMobile)
        {
            int touches = Runtime.Input.TouchCount;
            Runtime.Log.Info("touch count=" + touches);
            // With two fingers down, such as one holding a control, the tap is ignored.
            if (touches > 1) return;
        }
        // Clearing every mark before setting one leaves a single head marked.
        foreach (var child in Transform.Children) child.SceneObject.Find("选中")?.SetActive(false);
        selected?.SetActive(true);
        controllerPlane = ControllerPlane.Main;
        controllerPlane?.ChangeCar(t.Name);
        var guide = GuideManager.Instance;
        if (guide != null && guide.guideIsOn && t.Name == nameof(CarName.卡车))
        {
            guide.GuideChangeCarEnd();
            guide.GuideGearForward();
        }
        // Neutral clears moveOn and moveBack, so the previous vehicle's gear does not carry over.
        ShiftController.Main?.Reset();
    }

    private SceneObject? Head(string carName)
    {
        var head = SceneObject.Find(carName);
        if (head == null) Runtime.Log.Warn($"the vehicle switcher has no head for '{carName}'");
        return head;
    }
}
