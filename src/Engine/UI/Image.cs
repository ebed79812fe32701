using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>
/// A picture on a canvas: a sprite (or a flat colour when it has none) over the object's rectangle,
/// stretched, nine-sliced (corners kept, for rounded buttons and panels) or filled to an amount (gauges).
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Nine-slice borders in sprite design pixels: left, bottom, right, top.</summary>
    public Vector4 SliceBorder { get; set; }

    /// <summary>Shown part of a filled image, 0..1.</summary>
    public float FillAmount { get => fillAmount; set => fillAmount = Math.Clamp(value, 0f, 1f); }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>False fills from the left or bottom, true from the right or top.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Keeps the sprite's proportions inside the rectangle (simple images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's design size.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = Sprite.PixelSize;
    }

    internal override void Draw(UIDrawContext ctx, float groupAlpha)
    {
        var tint = DrawColor(groupAlpha);
        if (tint.A <= 0) return;
        var rect = RectTransform.Rect;
        var m = ctx.MatrixOf(Transform);
        ctx.SetGreyscale(Material?.Greyscale ?? false);
        var sprite = Sprite;
        if (sprite == null)
        {
            ctx.DrawSolid(Type == ImageType.Filled ? FillRect(rect) : rect, m, tint);
            return;
        }
        if (sprite.Texture is not ITexture tex) return;
        switch (Type)
        {
            case ImageType.Sliced when SliceBorder != Vector4.Zero:
                DrawSliced(ctx, tex, sprite, rect, m, tint);
                break;
            case ImageType.Filled:
                DrawFilled(ctx, tex, sprite.Source, rect, m, tint);
                break;
            default:
                ctx.DrawQuad(tex, sprite.Source, PreserveAspect ? Fit(rect, sprite.PixelSize) : rect, m, tint);
                break;
        }
    }

    private RectF FillRect(RectF r)
    {
        float f = fillAmount;
        if (FillMethod == FillMethod.Horizontal)
            return FillFromEnd ? new RectF(r.XMax - r.Width * f, r.Y, r.Width * f, r.Height) : new RectF(r.X, r.Y, r.Width * f, r.Height);
        return FillFromEnd ? new RectF(r.X, r.YMax - r.Height * f, r.Width, r.Height * f) : new RectF(r.X, r.Y, r.Width, r.Height * f);
    }

    private void DrawFilled(UIDrawContext ctx, ITexture tex, RectF src, RectF rect, in Matrix3x2 m, Color tint)
    {
        float f = fillAmount;
        if (f <= 0) return;
        RectF s;
        if (FillMethod == FillMethod.Horizontal)
            s = FillFromEnd ? new RectF(src.XMax - src.Width * f, src.Y, src.Width * f, src.Height) : new RectF(src.X, src.Y, src.Width * f, src.Height);
        else // texture rows run top-down: the bottom of the picture is the end of the source
            s = FillFromEnd ? new RectF(src.X, src.Y, src.Width, src.Height * f) : new RectF(src.X, src.YMax - src.Height * f, src.Width, src.Height * f);
        ctx.DrawQuad(tex, s, FillRect(rect), m, tint);
    }

    private static RectF Fit(RectF rect, Vector2 spriteSize)
    {
        if (spriteSize.X <= 0 || spriteSize.Y <= 0) return rect;
        float k = MathF.Min(rect.Width / spriteSize.X, rect.Height / spriteSize.Y);
        var size = spriteSize * k;
        return new RectF(rect.Center.X - size.X / 2, rect.Center.Y - size.Y / 2, size.X, size.Y);
    }

    private void DrawSliced(UIDrawContext ctx, ITexture tex, Sprite sprite, RectF rect, in Matrix3x2 m, Color tint)
    {
        var src = sprite.Source;
        float sx = sprite.PixelSize.X > 0 ? src.Width / sprite.PixelSize.X : 1f;
        float sy = sprite.PixelSize.Y > 0 ? src.Height / sprite.PixelSize.Y : 1f;
        var b = SliceBorder; // X left, Y bottom, Z right, W top
        // A rectangle smaller than its corners shrinks the corners evenly.
        float kx = b.X + b.Z > rect.Width ? rect.Width / (b.X + b.Z) : 1f;
        float ky = b.Y + b.W > rect.Height ? rect.Height / (b.Y + b.W) : 1f;
        float l = b.X * kx, r = b.Z * kx, bo = b.Y * ky, t = b.W * ky;

        Span<float> dx = [rect.X, rect.X + l, rect.XMax - r, rect.XMax];
        Span<float> dy = [rect.Y, rect.Y + bo, rect.YMax - t, rect.YMax];
        Span<float> tx = [src.X, src.X + b.X * sx, src.XMax - b.Z * sx, src.XMax];
        // Source rows run top-down: the bottom band of the rectangle is the bottom band of the texture.
        Span<float> ty = [src.YMax, src.YMax - b.Y * sy, src.Y + b.W * sy, src.Y];
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                var local = new RectF(dx[i], dy[j], dx[i + 1] - dx[i], dy[j + 1] - dy[j]);
                var source = new RectF(tx[i], ty[j + 1], tx[i + 1] - tx[i], ty[j] - ty[j + 1]);
                ctx.DrawQuad(tex, source, local, m, tint);
            }
    }
}
