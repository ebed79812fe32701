using System.Collections;

namespace TinyRigs.Engine;

/// <summary>
/// Base of every game behaviour. Hooks run in this order: <see cref="Awake"/> when the object first
/// becomes active, <see cref="OnEnable"/>, <see cref="Start"/> before its first frame update, then each
/// <see cref="FixedUpdate"/> (physics step), <see cref="Update"/> (frame), <see cref="LateUpdate"/>;
/// <see cref="OnDisable"/> and <see cref="OnDestroy"/> at the end. Contact and trigger callbacks run inside
/// the physics step. Per-frame hooks cost nothing unless a subclass overrides them.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;
    internal bool awakeCalled;
    internal bool startCalled;
    internal bool isLive; // enabled and active in hierarchy, OnEnable delivered
    internal readonly List<Coroutine> coroutines = new();
    internal BehaviourHooks Hooks { get; private set; } = BehaviourHooks.None;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (IsAttached) Scene.RefreshLive(this);
        }
    }

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && IsAttached && !IsDestroyed && SceneObject.ActiveInHierarchy;

    internal override void Attach(SceneObject o)
    {
        base.Attach(o);
        Hooks = BehaviourHooks.For(GetType());
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    /// <summary>A joint on this object broke; the joint component is destroyed right after.</summary>
    protected internal virtual void OnJointBreak2D(Joint2D joint) { }

    /// <summary>Starts a timed sequence; it stops when this object is deactivated or destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        var co = new Coroutine(this, routine);
        if (!SceneObject.ActiveInHierarchy || IsDestroyed)
        {
            Runtime.Log.Warn($"coroutine not started: '{SceneObject.GetPath()}' is inactive");
            co.Finished = true;
            return co;
        }
        coroutines.Add(co);
        Scene.Coroutines.Start(co);
        return co;
    }

    public void StopCoroutine(Coroutine? co)
    {
        if (co == null) return;
        co.Finished = true;
        coroutines.Remove(co);
    }

    public void StopAllCoroutines()
    {
        foreach (var c in coroutines) c.Finished = true;
        coroutines.Clear();
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of scaled time.</summary>
    public Coroutine Invoke(Action action, float seconds) => StartCoroutine(InvokeRoutine(action, seconds));

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of real time (it runs while the game is paused).</summary>
    public Coroutine InvokeRealtime(Action action, float seconds) => StartCoroutine(InvokeRealtimeRoutine(action, seconds));

    private static IEnumerator InvokeRoutine(Action action, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    private static IEnumerator InvokeRealtimeRoutine(Action action, float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        action();
    }
}

/// <summary>Which per-frame and per-step hooks a behaviour type overrides, found once per type.</summary>
internal sealed class BehaviourHooks
{
    private static readonly Dictionary<Type, BehaviourHooks> cache = new();
    public static readonly BehaviourHooks None = new();
    public bool Fixed, Frame, Late, TriggerStay;

    public static BehaviourHooks For(Type t)
    {
        lock (cache)
        {
            if (cache.TryGetValue(t, out var h)) return h;
            h = new BehaviourHooks
            {
                Fixed = Overrides(t, nameof(Behaviour.FixedUpdate)),
                Frame = Overrides(t, nameof(Behaviour.Update)),
                Late = Overrides(t, nameof(Behaviour.LateUpdate)),
                TriggerStay = Overrides(t, nameof(Behaviour.OnTriggerStay2D), typeof(Collider2D)),
            };
            cache[t] = h;
            return h;
        }
    }

    private static bool Overrides(Type t, string name, params Type[] parameters)
    {
        var m = t.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, parameters);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
