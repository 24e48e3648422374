using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pawlette.Platform.Backends.Raylib;

/// <summary>
/// Lets a one-channel texture draw as white with that channel as its alpha, which raylib cannot ask for: glyph
/// coverage then takes one byte a texel instead of two. Raylib does not export the GL call, so it is found in the
/// system's GL library; without it <see cref="Available"/> is false and callers keep two channels.
/// </summary>
internal static unsafe class GlSwizzle
{
    private const int Texture2D = 0x0DE1;
    private const int SwizzleRgba = 0x8E46;
    private const int One = 1;
    private const int Red = 0x1903;

    private static readonly delegate* unmanaged<int, int, int*, void> TexParameteriv = Resolve();

    public static bool Available => TexParameteriv != null;

    /// <summary>On the window's thread, with its context current.</summary>
    public static void RedAsAlpha(uint texture)
    {
        var swizzle = stackalloc int[] { One, One, One, Red };
        Rlgl.EnableTexture(texture);
        TexParameteriv(Texture2D, SwizzleRgba, swizzle);
        Rlgl.DisableTexture();
    }

    private static delegate* unmanaged<int, int, int*, void> Resolve()
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glTexParameteriv", out var call)
            ? (delegate* unmanaged<int, int, int*, void>)call
            : null;
    }
}
