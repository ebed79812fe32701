namespace TinyRigs.Engine;

/// <summary>
/// Runs every tween of a runtime after the behaviours' frame update, each on scaled or real time.
/// Tweens made or killed inside callbacks are safe: new ones wait for the next frame, killed ones
/// are only marked and swept out after the pass.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<Tween> tweens = new();
    private readonly Runtime runtime;

    private TweenSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>The runtime's tween system, registering it on first use.</summary>
    public static TweenSystem Install(Runtime runtime)
    {
        var existing = runtime.GetSystem<TweenSystem>();
        if (existing != null) return existing;
        var s = new TweenSystem(runtime);
        runtime.AddSystem(s);
        return s;
    }

    /// <summary>Tweens still running or waiting (not completed, killed or part of a sequence).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in tweens) if (t.IsActive && t.Parent == null) n++;
            return n;
        }
    }

    /// <summary>Starts running a tween made by hand (the target helpers call this for you).</summary>
    public T Add<T>(T tween) where T : Tween
    {
        if (tween.Runtime != null) return tween;
        tween.Runtime = runtime;
        tween.CreatedFrame = runtime.Clock.FrameCount;
        tweens.Add(tween);
        return tween;
    }

    public FloatTween To(Func<float> getter, Action<float> setter, float end, float duration) => Add(new FloatTween(getter, setter, end, duration));
    public Vector2Tween To(Func<System.Numerics.Vector2> getter, Action<System.Numerics.Vector2> setter, System.Numerics.Vector2 end, float duration) => Add(new Vector2Tween(getter, setter, end, duration));
    public Vector3Tween To(Func<System.Numerics.Vector3> getter, Action<System.Numerics.Vector3> setter, System.Numerics.Vector3 end, float duration) => Add(new Vector3Tween(getter, setter, end, duration));
    public ColorTween To(Func<Color> getter, Action<Color> setter, Color end, float duration) => Add(new ColorTween(getter, setter, end, duration));

    /// <summary>An empty sequence to fill with Append, Join and callbacks.</summary>
    public Sequence Sequence() => Add(new Sequence());

    /// <summary>Kills every running tween with this id (completing it first with <paramref name="complete"/>); returns how many.</summary>
    public int Kill(object id, bool complete = false)
    {
        int n = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || t.Parent != null || !Equals(t.Id, id)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Kills every running tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int KillTarget(object target, bool complete = false)
    {
        int n = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || t.Parent != null || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Kills every running tween whose target is <paramref name="obj"/> or one of its components; returns how many.</summary>
    public int KillObject(SceneObject obj, bool complete = false)
    {
        int n = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || t.Parent != null) continue;
            bool mine = t.Target switch
            {
                SceneObject o => ReferenceEquals(o, obj),
                Component c => c.IsAttached && ReferenceEquals(c.SceneObject, obj),
                _ => false,
            };
            if (!mine) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public void KillAll(bool complete = false)
    {
        for (int i = 0; i < tweens.Count; i++)
            if (tweens[i].Parent == null) tweens[i].Kill(complete);
    }

    public bool IsTweening(object id)
    {
        foreach (var t in tweens) if (t.IsActive && t.Parent == null && Equals(t.Id, id)) return true;
        return false;
    }

    public override void Update(Runtime rt)
    {
        var clock = rt.Clock;
        int frame = clock.FrameCount;
        float scaled = clock.DeltaTime, real = clock.UnscaledDeltaTime;
        int count = tweens.Count; // tweens added by callbacks during this pass start next frame
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!t.IsPlaying || t.Parent != null || t.CreatedFrame == frame) continue;
            try { t.Advance(t.IsUnscaled ? real : scaled); }
            catch (Exception e)
            {
                t.Die();
                rt.Log.Exception(e, $"tween {t.GetType().Name}{(t.Id != null ? $" '{t.Id}'" : "")}");
            }
        }
        Sweep();
    }

    private void Sweep()
    {
        int w = 0;
        for (int r = 0; r < tweens.Count; r++)
        {
            var t = tweens[r];
            if (!t.IsActive || t.Parent != null) continue;
            tweens[w++] = t;
        }
        if (w < tweens.Count) tweens.RemoveRange(w, tweens.Count - w);
    }
}
