/*
 * Compares one scheduler update over 10,000 registered objects with a bare loop over the same
 * objects, so the difference is the scheduler's own overhead. Setup puts each counter into both
 * the array and the scheduler.
 */
using BenchmarkDotNet.Attributes;
using Veltara.Scheduler;

namespace Halvik.Bench;

/// <summary>One scheduler frame over 10,000 registrations against a plain loop making the same calls.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class SchedulerBenchmarks
{
    private const int Count = 10_000;

    private sealed class Counter : IUpdateable
    {
        public int Calls;

        public void Update() => Calls++;
    }

    private IUpdateable[] _plain = null!;
    private UpdateScheduler _scheduler = null!;

    [GlobalSetup]
    public void Setup()
    {
        _plain = new IUpdateable[Count];
        _scheduler = new UpdateScheduler();
        for (var i = 0; i < Count; i++)
        {
            var counter = new Counter();
            _plain[i] = counter;
            _scheduler.Add(counter, UpdateableTimeMode.GameTimeUnscaled, 0f);
        }
        // Runs one frame before measuring, so work done only on the first update after
        // registration stays out of the figures.
        _scheduler.Update(0.016f, 0.016f);
    }

    [Benchmark(Baseline = true)]
    public void PlainLoop()
    {
        // A local copy of the array reference lets the JIT drop the bounds check, which keeps the
        // baseline as cheap as possible.
        var items = _plain;
        for (var i = 0; i < items.Length; i++)
        {
            items[i].Update();
        }
    }

    [Benchmark]
    public void SchedulerFrame() => _scheduler.Update(0.016f, 0.016f);
}
