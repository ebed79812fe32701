using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The run-time state every scene shares: the level being played, whether play is running, the
/// camera drag mode, replay bookkeeping, the time-of-day variant and the goal table; plus the level
/// vehicle table, the spanner thresholds, the language and platform tests, a signed-angle helper and
/// the pointer queries that hide the difference between a mouse and a touch screen.
/// </summary>
public sealed partial class GameManager
{
    private static GameManager? main;

    /// <summary>True until the hub has been shown once in this run.</summary>
    public static bool firstEnter = true;

    /// <summary>Build-time test switch; nothing sets it at run time.</summary>
    public static bool testModel = false;

    /// <summary>True on a phone or tablet; set by <see cref="SetIsMobile"/>.</summary>
    public static bool IsMobile;

    static GameManager() => ProcessReset.Register(() =>
    {
        main = null;
        firstEnter = true;
        IsMobile = false;
        getSpannerStarCount = null;
        carNameList = null;
    });

    public static GameManager Main => main ??= new GameManager();

    public bool forif;
    public bool isReplay;
    public int currlevelTime;
    public bool isStart;
    public bool canDragCamera;
    public int time = 1;
    public List<List<string>>? goals;
    public int replayTimes;
    public int currLeve = 1;
    public Vector3 pos;

    private static Runtime Rt => GameRuntime.Current;

    /// <summary>True when the system language is Chinese (simplified or traditional).</summary>
    public bool IsChinese => Rt.Platform.IsChineseLanguage;

    public static void SetIsMobile() =>
        IsMobile = Rt.Platform.Kind is PlatformKind.Android or PlatformKind.IOS;

    /// <summary>An angle above 180 comes back minus 360: [0, 360) becomes (-180, 180].</summary>
    public static float ChangeEulerAngles(float angle) => angle > 180f ? angle - 360f : angle;

    /// <summary>A timed step sequence: waits <paramref name="time"/> seconds, then runs the action.</summary>
    public System.Collections.IEnumerator Delay(float time, Action? action)
    {
        yield return new WaitForSeconds(time);
        action?.Invoke();
    }
}
