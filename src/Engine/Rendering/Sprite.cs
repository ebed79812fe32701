using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>
/// A drawable image: a region of a texture, its design size in pixels (at 100 pixels per world unit
/// for world art, at the 1920 x 1080 reference for UI) and its pivot (0..1 from the lower-left).
/// The texture may be rasterised larger than the design size so it stays crisp when zoomed.
/// </summary>
public sealed class Sprite
{
    private ITexture? texture;
    private Func<Sprite, ITexture?>? restore;

    public string Id { get; }

    /// <summary>
    /// The backend texture; null headless or before the window exists. A texture released with the
    /// scene that used it comes back on first use (a sprite kept by an object that outlived its scene).
    /// </summary>
    public ITexture? Texture
    {
        get
        {
            if (texture == null && restore != null)
            {
                var r = restore;
                restore = null;
                texture = r(this);
            }
            if (drawClock != null) DrawnFrame = drawClock.Frame;
            return texture;
        }
        internal set { texture = value; restore = null; }
    }

    /// <summary>The texture as it is now, without making it again or counting as drawn.</summary>
    internal ITexture? Uploaded => texture;

    private DrawClock? drawClock;

    /// <summary>The frame this sprite's texture was last asked for by a drawer (see <see cref="DrawClock"/>).</summary>
    internal int DrawnFrame { get; private set; } = -1;

    /// <summary>Counts the frames that ask for this sprite's texture from now on.</summary>
    internal void CountDrawsWith(DrawClock clock) => drawClock = clock;

    /// <summary>The scene generation that last asked for this sprite (see <see cref="Graphics"/>).</summary>
    internal int Stamp { get; set; }

    /// <summary>Scale the texture was rasterised at, relative to the design size.</summary>
    internal float RasterScale { get; set; } = 1f;

    /// <summary>True while the texture is uploaded (not released).</summary>
    internal bool HasTexture => texture != null;

    /// <summary>Forgets the texture; <paramref name="restorer"/> makes it again when it is next drawn.</summary>
    internal void Release(Func<Sprite, ITexture?> restorer)
    {
        texture = null;
        restore = restorer;
    }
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
        this.texture = texture;
        Source = source ?? new RectF(0, 0, texture?.Width ?? pixelSize.X, texture?.Height ?? pixelSize.Y);
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => PixelSize / PixelsPerUnit;

    public override string ToString() => Id;
}
