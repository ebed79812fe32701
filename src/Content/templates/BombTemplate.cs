/*
 * Builds a blast from three layers under one root: a tweened burst sprite, a spray of sparks and a
 * slower cloud of smoke. Everything starts by itself on creation, so the caller needs only to
 * place the returned object.
 */
using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Content;

/// <summary>"bomb": the blast of an oil barrel: a burst that pops up and fades, sparks flying out and a puff of smoke.</summary>
public static class BombTemplate
{
    /// <summary>
    /// The template's name, for whoever registers or requests it.
    /// </summary>
    public const string Path = "bomb";

    /// <summary>Drawn above the vehicles and their load.</summary>
    public const int Order = 45;

    /// <summary>
    /// The layers stack as smoke 45, burst 46 and sparks 47.
    /// </summary>
    public static SceneObject Build(Scene scene, Transform? parent)
    {
        var o = scene.Create("bomb", parent);
        var burst = scene.Create("爆炸", o.Transform);
        var sr = burst.AddComponent<SpriteRenderer>().SetSprite("fx/bomb");
        sr.SortingOrder = Order + 1;
        // Starts small so the tween can pop it up to 1.6; OutBack overshoots that size briefly
        // before settling.
        burst.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1);
        burst.Transform.TweenScale(1.6f, 0.3f).SetEase(Ease.OutBack);
        // Waits until the 0.3 second pop is over, then fades; the burst is gone by 0.85 seconds.
        sr.TweenAlpha(0f, 0.5f).SetDelay(0.35f).SetEase(Ease.Linear);

        var sparks = o.AddComponent<ParticleEmitter>();
        sparks.Sprite = scene.Runtime.Graphics.LoadSprite("pickups/sparkle");
        sparks.SortingOrder = Order + 2;
        // With a rate of 0 all 24 sparks come from the burst.
        sparks.Burst = 24;
        sparks.Rate = 0f;
        sparks.Duration = 0.1f;
        sparks.LifetimeMin = 0.4f;
        sparks.LifetimeMax = 0.8f;
        sparks.SpeedMin = 4f;
        sparks.SpeedMax = 8f;
        // A full circle, so sparks fly in all directions, then slow and drop under the drag and
        // gravity below.
        sparks.Spread = 360f;
        sparks.Drag = 2f;
        sparks.Gravity = new Vector2(0, -4f);
        sparks.StartSize = 0.35f;
        sparks.EndSize = 0.1f;
        sparks.StartColor = new Color(1f, 0.85f, 0.3f);
        sparks.EndColor = new Color(1f, 0.35f, 0.1f);
        sparks.SpinMin = -180f;
        sparks.SpinMax = 180f;
        sparks.PlayOnAwake = true;

        // A separate child holds the second emitter. Its puffs live up to 1.2 seconds, so smoke
        // lingers after the burst and sparks have gone.
        var smokeObject = scene.Create("烟", o.Transform);
        var smoke = smokeObject.AddComponent<ParticleEmitter>();
        smoke.Sprite = scene.Runtime.Graphics.LoadSprite("fx/smoke_puff");
        smoke.SortingOrder = Order;
        smoke.Burst = 10;
        smoke.Rate = 0f;
        smoke.Duration = 0.1f;
        smoke.LifetimeMin = 0.8f;
        smoke.LifetimeMax = 1.2f;
        smoke.SpeedMin = 1f;
        smoke.SpeedMax = 2.5f;
        smoke.Spread = 360f;
        smoke.Drag = 1.5f;
        // Upward, unlike the sparks, so the smoke rises while it grows and pales.
        smoke.Gravity = new Vector2(0, 1f);
        smoke.StartSize = 0.8f;
        smoke.EndSize = 2.2f;
        smoke.StartAlpha = 0.8f;
        smoke.EndAlpha = 0f;
        smoke.StartColor = new Color(0.4f, 0.38f, 0.36f);
        smoke.EndColor = new Color(0.7f, 0.7f, 0.7f);
        smoke.RandomRotation = true;
        smoke.PlayOnAwake = true;
        return o;
    }
}
