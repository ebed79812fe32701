using System.Runtime.InteropServices;
using Raylib_cs;

namespace TinyRigs.Engine;

/// <summary>
/// Tells the graphics library how a one-channel texture is read: white, with the channel as alpha.
/// raylib has no call for it, so this one OpenGL call goes to the system's OpenGL library directly; the
/// texture read rule is part of OpenGL 3.3, the version raylib's window asks for.
/// </summary>
internal static unsafe class TextureSwizzle
{
    private const uint Texture2D = 0x0DE1;
    private const uint SwizzleR = 0x8E42, SwizzleG = 0x8E43, SwizzleB = 0x8E44, SwizzleA = 0x8E45;
    private const int One = 1, Red = 0x1903;

    private static readonly delegate* unmanaged<uint, uint, int, void> texParameteri = Find();

    /// <summary>Whether the call was found (and the context is new enough to honour it).</summary>
    public static bool Available => texParameteri != null && Rlgl.GetVersion() is GlVersion.OpenGl33 or GlVersion.OpenGl43;

    /// <summary>Makes texture <paramref name="id"/> read as (1, 1, 1, red); false when that cannot be set.</summary>
    public static bool WhiteWithAlphaFromRed(uint id)
    {
        if (!Available) return false;
        Rlgl.EnableTexture(id);
        texParameteri(Texture2D, SwizzleR, One);
        texParameteri(Texture2D, SwizzleG, One);
        texParameteri(Texture2D, SwizzleB, One);
        texParameteri(Texture2D, SwizzleA, Red);
        Rlgl.DisableTexture();
        return true;
    }

    private static delegate* unmanaged<uint, uint, int, void> Find()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle)) return null;
        return NativeLibrary.TryGetExport(handle, "glTexParameteri", out var f) ? (delegate* unmanaged<uint, uint, int, void>)f : null;
    }
}
