/*
 * Drives behaviours through their life. A component enters when it is added or its object becomes
 * active, gets Awake, and RefreshLive then puts it in the hook lists and queues its Start. Each
 * frame the runtime calls RunStarts, the fixed, frame and late passes and finally FlushDestroyed.
 * Hooks may create, disable or destroy objects while a pass is running, so the passes that call
 * them walk copies and check state again before each call. A behaviour's isLive flag must agree
 * with its place in the lists, so both change together.
 */
namespace TinyRigs.Engine;

/// <summary>
/// One loaded scene: its root objects, the behaviours that receive per-frame hooks, its timed
/// sequences, its physics world and the queue of objects to destroy at the end of the frame.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();
    private readonly List<Behaviour> fixedList = new(), frameList = new(), lateList = new();
    /// <summary>
    /// May hold behaviours disabled since they were queued; RunStarts drops those, and RefreshLive
    /// queues them again when they are next enabled.
    /// </summary>
    private readonly List<Behaviour> pendingStart = new();
    /// <summary>
    /// Scratch copy shared by RunStarts and RunList, so no hook may start either of them again on
    /// the same scene.
    /// </summary>
    private readonly List<Behaviour> snapshot = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Component> pendingActivation = new();
    private int batchDepth;

    public string Name { get; }
    public int BuildIndex { get; }
    public Runtime Runtime { get; }
    public IReadOnlyList<SceneObject> Roots => roots;
    internal CoroutineScheduler Coroutines { get; }
    internal StepMotion StepMotion { get; } = new();
    public bool IsUnloaded { get; private set; }

    /// <summary>The scene's 2D physics world.</summary>
    public PhysicsWorld2D Physics { get; }

    internal Scene(Runtime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
        Coroutines = new CoroutineScheduler(runtime.Clock);
        Physics = new PhysicsWorld2D(this);
    }

    /// <summary>Creates an object at the root (or under a parent) of this scene.</summary>
    public SceneObject Create(string name, Transform? parent = null) => new(this, name, parent);

    /// <summary>Creates a UI object (with a rect transform).</summary>
    public SceneObject CreateUI(string name, Transform? parent = null) => new(this, name, parent, rectTransform: true);

    /// <summary>
    /// Holds back creation and enable hooks while a tree is being built, so builders can set fields
    /// first (as an editor would have); the hooks run in creation order when the last batch ends.
    /// </summary>
    public void BeginBatch() => batchDepth++;

    public void EndBatch()
    {
        if (batchDepth == 0) throw new InvalidOperationException("EndBatch without BeginBatch");
        // Batches nest: with two open, the first EndBatch takes the depth from 2 to 1 and returns,
        // and the second reaches 0 and runs the hooks.
        if (--batchDepth > 0) return;
        // Copied and cleared first, because a hook below may open a batch of its own and fill the
        // list again.
        var list = pendingActivation.ToArray();
        pendingActivation.Clear();
        // The whole list is awakened before anything is enabled, so an OnEnable can rely on its
        // neighbours' Awake having run. Components on inactive objects are dropped here; AwakeTree
        // reaches them when their object is activated.
        foreach (var c in list)
            if (!c.IsDestroyed && c.SceneObject.ActiveInHierarchy) ActivateComponent(c, awakeOnly: true);
        // Checked again, since an Awake above may have destroyed or deactivated the object.
        foreach (var c in list)
            if (!c.IsDestroyed && c.SceneObject.ActiveInHierarchy) ActivateComponent(c, awakeOnly: false);
    }

    public bool InBatch => batchDepth > 0;

    internal void AddRoot(SceneObject o) { if (!roots.Contains(o)) roots.Add(o); }
    internal void RemoveRoot(SceneObject o) => roots.Remove(o);
    internal int RootIndexOf(SceneObject o) => roots.IndexOf(o);

    /// <summary>
    /// The index counts places after the object is taken out. With roots A, B, C, moving A to 2
    /// gives B, C, A, and moving it to 9 gives the same, clamped to the two remaining.
    /// </summary>
    internal void SetRootIndex(SceneObject o, int index)
    {
        roots.Remove(o);
        roots.Insert(Math.Clamp(index, 0, roots.Count), o);
    }

    /// <summary>Moves a whole tree to another scene (re-parenting across scenes, surviving loads).</summary>
    internal void MoveTree(SceneObject root, Scene target)
    {
        if (root.Scene == target) return;
        // Live behaviours change lists but stay live, so a move runs neither OnDisable nor
        // OnEnable. The root lists are left to the caller, as in Runtime.DontDestroyOnLoad.
        var behaviours = new List<Behaviour>();
        Visit(root, o =>
        {
            o.Scene = target;
            foreach (var c in o.Components)
                if (c is Behaviour b && b.isLive) { Unregister(b); behaviours.Add(b); }
        });
        foreach (var b in behaviours) target.Register(b);
    }

    private static void Visit(SceneObject o, Action<SceneObject> act)
    {
        act(o);
        foreach (var c in o.Transform.Children.ToArray()) Visit(c.SceneObject, act);
    }

    /// <summary>
    /// Nothing happens on an inactive object outside a batch; the component is picked up when the
    /// object's activity flips.
    /// </summary>
    internal void OnComponentAdded(Component c)
    {
        if (batchDepth > 0) { pendingActivation.Add(c); return; }
        if (c.SceneObject.ActiveInHierarchy)
        {
            ActivateComponent(c, awakeOnly: true);
            ActivateComponent(c, awakeOnly: false);
        }
    }

    /// <summary>
    /// Does one half of an activation per call, so callers can finish the first half for a whole
    /// tree before starting the second. Awake runs once per behaviour, but OnAttachedToActive runs
    /// at each activation.
    /// </summary>
    private void ActivateComponent(Component c, bool awakeOnly)
    {
        if (awakeOnly)
        {
            if (c is Behaviour b && !b.awakeCalled)
            {
                // Set before the call, so an Awake that toggles its own object is not entered
                // twice; one that throws still counts as done.
                b.awakeCalled = true;
                c.SceneObject.Awakened = true;
                Safe(b, b.Awake, "Awake");
            }
            c.OnAttachedToActive();
            return;
        }
        c.OnHierarchyActiveChanged(true);
        if (c is Behaviour bb) RefreshLive(bb);
    }

    /// <summary>An object's active-in-hierarchy state flipped: walk it and its children.</summary>
    internal void OnHierarchyActiveChanged(SceneObject o, bool active)
    {
        // Within a batch only activation waits; deactivation takes effect at once.
        if (batchDepth > 0)
        {
            if (active) CollectForBatch(o);
            else Deactivate(o);
            return;
        }
        if (active)
        {
            AwakeTree(o);
            EnableTree(o);
        }
        else Deactivate(o);
    }

    private void CollectForBatch(SceneObject o)
    {
        if (!o.ActiveSelf) return;
        // An object built in the batch may already have its components queued by OnComponentAdded,
        // and a second entry would run the activation twice.
        foreach (var c in o.Components) if (!pendingActivation.Contains(c)) pendingActivation.Add(c);
        foreach (var ch in o.Transform.Children) CollectForBatch(ch.SceneObject);
    }

    private void AwakeTree(SceneObject o)
    {
        // An inactive child ends the walk on its branch; its own flip brings it in later.
        if (!o.ActiveSelf || o.IsDestroyed) return;
        foreach (var c in o.Components.ToArray()) ActivateComponent(c, awakeOnly: true);
        foreach (var ch in o.Transform.Children.ToArray()) AwakeTree(ch.SceneObject);
    }

    private void EnableTree(SceneObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        foreach (var c in o.Components.ToArray()) if (!c.IsDestroyed) ActivateComponent(c, awakeOnly: false);
        foreach (var ch in o.Transform.Children.ToArray()) EnableTree(ch.SceneObject);
    }

    private void Deactivate(SceneObject o)
    {
        Coroutines.StopAllOf(o);
        DeactivateTree(o);
    }

    private void DeactivateTree(SceneObject o)
    {
        foreach (var c in o.Components.ToArray())
        {
            // The reverse of activation: OnDisable runs before the component hears that the
            // hierarchy went inactive.
            if (c is Behaviour b) RefreshLive(b);
            c.OnHierarchyActiveChanged(false);
        }
        foreach (var ch in o.Transform.Children.ToArray())
            if (ch.SceneObject.ActiveSelf) DeactivateTree(ch.SceneObject);
    }

    /// <summary>Brings a behaviour's registration in line with its enabled and active state.</summary>
    internal void RefreshLive(Behaviour b)
    {
        bool shouldLive = b.IsActiveAndEnabled && b.awakeCalled && batchDepth == 0;
        if (shouldLive == b.isLive) return;
        // Set before the hooks, so they may call back in here. An OnEnable that disables its own
        // behaviour unregisters it and runs OnDisable inside this call; the outer call still
        // queues its Start, which RunStarts skips because it is no longer live.
        b.isLive = shouldLive;
        if (shouldLive)
        {
            Register(b);
            Safe(b, b.OnEnable, "OnEnable");
            if (!b.startCalled && !pendingStart.Contains(b)) pendingStart.Add(b);
        }
        else
        {
            Unregister(b);
            Safe(b, b.OnDisable, "OnDisable");
        }
    }

    private void Register(Behaviour b)
    {
        if (b.Hooks.Fixed) fixedList.Add(b);
        if (b.Hooks.Frame) frameList.Add(b);
        if (b.Hooks.Late) lateList.Add(b);
    }

    /// <summary>
    /// Hooks must read the same here as in Register, or an entry stays behind in a list.
    /// </summary>
    private void Unregister(Behaviour b)
    {
        if (b.Hooks.Fixed) fixedList.Remove(b);
        if (b.Hooks.Frame) frameList.Remove(b);
        if (b.Hooks.Late) lateList.Remove(b);
    }

    internal void RunStarts()
    {
        // Repeats until no Start queues another, so behaviours made live by a Start are started
        // before this frame's updates.
        while (pendingStart.Count > 0)
        {
            snapshot.Clear();
            snapshot.AddRange(pendingStart);
            pendingStart.Clear();
            foreach (var b in snapshot)
            {
                if (b.startCalled || !b.isLive) continue;
                b.startCalled = true;
                Safe(b, b.Start, "Start");
            }
        }
    }

    internal void RunFixedUpdate() => RunList(fixedList, static b => b.FixedUpdate(), "FixedUpdate");
    internal void RunUpdate() => RunList(frameList, static b => b.Update(), "Update");
    internal void RunLateUpdate() => RunList(lateList, static b => b.LateUpdate(), "LateUpdate");

    /// <summary>
    /// Behaviours registered during the pass wait for the next one, and those disabled or not yet
    /// started are skipped. An exception is logged and the pass goes on.
    /// </summary>
    private void RunList(List<Behaviour> list, Action<Behaviour> hook, string what)
    {
        snapshot.Clear();
        snapshot.AddRange(list);
        for (int i = 0; i < snapshot.Count; i++)
        {
            var b = snapshot[i];
            if (!b.isLive || !b.startCalled) continue;
            try { hook(b); }
            catch (Exception e) { Runtime.Log.Exception(e, $"{what} of {b.GetType().Name} on '{b.SceneObject.GetPath()}'"); }
        }
        snapshot.Clear();
    }

    private void Safe(Behaviour b, Action a, string what)
    {
        try { a(); }
        catch (Exception e) { Runtime.Log.Exception(e, $"{what} of {b.GetType().Name} on '{b.SceneObject.GetPath()}'"); }
    }

    /// <summary>Queues an object (and its children) for destruction at the end of the frame.</summary>
    internal void QueueDestroy(SceneObject o)
    {
        if (o.IsDestroyed || o.DestroyQueued) return;
        o.DestroyQueued = true;
        destroyQueue.Add(o);
    }

    internal void FlushDestroyed()
    {
        // An OnDestroy may queue further objects; they go in the same flush.
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var o in batch) DestroyNow(o);
        }
    }

    internal void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        // Runs each OnDisable in the active tree before the first OnDestroy, while all its objects
        // still exist.
        if (o.ActiveInHierarchy) Deactivate(o);
        DestroyTree(o);
        if (o.Transform.Parent != null) o.Transform.DetachFromParentForDestroy();
        else roots.Remove(o);
    }

    /// <summary>
    /// Children go before their parent's own components, so a parent's OnDestroy finds its children
    /// already destroyed.
    /// </summary>
    private void DestroyTree(SceneObject o)
    {
        foreach (var ch in o.Transform.Children.ToArray()) DestroyTree(ch.SceneObject);
        foreach (var c in o.Components.ToArray()) DestroyComponentNow(c);
        o.IsDestroyed = true;
    }

    internal void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            // After DestroyNow has deactivated the tree this is normally false; it matters when a
            // single component is removed from an active object.
            if (b.isLive) { b.isLive = false; Unregister(b); Safe(b, b.OnDisable, "OnDisable"); }
            pendingStart.Remove(b);
            b.StopAllCoroutines();
            // A behaviour that never awoke gets no OnDestroy.
            if (b.awakeCalled) Safe(b, b.OnDestroy, "OnDestroy");
        }
        try { c.OnComponentDestroyed(); }
        catch (Exception e) { Runtime.Log.Exception(e, $"teardown of {c.GetType().Name}"); }
        c.IsDestroyed = true;
        // The transform stays attached, because DestroyNow still reads the parent from it
        // afterwards.
        if (c is not Transform) c.SceneObject.RemoveComponentInternal(c);
    }

    /// <summary>Every live component of type T in this scene, depth first in hierarchy order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var r in roots.ToArray()) list.AddRange(r.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in roots)
        {
            var found = r.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Finds an active object by name, or by a path whose first part is a root ("Canvas/Panel").</summary>
    public SceneObject? Find(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        // "Canvas/Panel" has its slash at 6, giving root "Canvas" and the rest "Panel". The first
        // root of that name decides, even if the rest is not found under it. A leading slash falls
        // through to the plain name search.
        if (slash > 0)
        {
            string first = nameOrPath[..slash];
            foreach (var r in roots)
                if (r.Name == first && !r.IsDestroyed) return r.Find(nameOrPath[(slash + 1)..]);
            return null;
        }
        foreach (var r in roots)
        {
            var f = FindByName(r, nameOrPath);
            if (f != null) return f;
        }
        return null;
    }

    private static SceneObject? FindByName(SceneObject o, string name)
    {
        // An inactive object hides its whole subtree from the search.
        if (!o.ActiveInHierarchy) return null;
        if (o.Name == name) return o;
        foreach (var c in o.Transform.Children)
        {
            var f = FindByName(c.SceneObject, name);
            if (f != null) return f;
        }
        return null;
    }

    internal void Unload()
    {
        // Objects go first, while the coroutines and physics world their teardown may use still
        // exist. IsUnloaded turns true only at the end, so their hooks still see the scene as
        // loaded.
        foreach (var r in roots.ToArray()) DestroyNow(r);
        roots.Clear();
        Coroutines.Clear();
        StepMotion.Clear();
        Physics.Dispose();
        IsUnloaded = true;
    }

    /// <summary>
    /// Counts list entries, not behaviours: one with both Update and LateUpdate hooks adds two, one
    /// with no hooks adds none.
    /// </summary>
    internal int LiveBehaviourCount => fixedList.Count + frameList.Count + lateList.Count;
}
