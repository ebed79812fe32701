using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;
using static TinyRigs.Content.ScreenKit;

namespace TinyRigs.Content;

/// <summary>
/// What the phone services add to the hub: the small gear of the grown-ups' corner with its panel,
/// and the cross-promotion side panel on the right edge (shown only when a catalogue arrives).
/// </summary>
internal static class HubServicesBuilder
{
    /// <summary>Where the gear sits on the toolbar, from its top-right corner: away from the child's big buttons.</summary>
    public static readonly Vector2 GearSpot = new(-84, -66);
    /// <summary>Size of the gear at the reference screen: smaller than the child's round buttons, still 120 px to press.</summary>
    public const float GearSize = 120f;

    public static void Build(Scene scene, Transform root)
    {
        var words = ServiceTexts.For(scene.Runtime.Platform.IsChineseLanguage);
        // The board first, so the corner's dimmer covers it.
        Promotion(scene, root);
        var corner = Corner(scene, root, words);
        var bar = root.Find("Toolbar") ?? root;
        var gear = Picture(scene, "设置", bar, "hub/button_settings", Vector2.Zero, new Vector2(GearSize));
        Anchor(gear.RectTransform, new Vector2(1f, 1f), GearSpot);
        gear.SceneObject.AddComponent<Button>().OnClick.AddListener(corner.OpenBehindGate);
        corner.ReopenIfAsked();
    }

    private static GrownUpsCorner Corner(Scene scene, Transform root, ServiceTexts w)
    {
        var panel = Backdrop(scene, "家长设置", root, 0.6f).SceneObject;
        var card = Picture(scene, "框", panel.Transform, "hud/panel_large", new Vector2(0, -10), new Vector2(1440, 920));
        card.PreserveAspect = false;
        var c = card.Transform;
        Picture(scene, "齿轮", c, "services/icon_settings", new Vector2(-420, 360), new Vector2(110));
        Label(scene, "标题", c, w.CornerTitle, 64, new Vector2(0, 360), new Vector2(700, 90), Ink, outline: false);

        Label(scene, "语言", c, w.Language, 48, new Vector2(-520, 200), new Vector2(260, 80), Ink, outline: false);
        var zh = Choice(scene, c, "中文", w.LanguageChinese, new Vector2(-230, 200));
        var en = Choice(scene, c, "English", w.LanguageEnglish, new Vector2(100, 200));
        var sys = Choice(scene, c, "系统", w.LanguageSystem, new Vector2(430, 200));

        var music = Switch(scene, c, "音乐", w.Music, new Vector2(-400, 0));
        var sound = Switch(scene, c, "音效", w.Sound, new Vector2(0, 0));
        var full = Switch(scene, c, "全屏", w.Fullscreen, new Vector2(400, 0));

        var reset = WideButton(scene, "清除进度", c, "services/button_danger", w.ResetProgress, new Vector2(0, -210));
        var notice = Label(scene, "提示", c, "", 40, new Vector2(0, -320), new Vector2(900, 60), Ink, outline: false);
        var close = Picture(scene, "关闭", c, "hub/button_close", new Vector2(650, 390));

        var confirm = Backdrop(scene, "确认", panel.Transform, 0.5f).SceneObject;
        var box = Picture(scene, "框", confirm.Transform, "hud/panel_small", new Vector2(0, -20), new Vector2(1000, 560));
        box.PreserveAspect = false;
        var question = Label(scene, "问题", box.Transform, w.ResetSure, 48, new Vector2(0, 100), new Vector2(860, 160), Ink, outline: false);
        question.Wrap = true;
        var yes = WideButton(scene, "是", box.Transform, "services/button_danger", w.Yes, new Vector2(-220, -130));
        var no = WideButton(scene, "否", box.Transform, "hud/button_wide_green", w.No, new Vector2(220, -130));
        confirm.SetActive(false);

        var corner = panel.AddComponent<GrownUpsCorner>();
        corner.card = c;
        corner.chineseBtn = zh;
        corner.englishBtn = en;
        corner.systemBtn = sys;
        corner.musicBtn = music;
        corner.soundBtn = sound;
        corner.fullscreenBtn = full;
        corner.resetBtn = reset;
        corner.closeBtn = close.SceneObject.AddComponent<Button>();
        corner.confirm = confirm;
        corner.confirmText = question;
        corner.yesBtn = yes;
        corner.noBtn = no;
        corner.notice = notice;
        panel.SetActive(false);
        return corner;
    }

    /// <summary>A language choice: its first child is the tick shown on the chosen one.</summary>
    private static Button Choice(Scene scene, Transform card, string name, string word, Vector2 pos)
    {
        var img = Picture(scene, name, card, "services/button_choice", pos);
        var mark = Picture(scene, "选中", img.Transform, "services/chosen_mark", new Vector2(130, 55));
        mark.RaycastTarget = false;
        Label(scene, "Text", img.Transform, word, 48, new Vector2(0, 8), new Vector2(260, 100));
        mark.SceneObject.SetActive(false);
        return img.SceneObject.AddComponent<Button>();
    }

    /// <summary>An on/off switch with its name above: first child the "off" look, then the word it shows.</summary>
    private static Button Switch(Scene scene, Transform card, string name, string word, Vector2 pos)
    {
        Label(scene, name + "名", card, word, 46, pos + new Vector2(0, 110), new Vector2(320, 70), Ink, outline: false);
        var img = Picture(scene, name, card, "services/button_on", pos);
        var off = Picture(scene, "关", img.Transform, "services/button_off", Vector2.Zero);
        off.RaycastTarget = false;
        Label(scene, "Text", img.Transform, "", 52, new Vector2(0, 8), new Vector2(260, 100));
        return img.SceneObject.AddComponent<Button>();
    }

    /// <summary>The cross-promotion board on the right edge, its slide handle on the tab and the first (template) icon.</summary>
    private static void Promotion(Scene scene, Transform root)
    {
        var holder = scene.CreateUI("互推", root);
        var hr = Rect(holder);
        hr.AnchorMin = hr.AnchorMax = new Vector2(1f, 0.5f);
        hr.Pivot = new Vector2(1f, 0.5f);
        hr.SizeDelta = new Vector2(290, 440);
        // Between the garage button and the gift box of the star gauge.
        hr.AnchoredPosition = new Vector2(0, -140);
        var board = Picture(scene, "面板", holder.Transform, "services/promo_board", Vector2.Zero);
        var br = board.RectTransform;
        br.AnchorMin = br.AnchorMax = new Vector2(1f, 0.5f);
        br.Pivot = new Vector2(1f, 0.5f);
        br.AnchoredPosition = RecommendUI.RestPosition;
        var handle = scene.CreateUI("把手", board.Transform);
        var hit = handle.AddComponent<Image>();
        hit.Color = Color.Clear;
        Rect(handle).SizeDelta = new Vector2(120, 200);
        Rect(handle).AnchoredPosition = new Vector2(-105, 0);
        var open = Picture(scene, "ad_open", handle.Transform, "services/promo_handle_out", Vector2.Zero);
        var shut = Picture(scene, "ad_close", handle.Transform, "services/promo_handle_in", Vector2.Zero);
        open.RaycastTarget = shut.RaycastTarget = false;
        var container = scene.CreateUI("container", board.Transform);
        Rect(container).Stretch();
        var first = ServiceTemplates.AppIcon(scene, container.Transform);
        ((RectTransform)first.Transform).AnchoredPosition = new Vector2(31, 135);

        var ui = holder.AddComponent<RecommendUI>();
        ui.panel = br;
        ui.appIcon = first.GetComponent<AppIcon>();
        ui.container = container.Transform;
        ui.closeBtn = handle.AddComponent<AdBtn>();
        ui.ad_open = open.SceneObject;
        ui.ad_close = shut.SceneObject;
        ui.settings = PhoneServices.Settings;
    }
}
