/*
 * Compares the screen boxes of the registered UI triggers pair by pair and reports only changes,
 * so handlers are not called again while a pair stays in contact. UITrigger registers itself when
 * enabled and leaves when disabled, and UISystem calls Update twice in its EarlyUpdate, before and
 * after pointer moves. The overlapping map is the memory between passes; Update and Remove change
 * it first and notify afterwards.
 */
namespace TinyRigs.Engine;

/// <summary>The live UI triggers of a runtime and which pairs overlap; sends enter and exit.</summary>
internal sealed class UITriggerSet
{
    private readonly List<UITrigger> triggers = new();
    private readonly List<UITrigger> snapshot = new();
    private readonly List<RectF> rects = new();
    private readonly Dictionary<long, (UITrigger a, UITrigger b)> overlapping = new();
    private readonly List<long> scratchKeys = new();
    private int nextId;

    public int Count => triggers.Count;

    public void Add(UITrigger t)
    {
        if (triggers.Contains(t)) return;
        // A trigger gets a new id each time it is added; pairs keyed by its old id were dropped in
        // Remove.
        t.Id = ++nextId;
        triggers.Add(t);
    }

    public void Remove(UITrigger t)
    {
        if (!triggers.Remove(t)) return;
        scratchKeys.Clear();
        foreach (var kv in overlapping)
            if (kv.Value.a == (object)t || kv.Value.b == (object)t) scratchKeys.Add(kv.Key);
        foreach (var key in scratchKeys)
        {
            var (a, b) = overlapping[key];
            // The pair goes before the message, so AreOverlapping already answers false inside the
            // exit handler.
            overlapping.Remove(key);
            Notify(a, b, enter: false);
        }
    }

    public bool AreOverlapping(UITrigger a, UITrigger b) => overlapping.ContainsKey(Key(a, b));

    public void Update()
    {
        snapshot.Clear();
        snapshot.AddRange(triggers);
        rects.Clear();
        // rects[i] belongs to snapshot[i]; each box is worked out once per pass, not once per
        // pair.
        foreach (var t in snapshot) rects.Add(t.ScreenRect);
        entering.Clear();
        leaving.Clear();
        for (int i = 0; i < snapshot.Count; i++)
            for (int j = i + 1; j < snapshot.Count; j++)
            {
                var a = snapshot[i];
                var b = snapshot[j];
                long key = Key(a, b);
                bool now = rects[i].Overlaps(rects[j]);
                bool was = overlapping.ContainsKey(key);
                if (now == was) continue;
                if (now) { overlapping[key] = (a, b); entering.Add((a, b)); }
                else { overlapping.Remove(key); leaving.Add((a, b)); }
            }
        // Exits first: a tile moved from one outline to another leaves the first before it reaches the second.
        foreach (var (a, b) in leaving) Notify(a, b, enter: false);
        // An earlier handler may have switched a trigger off and so removed the pair, hence the
        // second check before the enter is sent.
        foreach (var (a, b) in entering)
            if (a.IsActiveAndEnabled && b.IsActiveAndEnabled && overlapping.ContainsKey(Key(a, b))) Notify(a, b, enter: true);
    }

    private readonly List<(UITrigger a, UITrigger b)> entering = new(), leaving = new();

    private static long Key(UITrigger a, UITrigger b)
    {
        // The larger id fills the upper 32 bits, so argument order does not matter: ids 3 and 7
        // give (7 << 32) | 3 = 30064771075 either way.
        long lo = Math.Min(a.Id, b.Id), hi = Math.Max(a.Id, b.Id);
        return (hi << 32) | lo;
    }

    private static void Notify(UITrigger a, UITrigger b, bool enter)
    {
        Send(a, b, enter);
        Send(b, a, enter);
    }

    private static void Send(UITrigger self, UITrigger other, bool enter)
    {
        if (self.IsDestroyed && enter) return;
        var o = self.SceneObject;
        if (o.IsDestroyed && enter) return;
        // Looping over a copy lets a handler add or remove components meanwhile.
        foreach (var c in o.Components.ToArray())
        {
            if (c is not IUITriggerHandler h || c.IsDestroyed) continue;
            if (c is Behaviour bh && !bh.Enabled) continue;
            try
            {
                if (enter) h.OnUITriggerEnter(other);
                else h.OnUITriggerExit(other);
            }
            catch (Exception e) { o.Scene.Runtime.Log.Exception(e, $"UI trigger {(enter ? "enter" : "exit")} of {c.GetType().Name} on '{o.GetPath()}'"); }
        }
    }
}
