using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>
/// A drawable image: a region of a texture, its design size in pixels (at 100 pixels per world unit
/// for world art, at the 1920 x 1080 reference for UI) and its pivot (0..1 from the lower-left).
/// The texture may be rasterised larger than the design size so it stays crisp when zoomed.
/// </summary>
public sealed class Sprite
{
    public string Id { get; }
    /// <summary>The backend texture; null headless or before the window exists.</summary>
    public ITexture? Texture { get; internal set; }
    /// <summary>The region of the texture, in texture pixels, origin top-left.</summary>
    public RectF Source { get; internal set; }
    /// <summary>Size as designed, in reference pixels.</summary>
    public Vector2 PixelSize { get; }
    public Vector2 Pivot { get; set; }
    public float PixelsPerUnit { get; }

    public Sprite(string id, Vector2 pixelSize, Vector2 pivot, ITexture? texture = null, RectF? source = null, float pixelsPerUnit = 100f)
    {
        Id = id;
        PixelSize = pixelSize;
        Pivot = pivot;
        Texture = texture;
        Source = source ?? new RectF(0, 0, texture?.Width ?? pixelSize.X, texture?.Height ?? pixelSize.Y);
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => PixelSize / PixelsPerUnit;

    public override string ToString() => Id;
}
