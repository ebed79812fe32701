namespace TinyRigs.Engine;

/// <summary>Fades of anything with an alpha (sprites, images, texts, groups).</summary>
public static class AlphaTweens
{
    public static FloatTween TweenAlpha<T>(this T target, float end, float duration) where T : Component, IAlphaTarget =>
        TransformTweens.Run(target, new FloatTween(() => target.Alpha, a => target.Alpha = a, end, duration));
}
