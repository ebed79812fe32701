using TinyRigs.Engine;

namespace TinyRigs.Game.Tests.World;

/// <summary>The soil under every stretch of road reaches below the bottom of the camera's view, whatever height the road starts at.</summary>
[Collection("game state")]
public class GroundFillTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void SoilReachesBelowTheView(int level)
    {
        using var run = LevelRun.Start(level);
        run.Host.Step(2);
        var scene = run.Runtime.Scenes.Active!;
        var cam = scene.FindFirst<Camera2D>()!;
        // The widest view the game allows: zoomed out to 20 in camera mode.
        float viewBottom = cam.Transform.Position.Y - 20f;
        var soil = scene.FindAll<SpriteRenderer>().Where(r => r.Sprite?.Id == "level/soil").ToList();
        Assert.NotEmpty(soil);
        var byColumn = soil.GroupBy(r => MathF.Round(r.Transform.Position.X, 1));
        foreach (var column in byColumn)
        {
            float lowest = column.Min(r => r.Bounds.Y);
            Assert.True(lowest <= viewBottom + 0.01f, $"level {level}: the soil at x {column.Key} stops at y {lowest}, above the view's bottom {viewBottom}");
        }
    }
}
