using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Content;

/// <summary>Which folders under art/vehicles each vehicle kind draws from, so a level readies only its own vehicles' art.</summary>
public static class VehicleArt
{
    /// <summary>Folders (below art/vehicles) of each kind; a kind missing here readies every vehicle's art.</summary>
    public static readonly Dictionary<CarName, string[]> Folders = new()
    {
        [CarName.卡车] = ["truck"],
        [CarName.平板车] = ["flatbed", "truck"],
        [CarName.抓木工程车] = ["grabber"],
        [CarName.叉车] = ["forklift"],
        [CarName.吊车] = ["crane"],
        [CarName.推土机] = ["dozer"],
    };

    /// <summary>The puff every vehicle's exhaust blows, kept with the truck's art.</summary>
    private const string SteamPuff = "vehicles/truck/steam_puff";

    /// <summary>The vehicle pictures level <paramref name="level"/> (1-based) needs.</summary>
    public static IEnumerable<string> Ids(int level)
    {
        var table = GameManager.CarNameList;
        if (level < 1 || level > table.Count) return ArtGroups.Ids(ArtGroups.Vehicles);
        var folders = new List<string>();
        foreach (var kind in table[level - 1])
        {
            if (!Folders.TryGetValue(kind, out var own)) return ArtGroups.Ids(ArtGroups.Vehicles);
            folders.AddRange(own);
        }
        return ArtGroups.Ids(folders.Distinct().Select(f => ArtGroups.Vehicles + "/" + f).ToArray()).Append(ArtGroups.Asset(SteamPuff));
    }
}
