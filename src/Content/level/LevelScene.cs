using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Content;

/// <summary>
/// The level scene: the camera with the sky of the play's time of day and one of six far-hill looks behind the road, the level controller
/// with one layout object per level (each built from its map file when switched on), and the
/// canvas with the cab panel.
/// </summary>
public static class LevelScene
{
    public const int BuildIndex = SceneIds.Level;
    public const string Name = SceneIds.LevelName;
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
        root.AddComponent<DeadEndWatch>();

        // The time of day is drawn by the level controller, so the sky and the far hills come after it.
        BuildSky(scene, cam);
        BuildFarHills(scene, camera.Transform);

        LevelCanvas.Build(scene);
    }

    /// <summary>Sky pictures by time of day: morning, noon, night.</summary>
    public static readonly string[] Skies = ["level/sky_morning", "level/sky_noon", "level/sky_night"];

    private static void BuildSky(Scene scene, Camera2D cam)
    {
        var sky = scene.Create("Sky");
        foreach (var (sprite, i) in Skies.Select((s, i) => (s, i)))
        {
            var look = scene.Create($"天空{i}", sky.Transform);
            look.AddComponent<SpriteRenderer>().SetSprite(sprite).SortingOrder = -100;
            look.AddComponent<FillCameraView>().view = cam;
        }
        sky.AddComponent<Sky>();
    }

    /// <summary>The six looks of the far hills (one per level, picked by the level number), dimmed at night; the back row a little hazier.</summary>
    private static readonly (string sprite, float y, string? back, float backY)[] HillLooks =
    [
        ("level/far_hills", 4.2f, null, 0f),
        ("level/far_hills_2", 4.2f, null, 0f),
        ("level/far_hills", 4.0f, "level/far_hills_2", 5.2f),
        ("level/far_hills_2", 3.8f, "level/far_hills", 5.0f),
        ("level/far_hills", 4.6f, "level/far_hills", 5.6f),
        ("level/far_hills_2", 4.4f, "level/far_hills_2", 5.4f),
    ];

    private static void BuildFarHills(Scene scene, Transform camera)
    {
        var group = scene.Create("Far Hills");
        foreach (var (look, i) in HillLooks.Select((l, i) => (l, i)))
        {
            var variant = scene.Create($"远景{i + 1}", group.Transform);
            if (look.back != null) HillRow(scene, variant.Transform, look.back, look.backY, -92, new Color(0.9f, 0.9f, 0.95f), 9.5f);
            HillRow(scene, variant.Transform, look.sprite, look.y, -90, Color.White, 0f);
        }
        group.AddComponent<MidShot>();
        group.AddComponent<NightTint>();
        var parallax = group.AddComponent<ParallaxLayer>();
        parallax.follow = 0.85f;
        parallax.cameraTransform = camera;
    }

    private static void HillRow(Scene scene, Transform parent, string sprite, float y, int order, Color tint, float shift)
    {
        for (int i = 0; i < 8; i++)
        {
            var h = scene.Create($"hills{i + 1}", parent);
            h.Transform.LocalPosition = new Vector3(-30 + shift + i * 19.1f, y, 0);
            var sr = h.AddComponent<SpriteRenderer>().SetSprite(sprite);
            sr.SortingOrder = order;
            sr.Color = tint;
        }
    }

    /// <summary>The art this scene's loader rasterises ahead.</summary>
    public static IEnumerable<string> Assets() =>
        Skies.Concat(["level/far_hills", "level/far_hills_2", "level/ground", "level/slope", "level/soil", "level/end_wall"]).Select(ArtGroups.Asset)
            .Concat(CabPanelBuilder.Assets()).Concat(LevelScreensBuilder.Assets()).Concat(WorldArt()).Distinct();

    /// <summary>
    /// Every picture a level's layout can place (drivers, cargo, pickups, effects, scenery) and the art of
    /// the vehicles this level uses, so the loader readies them and nothing more.
    /// </summary>
    private static IEnumerable<string> WorldArt() =>
        ArtGroups.Ids(ArtGroups.Drivers, ArtGroups.Cargo, ArtGroups.Pickups, ArtGroups.Fx, ArtGroups.Level)
            .Concat(VehicleArt.Ids(GameManager.Main.currLeve));
}
