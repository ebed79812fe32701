namespace TinyRigs.Engine;

/// <summary>
/// Tweens of plain values (camera zoom, counters, colours) and kill by id, for game code that has a
/// component or the runtime at hand. A tween made with an owner component ends with that owner.
/// </summary>
public static class Tweens
{
    public static TweenSystem Of(Runtime runtime) => TweenSystem.Install(runtime);

    public static FloatTween To(Component owner, Func<float> getter, Action<float> setter, float end, float duration) =>
        Tie(Of(owner.Runtime).To(getter, setter, end, duration), owner);

    public static Vector2Tween To(Component owner, Func<System.Numerics.Vector2> getter, Action<System.Numerics.Vector2> setter, System.Numerics.Vector2 end, float duration) =>
        Tie(Of(owner.Runtime).To(getter, setter, end, duration), owner);

    public static Vector3Tween To(Component owner, Func<System.Numerics.Vector3> getter, Action<System.Numerics.Vector3> setter, System.Numerics.Vector3 end, float duration) =>
        Tie(Of(owner.Runtime).To(getter, setter, end, duration), owner);

    public static ColorTween To(Component owner, Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Tie(Of(owner.Runtime).To(getter, setter, end, duration), owner);

    public static FloatTween To(Runtime runtime, Func<float> getter, Action<float> setter, float end, float duration) => Of(runtime).To(getter, setter, end, duration);
    public static Vector2Tween To(Runtime runtime, Func<System.Numerics.Vector2> getter, Action<System.Numerics.Vector2> setter, System.Numerics.Vector2 end, float duration) => Of(runtime).To(getter, setter, end, duration);
    public static Vector3Tween To(Runtime runtime, Func<System.Numerics.Vector3> getter, Action<System.Numerics.Vector3> setter, System.Numerics.Vector3 end, float duration) => Of(runtime).To(getter, setter, end, duration);
    public static ColorTween To(Runtime runtime, Func<Color> getter, Action<Color> setter, Color end, float duration) => Of(runtime).To(getter, setter, end, duration);

    /// <summary>Fades any alpha target (one that is not a component: <see cref="AlphaTweens.TweenAlpha{T}"/> otherwise).</summary>
    public static FloatTween Fade(Runtime runtime, IAlphaTarget target, float end, float duration)
    {
        var t = Of(runtime).To(() => target.Alpha, a => target.Alpha = a, end, duration);
        t.SetTarget(target);
        return t;
    }

    /// <summary>Types <paramref name="text"/> into any text target, one character at a time.</summary>
    public static TextTween Type(Runtime runtime, ITextTarget target, string text, float duration) =>
        Of(runtime).Add(new TextTween(target, text, duration));

    public static Sequence Sequence(Component owner)
    {
        var s = Of(owner.Runtime).Sequence();
        s.SetTarget(owner);
        return s;
    }

    public static Sequence Sequence(Runtime runtime) => Of(runtime).Sequence();

    /// <summary>Kills the tweens with this id; with <paramref name="complete"/> they jump to their end first.</summary>
    public static int Kill(Runtime runtime, object id, bool complete = false) => Of(runtime).Kill(id, complete);

    private static T Tie<T>(T tween, Component owner) where T : Tween
    {
        tween.SetTarget(owner);
        return tween;
    }
}
