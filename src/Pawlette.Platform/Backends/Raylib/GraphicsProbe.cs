using System.Runtime.InteropServices;

namespace Pawlette.Platform.Backends.Raylib;

/// <summary>
/// Guesses, before the window exists, whether OpenGL will run on a real GPU: multisampling must be asked for
/// when the window is made, and on a software renderer it costs more than it shows.
/// </summary>
internal static unsafe partial class GraphicsProbe
{
    private const uint GlRendererName = 0x1F01;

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

    /// <summary>The name of the renderer behind the current OpenGL context (for the log); null when unknown.</summary>
    public static string? RendererName()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var lib) ||
            !NativeLibrary.TryGetExport(lib, "glad_glGetString", out var slot))
        {
            return null;
        }

        var getString = *(delegate* unmanaged<uint, byte*>*)slot;
        if (getString == null)
        {
            return null;
        }

        var name = getString(GlRendererName);
        return name == null ? null : Marshal.PtrToStringUTF8((nint)name);
    }

    private static bool Has(IntPtr display, string extension) => X11.HasExtension(display, extension, out _);
}
