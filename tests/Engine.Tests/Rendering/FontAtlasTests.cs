namespace TinyRigs.Engine.Tests;

/// <summary>
/// The font atlas's smaller copies, made on the CPU: every level of the chain the texture is uploaded
/// with, each pixel the mean of the four above it, down to one pixel.
/// </summary>
public class FontAtlasTests
{
    private static unsafe byte[] Levels(int w, int h, byte[] top)
    {
        int levels = MipChain.Levels(w, h);
        var chain = new byte[FontAtlas.CoverageBytes(w, h, levels)];
        top.CopyTo(chain, 0);
        fixed (byte* p = chain) FontAtlas.BuildCoverageLevels(p, w, h, levels);
        return chain;
    }

    [Fact]
    public void Each_level_averages_the_four_pixels_above_it_down_to_one()
    {
        // 4 x 2: a glyph's left half fully covered, the right half clear.
        var chain = Levels(4, 2, [255, 255, 0, 0, 255, 255, 0, 0]);
        Assert.Equal(8 + 2 + 1, chain.Length);
        Assert.Equal(new byte[] { 255, 0 }, chain[8..10]);
        Assert.Equal(128, chain[10]);
    }

    [Fact]
    public void An_odd_side_uses_its_last_row_and_column_twice()
    {
        // 3 x 1 -> 1 x 1 from the first two pixels; the single row counts as both rows.
        var chain = Levels(3, 1, [100, 200, 40]);
        Assert.Equal(3 + 1, chain.Length);
        Assert.Equal(150, chain[3]);
    }
}
