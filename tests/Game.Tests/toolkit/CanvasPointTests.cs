using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Game.Tests.Toolkit;

[Collection("game state")]
public class CanvasPointTests
{
    public static TheoryData<int, int, float, float> Screens => new()
    {
        { 1920, 1080, 0f, 960f },
        { 2400, 1080, 0f, 960f },   // width matched: the canvas stays 1920 wide
        { 2400, 1080, 1f, 1200f },  // height matched: the wider screen shows a wider canvas
        { 2400, 1080, 0.5f, 1073.3126f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void CanvasAndWorldPointsRoundTripAndMatchTheCanvasLayout(int width, int height, float match, float halfCanvasWidth)
    {
        var host = GameHosts.Create(width: width, height: height);
        host.Runtime.Scenes.Register(0, "Test", _ => { });
        host.Runtime.Scenes.LoadScene(0);
        var scene = host.Runtime.Scenes.Active!;
        var cam = scene.Create("Main Camera").AddComponent<Camera2D>();
        cam.Transform.LocalPosition = new Vector3(3, 1, 0);
        cam.Zoom = 5f;
        var canvas = Canvas.Create(scene, "HUD", matchWidthOrHeight: match);
        var units = UnitManager.Main;

        // The right edge of the view lies on the right edge of the canvas.
        var rightEdge = new Vector2(3 + cam.HalfWidth, 1);
        Assert.Equal(halfCanvasWidth, units.GetCanvasPos(cam, canvas, rightEdge).X, 2);

        var marker = (RectTransform)scene.CreateUI("marker", canvas.Transform).Transform;
        foreach (var world in new[] { new Vector2(3, 1), new Vector2(-2.5f, 4.2f), new Vector2(9.1f, -3.3f) })
        {
            var onCanvas = units.GetCanvasPos(cam, canvas, world);
            var back = units.GetScreenPos(cam, canvas, onCanvas);
            Assert.True(Vector2.Distance(world, back) < 1e-3f, $"{width}x{height} match {match}: {world} came back as {back}");
            // A rectangle anchored at the centre and placed there sits over the world point on the screen.
            marker.AnchoredPosition = onCanvas;
            var seen = cam.WorldToScreen(world);
            Assert.True(Vector2.Distance(seen, marker.ScreenCenter) < 0.05f, $"{width}x{height} match {match}: marker at {marker.ScreenCenter}, world point seen at {seen}");
        }
    }
}
