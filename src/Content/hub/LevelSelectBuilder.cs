using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;
using static TinyRigs.Content.HubArtKit;
using static TinyRigs.Content.ScreenKit;

namespace TinyRigs.Content;

/// <summary>
/// Builds the level select panel "PlayGame" as the art's layout note places it: the map board with
/// its 40 level buttons along a winding road that runs down the board (rows of three, 189 apart, each
/// row 63 further right, back and forth), the detail card of the chosen level beside it, and the close
/// button.
/// </summary>
internal static class LevelSelectBuilder
{
    public const int Levels = LevelManager.LevelCount;
    private const int Rows = (Levels + 2) / 3;

    /// <summary>The scroll window on the board: its centre from the board's centre and its size.</summary>
    private static readonly Vector2 ViewCentre = new(-7, 9);
    private static readonly Vector2 ViewSize = new(898, 774);
    /// <summary>Level 1's centre in the scroll window when the map opens, from the window's centre.</summary>
    private static readonly Vector2 FirstLevelAt = new(150 - 449, 387 - 110);

    /// <summary>
    /// The level card's driver portraits, in the order of <see cref="LevelInfo.PortraitKinds"/>: each the
    /// dinosaur who drives that vehicle.
    /// </summary>
    public static readonly string[] Portraits = LevelInfo.PortraitKinds.Select(k => "hub/portrait_" + DriverTable.Of(k)).ToArray();

    public sealed record Parts(SceneObject panel, SelectLevel select, LevelInfo info, RectTransform content);

    /// <summary>Where level <paramref name="k"/> (0-based) sits from level 1: two rows per road tile, the second row coming back.</summary>
    public static Vector2 LevelSpot(int k)
    {
        int t = k / 6, i = k % 6;
        return i < 3 ? new Vector2(126 * t + 190 * i, -378 * t) : new Vector2(126 * t + 443 - 190 * (i - 3), -378 * t - 189);
    }

    public static Parts Build(Scene scene, Transform root, HubTexts texts)
    {
        var panel = Backdrop(scene, "PlayGame", root, 0.6f).SceneObject;
        var box = Layer(scene, "框", panel.Transform);
        var select = panel.AddComponent<SelectLevel>();

        var board = Art(scene, "地图", box.Transform, "hub/map_board", FromTopLeft(530, 610), raycast: true);
        var content = BuildMap(scene, board.Transform);

        var info = BuildDetail(scene, box.Transform, texts);
        select.levelInfo = info;

        var close = Art(scene, "关闭", box.Transform, "hub/button_close", FromTopLeft(1860, 200), raycast: true);
        close.SceneObject.AddComponent<Button>().OnClick.AddListener(select.Hide);
        panel.SetActive(false);
        return new Parts(panel, select, info, content);
    }

    /// <summary>
    /// The scroll view: a road layer that follows the buttons' content, and the content itself with one
    /// button per level. The content is only dragged up and down; the level manager slides it sideways
    /// along the road's slope (x = -y / 3) to match.
    /// </summary>
    private static RectTransform BuildMap(Scene scene, Transform board)
    {
        var viewport = scene.CreateUI("Viewport", board);
        var view = (RectTransform)viewport.Transform;
        view.SizeDelta = ViewSize;
        view.AnchoredPosition = ViewCentre;
        viewport.AddComponent<RectMask>();
        // A clear image so a drag anywhere on the map moves it, not only on the buttons.
        viewport.AddComponent<Image>().Color = Color.Clear;

        // The content's height spans the scroll range: at the start its top meets the window's top.
        float range = (Rows - 1) * LevelManager.RowHeight;
        var start = new Vector2(range / 6f, -range / 2f);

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

        var first = FirstLevelAt - start;
        for (int t = 0; t * 6 < Levels; t++)
            Art(scene, $"路{t + 1}", roadRect, "hub/map_road_tile", first + new Vector2(-200 + 126 * t, 60 - 378 * t));
        for (int i = 0; i < Levels; i++) LevelButton(scene, contentRect, i, first + LevelSpot(i));

        var scroll = board.SceneObject.AddComponent<ScrollRect>();
        scroll.Viewport = view;
        scroll.Content = contentRect;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Elastic;
        return contentRect;
    }

    /// <summary>Child 0 the open face (star row, label), child 1 the locked face, child 2 the ring.</summary>
    private static void LevelButton(Scene scene, RectTransform content, int index, Vector2 at)
    {
        var button = scene.CreateUI($"关卡{index + 1}", content);
        var rect = (RectTransform)button.Transform;
        rect.SizeDelta = new Vector2(140, 140);
        rect.AnchoredPosition = at;

        var open = Art(scene, "开启", button.Transform, "hub/level_button_open", Vector2.Zero, raycast: true);
        var stars = scene.CreateUI("星星", open.Transform);
        Vector2[] spots = [new(-46, -58), new(0, -70), new(46, -58)];
        for (int s = 0; s < 3; s++)
        {
            var slot = Art(scene, $"槽{s + 1}", stars.Transform, "hub/level_star_empty", spots[s]);
            Art(scene, "星", slot.Transform, "hub/level_star_lit", Vector2.Zero);
        }
        // The label sits on the button's cream middle, dark and haloed so it reads there at a glance.
        var label = Label(scene, "Text", open.Transform, (index + 1).ToString(), 34, new Vector2(0, 6), new Vector2(132, 50), Ink, outline: false);
        label.OutlineColor = Cream;
        label.OutlineWidth = 4f;
        open.SceneObject.AddComponent<Button>();

        Art(scene, "锁住", button.Transform, "hub/level_button_locked", Vector2.Zero, raycast: true);

        var ring = Art(scene, "选中", button.Transform, "hub/level_button_current", Vector2.Zero);
        ring.Transform.TweenScale(1.08f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        ring.SceneObject.SetActive(false);

        button.AddComponent<ThisLevel>();
    }

    private static LevelInfo BuildDetail(Scene scene, Transform box, HubTexts texts)
    {
        var card = Art(scene, "详情", box, "hub/detail_panel", FromTopLeft(1475, 560), raycast: true);
        var c = card.Transform;

        var titleStrip = scene.CreateUI("标题", c);
        ((RectTransform)titleStrip.Transform).AnchoredPosition = new Vector2(-10, 306);
        Label(scene, "Text", titleStrip.Transform, "", 64, Vector2.Zero, new Vector2(600, 90));

        var stars = scene.CreateUI("星星", c);
        Vector2[] starSpots = [new(-140, 160), new(-10, 172), new(120, 160)];
        for (int s = 0; s < 3; s++)
        {
            var slot = scene.CreateUI($"槽{s + 1}", stars.Transform);
            ((RectTransform)slot.Transform).AnchoredPosition = starSpots[s];
            Art(scene, "空", slot.Transform, "hub/detail_star_empty", Vector2.Zero);
            Art(scene, "星", slot.Transform, "hub/detail_star_lit", Vector2.Zero);
        }

        // The row's centre; the panel spaces the shown portraits 200 apart about it.
        var portraits = scene.CreateUI("恐龙", c);
        ((RectTransform)portraits.Transform).AnchoredPosition = new Vector2(-10, -20);
        foreach (var p in Portraits)
        {
            var ring = Art(scene, p[(p.LastIndexOf('_') + 1)..], portraits.Transform, "hub/portrait_slot", Vector2.Zero);
            Art(scene, "头像", ring.Transform, p, Vector2.Zero);
        }

        var bubbles = new SceneObject[3];
        for (int k = 0; k < 3; k++)
        {
            var b = Art(scene, $"扳手{k + 1}", c, $"hub/spanner_bubble_{k + 1}", new Vector2(-260, -270));
            b.SceneObject.SetActive(false);
            bubbles[k] = b.SceneObject;
        }

        var info = card.SceneObject.AddComponent<LevelInfo>();
        info.bubbleBanshou = bubbles;
        info.portraitSpacing = 200f;

        var play = Art(scene, "开始", c, "hub/button_level_play", new Vector2(307, -270), raycast: true);
        info.playGameBtn = play.SceneObject.AddComponent<Button>();
        info.playGameBtn.OnClick.AddListener(info.Play_Game);
        play.SceneObject.AddComponent<Breathe>();
        var sign = scene.CreateUI("建设中", play.Transform);
        var signRect = (RectTransform)sign.Transform;
        signRect.Pivot = new Vector2(0.5f, 0f);
        signRect.SizeDelta = new Vector2(90, 100);
        signRect.AnchoredPosition = new Vector2(-105, 20);
        Art(scene, "路障", sign.Transform, "hub/map_cone", new Vector2(0, -10));
        // Big enough to read aloud from across the table, and inside the card, clear of its rim.
        var soon = Label(scene, "Text", play.Transform, texts.ComingSoon, 46, new Vector2(-70, 122), new Vector2(340, 64));
        soon.Color = Color.FromHex("#FFD23F");
        soon.SceneObject.SetActive(false);
        info.comingSoon = sign.Transform;
        info.comingSoonText = soon.SceneObject;

        var skip = Art(scene, "跳过", c, "hub/button_skip", new Vector2(-40, -270), raycast: true);
        info.skipGameBtn = skip.SceneObject.AddComponent<Button>();
        info.skipGameBtn.OnClick.AddListener(() => AllGame.Instance?.Open_SkipGame());
        skip.SceneObject.SetActive(false);
        return info;
    }
}
