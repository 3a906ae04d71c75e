/*
 * Holds delta-updateable elements in the order they were added and updates them only when Tick is
 * called, so a test decides how much time passes. Modes and intervals do not affect ticking; the
 * last mode is merely remembered.
 */
using Veltara.Scheduler;

namespace Halvik.Framework.Tests.Tutorial;

/// <summary>A scheduler the test steps by hand, one tick per call.</summary>
public sealed class HandScheduler : IUpdateScheduler
{
    private readonly List<IDeltaUpdateable> _elements = new();

    public IReadOnlyList<IDeltaUpdateable> Elements => _elements;

    public UpdateableTimeMode? LastMode { get; private set; }

    public void Tick(float delta = 0.1f)
    {
        // The copy lets an element add or remove elements during its update; one removed mid-tick
        // is still updated in that tick.
        foreach (var element in _elements.ToArray())
        {
            element.Update(delta);
        }
    }

    public void Add(IDeltaUpdateable elm, UpdateableTimeMode mode, float interval)
    {
        LastMode = mode;
        // Adding twice keeps one entry, so an element gets one update per tick.
        if (!_elements.Contains(elm))
        {
            _elements.Add(elm);
        }
    }

    public void Remove(IDeltaUpdateable elm) => _elements.Remove(elm);

    public bool Contains(IDeltaUpdateable elm) => _elements.Contains(elm);

    public void Add(IUpdateable elm, UpdateableTimeMode mode, float interval) => throw new NotSupportedException();

    public void Remove(IUpdateable elm) => throw new NotSupportedException();

    public bool Contains(IUpdateable elm) => false;

    public void Add(IDeltaUpdateable<int> elm, UpdateableTimeIntMode mode, int interval) => throw new NotSupportedException();

    public void Remove(IDeltaUpdateable<int> elm) => throw new NotSupportedException();

    public bool Contains(IDeltaUpdateable<int> elm) => false;
}
