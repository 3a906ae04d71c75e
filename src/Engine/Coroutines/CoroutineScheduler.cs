/*
 * Steps coroutines by calling MoveNext and turning each yielded value into a wait. Start runs a
 * routine at once up to its first wait; ResumeWaiting and ResumeEndOfFrame later test those waits
 * and call Advance again. Finishing only marks a coroutine, and Compact removes it after a pass,
 * because routines can start or stop others while the list is being walked.
 */
using System.Collections;

namespace Engine;

/// <summary>Runs the host's coroutines at their points in the frame.</summary>
internal sealed class CoroutineScheduler
{
    private readonly EngineHost _host;
    private readonly List<Coroutine> _running = new();
    private bool _hasFinished;

    public CoroutineScheduler(EngineHost host) => _host = host;

    public int Count => _running.Count(c => !c.IsDone);

    public Coroutine Start(SceneComponent? owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        if (owner is not null && (!IsAliveOwner(owner) || !owner.SceneObject.ActiveInHierarchy))
        {
            _host.Log.Write(LogType.Error,
                $"Coroutine couldn't be started because the object '{owner.Name}' is inactive or destroyed.", owner);
            // Returned as done, so a coroutine that yields it goes on at once instead of waiting
            // forever.
            coroutine.IsDone = true;
            return coroutine;
        }
        _running.Add(coroutine);
        // Runs before Start returns, so the routine may already be finished when the caller gets
        // it.
        Advance(coroutine);
        return coroutine;
    }

    private static bool IsAliveOwner(SceneComponent owner) => EngineObject.IsAlive(owner);

    public void Stop(Coroutine coroutine) => Finish(coroutine);

    public void Stop(SceneComponent owner, IEnumerator routine)
    {
        foreach (var c in _running)
        {
            if (ReferenceEquals(c.Owner, owner) && ReferenceEquals(c.Routine, routine)) Finish(c);
        }
    }

    public void StopAll(SceneComponent owner)
    {
        foreach (var c in _running)
        {
            if (ReferenceEquals(c.Owner, owner)) Finish(c);
        }
    }

    /// <summary>
    /// Leaves _running alone, since callers may be looping over it. Clearing the stack releases the
    /// enumerators.
    /// </summary>
    private void Finish(Coroutine c)
    {
        if (c.IsDone) return;
        c.IsDone = true;
        c.Stack.Clear();
        _hasFinished = true;
    }

    /// <summary>Resumes every coroutine whose wait (other than end of frame) is over.</summary>
    public void ResumeWaiting()
    {
        var frame = _host.FrameCount;
        // Coroutines started during the pass are appended past this count; they have already had
        // their first step.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _running[i];
            // One that was already stepped this frame, for instance by Start, waits for a later
            // frame even if its wait is over.
            if (c.IsDone || c.LastStepFrame == frame) continue;
            if (IsReady(c)) Advance(c);
        }
        Compact();
    }

    public void ResumeEndOfFrame()
    {
        // Coroutines started during this pass are past the count and wait for the next frame.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _running[i];
            // LastStepFrame is not tested here, so a coroutine resumed earlier in this frame can
            // still run again at its end.
            if (!c.IsDone && c.Wait == CoroutineWait.EndOfFrame) Advance(c);
        }
        Compact();
    }

    public void Clear()
    {
        foreach (var c in _running) c.IsDone = true;
        _running.Clear();
    }

    /// <summary>
    /// The casts rely on SetWait storing a target of the matching type. EndOfFrame falls to false
    /// because ResumeEndOfFrame handles it.
    /// </summary>
    private bool IsReady(Coroutine c) => c.Wait switch
    {
        CoroutineWait.NextFrame => true,
        CoroutineWait.ScaledSeconds => _host.TimeState.ScaledTime >= c.WaitUntilTime,
        CoroutineWait.RealSeconds => _host.TimeState.RealtimeSinceStartup >= c.WaitUntilTime,
        CoroutineWait.OtherCoroutine => ((Coroutine)c.WaitTarget!).IsDone,
        CoroutineWait.Operation => ((AsyncOperation)c.WaitTarget!).IsDone,
        _ => false,
    };

    private void Advance(Coroutine c)
    {
        c.LastStepFrame = _host.FrameCount;
        while (!c.IsDone)
        {
            var top = c.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception in a nested routine ends the whole coroutine; the outer routines
                // are not resumed.
                _host.Log.Exception(e, c.Owner);
                Finish(c);
                return;
            }
            // The routine may have stopped itself inside MoveNext, which empties the stack, so Pop
            // would throw.
            if (c.IsDone) return;
            if (!moved)
            {
                c.Stack.Pop();
                if (c.Stack.Count == 0)
                {
                    Finish(c);
                    return;
                }
                // A finished nested routine hands control back to the one below in the same frame.
                continue;
            }
            if (SetWait(c, top.Current)) return;
        }
    }

    /// <summary>Records what the coroutine waits for; false when it should go on at once.</summary>
    private bool SetWait(Coroutine c, object? yielded)
    {
        c.WaitTarget = null;
        switch (yielded)
        {
            case null:
                c.Wait = CoroutineWait.NextFrame;
                return true;
            case WaitForSeconds w:
                c.Wait = CoroutineWait.ScaledSeconds;
                // At scaled time 10, a wait of 1.5 ends in the first pass where the time is at
                // least 11.5.
                c.WaitUntilTime = _host.TimeState.ScaledTime + w.Seconds;
                return true;
            case WaitForSecondsRealtime r:
                c.Wait = CoroutineWait.RealSeconds;
                c.WaitUntilTime = _host.TimeState.RealtimeSinceStartup + r.Seconds;
                return true;
            case WaitForEndOfFrame:
                c.Wait = CoroutineWait.EndOfFrame;
                return true;
            // CustomYieldInstruction also lands here: while it holds, it yields null and is asked
            // again next frame; when it ends, the outer routine goes on at once.
            case IEnumerator nested:
                c.Stack.Push(nested);
                return false;
            case Coroutine other:
                if (other.IsDone) return false;
                c.Wait = CoroutineWait.OtherCoroutine;
                c.WaitTarget = other;
                return true;
            case AsyncOperation op:
                c.Wait = CoroutineWait.Operation;
                c.WaitTarget = op;
                return true;
            // Unrecognized values wait one frame, as null does.
            default:
                c.Wait = CoroutineWait.NextFrame;
                return true;
        }
    }

    private void Compact()
    {
        if (!_hasFinished) return;
        _running.RemoveAll(c => c.IsDone);
        _hasFinished = false;
    }
}
