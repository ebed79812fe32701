using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>
/// Plays an <see cref="InputScript"/> as real input: each action becomes pointer events of the mouse
/// (desktop) or of fingers (touch screens), or key presses, injected frame by frame at the action's
/// time, so a script drives the game exactly as a player would. Controls are resolved to screen
/// points by <see cref="ResolveControl"/> (the UI tree) when the action starts.
/// Script time is the game's own unscaled clock, which a slow window frame advances as far as the
/// physics it runs; every press is held for at least one frame, however slow, and the mouse does
/// one thing a frame, so a window run plays out as the headless run does. Once the script is
/// done the real mouse and keyboard are given back.
/// </summary>
public sealed class ScriptPlayer : EngineSystem
{
    private readonly Runtime runtime;
    private readonly InputScript script;
    private readonly List<Running> running = new();
    private readonly HashSet<int> busyFingers = new();
    private int next;
    private float startTime = -1f;
    private string? screenshotThisFrame;
    private int frameNow;
    private int mouseFreeFrame;
    private bool handedBack;
    private const float TapSeconds = 2f / 60f;

    /// <summary>Turns a control path into a screen point (pixels, bottom-left origin); null when it is not on screen.</summary>
    public Func<string, Vector2?> ResolveControl { get; set; } = _ => null;

    /// <summary>Where on screen the newest pointer action is pressing now (pixels, bottom-left origin); null while none is.</summary>
    public Vector2? CurrentPoint
    {
        get
        {
            for (int i = running.Count - 1; i >= 0; i--)
            {
                var r = running[i];
                if (r.Action.Verb == ScriptVerb.Key) continue;
                return moved.TryGetValue(r.Pointer, out var at) ? at : r.From;
            }
            return null;
        }
    }

    private readonly Dictionary<int, Vector2> moved = new();

    /// <summary>Runs at a script's quit line instead of ending the run (a script played inside the game).</summary>
    public Action? OnQuit { get; set; }

    /// <summary>
    /// Takes a step the script could not make (a control that never came on screen) instead of the log's
    /// error line: a demonstration that a child interrupts is not a fault of the game.
    /// </summary>
    public Action<string>? OnFail { get; set; }

    /// <summary>Whether pointer actions use fingers (touch list) instead of the mouse.</summary>
    public bool UseTouch { get; set; }

    /// <summary>True once every action has run to its end.</summary>
    public bool Finished => next >= script.Actions.Count && running.Count == 0 && waiting == null;

    public int Errors { get; private set; }

    public ScriptPlayer(Runtime runtime, InputScript script)
    {
        this.runtime = runtime;
        this.script = script;
        runtime.Input.Sampling += OnSampling;
    }

    /// <summary>How long an action waits for its control to come on screen (a scene still loading) before it is reported.</summary>
    public const float MaxWaitSeconds = 10f;

    private ScriptAction? waiting;
    private float waitSince;
    private float held;

    /// <summary>Script time: real time since the first frame, less the time spent waiting for controls to appear.</summary>
    private float Now => runtime.Clock.UnscaledTime - startTime - held;

    private void OnSampling(int frame)
    {
        frameNow = frame;
        if (Finished)
        {
            HandBack();
            return;
        }
        float real = runtime.Clock.UnscaledTime;
        if (startTime < 0f) startTime = real;
        if (waiting != null)
        {
            if (OnScreen(waiting))
            {
                var a = waiting;
                waiting = null;
                Begin(a);
            }
            else if (real - waitSince > MaxWaitSeconds)
            {
                Fail(waiting, $"control '{waiting.Target.Control ?? waiting.To?.Control}' did not come on screen within {MaxWaitSeconds} s");
                waiting = null;
            }
            else held += runtime.Clock.UnscaledDeltaTime;
        }
        float now = Now;
        // Lifts first, so an action that starts as another ends finds the mouse free.
        for (int i = running.Count - 1; i >= 0; i--)
            if (Advance(running[i], now)) running.RemoveAt(i);
        while (waiting == null && next < script.Actions.Count && script.Actions[next].At <= now + 1e-4f)
        {
            var a = script.Actions[next];
            // The mouse lifted this frame: the next pointer action starts next frame, or the lift would go unseen.
            if (!UseTouch && UsesPointer(a) && frame < mouseFreeFrame) break;
            next++;
            if (!OnScreen(a))
            {
                // Wait for it (a scene may still be loading) and hold the script's clock meanwhile.
                waiting = a;
                waitSince = real;
                break;
            }
            Begin(a);
        }
    }

    private static bool UsesPointer(ScriptAction a) => a.Verb is ScriptVerb.Tap or ScriptVerb.Hold or ScriptVerb.Drag or ScriptVerb.Press;

    /// <summary>Stops playing at once: lets go of everything it holds, stops reading the clock and leaves the frame.</summary>
    public void Stop()
    {
        runtime.Input.Sampling -= OnSampling;
        running.Clear();
        waiting = null;
        next = script.Actions.Count;
        HandBack();
        runtime.RemoveSystem(this);
    }

    /// <summary>The script was over by the last frame (its last lift seen): the player's own mouse and keys count again.</summary>
    private void HandBack()
    {
        if (handedBack) return;
        handedBack = true;
        runtime.Input.Injector.Clear();
    }

    private bool OnScreen(ScriptAction a)
    {
        if (a.Verb is ScriptVerb.Quit or ScriptVerb.Screenshot or ScriptVerb.Key or ScriptVerb.Release) return true;
        if (a.Target.Control != null && ResolveControl(a.Target.Control) == null) return false;
        return a.To is not { Control: { } to } || ResolveControl(to) != null;
    }

    private void Begin(ScriptAction a)
    {
        var inj = runtime.Input.Injector;
        switch (a.Verb)
        {
            case ScriptVerb.Quit:
                runtime.Log.Info($"script: quit at line {a.Line}");
                if (OnQuit != null) OnQuit();
                else runtime.Quit();
                return;
            case ScriptVerb.Screenshot:
                screenshotThisFrame = a.Argument;
                return;
            case ScriptVerb.Key:
                inj.KeyDown(a.Key);
                running.Add(new Running(a, -1, Vector2.Zero, Vector2.Zero, a.At + Math.Max(a.Duration, TapSeconds), frameNow));
                return;
            case ScriptVerb.Release:
                ReleaseOn(a);
                return;
        }
        var from = Resolve(a.Target, a);
        if (from == null) return;
        var to = a.To is ScriptTarget t ? Resolve(t, a) ?? from.Value : from.Value;
        int pointer = ClaimPointer(a);
        Down(pointer, from.Value);
        float end = a.Verb switch
        {
            ScriptVerb.Tap => a.At + TapSeconds,
            ScriptVerb.Hold => a.At + a.Duration,
            ScriptVerb.Drag => a.At + Math.Max(a.Duration, 0.1f),
            _ => float.PositiveInfinity, // press: held until a release
        };
        running.Add(new Running(a, pointer, from.Value, to, end, frameNow));
    }

    /// <returns>True when the action is over.</returns>
    private bool Advance(Running r, float now)
    {
        var a = r.Action;
        // Whatever the clock says, a press is seen by at least one frame before it lifts.
        bool seen = frameNow > r.Frame;
        if (a.Verb == ScriptVerb.Key)
        {
            if (now + 1e-4f < r.End || !seen) return false;
            runtime.Input.Injector.KeyUp(a.Key);
            return true;
        }
        if (a.Verb == ScriptVerb.Drag && now > a.At)
        {
            float span = r.End - a.At;
            float k = span <= 0 ? 1f : Math.Clamp((now - a.At) / span, 0f, 1f);
            Move(r.Pointer, Vector2.Lerp(r.From, r.To, k));
        }
        if (now + 1e-4f < r.End || !seen) return false;
        Up(r.Pointer, a.Verb == ScriptVerb.Drag ? r.To : r.From);
        return true;
    }

    private void ReleaseOn(ScriptAction a)
    {
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.Action.Verb != ScriptVerb.Press) continue;
            if (r.Action.Target.Control != a.Target.Control || r.Action.Target.Point != a.Target.Point) continue;
            Up(r.Pointer, r.From);
            running.RemoveAt(i);
            return;
        }
        Fail(a, $"nothing pressed on {a.Target} to release");
    }

    private int ClaimPointer(ScriptAction a)
    {
        if (!UseTouch)
        {
            for (int i = running.Count - 1; i >= 0; i--)
            {
                if (running[i].Pointer != 0 || running[i].Action.Verb == ScriptVerb.Key) continue;
                runtime.Log.Warn($"script line {a.Line}: the mouse was still holding {running[i].Action.Target}; releasing it first");
                Up(0, running[i].From);
                running.RemoveAt(i);
            }
            return 0;
        }
        int id = a.Pointer;
        while (busyFingers.Contains(id)) id++;
        busyFingers.Add(id);
        return id;
    }

    private Vector2? Resolve(ScriptTarget t, ScriptAction a)
    {
        float w = runtime.Renderer.ScreenWidth, h = runtime.Renderer.ScreenHeight;
        float scale = h / 1080f;
        Vector2 p;
        if (t.Control != null)
        {
            var found = ResolveControl(t.Control);
            if (found == null) { Fail(a, $"control '{t.Control}' is not on screen"); return null; }
            p = found.Value;
        }
        else p = new Vector2(t.Point.X * w / 1920f, t.Point.Y * h / 1080f);
        return p + t.Offset * scale;
    }

    private void Down(int pointer, Vector2 p)
    {
        moved[pointer] = p;
        var inj = runtime.Input.Injector;
        if (UseTouch) inj.FingerDown(pointer, p);
        else { inj.MoveMouse(p); inj.SetMouseButton(0, true); }
    }

    private void Move(int pointer, Vector2 p)
    {
        moved[pointer] = p;
        var inj = runtime.Input.Injector;
        if (UseTouch) inj.FingerMove(pointer, p);
        else inj.MoveMouse(p);
    }

    private void Up(int pointer, Vector2 p)
    {
        var inj = runtime.Input.Injector;
        if (UseTouch) { inj.FingerUp(pointer); busyFingers.Remove(pointer); }
        else { inj.MoveMouse(p); inj.SetMouseButton(0, false); mouseFreeFrame = frameNow + 1; }
    }

    private void Fail(ScriptAction a, string message)
    {
        Errors++;
        string line = $"{script.Source}:{a.Line}: {message}";
        if (OnFail != null) OnFail(line);
        else runtime.Log.Error(line);
    }

    public override void Render(Runtime rt)
    {
        if (screenshotThisFrame == null) return;
        var path = Path.GetFullPath(screenshotThisFrame);
        screenshotThisFrame = null;
        if (rt.Renderer.SaveScreenshot(path)) rt.Log.Info($"script: screenshot {path}");
        else if (!rt.Renderer.CanDraw) rt.Log.Info($"script: screenshot {path} skipped (nothing is drawn headless)");
    }

    private sealed record Running(ScriptAction Action, int Pointer, Vector2 From, Vector2 To, float End, int Frame);
}
