using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>
/// Turns a sprite placed by a world matrix into the backend's quad: screen position of the pivot,
/// size, pivot, counter-clockwise rotation and mirroring. Any mirroring (negative scale, flips) is
/// folded into one horizontal flip with the pivot mirrored, so the backend never sees negative sizes.
/// </summary>
internal static class SpriteDrawing
{
    public static void Draw(IRenderBackend backend, Camera2D camera, Sprite sprite, in Matrix3x2 world, bool flipX, bool flipY, Color tint)
    {
        if (sprite.Texture == null || tint.A <= 0f) return;
        var m = world;
        if (flipX) { m.M11 = -m.M11; m.M12 = -m.M12; }
        if (flipY) { m.M21 = -m.M21; m.M22 = -m.M22; }
        float det = m.M11 * m.M22 - m.M12 * m.M21;
        bool mirrored = det < 0;
        if (mirrored) { m.M11 = -m.M11; m.M12 = -m.M12; }
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        if (sx <= 0 || sy <= 0) return;
        float rotation = MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
        float ppu = camera.PixelsPerUnit;
        var size = new Vector2(sprite.WorldSize.X * sx * ppu, sprite.WorldSize.Y * sy * ppu);
        var pivot = sprite.Pivot;
        if (mirrored) pivot.X = 1f - pivot.X;
        var at = camera.WorldToScreen(new Vector2(world.M31, world.M32));
        backend.DrawTexture(sprite.Texture, sprite.Source, at, size, pivot, rotation, mirrored, false, tint);
    }

    /// <summary>The sprite's corners in world space: image lower-left, lower-right, upper-right, upper-left.</summary>
    public static void Corners(Sprite sprite, in Matrix3x2 world, bool flipX, bool flipY, Span<Vector2> corners)
    {
        var s = sprite.WorldSize;
        float x0 = -sprite.Pivot.X * s.X, y0 = -sprite.Pivot.Y * s.Y;
        float x1 = x0 + s.X, y1 = y0 + s.Y;
        float fx = flipX ? -1 : 1, fy = flipY ? -1 : 1;
        corners[0] = Vector2.Transform(new Vector2(x0 * fx, y0 * fy), world);
        corners[1] = Vector2.Transform(new Vector2(x1 * fx, y0 * fy), world);
        corners[2] = Vector2.Transform(new Vector2(x1 * fx, y1 * fy), world);
        corners[3] = Vector2.Transform(new Vector2(x0 * fx, y1 * fy), world);
    }

    public static RectF Bounds(Sprite sprite, in Matrix3x2 world, bool flipX, bool flipY)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        Corners(sprite, world, flipX, flipY, c);
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return RectF.FromMinMax(min, max);
    }
}
