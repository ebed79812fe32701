using TinyRigs.Engine;

namespace TinyRigs.Content;

/// <summary>The art groups (folders under assets/art) and the picture ids of whole groups, for scene loaders to ready ahead.</summary>
public static class ArtGroups
{
    public const string Cab = "cab";
    public const string Cargo = "cargo";
    public const string Carshow = "carshow";
    public const string Drivers = "drivers";
    public const string Fx = "fx";
    public const string Garage = "garage";
    public const string Hub = "hub";
    public const string Hud = "hud";
    public const string Level = "level";
    public const string Pickups = "pickups";
    public const string Services = "services";
    public const string Showcase = "showcase";
    public const string Title = "title";
    public const string Ui = "ui";
    public const string Vehicles = "vehicles";
    public const string Wheel = "wheel";

    public static readonly string[] All = [Cab, Cargo, Carshow, Drivers, Fx, Garage, Hub, Hud, Level, Pickups, Services, Showcase, Title, Ui, Vehicles, Wheel];

    /// <summary>
    /// The screen-filling pictures: each scene's backdrop and the level's skies, drawn over the whole
    /// window at about the size they are rasterised, so they need no smaller copies for drawing small.
    /// </summary>
    public static readonly IReadOnlySet<string> ScreenFilling = new HashSet<string>(
        ["title/backdrop", "hub/backdrop", "hub/loading_backdrop", "garage/backdrop", "carshow/backdrop", .. LevelScene.Skies]);

    /// <summary>The asset name a scene loader prepares for a sprite id ("hub/backdrop" -> "art/hub/backdrop").</summary>
    public static string Asset(string spriteId) => Graphics.ArtAssetPrefix + spriteId;

    public static IEnumerable<string> Ids(params string[] groups)
    {
        var art = Path.Combine(AppContext.BaseDirectory, "assets", Graphics.ArtFolder);
        foreach (var group in groups)
        {
            var dir = Path.Combine(art, group);
            if (!Directory.Exists(dir)) continue;
            foreach (var f in Directory.EnumerateFiles(dir, "*.svg", SearchOption.AllDirectories))
                yield return Asset(Path.ChangeExtension(Path.GetRelativePath(art, f), null).Replace('\\', '/'));
        }
    }
}
