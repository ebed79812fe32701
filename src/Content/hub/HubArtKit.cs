using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Content;

/// <summary>Places hub and title art the way the art's layout note gives it: by the sprite's own pivot, in reference pixels.</summary>
internal static class HubArtKit
{
    /// <summary>A screen point of the layout note (from the top-left, y down) as a position from the screen's centre (y up).</summary>
    public static Vector2 FromTopLeft(float x, float y) => new(x - 960f, 540f - y);

    /// <summary>A picture at its sprite's natural size whose pivot sits at <paramref name="pos"/> from the parent's centre.</summary>
    public static Image Art(Scene scene, string name, Transform parent, string sprite, Vector2 pos, bool raycast = false)
    {
        var img = ScreenKit.Picture(scene, name, parent, sprite, Vector2.Zero);
        img.RaycastTarget = raycast;
        if (img.Sprite != null) img.RectTransform.Pivot = img.Sprite.Pivot;
        img.RectTransform.AnchoredPosition = pos;
        return img;
    }

    /// <summary>Like <see cref="Art"/>, but placed from the parent's pivot (children drawn about their parent's turning point).</summary>
    public static Image ArtAtPivot(Scene scene, string name, RectTransform parent, string sprite, Vector2 offset)
    {
        var img = Art(scene, name, parent, sprite, offset);
        img.RectTransform.AnchorMin = img.RectTransform.AnchorMax = parent.Pivot;
        img.RectTransform.AnchoredPosition = offset;
        return img;
    }
}
