namespace TinyRigs.Engine.Tests;

/// <summary>Mipmap levels made on the CPU: a complete chain of the sizes the graphics driver expects, and edges that keep their colour.</summary>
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
}
