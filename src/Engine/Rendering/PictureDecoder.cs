using SkiaSharp;

namespace TinyRigs.Engine;

/// <summary>
/// Turns downloaded picture bytes (PNG, JPEG, WebP, GIF) into pixels. The size is read from the
/// header before anything is decoded, so a tiny file that claims to be huge costs nothing. Safe on
/// any thread; a broken or oversized picture yields null and a reason.
/// </summary>
public static class PictureDecoder
{
    public static PixelImage? Decode(byte[] bytes, int maxSide, out string? error)
    {
        error = null;
        if (bytes.Length == 0) { error = "it is empty"; return null; }
        try
        {
            using var data = SKData.CreateCopy(bytes);
            using var codec = SKCodec.Create(data);
            if (codec == null) { error = "it is not a picture"; return null; }
            var size = codec.Info;
            if (size.Width <= 0 || size.Height <= 0) { error = "it has no size"; return null; }
            if (size.Width > maxSide || size.Height > maxSide)
            {
                error = $"it is {size.Width} x {size.Height}, larger than {maxSide} x {maxSide}";
                return null;
            }
            var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            using var bmp = new SKBitmap(info);
            var result = codec.GetPixels(info, bmp.GetPixels());
            if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
            {
                error = $"it could not be decoded ({result})";
                return null;
            }
            return new PixelImage(size.Width, size.Height, bmp.Bytes);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or OutOfMemoryException)
        {
            error = $"it could not be decoded ({e.Message})";
            return null;
        }
    }
}
