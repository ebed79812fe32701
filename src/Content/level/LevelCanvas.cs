using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Content;

/// <summary>
/// The level's screen layer: the cab panel with a tool panel for every vehicle kind, each carrying
/// that vehicle's panel behaviour, and over it the HUD with the pass, fail, pause and goal screens.
/// </summary>
public static class LevelCanvas
{
    public static CabPanel Build(Scene scene)
    {
        var names = Enum.GetNames<CarName>();
        var cab = CabPanelBuilder.Build(scene, names);
        scene.BeginBatch();
        try
        {
            foreach (var truckKind in new[] { nameof(CarName.卡车), nameof(CarName.平板车) })
                if (cab.ToolPanels.TryGetValue(truckKind, out var panel)) panel.AddComponent<TruckControllerPlane>();
            if (cab.ToolPanels.TryGetValue(nameof(CarName.抓木工程车), out var grabber)) grabber.AddComponent<GraberControllerPlane>();
            if (cab.ToolPanels.TryGetValue(nameof(CarName.叉车), out var forkPanel)) forkPanel.AddComponent<ForkliftControllerPlane>();
            if (cab.ToolPanels.TryGetValue(nameof(CarName.吊车), out var cranePanel)) cranePanel.AddComponent<CraneControllerPlane>();
            if (cab.ToolPanels.TryGetValue(nameof(CarName.推土机), out var dozerPanel)) dozerPanel.AddComponent<BulldozerControllerPlane>();
        }
        finally { scene.EndBatch(); }
        LevelScreensBuilder.Build(scene);
        return cab;
    }
}
