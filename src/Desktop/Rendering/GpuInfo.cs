using System.Runtime.InteropServices;

namespace DinoSquad.Desktop.Rendering;

/// <summary>
/// Which graphics driver draws the window, asked of OpenGL once a window is open. Software
/// drivers (Mesa's llvmpipe and softpipe, as under a virtual X server) draw every pixel on the
/// processor, so costly extras such as supersampling stay off there.
/// </summary>
public static class GpuInfo
{
    private const uint GlRenderer = 0x1F01;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GlGetStringFn(uint name);

    /// <summary>The OpenGL renderer string, or "" when it cannot be read.</summary>
    public static string RendererName()
    {
        string[] libraries = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so", "libOpenGL.so.0" };
        foreach (string name in libraries)
        {
            if (!NativeLibrary.TryLoad(name, out IntPtr lib))
            {
                continue;
            }

            try
            {
                if (!NativeLibrary.TryGetExport(lib, "glGetString", out IntPtr fn))
                {
                    continue;
                }

                IntPtr text = Marshal.GetDelegateForFunctionPointer<GlGetStringFn>(fn)(GlRenderer);
                return text == IntPtr.Zero ? "" : Marshal.PtrToStringUTF8(text) ?? "";
            }
            finally
            {
                NativeLibrary.Free(lib);
            }
        }

        return "";
    }

    /// <summary>True for a renderer name of a driver that draws on the processor.</summary>
    public static bool IsSoftware(string rendererName) =>
        rendererName.Length == 0 ||
        rendererName.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) ||
        rendererName.Contains("softpipe", StringComparison.OrdinalIgnoreCase) ||
        rendererName.Contains("software", StringComparison.OrdinalIgnoreCase) ||
        rendererName.Contains("swrast", StringComparison.OrdinalIgnoreCase);
}
