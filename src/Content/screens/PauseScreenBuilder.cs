/*
 * Builds the pause dialog as a hidden panel: a dimmer, then a box holding the title, a row of
 * three captioned buttons and a close button at its upper right. Switch makes the two setting
 * buttons and shares Caption with the home button, so all three captions line up. PauseUI is added
 * once these children exist.
 */
using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;
using static TinyRigs.Content.ScreenKit;

namespace TinyRigs.Content;

/// <summary>Builds the pause screen "暂停界面": the dimmer "black" and the dialog "bg" with music, sound, back and close buttons.</summary>
internal static class PauseScreenBuilder
{
    public static void Build(Scene scene, Transform root, ScreenTexts texts)
    {
        var panel = Layer(scene, "暂停界面", root);
        var p = panel.Transform;
        // The opacity comes from PauseUI, so the builder and the running screen share one value.
        Backdrop(scene, "black", p, PauseUI.DimmerAlpha);
        var box = Picture(scene, "bg", p, "panel_small", Vector2.Zero);
        var b = box.Transform;
        Label(scene, "标题", b, texts.Paused, 70, new Vector2(0, 160), new Vector2(600, 100), Color.FromHex("#2F8CE8"));
        Switch(scene, b, "音乐", "button_music", texts.Music, new Vector2(-220, -10));
        Switch(scene, b, "音效", "button_sound", texts.Sound, new Vector2(0, -10));
        var home = RoundButton(scene, "返回", b, "button_home", new Vector2(220, -10));
        Caption(scene, home.Transform, texts.Home);
        RoundButton(scene, "关闭", b, "button_close", new Vector2(330, 215), 140);
        panel.AddComponent<PauseUI>();
        panel.SetActive(false);
    }

    /// <summary>A setting's button; its first child is the slash shown while the setting is off.</summary>
    private static void Switch(Scene scene, Transform parent, string name, string sprite, string caption, Vector2 pos)
    {
        var button = RoundButton(scene, name, parent, sprite, pos);
        // The slash must be added before the caption to stay the first child. It is as large as
        // the button, so it ignores touches and leaves them to the button.
        var mark = Picture(scene, "off", button.Transform, "off_mark", Vector2.Zero, new Vector2(160));
        mark.RaycastTarget = false;
        mark.SceneObject.SetActive(false);
        Caption(scene, button.Transform, caption);
    }

    /// <summary>
    /// The button reaches 80 below its centre and this box starts at 88, leaving a gap of 8.
    /// </summary>
    private static void Caption(Scene scene, Transform button, string caption) =>
        Label(scene, "Text", button, caption, 42, new Vector2(0, -118), new Vector2(220, 60), Ink, outline: false);
}
