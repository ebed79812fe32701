using System.Globalization;
using System.Numerics;
using System.Xml;
using SkiaSharp;
using Svg.Skia;

namespace TinyRigs.Engine;

/// <summary>
/// Pixels of one rasterised art file: straight (unpremultiplied) RGBA, rows top to bottom, in native
/// memory so they can be given back the moment they are uploaded rather than at the next collection.
/// With mipmaps, the full-size picture is followed by each smaller level (half the size, rounded down,
/// to 1 x 1), the layout a texture's levels are uploaded from.
/// </summary>
internal sealed unsafe class RasterImage : IDisposable
{
    private byte* pixels;

    public int Width { get; }
    public int Height { get; }
    public Vector2 DesignSize { get; }
    public float Scale { get; }
    /// <summary>1 for the picture alone, else the number of levels it holds.</summary>
    public int Levels { get; }
    public int Length { get; }

    public RasterImage(int width, int height, Vector2 designSize, float scale, bool mipmaps = false)
    {
        Width = width;
        Height = height;
        DesignSize = designSize;
        Scale = scale;
        Levels = mipmaps ? MipChain.Levels(width, height) : 1;
        Length = MipChain.Bytes(width, height, Levels);
        pixels = (byte*)System.Runtime.InteropServices.NativeMemory.AllocZeroed((nuint)Length);
        GC.AddMemoryPressure(Length);
    }

    public IntPtr Pixels => (IntPtr)pixels;

    /// <summary>All the levels it holds, the full-size picture first.</summary>
    public ReadOnlySpan<byte> Rgba => pixels == null ? ReadOnlySpan<byte>.Empty : new ReadOnlySpan<byte>(pixels, Length);

    public Span<byte> Writable => pixels == null ? Span<byte>.Empty : new Span<byte>(pixels, Length);

    /// <summary>Fills the smaller levels from the full-size picture.</summary>
    public void BuildMipmaps()
    {
        if (Levels > 1 && pixels != null) MipChain.Build(Writable, Width, Height, Levels);
    }

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    ~RasterImage() => Free();

    private void Free()
    {
        if (pixels == null) return;
        System.Runtime.InteropServices.NativeMemory.Free(pixels);
        pixels = null;
        GC.RemoveMemoryPressure(Length);
    }
}

/// <summary>
/// Reads art files: the design size from the root element alone (cheap, no drawing), or the whole
/// picture rasterised at a scale. Safe to call from any thread; a broken file yields null and a reason.
/// </summary>
internal static class SvgRaster
{
    /// <summary>Largest texture side we make; bigger art is rasterised at a lower scale.</summary>
    public const int MaxSide = 4096;

    /// <summary>Design size in pixels from width/height (or the viewBox), and an optional "data-pivot" ("x y", 0..1).</summary>
    public static bool TryReadSize(string file, out Vector2 size, out Vector2? pivot, out string? error)
    {
        size = default;
        pivot = null;
        error = null;
        try
        {
            using var reader = XmlReader.Create(file, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
            while (reader.Read())
            {
                if (reader.NodeType != XmlNodeType.Element) continue;
                if (reader.LocalName != "svg") { error = "the root element is not <svg>"; return false; }
                float w = Length(reader.GetAttribute("width")), h = Length(reader.GetAttribute("height"));
                var box = Numbers(reader.GetAttribute("viewBox"));
                if ((w <= 0 || h <= 0) && box is { Length: 4 }) { w = box[2]; h = box[3]; }
                if (w <= 0 || h <= 0) { error = "it has no width and height or viewBox"; return false; }
                size = new Vector2(w, h);
                var p = Numbers(reader.GetAttribute("data-pivot"));
                if (p is { Length: 2 }) pivot = new Vector2(p[0], p[1]);
                return true;
            }
            error = "it is empty";
            return false;
        }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Rasterises the file at <paramref name="scale"/> times its design size (lowered to fit <see cref="MaxSide"/>),
    /// with its mipmap levels after it unless <paramref name="mipmaps"/> is false.
    /// </summary>
    public static RasterImage? Rasterise(string file, float scale, bool mipmaps, out string? error)
    {
        error = null;
        if (!TryReadSize(file, out var design, out _, out error)) return null;
        try
        {
            using var svg = new SKSvg();
            svg.Load(file);
            var pic = svg.Picture;
            if (pic == null || pic.CullRect.Width <= 0 || pic.CullRect.Height <= 0) { error = "it draws nothing"; return null; }
            float s = MathF.Min(scale, MaxSide / MathF.Max(design.X, design.Y));
            int w = Math.Max(1, (int)MathF.Ceiling(design.X * s)), h = Math.Max(1, (int)MathF.Ceiling(design.Y * s));
            var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            var image = new RasterImage(w, h, design, scale, mipmaps);
            using var bmp = new SKBitmap();
            if (!bmp.InstallPixels(info, image.Pixels, info.RowBytes)) { image.Dispose(); error = "no pixel buffer"; return null; }
            using (var canvas = new SKCanvas(bmp))
            {
                canvas.Clear(SKColors.Transparent);
                // The picture is laid out in the file's own units (its viewBox); fit it to the design size.
                var cull = pic.CullRect;
                canvas.Scale(w / cull.Width, h / cull.Height);
                canvas.Translate(-cull.Left, -cull.Top);
                canvas.DrawPicture(pic);
                canvas.Flush();
            }
            // Made here, off the main thread when preparing a scene: a graphics driver making them
            // at upload takes far longer (most of a level's first frame on a software driver).
            image.BuildMipmaps();
            return image;
        }
        catch (Exception e)
        {
            error = $"{e.GetType().Name}: {e.Message}";
            return null;
        }
    }

    private static float Length(string? v)
    {
        if (string.IsNullOrWhiteSpace(v)) return 0;
        v = v.Trim();
        if (v.EndsWith('%')) return 0;
        if (v.EndsWith("px", StringComparison.Ordinal)) v = v[..^2];
        return float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : 0;
    }

    private static float[]? Numbers(string? v)
    {
        if (string.IsNullOrWhiteSpace(v)) return null;
        var parts = v.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        var r = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out r[i])) return null;
        return r;
    }
}
