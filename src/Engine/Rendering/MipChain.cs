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

    /// <summary>Bytes of RGBA for the first <paramref name="levels"/> levels.</summary>
    public static int Bytes(int width, int height, int levels)
    {
        long total = 0;
        for (int i = 0; i < levels; i++)
        {
            total += (long)width * height * 4;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        return checked((int)total);
    }

    /// <summary>Fills levels 1 and on in <paramref name="chain"/> from level 0 at its start.</summary>
    public static void Build(Span<byte> chain, int width, int height, int levels)
    {
        int offset = 0;
        for (int level = 1; level < levels; level++)
        {
            int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
            var source = chain.Slice(offset, width * height * 4);
            var target = chain.Slice(offset + width * height * 4, w * h * 4);
            Halve(source, width, height, target, w, h);
            offset += width * height * 4;
            width = w;
            height = h;
        }
    }

    private static void Halve(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh)
    {
        for (int y = 0; y < dh; y++)
        {
            int y0 = Math.Min(2 * y, sh - 1), y1 = Math.Min(2 * y + 1, sh - 1);
            for (int x = 0; x < dw; x++)
            {
                int x0 = Math.Min(2 * x, sw - 1), x1 = Math.Min(2 * x + 1, sw - 1);
                int a = (y0 * sw + x0) * 4, b = (y0 * sw + x1) * 4, c = (y1 * sw + x0) * 4, d = (y1 * sw + x1) * 4;
                int aa = src[a + 3], ba = src[b + 3], ca = src[c + 3], da = src[d + 3];
                int alpha = aa + ba + ca + da;
                int o = (y * dw + x) * 4;
                if (alpha == 0)
                {
                    dst[o] = dst[o + 1] = dst[o + 2] = dst[o + 3] = 0;
                    continue;
                }
                for (int k = 0; k < 3; k++)
                    dst[o + k] = (byte)((src[a + k] * aa + src[b + k] * ba + src[c + k] * ca + src[d + k] * da + alpha / 2) / alpha);
                dst[o + 3] = (byte)((alpha + 2) / 4);
            }
        }
    }
}
