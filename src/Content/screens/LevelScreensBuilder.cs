using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;
using static TinyRigs.Content.ScreenKit;

namespace TinyRigs.Content;

/// <summary>
/// Builds the level's screens canvas above the cab panel: the HUD (star and coin counters, replay,
/// camera-mode and pause buttons, the console cover), the goal banner, the pass, fail and pause
/// screens, the level-select layer and the loading overlay, with the <see cref="UIManager"/> on it.
/// </summary>
public static class LevelScreensBuilder
{
    /// <summary>Drawn above the cab panel's canvas.</summary>
    public const int SortOrder = 10;

    /// <summary>The sprites the screens use, for a scene's loader to prepare ahead.</summary>
    public static IEnumerable<string> Assets()
    {
        string[] hud =
        [
            "backdrop", "button_ad", "button_camera", "button_close", "button_home", "button_music", "button_pause",
            "button_replay", "button_sound", "button_wide_blue", "camera_on_mark", "counter_plate", "dino_happy",
            "dino_sad", "goal_banner", "icon_coin", "icon_gold", "icon_spanner", "icon_star", "off_mark", "panel_large",
            "panel_small", "star_big_empty", "star_big_lit", "star_rays",
        ];
        foreach (var h in hud) yield return ArtGroups.Asset(ArtGroups.Hud + "/" + h);
        foreach (var c in PassScreenBuilder.Confetti) yield return ArtGroups.Asset(c);
        foreach (var g in GuideBuilder.Assets()) yield return g;
        yield return ArtGroups.Asset("ui/slider_track");
        yield return ArtGroups.Asset("ui/slider_fill");
    }

    public static Canvas Build(Scene scene)
    {
        UISystem.Install(scene.Runtime);
        TweenSystem.Install(scene.Runtime);
        var canvas = Canvas.Create(scene, "Canvas", SortOrder, matchWidthOrHeight: 1f);
        canvas.WorldCamera = new UICamera();
        var root = canvas.Transform;
        var texts = ScreenTexts.For(scene.Runtime.Platform.IsChineseLanguage);

        // The cover goes first so the HUD's buttons stay above it while it blocks the cab panel.
        var cover = Layer(scene, "覆盖操作台", root);
        var blocker = cover.AddComponent<Image>();
        blocker.Color = Color.Clear;
        cover.SetActive(false);

        Counter(scene, root, "星星", "icon_star", new Vector2(112, -92));
        Counter(scene, root, "金币", "icon_coin", new Vector2(462, -92));

        canvas.SceneObject.AddComponent<LevelPause>();
        canvas.SceneObject.AddComponent<EscapeKey>();
        canvas.SceneObject.AddComponent<UIManager>();
        var pause = RoundButton(scene, "暂停按钮", root, "button_pause", Vector2.Zero);
        Anchor(pause.RectTransformOf(), new Vector2(1, 1), new Vector2(-112, -112));
        pause.OnClick.AddListener(() => UIManager.Instance?.ShowPauseUI());
        var replay = RoundButton(scene, "重玩按钮", root, "button_replay", Vector2.Zero);
        Anchor(replay.RectTransformOf(), new Vector2(1, 1), new Vector2(-292, -112));
        var camera = RoundButton(scene, "相机模式按钮", root, "button_camera", Vector2.Zero);
        Anchor(camera.RectTransformOf(), new Vector2(1, 1), new Vector2(-472, -112));
        camera.SceneObject.AddComponent<ChangeCameraBtn>();
        var mark = Picture(scene, "开启", camera.Transform, "camera_on_mark", new Vector2(56, 56));
        mark.RaycastTarget = false;
        mark.SceneObject.SetActive(false);

        var hint = RoundButton(scene, "提示按钮", root, "button_hint", Vector2.Zero);
        Anchor(hint.RectTransformOf(), new Vector2(1, 1), new Vector2(-652, -112));
        GuideBuilder.Build(scene, root, () => camera.RectTransformOf());
        ShowMeBuilder.Build(scene, canvas.SceneObject, hint);

        // The test level chooser lives here; it stays hidden in play.
        LevelPickerBuilder.Build(scene, root);

        GoalBannerBuilder.Build(scene, root);
        PassScreenBuilder.Build(scene, root, texts);
        FailScreenBuilder.Build(scene, root, texts);
        PauseScreenBuilder.Build(scene, root, texts);
        LoadingOverlayBuilder.Build(scene, root, texts);
        return canvas;
    }

    private static RectTransform RectTransformOf(this Component c) => (RectTransform)c.Transform;

    /// <summary>The icon at the plate's left end (its pivot) and the number on the rest of it.</summary>
    internal static void PlateParts(Scene scene, RectTransform plate, string iconName, string icon, string textName, string text)
    {
        var pic = Picture(scene, iconName, plate, icon, Vector2.Zero, new Vector2(124));
        pic.RaycastTarget = false;
        Anchor(pic.RectTransform, plate.Pivot, Vector2.Zero);
        var num = Label(scene, textName, plate, text, 66, Vector2.Zero, new Vector2(176, 100));
        Anchor(num.RectTransform, plate.Pivot, new Vector2(158, 4));
    }

    /// <summary>A counter at the top left: the plate is the icon's object (things fly to it), the number sits on the plate.</summary>
    private static void Counter(Scene scene, Transform root, string name, string icon, Vector2 pos)
    {
        var plate = Picture(scene, name, root, "counter_plate", Vector2.Zero);
        plate.PreserveAspect = false;
        var rt = plate.RectTransform;
        rt.Pivot = new Vector2(0.2f, 0.5f);
        Anchor(rt, new Vector2(0, 1), pos);
        PlateParts(scene, rt, "icon", icon, "num", "0");
    }
}
