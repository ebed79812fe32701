using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>Tweens of a transform's position, scale and rotation, shakes and punches; each ends when the object is destroyed.</summary>
public static class TransformTweens
{
    public static Vector3Tween TweenPosition(this Transform t, Vector3 end, float duration) =>
        Run(t, new Vector3Tween(() => t.Position, v => t.Position = v, end, duration));

    public static FloatTween TweenPositionX(this Transform t, float x, float duration) =>
        Run(t, new FloatTween(() => t.Position.X, v => t.Position = t.Position with { X = v }, x, duration));

    public static FloatTween TweenPositionY(this Transform t, float y, float duration) =>
        Run(t, new FloatTween(() => t.Position.Y, v => t.Position = t.Position with { Y = v }, y, duration));

    public static Vector3Tween TweenLocalPosition(this Transform t, Vector3 end, float duration) =>
        Run(t, new Vector3Tween(() => t.LocalPosition, v => t.LocalPosition = v, end, duration));

    public static FloatTween TweenLocalX(this Transform t, float x, float duration) =>
        Run(t, new FloatTween(() => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, x, duration));

    public static FloatTween TweenLocalY(this Transform t, float y, float duration) =>
        Run(t, new FloatTween(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, y, duration));

    public static Vector3Tween TweenScale(this Transform t, Vector3 end, float duration) =>
        Run(t, new Vector3Tween(() => t.LocalScale, v => t.LocalScale = v, end, duration));

    /// <summary>Scales x, y and z to the same factor.</summary>
    public static Vector3Tween TweenScale(this Transform t, float end, float duration) => t.TweenScale(new Vector3(end), duration);

    /// <summary>Turns the local z angle to <paramref name="degrees"/>; with <see cref="RotateMode.Beyond360"/> the raw angle is tweened, so 0 to 720 spins twice.</summary>
    public static AngleTween TweenLocalRotation(this Transform t, float degrees, float duration, RotateMode mode = RotateMode.Fast) =>
        Run(t, new AngleTween(() => t.RawLocalRotation, v => t.LocalRotation = v, degrees, duration, mode));

    /// <summary>Turns the world z angle to <paramref name="degrees"/> (see <see cref="TweenLocalRotation"/>).</summary>
    public static AngleTween TweenRotation(this Transform t, float degrees, float duration, RotateMode mode = RotateMode.Fast) =>
        Run(t, new AngleTween(() => t.RawRotation, v => t.Rotation = v, degrees, duration, mode));

    /// <summary>Shakes the local position about where it is, <paramref name="vibrato"/> swings a second, ending where it would have been.</summary>
    public static OffsetTween ShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        t.ShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static OffsetTween ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var path = ShakePaths.Position(t.Runtime.Random, duration, strength, vibrato, randomness, fadeOut);
        return Run(t, new OffsetTween(() => t.LocalPosition, v => t.LocalPosition = v, path, duration));
    }

    /// <summary>Shakes the z angle by up to <paramref name="strength"/> degrees either way.</summary>
    public static OffsetTween ShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var path = ShakePaths.Angle(t.Runtime.Random, duration, strength, vibrato, randomness, fadeOut);
        return Run(t, new OffsetTween(() => new Vector3(0f, 0f, t.RawLocalRotation), v => t.LocalRotation = v.Z, path, duration));
    }

    /// <summary>Shakes the rotation; in 2D only the z strength turns the object.</summary>
    public static OffsetTween ShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        t.ShakeRotation(duration, strength.Z, vibrato, randomness, fadeOut);

    /// <summary>Bumps the scale by <paramref name="punch"/> and springs back (<paramref name="elasticity"/> 0..1 sets how far past it swings).</summary>
    public static OffsetTween PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var path = ShakePaths.Punch(punch, duration, vibrato, elasticity);
        return Run(t, new OffsetTween(() => t.LocalScale, v => t.LocalScale = v, path, duration));
    }

    /// <summary>Kills the tweens whose target is this component (a transform, an image); returns how many.</summary>
    public static int KillTweens(this Component target, bool complete = false) =>
        target.IsDestroyed ? 0 : TweenSystem.Install(target.Runtime).KillTarget(target, complete);

    /// <summary>Kills the tweens on this object or any of its components; returns how many.</summary>
    public static int KillTweens(this SceneObject target, bool complete = false) =>
        target.IsDestroyed ? 0 : TweenSystem.Install(target.Scene.Runtime).KillObject(target, complete);

    internal static T Run<T>(Component target, T tween) where T : Tween
    {
        tween.SetTarget(target);
        return TweenSystem.Install(target.Runtime).Add(tween);
    }
}
