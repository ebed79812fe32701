using TinyRigs.Content;
using TinyRigs.Engine;
using Xunit;

namespace TinyRigs.Game.Tests.World;

/// <summary>Every shipped level map builds cleanly: nothing overlaps at the start, all its art exists, and the names the game looks up are there.</summary>
[Collection("game state")]
public sealed class LevelMapTests
{
    public static TheoryData<int> Levels => new(ShippedLevels.WithMaps());

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_map_validates(int level)
    {
        var layout = TiledLayoutReader.ReadFile(MapFile(level), level);
        Assert.Empty(LayoutBuilder.Validate(layout));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_builds_with_its_names_and_art_and_no_overlaps(int level)
    {
        using var run = LevelRun.Start(level);
        var rt = run.Runtime;
        run.Host.Step(1);
        Assert.Equal(0, rt.Log.ErrorCount);
        var root = LevelController.Instance!.Transform.GetChild(level - 1);
        Assert.NotNull(root.Find(LayoutBuilder.EndWallName));
        var layout = TiledLayoutReader.ReadFile(MapFile(level), level);
        if (layout.OfClass("place").Any())
        {
            Assert.NotNull(root.Find(LayoutBuilder.PlacesName));
            Assert.Equal(layout.OfClass("place").Count(), LevelController.Instance.rightPoses!.Length);
        }
        Assert.Single(rt.Scenes.Active!.FindAll<CarController>(), c => c.isFirstCar);

        foreach (var sr in root.SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            Assert.True(sr.Sprite != null && File.Exists(rt.Graphics.SpriteFile(sr.Sprite.Id)), $"{sr.SceneObject.GetPath()} has no art");

        // Dynamic bodies must not start inside one another (a truck's own parts excepted).
        var colliders = root.SceneObject.GetComponentsInChildren<Collider2D>()
            .Where(c => !c.IsTrigger && c.AttachedRigidbody is { BodyType: RigidbodyType2D.Dynamic }).ToList();
        foreach (var a in colliders)
            foreach (var b in colliders)
            {
                if (a == b || a.AttachedRigidbody == b.AttachedRigidbody) continue;
                if (Vehicle(a) != null && Vehicle(a) == Vehicle(b)) continue;
                Assert.False(a.IsTouching(b), $"{a.SceneObject.GetPath()} starts inside {b.SceneObject.GetPath()}");
            }
    }

    /// <summary>The widest window the game is played in (2400 x 1080) shows this many times its height across.</summary>
    private const float WidestAspect = 2400f / 1080f;

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_ground_runs_on_past_both_end_walls_as_far_as_the_widest_window_sees(int level)
    {
        // The camera follows a vehicle up to the walls, so half a screen beyond each wall must still be ground.
        using var run = LevelRun.Start(level);
        run.Host.Step(2);
        var physics = run.Runtime.Scenes.Active!.Physics;
        float halfWidth = CameraController.Instance!.camera!.Zoom * WidestAspect;
        var root = LevelController.Instance!.Transform.GetChild(level - 1);
        float start = root.Find("start")!.Position.X, end = LevelController.Instance.endAirWall!.Position.X;
        foreach (var x in new[] { start - halfWidth, end + halfWidth })
            Assert.True(physics.Raycast(new System.Numerics.Vector2(x, 500f), -System.Numerics.Vector2.UnitY, 1000f, Layers.GroundMask),
                $"level {level}: no ground at x {x:F1} (walls at {start:F1} and {end:F1}, half a view {halfWidth:F1})");
    }

    private static CarController? Vehicle(Collider2D c) => c.SceneObject.GetComponentInParent<CarController>();

    private static string MapFile(int level) => ShippedLevels.MapFile(level);
}
