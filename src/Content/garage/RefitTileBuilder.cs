using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;
using static TinyRigs.Content.ScreenKit;

namespace TinyRigs.Content;

/// <summary>
/// The refit tile template "RefitTile": the tile card with its own take-off button, and its children
/// 0 the frame that fits the part picture, 1 the lock badge (button, child 0 the price), 2 the
/// mounted mark.
/// </summary>
internal static class RefitTileBuilder
{
    public const string Template = "RefitTile";
    private static readonly Vector2 FrameSize = new(140);

    public static SceneObject Build(Scene scene, Transform? parent)
    {
        var g = scene.Runtime.Graphics;
        var tile = scene.CreateUI("tile", parent);
        var back = tile.AddComponent<Image>();
        back.Sprite = g.LoadSprite("garage/tile");
        Rect(tile).SizeDelta = back.Sprite?.PixelSize ?? new Vector2(176, 180);
        var own = tile.AddComponent<Button>();
        // The badge and the tick tell a tile's state; a greyed tile would look broken to a child.
        own.Transition = SelectionTransition.None;
        own.DisabledColor = Color.White;
        own.Interactable = false;

        var frame = scene.CreateUI("框", tile.Transform);
        Rect(frame).SizeDelta = FrameSize;
        frame.AddComponent<AssemRestrictChild>();
        var picture = scene.CreateUI("图", frame.Transform);
        var img = picture.AddComponent<Image>();
        img.RaycastTarget = false;
        img.PreserveAspect = true;

        var badge = Picture(scene, "锁", tile.Transform, "garage/badge_gold", new Vector2(52, 52));
        badge.SceneObject.AddComponent<Button>();
        Label(scene, "价格", badge.Transform, "20", 34, new Vector2(0, -44), new Vector2(90, 44));

        var mark = Picture(scene, "已装", tile.Transform, "garage/mounted_mark", new Vector2(56, -56));
        mark.RaycastTarget = false;
        mark.SceneObject.SetActive(false);

        var drag = tile.AddComponent<Car_Refit>();
        drag.thisImage = img;
        drag.iconRect = Rect(picture);
        tile.AddComponent<DropBox>();
        var m = tile.AddComponent<ThisRefitManager>();
        m.unlock_Sp = [g.LoadSprite("garage/badge_gold"), g.LoadSprite("garage/badge_ad"), g.LoadSprite("garage/badge_wheel")];
        return tile;
    }
}
