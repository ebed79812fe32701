/*
 * Decodes a screenshot into packed RGB integers so that window tests can check its size and
 * colours without an imaging library. Read walks the chunks, joins and inflates the image data,
 * then undoes each row's filter using the row above it, with Paeth as the helper for filter 4. The
 * two colour measures work on the finished pixels.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace TinyRigs.App.Tests;

/// <summary>Just enough of a PNG reader to check screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
public sealed class PngImage
{
    public int Width { get; }
    public int Height { get; }
    /// <summary>Pixels as 0xRRGGBB, rows top to bottom.</summary>
    public int[] Pixels { get; }

    private PngImage(int w, int h, int[] pixels)
    {
        Width = w;
        Height = h;
        Pixels = pixels;
    }

    public static PngImage Read(string file)
    {
        var bytes = File.ReadAllBytes(file);
        if (bytes.Length < 8 || BinaryPrimitives.ReadUInt64BigEndian(bytes) != 0x89504E470D0A1A0A) throw new InvalidDataException($"{file} is not a PNG");
        int pos = 8, w = 0, h = 0, colorType = 0;
        // The compressed stream may be split over several IDAT chunks, so the pieces are joined
        // before inflating.
        var idat = new MemoryStream();
        while (pos + 8 <= bytes.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            var data = bytes.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                w = BinaryPrimitives.ReadInt32BigEndian(data);
                h = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Byte 8 of the header is the bit depth and byte 12 the interlace method; the row
                // loop below holds only for 8 and 0.
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException($"{file}: only 8-bit, non-interlaced PNGs are read");
                colorType = data[9];
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // Length, type and checksum take 4 bytes each beside the data: a 13-byte IHDR at 8
            // puts the next chunk at 33.
            pos += 12 + len;
        }
        int bpp = colorType switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"{file}: colour type {colorType} is not read") };
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var src = raw.ToArray();
        int stride = w * bpp;
        var prev = new byte[stride];
        var cur = new byte[stride];
        var pixels = new int[w * h];
        for (int y = 0; y < h; y++)
        {
            // Each row is preceded by its filter byte: at 1280 RGB pixels the stride is 3840, so
            // row 2 starts at 7682.
            int off = y * (stride + 1);
            byte filter = src[off];
            for (int i = 0; i < stride; i++)
            {
                // Left, above and upper left, counted in whole pixels. Neighbours outside the
                // image are 0, which the first row gets from prev still being empty.
                int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                int x = src[off + 1 + i];
                // The cast keeps the sum modulo 256, as the filters require: 250 + 10 gives 4.
                cur[i] = (byte)(filter switch
                {
                    0 => x,
                    1 => x + a,
                    2 => x + b,
                    3 => x + (a + b) / 2,
                    4 => x + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"{file}: bad row filter {filter}"),
                });
            }
            // Alpha, when present, is dropped.
            for (int px = 0; px < w; px++) pixels[y * w + px] = cur[px * bpp] << 16 | cur[px * bpp + 1] << 8 | cur[px * bpp + 2];
            (prev, cur) = (cur, prev);
        }
        return new PngImage(w, h, pixels);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20, 10 the
    /// estimate is 20, so b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    public int DistinctColours() => Pixels.Distinct().Count();

    /// <summary>Fraction of pixels that are the single most common colour.</summary>
    public double LargestFlatShare() => Pixels.GroupBy(p => p).Max(g => g.Count()) / (double)Pixels.Length;
}
