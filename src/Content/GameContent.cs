using System.Numerics;
using System.Text.Json.Nodes;
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Content;

/// <summary>Puts the game into a runtime: the engine services it needs, scenes by build index, templates, and the first scene.</summary>
public static class GameContent
{
    private static readonly string DefaultAssets = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Levels whose map files ship with the game.</summary>
    public static IReadOnlyList<int> LevelsWithLayouts { get; } =
        Enumerable.Range(1, LevelScene.LevelCount).Where(l => File.Exists(LevelScene.MapFile(DefaultAssets, l))).ToArray();

    public static bool HasLevel(int level) => LevelsWithLayouts.Contains(level);

    /// <summary>The engine services the game's scenes need besides drawing the world (UI, tweens).</summary>
    public static void InstallSystems(Runtime rt)
    {
        UISystem.Install(rt);
        TweenSystem.Install(rt);
        // Under phone emulation the fingers come from the touch list; the mouse must not press twice.
        if (rt.Platform.Device == DeviceKind.Handheld) rt.GetSystem<UISystem>()!.ProcessMouse = false;
    }

    /// <summary>Turns a control path of an input script into the screen point of that control.</summary>
    public static Func<string, Vector2?> ScreenPointOfControl(Runtime rt) =>
        path => CabPanelBuilder.ScreenPointOf(rt, path) ?? ScreenControls.ScreenPointOf(rt, path);

    /// <summary>Build index of the engine showcase, past the game's own scenes.</summary>
    public const int ShowcaseIndex = SceneIds.Showcase;

    public static void Install(Runtime rt, GameStart start)
    {
        GameRuntime.Install(rt);
        rt.Graphics.DrawnFullSize = ArtGroups.ScreenFilling.Contains;
        FocusPause.Install(rt);
        PhoneServices.Install(rt);
        VehicleTemplates.Register(rt);
        LevelTemplates.Register(rt);
        ServiceTemplates.Register(rt);
        rt.Scenes.Register(TitleScene.BuildIndex, TitleScene.Name, TitleScene.Build, TitleScene.Assets);
        rt.Scenes.Register(HubScene.BuildIndex, HubScene.Name, HubScene.Build, HubScene.Assets);
        rt.Scenes.Register(GarageScene.BuildIndex, GarageScene.Name, GarageScene.Build, GarageScene.Assets);
        rt.Scenes.Register(LevelScene.BuildIndex, LevelScene.Name, LevelScene.Build, LevelScene.Assets);
        // The engine showcase with its widget gallery: never reached in play, opened for checks with TINYRIGS_SCENE=Showcase.
        rt.Scenes.Register(ShowcaseIndex, SceneIds.ShowcaseName, ShowcaseScene.Build, ShowcaseScene.Assets);
        if (Environment.GetEnvironmentVariable("TINYRIGS_SCENE") == SceneIds.ShowcaseName)
        {
            rt.Scenes.LoadScene(ShowcaseIndex);
            return;
        }
        if (start.Level is int level)
        {
            GameManager.Main.currLeve = level;
            rt.Scenes.LoadScene(LevelScene.BuildIndex);
        }
        else rt.Scenes.LoadScene(TitleScene.BuildIndex);
    }

    /// <summary>The game's fields of the RESULT line.</summary>
    public static IEnumerable<KeyValuePair<string, JsonNode?>> ResultFields(Runtime rt)
    {
        if (GameRuntime.IsInstalled) yield return new("levelMax", AllValue.levelMax);
        if (GameRuntime.IsInstalled) yield return new("gold", AllValue.gold);
        if (GameRuntime.IsInstalled) yield return new("spanners", AllValue.spanner_num);
        if (GameRuntime.IsInstalled) yield return new("stamina", AllValue.tili);
        if (GameRuntime.IsInstalled) yield return new("parts", AllValue.MountedPartCount());
        if (rt.Scenes.Active?.Name != LevelScene.Name) yield break;
        yield return new("level", GameManager.Main.currLeve);
        if (UIManager.Instance is { } ui)
        {
            yield return new("stars", ui.starNumTemp);
            yield return new("coins", ui.coinNumTemp);
            string outcome = ui.passUI is { } pass && pass.SceneObject.ActiveSelf ? "passed"
                : ui.failUI is { } fail && fail.SceneObject.ActiveSelf ? "failed"
                : "running";
            yield return new("outcome", outcome);
        }
        if (ControllerPlane.Main is { } plane) yield return new("vehicles", VehiclesInRowOrder(plane, GameManager.Main.currLeve));
        var car = ControllerPlane.Main?.carController;
        if (car == null) yield break;
        yield return new("vehicle", car.SceneObject.Name);
        yield return new("x", MathF.Round(car.Transform.Position.X, 3));
    }

    /// <summary>The kinds of the level's vehicles, in the order of the level's row of the vehicle table; any the row lacks come last.</summary>
    public static JsonArray VehiclesInRowOrder(ControllerPlane plane, int level)
    {
        var rows = GameManager.CarNameList;
        var row = level >= 1 && level <= rows.Count ? rows[level - 1].Select(k => k.ToString()).ToList() : [];
        var built = plane.carList.Keys.OrderBy(n => row.IndexOf(n) is var i && i >= 0 ? i : int.MaxValue).ThenBy(n => n, StringComparer.Ordinal);
        return new JsonArray(built.Select(n => (JsonNode?)n).ToArray());
    }
}
