/*
 * Assembles the skip dialog: a dimmed backdrop carrying the SkipLevel component, and a card whose
 * two child buttons call that component's ADSkipGame and Hide_. The panel is switched off before
 * it is returned, so it stays hidden until something activates it.
 */
using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;
using static TinyRigs.Content.ScreenKit;

namespace TinyRigs.Content;

/// <summary>Builds the skip dialog "SkipLevel": big forward arrows, the advertisement button that skips, and the close button.</summary>
internal static class SkipDialogBuilder
{
    /// <summary>
    /// These are the picture names Build draws; keep the two in step when one changes.
    /// </summary>
    public static readonly string[] Art = ["hub/skip_panel", "hub/button_ad_video", "hub/button_close"];

    public static SceneObject Build(Scene scene, Transform root)
    {
        var panel = Backdrop(scene, "SkipLevel", root, 0.6f).SceneObject;
        var card = Picture(scene, "框", panel.Transform, "hub/skip_panel", Vector2.Zero);
        var skip = panel.AddComponent<SkipLevel>();
        var ad = Picture(scene, "看广告", card.Transform, "hub/button_ad_video", new Vector2(0, -170));
        ad.SceneObject.AddComponent<Button>().OnClick.AddListener(skip.ADSkipGame);
        ad.SceneObject.AddComponent<Breathe>();
        var close = Picture(scene, "关闭", card.Transform, "hub/button_close", new Vector2(400, 250));
        close.SceneObject.AddComponent<Button>().OnClick.AddListener(skip.Hide_);
        panel.SetActive(false);
        return panel;
    }
}
