using System.Collections;
using Engine.Tests.Support;

namespace Engine.Tests.Coroutines;

public class CoroutineTests : HostFixture
{
    private readonly CallbackProbe _runner;
    private readonly List<string> _log = new();

    public CoroutineTests() => _runner = new SceneObject("runner").AddComponent<CallbackProbe>();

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
    public void Scaled_waits_follow_time_scale_and_real_time_waits_do_not(float scale, int scaledFrame, int realFrame)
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
    public void Null_resumes_after_update_of_the_next_frame_and_end_of_frame_after_late_update()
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
            if (Host.FrameCount == 2) _runner.StartCoroutine(Mark(null, "inner"));
        };
        Step(2);
        Assert.Equal(["update", "late", "update", "inner@3", "late"], _log);
    }

    private IEnumerator Outer()
    {
        _log.Add("outer start");
        yield return Inner();
        _log.Add($"outer end@{Host.FrameCount}");
    }

    private IEnumerator Inner()
    {
        _log.Add("inner 1");
        yield return null;
        _log.Add("inner 2");
        yield return null;
    }

    [Fact]
    public void A_nested_enumerator_runs_to_its_end_first()
    {
        _runner.StartCoroutine(Outer());
        Assert.Equal(["outer start", "inner 1"], _log);
        Step(3);
        Assert.Equal(["outer start", "inner 1", "inner 2", "outer end@2"], _log);
    }

    [Fact]
    public void Wait_until_and_while_check_every_frame()
    {
        var open = false;
        _runner.StartCoroutine(Mark(new WaitUntil(() => open), "until"));
        _runner.StartCoroutine(Mark(new WaitWhile(() => !open), "while"));
        Step(3);
        Assert.Empty(_log);
        open = true;
        Step();
        Assert.Equal(["until@4", "while@4"], _log);
    }

    [Fact]
    public void Yielding_a_coroutine_or_an_operation_waits_for_its_end()
    {
        var first = _runner.StartCoroutine(Mark(new WaitForSeconds(0.25f), "first"));
        _runner.StartCoroutine(Mark(first, "second"));
        var op = new AsyncOperation();
        _runner.StartCoroutine(Mark(op, "op"));

        Step(3, dt: 0.25f);
        Assert.Equal(["first@1", "second@1"], _log);
        Assert.True(first.IsDone);

        op.Complete();
        Step();
        Assert.Equal("op@4", _log[^1]);
    }

    [Fact]
    public void Deactivating_or_destroying_the_owner_stops_its_coroutines()
    {
        _runner.StartCoroutine(Mark(null, "a"));
        _runner.SceneObject.SetActive(false);
        Step();
        _runner.SceneObject.SetActive(true);
        var c = _runner.StartCoroutine(Mark(null, "b"));
        EngineObject.DestroyImmediate(_runner);
        Step();
        Assert.Empty(_log);
        Assert.True(c.IsDone);
    }

    [Fact]
    public void Starting_on_an_inactive_object_logs_an_error_and_runs_nothing()
    {
        var errors = new List<string>();
        Host.Log.MessageReceived += (m, _, t) => { if (t == LogType.Error) errors.Add(m); };
        _runner.SceneObject.SetActive(false);
        var c = _runner.StartCoroutine(Mark(null, "x"));
        Assert.True(c.IsDone);
        Assert.Single(errors);
    }

    [Fact]
    public void Exceptions_end_the_coroutine_and_are_logged()
    {
        var exceptions = 0;
        Host.Log.MessageReceived += (_, _, t) => { if (t == LogType.Exception) exceptions++; };
        var c = _runner.StartCoroutine(Throwing());
        Step(2);
        Assert.True(c.IsDone);
        Assert.Equal(1, exceptions);

        static IEnumerator Throwing()
        {
            yield return null;
            throw new InvalidOperationException("bad");
        }
    }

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
    public async Task Awaits_started_in_a_frame_resume_on_the_main_thread_when_pumped()
    {
        var threads = new List<int>();
        Task<int>? task = null;
        _runner.OnUpdate = () => task ??= AwaitTwice(threads);

        // Only the pump finishes the task, so waiting on it unpumped would hang; the deadline guards a busy machine.
        var deadline = System.Diagnostics.Stopwatch.StartNew();
        while (!(task?.IsCompleted ?? false) && deadline.Elapsed < TimeSpan.FromSeconds(30))
        {
            Host.Step(0.01f);
            Thread.Yield();
        }

        Assert.True(task!.IsCompleted);
        Assert.Equal(42, await task);
        Assert.All(threads, id => Assert.Equal(Host.MainThreadId, id));
    }
}
