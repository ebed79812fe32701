using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Content;

/// <summary>The start-up steam puffs every vehicle blows when it sets off.</summary>
public static class VehicleSteam
{
    /// <summary>A few puffs, straight up so they read the same both ways round; faster out of a stack than out of a tail pipe.</summary>
    public static ParticleEmitter Puffs(Scene scene, Transform parent, string name, Vector2 at, bool fromStack = true)
    {
        var o = scene.Create(name, parent);
        o.Transform.LocalPosition = new Vector3(at, 0);
        var e = o.AddComponent<ParticleEmitter>();
        e.Sprite = scene.Runtime.Graphics.LoadSprite("vehicles/truck/steam_puff");
        e.SortingOrder = TruckDrawOrder.Steam;
        e.Burst = 4;
        e.Rate = 10f;
        e.Duration = 0.5f;
        e.LifetimeMin = 0.6f;
        e.LifetimeMax = 1.0f;
        e.SpeedMin = fromStack ? 1.2f : 0.6f;
        e.SpeedMax = fromStack ? 2.0f : 1.0f;
        e.Direction = Vector2.UnitY;
        e.Spread = 40f;
        e.Drag = 1.2f;
        e.Gravity = new Vector2(0, 0.6f);
        e.StartSize = 0.3f;
        e.EndSize = 0.8f;
        e.SizeJitter = 0.2f;
        e.StartAlpha = 0.95f;
        e.EndAlpha = 0f;
        e.SpinMin = -40f;
        e.SpinMax = 40f;
        e.RandomRotation = true;
        return e;
    }
}
