namespace TinyRigs.Engine;

/// <summary>Typing text into a text component one character at a time.</summary>
public static class TextTweens
{
    /// <summary>Types <paramref name="text"/> from empty over <paramref name="duration"/> seconds.</summary>
    public static TextTween TypeText<T>(this T target, string text, float duration) where T : Component, ITextTarget =>
        TransformTweens.Run(target, new TextTween(target, text, duration));
}
