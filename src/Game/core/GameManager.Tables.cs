/*
 * Holds the fixed per-level data of GameManager: which vehicle kinds each level uses and the star
 * count each level's spanner requires. The forty static lists are gathered by CarNameList into one
 * table on first read, and GetSpannerStarCount builds its thresholds the same way. Both caches
 * live in static fields that the reset registered in the static constructor sets back to null, so
 * GameRuntime.Install makes the next read build them again. Levels count from 1 but both tables
 * from 0, so level N is entry N-1.
 */
namespace TinyRigs.Game;

/// <summary>The level vehicle table and the spanner star thresholds.</summary>
public sealed partial class GameManager
{
    /// <summary>
    /// Null until GetSpannerStarCount is first read, and again after ProcessReset.ClearAll.
    /// </summary>
    private static List<int>? getSpannerStarCount;
    private static List<List<CarName>>? carNameList;

    /// <summary>
    /// The number in the name is the table index, one less than the level: this list is for level
    /// 1. The readonly keyword fixes the reference only; the contents stay changeable, and a
    /// process reset does not restore them.
    /// </summary>
    public static readonly List<CarName> carsInlevel0 = [CarName.卡车];
    public static readonly List<CarName> carsInlevel1 = [CarName.抓木工程车];
    public static readonly List<CarName> carsInlevel2 = [CarName.抓木工程车];
    public static readonly List<CarName> carsInlevel3 = [CarName.抓木工程车];
    public static readonly List<CarName> carsInlevel4 = [CarName.抓木工程车, CarName.卡车];
    public static readonly List<CarName> carsInlevel5 = [CarName.卡车, CarName.抓木工程车];
    public static readonly List<CarName> carsInlevel6 = [CarName.卡车];
    public static readonly List<CarName> carsInlevel7 = [CarName.卡车, CarName.抓木工程车];
    /// <summary>
    /// First use of 叉车: index 8 is level 9, the same 9 that AllValue.carUnlockLevel holds for this
    /// vehicle. Moving a vehicle's first level therefore means checking that table too.
    /// </summary>
    public static readonly List<CarName> carsInlevel8 = [CarName.叉车];
    public static readonly List<CarName> carsInlevel9 = [CarName.叉车];
    public static readonly List<CarName> carsInlevel10 = [CarName.卡车, CarName.抓木工程车];
    public static readonly List<CarName> carsInlevel11 = [CarName.叉车, CarName.平板车];
    public static readonly List<CarName> carsInlevel12 = [CarName.抓木工程车, CarName.叉车];
    public static readonly List<CarName> carsInlevel13 = [CarName.叉车, CarName.平板车];
    public static readonly List<CarName> carsInlevel14 = [CarName.叉车, CarName.抓木工程车, CarName.平板车];
    public static readonly List<CarName> carsInlevel15 = [CarName.叉车, CarName.抓木工程车, CarName.卡车];
    public static readonly List<CarName> carsInlevel16 = [CarName.叉车, CarName.平板车];
    public static readonly List<CarName> carsInlevel17 = [CarName.抓木工程车, CarName.卡车];
    public static readonly List<CarName> carsInlevel18 = [CarName.卡车, CarName.抓木工程车];
    public static readonly List<CarName> carsInlevel19 = [CarName.卡车, CarName.抓木工程车];
    public static readonly List<CarName> carsInlevel20 = [CarName.叉车, CarName.抓木工程车, CarName.卡车];
    public static readonly List<CarName> carsInlevel21 = [CarName.叉车, CarName.抓木工程车, CarName.平板车];
    /// <summary>
    /// First use of 吊车, at level 23, again equal to its carUnlockLevel entry.
    /// </summary>
    public static readonly List<CarName> carsInlevel22 = [CarName.吊车];
    public static readonly List<CarName> carsInlevel23 = [CarName.吊车, CarName.抓木工程车];
    public static readonly List<CarName> carsInlevel24 = [CarName.吊车];
    public static readonly List<CarName> carsInlevel25 = [CarName.叉车, CarName.吊车];
    public static readonly List<CarName> carsInlevel26 = [CarName.抓木工程车, CarName.吊车];
    public static readonly List<CarName> carsInlevel27 = [CarName.吊车, CarName.叉车];
    public static readonly List<CarName> carsInlevel28 = [CarName.吊车, CarName.平板车, CarName.叉车];
    public static readonly List<CarName> carsInlevel29 = [CarName.抓木工程车, CarName.叉车, CarName.卡车];
    public static readonly List<CarName> carsInlevel30 = [CarName.推土机];
    public static readonly List<CarName> carsInlevel31 = [CarName.抓木工程车, CarName.推土机, CarName.卡车];
    public static readonly List<CarName> carsInlevel32 = [CarName.推土机];
    public static readonly List<CarName> carsInlevel33 = [CarName.抓木工程车, CarName.推土机, CarName.卡车, CarName.叉车];
    public static readonly List<CarName> carsInlevel34 = [CarName.卡车, CarName.推土机];
    public static readonly List<CarName> carsInlevel35 = [CarName.推土机, CarName.抓木工程车, CarName.卡车];
    public static readonly List<CarName> carsInlevel36 = [CarName.抓木工程车, CarName.推土机, CarName.吊车, CarName.叉车];
    public static readonly List<CarName> carsInlevel37 = [CarName.抓木工程车, CarName.叉车, CarName.吊车, CarName.平板车];
    public static readonly List<CarName> carsInlevel38 = [CarName.推土机, CarName.卡车, CarName.吊车, CarName.叉车];
    public static readonly List<CarName> carsInlevel39 = [CarName.卡车, CarName.抓木工程车, CarName.推土机, CarName.吊车];

    /// <summary>Stars a play of level N must reach for that level's spanner (entry N-1); all 2.</summary>
    public static List<int> GetSpannerStarCount
    {
        get
        {
            // An emptied list is rebuilt like a missing one, but a changed entry stays until the
            // next reset. The 40 must equal SavedBounds.LevelCount, since nothing in the code
            // links the two.
            if (getSpannerStarCount == null || getSpannerStarCount.Count == 0)
                getSpannerStarCount = Enumerable.Repeat(2, 40).ToList();
            return getSpannerStarCount;
        }
    }

    /// <summary>The vehicle kinds of each of the 40 levels, in level order.</summary>
    public static List<List<CarName>> CarNameList
    {
        get
        {
            // The outer list stores references to the lists above, so rebuilding it does not undo
            // an edit to an inner list. Position alone decides the level: a new list must go in at
            // its level number minus 1.
            if (carNameList == null || carNameList.Count == 0)
                carNameList =
                [
                    carsInlevel0, carsInlevel1, carsInlevel2, carsInlevel3, carsInlevel4, carsInlevel5, carsInlevel6, carsInlevel7,
                    carsInlevel8, carsInlevel9, carsInlevel10, carsInlevel11, carsInlevel12, carsInlevel13, carsInlevel14, carsInlevel15,
                    carsInlevel16, carsInlevel17, carsInlevel18, carsInlevel19, carsInlevel20, carsInlevel21, carsInlevel22, carsInlevel23,
                    carsInlevel24, carsInlevel25, carsInlevel26, carsInlevel27, carsInlevel28, carsInlevel29, carsInlevel30, carsInlevel31,
                    carsInlevel32, carsInlevel33, carsInlevel34, carsInlevel35, carsInlevel36, carsInlevel37, carsInlevel38, carsInlevel39,
                ];
            // Hands out the cached table itself, not a copy. Valid indexes are 0 to 39; a saved
            // levelMax of 41, meaning all levels passed, would give index 40 and throw.
            return carNameList;
        }
    }
}
