using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;
using static TinyRigs.Content.ScreenKit;

namespace TinyRigs.Content;

/// <summary>Builds the goal banner: a layer whose first child is the banner, whose first child is the goal text.</summary>
internal static class GoalBannerBuilder
{
    public static void Build(Scene scene, Transform root)
    {
        var layer = Layer(scene, "目标", root);
        var banner = Picture(scene, "横幅", layer.Transform, "goal_banner", new Vector2(0, GoalUI.GoneY));
        banner.RaycastTarget = false;
        // The cream strip in the middle of the banner holds the text.
        var text = Label(scene, "Text", banner.Transform, "", 50, new Vector2(0, -4), new Vector2(760, 96), Ink, outline: false);
        text.Wrap = false;
        layer.AddComponent<GoalUI>();
    }
}
