/*
 * Builds a headless runtime that rendering tests can drive frame by frame. The constructor makes
 * the temp folders, the runtime and the render system, then loads an empty scene and gives it a
 * tagged main camera. Tests add art files and sprites, call Step and read the results from the
 * backend, the render system or the collected warnings. Disposing the fixture disposes the
 * runtime.
 */
using System.Numerics;

namespace TinyRigs.Engine.Tests;

/// <summary>A runtime with a given backend, an art folder in a temp directory and one scene with a main camera.</summary>
public sealed class RenderFixture : IDisposable
{
    public Runtime Runtime { get; }
    public Scene Scene { get; }
    public Camera2D Camera { get; }
    public RenderSystem Render { get; } = new();
    public string Assets { get; }
    public List<string> Warnings { get; } = new();

    /// <summary>
    /// The beforeScene callback can use Runtime, Render and Assets, but Scene and Camera are not
    /// set until it returns. It suits art files and scene registrations that must exist before a
    /// scene loads.
    /// </summary>
    public RenderFixture(IRenderBackend? backend = null, Action<RenderFixture>? beforeScene = null)
    {
        Assets = TestHosts.NewTempDir();
        Directory.CreateDirectory(Path.Combine(Assets, "art"));
        var options = new RuntimeOptions { DataFolder = TestHosts.NewTempDir(), AssetFolder = Assets, LogToConsole = false, LogToFile = false, Headless = true, DeterministicLoads = true };
        Runtime = new Runtime(options, backend ?? new NullRenderBackend(), new NullInputDevice(), new NullAudioBackend());
        // Collects errors as well as warnings: whatever is not Info.
        Runtime.Log.Written += (level, msg) => { if (level != LogLevel.Info) Warnings.Add(msg); };
        Runtime.AddSystem(Render);
        beforeScene?.Invoke(this);
        Runtime.Scenes.Register(0, "Test", _ => { });
        Runtime.Scenes.LoadScene(0);
        Scene = Runtime.Scenes.Active!;
        var cam = Scene.Create("Main Camera");
        cam.Tag = Camera2D.MainTag;
        Camera = cam.AddComponent<Camera2D>();
        // Zoom 5 shows 10 units of height, which is 108 pixels a unit on a 1080 pixel screen.
        Camera.Zoom = 5f;
    }

    /// <summary>Writes an art file: a rounded orange box of the given design size.</summary>
    public string WriteSvg(string id, int width, int height, string extraRootAttributes = "")
    {
        var file = Path.Combine(Assets, "art", id + ".svg");
        // An id such as "group/thing" needs a folder below art, so the file's own folder is made
        // first.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, $"<svg xmlns='http://www.w3.org/2000/svg' width='{width}' height='{height}' viewBox='0 0 {width} {height}' {extraRootAttributes}>" +
                                $"<rect x='0' y='0' width='{width}' height='{height}' rx='8' fill='#ff8800'/></svg>");
        return file;
    }

    public SpriteRenderer AddSprite(string name, Sprite? sprite, int order = 0, Transform? parent = null)
    {
        var r = Scene.Create(name, parent).AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Frame(1f / 60f);
    }

    /// <summary>
    /// The texture claims twice the design size but holds no pixels, so it suits tests of placement
    /// and order, not of picture content.
    /// </summary>
    public static Sprite FakeSprite(string id, float w = 200, float h = 100, Vector2? pivot = null) =>
        new(id, new Vector2(w, h), pivot ?? new Vector2(0.5f, 0.5f), new RecordingBackend.FakeTexture((int)w * 2, (int)h * 2, []));

    public void Dispose() => Runtime.Dispose();
}
