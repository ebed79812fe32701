namespace TinyRigs.Game;

/// <summary>
/// Every key the game keeps in the preferences store, and the values that have a meaning of
/// their own. The texts are the saved file's format: renaming one loses what players saved.
/// </summary>
public static class SaveKeys
{
    // Wallet and stamina
    public const string Gold = "gold";
    public const string Stamina = "tili";
    public const string Spanners = "spanner_num";
    public const string LevelMax = "levelMax";

    /// <summary>Prefix of the saved moment until which stamina is unlimited.</summary>
    public const string StaminaInfinite = "Tili_Infinite";

    /// <summary>Prefix of the saved moment at which the next stamina point comes back.</summary>
    public const string StaminaRefill = "Finish_tili";

    // Level records
    public const string LevelData = "level_data";
    public const string StarsOfLevelPrefix = "star_num_level";
    public const string SpannerGivenPrefix = "GetedSpanner_";
    public const string GuideDonePrefix = "guide_level_";

    // Hub
    public const string SliderMax = "sliderMax";

    /// <summary>The saved moment (as text) of the next free spin of the wheel.</summary>
    public const string SpinCountDown = "SpincountDownTime";

    // Garage and car show
    public const string PartInfix = "车配件";
    public const string RefitNum = "refitNum";
    public const string AutoShowAllCar = "autoShowAllcar";
    public const string AutoFirstPrefix = "Autofirst";

    // Settings and services
    public const string OpenMusic = "openMusic";
    public const string OpenSound = "openSound";
    public const string NoAds = "NoAds";
    /// <summary>The grown-ups' corner: the game's language ("zh", "en" or absent for the system's) and fullscreen.</summary>
    public const string Language = "language";
    public const string Fullscreen = "fullscreen";

    // Values
    public const int Off = 0;
    public const int On = 1;

    /// <summary>A refit part's saved state: not owned.</summary>
    public const int PartNotOwned = 0;

    /// <summary>A refit part's saved state: owned, in the garage.</summary>
    public const int PartOwned = 1;

    /// <summary>A refit part's saved state: mounted on its vehicle.</summary>
    public const int PartMounted = 2;

    /// <summary>The best stars saved for a level.</summary>
    public static string StarsOfLevel(int level) => StarsOfLevelPrefix + level;

    /// <summary>Set once the spanner of a level's second star has been paid.</summary>
    public static string SpannerGiven(int level) => SpannerGivenPrefix + level;

    /// <summary>Set once the guide of a level has run to its end.</summary>
    public static string GuideDone(int level) => GuideDonePrefix + level;

    /// <summary>A star of a level picked up in a won play: the level number followed by the star's name.</summary>
    public static string StarPicked(int level, string starName) => level + starName;

    /// <summary>The state of one refit part of a vehicle (see <see cref="PartMounted"/>).</summary>
    public static string Part(string vehicle, int partId) => vehicle + PartInfix + partId;

    /// <summary>The same key with the part id as the text a part's tag carries.</summary>
    public static string Part(string vehicle, string partId) => vehicle + PartInfix + partId;

    /// <summary>The car show's first look of a vehicle has been shown.</summary>
    public static string AutoFirst(string vehicle) => AutoFirstPrefix + vehicle;
}
