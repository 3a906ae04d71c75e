using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// How long the loop's thread worked on each frame, from the frame's start until its drawing was handed to the GPU,
/// on two clocks: the thread's own processor time where the system counts it (so a loaded machine's waits do not
/// count), and the wall clock. The wait for the display's refresh that follows is in neither. Beside them, the
/// time from one frame's start to the next and the processor time of the whole process over it, where the work of
/// other threads (the software GL's rasterising threads among them) shows.
/// </summary>
public sealed partial class FrameCpuMeter
{
    private const int ClockProcessCpuTime = 2;
    private const int ClockThreadCpuTime = 3;
    private static readonly bool s_threadClock = OperatingSystem.IsLinux() && TryClock(ClockThreadCpuTime, out _);

    private Stamp _frameStart;
    private Stamp _drawStart;
    private Stamp _lastFrameStart;
    private double _interval;
    private double _processCpu;
    private bool _started;
    private bool _drawing;

    /// <summary>Told each frame's figures once its work is measured.</summary>
    public event Action<FrameWork>? Measured;

    /// <summary>Whether the thread's processor time is what <see cref="FrameWork.Cpu"/> holds; else the wall clock.</summary>
    public static bool CountsProcessorTime => s_threadClock;

    public void BeginFrame()
    {
        var now = Stamp.Now();
        if (_lastFrameStart.Wall > 0)
        {
            _interval = now.Wall - _lastFrameStart.Wall;
            _processCpu = now.Process - _lastFrameStart.Process;
        }
        _lastFrameStart = now;
        _frameStart = now;
        _started = true;
        _drawing = false;
    }

    public void BeginDrawing()
    {
        _drawStart = Stamp.Now();
        _drawing = true;
    }

    public void EndWork()
    {
        if (!_started) return;
        var now = Stamp.Now();
        _started = false;
        Measured?.Invoke(new FrameWork(
            now.Thread - _frameStart.Thread,
            _drawing ? now.Thread - _drawStart.Thread : 0,
            now.Wall - _frameStart.Wall,
            _drawing ? now.Wall - _drawStart.Wall : 0,
            _interval,
            _processCpu));
    }

    private readonly record struct Stamp(double Wall, double Thread, double Process)
    {
        public static Stamp Now()
        {
            var wall = Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;
            if (!s_threadClock) return new Stamp(wall, wall, 0);
            TryClock(ClockThreadCpuTime, out var thread);
            TryClock(ClockProcessCpuTime, out var process);
            return new Stamp(wall, thread, process);
        }
    }

    private static bool TryClock(int clock, out double ms)
    {
        ms = 0;
        try
        {
            if (clock_gettime(clock, out var t) != 0) return false;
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
