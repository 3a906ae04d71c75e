using System.Collections;
using Engine;

namespace Veltara.Scheduler;

/// <summary>
/// The persistent component that drives the application's scheduler every frame and hosts its coroutines.
/// </summary>
public class EngineUpdateRunner : SceneComponent, ICoroutineRunner, IUpdateScheduler
{
    /// <summary>Longest unscaled frame handed to the scheduler, so a stall does not flood interval timers.</summary>
    public const float kMaxUnscaledDelta = 0.5f;

    private readonly UpdateScheduler _scheduler = new();

    public void Add(IUpdateable elm, UpdateableTimeMode mode, float interval) => _scheduler.Add(elm, mode, interval);

    public void Remove(IUpdateable elm) => _scheduler.Remove(elm);

    public bool Contains(IUpdateable elm) => _scheduler.Contains(elm);

    public void Add(IDeltaUpdateable elm, UpdateableTimeMode mode, float interval) => _scheduler.Add(elm, mode, interval);

    public void Remove(IDeltaUpdateable elm) => _scheduler.Remove(elm);

    public bool Contains(IDeltaUpdateable elm) => _scheduler.Contains(elm);

    public void Add(IDeltaUpdateable<int> elm, UpdateableTimeIntMode mode, int interval) => _scheduler.Add(elm, mode, interval);

    public void Remove(IDeltaUpdateable<int> elm) => _scheduler.Remove(elm);

    public bool Contains(IDeltaUpdateable<int> elm) => _scheduler.Contains(elm);

    IEnumerator? ICoroutineRunner.StartCoroutine(IEnumerator? coroutine)
    {
        if (coroutine != null)
        {
            StartCoroutine(coroutine);
        }
        return coroutine;
    }

    void ICoroutineRunner.StopCoroutine(IEnumerator? coroutine)
    {
        if (coroutine != null && IsAlive(this))
        {
            StopCoroutine(coroutine);
        }
    }

    protected override void Update()
        => _scheduler.Update(Engine.Time.DeltaTime, MathF.Min(Engine.Time.UnscaledDeltaTime, kMaxUnscaledDelta));
}
