using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>
/// Conversions between screen points (pixels, bottom-left origin, y up), UI world points and a
/// rectangle's local space, through the camera of the rectangle's canvas (none: screen = world).
/// </summary>
public static class RectTransformUtility
{
    public static Vector2 ScreenToWorldPoint(UICamera? camera, Vector2 screen) => camera?.ScreenToWorldPoint(screen) ?? screen;

    public static Vector2 WorldToScreenPoint(UICamera? camera, Vector2 world) => camera?.WorldToScreenPoint(world) ?? world;

    /// <summary>
    /// The screen point in <paramref name="rect"/>'s local space (the pivot at the origin). False when
    /// the rectangle is squashed to nothing (zero scale), so no point maps back.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screen, UICamera? camera, out Vector2 local)
    {
        var world = ScreenToWorldPoint(camera, screen);
        if (!Matrix3x2.Invert(rect.WorldMatrix, out var inverse)) { local = Vector2.Zero; return false; }
        local = Vector2.Transform(world, inverse);
        return true;
    }

    /// <summary>The screen point as a world point on the plane of <paramref name="rect"/>.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screen, UICamera? camera, out Vector3 world)
    {
        var w = ScreenToWorldPoint(camera, screen);
        world = new Vector3(w, rect.Position.Z);
        return Matrix3x2.Invert(rect.WorldMatrix, out _);
    }

    /// <summary>Whether the screen point falls inside the rectangle (edges included), rotation and scale considered.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screen, UICamera? camera)
    {
        return ScreenPointToLocalPointInRectangle(rect, screen, camera, out var local) && rect.Rect.Contains(local);
    }
}
