using System.Text.Json.Nodes;
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Content;

/// <summary>Puts the game into a runtime: scenes by build index, templates, and the first scene.</summary>
public static class GameContent
{
    /// <summary>Levels whose layouts exist.</summary>
    public static IReadOnlyList<int> LevelsWithLayouts { get; } = Array.Empty<int>();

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
    public static Func<string, System.Numerics.Vector2?> ScreenPointOfControl(Runtime rt) => _ => null;

    public static void Install(Runtime rt, GameStart start)
    {
        GameRuntime.Install(rt);
        rt.Scenes.Register(0, "Start", ShowcaseScene.Build, ShowcaseScene.Assets);
        rt.Scenes.LoadScene(0);
    }

    /// <summary>The game's fields of the RESULT line.</summary>
    public static IEnumerable<KeyValuePair<string, JsonNode?>> ResultFields(Runtime rt)
    {
        yield break;
    }
}
