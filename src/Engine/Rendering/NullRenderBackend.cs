/*
 * Satisfies the drawing interface without a GPU: creation calls return non-null placeholders, and
 * draw calls only raise a counter. BeginFrame restarts that counter while EndFrame adds to a
 * running total, so DrawCalls must be read before the next BeginFrame. Members not implemented
 * here, such as DestroyTexture, use the interface's default bodies.
 */
using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>The headless backend: a screen of a set size on which nothing is drawn; counts draw calls.</summary>
public sealed class NullRenderBackend : IRenderBackend
{
    private sealed record NullTexture(int Width, int Height) : ITexture;
    private sealed class NullFont : IFontHandle { }

    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public bool CanDraw => false;
    public int DrawCalls { get; private set; }
    public int FramesDrawn { get; private set; }

    public NullRenderBackend(int width = 1920, int height = 1080)
    {
        ScreenWidth = width;
        ScreenHeight = height;
    }

    /// <summary>
    /// Keeps only the size; the pixels are neither read nor checked against it.
    /// </summary>
    public ITexture? CreateTexture(int width, int height, byte[] rgba) => new NullTexture(width, height);
    public IFontHandle? LoadFont(string file, int pixelSize, int[] codepoints) => new NullFont();
    public void BeginFrame() => DrawCalls = 0;
    public void EndFrame() => FramesDrawn++;
    public void Clear(Color color) { }
    public void DrawTexture(ITexture texture, RectF source, Vector2 position, Vector2 size, Vector2 pivot, float rotationDegrees, bool flipX, bool flipY, Color tint) => DrawCalls++;
    public void DrawRectangle(RectF rect, Color color) => DrawCalls++;
    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) => DrawCalls++;
    public void DrawText(IFontHandle font, string text, Vector2 topLeft, float fontSize, float spacing, Color color) => DrawCalls++;
    /// <summary>
    /// Estimates 0.6 of the font size per character on one line, ignoring font, spacing and line
    /// breaks: 5 characters at size 20 give 60 by 20.
    /// </summary>
    public Vector2 MeasureText(IFontHandle font, string text, float fontSize, float spacing) => new(text.Length * fontSize * 0.6f, fontSize);
    public void BeginClip(RectF rect) { }
    public void EndClip() { }
    public bool SaveScreenshot(string path) => false;
}
