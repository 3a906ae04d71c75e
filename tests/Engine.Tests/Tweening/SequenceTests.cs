/*
 * Tests how a Sequence places child tweens and callbacks on one timeline and plays them as a unit.
 * The tests build a sequence from the runner, advance it with hand-made time steps, then compare
 * the fields that the children write and the order of entries in _log. Linear children make a
 * value equal to its share of elapsed time, so expected numbers can be read off the timeline.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Tweening;

public class SequenceTests
{
    private readonly TweenRunner _runner = new();
    private readonly List<string> _log = new();
    private Vector3 _scale = Vector3.One;
    private float _a;
    private float _b;

    /// <summary>
    /// The runner creates the tween, and adding it to a sequence then hands its playback over to
    /// that sequence.
    /// </summary>
    private ValueTween<float> A(float end, float duration) => _runner.To(() => _a, v => _a = v, end, duration).WithEase(Ease.Linear);

    private ValueTween<float> B(float end, float duration) => _runner.To(() => _b, v => _b = v, end, duration).WithEase(Ease.Linear);

    private void Step(int frames, float dt)
    {
        for (var i = 0; i < frames; i++)
        {
            _runner.Update(dt, dt);
        }
    }

    [Fact]
    public void SquashThenOutBackReboundFrameByFrame()
    {
        var squash = _runner.Sequence();
        squash.Append(_runner.To(() => _scale, s => _scale = s, new Vector3(1.2f, 0.8f, 1.2f), 0.1f).WithEase(Ease.Linear));
        squash.Append(_runner.To(() => _scale, s => _scale = s, Vector3.One, 0.2f).WithEase(Ease.OutBack));
        var completed = 0;
        squash.WhenCompleted(() => completed++);

        var ys = new List<float>();
        // Two frames squash, four rebound, and the seventh must change nothing, as the 0.3 s are
        // over.
        for (var i = 0; i < 7; i++)
        {
            _runner.Update(0.05f, 0.05f);
            ys.Add(_scale.Y);
        }

        // OutBack(0.25) = 0.8174, OutBack(0.5) = 1.0877, OutBack(0.75) = 1.0641 of the way from 0.8 to 1.
        float[] expected = [0.9f, 0.8f, 0.9635f, 1.0175f, 1.0128f, 1f, 1f];
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.True(MathF.Abs(expected[i] - ys[i]) < 1e-3f, $"frame {i}: expected {expected[i]}, got {ys[i]}");
        }
        Assert.Equal(0.3f, squash.Duration, 1e-5f);
        Assert.Equal(1, completed);
        Assert.False(squash.IsActive);
    }

    [Fact]
    public void AppendJoinInsertIntervalAndCallbacksKeepTheirTimes()
    {
        // The timeline is: "start" at 0, A from 0 to 1, B from 0 to 0.5, scale from 0.25 to 0.5,
        // "mid" at 0.75, a gap from 1 to 1.5, "end" at 1.5. The inserted items lie inside that
        // span and so do not lengthen it.
        var seq = _runner.Sequence();
        seq.AppendCallback(() => _log.Add("start"))
            .Append(A(1, 1))
            .Join(B(1, 0.5f))
            .AppendInterval(0.5f)
            .AppendCallback(() => _log.Add($"end a={_a} b={_b}"))
            .Insert(0.25f, _runner.To(() => _scale, s => _scale = s, Vector3.Zero, 0.25f).WithEase(Ease.Linear))
            .InsertCallback(0.75f, () => _log.Add($"mid a={_a}"));

        Assert.Equal(1.5f, seq.Duration, 1e-5f);
        Step(1, 0.25f);
        Assert.Equal(["start"], _log);
        Assert.Equal(0.5f, _b, 1e-5f);
        // The scale child begins at exactly 0.25, so it has made no progress yet.
        Assert.Equal(Vector3.One, _scale);

        Step(1, 0.25f);
        Assert.Equal(1f, _b, 1e-5f);
        Assert.Equal(Vector3.Zero, _scale);

        // Time 1.5 is reached on the fourth step, where the callback at the very end must still
        // fire.
        Step(4, 0.25f);
        Assert.Equal(["start", "mid a=0.75", "end a=1 b=1"], _log);
    }

    [Fact]
    public void ChildStartsFromWhereThePreviousChildLeftTheValue()
    {
        var seq = _runner.Sequence();
        seq.Append(A(10, 1)).Append(A(0, 1));

        // One step crosses the first child and half of the second: 0 to 10, then halfway back
        // gives 5. Had the second child read its start value when it was created, it would run
        // from 0 to 0.
        Step(1, 1.5f);

        Assert.Equal(5f, _a, 1e-4f);
    }

    [Fact]
    public void YoyoSequencePlaysBackToTheStart()
    {
        var seq = _runner.Sequence();
        seq.Append(A(1, 1)).Append(B(1, 1));
        seq.WithLoops(2, LoopType.Yoyo);

        // One pass lasts 2 s, so at 3 s the way back has undone B while A still holds its end
        // value.
        Step(3, 1);
        Assert.Equal(1f, _a, 1e-4f);
        Assert.Equal(0f, _b, 1e-4f);

        Step(1, 1);
        Assert.Equal(0f, _a, 1e-4f);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void RestartLoopsReplayCallbacksAndChildrenFromTheirStart()
    {
        var seq = _runner.Sequence();
        seq.AppendCallback(() => _log.Add("cb")).Append(A(1, 1));
        seq.WithLoops(3);

        // This ends loop one and goes 0.5 s into loop two, where A must start from 0 again. The
        // next step crosses the ends of loops two and three, so the callback runs three times in
        // all.
        Step(1, 1.5f);
        Assert.Equal(0.5f, _a, 1e-4f);
        Step(1, 1.5f);

        Assert.Equal(1f, _a, 1e-4f);
        Assert.Equal(["cb", "cb", "cb"], _log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void KillingTheSequenceStopsItsChildren()
    {
        var seq = _runner.Sequence();
        seq.Append(A(1, 1)).AppendCallback(() => _log.Add("never"));
        Step(1, 0.5f);

        seq.Kill();
        Step(4, 0.5f);

        Assert.Equal(0.5f, _a, 1e-4f);
        Assert.Empty(_log);
    }

    [Fact]
    public void CompletingTheSequenceRunsRemainingCallbacksAndEndValues()
    {
        var seq = _runner.Sequence();
        seq.Append(A(1, 1)).AppendCallback(() => _log.Add("done")).Append(B(2, 1));

        // No Update has run yet, so Complete itself has to play both children and the callback
        // between them.
        seq.Complete();

        Assert.Equal(1f, _a);
        Assert.Equal(2f, _b);
        Assert.Equal(["done"], _log);
    }

    [Fact]
    public void ChildOfASequenceIsNotAlsoPlayedByTheRunner()
    {
        var seq = _runner.Sequence();
        var child = A(1, 1);
        seq.AppendInterval(1).Append(child);

        // Still inside the interval: if the runner also played the child directly, _a would be 0.5
        // by now.
        Step(1, 0.5f);

        Assert.Equal(0f, _a);
        // A child belongs to one sequence; adding it to a second one throws.
        Assert.Throws<InvalidOperationException>(() => _runner.Sequence().Append(child));
    }
}
