using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>A texture living in the backend (GPU in the window, nothing headless).</summary>
public interface ITexture
{
    int Width { get; }
    int Height { get; }
}

/// <summary>A loaded font in the backend.</summary>
public interface IFontHandle { }

/// <summary>
/// What drawing needs of a graphics backend. Screen points are pixels with origin bottom-left and
/// y up, like the rest of the engine; the backend flips them for the window.
/// </summary>
public interface IRenderBackend
{
    int ScreenWidth { get; }
    int ScreenHeight { get; }
    /// <summary>False for the headless backend: nothing is uploaded or drawn.</summary>
    bool CanDraw { get; }

    /// <summary>
    /// A texture from straight RGBA rows, top to bottom. When <paramref name="rgba"/> holds a whole
    /// mipmap chain after the picture (<see cref="MipChain"/>), those levels are used as they are;
    /// otherwise the backend makes its own.
    /// </summary>
    ITexture? CreateTexture(int width, int height, byte[] rgba);
    /// <summary>
    /// The same from pixels the caller keeps (and may free once this returns); without
    /// <paramref name="mipmaps"/> a picture given alone stays a single level.
    /// </summary>
    ITexture? CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool mipmaps = true) => CreateTexture(width, height, rgba.ToArray());
    /// <summary>Frees a texture made by <see cref="CreateTexture"/>; drawing it afterwards is not allowed.</summary>
    void DestroyTexture(ITexture texture) { }
    IFontHandle? LoadFont(string file, int pixelSize, int[] codepoints);
    /// <summary>
    /// Starts reading a font's glyphs off the main thread; the <see cref="LoadFont"/> that follows for the
    /// same file and size takes them instead of reading the file again.
    /// </summary>
    void PrepareFont(string file, int pixelSize, int[] codepoints) { }

    void BeginFrame();
    void EndFrame();
    void Clear(Color color);

    /// <summary>
    /// Draws <paramref name="source"/> (texture pixels, origin top-left) as a quad of
    /// <paramref name="size"/> pixels whose <paramref name="pivot"/> (0..1 from the lower-left) sits at
    /// <paramref name="position"/>, turned <paramref name="rotationDegrees"/> counter-clockwise.
    /// </summary>
    void DrawTexture(ITexture texture, RectF source, Vector2 position, Vector2 size, Vector2 pivot, float rotationDegrees, bool flipX, bool flipY, Color tint);

    void DrawRectangle(RectF rect, Color color);
    void DrawLine(Vector2 a, Vector2 b, float thickness, Color color);

    /// <summary>Draws text with its top-left corner at <paramref name="topLeft"/>.</summary>
    void DrawText(IFontHandle font, string text, Vector2 topLeft, float fontSize, float spacing, Color color);
    Vector2 MeasureText(IFontHandle font, string text, float fontSize, float spacing);

    void BeginClip(RectF rect);
    void EndClip();

    /// <summary>While on, textures are drawn desaturated (greyed-out controls). Backends without it draw them normally.</summary>
    void SetGreyscale(bool on) { }

    /// <summary>Saves the last drawn frame as a PNG; false when nothing can be captured.</summary>
    bool SaveScreenshot(string path);
}
