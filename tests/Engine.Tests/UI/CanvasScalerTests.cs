using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Engine.Tests.UI;

public class CanvasScalerTests
{
    [Theory]
    // Wider than 16:9 matching height: the canvas is 1080 tall and wider than the reference.
    [InlineData(2400, 1080, 1f, 1f, 2400f, 1080f)]
    // Narrower (4:3) matching width: 1920 wide, taller than the reference.
    [InlineData(2048, 1536, 0f, 2048f / 1920f, 1920f, 1440f)]
    [InlineData(1920, 1080, 0f, 1f, 1920f, 1080f)]
    [InlineData(1920, 1080, 1f, 1f, 1920f, 1080f)]
    // Halfway blends in log space: the geometric mean of the width and height scales.
    [InlineData(2048, 1536, 0.5f, 1.231700f, 1662.745f, 1247.059f)]
    public void CanvasFitsTheReferenceToTheScreen(int w, int h, float match, float scale, float canvasW, float canvasH)
    {
        using var f = new UIFixture(w, h, match);
        Assert.Equal(scale, f.Canvas.ScaleFactor, 3);
        Assert.Equal(canvasW, f.Canvas.RectTransform.Size.X, 0);
        Assert.Equal(canvasH, f.Canvas.RectTransform.Size.Y, 0);
        // The canvas covers the screen exactly.
        var box = f.Canvas.RectTransform.ScreenRect;
        Assert.Equal(0f, box.X, 2);
        Assert.Equal(0f, box.Y, 2);
        Assert.Equal(w, box.Width, 1);
        Assert.Equal(h, box.Height, 1);
    }

    [Fact]
    public void WindowResizeRefitsAndCornerAnchoredObjectsFollow()
    {
        using var f = new UIFixture(1920, 1080);
        var corner = f.Box("corner", Vector2.Zero, new Vector2(100, 100));
        var rt = corner.RectTransform;
        rt.AnchorMin = rt.AnchorMax = Vector2.One;
        rt.Pivot = Vector2.One;
        rt.AnchoredPosition = Vector2.Zero;
        Assert.Equal(new Vector2(1920, 1080), rt.ScreenRect.Max);

        f.Host.Screen.ScreenWidth = 1280;
        f.Host.Screen.ScreenHeight = 720;
        f.Host.Step();
        Assert.Equal(1280f / 1920f, f.Canvas.ScaleFactor, 4);
        var box = rt.ScreenRect;
        Assert.Equal(1280f, box.XMax, 2);
        Assert.Equal(720f, box.YMax, 2);
        Assert.Equal(100f * 1280f / 1920f, box.Width, 2);

        // Changing the match weight at run time refits at once (screens wider than the design match height).
        f.Host.Screen.ScreenWidth = 2400;
        f.Host.Screen.ScreenHeight = 1080;
        f.Canvas.SceneObject.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = 1f;
        Assert.Equal(1f, f.Canvas.ScaleFactor, 4);
        Assert.Equal(2400f, rt.ScreenRect.XMax, 2);
    }
}
