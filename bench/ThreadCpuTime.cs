using System.Runtime.InteropServices;

namespace Zindle.Bench;

/// <summary>
/// CPU time of the calling thread, on Linux: unlike the clock on the wall, it leaves out the time other
/// processes held the core, which on a shared machine swings a frame's wall time two- or threefold.
/// </summary>
internal static partial class ThreadCpuTime
{
    private const int ClockThreadCpuTimeId = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long seconds;
        public long nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    public static bool Available { get; } = OperatingSystem.IsLinux() && Probe();

    /// <summary>Milliseconds of CPU this thread has used; 0 where that cannot be read.</summary>
    public static double NowMs()
    {
        if (!Available || ClockGetTime(ClockThreadCpuTimeId, out TimeSpec t) != 0) return 0;
        return t.seconds * 1000.0 + t.nanoseconds / 1e6;
    }

    private static bool Probe()
    {
        try { return ClockGetTime(ClockThreadCpuTimeId, out _) == 0; }
        catch (DllNotFoundException) { return false; }
        catch (EntryPointNotFoundException) { return false; }
    }
}
