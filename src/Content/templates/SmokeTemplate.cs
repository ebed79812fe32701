/*
 * Builds an object with one particle emitter, whose grey puffs rise, grow and fade, and a
 * SmokeScaler that ties them to the object's scale.
 */
using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Content;

/// <summary>"Smoke": the grey smoke that rises from a broken truck's engine.</summary>
public static class SmokeTemplate
{
    public const string Path = "Smoke";

    public static SceneObject Build(Scene scene, Transform? parent)
    {
        var o = scene.Create("Smoke", parent);
        var smoke = o.AddComponent<ParticleEmitter>();
        smoke.Sprite = scene.Runtime.Graphics.LoadSprite("fx/smoke_puff");
        smoke.SortingOrder = TruckDrawOrder.Steam;
        smoke.Rate = 5f;
        smoke.Burst = 2;
        smoke.LifetimeMin = 1.4f;
        smoke.LifetimeMax = 2.0f;
        smoke.SpeedMin = 0.5f;
        smoke.SpeedMax = 0.9f;
        smoke.Direction = Vector2.UnitY;
        smoke.Spread = 35f;
        smoke.Radius = 0.12f;
        // Positive Y pushes the puffs upward, against the drag that slows them.
        smoke.Gravity = new Vector2(0, 0.25f);
        smoke.Drag = 0.4f;
        smoke.StartSize = 0.45f;
        smoke.EndSize = 1.3f;
        smoke.SizeJitter = 0.2f;
        smoke.StartAlpha = 0.85f;
        smoke.EndAlpha = 0f;
        smoke.FadeIn = 0.15f;
        smoke.StartColor = new Color(0.75f, 0.75f, 0.75f);
        smoke.EndColor = new Color(0.45f, 0.45f, 0.48f);
        smoke.SpinMin = -30f;
        smoke.SpinMax = 30f;
        smoke.RandomRotation = true;
        smoke.PlayOnAwake = true;
        // Its Awake takes StartSize, EndSize and Rate as full-scale values, so they are set first;
        // LateUpdate then overwrites all three. At scale 0.5 the rate becomes 2.5 and the start
        // size 0.225.
        o.AddComponent<SmokeScaler>();
        return o;
    }
}
