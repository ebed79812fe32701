using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>Where in the world a HUD icon is drawn right now, so a pickup can fly to it.</summary>
public static class HudTarget
{
    public static Vector3? WorldPosition(Transform? icon)
    {
        if (icon == null) return null;
        if (icon is not RectTransform rect) return icon.Position with { Z = 0 };
        var cam = CameraController.Instance?.camera ?? icon.Runtime.Graphics.MainCamera;
        if (cam == null) return null;
        return new Vector3(cam.ScreenToWorld(rect.ScreenCenter), 0);
    }

    /// <summary>One step of at most <paramref name="maxDistance"/> towards <paramref name="target"/>; true on arrival.</summary>
    public static bool Step(Transform t, Vector3 target, float maxDistance)
    {
        var p = t.Position with { Z = 0 };
        var d = target - p;
        float len = d.Length();
        t.Position = len <= maxDistance ? target : p + d / len * maxDistance;
        return (target - t.Position with { Z = 0 }).Length() < 0.1f;
    }
}
