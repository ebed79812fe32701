using System.Text.Json.Nodes;
using TinyRigs.Engine;

namespace TinyRigs.Content;

/// <summary>Puts the game into a runtime: scenes by build index, templates, and the first scene.</summary>
public static class GameContent
{
    /// <summary>Levels whose layouts exist.</summary>
    public static IReadOnlyList<int> LevelsWithLayouts { get; } = Array.Empty<int>();

    public static bool HasLevel(int level) => LevelsWithLayouts.Contains(level);

    public static void Install(Runtime rt, GameStart start)
    {
        rt.Scenes.Register(0, "Start", ShowcaseScene.Build, ShowcaseScene.Assets);
        rt.Scenes.LoadScene(0);
    }

    /// <summary>The game's fields of the RESULT line.</summary>
    public static IEnumerable<KeyValuePair<string, JsonNode?>> ResultFields(Runtime rt)
    {
        yield break;
    }
}
