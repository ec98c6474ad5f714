using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace DinoSquad.Desktop.Input;

/// <summary>
/// Listens to the window's mouse-button events one by one. The window library keeps only the
/// button's latest state, so a press and release that arrive in one event poll never show as a
/// press. Its windowing layer does take a per-event callback; the library links that layer in
/// without exporting it, so the two functions needed are found in its symbol table, checked
/// against two exported functions, and our callback is put in front of the library's own, which
/// it still calls. Where any of that is not possible (another system, a stripped library) the
/// host polls the button once a frame as before.
/// </summary>
public static unsafe class MouseButtonHook
{
    private const int LeftButton = 0;
    private const int Release = 0;
    private const int Press = 1;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> previous;
    private static PointerEventQueue? target;

    /// <summary>Puts the hook on the current window; false (with the reason) where it cannot.</summary>
    public static bool TryInstall(PointerEventQueue queue, out string why)
    {
        why = "";
        if (!OperatingSystem.IsLinux())
        {
            why = "not on this system";
            return false;
        }

        try
        {
            nint library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            nint poll = NativeLibrary.GetExport(library, "PollInputEvents");
            nint init = NativeLibrary.GetExport(library, "InitWindow");
            string? path = MappedFile(poll);
            if (path is null)
            {
                why = "the window library's file was not found";
                return false;
            }

            long?[] values = ElfSymbolTable.Find(path, ["PollInputEvents", "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback"]);
            if (values[0] is not long pollAt || values[1] is not long initAt || values[2] is not long contextAt || values[3] is not long setAt)
            {
                why = "the window library has no symbol table";
                return false;
            }

            nint loadBase = poll - (nint)pollAt;
            if (init - (nint)initAt != loadBase)
            {
                why = "the window library's symbols do not match its exports";
                return false;
            }

            var currentWindow = (delegate* unmanaged[Cdecl]<nint>)(loadBase + (nint)contextAt);
            var setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)(loadBase + (nint)setAt);
            nint window = currentWindow();
            if (window == 0)
            {
                why = "no window is open";
                return false;
            }

            target = queue;
            previous = setCallback(window, &OnButton);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or BadImageFormatException)
        {
            why = e.Message;
            return false;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && (action == Press || action == Release))
        {
            target?.Add(action == Press, Raylib.GetMousePosition());
        }

        if (previous != null)
        {
            previous(window, button, action, mods);
        }
    }

    /// <summary>The file mapped at an address of this process, from the process's memory map.</summary>
    private static string? MappedFile(nint address)
    {
        ulong at = (ulong)address;
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            int dash = line.IndexOf('-');
            int space = line.IndexOf(' ');
            if (dash <= 0 || space <= dash
                || !ulong.TryParse(line.AsSpan(0, dash), System.Globalization.NumberStyles.HexNumber, null, out ulong from)
                || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), System.Globalization.NumberStyles.HexNumber, null, out ulong to))
            {
                continue;
            }

            if (at >= from && at < to)
            {
                int slash = line.IndexOf('/');
                return slash < 0 ? null : line[slash..];
            }
        }

        return null;
    }
}
