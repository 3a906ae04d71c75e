/*
 * Tests the life of a single tween under a TweenRunner: starting, easing, looping, delay, pausing,
 * completion and killing. Most tests create a tween on _value with ValueTo, advance it with Run
 * and compare the value seen after each frame. Callbacks count or flag what happened, because a
 * right end value alone does not show that completion fired once or not at all. The runner has no
 * clock of its own, so time moves only when a test calls Update.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Tweening;

public class TweenTests
{
    private readonly TweenRunner _runner = new();
    private float _value;

    private ValueTween<float> ValueTo(float end, float duration) =>
        _runner.To(() => _value, v => _value = v, end, duration);

    /// <summary>
    /// A negative unscaledDt means "same as dt", so that 0 stays usable as a real unscaled step.
    /// </summary>
    private List<float> Run(int frames, float dt, float unscaledDt = -1)
    {
        var seen = new List<float>();
        for (var i = 0; i < frames; i++)
        {
            _runner.Update(dt, unscaledDt < 0 ? dt : unscaledDt);
            seen.Add(_value);
        }
        return seen;
    }

    /// <summary>
    /// Compares within a tolerance, as frame times such as 0.1 are not exact in floating point, and
    /// names the failing frame.
    /// </summary>
    private static void AssertValues(float[] expected, List<float> actual)
    {
        Assert.Equal(expected.Length, actual.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.True(MathF.Abs(expected[i] - actual[i]) < 1e-4f, $"frame {i}: expected {expected[i]}, got {actual[i]}");
        }
    }

    [Fact]
    public void LinearTweenReachesEndCompletesOnceAndIsKilled()
    {
        var completed = 0;
        var tween = ValueTo(1, 1).WithEase(Ease.Linear).WhenCompleted(() => completed++);

        // The fifth frame comes after the end: the value must hold and completion must not fire
        // again.
        AssertValues([0.25f, 0.5f, 0.75f, 1f, 1f], Run(5, 0.25f));

        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
        Assert.Equal(0, _runner.Count);
    }

    [Fact]
    public void DefaultEaseIsOutQuad()
    {
        ValueTo(1, 1);
        // OutQuad at half time is 1 - 0.5 * 0.5 = 0.75, where a linear ease would give 0.5.
        AssertValues([0.75f], Run(1, 0.5f));
    }

    /// <summary>
    /// A loop takes two frames, so the third value tells the kinds apart at 1.5 s: Restart begins
    /// again from 0, Yoyo runs back from 1, and Incremental goes on from 1 towards 2. The fifth
    /// frame shows that the last value is held.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, new[] { 0.5f, 1f, 0.5f, 1f, 1f })]
    [InlineData(LoopType.Yoyo, new[] { 0.5f, 1f, 0.5f, 0f, 0f })]
    [InlineData(LoopType.Incremental, new[] { 0.5f, 1f, 1.5f, 2f, 2f })]
    public void TwoLoopsOfEachKind(LoopType loopType, float[] expected)
    {
        var loopsDone = 0;
        ValueTo(1, 1).WithEase(Ease.Linear).WithLoops(2, loopType).WhenLoopCompleted(() => loopsDone++);

        AssertValues(expected, Run(5, 0.5f));
        Assert.Equal(2, loopsDone);
    }

    [Fact]
    public void FrameLongerThanALoopFinishesCrossedLoops()
    {
        var loopsDone = 0;
        ValueTo(1, 0.1f).WithEase(Ease.Linear).WithLoops(5, LoopType.Incremental).WhenLoopCompleted(() => loopsDone++);

        // 0.25 s is two and a half loops of 0.1 s. Each loop adds 1, which gives 2.5, and both
        // finished loops must report although they ended in the same frame.
        AssertValues([2.5f], Run(1, 0.25f));
        Assert.Equal(2, loopsDone);
    }

    [Fact]
    public void EndlessLoopsNeverCompleteUntilKilled()
    {
        var completed = false;
        var tween = ValueTo(1, 1).WithEase(Ease.Linear).WithLoops(-1, LoopType.Yoyo).WhenCompleted(() => completed = true);

        Run(43, 0.25f); // 10.75 s: the eleventh loop runs forwards
        Assert.True(tween.IsActive);
        Assert.False(completed);
        // Ten loops of 1 s are behind, which leaves 0.75 s of the current one.
        Assert.Equal(0.75f, _value, 1e-4f);

        tween.Kill();
        Run(2, 0.25f);
        Assert.Equal(0.75f, _value, 1e-4f);
        Assert.False(completed);
    }

    [Fact]
    public void KillWithoutCompleteLeavesValueWhereItWas()
    {
        var completed = false;
        var killed = false;
        var tween = ValueTo(10, 1).WithEase(Ease.Linear).WhenCompleted(() => completed = true).WhenKilled(() => killed = true);
        Run(3, 0.1f);

        tween.Kill();
        Run(5, 0.1f);

        // Three frames of 0.1 s at 10 a second give 3; the frames after Kill add nothing.
        Assert.Equal(3f, _value, 1e-4f);
        Assert.False(completed);
        Assert.True(killed);
    }

    [Fact]
    public void KillWithCompleteJumpsToEndAndCompletes()
    {
        var completed = 0;
        var tween = ValueTo(10, 1).WithLoops(3, LoopType.Yoyo).WhenCompleted(() => completed++);
        Run(1, 0.1f);

        // Three yoyo loops go forwards, back and forwards, so the final value is 10, although the
        // kill comes during the first loop. With an even number of loops the end would be 0.
        tween.Kill(complete: true);

        Assert.Equal(10f, _value, 1e-4f);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void DelayWaitsAndStartValueIsReadWhenTheTweenStarts()
    {
        ValueTo(10, 1).WithEase(Ease.Linear).WithDelay(0.5f);
        Run(1, 0.25f);
        Assert.Equal(0f, _value);

        _value = 5; // changed during the delay
        // The delay runs out exactly on the first of these frames, so it writes the fresh start
        // value 5. From there 5 to 10 in 1 s is 1.25 a frame.
        AssertValues([5f, 6.25f, 7.5f], Run(3, 0.25f));
    }

    [Fact]
    public void UnscaledTweenIgnoresTimeScale()
    {
        var scaled = 0f;
        _runner.To(() => scaled, v => scaled = v, 1, 1).WithEase(Ease.Linear);
        ValueTo(1, 1).WithEase(Ease.Linear).WithUnscaledTime();

        // Scaled time stands still while 0.5 s of unscaled time passes, as in a paused game.
        Run(1, 0, unscaledDt: 0.5f);

        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, _value, 1e-5f);
    }

    [Fact]
    public void GotoRewindRestartPauseAndPlay()
    {
        // Without auto-kill the tween stays usable after completion, which the last Restart below
        // needs.
        var tween = ValueTo(10, 1).WithEase(Ease.Linear).WithAutoKill(false);
        Run(1, 0.1f);

        // Goto also pauses, so the next frame leaves the value at 6 until Play resumes from there.
        tween.Goto(0.6f);
        Assert.Equal(6f, _value, 1e-4f);
        Assert.False(tween.IsPlaying);
        Run(1, 0.1f);
        Assert.Equal(6f, _value, 1e-4f);

        tween.Play();
        Run(1, 0.1f);
        Assert.Equal(7f, _value, 1e-4f);

        // Rewind pauses at the start as well, while Restart goes to the start and plays.
        tween.Rewind();
        Assert.Equal(0f, _value, 1e-4f);
        Run(1, 0.1f);
        Assert.Equal(0f, _value, 1e-4f);

        tween.Restart();
        Run(1, 0.2f);
        Assert.Equal(2f, _value, 1e-4f);

        tween.Complete();
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsActive);
        tween.Restart();
        Run(1, 0.5f);
        Assert.Equal(5f, _value, 1e-4f);
    }

    [Fact]
    public void CurveEasesTheTween()
    {
        // The middle key reaches 1 at half time, so the value is already 10; the default ease
        // would give 7.5.
        ValueTo(10, 1).WithEase(new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 1, 0, 0), new Keyframe(1, 1)));
        AssertValues([10f], Run(1, 0.5f));
    }

    [Fact]
    public void KillByIdOrTargetOnlyTouchesMatches()
    {
        var target = new object();
        var other = 0f;
        ValueTo(1, 1).WithId("spin");
        var byTarget = _runner.To(() => other, v => other = v, 1, 1).WithTarget(target);
        var untouched = _runner.To(() => other, v => other = v, 1, 1);

        // Kill returns how many tweens matched, and an unknown id gives 0 rather than an error.
        Assert.Equal(1, _runner.Kill("spin"));
        Assert.True(_runner.IsTweening(target));
        Assert.Equal(1, _runner.Kill(target));

        Assert.False(byTarget.IsActive);
        Assert.True(untouched.IsActive);
        Assert.Equal(0, _runner.Kill("nothing"));
    }

    [Fact]
    public void DelayedCallRunsOnceAfterItsDelay()
    {
        var calls = 0;
        _runner.DelayedCall(0.5f, () => calls++);

        // 0.4 s is still short of the delay. The call comes at 0.6 s, and the two frames after it
        // show that it does not repeat.
        Run(2, 0.2f);
        Assert.Equal(0, calls);
        Run(3, 0.2f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void FailingCallbackDoesNotStopOtherTweens()
    {
        var errors = new List<Exception>();
        // The runner catches what a callback throws and passes it here, then carries on with the
        // same pass.
        _runner.ErrorHandler = errors.Add;
        _runner.DelayedCall(0, () => throw new InvalidOperationException("boom"));
        ValueTo(1, 1).WithEase(Ease.Linear);

        Run(1, 0.5f);

        Assert.Equal("boom", Assert.Single(errors).Message);
        Assert.Equal(0.5f, _value, 1e-5f);
    }

    [Fact]
    public void TweenCreatedInACallbackWaitsForTheNextPass()
    {
        _runner.DelayedCall(0, () => ValueTo(1, 1).WithEase(Ease.Linear));

        // The new tween gets none of the step in which it was created, or _value would already
        // have moved.
        Run(1, 0.5f);
        Assert.Equal(0f, _value);
        Run(1, 0.5f);
        Assert.Equal(0.5f, _value, 1e-5f);
    }

    [Fact]
    public void QuaternionTweenTurnsTheShortWay()
    {
        var rotation = Quaternion.Identity;
        var end = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        _runner.To(() => rotation, r => rotation = r, end, 1).WithEase(Ease.Linear);

        _runner.Update(0.5f, 0.5f);

        var half = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        // A quaternion and its negative are the same rotation, so only the size of the dot product
        // counts.
        Assert.True(MathF.Abs(Quaternion.Dot(half, rotation)) > 0.9999f);
    }
}
