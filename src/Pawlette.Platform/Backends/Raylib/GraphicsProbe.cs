using System.Runtime.InteropServices;

namespace Pawlette.Platform.Backends.Raylib;

/// <summary>
/// Guesses, before the window exists, whether OpenGL will run on a real GPU: multisampling must be asked for
/// when the window is made, and on a software renderer it costs more than it shows.
/// </summary>
internal static unsafe partial class GraphicsProbe
{
    private const uint GlRendererName = 0x1F01;
    private const uint DepthBufferBit = 0x100;

    /// <summary>
    /// True when the X server offers direct rendering (DRI2, DRI3, or the NVIDIA driver's own GLX); false on a
    /// virtual display such as Xvfb, when software rendering is forced, or when the server cannot be asked.
    /// </summary>
    public static bool HasHardwareRenderer()
    {
        var forced = Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE");
        if (forced is "1" or "true" or "yes")
        {
            return false;
        }

        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        try
        {
            var display = X11.XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                return false;
            }

            try
            {
                return Has(display, "DRI3") || Has(display, "DRI2") || Has(display, "NV-GLX");
            }
            finally
            {
                X11.XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>
    /// Whether a window drawn by <paramref name="renderer"/> still holds, as a frame begins, the frame shown last.
    /// OpenGL does not promise it; Mesa's software rasterisers draw into a buffer of their own and copy it out to
    /// the window at each swap, keeping it. A GPU driver may hand back another buffer, so it is never assumed there.
    /// </summary>
    public static bool KeepsLastFrame(string? renderer) =>
        OperatingSystem.IsLinux() && renderer is not null &&
        (renderer.StartsWith("llvmpipe", StringComparison.Ordinal) || renderer.StartsWith("softpipe", StringComparison.Ordinal));

    /// <summary>The name of the renderer behind the current OpenGL context; null when unknown.</summary>
    public static string? RendererName()
    {
        var getString = (delegate* unmanaged<uint, byte*>)Gl("glad_glGetString");
        if (getString == null)
        {
            return null;
        }

        var name = getString(GlRendererName);
        return name == null ? null : Marshal.PtrToStringUTF8((nint)name);
    }

    /// <summary>Clears the depth of the whole frame buffer bound, and nothing else (raylib clears colour with it).</summary>
    public static void ClearDepth()
    {
        clear ??= (nint)Gl("glad_glClear");
        if (clear.Value != 0)
        {
            ((delegate* unmanaged<uint, void>)clear.Value)(DepthBufferBit);
        }
    }

    // Found with the first clear, when raylib has loaded its context's entry points.
    private static nint? clear;

    // The OpenGL entry points raylib loaded for its context, as it keeps them; null when not found.
    private static void* Gl(string name) =>
        NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var lib) && NativeLibrary.TryGetExport(lib, name, out var slot)
            ? *(void**)slot
            : null;

    private static bool Has(IntPtr display, string extension) => X11.HasExtension(display, extension, out _);
}
