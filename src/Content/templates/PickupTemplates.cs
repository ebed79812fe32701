/*
 * Builds the coin and star pickups and registers their builders with the runtime's resources, one
 * path each. Coin and Star both open a scene batch, have Pickup assemble the shared trigger,
 * picture and sparkles, then add the behaviour that sets them apart.
 */
using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Content;

/// <summary>The coin and the star lying in a level: a picture that bobs, a few sparkles and the trigger a vehicle touches.</summary>
public static class PickupTemplates
{
    public const string CoinPath = "拾取/金币";
    public const string StarPath = "拾取/星星";

    /// <summary>Above the vehicles, so a pickup flying to the counter is never hidden.</summary>
    public const int Order = 42;

    public static void Register(Runtime rt)
    {
        rt.Resources.RegisterTemplate(CoinPath, Coin);
        rt.Resources.RegisterTemplate(StarPath, Star);
    }

    public static SceneObject Coin(Scene scene, Transform? parent)
    {
        scene.BeginBatch();
        // The finally closes the batch even when a build step throws, so BeginBatch keeps its
        // matching EndBatch.
        try
        {
            var o = Pickup(scene, parent, "金币", "pickups/coin", 0.64f, 2);
            o.AddComponent<GroundCoin>();
            return o;
        }
        finally { scene.EndBatch(); }
    }

    public static SceneObject Star(Scene scene, Transform? parent)
    {
        scene.BeginBatch();
        try
        {
            var o = Pickup(scene, parent, "星星", "pickups/star", 0.70f, 5);
            o.AddComponent<GroundStar>();
            return o;
        }
        finally { scene.EndBatch(); }
    }

    /// <summary>
    /// The size is the side of the square trigger and also sets the sparkle radius; it does not
    /// scale the picture.
    /// </summary>
    private static SceneObject Pickup(Scene scene, Transform? parent, string name, string sprite, float size, float sparkleRate)
    {
        var o = scene.Create(name, parent);
        var box = o.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(size, size);
        // The picture is a child so that the tweens move and scale it alone, while the trigger on
        // the root stays put.
        var art = scene.Create("图", o.Transform);
        art.AddComponent<SpriteRenderer>().SetSprite(sprite).SortingOrder = Order;
        // Endless yoyo loops of 0.8 s out and 0.8 s back give a 1.6 s cycle; the scale tween
        // shares that duration, which keeps bob and swell in step.
        art.Transform.TweenLocalY(0.12f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        art.Transform.TweenScale(new Vector3(1.08f, 1.08f, 1), 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var sparkle = o.AddComponent<ParticleEmitter>();
        sparkle.Sprite = scene.Runtime.Graphics.LoadSprite("pickups/sparkle");
        sparkle.SortingOrder = Order + 1;
        sparkle.Rate = sparkleRate;
        sparkle.LifetimeMin = 0.5f;
        sparkle.LifetimeMax = 0.9f;
        sparkle.SpeedMin = 0.1f;
        sparkle.SpeedMax = 0.4f;
        sparkle.Spread = 360f;
        // Half the trigger's side: 0.32 for the coin, 0.35 for the star.
        sparkle.Radius = size * 0.5f;
        sparkle.StartSize = 0.25f;
        sparkle.EndSize = 0.05f;
        sparkle.StartAlpha = 1f;
        sparkle.EndAlpha = 0f;
        sparkle.FadeIn = 0.15f;
        sparkle.SpinMin = -90f;
        sparkle.SpinMax = 90f;
        sparkle.PlayOnAwake = true;
        return o;
    }
}
