using System.Numerics;
using System.Text;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace TinyRigs.Engine;

/// <summary>
/// Draws into the raylib window. Takes the engine's screen points (origin bottom-left, y up,
/// counter-clockwise angles) and turns them into raylib's (origin top-left, y down, clockwise).
/// Textures get mipmaps and trilinear filtering so art stays smooth when drawn smaller than rasterised.
/// Only the main thread may call it, and only while the window is open.
/// </summary>
public sealed unsafe class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private sealed class RaylibTexture : ITexture
    {
        public Texture2D Texture;
        public int Width => Texture.Width;
        public int Height => Texture.Height;
    }

    private sealed class RaylibFont : IFontHandle
    {
        public Font Font;
    }

    private readonly Log log;
    private readonly List<RaylibTexture> textures = new();
    private readonly List<RaylibFont> fonts = new();
    private readonly Stack<RectF> clips = new();
    private byte[] textBuffer = new byte[256];
    private string? captureFile;
    private string? capturedFile;
    private bool inFrame;

    // Draws textures in shades of grey (the UI's grey material: buttons of panels not open yet, the cab in camera mode).
    private const string GreyFragment = @"#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
out vec4 finalColor;
void main()
{
    vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    float g = dot(c.rgb, vec3(0.299, 0.587, 0.114));
    finalColor = vec4(vec3(g), c.a);
}";

    private Shader greyShader;
    private bool greyLoaded, greyFailed, greyOn;

    public RaylibRenderBackend(Log log) => this.log = log;

    public void SetGreyscale(bool on)
    {
        if (on == greyOn) return;
        if (on)
        {
            if (!greyLoaded && !greyFailed)
            {
                greyShader = Raylib.LoadShaderFromMemory(null, GreyFragment);
                greyLoaded = Raylib.IsShaderValid(greyShader);
                greyFailed = !greyLoaded;
                if (greyFailed) log.Warn("the grey material's shader did not compile; greyed images are only darkened");
            }
            if (!greyLoaded) return;
            Raylib.BeginShaderMode(greyShader);
        }
        else Raylib.EndShaderMode();
        greyOn = on;
    }

    public int ScreenWidth => Raylib.GetScreenWidth();
    public int ScreenHeight => Raylib.GetScreenHeight();
    public bool CanDraw => true;

    /// <summary>Textures alive in the backend now.</summary>
    public int TextureCount => textures.Count;

    /// <summary>Draw calls of the last frame (frame timing overlay, benchmarks).</summary>
    public int DrawCalls { get; private set; }

    public ITexture? CreateTexture(int width, int height, byte[] rgba) => CreateTexture(width, height, (ReadOnlySpan<byte>)rgba);

    public ITexture? CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool mipmaps = true)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) return null;
        int levels = MipChain.Levels(width, height);
        // Levels made ahead are uploaded as they are: the driver making them costs far more.
        bool chain = levels > 1 && rgba.Length == MipChain.Bytes(width, height, levels);
        Texture2D tex;
        fixed (byte* p = rgba)
        {
            // raylib copies the pixels to the GPU; the Image only borrows our array, so it is never unloaded.
            var img = new Raylib_cs.Image { Data = p, Width = width, Height = height, Mipmaps = chain ? levels : 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }
        if (tex.Id == 0) return null;
        if (!chain && mipmaps) Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, tex.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        var t = new RaylibTexture { Texture = tex };
        textures.Add(t);
        return t;
    }

    public void DestroyTexture(ITexture texture)
    {
        if (texture is not RaylibTexture t || !textures.Remove(t)) return;
        Raylib.UnloadTexture(t.Texture);
        t.Texture = default;
    }

    private (string File, int PixelSize, Task<(FontAtlas.Glyphs? Glyphs, string? Error)> Reading)? preparedFont;

    public void PrepareFont(string file, int pixelSize, int[] codepoints)
    {
        if (preparedFont != null) return;
        preparedFont = (file, pixelSize, Task.Run(() => (FontAtlas.Read(file, pixelSize, codepoints, out var error), error)));
    }

    public IFontHandle? LoadFont(string file, int pixelSize, int[] codepoints)
    {
        FontAtlas.Glyphs? glyphs;
        string? error;
        if (preparedFont is { } ahead && ahead.File == file && ahead.PixelSize == pixelSize)
        {
            preparedFont = null;
            (glyphs, error) = ahead.Reading.GetAwaiter().GetResult();
        }
        else glyphs = FontAtlas.Read(file, pixelSize, codepoints, out error);
        Font font = default;
        if (glyphs == null || !FontAtlas.TryUpload(glyphs, out font, out error))
        {
            log.Warn($"font {file} did not load: {error}");
            return null;
        }
        // Levels read ahead are uploaded with the atlas; the driver making them costs far more.
        if (font.Texture.Mipmaps <= 1) Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, font.Texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        log.Info($"font {Path.GetFileName(file)} loaded: {font.GlyphCount} characters at {pixelSize} px");
        var f = new RaylibFont { Font = font };
        fonts.Add(f);
        return f;
    }

    /// <summary>Keeps the next frame's pixels (read before the buffers swap) for <see cref="SaveScreenshot"/>.</summary>
    public void CaptureNextFrame(string file)
    {
        captureFile = file;
        capturedFile = null;
    }

    public void BeginFrame()
    {
        Raylib.BeginDrawing();
        inFrame = true;
        DrawCalls = 0;
    }

    public void EndFrame()
    {
        SetGreyscale(false);
        while (clips.Count > 0) EndClip();
        if (captureFile != null)
        {
            Rlgl.DrawRenderBatchActive();
            if (ScreenshotFolder.Prepare(captureFile, log))
            {
                var img = Raylib.LoadImageFromScreen();
                if (Raylib.ExportImage(img, captureFile)) capturedFile = captureFile;
                else log.Warn($"screenshot {captureFile} could not be written");
                Raylib.UnloadImage(img);
            }
            captureFile = null;
        }
        Raylib.EndDrawing();
        inFrame = false;
    }

    public void Clear(Color color) => Raylib.ClearBackground(ToRaylib(color));

    public void DrawTexture(ITexture texture, RectF source, Vector2 position, Vector2 size, Vector2 pivot, float rotationDegrees, bool flipX, bool flipY, Color tint)
    {
        if (texture is not RaylibTexture t) return;
        var src = new Rectangle(source.X, source.Y, flipX ? -source.Width : source.Width, flipY ? -source.Height : source.Height);
        var dest = new Rectangle(position.X, ScreenHeight - position.Y, size.X, size.Y);
        var origin = new Vector2(pivot.X * size.X, (1f - pivot.Y) * size.Y);
        Raylib.DrawTexturePro(t.Texture, src, dest, origin, -rotationDegrees, ToRaylib(tint));
        DrawCalls++;
    }

    public void DrawRectangle(RectF rect, Color color)
    {
        Raylib.DrawRectangleRec(new Rectangle(rect.X, ScreenHeight - rect.YMax, rect.Width, rect.Height), ToRaylib(color));
        DrawCalls++;
    }

    /// <summary>
    /// Lines are drawn as a quad of a small strip texture whose edges fade out, so they stay smooth
    /// without a multisampled framebuffer (which costs a whole screen of samples in memory).
    /// </summary>
    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color)
    {
        int h = ScreenHeight;
        var from = new Vector2(a.X, h - a.Y);
        var to = new Vector2(b.X, h - b.Y);
        var d = to - from;
        float length = d.Length();
        if (length <= 0f || thickness <= 0f) return;
        if (!EnsureLineStrip()) { Raylib.DrawLineEx(from, to, thickness, ToRaylib(color)); DrawCalls++; return; }
        // The strip's fading rows add a pixel either side; the opaque middle keeps the line's thickness.
        float width = thickness + 2f;
        float angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        Raylib.DrawTexturePro(lineStrip, new Rectangle(0, 0, 1, LineStripRows), new Rectangle(from.X, from.Y, length, width),
            new Vector2(0, width / 2f), angle, ToRaylib(color));
        DrawCalls++;
    }

    private const int LineStripRows = 16;
    private Texture2D lineStrip;
    private bool lineStripTried;

    private bool EnsureLineStrip()
    {
        if (lineStripTried) return lineStrip.Id != 0;
        lineStripTried = true;
        var rgba = new byte[LineStripRows * 4];
        for (int y = 0; y < LineStripRows; y++)
        {
            // One fading row top and bottom at this size: the strip is stretched to thickness + 2 pixels.
            float edge = MathF.Min(y + 0.5f, LineStripRows - y - 0.5f) / (LineStripRows / (2f + 2f));
            byte alpha = (byte)(Math.Clamp(edge, 0f, 1f) * 255f);
            rgba[y * 4] = rgba[y * 4 + 1] = rgba[y * 4 + 2] = 255;
            rgba[y * 4 + 3] = alpha;
        }
        fixed (byte* p = rgba)
        {
            var img = new Raylib_cs.Image { Data = p, Width = 1, Height = LineStripRows, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            lineStrip = Raylib.LoadTextureFromImage(img);
        }
        if (lineStrip.Id == 0) return false;
        Raylib.SetTextureFilter(lineStrip, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(lineStrip, TextureWrap.Clamp);
        return true;
    }

    public void DrawText(IFontHandle font, string text, Vector2 topLeft, float fontSize, float spacing, Color color)
    {
        if (font is not RaylibFont f || string.IsNullOrEmpty(text)) return;
        fixed (byte* p = Utf8(text))
            Raylib.DrawTextEx(f.Font, (sbyte*)p, new Vector2(topLeft.X, ScreenHeight - topLeft.Y), fontSize, spacing, ToRaylib(color));
        DrawCalls++;
    }

    public Vector2 MeasureText(IFontHandle font, string text, float fontSize, float spacing)
    {
        if (font is not RaylibFont f || string.IsNullOrEmpty(text)) return new Vector2(0, fontSize);
        fixed (byte* p = Utf8(text))
            return Raylib.MeasureTextEx(f.Font, (sbyte*)p, fontSize, spacing);
    }

    /// <summary>The text as zero-terminated UTF-8 in a reused buffer (no garbage per call).</summary>
    private byte[] Utf8(string text)
    {
        int need = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (textBuffer.Length < need) textBuffer = new byte[Math.Max(need, textBuffer.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, 0, text.Length, textBuffer, 0);
        textBuffer[n] = 0;
        return textBuffer;
    }

    public void BeginClip(RectF rect)
    {
        // Nested clips only ever narrow the visible area.
        if (clips.Count > 0)
        {
            var outer = clips.Peek();
            float x0 = MathF.Max(rect.X, outer.X), y0 = MathF.Max(rect.Y, outer.Y);
            float x1 = MathF.Min(rect.XMax, outer.XMax), y1 = MathF.Min(rect.YMax, outer.YMax);
            rect = new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
        }
        clips.Push(rect);
        Scissor(rect);
    }

    public void EndClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        if (clips.Count > 0) Scissor(clips.Peek());
        else Raylib.EndScissorMode();
    }

    private void Scissor(RectF r)
    {
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(ScreenHeight - r.YMax);
        int w = (int)MathF.Ceiling(r.XMax) - x, hgt = (int)MathF.Ceiling(ScreenHeight - r.Y) - y;
        Raylib.BeginScissorMode(x, y, Math.Max(0, w), Math.Max(0, hgt));
    }

    /// <summary>
    /// Writes the frame kept by <see cref="CaptureNextFrame"/> when it was asked for that file;
    /// otherwise reads what the screen holds now (outside a frame that is the last frame drawn on most drivers).
    /// </summary>
    public bool SaveScreenshot(string path)
    {
        if (capturedFile == path && File.Exists(path)) return true;
        if (!ScreenshotFolder.Prepare(path, log)) return false;
        if (inFrame) Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(img, path);
        Raylib.UnloadImage(img);
        if (!ok) log.Warn($"screenshot {path} could not be written");
        return ok;
    }

    private static RColor ToRaylib(Color c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.A * 255f), 0, 255));

    public void Dispose()
    {
        foreach (var t in textures) Raylib.UnloadTexture(t.Texture);
        if (lineStrip.Id != 0) Raylib.UnloadTexture(lineStrip);
        textures.Clear();
        foreach (var f in fonts) Raylib.UnloadFont(f.Font);
        fonts.Clear();
        // Glyphs read ahead for a font never asked for.
        if (preparedFont is { } ahead && ahead.Reading.Wait(5000)) ahead.Reading.Result.Glyphs?.Dispose();
        preparedFont = null;
        if (greyLoaded) Raylib.UnloadShader(greyShader);
        greyLoaded = false;
    }
}
