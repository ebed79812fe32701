/*
 * Wraps a rectangle's property in a getter and setter, then has TransformTweens.Run tie the tween
 * to the rectangle and hand it to the tween system.
 */
using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>Tweens of a UI rectangle's anchored position and size.</summary>
public static class RectTransformTweens
{
    public static Vector2Tween TweenAnchoredPosition(this RectTransform r, Vector2 end, float duration) =>
        TransformTweens.Run(r, new Vector2Tween(() => r.AnchoredPosition, v => r.AnchoredPosition = v, end, duration));

    /// <summary>
    /// The setter rereads the position and replaces X alone, so a TweenAnchoredY can run at the
    /// same time without either undoing the other.
    /// </summary>
    public static FloatTween TweenAnchoredX(this RectTransform r, float x, float duration) =>
        TransformTweens.Run(r, new FloatTween(() => r.AnchoredPosition.X, v => r.AnchoredPosition = r.AnchoredPosition with { X = v }, x, duration));

    public static FloatTween TweenAnchoredY(this RectTransform r, float y, float duration) =>
        TransformTweens.Run(r, new FloatTween(() => r.AnchoredPosition.Y, v => r.AnchoredPosition = r.AnchoredPosition with { Y = v }, y, duration));

    public static Vector2Tween TweenSize(this RectTransform r, Vector2 end, float duration) =>
        TransformTweens.Run(r, new Vector2Tween(() => r.SizeDelta, v => r.SizeDelta = v, end, duration));
}
