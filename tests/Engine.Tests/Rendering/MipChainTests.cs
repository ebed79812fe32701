namespace TinyRigs.Engine.Tests;

/// <summary>
/// Mipmap levels made on the CPU: a complete chain of the sizes the graphics driver expects, edges that keep
/// their colour, and the font atlas's one-byte coverage halved the same way.
/// </summary>
public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(4, 4, 3, (16 + 4 + 1) * 4)]
    [InlineData(5, 3, 3, (15 + 2 + 1) * 4)]
    [InlineData(1920, 1080, 11, -1)]
    public void A_chain_runs_down_to_one_pixel(int w, int h, int levels, int bytes)
    {
        Assert.Equal(levels, MipChain.Levels(w, h));
        if (bytes >= 0) Assert.Equal(bytes, MipChain.Bytes(w, h, levels));
    }

    [Fact]
    public void A_clear_pixel_lends_no_colour_and_alpha_averages()
    {
        // 2 x 2: one opaque orange pixel and three clear (black) ones.
        var chain = new byte[MipChain.Bytes(2, 2, 2)];
        chain[0] = 255; chain[1] = 136; chain[2] = 0; chain[3] = 255;
        MipChain.Build(chain, 2, 2, 2);
        Assert.Equal(new byte[] { 255, 136, 0, 64 }, chain[16..20]);
    }

    [Fact]
    public void An_odd_picture_halves_into_the_sizes_below_it()
    {
        var chain = new byte[MipChain.Bytes(3, 1, 2)];
        for (int i = 0; i < 12; i += 4) { chain[i] = 10; chain[i + 3] = 255; }
        MipChain.Build(chain, 3, 1, 2);
        Assert.Equal(new byte[] { 10, 0, 0, 255 }, chain[12..16]);
    }

    private static byte[] CoverageLevels(int w, int h, byte[] top)
    {
        int levels = MipChain.Levels(w, h);
        var chain = new byte[MipChain.Bytes(w, h, levels, bytesPerPixel: 1)];
        top.CopyTo(chain, 0);
        MipChain.BuildCoverage(chain, w, h, levels);
        return chain;
    }

    [Fact]
    public void Coverage_levels_average_the_four_pixels_above_down_to_one()
    {
        // 4 x 2: a glyph's left half fully covered, the right half clear.
        var chain = CoverageLevels(4, 2, [255, 255, 0, 0, 255, 255, 0, 0]);
        Assert.Equal(8 + 2 + 1, chain.Length);
        Assert.Equal(new byte[] { 255, 0 }, chain[8..10]);
        Assert.Equal(128, chain[10]);
    }

    [Fact]
    public void An_odd_coverage_side_uses_its_last_row_and_column_twice()
    {
        // 3 x 1 -> 1 x 1 from the first two pixels; the single row counts as both rows.
        var chain = CoverageLevels(3, 1, [100, 200, 40]);
        Assert.Equal(3 + 1, chain.Length);
        Assert.Equal(150, chain[3]);
    }
}
