/*
 * Checks how screen points map to a rectangle's local points, and how anchors, pivots and parents
 * decide where a rectangle lies. Each test builds its own UIFixture and disposes it, so no layout
 * carries over between tests. Expected local values are canvas units, which equal pixels only at
 * scale 1; the fixture's default 1920 x 1080 screen gives that, while 1280 x 720 gives 2/3.
 */
using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// Local points count from the canvas centre and are divided by the scale: at 1280 x 720, pixel
    /// 1280 is 640 right of the centre, and 640 / (2/3) = 960. At 2048 x 1536, matching width, the
    /// scale is 2048 / 1920, so the half height of 768 pixels becomes 720 units.
    /// </summary>
    [Theory]
    // Screen corners of a 2400 x 1080 screen (canvas 2400 x 1080, matching height) and a 1280 x 720 one (scale 2/3).
    [InlineData(2400, 1080, 1f, 0f, 0f, -1200f, -540f)]
    [InlineData(2400, 1080, 1f, 2400f, 1080f, 1200f, 540f)]
    [InlineData(1280, 720, 0f, 1280f, 720f, 960f, 540f)]
    [InlineData(1280, 720, 0f, 0f, 720f, -960f, 540f)]
    [InlineData(2048, 1536, 0f, 2048f, 0f, 960f, -720f)]
    public void ScreenCornersMapToTheCanvasEdges(int w, int h, float match, float sx, float sy, float lx, float ly)
    {
        using var f = new UIFixture(w, h, match);
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(f.Canvas.RectTransform, new Vector2(sx, sy), f.Canvas.Camera, out var local));
        Assert.Equal(lx, local.X, 2);
        Assert.Equal(ly, local.Y, 2);
    }

    [Fact]
    public void LocalPointOfAChildAtTheCanvasEdgeAndThroughAMovedCamera()
    {
        using var f = new UIFixture(1280, 720);
        // A pad anchored to the lower-left corner with its pivot there too.
        var pad = f.Box("pad", Vector2.Zero, new Vector2(300, 300)).RectTransform;
        pad.AnchorMin = pad.AnchorMax = Vector2.Zero;
        pad.Pivot = Vector2.Zero;
        pad.AnchoredPosition = Vector2.Zero;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(pad, Vector2.Zero, f.Canvas.Camera, out var local);
        Assert.Equal(Vector2.Zero, local);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(pad, new Vector2(200, 100), f.Canvas.Camera, out local);
        // With the pivot in the lower-left corner, local points start there: 200 / (2/3) = 300 and
        // 100 / (2/3) = 150.
        Assert.Equal(300f, local.X, 3);
        Assert.Equal(150f, local.Y, 3);
        // The pad's 300 units cover 200 pixels, so (200, 200) is its exact corner and counts as
        // inside, while x = 201 is just outside.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(pad, new Vector2(200, 200), f.Canvas.Camera));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(pad, new Vector2(201, 10), f.Canvas.Camera));

        // The canvas follows its camera: the same screen point still lands on the same spot of the pad.
        f.Canvas.WorldCamera!.Position = new Vector2(500, -40);
        f.Host.Step();
        RectTransformUtility.ScreenPointToLocalPointInRectangle(pad, new Vector2(200, 100), f.Canvas.Camera, out local);
        Assert.Equal(300f, local.X, 3);
        Assert.Equal(150f, local.Y, 3);
    }

    [Fact]
    public void AnchorsPlaceAndStretchChildrenAsTheParentChanges()
    {
        using var f = new UIFixture();
        var panel = f.Box("panel", new Vector2(100, 50), new Vector2(400, 200)).RectTransform;
        panel.Pivot = new Vector2(0, 0); // the pivot moves, the anchored position stays
        var fresh = f.Scene.CreateUI("fresh", panel);
        var freshRt = (RectTransform)fresh.Transform;
        // A new object sits at its parent's centre, whatever the parent's pivot.
        Assert.Equal(Vector2.Zero, freshRt.AnchoredPosition);
        // The lower-left pivot sits at (100, 50), so the 400 x 200 panel has its centre at (300,
        // 150).
        Assert.Equal(f.Screen(new Vector2(300, 150)), freshRt.ScreenCenter);

        var fill = f.Scene.CreateUI("fill", panel);
        var fillRt = (RectTransform)fill.Transform;
        fillRt.Stretch(10);
        // A margin of 10 on each side takes 20 off both dimensions of the 400 x 200 panel.
        Assert.Equal(new Vector2(380, 180), fillRt.Size);
        var topRight = (RectTransform)f.Scene.CreateUI("topRight", panel).Transform;
        topRight.AnchorMin = topRight.AnchorMax = Vector2.One;
        topRight.AnchoredPosition = new Vector2(-20, -20);

        // Growth starts from the lower-left pivot, so the panel's top-right corner moves to (700,
        // 350) and the child 20 inside it to (680, 330), its anchored position unchanged.
        panel.SizeDelta = new Vector2(600, 300);
        Assert.Equal(new Vector2(580, 280), fillRt.Size);
        Assert.Equal(f.Screen(new Vector2(100 + 600 - 20, 50 + 300 - 20)), topRight.Position2D);
        Assert.Equal(new Vector2(-20, -20), topRight.AnchoredPosition);
    }

    [Fact]
    public void ReparentingKeepsTheScreenPlaceOrTheAnchoredPosition()
    {
        using var f = new UIFixture();
        var tray = f.Box("tray", new Vector2(-400, -300), new Vector2(600, 200)).RectTransform;
        var layer = f.Box("layer", Vector2.Zero, new Vector2(1920, 1080)).RectTransform;
        var tile = f.Box("tile", new Vector2(50, 20), new Vector2(100, 100), tray).RectTransform;
        var before = tile.ScreenCenter;
        tile.SetParent(layer, worldPositionStays: true);
        Assert.Equal(before, tile.ScreenCenter);
        // The layer is centred on the canvas, so the tile's new position is the tray's plus its
        // old one: (-400 + 50, -300 + 20).
        Assert.Equal(new Vector2(-350, -280), tile.AnchoredPosition);
        // Without worldPositionStays the numbers are kept and now count from the tray's centre, so
        // the tile moves on the screen.
        tile.SetParent(tray, worldPositionStays: false);
        Assert.Equal(new Vector2(-350, -280), tile.AnchoredPosition);
    }
}
