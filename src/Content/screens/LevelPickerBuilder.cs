using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;
using static TinyRigs.Content.ScreenKit;

namespace TinyRigs.Content;

/// <summary>
/// The testers' level picker of the level scene ("选关界面"): a dimmed screen with one button per
/// level, eight to a row, that restarts the level scene on the level pressed. Hidden in play.
/// </summary>
public static class LevelPickerBuilder
{
    public const int Columns = 8;
    /// <summary>Button size and the gap between buttons, at the reference size.</summary>
    public static readonly Vector2 ButtonSize = new(190, 124), Gap = new(28, 32);

    public static SceneObject Build(Scene scene, Transform root)
    {
        var panel = Layer(scene, "选关界面", root);
        Backdrop(scene, "black", panel.Transform, 0.6f);
        var picker = panel.AddComponent<SelectLevelTest>();
        int rows = (LevelScene.LevelCount + Columns - 1) / Columns;
        var step = ButtonSize + Gap;
        var origin = new Vector2(-(Columns - 1) * step.X / 2f, (rows - 1) * step.Y / 2f);
        for (int i = 0; i < LevelScene.LevelCount; i++)
        {
            var pos = origin + new Vector2(i % Columns * step.X, -(i / Columns) * step.Y);
            var img = Picture(scene, "关卡" + (i + 1), panel.Transform, "button_wide_blue", pos, ButtonSize);
            img.PreserveAspect = false;
            Label(scene, "Text", img.Transform, "", 58, new Vector2(0, 6), ButtonSize - new Vector2(30, 24));
            picker.buttons.Add(img.SceneObject.AddComponent<Button>());
        }
        panel.SetActive(false);
        return panel;
    }
}
