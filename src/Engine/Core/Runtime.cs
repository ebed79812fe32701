namespace TinyRigs.Engine;

/// <summary>
/// Everything one run of the game owns: clocks, input, random, log, preferences, platform, audio,
/// resources, scenes and the runtime-wide systems. <see cref="Frame"/> advances it by one frame:
/// input, UI events, starts, physics steps (fixed updates, the step, its callbacks), frame updates,
/// tweens, late updates, drawing, end-of-frame sequences, deferred destruction, pending scene loads.
/// </summary>
public sealed class Runtime : IDisposable
{
    private readonly List<EngineSystem> systems = new();
    private readonly List<Scene> sceneSnapshot = new();

    public RuntimeOptions Options { get; }
    public Clock Clock { get; } = new();
    public Log Log { get; }
    public GameRandom Random { get; }
    public Input Input { get; }
    public Platform Platform { get; }
    public Preferences Prefs { get; }
    public AudioSystem Audio { get; }
    public Resources Resources { get; }
    public SceneManager Scenes { get; }
    public IRenderBackend Renderer { get; }
    /// <summary>Runs work finished on other threads at the start of the next frame.</summary>
    public MainThreadDispatcher Dispatcher { get; }
    public Graphics Graphics { get; }
    public bool QuitRequested { get; private set; }

    public Runtime(RuntimeOptions options, IRenderBackend renderer, IInputDevice inputDevice, IAudioBackend audioBackend, Log? log = null)
    {
        Options = options;
        Log = log ?? new Log();
        Log.EchoToConsole = options.LogToConsole;
        Platform = new Platform(options, Log);
        if (options.LogToFile) Log.OpenFile(Path.Combine(Platform.DataFolder, options.Product.LogFileName));
        if (Platform.DataFolderProblem != null) Log.Warn(Platform.DataFolderProblem);
        Random = new GameRandom(options.Seed);
        Input = new Input(inputDevice);
        Renderer = renderer;
        Graphics = new Graphics(this);
        Prefs = new Preferences(Path.Combine(Platform.DataFolder, "prefs.json"), Log);
        Audio = new AudioSystem(audioBackend, Log);
        Resources = new Resources(this);
        Resources.Preparer = Graphics.Prepare;
        Scenes = new SceneManager(this);
        Dispatcher = new MainThreadDispatcher(Log);
        Platform.Dispatcher = Dispatcher;
        Platform.AttachScreen(renderer);
        // Losing focus is often the last moment a desktop or phone gives us: save now. Play stops and
        // falls silent while the window is in the background, and goes on when it comes back.
        Platform.FocusChanged += focused =>
        {
            if (!focused) Prefs.Flush();
            Clock.Paused = !focused;
            Audio.Muted = !focused;
        };
        AddSystem(Dispatcher);
        AddSystem(Audio);
    }

    public void AddSystem(EngineSystem s) => systems.Add(s);

    /// <summary>Takes a system out of the frame; one removed while the systems run is skipped from the next frame on.</summary>
    public bool RemoveSystem(EngineSystem s) => systems.Remove(s);

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in systems) if (s is T t) return t;
        return null;
    }

    public IReadOnlyList<EngineSystem> Systems => systems;

    /// <summary>Advances the game by one frame of <paramref name="realDelta"/> seconds.</summary>
    public void Frame(float realDelta)
    {
        int steps = Clock.BeginFrame(realDelta);
        Input.ScreenHeight = Renderer.ScreenHeight;
        Input.BeginFrame(Clock.FrameCount);
        RunSystems(SystemHook.EarlyUpdate);

        Snapshot();
        foreach (var sc in sceneSnapshot) sc.RunStarts();

        for (int i = 0; i < steps; i++)
        {
            // A long frame looks at the window's input between its steps, so a short tap inside it is kept.
            if (i > 0) Input.PumpDevice();
            Clock.InFixedStep = true;
            Snapshot();
            foreach (var sc in sceneSnapshot) if (!sc.IsUnloaded) { sc.Physics.BeginStepPoses(); sc.StepMotion.BeginStep(); }
            Graphics.BeginStepPoses();
            foreach (var sc in sceneSnapshot) sc.RunFixedUpdate();
            // The physics write-back is the simulation's, not step motion.
            foreach (var sc in sceneSnapshot) sc.StepMotion.Watching = false;
            foreach (var sc in sceneSnapshot) if (!sc.IsUnloaded) sc.Physics.Step(Clock.FixedStep);
            foreach (var sc in sceneSnapshot) sc.StepMotion.Watching = !sc.IsUnloaded;
            foreach (var sc in sceneSnapshot) if (!sc.IsUnloaded) sc.Coroutines.RunFixed();
            foreach (var sc in sceneSnapshot) if (!sc.IsUnloaded) { sc.Physics.EndStepPoses(); sc.StepMotion.EndStep(); }
            foreach (var sc in sceneSnapshot) sc.StepMotion.Watching = false;
            Graphics.EndStepPoses();
            Clock.CountStep();
            Clock.InFixedStep = false;
        }

        Snapshot();
        foreach (var sc in sceneSnapshot) sc.RunUpdate();
        foreach (var sc in sceneSnapshot) if (!sc.IsUnloaded) sc.Coroutines.RunFrame();
        RunSystems(SystemHook.Update);
        Snapshot();
        foreach (var sc in sceneSnapshot) sc.RunLateUpdate();
        RunSystems(SystemHook.LateUpdate);

        Input.PumpDevice();
        Renderer.BeginFrame();
        Graphics.BeginDraw();
        RunSystems(SystemHook.Render);
        Renderer.EndFrame();
        Graphics.AfterDraw();

        Snapshot();
        foreach (var sc in sceneSnapshot) if (!sc.IsUnloaded) sc.Coroutines.RunEndOfFrame();
        foreach (var sc in sceneSnapshot) sc.FlushDestroyed();
        Scenes.ProcessPending();
        Prefs.Tick(Clock.UnscaledTime);
    }

    private void Snapshot()
    {
        sceneSnapshot.Clear();
        sceneSnapshot.AddRange(Scenes.LoadedScenes);
    }

    private enum SystemHook { EarlyUpdate, Update, LateUpdate, Render }

    private void RunSystems(SystemHook hook)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            try
            {
                switch (hook)
                {
                    case SystemHook.EarlyUpdate: s.EarlyUpdate(this); break;
                    case SystemHook.Update: s.Update(this); break;
                    case SystemHook.LateUpdate: s.LateUpdate(this); break;
                    case SystemHook.Render: s.Render(this); break;
                }
            }
            catch (Exception e) { Log.Exception(e, s.GetType().Name); }
        }
    }

    internal void NotifySceneUnloading(Scene scene)
    {
        // A system may leave the frame as its scene goes.
        foreach (var s in systems.ToArray())
        {
            try { s.SceneUnloading(this, scene); }
            catch (Exception e) { Log.Exception(e, s.GetType().Name); }
        }
    }

    /// <summary>Destroys an object and its children at the end of the frame.</summary>
    public void Destroy(SceneObject? o)
    {
        if (o is null || o.IsDestroyed) return;
        o.Scene.QueueDestroy(o);
    }

    /// <summary>Destroys an object after a delay of scaled seconds.</summary>
    public void Destroy(SceneObject? o, float seconds)
    {
        if (o is null || o.IsDestroyed) return;
        var timer = Scenes.Persistent.Create("destroy timer");
        var t = timer.AddComponent<DelayedAction>();
        t.Set(seconds, () => Destroy(o), () => Destroy(timer));
    }

    /// <summary>Destroys a component at the end of the frame (now, for engine components without hooks).</summary>
    public void Destroy(Component? c)
    {
        if (c is null || c.IsDestroyed) return;
        if (c is Transform) { Destroy(c.SceneObject); return; }
        c.Scene.DestroyComponentNow(c);
    }

    /// <summary>Marks a root object to survive scene loads.</summary>
    public void DontDestroyOnLoad(SceneObject o)
    {
        var root = o.Transform.Root.SceneObject;
        if (root.Scene == Scenes.Persistent) return;
        root.Scene.RemoveRoot(root);
        root.Scene.MoveTree(root, Scenes.Persistent);
        Scenes.Persistent.AddRoot(root);
    }

    /// <summary>Builds the template at <paramref name="path"/> under <paramref name="parent"/>; logs and returns null when none.</summary>
    public SceneObject? Instantiate(string path, Transform? parent = null) => Resources.Instantiate(path, parent);

    public void Quit() => QuitRequested = true;

    public void Dispose()
    {
        try { Prefs.Flush(); } catch (Exception e) { Log.Exception(e, "preferences flush at exit"); }
        foreach (var s in Scenes.LoadedScenes.ToArray()) s.Unload();
        // What the scenes wrote as they closed.
        try { Prefs.Flush(); } catch (Exception e) { Log.Exception(e, "preferences flush at exit"); }
        Audio.Dispose();
        Log.Dispose();
    }
}

/// <summary>Runs an action after a delay of scaled seconds (timers without an owner).</summary>
internal sealed class DelayedAction : Behaviour
{
    private float remaining;
    private Action? action, done;

    public void Set(float seconds, Action act, Action finished) { remaining = seconds; action = act; done = finished; }

    protected internal override void Update()
    {
        remaining -= Runtime.Clock.DeltaTime;
        if (remaining > 0) return;
        action?.Invoke();
        action = null;
        done?.Invoke();
        done = null;
    }
}
