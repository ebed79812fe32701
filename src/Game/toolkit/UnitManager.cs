using System.Collections;
using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// Small frame-driven moves of UI rectangles, transforms and cameras, keyed by the moved object so
/// that a new run of an object silently ends the one under way; plus delayed calls and a few picture
/// helpers. Survives scene changes.
/// </summary>
public sealed partial class UnitManager : Behaviour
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
        if (rect == null) { Runtime.Log.Warn("move: no rectangle given"); return; }
        var start = rect.AnchoredPosition;
        StartTimed(rect.SceneObject, time, k => rect.AnchoredPosition = start + (movepos - start) * k, () => rect.AnchoredPosition = movepos);
    }

    public void Domove(RectTransform rect, Vector2 movepos, float time, Action action)
    {
        if (rect == null) { Runtime.Log.Warn("move: no rectangle given"); return; }
        doActions[rect.SceneObject] = action;
        Domove(rect, movepos, time);
    }

    /// <summary>Takes <paramref name="key"/> for a new run and returns the run's number.</summary>
    private int Register(SceneObject key)
    {
        int run = doNumber;
        doNumbers[key] = run;
        doNumber++;
        return run;
    }

    /// <summary>Whether run <paramref name="run"/> still owns <paramref name="key"/>; a destroyed object loses its entries.</summary>
    private bool Owns(SceneObject key, int run)
    {
        if (key.IsDestroyed)
        {
            doNumbers.Remove(key);
            doActions.Remove(key);
            return false;
        }
        return doNumbers.TryGetValue(key, out var owner) && owner == run;
    }

    /// <summary>Ends the object's run: frees the object and calls the callback waiting on it, if any.</summary>
    private void Complete(SceneObject key, Action? own = null)
    {
        doNumbers.Remove(key);
        Call(own, "run completion");
        if (doActions.Remove(key, out var done)) Call(done, "move completion");
    }

    private void Call(Action? action, string what)
    {
        if (action == null) return;
        try { action(); }
        catch (Exception e) { Runtime.Log.Exception(e, what); }
    }

    /// <summary>
    /// A run over max(<paramref name="time"/>, 0.1 s) of game time, stepped at the end of each frame:
    /// <paramref name="apply"/> gets the clamped progress; <paramref name="land"/> places the exact end.
    /// </summary>
    private void StartTimed(SceneObject key, float time, Action<float> apply, Action land)
    {
        float d = float.IsNaN(time) ? 0.1f : Math.Max(time, 0.1f);
        int run = Register(key);
        StartCoroutine(TimedSteps(key, run, Runtime.Clock.Time, d, apply, land));
    }

    private IEnumerator TimedSteps(SceneObject key, int run, float startTime, float d, Action<float> apply, Action land)
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            if (!Owns(key, run)) yield break;
            float k = (Runtime.Clock.Time - startTime) / d;
            if (k < 1f)
            {
                apply(Math.Clamp(k, 0f, 1f));
                continue;
            }
            // The formula at k = 1 can miss the target by a rounding step: the end is placed exactly.
            land();
            Complete(key);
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
