namespace TinyRigs.Engine;

/// <summary>
/// The scenes by build index and name, each built by a function the content registers. One scene is
/// active at a time beside the persistent scene that holds objects surviving loads. Loads take
/// effect at the end of the frame; an asynchronous load prepares the scene's assets off the main
/// thread and waits there (progress held at 0.9) until its activation is allowed.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime runtime;
    private readonly Dictionary<int, SceneEntry> entries = new();
    private readonly List<Scene> loaded = new();
    private int? pendingIndex;
    private SceneLoadOperation? pendingAsync;

    public Scene Persistent { get; }
    public Scene? Active { get; private set; }
    public IReadOnlyList<Scene> LoadedScenes => loaded;
    public int SceneCount => entries.Count;
    /// <summary>Milliseconds from the process's launch until its first scene was built; -1 before that.</summary>
    public long FirstSceneReadyMs { get; private set; } = -1;

    /// <summary>Raised after a scene has been built and its objects woken.</summary>
    public event Action<Scene>? SceneLoaded;
    /// <summary>Raised before the active scene is torn down.</summary>
    public event Action<Scene>? SceneUnloading;

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
        Persistent = new Scene(runtime, "DontDestroyOnLoad", -1);
        loaded.Add(Persistent);
    }

    /// <summary>Registers the builder of a scene; <paramref name="assets"/> lists what its loader should prepare.</summary>
    public void Register(int buildIndex, string name, Action<Scene> build, Func<IEnumerable<string>>? assets = null)
        => entries[buildIndex] = new SceneEntry(buildIndex, name, build, assets);

    public int IndexOf(string name)
    {
        foreach (var e in entries.Values) if (e.Name == name) return e.Index;
        return -1;
    }

    public string? NameOf(int index) => entries.TryGetValue(index, out var e) ? e.Name : null;

    /// <summary>Loads a scene at the end of this frame (at once when nothing is loaded yet).</summary>
    public void LoadScene(int buildIndex)
    {
        if (!entries.ContainsKey(buildIndex)) { runtime.Log.Error($"no scene with build index {buildIndex}"); return; }
        if (Active == null) { Switch(buildIndex); return; }
        pendingIndex = buildIndex;
    }

    public void LoadScene(string name)
    {
        int i = IndexOf(name);
        if (i < 0) { runtime.Log.Error($"no scene named '{name}'"); return; }
        LoadScene(i);
    }

    /// <summary>Starts preparing a scene; it switches once prepared and <see cref="SceneLoadOperation.AllowSceneActivation"/> is set.</summary>
    public SceneLoadOperation? LoadSceneAsync(int buildIndex)
    {
        if (!entries.TryGetValue(buildIndex, out var e)) { runtime.Log.Error($"no scene with build index {buildIndex}"); return null; }
        var op = new SceneLoadOperation(buildIndex);
        var assets = e.Assets?.Invoke().ToArray() ?? Array.Empty<string>();
        // The scene going away sits under its loading cover by now: its pictures go before the next scene's are drawn.
        int released = runtime.Graphics.ReleaseCovered();
        if (released > 0) runtime.Log.Info($"released {released} pictures under the loading cover ({ProcessStats.ResidentMB()} MB resident)");
        var res = runtime.Resources;
        op.Preparation = Task.Run(() =>
        {
            var preparing = System.Diagnostics.Stopwatch.StartNew();
            // Rasterising is independent per picture, so the cores share it.
            int done = 0;
            Parallel.ForEach(assets, PrepareOptions, asset =>
            {
                res.Prepare(asset);
                op.Prepared = Interlocked.Increment(ref done) / (float)assets.Length;
            });
            op.PreparedMs = preparing.ElapsedMilliseconds;
            op.Prepared = 1f;
        });
        if (runtime.Options.DeterministicLoads)
        {
            try { op.Preparation.Wait(); }
            catch (AggregateException) { } // a failed preparation is logged when the load is processed
        }
        pendingAsync = op;
        return op;
    }

    public SceneLoadOperation? LoadSceneAsync(string name)
    {
        int i = IndexOf(name);
        if (i < 0) { runtime.Log.Error($"no scene named '{name}'"); return null; }
        return LoadSceneAsync(i);
    }

    /// <summary>Called at the end of each frame: performs a pending switch.</summary>
    internal void ProcessPending()
    {
        if (pendingAsync != null)
        {
            var op = pendingAsync;
            if (op.Preparation!.IsFaulted)
            {
                runtime.Log.Error($"preparing scene {op.BuildIndex} failed: {op.Preparation.Exception?.GetBaseException().Message}");
                op.Prepared = 1f;
            }
            if (op.Prepared >= 1f && op.AllowSceneActivation)
            {
                pendingAsync = null;
                pendingIndex = null;
                Switch(op.BuildIndex, op.PreparedMs);
                op.Complete();
                return;
            }
        }
        if (pendingIndex is int idx)
        {
            pendingIndex = null;
            Switch(idx);
        }
    }

    private void Switch(int buildIndex, long preparedAheadMs = -1)
    {
        var entry = entries[buildIndex];
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        if (Active != null)
        {
            SceneUnloading?.Invoke(Active);
            runtime.NotifySceneUnloading(Active);
            Active.Unload();
            loaded.Remove(Active);
            if (runtime.Graphics.Cover?.Scene == Active) runtime.Graphics.Cover = null;
            runtime.Prefs.Flush();
        }
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // A scene loaded without an asynchronous preparation gets its pictures ready here, on all cores.
        if (entry.Assets != null && runtime.Renderer.CanDraw)
        {
            try { Parallel.ForEach(entry.Assets(), PrepareOptions, runtime.Resources.Prepare); }
            catch (AggregateException e) { runtime.Log.Error($"preparing scene '{entry.Name}' failed: {e.GetBaseException().Message}"); }
        }
        long prepareMs = watch.ElapsedMilliseconds;
        var scene = new Scene(runtime, entry.Name, entry.Index);
        int released = runtime.Graphics.BeginGeneration(entry.Assets?.Invoke(), started);
        Active = scene;
        loaded.Add(scene);
        scene.BeginBatch();
        try { entry.Build(scene); }
        catch (Exception e) { runtime.Log.Exception(e, $"building scene '{entry.Name}'"); }
        finally { scene.EndBatch(); }
        SceneLoaded?.Invoke(scene);
        released += runtime.Graphics.EndGeneration();
        if (released > 0) runtime.Log.Info($"released {released} pictures the previous scene used");
        ReturnLoadingMemory();
        if (FirstSceneReadyMs < 0) FirstSceneReadyMs = ProcessStats.SinceLaunchMs();
        runtime.Log.Info($"scene '{entry.Name}' loaded ({prepareMs} ms preparing pictures, {watch.ElapsedMilliseconds - prepareMs} ms building, {ProcessStats.ResidentMB()} MB resident, {GC.GetTotalMemory(false) / (1024 * 1024)} MB managed, {runtime.Graphics.TextureBytes / (1024 * 1024)} MB of pictures{(preparedAheadMs >= 0 ? $", pictures prepared ahead in {preparedAheadMs} ms" : "")})");
    }

    /// <summary>
    /// A scene load leaves behind the pixel copies of every picture it uploaded; compacting once here,
    /// behind the loading overlay, hands that memory back instead of carrying it through play.
    /// </summary>
    private void ReturnLoadingMemory()
    {
        if (!runtime.Renderer.CanDraw) return;
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }

    /// <summary>
    /// Rasterising shares the cores, but not all of them: each drawing thread holds a picture's pixels
    /// and the rasteriser's working memory at once, so fewer threads keep a load's peak memory down.
    /// </summary>
    private static readonly ParallelOptions PrepareOptions = new() { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 4) };

    private sealed record SceneEntry(int Index, string Name, Action<Scene> Build, Func<IEnumerable<string>>? Assets);
}

/// <summary>An asynchronous scene load in progress.</summary>
public sealed class SceneLoadOperation
{
    internal Task? Preparation;
    internal volatile float Prepared;
    /// <summary>How long the pictures took to prepare off the main thread.</summary>
    internal long PreparedMs;

    public int BuildIndex { get; }
    /// <summary>Leave false to hold the new scene back once it is prepared.</summary>
    public bool AllowSceneActivation { get; set; }
    public bool IsDone { get; private set; }

    /// <summary>0 to 0.9 while preparing; 0.9 when ready and held; 1 once the scene is active.</summary>
    public float Progress => IsDone ? 1f : Math.Min(0.9f, Prepared * 0.9f);

    public event Action<SceneLoadOperation>? Completed;

    internal SceneLoadOperation(int index) => BuildIndex = index;

    internal void Complete()
    {
        IsDone = true;
        Completed?.Invoke(this);
    }
}
