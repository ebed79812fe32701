using System.Runtime.InteropServices;
using Raylib_cs;
using RImage = Raylib_cs.Image;

namespace TinyRigs.Engine;

/// <summary>
/// Builds the game font's glyph atlas with one byte a pixel. raylib's own loader keeps a grey-and-alpha
/// atlas whose grey is always white (two bytes a pixel: 8 MB for the 2048 x 2048 page the Chinese
/// characters need, plus its mipmaps) and a second copy of every glyph for drawing text into images,
/// which the game never does. Here the texture holds the glyphs' coverage alone and is read back as
/// white with that coverage as alpha, so text draws exactly as before at half the memory.
/// </summary>
internal static unsafe class FontAtlas
{
    /// <summary>Pixels of space around each glyph in the atlas (raylib's own default).</summary>
    public const int GlyphPadding = 4;

    /// <summary>Loads the font file's glyphs for <paramref name="codepoints"/>; false (with a reason) when it cannot.</summary>
    public static bool TryLoad(string file, int pixelSize, int[] codepoints, out Font font, out string? error)
    {
        font = default;
        error = null;
        byte[] data;
        try { data = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { error = e.Message; return false; }
        if (data.Length == 0 || codepoints.Length == 0) { error = "it is empty"; return false; }

        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(d, data.Length, pixelSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) { error = "no glyphs could be read"; return false; }
        int count = codepoints.Length;

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, pixelSize, GlyphPadding, 0);
        // The atlas holds every glyph now; their own images are not needed for drawing.
        for (int i = 0; i < count; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        if (atlas.Data == null || recs == null)
        {
            Free(glyphs, count, recs);
            Raylib.UnloadImage(atlas);
            error = "its glyphs did not fit an atlas";
            return false;
        }

        var texture = Upload(atlas);
        Raylib.UnloadImage(atlas);
        if (texture.Id == 0)
        {
            Free(glyphs, count, recs);
            error = "its atlas could not be uploaded";
            return false;
        }
        font = new Font
        {
            BaseSize = pixelSize,
            GlyphCount = count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
        return true;
    }

    /// <summary>
    /// The atlas as a one-channel texture shown as white with its coverage as alpha; where the graphics
    /// library cannot say how to read it so, the grey-and-alpha atlas as it is.
    /// </summary>
    private static Texture2D Upload(RImage atlas)
    {
        if (atlas.Format == PixelFormat.UncompressedGrayAlpha && TextureSwizzle.Available)
        {
            int pixels = atlas.Width * atlas.Height;
            byte* coverage = (byte*)NativeMemory.Alloc((nuint)pixels);
            try
            {
                byte* source = (byte*)atlas.Data;
                for (int i = 0; i < pixels; i++) coverage[i] = source[2 * i + 1];
                uint id = Rlgl.LoadTexture(coverage, atlas.Width, atlas.Height, PixelFormat.UncompressedGrayscale, 1);
                if (id != 0)
                {
                    if (TextureSwizzle.WhiteWithAlphaFromRed(id))
                        return new Texture2D { Id = id, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
                    Rlgl.UnloadTexture(id);
                }
            }
            finally { NativeMemory.Free(coverage); }
        }
        return Raylib.LoadTextureFromImage(atlas);
    }

    private static void Free(GlyphInfo* glyphs, int count, Rectangle* recs)
    {
        Raylib.UnloadFontData(glyphs, count);
        if (recs != null) Raylib.MemFree(recs);
    }
}
