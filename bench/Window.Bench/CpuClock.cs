/*
 * Reads the process's running CPU total through clock_gettime on Linux, or through Process
 * elsewhere and when that call fails; a span's cost is the difference of two readings.
 */
using System.Runtime.InteropServices;

namespace DinoSquad.WindowBench;

/// <summary>The processor time the whole process has used (all its threads), in milliseconds.</summary>
public static partial class CpuClock
{
    private const int ProcessCpuTimeId = 2;

    public static double Milliseconds()
    {
        if (OperatingSystem.IsLinux() && ClockGetTime(ProcessCpuTimeId, out TimeSpec t) == 0)
        {
            // 2 s and 500,000,000 ns give 2000 + 500 = 2500 ms.
            return (t.Seconds * 1000.0) + (t.Nanoseconds / 1e6);
        }

        return Environment.ProcessorCount > 0 ? System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds : 0;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>
    /// libc writes straight into this struct, so field order and width must match its timespec.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
