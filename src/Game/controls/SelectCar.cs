using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The testers' vehicle picker on the cab panel ("选车"): choose which of the level's vehicles take
/// part, and the first chosen one starts the level. Nothing a child can reach opens it.
/// </summary>
public sealed class SelectCar : Behaviour
{
    /// <summary>One entry per slot: 1 chosen, 0 not.</summary>
    public int[] carsNum = new int[5];
    public CarController?[] carControllers = new CarController?[5];
    public Toggle?[] toggles = new Toggle?[5];

    /// <summary>The vehicle name of each slot; the slot's vehicle, head and tool panel all carry it.</summary>
    public string[] slotNames = Array.Empty<string>();

    protected override void OnEnable()
    {
        var plane = ControllerPlane.Main;
        for (int i = 0; i < slotNames.Length; i++)
        {
            var car = Slot(i);
            car?.SceneObject.SetActive(false);
            plane?.showChangeCarPlane?.SceneObject.Find(slotNames[i])?.SetActive(false);
            plane?.showControllerPlane?.Find(slotNames[i])?.SceneObject.SetActive(false);
        }
    }

    /// <summary>The vehicle of slot <paramref name="i"/>; looked up by name in the level the first time.</summary>
    private CarController? Slot(int i)
    {
        if (i >= carControllers.Length) Array.Resize(ref carControllers, slotNames.Length);
        var car = carControllers[i];
        if (car != null) return car;
        foreach (var c in Scene.FindAll<CarController>(includeInactive: true))
        {
            if (c.SceneObject.Name != slotNames[i]) continue;
            carControllers[i] = c;
            return c;
        }
        return null;
    }

    /// <summary>Copies the toggles into <see cref="carsNum"/>.</summary>
    public void Select()
    {
        if (carsNum.Length < toggles.Length) Array.Resize(ref carsNum, toggles.Length);
        for (int i = 0; i < toggles.Length; i++) carsNum[i] = toggles[i] is { IsOn: true } ? 1 : 0;
        Runtime.Log.Info(string.Join(" ", carsNum));
    }

    /// <summary>Starts the level with the chosen vehicles; with none chosen nothing happens.</summary>
    public void OK()
    {
        var plane = ControllerPlane.Main;
        plane?.ClearCars();
        var chosen = new List<CarController>();
        for (int i = 0; i < carsNum.Length && i < slotNames.Length; i++)
        {
            if (carsNum[i] != 1) continue;
            var car = Slot(i);
            if (car == null) Runtime.Log.Warn($"vehicle picker: the level has no '{slotNames[i]}'");
            else chosen.Add(car);
        }
        if (chosen.Count == 0) return;
        for (int i = 0; i < chosen.Count; i++)
        {
            chosen[i].isFirstCar = i == 0;
            chosen[i].SceneObject.SetActive(true);
        }
        // A vehicle that had started before the picker hid it does not start again, so it is registered here.
        foreach (var car in chosen) plane?.SetCarController(car);
        SceneObject.SetActive(false);
        GameManager.Main.isStart = true;
    }
}
