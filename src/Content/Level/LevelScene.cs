using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Content;

/// <summary>
/// The level scene: the camera with the sky and far hills behind the road, the level controller
/// with one layout object per level (each built from its map file when switched on), and the
/// canvas with the cab panel.
/// </summary>
public static class LevelScene
{
    public const int BuildIndex = 3;
    public const string Name = "Level";
    public const int LevelCount = 40;

    /// <summary>Where the level map files live, below the asset folder.</summary>
    public static string MapFile(string assetFolder, int level) => Path.Combine(assetFolder, "levels", $"level{level:00}.tmj");

    public static void Build(Scene scene)
    {
        var rt = scene.Runtime;
        var camera = scene.Create("Main Camera");
        camera.Tag = Camera2D.MainTag;
        camera.Transform.LocalPosition = new Vector3(0, 7, 0);
        var cam = camera.AddComponent<Camera2D>();
        cam.Zoom = 10f;
        cam.Background = Color.FromHex("#8fd3f5");
        camera.AddComponent<CameraController>();

        var sky = scene.Create("Sky");
        sky.AddComponent<SpriteRenderer>().SetSprite("level/sky_noon").SortingOrder = -100;
        sky.AddComponent<FillCameraView>().view = cam;

        var hills = scene.Create("Far Hills");
        hills.Transform.LocalPosition = new Vector3(-30, 4.2f, 0);
        for (int i = 0; i < 8; i++)
        {
            var h = scene.Create($"hills{i + 1}", hills.Transform);
            h.Transform.LocalPosition = new Vector3(i * 19.1f, 0, 0);
            h.AddComponent<SpriteRenderer>().SetSprite("level/far_hills").SortingOrder = -90;
        }
        var parallax = hills.AddComponent<ParallaxLayer>();
        parallax.follow = 0.85f;
        parallax.cameraTransform = camera.Transform;

        var root = scene.Create("LevelController");
        for (int level = 1; level <= LevelCount; level++)
        {
            var layout = scene.Create($"关卡{level}", root.Transform);
            var file = MapFile(rt.Options.AssetFolder, level);
            if (File.Exists(file))
            {
                var loader = layout.AddComponent<LevelLayoutLoader>();
                loader.level = level;
                loader.file = file;
            }
            layout.SetActive(false);
        }
        root.AddComponent<LevelController>();

        LevelCanvas.Build(scene);
    }

    /// <summary>The art this scene's loader rasterises ahead.</summary>
    public static IEnumerable<string> Assets() =>
        new[] { "level/sky_noon", "level/far_hills", "level/ground", "level/slope", "level/soil", "level/end_wall" }.Select(a => "art/" + a)
            .Concat(CabPanelBuilder.Assets()).Concat(LevelScreensBuilder.Assets());
}
