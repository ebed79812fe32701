using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;
using static TinyRigs.Content.ScreenKit;

namespace TinyRigs.Content;

/// <summary>
/// Builds the level select panel "PlayGame": the map board with its 40 level buttons along a diagonal
/// road (three levels a row, each row 567 right and 189 down of the last), the detail card of the
/// chosen level laid over the map's right side, and the close button.
/// </summary>
internal static class LevelSelectBuilder
{
    public const int Levels = LevelManager.LevelCount;
    private const int Rows = (Levels + 2) / 3;

    /// <summary>One map row: 567 to the right and 189 down; within a row a level every 189 along the road.</summary>
    public static readonly Vector2 RowStep = new(567, -LevelManager.RowHeight);
    public static readonly Vector2 LevelStep = new(189, -63);

    private static readonly Vector2 ViewSize = new(1480, 740);
    /// <summary>Where the first row's middle level sits in the viewport when the map opens.</summary>
    private static readonly Vector2 FirstRowAt = new(-520, 200);

    private static readonly string[] Portraits =
        ["hub/portrait_stego", "hub/portrait_trike", "hub/portrait_rex", "hub/portrait_anky", "hub/portrait_para"];

    public sealed record Parts(SceneObject panel, SelectLevel select, LevelInfo info, RectTransform content);

    public static Parts Build(Scene scene, Transform root, HubTexts texts)
    {
        var panel = Backdrop(scene, "PlayGame", root, 0.55f).SceneObject;
        var box = Layer(scene, "框", panel.Transform);
        var select = panel.AddComponent<SelectLevel>();

        var board = Picture(scene, "地图", box.Transform, "hub/map_board", new Vector2(-150, -40));
        board.RaycastTarget = false;
        var content = BuildMap(scene, board.Transform);

        var info = BuildDetail(scene, box.Transform, texts);
        select.levelInfo = info;

        var close = Picture(scene, "关闭", box.Transform, "hub/button_close", new Vector2(600, 360));
        close.SceneObject.AddComponent<Button>().OnClick.AddListener(select.Hide);
        panel.SetActive(false);
        return new Parts(panel, select, info, content);
    }

    /// <summary>
    /// The scroll view: a road layer that follows the buttons' content, and the content itself with one
    /// button per level. The content is only dragged up and down; the level manager slides it sideways
    /// along the diagonal to match.
    /// </summary>
    private static RectTransform BuildMap(Scene scene, Transform board)
    {
        var viewport = scene.CreateUI("Viewport", board);
        var view = (RectTransform)viewport.Transform;
        view.SizeDelta = ViewSize;
        view.AnchoredPosition = new Vector2(-10, 0);
        viewport.AddComponent<RectMask>();
        // A clear image so a drag anywhere on the map moves it, not only on the buttons.
        viewport.AddComponent<Image>().Color = Color.Clear;

        float range = (Rows - 1) * LevelManager.RowHeight;
        // The content's height spans the scroll range: at the start its top meets the view's top.
        // The map slides along the road's diagonal: x moves -3 units for every unit up.
        float slope = -RowStep.X / LevelManager.RowHeight;
        var start = new Vector2(-range / 2f * slope, -range / 2f);

        var road = scene.CreateUI("路", view);
        var roadRect = (RectTransform)road.Transform;
        var content = scene.CreateUI("levelPos", view);
        var contentRect = (RectTransform)content.Transform;
        foreach (var r in new[] { roadRect, contentRect })
        {
            r.SizeDelta = new Vector2(ViewSize.X, ViewSize.Y + range);
            r.AnchoredPosition = start;
        }
        road.AddComponent<MapFollow>().content = contentRect;

        // Positions inside the content of row 0's middle level.
        var first = FirstRowAt - start;
        for (int row = 0; row < Rows; row++)
        {
            var at = first + row * RowStep;
            var tile = Picture(scene, $"路{row + 1}", roadRect, "hub/map_road_tile", at);
            tile.RaycastTarget = false;
            Decorate(scene, roadRect, row, at);
        }
        for (int i = 0; i < Levels; i++)
        {
            int row = i / 3, col = i % 3;
            var at = first + row * RowStep + (col - 1) * LevelStep;
            LevelButton(scene, contentRect, i, at);
        }

        var scroll = board.SceneObject.AddComponent<ScrollRect>();
        scroll.Viewport = view;
        scroll.Content = contentRect;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Elastic;
        return contentRect;
    }

    /// <summary>A tree, a rock or a cone beside the road, alternating sides.</summary>
    private static void Decorate(Scene scene, RectTransform road, int row, Vector2 at)
    {
        string[] kinds = ["hub/map_tree", "hub/map_rock", "hub/map_cone"];
        var side = row % 2 == 0 ? new Vector2(-120, -150) : new Vector2(140, 150);
        var d = Picture(scene, $"景{row + 1}", road, kinds[row % kinds.Length], at + side);
        d.RaycastTarget = false;
    }

    /// <summary>Child 0 the open face (star row, label), child 1 the locked face, child 2 the ring.</summary>
    private static void LevelButton(Scene scene, RectTransform content, int index, Vector2 at)
    {
        var button = scene.CreateUI($"关卡{index + 1}", content);
        var rect = (RectTransform)button.Transform;
        rect.SizeDelta = new Vector2(150, 150);
        rect.AnchoredPosition = at;

        var open = Picture(scene, "开启", button.Transform, "hub/level_button_open", Vector2.Zero);
        var stars = scene.CreateUI("星星", open.Transform);
        ((RectTransform)stars.Transform).AnchoredPosition = new Vector2(0, -84);
        for (int s = 0; s < 3; s++)
        {
            var slot = Picture(scene, $"槽{s + 1}", stars.Transform, "hub/level_star_empty", new Vector2((s - 1) * 46, s == 1 ? -8 : 0));
            slot.RaycastTarget = false;
            var lit = Picture(scene, "星", slot.Transform, "hub/level_star_lit", Vector2.Zero);
            lit.RaycastTarget = false;
        }
        Label(scene, "Text", open.Transform, (index + 1).ToString(), 34, new Vector2(0, 8), new Vector2(150, 60));
        open.SceneObject.AddComponent<Button>();

        var locked = Picture(scene, "锁住", button.Transform, "hub/level_button_locked", Vector2.Zero);
        locked.RaycastTarget = true;

        var ring = Picture(scene, "选中", button.Transform, "hub/level_button_current", Vector2.Zero);
        ring.RaycastTarget = false;
        ring.SceneObject.SetActive(false);

        button.AddComponent<ThisLevel>();
    }

    private static LevelInfo BuildDetail(Scene scene, Transform box, HubTexts texts)
    {
        var card = Picture(scene, "详情", box, "hub/detail_panel", new Vector2(560, -70));
        card.Transform.LocalScale = new Vector3(0.72f, 0.72f, 1);
        var c = card.Transform;

        var titleStrip = scene.CreateUI("标题", c);
        ((RectTransform)titleStrip.Transform).AnchoredPosition = new Vector2(0, 262);
        Label(scene, "Text", titleStrip.Transform, "", 76, Vector2.Zero, new Vector2(700, 100));

        var stars = scene.CreateUI("星星", c);
        ((RectTransform)stars.Transform).AnchoredPosition = new Vector2(0, 120);
        for (int s = 0; s < 3; s++)
        {
            var slot = scene.CreateUI($"槽{s + 1}", stars.Transform);
            ((RectTransform)slot.Transform).AnchoredPosition = new Vector2((s - 1) * 120, s == 1 ? 14 : 0);
            Picture(scene, "空", slot.Transform, "hub/detail_star_empty", Vector2.Zero).RaycastTarget = false;
            Picture(scene, "星", slot.Transform, "hub/detail_star_lit", Vector2.Zero).RaycastTarget = false;
        }

        var portraits = scene.CreateUI("恐龙", c);
        ((RectTransform)portraits.Transform).AnchoredPosition = new Vector2(0, -70);
        foreach (var p in Portraits)
        {
            var ring = Picture(scene, p[(p.LastIndexOf('_') + 1)..], portraits.Transform, "hub/portrait_slot", Vector2.Zero);
            ring.RaycastTarget = false;
            Picture(scene, "头像", ring.Transform, p, Vector2.Zero).RaycastTarget = false;
        }

        var bubbles = new SceneObject[3];
        for (int k = 0; k < 3; k++)
        {
            var b = Picture(scene, $"扳手{k + 1}", c, $"hub/spanner_bubble_{k + 1}", new Vector2(330, 150));
            b.RaycastTarget = false;
            b.SceneObject.SetActive(false);
            bubbles[k] = b.SceneObject;
        }

        var info = card.SceneObject.AddComponent<LevelInfo>();
        info.bubbleBanshou = bubbles;

        var play = Picture(scene, "开始", c, "hub/button_level_play", new Vector2(307, -270));
        info.playGameBtn = play.SceneObject.AddComponent<Button>();
        info.playGameBtn.OnClick.AddListener(info.Play_Game);
        play.SceneObject.AddComponent<Breathe>().scale = 1.06f;
        var sign = scene.CreateUI("建设中", play.Transform);
        ((RectTransform)sign.Transform).AnchoredPosition = new Vector2(-120, 70);
        ((RectTransform)sign.Transform).Pivot = new Vector2(0.5f, 0f);
        Picture(scene, "路障", sign.Transform, "hub/map_cone", new Vector2(0, 40)).RaycastTarget = false;
        Label(scene, "Text", sign.Transform, texts.ComingSoon, 34, new Vector2(0, -10), new Vector2(240, 50));
        sign.SetActive(false);
        info.comingSoon = sign.Transform;

        // The skip dialog comes with its own work; the button shows by the rule but is not yet pressable.
        var skip = Picture(scene, "跳过", c, "hub/button_skip", new Vector2(400, -270));
        skip.Material = UIMaterial.Grey;
        info.skipGameBtn = skip.SceneObject.AddComponent<Button>();
        info.skipGameBtn.Interactable = false;
        skip.SceneObject.SetActive(false);
        return info;
    }
}
