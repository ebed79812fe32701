/*
 * Stands in for the graphics driver so tests can inspect what the engine asked it to do. Texture
 * creation, texture destruction, clears and textured quads go into public lists, while fonts,
 * clipping, rectangles, lines and text do nothing or give fixed answers. Quads and clears cover
 * one frame, but the texture lists grow for the life of the backend.
 */
using System.Numerics;

namespace TinyRigs.Engine.Tests;

/// <summary>A backend that "draws" (so sprites get textures) and records every textured quad it is handed.</summary>
public sealed class RecordingBackend : IRenderBackend
{
    /// <summary>
    /// Record equality compares the byte array by reference, so two textures with equal pixels
    /// still count as different ones.
    /// </summary>
    public sealed record FakeTexture(int Width, int Height, byte[] Rgba, bool Mipmaps = true) : ITexture;
    public sealed class FakeFont : IFontHandle { }
    public readonly record struct Quad(ITexture Texture, Vector2 Position, Vector2 Size, Vector2 Pivot, float Rotation, bool FlipX, bool FlipY, Color Tint);

    public int ScreenWidth { get; set; } = 1920;
    public int ScreenHeight { get; set; } = 1080;
    public bool CanDraw => true;
    public List<Quad> Quads { get; } = new();
    public List<FakeTexture> Textures { get; } = new();
    public List<Color> Clears { get; } = new();

    public ITexture? CreateTexture(int width, int height, byte[] rgba) => CreateTexture(width, height, rgba, true);

    public ITexture? CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool mipmaps = true)
    {
        // A span cannot be stored, so the pixels are copied for tests to read later.
        var t = new FakeTexture(width, height, rgba.ToArray(), mipmaps);
        Textures.Add(t);
        return t;
    }

    public List<ITexture> Destroyed { get; } = new();
    public void DestroyTexture(ITexture texture) => Destroyed.Add(texture);

    public IFontHandle? LoadFont(string file, int pixelSize, int[] codepoints) => new FakeFont();
    /// <summary>
    /// Emptied at the start of a frame and not at its end, so a test can read the last frame's
    /// calls after stepping.
    /// </summary>
    public void BeginFrame() { Quads.Clear(); Clears.Clear(); }
    public void EndFrame() { }
    public void Clear(Color color) => Clears.Add(color);
    public void DrawTexture(ITexture texture, RectF source, Vector2 position, Vector2 size, Vector2 pivot, float rotationDegrees, bool flipX, bool flipY, Color tint)
        => Quads.Add(new Quad(texture, position, size, pivot, rotationDegrees, flipX, flipY, tint));
    public void DrawRectangle(RectF rect, Color color) { }
    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) { }
    public void DrawText(IFontHandle font, string text, Vector2 topLeft, float fontSize, float spacing, Color color) { }
    /// <summary>
    /// Half the font size per character: 4 characters at size 20 measure 40 by 20.
    /// </summary>
    public Vector2 MeasureText(IFontHandle font, string text, float fontSize, float spacing) => new(text.Length * fontSize * 0.5f, fontSize);
    public void BeginClip(RectF rect) { }
    public void EndClip() { }
    public bool SaveScreenshot(string path) => false;
}
