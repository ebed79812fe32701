using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;
using static TinyRigs.Content.ScreenKit;

namespace TinyRigs.Content;

/// <summary>
/// Builds the hub's top bar "Toolbar": stamina (the normal group with its count, countdown and plus
/// button, and the unlimited group with its time left), gold with its plus button, spanners, and the
/// testers' button. Its first child holds the two stamina groups.
/// </summary>
internal static class HubToolbarBuilder
{
    public static Toolbar Build(Scene scene, Transform root, HubTexts texts)
    {
        var bar = Picture(scene, "Toolbar", root, "hub/toolbar_plate", Vector2.Zero);
        bar.PreserveAspect = false;
        var rt = bar.RectTransform;
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        rt.SizeDelta = new Vector2(0, 140);
        rt.AnchoredPosition = Vector2.Zero;
        var toolbar = bar.SceneObject.AddComponent<Toolbar>();
        var t = bar.Transform;

        var stamina = scene.CreateUI("体力", t);
        var normal = Slot(scene, stamina.Transform, "普通", "hub/icon_stamina", new Vector2(-640, -4), out var count);
        toolbar.tili_Text = count;
        var clock = Picture(scene, "时钟", normal.Transform, "hub/icon_clock", new Vector2(50, 0));
        clock.RaycastTarget = false;
        toolbar.tili_Time_Text = Label(scene, "时间", normal.Transform, "Full", 36, new Vector2(130, 0), new Vector2(120, 60));
        toolbar.addTiliBtn = Plus(scene, normal.Transform, "加体力").SceneObject;

        var unlimited = Slot(scene, stamina.Transform, "无限", "hub/icon_stamina_infinite", new Vector2(-640, -4), out var _);
        unlimited.Transform.Find("数量")!.SceneObject.SetActive(false);
        toolbar.tili_InfiniteTime_Text = Label(scene, "时间", unlimited.Transform, "00:00:00", 44, new Vector2(40, 0), new Vector2(220, 60));
        unlimited.SetActive(false);

        var gold = Slot(scene, t, "金币", "hub/icon_gold", new Vector2(-200, -4), out var goldText);
        toolbar.gold_Text = goldText;
        Plus(scene, gold.Transform, "加金币");

        var spanner = Slot(scene, t, "扳手", "hub/icon_spanner", new Vector2(240, -4), out var spannerText);
        toolbar.spanner_Text = spannerText;

        var test = WideButton(scene, "测试", t, "hud/button_wide_blue", texts.Test, new Vector2(720, -4));
        test.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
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

    /// <summary>A counter slot under the bar's middle line: the icon at its left end and the number beside it.</summary>
    private static SceneObject Slot(Scene scene, Transform parent, string name, string icon, Vector2 pos, out Text number)
    {
        var slot = Picture(scene, name, parent, "hub/toolbar_slot", Vector2.Zero);
        Anchor(slot.RectTransform, new Vector2(0.5f, 0.5f), pos);
        slot.RaycastTarget = false;
        var pic = Picture(scene, "图标", slot.Transform, icon, new Vector2(-170, 4));
        pic.RaycastTarget = false;
        number = Label(scene, "数量", slot.Transform, "0", 56, new Vector2(-40, 2), new Vector2(150, 80));
        return slot.SceneObject;
    }

    private static Button Plus(Scene scene, Transform slot, string name)
    {
        var plus = Picture(scene, name, slot, "hub/button_plus", new Vector2(200, 0));
        return plus.SceneObject.AddComponent<Button>();
    }
}
