using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// How long the loop's thread worked on each frame, from the frame's start until its drawing was handed to the GPU:
/// the thread's own processor time where the system counts it (so a loaded machine's waits do not count), else the
/// wall clock. The wait for the display's refresh that follows is never counted.
/// </summary>
public sealed partial class FrameCpuMeter
{
    private const int ClockThreadCpuTime = 3;
    private static readonly bool s_threadClock = OperatingSystem.IsLinux() && TryThreadClock(out _);

    private double _frameStart;
    private double _drawStart;

    /// <summary>
    /// Told each frame's work in milliseconds once it is measured: all of it, and the part spent drawing (handing
    /// the frame to the GL driver, which draws in software under a virtual display).
    /// </summary>
    public event Action<double, double>? Measured;

    /// <summary>Whether the thread's processor time is what is measured.</summary>
    public static bool CountsProcessorTime => s_threadClock;

    public void BeginFrame()
    {
        _frameStart = NowMs();
        _drawStart = 0;
    }

    public void BeginDrawing() => _drawStart = NowMs();

    public void EndWork()
    {
        if (_frameStart <= 0) return;
        var now = NowMs();
        var drawing = _drawStart > 0 ? now - _drawStart : 0;
        var ms = now - _frameStart;
        _frameStart = 0;
        Measured?.Invoke(ms, drawing);
    }

    private static double NowMs() =>
        s_threadClock && TryThreadClock(out var ms) ? ms : Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;

    private static bool TryThreadClock(out double ms)
    {
        ms = 0;
        try
        {
            if (clock_gettime(ClockThreadCpuTime, out var t) != 0) return false;
            ms = (t.Seconds * 1000.0) + (t.Nanoseconds / 1_000_000.0);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
