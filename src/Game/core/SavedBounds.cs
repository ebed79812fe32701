using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The ranges the saved wallet and progress can sensibly hold. A save edited by hand or damaged on
/// disk is brought back into them when the game starts (each correction is logged), so a child never
/// sees negative gold, every level locked, or a star count that pays a spanner.
/// </summary>
public static class SavedBounds
{
    /// <summary>The number of levels.</summary>
    public const int LevelCount = 40;

    /// <summary>The saved highest open level lies within 1 and this: one past the last level once every level is passed.</summary>
    public const int LevelMaxAllPassed = LevelCount + 1;

    /// <summary>Most gold or spanners kept, well below the int limit so a level's pay cannot overflow it.</summary>
    public const int WalletMax = 999_999_999;

    /// <summary>Most stars a level records.</summary>
    public const int StarsPerLevel = 3;

    public static void Apply(Preferences prefs)
    {
        prefs.Clamp(SaveKeys.Stamina, 0, AllValue.tiliMax);
        prefs.Clamp(SaveKeys.Gold, 0, WalletMax);
        prefs.Clamp(SaveKeys.Spanners, 0, WalletMax);
        prefs.Clamp(SaveKeys.LevelMax, 1, LevelMaxAllPassed);
        prefs.ClampAll(SaveKeys.StarsOfLevelPrefix, 0, StarsPerLevel);
    }
}
