using System.Runtime.InteropServices;

namespace DinoSquad.Desktop.Rendering;

/// <summary>
/// Tells whether a window can be opened before Raylib tries: on Linux, Raylib's InitWindow
/// crashes the whole process (segmentation fault) when there is no X display to connect to,
/// whether DISPLAY is unset or points at a server that is not there. The bundled Raylib speaks
/// X11 only, so a Wayland desktop needs XWayland (which sets DISPLAY).
/// </summary>
public static class DisplayProbe
{
    private delegate IntPtr XOpenDisplayFn(IntPtr name);

    private delegate int XCloseDisplayFn(IntPtr display);

    private delegate int XQueryExtensionFn(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, out int opcode, out int firstEvent, out int firstError);

    /// <summary>True when a window can be opened; otherwise false with a reason for the log.</summary>
    public static bool CanOpenWindow(out string reason)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            reason = "desktop platform";
            return true;
        }

        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
            reason = string.IsNullOrWhiteSpace(wayland)
                ? "DISPLAY is not set"
                : "Wayland session without XWayland: DISPLAY is not set";
            return false;
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr lib) && !NativeLibrary.TryLoad("libX11.so", out lib))
        {
            reason = "libX11 is not installed";
            return false;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out IntPtr open) ||
                !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out IntPtr close))
            {
                reason = "libX11 lacks XOpenDisplay";
                return false;
            }

            var openDisplay = Marshal.GetDelegateForFunctionPointer<XOpenDisplayFn>(open);
            IntPtr connection = openDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero)
            {
                reason = $"cannot connect to X display '{display}'";
                return false;
            }

            // Without OpenGL on the server the window library crashes instead of failing.
            bool hasGlx = NativeLibrary.TryGetExport(lib, "XQueryExtension", out IntPtr query) &&
                Marshal.GetDelegateForFunctionPointer<XQueryExtensionFn>(query)(connection, "GLX", out _, out _, out _) != 0;
            Marshal.GetDelegateForFunctionPointer<XCloseDisplayFn>(close)(connection);
            if (!hasGlx)
            {
                reason = $"X display '{display}' has no OpenGL (GLX)";
                return false;
            }

            if (!NativeLibrary.TryLoad("libGLX.so.0", out IntPtr gl) && !NativeLibrary.TryLoad("libGL.so.1", out gl))
            {
                reason = "libGL is not installed";
                return false;
            }

            NativeLibrary.Free(gl);
            reason = $"X display '{display}'";
            return true;
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }
}
