using System.Diagnostics;
using System.Runtime.InteropServices;

/// <summary>
/// The clocks a frame is measured on, as the game's loop reads them: the calling thread's processor time, the whole
/// process's and the wall clock, in milliseconds.
/// </summary>
internal static partial class CpuClock
{
    private const int ProcessCpuTime = 2;
    private const int ThreadCpuTime = 3;

    public static double Wall() => Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;

    public static double Thread() => Read(ThreadCpuTime);

    public static double Process() => Read(ProcessCpuTime);

    private static double Read(int clock) =>
        clock_gettime(clock, out var t) == 0 ? (t.Seconds * 1000.0) + (t.Nanoseconds / 1_000_000.0) : 0;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
