using System.IO.Compression;
using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>
/// A rasterised picture deflated while it waits to be shown: flat cartoon art packs to a few percent
/// of its pixels, and unpacks far faster than it draws from its file.
/// </summary>
internal sealed class PackedImage
{
    private readonly byte[] data;

    public int Width { get; }
    public int Height { get; }
    public Vector2 DesignSize { get; }
    public float Scale { get; }
    public int Levels { get; }
    public int Bytes => data.Length;

    private PackedImage(int width, int height, Vector2 designSize, float scale, int levels, byte[] data)
    {
        Levels = levels;
        Width = width;
        Height = height;
        DesignSize = designSize;
        Scale = scale;
        this.data = data;
    }

    public static PackedImage Pack(RasterImage image)
    {
        using var buffer = new MemoryStream();
        using (var z = new DeflateStream(buffer, CompressionLevel.Fastest, leaveOpen: true)) z.Write(image.Rgba);
        return new PackedImage(image.Width, image.Height, image.DesignSize, image.Scale, image.Levels, buffer.ToArray());
    }

    public RasterImage Unpack()
    {
        var image = new RasterImage(Width, Height, DesignSize, Scale, mipmaps: Levels > 1);
        using var z = new DeflateStream(new MemoryStream(data), CompressionMode.Decompress);
        z.ReadExactly(image.Writable);
        return image;
    }
}
