using TinyRigs.Engine;
using TinyRigs.Content;

namespace TinyRigs.Game.Tests.World;

/// <summary>
/// The soil under every stretch of road reaches below the bottom of the camera's view, whatever height the road starts at,
/// and a pit's hole is backed by soil rather than open to the sky.
/// </summary>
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

    /// <summary>
    /// Samples across each pit's hole, from just above its floor to just under its rims, and asks that
    /// some back-wall soil covers every sample: the pit of level 24 has sloped walls, the gap of level 26
    /// sheer ones with ledges, level 31 two shallow notches.
    /// </summary>
    [Theory]
    [InlineData(24, 40.0f, 43.5f, -2.9f, -0.1f)]
    [InlineData(26, 37.3f, 43.3f, -3.9f, -0.1f)]
    [InlineData(31, 45.1f, 46.2f, -0.8f, -0.1f)]
    [InlineData(31, 54.1f, 55.2f, -0.8f, -0.1f)]
    public void PitInteriorIsBackedBySoil(int level, float left, float right, float low, float high)
    {
        using var run = LevelRun.Start(level);
        run.Host.Step(2);
        var scene = run.Runtime.Scenes.Active!;
        var ground = scene.FindAll<EdgeCollider2D>().Single(e => e.SceneObject.Layer == Layers.Ground && e.Points.Length > 2);
        var origin = ground.Transform.Position;
        var back = scene.FindAll<SpriteRenderer>().Where(r => r.Sprite?.Id == "level/soil_back").ToList();
        Assert.NotEmpty(back);
        Assert.All(back, r => Assert.Equal(GroundBuilder.BackWallOrder, r.SortingOrder));
        for (float x = left; x <= right; x += 0.25f)
            for (float y = low; y <= high; y += 0.25f)
            {
                var at = new System.Numerics.Vector2(origin.X + x, origin.Y + y);
                Assert.True(back.Any(r => r.Bounds.Contains(at)), $"level {level}: nothing behind the pit at ({x}, {y}) from the road's start");
            }
    }

    /// <summary>Rolling hills, a raised step and a cliff the road never climbs back from have no hole to fill.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(7)]
    public void NoBackWallWithoutAPit(int level)
    {
        using var run = LevelRun.Start(level);
        run.Host.Step(2);
        var scene = run.Runtime.Scenes.Active!;
        Assert.DoesNotContain(scene.FindAll<SpriteRenderer>(), r => r.Sprite?.Id == "level/soil_back");
    }
}
