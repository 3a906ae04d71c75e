using System.Globalization;
using Engine.Raylib;

namespace Game.Desktop;

/// <summary>
/// Each second of frames written as one line: the wall clock's Unix milliseconds, the frames, their mean and their
/// worst work in milliseconds, and the mean of its drawing part, so a tester can find the busiest moment of a session.
/// </summary>
public sealed class FrameTimeLog : IDisposable
{
    private readonly StreamWriter _writer;
    private readonly TimeProvider _clock;
    private long _secondStarted;
    private int _frames;
    private double _sum;
    private double _worst;
    private double _drawing;

    public FrameTimeLog(string path, TimeProvider? clock = null)
    {
        _clock = clock ?? TimeProvider.System;
        _writer = new StreamWriter(path, append: false) { AutoFlush = true };
        _writer.WriteLine(FrameCpuMeter.CountsProcessorTime ? "# thread processor time" : "# wall time");
    }

    public void Record(double milliseconds, double drawing)
    {
        var now = _clock.GetUtcNow().ToUnixTimeMilliseconds();
        if (_secondStarted == 0) _secondStarted = now;
        if (now - _secondStarted >= 1000) Flush(now);
        _frames++;
        _sum += milliseconds;
        _worst = Math.Max(_worst, milliseconds);
        _drawing += drawing;
    }

    private void Flush(long now)
    {
        if (_frames > 0)
            _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{_secondStarted}\t{_frames}\t{_sum / _frames:F2}\t{_worst:F2}\t{_drawing / _frames:F2}"));
        _secondStarted = now;
        _frames = 0;
        _sum = 0;
        _worst = 0;
        _drawing = 0;
    }

    public void Dispose()
    {
        Flush(0);
        _writer.Dispose();
    }
}
