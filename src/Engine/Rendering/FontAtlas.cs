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
/// Reading the glyphs is work for the processor alone and may run on any thread (the window starts it
/// while the first scene's pictures are drawn); only the upload needs the main thread.
/// </summary>
internal static unsafe class FontAtlas
{
    /// <summary>Pixels of space around each glyph in the atlas (raylib's own default).</summary>
    public const int GlyphPadding = 4;

    /// <summary>
    /// A font's glyphs read and packed into an atlas, waiting to be uploaded: either the coverage alone
    /// (one byte a pixel) or, where it cannot be read back as alpha, raylib's grey-and-alpha atlas.
    /// Owns native memory until <see cref="Upload"/> or <see cref="Dispose"/>.
    /// </summary>
    public sealed class Glyphs : IDisposable
    {
        internal GlyphInfo* Info;
        internal Rectangle* Recs;
        internal RImage Atlas;
        internal byte* Coverage;
        /// <summary>Levels of <see cref="Coverage"/>: the atlas and each smaller copy after it.</summary>
        internal int Levels => Coverage == null ? 1 : MipChain.Levels(Atlas.Width, Atlas.Height);
        public int Count { get; init; }
        public int PixelSize { get; init; }

        public void Dispose()
        {
            if (Info != null) Raylib.UnloadFontData(Info, Count);
            if (Recs != null) Raylib.MemFree(Recs);
            FreePixels();
            Info = null;
            Recs = null;
        }

        internal void FreePixels()
        {
            if (Atlas.Data != null) Raylib.UnloadImage(Atlas);
            if (Coverage != null) NativeMemory.Free(Coverage);
            Atlas = default;
            Coverage = null;
        }
    }

    /// <summary>Reads the font file's glyphs for <paramref name="codepoints"/> into an atlas; null (with a reason) when it cannot.</summary>
    public static Glyphs? Read(string file, int pixelSize, int[] codepoints, out string? error)
    {
        error = null;
        byte[] data;
        try { data = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { error = e.Message; return null; }
        if (data.Length == 0 || codepoints.Length == 0) { error = "it is empty"; return null; }

        GlyphInfo* info;
        fixed (byte* d = data)
        fixed (int* cps = codepoints)
            info = Raylib.LoadFontData(d, data.Length, pixelSize, cps, codepoints.Length, FontType.Default);
        if (info == null) { error = "no glyphs could be read"; return null; }
        var glyphs = new Glyphs { Info = info, Count = codepoints.Length, PixelSize = pixelSize };

        Rectangle* recs = null;
        glyphs.Atlas = Raylib.GenImageFontAtlas(info, &recs, glyphs.Count, pixelSize, GlyphPadding, 0);
        glyphs.Recs = recs;
        // The atlas holds every glyph now; their own images are not needed for drawing.
        for (int i = 0; i < glyphs.Count; i++)
        {
            Raylib.UnloadImage(info[i].Image);
            info[i].Image = default;
        }
        if (glyphs.Atlas.Data == null || recs == null)
        {
            glyphs.Dispose();
            error = "its glyphs did not fit an atlas";
            return null;
        }
        if (glyphs.Atlas.Format == PixelFormat.UncompressedGrayAlpha && TextureSwizzle.Available)
        {
            int w = glyphs.Atlas.Width, h = glyphs.Atlas.Height, levels = MipChain.Levels(w, h);
            int bytes = MipChain.Bytes(w, h, levels, bytesPerPixel: 1);
            byte* coverage = (byte*)NativeMemory.Alloc((nuint)bytes);
            byte* source = (byte*)glyphs.Atlas.Data;
            for (int i = 0; i < w * h; i++) coverage[i] = source[2 * i + 1];
            // Made here, off the main thread: a software graphics driver takes a tenth of a second for the same.
            MipChain.BuildCoverage(new Span<byte>(coverage, bytes), w, h, levels);
            glyphs.Coverage = coverage;
        }
        return glyphs;
    }

    /// <summary>
    /// Makes the atlas a texture (main thread) and hands its glyphs to the font; false (with a reason)
    /// when the graphics side refuses it. The pixels are freed either way, the glyphs only on failure.
    /// </summary>
    public static bool TryUpload(Glyphs glyphs, out Font font, out string? error)
    {
        font = default;
        error = null;
        var texture = default(Texture2D);
        if (glyphs.Coverage != null)
        {
            uint id = Rlgl.LoadTexture(glyphs.Coverage, glyphs.Atlas.Width, glyphs.Atlas.Height, PixelFormat.UncompressedGrayscale, glyphs.Levels);
            if (id != 0 && TextureSwizzle.WhiteWithAlphaFromRed(id))
                texture = new Texture2D { Id = id, Width = glyphs.Atlas.Width, Height = glyphs.Atlas.Height, Mipmaps = glyphs.Levels, Format = PixelFormat.UncompressedGrayscale };
            else if (id != 0) Rlgl.UnloadTexture(id);
        }
        if (texture.Id == 0) texture = Raylib.LoadTextureFromImage(glyphs.Atlas);
        glyphs.FreePixels();
        if (texture.Id == 0)
        {
            glyphs.Dispose();
            error = "its atlas could not be uploaded";
            return false;
        }
        font = new Font
        {
            BaseSize = glyphs.PixelSize,
            GlyphCount = glyphs.Count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = glyphs.Recs,
            Glyphs = glyphs.Info,
        };
        // The font owns the glyphs from here (raylib frees them when it is unloaded).
        glyphs.Info = null;
        glyphs.Recs = null;
        return true;
    }
}
