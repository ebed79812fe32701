using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// Shows a vehicle model (the car show's and the garage's) with its saved parts: a mounted refit slot
/// shows and hides the base slot named like it without the "配件" prefix; the other base slots show.
/// </summary>
public static class VehicleModelLook
{
    public const string RefitPrefix = "配件";

    public static void ShowMounted(Transform slots, string car)
    {
        var mounted = new HashSet<string>();
        foreach (var child in slots.Children)
        {
            var refit = child.SceneObject.GetComponent<This_Refit>();
            if (refit == null) continue;
            bool on = AllValue.PartState(car, refit.id) == SaveKeys.PartMounted;
            child.SceneObject.SetActive(on);
            if (on) mounted.Add(child.SceneObject.Name);
        }
        foreach (var child in slots.Children)
        {
            if (child.SceneObject.GetComponent<This_Part>() == null) continue;
            child.SceneObject.SetActive(!mounted.Contains(RefitPrefix + child.SceneObject.Name));
        }
    }
}
