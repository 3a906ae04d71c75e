using System.Collections;
using Veltara.Scheduler;

namespace Halvik.Framework.Tests.Support;

/// <summary>
/// A coroutine runner that, like the engine's, runs a coroutine's first step inside StartCoroutine; the others run
/// at each <see cref="Step"/>, one frame each. <see cref="Until"/> steps frames until a condition holds.
/// </summary>
public sealed class SteppingRunner : ICoroutineRunner
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(20);

    private readonly List<IEnumerator> _running = new();

    public int Count => _running.Count;

    public IEnumerator? StartCoroutine(IEnumerator? coroutine)
    {
        if (coroutine != null && coroutine.MoveNext()) _running.Add(coroutine);
        return coroutine;
    }

    public void StopCoroutine(IEnumerator? coroutine)
    {
        if (coroutine != null) _running.Remove(coroutine);
    }

    public void Step()
    {
        foreach (var coroutine in _running.ToList())
        {
            if (_running.Contains(coroutine) && !coroutine.MoveNext()) _running.Remove(coroutine);
        }
    }

    public async Task Until(Func<bool> condition)
    {
        using var limit = new CancellationTokenSource(Bound);
        while (!condition())
        {
            limit.Token.ThrowIfCancellationRequested();
            Step();
            await Task.Delay(2);
        }
    }
}
