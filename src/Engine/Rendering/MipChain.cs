namespace TinyRigs.Engine;

/// <summary>
/// A picture's mipmap levels on the CPU: each level half the one above (rounded down, at least 1 pixel),
/// down to 1 x 1, stored one after another. Each pixel averages the four above it weighted by their
/// alpha, so clear pixels lend no colour to the edges of what is drawn small.
/// </summary>
internal static class MipChain
{
    /// <summary>Levels of a full chain for a picture of this size (1 + log2 of its longer side).</summary>
    public static int Levels(int width, int height)
    {
        int levels = 1;
        for (int side = Math.Max(width, height); side > 1; side >>= 1) levels++;
        return levels;
    }

    /// <summary>Bytes of the first <paramref name="levels"/> levels (RGBA unless told otherwise).</summary>
    public static int Bytes(int width, int height, int levels, int bytesPerPixel = 4)
    {
        long total = 0;
        for (int i = 0; i < levels; i++)
        {
            total += (long)width * height * bytesPerPixel;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        return checked((int)total);
    }

    /// <summary>Fills levels 1 and on in <paramref name="chain"/> from the RGBA level 0 at its start.</summary>
    public static void Build(Span<byte> chain, int width, int height, int levels) => Build(chain, width, height, levels, 4);

    /// <summary>
    /// The same for one byte a pixel of coverage (a font's glyphs): each pixel the mean of the four above it.
    /// </summary>
    public static void BuildCoverage(Span<byte> chain, int width, int height, int levels) => Build(chain, width, height, levels, 1);

    private static void Build(Span<byte> chain, int width, int height, int levels, int bytesPerPixel)
    {
        int offset = 0;
        for (int level = 1; level < levels; level++)
        {
            int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
            var source = chain.Slice(offset, width * height * bytesPerPixel);
            var target = chain.Slice(offset + width * height * bytesPerPixel, w * h * bytesPerPixel);
            if (bytesPerPixel == 4) Halve(source, width, height, target, w, h);
            else HalveCoverage(source, width, height, target, w, h);
            offset += width * height * bytesPerPixel;
            width = w;
            height = h;
        }
    }

    private static unsafe void HalveCoverage(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh)
    {
        fixed (byte* s = src)
        fixed (byte* d = dst)
        {
            for (int y = 0; y < dh; y++)
            {
                // A side of one pixel has no second row or column: it is used twice.
                byte* row0 = s + Math.Min(2 * y, sh - 1) * sw;
                byte* row1 = s + Math.Min(2 * y + 1, sh - 1) * sw;
                byte* o = d + y * dw;
                for (int x = 0; x < dw; x++)
                {
                    int x0 = Math.Min(2 * x, sw - 1), x1 = Math.Min(2 * x + 1, sw - 1);
                    o[x] = (byte)((row0[x0] + row0[x1] + row1[x0] + row1[x1] + 2) >> 2);
                }
            }
        }
    }

    private static unsafe void Halve(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh)
    {
        fixed (byte* s = src)
        fixed (byte* d = dst)
        {
            for (int y = 0; y < dh; y++)
            {
                // A side of one pixel has no second row or column: it is used twice.
                byte* row0 = s + Math.Min(2 * y, sh - 1) * sw * 4;
                byte* row1 = s + Math.Min(2 * y + 1, sh - 1) * sw * 4;
                byte* o = d + y * dw * 4;
                for (int x = 0; x < dw; x++, o += 4)
                {
                    int x0 = Math.Min(2 * x, sw - 1) * 4, x1 = Math.Min(2 * x + 1, sw - 1) * 4;
                    byte* a = row0 + x0, b = row0 + x1, c = row1 + x0, e = row1 + x1;
                    int aa = a[3], ba = b[3], ca = c[3], ea = e[3];
                    int alpha = aa + ba + ca + ea;
                    if (alpha == 0)
                    {
                        *(uint*)o = 0;
                        continue;
                    }
                    int half = alpha >> 1;
                    o[0] = (byte)((a[0] * aa + b[0] * ba + c[0] * ca + e[0] * ea + half) / alpha);
                    o[1] = (byte)((a[1] * aa + b[1] * ba + c[1] * ca + e[1] * ea + half) / alpha);
                    o[2] = (byte)((a[2] * aa + b[2] * ba + c[2] * ca + e[2] * ea + half) / alpha);
                    o[3] = (byte)((alpha + 2) >> 2);
                }
            }
        }
    }
}
