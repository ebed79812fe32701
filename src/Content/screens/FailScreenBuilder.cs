/*
 * Assembles the fail screen's layer under the given root from ScreenKit parts, puts FailUI on it
 * and leaves it switched off.
 */
using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;
using static TinyRigs.Content.ScreenKit;

namespace TinyRigs.Content;

/// <summary>Builds the fail screen "失败界面": backdrop "bg", a small board with the sad dinosaur, and the "返回" and "replay" buttons.</summary>
internal static class FailScreenBuilder
{
    public static void Build(Scene scene, Transform root, ScreenTexts texts)
    {
        var panel = Layer(scene, "失败界面", root);
        var p = panel.Transform;
        Backdrop(scene, "bg", p, 0.72f);
        var board = Picture(scene, "面板", p, "panel_small", new Vector2(0, 10));
        var dino = Picture(scene, "恐龙", board.Transform, "dino_sad", new Vector2(0, 70), new Vector2(380, 363));
        // The dinosaur is decoration, so it must not catch pointer hits.
        dino.RaycastTarget = false;
        dino.SceneObject.AddComponent<DinoDroop>();
        Label(scene, "标题", board.Transform, texts.Failed, 62, new Vector2(0, -160), new Vector2(700, 90), Color.FromHex("#2F8CE8"));
        // Both buttons hang on the panel, not the board, so moving the board leaves them where
        // they are.
        RoundButton(scene, "返回", p, "button_home", new Vector2(-170, -350), 180);
        RoundButton(scene, "replay", p, "button_replay", new Vector2(170, -350), 180);
        panel.AddComponent<FailUI>();
        // Comes last, so the finished screen starts hidden.
        panel.SetActive(false);
    }
}
