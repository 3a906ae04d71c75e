using System.Globalization;

/// <summary>
/// Each second of frames as one line in the game's frame log's columns, so one reader takes both: the frames, the
/// loop thread's processor time per frame up to the hand-off to the GPU (mean, worst, its drawing part), the same on
/// the wall clock, the time from one frame's start to the next and the process's processor time over it.
/// </summary>
internal sealed class FrameLog : IDisposable
{
    public const string Columns = "at\tframes\tcpu\tcpu_worst\tcpu_drawing\twall\twall_worst\twall_drawing\tinterval\tprocess_cpu";

    private readonly StreamWriter _writer;
    private long _secondStarted;
    private int _frames;
    private double _cpu, _cpuWorst, _cpuDrawing, _wall, _wallWorst, _wallDrawing, _interval, _processCpu;

    public FrameLog(string path)
    {
        _writer = new StreamWriter(path, append: false) { AutoFlush = true };
        _writer.WriteLine("# thread processor time and wall time: " + Columns);
    }

    public void Record(double cpu, double cpuDrawing, double wall, double wallDrawing, double interval, double processCpu)
    {
        var now = TimeProvider.System.GetUtcNow().ToUnixTimeMilliseconds();
        if (_secondStarted == 0) _secondStarted = now;
        if (now - _secondStarted >= 1000) Flush(now);
        _frames++;
        _cpu += cpu;
        _cpuWorst = Math.Max(_cpuWorst, cpu);
        _cpuDrawing += cpuDrawing;
        _wall += wall;
        _wallWorst = Math.Max(_wallWorst, wall);
        _wallDrawing += wallDrawing;
        _interval += interval;
        _processCpu += processCpu;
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
        _cpu = _cpuWorst = _cpuDrawing = _wall = _wallWorst = _wallDrawing = _interval = _processCpu = 0;
    }

    public void Dispose()
    {
        Flush(0);
        _writer.Dispose();
    }
}
