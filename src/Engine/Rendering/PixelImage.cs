namespace TinyRigs.Engine;

/// <summary>
/// A picture held in memory for reading and cutting on the CPU: straight RGBA bytes, rows top to
/// bottom, the same layout a texture is made from (<see cref="IRenderBackend.CreateTexture"/>).
/// </summary>
public sealed class PixelImage
{
    public int Width { get; }
    public int Height { get; }
    /// <summary>Width x height x 4 bytes: red, green, blue, alpha per pixel.</summary>
    public byte[] Rgba { get; }

    public PixelImage(int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width < 0 || height < 0) throw new ArgumentOutOfRangeException(nameof(width), $"image size {width} x {height} is negative");
        if (rgba.Length != (long)width * height * 4)
            throw new ArgumentException($"a {width} x {height} image needs {(long)width * height * 4} bytes, got {rgba.Length}", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    /// <summary>A fully transparent image.</summary>
    public PixelImage(int width, int height) : this(width, height, new byte[Math.Max(0, width) * Math.Max(0, height) * 4]) { }

    /// <summary>Alpha of the pixel in column <paramref name="x"/> and row <paramref name="y"/> (row 0 on top), 0..1.</summary>
    public float Alpha(int x, int y) => Rgba[(y * Width + x) * 4 + 3] / 255f;

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        Rgba[i] = ToByte(c.R);
        Rgba[i + 1] = ToByte(c.G);
        Rgba[i + 2] = ToByte(c.B);
        Rgba[i + 3] = ToByte(c.A);
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Color(Rgba[i] / 255f, Rgba[i + 1] / 255f, Rgba[i + 2] / 255f, Rgba[i + 3] / 255f);
    }

    /// <summary>A copy of the block whose top-left pixel is (<paramref name="x"/>, <paramref name="y"/>); the block must lie inside the image.</summary>
    public PixelImage Crop(int x, int y, int width, int height)
    {
        if (x < 0 || y < 0 || width < 0 || height < 0 || x + width > Width || y + height > Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"block {x},{y} {width} x {height} is outside the {Width} x {Height} image");
        var bytes = new byte[width * height * 4];
        for (int row = 0; row < height; row++)
            Array.Copy(Rgba, ((y + row) * Width + x) * 4, bytes, row * width * 4, width * 4);
        return new PixelImage(width, height, bytes);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
