using System.Collections.Concurrent;
using System.Numerics;
using System.Text;

namespace TinyRigs.Engine;

/// <summary>
/// The drawing side of a runtime: sprites loaded by id from the art folder (rasterised once), the
/// game font, and the cameras that draw the world.
/// </summary>
public sealed class Graphics
{
    /// <summary>World art is designed at this many pixels per world unit.</summary>
    public const float PixelsPerUnit = 100f;
    /// <summary>Art is rasterised this much larger than designed so it stays sharp on big screens and when zoomed in.</summary>
    public const float RasterScale = 2f;
    /// <summary>The font atlas is built at this pixel size; text is scaled from it.</summary>
    public const int FontPixelSize = 64;
    public const string FontFile = "fonts/game.otf";

    /// <summary>The asset folder of the SVG sources; an asset named "art/&lt;id&gt;" is the sprite id.</summary>
    public const string ArtFolder = "art";
    public const string ArtAssetPrefix = ArtFolder + "/";
    public const string FontCodepointsFile = "fonts/game-codepoints.txt";

    private readonly Runtime runtime;
    private readonly Dictionary<string, Sprite?> sprites = new();
    private readonly Dictionary<string, Vector2> pivots = new();
    private readonly ConcurrentDictionary<string, RasterImage> prepared = new();
    private readonly HashSet<string> reported = new();
    private readonly List<Camera2D> cameras = new();
    private IFontHandle? font;
    private bool fontTried;

    public Graphics(Runtime runtime) => this.runtime = runtime;

    /// <summary>The bundled game font (Chinese and Latin glyphs); loaded on first use, null (logged) when missing.</summary>
    public IFontHandle? DefaultFont
    {
        get
        {
            if (font == null && !fontTried) LoadDefaultFont();
            return font;
        }
        set { font = value; fontTried = true; }
    }

    /// <summary>Sprites loaded so far (cache size).</summary>
    public int LoadedSpriteCount { get { lock (sprites) return sprites.Count; } }

    /// <summary>The file an id is drawn from.</summary>
    public string SpriteFile(string id) => Path.Combine(runtime.Resources.AssetFolder, ArtFolder, id + ".svg");

    /// <summary>
    /// Gives a sprite a pivot (0..1 from the lower-left) other than the file's own ("data-pivot") or the
    /// centre; applies to the cached sprite too.
    /// </summary>
    public void SetPivot(string id, Vector2 pivot)
    {
        pivots[id] = pivot;
        lock (sprites) if (sprites.TryGetValue(id, out var s) && s != null) s.Pivot = pivot;
    }

    /// <summary>The sprite drawn from "art/&lt;id&gt;.svg"; null (logged once) when there is none.</summary>
    public Sprite? LoadSprite(string id)
    {
        lock (sprites) if (sprites.TryGetValue(id, out var cached)) return cached;
        var sprite = Build(id);
        lock (sprites) sprites[id] = sprite;
        return sprite;
    }

    private Sprite? Build(string id)
    {
        if (!Resources.IsSafeRelative(id)) { Report(id, "is not a relative art id"); return null; }
        var file = SpriteFile(id);
        if (!File.Exists(file)) { Report(id, $"has no file ({file})"); return null; }
        if (!SvgRaster.TryReadSize(file, out var design, out var filePivot, out var error)) { Report(id, $"could not be read: {error}"); return null; }
        var pivot = pivots.TryGetValue(id, out var p) ? p : filePivot ?? new Vector2(0.5f, 0.5f);
        if (!runtime.Renderer.CanDraw) return new Sprite(id, design, pivot, null, null, PixelsPerUnit);

        if (!prepared.TryRemove(id, out var image))
        {
            image = SvgRaster.Rasterise(file, ScaleFor(design), out error)!;
            if (image == null) { Report(id, $"could not be drawn: {error}"); return null; }
        }
        var texture = runtime.Renderer.CreateTexture(image.Width, image.Height, image.Rgba);
        if (texture == null) { Report(id, "could not be uploaded as a texture"); return null; }
        return new Sprite(id, design, pivot, texture, new RectF(0, 0, image.Width, image.Height), PixelsPerUnit);
    }

    /// <summary>
    /// A sprite made from pixels the game obtained itself (a downloaded picture), shown at
    /// <paramref name="designSize"/> reference pixels. Main thread only; headless it has no texture.
    /// </summary>
    public Sprite SpriteFromPixels(string id, PixelImage image, Vector2 designSize)
    {
        var texture = runtime.Renderer.CanDraw ? runtime.Renderer.CreateTexture(image.Width, image.Height, image.Rgba) : null;
        return new Sprite(id, designSize, new Vector2(0.5f, 0.5f), texture, new RectF(0, 0, image.Width, image.Height), PixelsPerUnit);
    }

    /// <summary>
    /// Rasterises a sprite's pixels ahead of use; runs off the main thread during asynchronous scene
    /// loads ("art/&lt;id&gt;" or a bare id). The texture itself is made on the main thread by <see cref="LoadSprite"/>.
    /// </summary>
    public void Prepare(string asset)
    {
        var id = asset.StartsWith(ArtAssetPrefix, StringComparison.Ordinal) ? asset[ArtAssetPrefix.Length..] : asset;
        if (!runtime.Renderer.CanDraw || prepared.ContainsKey(id)) return;
        lock (sprites) { if (sprites.ContainsKey(id)) return; }
        var file = SpriteFile(id);
        if (!Resources.IsSafeRelative(id) || !File.Exists(file)) return; // reported when the scene asks for it
        if (!SvgRaster.TryReadSize(file, out var design, out _, out _)) return;
        var image = SvgRaster.Rasterise(file, ScaleFor(design), out _);
        if (image != null) prepared[id] = image;
    }

    /// <summary>
    /// Full-screen pictures (backdrops, skies) are never shown larger than designed, so they are
    /// rasterised at their design size; everything else at <see cref="RasterScale"/> to stay crisp when zoomed.
    /// </summary>
    private static float ScaleFor(Vector2 design) => MathF.Max(design.X, design.Y) >= LargeSide ? 1f : RasterScale;

    /// <summary>Longer side (design pixels) from which a sprite counts as a full-screen picture.</summary>
    public const float LargeSide = 1280f;

    /// <summary>Number of sprites rasterised ahead and waiting for their texture.</summary>
    public int PreparedCount => prepared.Count;

    /// <summary>Loads the bundled font with exactly the characters it holds.</summary>
    public IFontHandle? LoadDefaultFont()
    {
        fontTried = true;
        var file = Path.Combine(runtime.Resources.AssetFolder, FontFile);
        if (!File.Exists(file)) { runtime.Log.Warn($"missing game font {file}: text will not be drawn"); return null; }
        font = runtime.Renderer.LoadFont(file, FontPixelSize, FontCodepoints(Path.Combine(runtime.Resources.AssetFolder, FontCodepointsFile)));
        if (font == null) runtime.Log.Warn($"game font {file} did not load: text will not be drawn");
        return font;
    }

    /// <summary>The characters listed beside the font, always with space and '?' (what a missing glyph shows).</summary>
    internal int[] FontCodepoints(string listFile)
    {
        var set = new SortedSet<int> { ' ', '?' };
        for (int c = 0x21; c < 0x7F; c++) set.Add(c);
        try
        {
            if (!File.Exists(listFile)) runtime.Log.Warn($"missing font character list {listFile}: only ASCII will show");
            else
            {
                foreach (var r in File.ReadAllText(listFile, Encoding.UTF8).EnumerateRunes())
                    if (r.Value >= 0x20) set.Add(r.Value);
            }
        }
        catch (IOException e) { runtime.Log.Warn($"font character list {listFile} could not be read: {e.Message}"); }
        return set.ToArray();
    }

    internal void AddCamera(Camera2D c) { if (!cameras.Contains(c)) cameras.Add(c); }
    internal void RemoveCamera(Camera2D c) => cameras.Remove(c);

    internal void BeginStepPoses()
    {
        for (int i = 0; i < cameras.Count; i++) cameras[i].StepPose.BeginStep(cameras[i].Transform.WorldMatrix);
    }

    internal void EndStepPoses()
    {
        for (int i = 0; i < cameras.Count; i++) cameras[i].StepPose.EndStep(cameras[i].Transform.WorldMatrix, cameras[i].Transform.WorldVersion, jumped: false);
    }

    /// <summary>The camera that draws <paramref name="scene"/>: its enabled camera tagged "MainCamera", else its first enabled one.</summary>
    public Camera2D? MainCameraOf(Scene scene)
    {
        Camera2D? first = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c.Scene != scene || !c.IsActiveAndEnabled) continue;
            if (c.SceneObject.Tag == Camera2D.MainTag) return c;
            first ??= c;
        }
        return first;
    }

    /// <summary>The main camera of the active scene (or of the surviving objects when the active scene has none).</summary>
    public Camera2D? MainCamera
    {
        get
        {
            var active = runtime.Scenes.Active;
            return (active != null ? MainCameraOf(active) : null) ?? MainCameraOf(runtime.Scenes.Persistent);
        }
    }

    private void Report(string id, string what)
    {
        if (reported.Add(id)) runtime.Log.Warn($"missing sprite '{id}': it {what}");
    }
}
