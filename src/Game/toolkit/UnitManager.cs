using System.Collections;
using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// Small frame-driven moves of UI rectangles, keyed by the moved object so that a new move of an
/// object silently replaces the one under way; plus delayed calls. Survives scene changes.
/// </summary>
public sealed class UnitManager : Behaviour
{
    private static UnitManager? main;

    static UnitManager() => ProcessReset.Register(() => main = null);

    public static UnitManager Main
    {
        get
        {
            if (main == null)
            {
                var o = GameRuntime.Current.Scenes.Persistent.Create("UnitManager");
                main = o.AddComponent<UnitManager>();
            }
            return main;
        }
    }

    public readonly Dictionary<SceneObject, int> doNumbers = new();
    public int doNumber;
    public readonly Dictionary<SceneObject, Action> doActions = new();

    protected override void Awake()
    {
        main = this;
        Runtime.DontDestroyOnLoad(SceneObject);
    }

    public bool isChinese => Runtime.Platform.IsChineseLanguage;

    /// <summary>Moves a rectangle's anchored position linearly to <paramref name="movepos"/> in <paramref name="time"/> seconds (at least 0.1 s).</summary>
    public void Domove(RectTransform rect, Vector2 movepos, float time)
    {
        var key = rect.SceneObject;
        int run = doNumber;
        doNumbers[key] = run;
        float d = Math.Max(time, 0.1f);
        var start = rect.AnchoredPosition;
        float startTime = Runtime.Clock.Time;
        StartCoroutine(MoveSteps(rect, key, run, start, movepos, startTime, d));
        doNumber++;
    }

    public void Domove(RectTransform rect, Vector2 movepos, float time, Action action)
    {
        doActions[rect.SceneObject] = action;
        Domove(rect, movepos, time);
    }

    private IEnumerator MoveSteps(RectTransform rect, SceneObject key, int run, Vector2 start, Vector2 target, float startTime, float d)
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            if (key == null || !doNumbers.TryGetValue(key, out var owner) || owner != run) yield break;
            float k = (Runtime.Clock.Time - startTime) / d;
            rect.AnchoredPosition = start + (target - start) * Math.Clamp(k, 0f, 1f);
            if (k < 1f) continue;
            doNumbers.Remove(key);
            if (doActions.Remove(key, out var done))
            {
                try { done(); }
                catch (Exception e) { Runtime.Log.Exception(e, "move completion"); }
            }
            yield break;
        }
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="time"/> seconds of game time.</summary>
    public void Wait(float time, Action action) => StartCoroutine(WaitRoutine(time, action));

    /// <summary>Calls <paramref name="action"/> at the end of the current frame.</summary>
    public void Wait(Action action) => StartCoroutine(EndOfFrame(action));

    private static IEnumerator WaitRoutine(float time, Action action)
    {
        yield return new WaitForSeconds(time);
        action();
    }

    private static IEnumerator EndOfFrame(Action action)
    {
        yield return WaitForEndOfFrame.Instance;
        action();
    }
}
