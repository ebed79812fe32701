using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;
using static TinyRigs.Content.HubArtKit;
using static TinyRigs.Content.ScreenKit;

namespace TinyRigs.Content;

/// <summary>
/// Builds the hub's top bar "Toolbar": stamina (the normal group with its count, countdown and plus
/// button, and the unlimited group with its time left), gold with its plus button, spanners, and the
/// testers' button. Its first child holds the two stamina groups. Places follow the art's layout note
/// (x from the bar's left end, y down from its top edge).
/// </summary>
internal static class HubToolbarBuilder
{
    public static Toolbar Build(Scene scene, Transform root, HubTexts texts)
    {
        var bar = Picture(scene, "Toolbar", root, "hub/toolbar_plate", Vector2.Zero);
        bar.PreserveAspect = false;
        bar.RaycastTarget = false;
        var rt = bar.RectTransform;
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        rt.SizeDelta = new Vector2(0, 140);
        rt.AnchoredPosition = Vector2.Zero;
        var toolbar = bar.SceneObject.AddComponent<Toolbar>();
        var t = bar.Transform;

        var stamina = scene.CreateUI("体力", t);
        ((RectTransform)stamina.Transform).Stretch();
        var normal = Layer(scene, "普通", stamina.Transform);
        On(Art(scene, "槽", normal.Transform, "hub/toolbar_slot_wide", Vector2.Zero), 360);
        On(Art(scene, "图标", normal.Transform, "hub/icon_stamina", Vector2.Zero), 170);
        toolbar.tili_Text = Number(scene, normal.Transform, "数量", 230, 56);
        On(Art(scene, "时钟", normal.Transform, "hub/icon_clock", Vector2.Zero), 470);
        toolbar.tili_Time_Text = Number(scene, normal.Transform, "时间", 500, 40, Toolbar.FullText);
        toolbar.addTiliBtn = Plus(scene, normal.Transform, "加体力", 640).SceneObject;

        var unlimited = Layer(scene, "无限", stamina.Transform);
        On(Art(scene, "槽", unlimited.Transform, "hub/toolbar_slot_wide", Vector2.Zero), 360);
        On(Art(scene, "图标", unlimited.Transform, "hub/icon_stamina_infinite", Vector2.Zero), 170);
        toolbar.tili_InfiniteTime_Text = Number(scene, unlimited.Transform, "时间", 240, 50, "00:00:00");
        unlimited.SetActive(false);

        var gold = Layer(scene, "金币", t);
        On(Art(scene, "槽", gold.Transform, "hub/toolbar_slot", Vector2.Zero), 900);
        On(Art(scene, "图标", gold.Transform, "hub/icon_gold", Vector2.Zero), 770);
        toolbar.gold_Text = Number(scene, gold.Transform, "数量", 830, 56);
        Plus(scene, gold.Transform, "加金币", 1120);

        var spanner = Layer(scene, "扳手", t);
        On(Art(scene, "槽", spanner.Transform, "hub/toolbar_slot", Vector2.Zero), 1360);
        On(Art(scene, "图标", spanner.Transform, "hub/icon_spanner", Vector2.Zero), 1230);
        toolbar.spanner_Text = Number(scene, spanner.Transform, "数量", 1290, 56);

        var test = WideButton(scene, "测试", t, "hud/button_wide_blue", texts.Test, Vector2.Zero);
        test.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        On(test.SceneObject.GetComponent<Image>()!, 1740);
        test.OnClick.AddListener(() => Toolbar.Instance?.Test_AddGold());
        test.SceneObject.AddComponent<TestBtn>();
        return toolbar;
    }

    /// <summary>The plus buttons open the stamina and gold prompts of the hub.</summary>
    public static void BindPlusButtons(Toolbar toolbar, AllGame hub)
    {
        toolbar.SceneObject.Find("体力/普通/加体力")?.GetComponent<Button>()?.OnClick.AddListener(() => hub.Open_AddTili());
        toolbar.SceneObject.Find("金币/加金币")?.GetComponent<Button>()?.OnClick.AddListener(() => hub.Open_AddGold());
    }

    /// <summary>Centres a piece on the bar's middle line (62 down from its top) at <paramref name="x"/> from its left end.</summary>
    private static Image On(Image img, float x)
    {
        var r = img.RectTransform;
        r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 1);
        r.AnchoredPosition = new Vector2(x - 960f, -62f);
        return img;
    }

    /// <summary>A number that starts at <paramref name="fromX"/> and runs to the right.</summary>
    private static Text Number(Scene scene, Transform parent, string name, float fromX, float size, string value = "0")
    {
        var text = Label(scene, name, parent, value, size, Vector2.Zero, new Vector2(220, 80));
        text.Alignment = TextAnchor.MiddleLeft;
        var r = text.RectTransform;
        r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 1);
        r.Pivot = new Vector2(0, 0.5f);
        r.AnchoredPosition = new Vector2(fromX - 960f, -60f);
        return text;
    }

    /// <summary>A plus button with a touch area bigger than its picture.</summary>
    private static Button Plus(Scene scene, Transform parent, string name, float x)
    {
        var area = scene.CreateUI(name, parent);
        var r = (RectTransform)area.Transform;
        r.SizeDelta = new Vector2(120, 120);
        r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 1);
        r.AnchoredPosition = new Vector2(x - 960f, -62f);
        area.AddComponent<Image>().Color = Color.Clear;
        var pic = Art(scene, "图", area.Transform, "hub/button_plus", Vector2.Zero);
        var button = area.AddComponent<Button>();
        button.TargetGraphic = pic;
        return button;
    }
}
