using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;
using static TinyRigs.Content.HubArtKit;
using static TinyRigs.Content.ScreenKit;

namespace TinyRigs.Content;

/// <summary>
/// The hub, scene "2Base": the building yard with the big play button that opens the level map, the
/// star gauge with its gift box, the round buttons of the lucky wheel, the car show and the garage, the
/// wheel and the skip dialog, the toolbar, the level select panel, the shortage prompts, the gift panel and the
/// loading overlay, all on one canvas named "Canvas".
/// </summary>
public static class HubScene
{
    public const int BuildIndex = SceneIds.Hub;
    public const string Name = SceneIds.HubName;

    public static void Build(Scene scene)
    {
        var rt = scene.Runtime;
        GameContent.InstallSystems(rt);
        var camera = scene.Create("Main Camera");
        camera.Tag = Camera2D.MainTag;
        var cam = camera.AddComponent<Camera2D>();
        cam.Background = Color.FromHex("#8FD3F5");

        var canvas = Canvas.Create(scene, "Canvas", 0, matchWidthOrHeight: 1f);
        canvas.WorldCamera = new UICamera();
        canvas.SceneObject.AddComponent<ScreenChange>();
        var root = canvas.Transform;
        bool chinese = rt.Platform.IsChineseLanguage;
        var texts = HubTexts.For(chinese);

        var backdrop = Picture(scene, "背景", root, "hub/backdrop", Vector2.Zero);
        backdrop.PreserveAspect = false;
        backdrop.RaycastTarget = false;
        backdrop.RectTransform.Stretch();

        var hub = scene.Create("AllGame").AddComponent<AllGame>();
        hub.SceneObject.AddComponent<EscapeKey>();
        var main = Layer(scene, "主界面", root);
        BuildMain(scene, main.Transform, hub);

        var levels = LevelSelectBuilder.Build(scene, root, texts);
        // A level plays when its map file ships, as the level scene decides; the rest show "coming soon".
        var assets = rt.Options.AssetFolder;
        levels.info.levelReady = level => File.Exists(LevelScene.MapFile(assets, level));
        hub.playGame = levels.panel;

        // The gauge and the toolbar stay above the level map, so the gauge is seen on the hub and on the map.
        var gauge = BuildGauge(scene, root);
        var carShow = CarShowBuilder.Build(scene, root, hub);
        var toolbar = HubToolbarBuilder.Build(scene, root, texts);
        HubToolbarBuilder.BindPlusButtons(toolbar, hub);

        hub.no_TiLi = HubPromptsBuilder.Stamina(scene, root);
        hub.no_Gold = HubPromptsBuilder.Gold(scene, root);
        hub.no_Spanner = HubPromptsBuilder.Spanner(scene, root);
        hub.gainGift = GiftPanelBuilder.Build(scene, root, texts);
        hub.spin = WheelBuilder.Build(scene, root, hub.gainGift).SceneObject;
        hub.skipGame = SkipDialogBuilder.Build(scene, root);
        // The gift panel shows the prize over the wheel that gave it.
        hub.gainGift.Transform.SetAsLastSibling();

        var noClick = Layer(scene, "NoClick", root);
        noClick.AddComponent<Image>().Color = Color.Clear;
        noClick.SetActive(false);
        hub.NoClick = noClick;
        if (carShow.slide != null) carShow.slide.NoClick = noClick;
        hub.sahua = carShow.sahua;
        HubServicesBuilder.Build(scene, root);

        LoadingOverlayBuilder.Build(scene, root, ScreenTexts.For(chinese));
        hub.load = root.Find("Loading")?.SceneObject.GetComponent<AsynchronousLoading>();

        // The map and the gauge are made when the hub opens, whether or not the map is shown.
        var manager = scene.Create("LevelManager").AddComponent<LevelManager>();
        manager.levelPos = levels.content;
        manager.starslider = gauge.slider;
        manager.starSliderText = gauge.label;
        manager.giftGame = gauge.gift;
        levels.select.levelManager = manager;
    }

    /// <summary>The art the loader prepares ahead: every hub sprite.</summary>
    public static IEnumerable<string> Assets() =>
        HubArt.Select(ArtGroups.Asset).Concat(ArtGroups.Ids(ArtGroups.Hub, ArtGroups.Hud, ArtGroups.Drivers, ArtGroups.Carshow, ArtGroups.Vehicles, ArtGroups.Fx, ArtGroups.Wheel, ArtGroups.Garage, ArtGroups.Services)).Distinct();

    private static readonly string[] HubArt =
    [
        "hub/backdrop", "hub/button_map_play", "hub/button_wheel", "hub/button_carshow", "hub/button_garage", "hub/spin_hint",
        "hub/map_board", "hub/map_road_tile", "hub/map_tree", "hub/map_cone", "hub/map_rock", "hub/level_button_open",
        "hub/level_button_locked", "hub/level_button_current", "hub/level_star_empty", "hub/level_star_lit", "hub/detail_panel",
        "hub/detail_star_empty", "hub/detail_star_lit", "hub/portrait_slot", "hub/portrait_rex", "hub/portrait_trike",
        "hub/portrait_stego", "hub/portrait_para", "hub/portrait_anky", "hub/spanner_bubble_1", "hub/spanner_bubble_2",
        "hub/spanner_bubble_3", "hub/button_close", "hub/button_level_play", "hub/button_skip", "hub/gauge_track",
        "hub/gauge_fill", "hub/gauge_star", "hub/gift_closed", "hub/toolbar_plate", "hub/toolbar_slot", "hub/icon_stamina",
        "hub/icon_stamina_infinite", "hub/icon_gold", "hub/icon_spanner", "hub/button_plus", "hub/icon_clock",
        "hub/prompt_no_stamina", "hub/prompt_no_gold", "hub/prompt_no_spanner", "hub/button_ad_video", "hub/button_ok",
        "hub/gift_rays", "hub/gift_card", "hub/prize_gold_small", "hub/prize_stamina", "hub/prize_gold_big",
        "hub/prize_stamina_infinite", "hub/prize_spanner", "title/mascot_body", "title/mascot_arm", "hud/backdrop",
        "hud/dino_happy", "hud/button_wide_blue", "ui/slider_track", "ui/slider_fill",
    ];

    private static void BuildMain(Scene scene, Transform main, AllGame hub)
    {
        var play = Art(scene, "开始游戏", main, "hub/button_map_play", FromTopLeft(960, 620), raycast: true);
        var playButton = play.SceneObject.AddComponent<Button>();
        playButton.OnClick.AddListener(() => AllGame.Instance?.Open_PlayGame());
        play.SceneObject.AddComponent<Breathe>();
        hub.playGameBtn = play.SceneObject;

        // Round buttons for the panels still to come: drawn, greyed, not pressable.
        hub.spinBtn = LiveButton(scene, main, "转盘", "hub/button_wheel", FromTopLeft(170, 360), () => AllGame.Instance?.Open_Spin());
        var hint = Art(scene, "免费", hub.spinBtn.Transform, "hub/spin_hint", new Vector2(58, 58));
        hint.SceneObject.SetActive(false);
        LiveButton(scene, main, "车展", "hub/button_carshow", FromTopLeft(170, 600), () => AutoShow.Instance?.Open());
        LiveButton(scene, main, "车库", "hub/button_garage", FromTopLeft(1750, 360), () => AutoShow.Instance?.OpenGarageOrShow());
    }

    private static SceneObject LiveButton(Scene scene, Transform parent, string name, string sprite, Vector2 pos, Action click)
    {
        var img = Art(scene, name, parent, sprite, pos, raycast: true);
        img.SceneObject.AddComponent<Button>().OnClick.AddListener(click);
        return img.SceneObject;
    }

    /// <summary>The star gauge: the fill is cut off at the value (not squeezed), a star at the left end, the gift box at the right.</summary>
    private static (Slider slider, Text label, Transform gift) BuildGauge(Scene scene, Transform root)
    {
        var layer = Layer(scene, "星星进度", root);
        var track = Art(scene, "starslider", layer.Transform, "hub/gauge_track", FromTopLeft(1420, 1010));
        var cut = Layer(scene, "Fill Area", track.Transform);
        cut.AddComponent<RectMask>();
        var fill = Picture(scene, "Fill", cut.Transform, "hub/gauge_fill", Vector2.Zero, track.RectTransform.SizeDelta);
        fill.PreserveAspect = false;
        fill.RaycastTarget = false;
        fill.RectTransform.AnchorMin = fill.RectTransform.AnchorMax = new Vector2(0, 0.5f);
        fill.RectTransform.Pivot = new Vector2(0, 0.5f);
        fill.RectTransform.AnchoredPosition = Vector2.Zero;
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.Transition = SelectionTransition.None;
        slider.FillRect = (RectTransform)cut.Transform;
        slider.MaxValue = 9;
        Art(scene, "星星", track.Transform, "hub/gauge_star", new Vector2(-310, 4));
        var label = Label(scene, "数量", track.Transform, "0/9", 50, new Vector2(0, 4), new Vector2(300, 70));
        var gift = Art(scene, "礼物", track.Transform, "hub/gift_closed", new Vector2(375, 5));
        return (slider, label, gift.Transform);
    }
}
