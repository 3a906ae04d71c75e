/*
 * Tests when coroutines resume within a frame, what they can wait on, what stops them, and that
 * awaits begun in a frame resume on the main thread. Most tests start the Mark routine on the
 * shared _runner component, step the host and read _log, where each entry holds a name and the
 * frame number in which the routine resumed. Frame numbers count from 1 for the first Step, so an
 * entry such as "op@4" fixes the exact frame.
 */
using System.Collections;
using Engine.Tests.Support;

namespace Engine.Tests.Coroutines;

public class CoroutineTests : HostFixture
{
    private readonly CallbackProbe _runner;
    private readonly List<string> _log = new();

    public CoroutineTests() => _runner = new SceneObject("runner").AddComponent<CallbackProbe>();

    /// <summary>
    /// Waits once on the given object, then logs the name with the current frame. A null wait means
    /// one frame.
    /// </summary>
    private IEnumerator Mark(object? wait, string name)
    {
        yield return wait;
        _log.Add($"{name}@{Host.FrameCount}");
    }

    /// <summary>Frames of 0.25 s: 1 s of scaled time passes in 4 frames at scale 1, 2 at scale 2, never at 0.</summary>
    [Theory]
    [InlineData(1f, 4, 4)]
    [InlineData(2f, 2, 4)]
    [InlineData(0f, -1, 4)]
    public void ScaledWaitsFollowTimeScaleAndRealTimeWaitsDoNot(float scale, int scaledFrame, int realFrame)
    {
        Host.TimeState.TimeScale = scale;
        _runner.StartCoroutine(Mark(new WaitForSeconds(1f), "scaled"));
        _runner.StartCoroutine(Mark(new WaitForSecondsRealtime(1f), "real"));

        Step(10, dt: 0.25f);

        Assert.Contains($"real@{realFrame}", _log);
        if (scaledFrame < 0) Assert.DoesNotContain(_log, e => e.StartsWith("scaled", StringComparison.Ordinal));
        else Assert.Contains($"scaled@{scaledFrame}", _log);
    }

    [Fact]
    public void NullResumesAfterUpdateOfTheNextFrameAndEndOfFrameAfterLateUpdate()
    {
        _runner.OnUpdate = () => _log.Add("update");
        _runner.OnLateUpdate = () => _log.Add("late");
        _runner.StartCoroutine(Mark(null, "null"));
        _runner.StartCoroutine(Mark(new WaitForEndOfFrame(), "eof"));

        // Started between frames: the coming frame is the next one.
        Step();
        Assert.Equal(["update", "null@1", "late", "eof@1"], _log);

        _log.Clear();
        _runner.OnUpdate = () =>
        {
            _log.Add("update");
            // Started during the Update of frame 2, so its null wait must last until after the
            // Update of frame 3 and not end later in frame 2.
            if (Host.FrameCount == 2) _runner.StartCoroutine(Mark(null, "inner"));
        };
        Step(2);
        Assert.Equal(["update", "late", "update", "inner@3", "late"], _log);
    }

    private IEnumerator Outer()
    {
        _log.Add("outer start");
        // Yielding an enumerator runs it as part of this coroutine; the next line waits until
        // Inner has ended.
        yield return Inner();
        _log.Add($"outer end@{Host.FrameCount}");
    }

    private IEnumerator Inner()
    {
        _log.Add("inner 1");
        yield return null;
        _log.Add("inner 2");
        // This last yield costs a frame: Inner logs "inner 2" in frame 1 and ends in frame 2,
        // where Outer continues at once.
        yield return null;
    }

    [Fact]
    public void ANestedEnumeratorRunsToItsEndFirst()
    {
        _runner.StartCoroutine(Outer());
        // StartCoroutine runs the body up to its first real wait before it returns, so no Step is
        // needed for these entries.
        Assert.Equal(["outer start", "inner 1"], _log);
        Step(3);
        Assert.Equal(["outer start", "inner 1", "inner 2", "outer end@2"], _log);
    }

    [Fact]
    public void WaitUntilAndWhileCheckEveryFrame()
    {
        var open = false;
        _runner.StartCoroutine(Mark(new WaitUntil(() => open), "until"));
        _runner.StartCoroutine(Mark(new WaitWhile(() => !open), "while"));
        Step(3);
        Assert.Empty(_log);
        // Three frames have passed with the condition unmet, so both waits end in frame 4.
        open = true;
        Step();
        Assert.Equal(["until@4", "while@4"], _log);
    }

    [Fact]
    public void YieldingACoroutineOrAnOperationWaitsForItsEnd()
    {
        // One frame of 0.25 s completes this wait, and the coroutine waiting on it resumes in that
        // same frame.
        var first = _runner.StartCoroutine(Mark(new WaitForSeconds(0.25f), "first"));
        _runner.StartCoroutine(Mark(first, "second"));
        var op = new AsyncOperation();
        _runner.StartCoroutine(Mark(op, "op"));

        Step(3, dt: 0.25f);
        Assert.Equal(["first@1", "second@1"], _log);
        Assert.True(first.IsDone);

        // The operation stays pending for three frames and ends only through this call, so its
        // waiter resumes in frame 4.
        op.Complete();
        Step();
        Assert.Equal("op@4", _log[^1]);
    }

    [Fact]
    public void DeactivatingOrDestroyingTheOwnerStopsItsCoroutines()
    {
        _runner.StartCoroutine(Mark(null, "a"));
        _runner.SceneObject.SetActive(false);
        Step();
        // Reactivating the object must not revive the coroutine that deactivation stopped.
        _runner.SceneObject.SetActive(true);
        var c = _runner.StartCoroutine(Mark(null, "b"));
        // Only the component is destroyed here, not its object; that alone ends the coroutine.
        EngineObject.DestroyImmediate(_runner);
        Step();
        Assert.Empty(_log);
        Assert.True(c.IsDone);
    }

    [Fact]
    public void StartingOnAnInactiveObjectLogsAnErrorAndRunsNothing()
    {
        var errors = new List<string>();
        Host.Log.MessageReceived += (m, _, t) => { if (t == LogType.Error) errors.Add(m); };
        _runner.SceneObject.SetActive(false);
        // The call does not throw; it returns a coroutine that is already done.
        var c = _runner.StartCoroutine(Mark(null, "x"));
        Assert.True(c.IsDone);
        Assert.Single(errors);
    }

    [Fact]
    public void ExceptionsEndTheCoroutineAndAreLogged()
    {
        var exceptions = 0;
        Host.Log.MessageReceived += (_, _, t) => { if (t == LogType.Exception) exceptions++; };
        var c = _runner.StartCoroutine(Throwing());
        // The throw comes in the first frame; the second shows that the ended coroutine is not
        // run, or logged, again.
        Step(2);
        Assert.True(c.IsDone);
        Assert.Equal(1, exceptions);

        static IEnumerator Throwing()
        {
            yield return null;
            throw new InvalidOperationException("bad");
        }
    }

    /// <summary>
    /// Records the thread before the first await and after each one. Without a context that brings
    /// continuations back, they would run on pool threads.
    /// </summary>
    private static async Task<int> AwaitTwice(List<int> threads)
    {
        threads.Add(Environment.CurrentManagedThreadId);
        await Task.Delay(1);
        threads.Add(Environment.CurrentManagedThreadId);
        await Task.Yield();
        threads.Add(Environment.CurrentManagedThreadId);
        return 42;
    }

    [Fact]
    public async Task AwaitsStartedInAFrameResumeOnTheMainThreadWhenPumped()
    {
        var threads = new List<int>();
        Task<int>? task = null;
        // The ??= starts the task once, in the first Update, so that its awaits capture the
        // context in force during a frame.
        _runner.OnUpdate = () => task ??= AwaitTwice(threads);

        // Only the pump finishes the task, so waiting on it unpumped would hang; the deadline guards a busy machine.
        var deadline = System.Diagnostics.Stopwatch.StartNew();
        while (!(task?.IsCompleted ?? false) && deadline.Elapsed < TimeSpan.FromSeconds(30))
        {
            Host.Step(0.01f);
            Thread.Yield();
        }

        Assert.True(task!.IsCompleted);
        // The task is already complete, so this await returns its result without suspending.
        Assert.Equal(42, await task);
        Assert.All(threads, id => Assert.Equal(Host.MainThreadId, id));
    }
}
