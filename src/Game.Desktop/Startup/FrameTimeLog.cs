using System.Globalization;
using Engine.Raylib;

namespace Game.Desktop;

/// <summary>
/// Each second of frames written as one line, so a tester can find the busiest moment of a session: the wall clock's
/// Unix milliseconds and the frames, then in milliseconds the main thread's processor time per frame (mean, worst and
/// the mean of its drawing part), its wall time to the GPU hand-off (the same three), the mean time from one frame's
/// start to the next and the mean processor time of the whole process over it (the software GL's threads among it).
/// </summary>
public sealed class FrameTimeLog : IDisposable
{
    /// <summary>The columns of each line, as the header names them.</summary>
    public const string Columns = "at\tframes\tcpu\tcpu_worst\tcpu_drawing\twall\twall_worst\twall_drawing\tinterval\tprocess_cpu";

    private readonly StreamWriter _writer;
    private readonly TimeProvider _clock;
    private long _secondStarted;
    private int _frames;
    private double _cpu;
    private double _cpuWorst;
    private double _cpuDrawing;
    private double _wall;
    private double _wallWorst;
    private double _wallDrawing;
    private double _interval;
    private double _processCpu;

    public FrameTimeLog(string path, TimeProvider? clock = null)
    {
        _clock = clock ?? TimeProvider.System;
        _writer = new StreamWriter(path, append: false) { AutoFlush = true };
        // Without a thread clock the processor columns hold wall time too.
        _writer.WriteLine((FrameCpuMeter.CountsProcessorTime ? "# thread processor time and wall time: " : "# wall time only: ") + Columns);
    }

    public void Record(FrameWork frame)
    {
        var now = _clock.GetUtcNow().ToUnixTimeMilliseconds();
        if (_secondStarted == 0) _secondStarted = now;
        if (now - _secondStarted >= 1000) Flush(now);
        _frames++;
        _cpu += frame.Cpu;
        _cpuWorst = Math.Max(_cpuWorst, frame.Cpu);
        _cpuDrawing += frame.CpuDrawing;
        _wall += frame.Wall;
        _wallWorst = Math.Max(_wallWorst, frame.Wall);
        _wallDrawing += frame.WallDrawing;
        _interval += frame.Interval;
        _processCpu += frame.ProcessCpu;
    }

    private void Flush(long now)
    {
        if (_frames > 0)
        {
            var n = _frames;
            _writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{_secondStarted}\t{n}\t{_cpu / n:F2}\t{_cpuWorst:F2}\t{_cpuDrawing / n:F2}\t{_wall / n:F2}\t{_wallWorst:F2}\t{_wallDrawing / n:F2}\t{_interval / n:F2}\t{_processCpu / n:F2}"));
        }
        _secondStarted = now;
        _frames = 0;
        _cpu = _cpuWorst = _cpuDrawing = 0;
        _wall = _wallWorst = _wallDrawing = 0;
        _interval = _processCpu = 0;
    }

    public void Dispose()
    {
        Flush(0);
        _writer.Dispose();
    }
}
