/*
 * Starts and stops coroutines; each implementation decides when the steps run.
 */
using System.Collections;

namespace Veltara.Scheduler;

public interface ICoroutineRunner
{
    IEnumerator? StartCoroutine(IEnumerator? coroutine);

    void StopCoroutine(IEnumerator? coroutine);
}
