/*
 * Checks that GetMinTexture crops a picture to its opaque part and hands the crop to a callback,
 * either within the call or some frames later for a large picture. The pictures are drawn here
 * with near-opaque pixels as decoys outside the block. A picture with nothing opaque must give a
 * warning and no callback.
 */
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Game.Tests.Toolkit;

[Collection("game state")]
public class MinTextureTests
{
    private static readonly Color Paint = new(1f, 0.5f, 0f);

    /// <summary>A transparent picture with an opaque block, a faint halo round it and one pixel just under the cut-off.</summary>
    private static PixelImage Picture(int w, int h, int bx, int by, int bw, int bh)
    {
        var img = new PixelImage(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                bool inBlock = x >= bx && x < bx + bw && y >= by && y < by + bh;
                bool halo = x >= bx - 1 && x <= bx + bw && y >= by - 1 && y <= by + bh;
                // Green alternates between neighbouring pixels, so a crop shifted by one row or
                // column would fail the pixel comparison.
                if (inBlock) img.SetPixel(x, y, Paint with { G = (x + y) % 2 * 0.5f });
                else if (halo) img.SetPixel(x, y, Paint.WithAlpha(0.5f));
            }
        // The index is the alpha byte of the last pixel: 191 for 8 by 6, the end of 192 bytes.
        // When the block fills the picture this dims its own corner, yet the crop keeps its full
        // size because the rest of that row and column is opaque.
        img.Rgba[((h - 1) * w + (w - 1)) * 4 + 3] = 242; // 0.949: not opaque enough
        return img;
    }

    public static TheoryData<int, int, int, int, int, int, bool> Cases => new()
    {
        { 8, 6, 2, 1, 3, 3, false },     // small: done at once
        { 30, 450, 5, 400, 7, 12, true }, // tall: the scan spreads over frames
        { 6, 6, 0, 0, 6, 6, false },     // opaque to the edges
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheCropHoldsExactlyTheOpaqueBlock(int w, int h, int bx, int by, int bw, int bh, bool overFrames)
    {
        var (host, _) = GameHosts.WithScene();
        var img = Picture(w, h, bx, by, bw, bh);
        PixelImage? got = null;
        UnitManager.Main.GetMinTexture(img, c => got = c);
        // Still null right after the call means that the scan was spread over frames.
        Assert.Equal(overFrames, got == null);
        Assert.True(host.StepUntil(() => got != null, 30), "the crop never arrived");

        Assert.Equal((bw, bh), (got!.Width, got.Height));
        for (int y = 0; y < bh; y++)
            for (int x = 0; x < bw; x++)
                Assert.Equal(img.GetPixel(bx + x, by + y), got.GetPixel(x, y));
    }

    [Fact]
    public void APictureWithNothingOpaqueIsLoggedAndNotHandedOn()
    {
        var (host, _) = GameHosts.WithScene();
        var img = new PixelImage(4, 4);
        int warnings = host.Runtime.Log.WarningCount;
        bool called = false;
        UnitManager.Main.GetMinTexture(img, _ => called = true);
        host.Step(3);
        Assert.False(called);
        Assert.Equal(warnings + 1, host.Runtime.Log.WarningCount);
    }
}
