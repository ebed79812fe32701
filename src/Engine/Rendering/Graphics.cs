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
    // Pixels rasterised ahead (during a scene load, off the main thread) or kept for sprites built
    // hidden, deflated until they become textures.
    private readonly ConcurrentDictionary<string, PackedImage> packed = new();
    private readonly HashSet<string> reported = new();
    private readonly List<Camera2D> cameras = new();
    private readonly DrawClock drawClock = new();
    private int generation;
    private int coveredFrames;
    private bool packAfterDraw;
    // What the textures made since the last scene was built cost (the first frame's log line).
    private int made, madeFromFile;
    private long makeTicks, uploadTicks, switchStarted;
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

    /// <summary>Sprite textures uploaded now.</summary>
    public int TextureCount
    {
        get
        {
            int n = 0;
            lock (sprites) foreach (var s in sprites.Values) if (s is { HasTexture: true }) n++;
            return n;
        }
    }

    /// <summary>Bytes of sprite textures uploaded now (RGBA, without mipmaps).</summary>
    public long TextureBytes
    {
        get
        {
            long n = 0;
            lock (sprites)
                foreach (var s in sprites.Values)
                    if (s is { HasTexture: true }) n += (long)s.Source.Width * (long)s.Source.Height * 4;
            return n;
        }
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
        lock (sprites)
        {
            if (sprites.TryGetValue(id, out var cached))
            {
                if (cached != null) cached.Stamp = generation;
                return cached;
            }
        }
        var sprite = Build(id);
        if (sprite != null) sprite.Stamp = generation;
        lock (sprites) sprites[id] = sprite;
        return sprite;
    }

    /// <summary>
    /// How many times its design size art is rasterised in this window: the screen's size against the
    /// 1920 x 1080 reference, between 0.5 and <see cref="RasterScale"/>. Until a window sets it, the full 2x.
    /// </summary>
    public float DetailScale { get; private set; } = RasterScale;

    /// <summary>The detail a window of this size needs, rounded up to a quarter.</summary>
    public static float DetailFor(int width, int height)
    {
        if (width <= 0 || height <= 0) return RasterScale;
        float k = MathF.Max(width / 1920f, height / 1080f);
        return Math.Clamp(MathF.Ceiling(k * 4f) / 4f, 0.5f, RasterScale);
    }

    /// <summary>
    /// Matches the art's detail to the window. Growing the window a good deal makes the pictures drawn so
    /// far come back sharper when next drawn; shrinking it keeps them (they stay sharp enough).
    /// </summary>
    public void FitDetailTo(int width, int height)
    {
        float want = DetailFor(width, height);
        if (LoadedSpriteCount == 0 && packed.IsEmpty) { DetailScale = want; return; }
        if (want <= DetailScale * 1.2f) return;
        DetailScale = want;
        DropPrepared();
        int n = 0;
        lock (sprites)
            foreach (var sprite in sprites.Values)
                if (sprite is { HasTexture: true } && ReleaseTexture(sprite)) n++;
        runtime.Log.Info($"window grew: {n} pictures will be drawn again at {want:0.##}x");
    }

    /// <summary>
    /// Starts a new scene generation once the old scene is gone: pictures the new scene lists stay,
    /// the old scene's other textures are released before the new ones are uploaded (so the two never
    /// sit in memory together), and sprites asked for from now on belong to the new scene.
    /// </summary>
    internal int BeginGeneration(IEnumerable<string>? upcoming, long switchStarted)
    {
        generation++;
        this.switchStarted = switchStarted;
        // Without a list of what comes next, nothing is known to be unwanted until the scene is built.
        if (!runtime.Renderer.CanDraw || upcoming == null) return 0;
        lock (sprites)
            foreach (var asset in upcoming)
            {
                var id = asset.StartsWith(ArtAssetPrefix, StringComparison.Ordinal) ? asset[ArtAssetPrefix.Length..] : asset;
                if (sprites.TryGetValue(id, out var s) && s != null) s.Stamp = generation;
            }
        return ReleaseUnstamped();
    }

    /// <summary>
    /// Ids of pictures always drawn at about the size they are rasterised, never below half of it (the
    /// screen-filling backdrops and skies): they are made without mipmaps, a quarter less memory each.
    /// </summary>
    public Func<string, bool>? DrawnFullSize { get; set; }

    private bool WantsMipmaps(string id) => DrawnFullSize?.Invoke(id) != true;

    /// <summary>Ids of pictures that stay loaded across scenes (the shared art); the rest go with their scene.</summary>
    public Func<string, bool>? KeepAcrossScenes { get; set; }

    /// <summary>
    /// Called once the new scene is built: drops the pictures rasterised ahead that nothing used and
    /// releases the textures that neither the scene's list nor its build asked for.
    /// </summary>
    internal int EndGeneration()
    {
        packAfterDraw = true;
        made = madeFromFile = 0;
        makeTicks = uploadTicks = 0;
        return runtime.Renderer.CanDraw ? ReleaseUnstamped() : 0;
    }

    /// <summary>
    /// After a new scene's first frame has drawn everything on show: the packed pictures wait for its
    /// hidden objects and for the scenes to come back to, within <see cref="PackedBudget"/>.
    /// </summary>
    internal void AfterDraw()
    {
        if (!packAfterDraw) return;
        packAfterDraw = false;
        long kept = TrimPacked();
        int waiting = packed.Count;
        NativeHeap.Trim();
        double makeMs = makeTicks * 1000.0 / System.Diagnostics.Stopwatch.Frequency, uploadMs = uploadTicks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
        double readyMs = (System.Diagnostics.Stopwatch.GetTimestamp() - switchStarted) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
        runtime.Log.Info($"first frame drawn {readyMs:0} ms after the switch began: {TextureCount} textures ({TextureBytes / (1024 * 1024)} MB), {made} made in {makeMs:0} ms ({uploadMs:0} ms uploading, {madeFromFile} drawn from their files), {waiting} pictures kept packed ({kept / 1024} KB), {ProcessStats.ResidentMB()} MB resident");
    }

    /// <summary>
    /// An opaque object over the whole screen, such as a loading overlay: while it is shown, nothing of
    /// its scene that lies under it is drawn (the world, the canvases below its own, the objects before
    /// it on its canvas), so those pictures can be let go before the next scene's are made
    /// (<see cref="ReleaseCovered"/>). What is drawn over it and the surviving objects still show.
    /// </summary>
    public SceneObject? Cover { get; set; }

    /// <summary>The cover while it is shown; null when there is none, it is hidden or its scene is gone.</summary>
    internal SceneObject? ShownCover => Cover is { IsDestroyed: false, ActiveInHierarchy: true } c && c.Scene is { IsUnloaded: false } ? c : null;

    /// <summary>Called before each frame is drawn.</summary>
    internal void BeginDraw()
    {
        drawClock.Advance();
        coveredFrames = ShownCover == null ? 0 : coveredFrames + 1;
        // The first frame under a cover: what was on screen is hidden from now on, so its textures go
        // before the cover's own are made. Anything still drawn comes back at once.
        if (coveredFrames == 1 && runtime.Renderer.CanDraw)
        {
            int n = 0;
            lock (sprites)
                foreach (var sprite in sprites.Values)
                    if (sprite is { HasTexture: true } && KeepAcrossScenes?.Invoke(sprite.Id) != true && ReleaseTexture(sprite)) n++;
            if (n > 0) NativeHeap.Trim();
        }
    }

    /// <summary>
    /// Once the cover has been drawn over its scene, gives back the textures that frame did not draw:
    /// the scene under the cover and the next scene never hold textures together. Anything drawn again
    /// later is made again.
    /// </summary>
    internal int ReleaseCovered()
    {
        // A cover not drawn yet leaves no frame to tell what it hides.
        if (!runtime.Renderer.CanDraw || ShownCover == null || coveredFrames < 1) return 0;
        int last = drawClock.Frame, n = 0;
        lock (sprites)
            foreach (var sprite in sprites.Values)
            {
                if (sprite is not { HasTexture: true } || sprite.DrawnFrame == last) continue;
                if (KeepAcrossScenes?.Invoke(sprite.Id) == true) continue;
                if (ReleaseTexture(sprite)) n++;
            }
        NativeHeap.Trim();
        return n;
    }

    /// <summary>Releases the textures not asked for in this generation (they come back if something still draws them).</summary>
    private int ReleaseUnstamped()
    {
        int n = 0;
        lock (sprites)
            foreach (var sprite in sprites.Values)
            {
                if (sprite is not { HasTexture: true } || sprite.Stamp == generation) continue;
                if (KeepAcrossScenes?.Invoke(sprite.Id) == true) continue;
                if (ReleaseTexture(sprite)) n++;
            }
        return n;
    }

    /// <summary>
    /// Frees a sprite's texture now (a picture that will not be shown, such as a sky of another time of
    /// day); it is made again if something draws it after all.
    /// </summary>
    public void Release(Sprite? sprite)
    {
        if (sprite is { HasTexture: true } && runtime.Renderer.CanDraw) ReleaseTexture(sprite);
    }

    private void DropPrepared() => packed.Clear();

    private bool ReleaseTexture(Sprite sprite)
    {
        var tex = sprite.Uploaded;
        if (tex == null) return false;
        runtime.Renderer.DestroyTexture(tex);
        sprite.Release(MakeTexture);
        return true;
    }


    private Sprite? Build(string id)
    {
        if (!Resources.IsSafeRelative(id)) { Report(id, "is not a relative art id"); return null; }
        var file = SpriteFile(id);
        if (!File.Exists(file)) { Report(id, $"has no file ({file})"); return null; }
        if (!SvgRaster.TryReadSize(file, out var design, out var filePivot, out var error)) { Report(id, $"could not be read: {error}"); return null; }
        var pivot = pivots.TryGetValue(id, out var p) ? p : filePivot ?? new Vector2(0.5f, 0.5f);
        if (!runtime.Renderer.CanDraw) return new Sprite(id, design, pivot, null, null, PixelsPerUnit);

        // The texture is made when the sprite is first drawn: a panel built hidden costs nothing on the
        // graphics side until it opens, and then its pixels come from the packed copy kept for it.
        var sprite = new Sprite(id, design, pivot, null, null, PixelsPerUnit);
        sprite.Release(MakeTexture);
        sprite.CountDrawsWith(drawClock);
        return sprite;
    }

    /// <summary>
    /// Makes a sprite's texture at the window's detail from the freshest copy of its pixels: rasterised
    /// and packed ahead, or drawn from its file now.
    /// </summary>
    private ITexture? MakeTexture(Sprite sprite)
    {
        float scale = ScaleFor(sprite.PixelSize);
        bool mipmaps = WantsMipmaps(sprite.Id);
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        RasterImage? image = null;
        // The packed copy stays: a scene coming back unpacks it instead of drawing the file again.
        if (packed.TryGetValue(sprite.Id, out var pack))
        {
            if (MathF.Abs(pack.Scale - scale) <= 0.01f) image = pack.Unpack();
            else packed.TryRemove(sprite.Id, out _);
        }
        string? error = null;
        if (image == null)
        {
            image = SvgRaster.Rasterise(SpriteFile(sprite.Id), scale, mipmaps, out error);
            madeFromFile++;
            Interlocked.Increment(ref rasterised);
        }
        if (image == null) { Report(sprite.Id, $"could not be drawn: {error}"); return null; }
        ITexture? texture;
        long upload = System.Diagnostics.Stopwatch.GetTimestamp();
        using (image) texture = runtime.Renderer.CreateTexture(image.Width, image.Height, image.Rgba, mipmaps);
        long end = System.Diagnostics.Stopwatch.GetTimestamp();
        makeTicks += end - start;
        uploadTicks += end - upload;
        made++;
        if (texture == null) { Report(sprite.Id, "could not be uploaded as a texture"); return null; }
        sprite.Source = new RectF(0, 0, image.Width, image.Height);
        sprite.RasterScale = scale;
        return texture;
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
        if (!runtime.Renderer.CanDraw || packed.ContainsKey(id)) return;
        lock (sprites) { if (sprites.TryGetValue(id, out var loaded) && loaded is { HasTexture: true }) return; }
        var file = SpriteFile(id);
        if (!Resources.IsSafeRelative(id) || !File.Exists(file)) return; // reported when the scene asks for it
        if (!SvgRaster.TryReadSize(file, out var design, out _, out _)) return;
        float scale = ScaleFor(design);
        bool large = design.X * design.Y * scale * scale >= LargeRasterPixels;
        if (large) Monitor.Enter(largeRaster);
        try
        {
            // Packed at once, so a scene's worth of pictures waiting for the main thread stays small.
            using var image = SvgRaster.Rasterise(file, scale, WantsMipmaps(id), out _);
            Interlocked.Increment(ref rasterised);
            if (image != null) packed.TryAdd(id, PackedImage.Pack(image));
        }
        finally
        {
            if (large) Monitor.Exit(largeRaster);
        }
    }

    /// <summary>
    /// Pictures of this many pixels or more (a backdrop, a big panel) are rasterised one at a time while
    /// the small ones go on beside them: two or three backdrops drawn at once held 10 MB more at the
    /// peak of a scene load and saved no time.
    /// </summary>
    public const float LargeRasterPixels = 600_000f;

    private static readonly object largeRaster = new();

    /// <summary>
    /// Bytes of packed pictures kept for the scenes to come back to: flat cartoon art packs to a few
    /// percent, so this holds many scenes' worth, and a return to one of them draws no file again
    /// (which is most of a scene load's time and of its peak memory).
    /// </summary>
    public const long PackedBudget = 24L * 1024 * 1024;

    /// <summary>Pictures drawn from their files so far, ahead or on the spot.</summary>
    internal int RasterisedCount => Volatile.Read(ref rasterised);
    private int rasterised;

    /// <summary>Drops the packed pictures the longest unused until the rest fit <see cref="PackedBudget"/>; returns the bytes kept.</summary>
    private long TrimPacked()
    {
        long total = 0;
        foreach (var pack in packed.Values) total += pack.Bytes;
        if (total <= PackedBudget) return total;
        var byAge = new List<(int Stamp, string Id, int Bytes)>();
        lock (sprites)
            foreach (var (id, pack) in packed)
                byAge.Add((sprites.TryGetValue(id, out var s) && s != null ? s.Stamp : -1, id, pack.Bytes));
        byAge.Sort((a, b) => a.Stamp.CompareTo(b.Stamp));
        foreach (var (_, id, bytes) in byAge)
        {
            if (total <= PackedBudget) break;
            if (packed.TryRemove(id, out _)) total -= bytes;
        }
        return total;
    }

    /// <summary>
    /// Full-screen pictures (backdrops, skies) are never shown larger than designed, so they are
    /// rasterised at most at their design size; everything else at the window's <see cref="DetailScale"/>.
    /// </summary>
    private float ScaleFor(Vector2 design) => MathF.Max(design.X, design.Y) >= LargeSide ? MathF.Min(1f, DetailScale) : DetailScale;

    /// <summary>Longer side (design pixels) from which a sprite counts as a full-screen picture.</summary>
    public const float LargeSide = 1280f;

    /// <summary>Number of sprites rasterised ahead and waiting for their texture.</summary>
    public int PreparedCount => packed.Count;

    /// <summary>
    /// Starts reading the bundled font's glyphs off the main thread, so they are ready by the time the
    /// first text is drawn (<see cref="DefaultFont"/> loads it then).
    /// </summary>
    public void PrepareDefaultFont()
    {
        if (font != null || fontTried) return;
        var file = Path.Combine(runtime.Resources.AssetFolder, FontFile);
        if (File.Exists(file)) runtime.Renderer.PrepareFont(file, FontPixelSize, DefaultFontCodepoints());
    }

    private int[]? defaultFontCodepoints;

    /// <summary>The bundled font's characters, read from their list once.</summary>
    private int[] DefaultFontCodepoints() =>
        defaultFontCodepoints ??= FontCodepoints(Path.Combine(runtime.Resources.AssetFolder, FontCodepointsFile));

    /// <summary>Loads the bundled font with exactly the characters it holds.</summary>
    public IFontHandle? LoadDefaultFont()
    {
        fontTried = true;
        var file = Path.Combine(runtime.Resources.AssetFolder, FontFile);
        if (!File.Exists(file)) { runtime.Log.Warn($"missing game font {file}: text will not be drawn"); return null; }
        font = runtime.Renderer.LoadFont(file, FontPixelSize, DefaultFontCodepoints());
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
