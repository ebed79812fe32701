using TinyRigs.Engine;

namespace TinyRigs.Content;

/// <summary>The truck, flatbed, forklift and smoke templates, and the pivots of their art.</summary>
public static class VehicleTemplates
{
    public const string TruckPath = "车/卡车";
    public const string FlatbedPath = "车/平板车";
    public const string GraberPath = "车/抓木工程车";
    public const string ForkliftPath = "车/叉车";
    public const string CranePath = "车/吊车";
    public const string BulldozerPath = "车/推土机";

    public static void Register(Runtime rt)
    {
        rt.Resources.RegisterTemplate(TruckPath, (scene, parent) => Truck(scene, parent));
        rt.Resources.RegisterTemplate(FlatbedPath, (scene, parent) => Flatbed(scene, parent));
        rt.Resources.RegisterTemplate(GraberPath, (scene, parent) => Graber(scene, parent));
        rt.Resources.RegisterTemplate(ForkliftPath, (scene, parent) => Forklift(scene, parent));
        rt.Resources.RegisterTemplate(CranePath, (scene, parent) => CraneBuilder.Build(scene, parent, VehicleOptions.Default));
        rt.Resources.RegisterTemplate(BulldozerPath, (scene, parent) => BulldozerBuilder.Build(scene, parent, VehicleOptions.Default));
        rt.Resources.RegisterTemplate(SmokeTemplate.Path, SmokeTemplate.Build);
    }

    /// <summary>A truck ("卡车") with a tipping box; the options are set before it wakes up.</summary>
    public static SceneObject Truck(Scene scene, Transform? parent, VehicleOptions? options = null) =>
        TruckBuilder.Build(scene, parent, TruckLook.Truck, options ?? VehicleOptions.Default);

    /// <summary>A flatbed ("平板车"): loads like the truck, never tips.</summary>
    public static SceneObject Flatbed(Scene scene, Transform? parent, VehicleOptions? options = null) =>
        TruckBuilder.Build(scene, parent, TruckLook.Flatbed, options ?? VehicleOptions.Default);

    /// <summary>A log grabber ("抓木工程车"): tracks, a jointed arm and a grab; looks left at an x scale of +1.</summary>
    public static SceneObject Graber(Scene scene, Transform? parent, VehicleOptions? options = null) =>
        GraberBuilder.Build(scene, parent, options ?? VehicleOptions.Default);
    /// <summary>A forklift ("叉车"): lifts crates, barrels and bridge pieces onto high places.</summary>
    public static SceneObject Forklift(Scene scene, Transform? parent, VehicleOptions? options = null) =>
        ForkliftBuilder.Build(scene, parent, options ?? VehicleOptions.Default);
}
