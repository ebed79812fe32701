namespace TinyRigs.Engine;

/// <summary>
/// Things loaded by path at run time: audio clips and sprites from the asset folder, and object
/// templates registered by the content. A path that resolves to nothing is logged once and yields
/// null; it never throws into the game.
/// </summary>
public sealed class Resources
{
    private readonly Runtime runtime;
    private readonly Dictionary<string, Func<Scene, Transform?, SceneObject>> templates = new();
    private readonly Dictionary<string, AudioClip?> clips = new();
    private readonly HashSet<string> reportedMissing = new();
    private static readonly string[] clipExtensions = [".ogg", ".wav", ".mp3"];

    internal Resources(Runtime runtime) => this.runtime = runtime;

    public string AssetFolder => runtime.Options.AssetFolder;

    /// <summary>Registers a template: a builder that makes a fresh object tree under a parent.</summary>
    public void RegisterTemplate(string path, Func<Scene, Transform?, SceneObject> build) => templates[path] = build;

    public bool HasTemplate(string path) => templates.ContainsKey(path);

    public IEnumerable<string> TemplatePaths => templates.Keys;

    /// <summary>Builds a template under <paramref name="parent"/> (or at the root of the active scene).</summary>
    public SceneObject? Instantiate(string path, Transform? parent = null)
    {
        if (!templates.TryGetValue(path, out var build))
        {
            Missing($"template '{path}'");
            return null;
        }
        var scene = parent?.SceneObject.Scene ?? runtime.Scenes.Active ?? runtime.Scenes.Persistent;
        scene.BeginBatch();
        try { return build(scene, parent); }
        catch (Exception e)
        {
            runtime.Log.Exception(e, $"building template '{path}'");
            return null;
        }
        finally { scene.EndBatch(); }
    }

    /// <summary>The clip at "Audio/..." style path, without extension; cached; null when no such file decodes.</summary>
    public AudioClip? LoadClip(string path)
    {
        if (clips.TryGetValue(path, out var c)) return c;
        var file = ResolveFile(path, clipExtensions);
        AudioClip? clip = null;
        if (file == null) Missing($"audio clip '{path}'");
        else
        {
            clip = runtime.Audio.LoadClip(path, file);
            if (clip == null) Missing($"audio clip '{path}' ({file} did not decode)");
        }
        clips[path] = clip;
        return clip;
    }

    /// <summary>The asset file for a path with one of the extensions, or null.</summary>
    public string? ResolveFile(string path, IReadOnlyList<string> extensions)
    {
        if (!IsSafeRelative(path)) return null;
        foreach (var ext in extensions)
        {
            var f = Path.Combine(AssetFolder, path + ext);
            if (File.Exists(f)) return f;
        }
        var exact = Path.Combine(AssetFolder, path);
        return File.Exists(exact) ? exact : null;
    }

    /// <summary>Prepares an asset off the main thread (sprite rasterising); called by scene loads.</summary>
    internal void Prepare(string asset) => Preparer?.Invoke(asset);

    /// <summary>Set by the renderer: prepares a named asset so the scene switch finds it ready.</summary>
    public Action<string>? Preparer { get; set; }

    internal static bool IsSafeRelative(string path) =>
        !string.IsNullOrEmpty(path) && !Path.IsPathRooted(path) && !path.Split('/', '\\').Contains("..");

    private void Missing(string what)
    {
        if (reportedMissing.Add(what)) runtime.Log.Warn($"missing {what}");
    }
}
