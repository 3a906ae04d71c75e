using System.Collections;

namespace Veltara.Scheduler;

/// <summary>Runs a coroutine to its end inside the call, ignoring whatever it yields.</summary>
public sealed class ImmediateCoroutineRunner : ICoroutineRunner
{
    public IEnumerator? StartCoroutine(IEnumerator? coroutine)
    {
        if (coroutine != null)
        {
            while (coroutine.MoveNext())
            {
            }
        }
        return coroutine;
    }

    public void StopCoroutine(IEnumerator? coroutine)
    {
    }
}
