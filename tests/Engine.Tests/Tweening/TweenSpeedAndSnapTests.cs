/*
 * Tests tween settings that change which values are written or how long a tween takes: snapping,
 * its own time scale and speed-based duration. Frames drives a tween to its end and its last entry
 * is the finishing time, which the timing tests compare with distance divided by speed or duration
 * divided by scale. The last test covers the refusal to combine speed-based timing with a
 * sequence.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Tweening;

public class TweenSpeedAndSnapTests
{
    private readonly TweenRunner _runner = new();

    /// <summary>
    /// Stops once the tween is inactive; max keeps a tween that does not end from hanging the test.
    /// </summary>
    private static List<float> Frames(TweenRunner runner, Tween tween, float dt, int max = 1000)
    {
        var times = new List<float>();
        for (var i = 0; i < max && tween.IsActive; i++)
        {
            runner.Update(dt, dt);
            times.Add((i + 1) * dt);
        }
        return times;
    }

    [Fact]
    public void ASnappingTweenFromZeroToTenSetsWholeValuesOnly()
    {
        var seen = new List<float>();
        var value = 0f;
        var tween = _runner.To(() => value, v => { value = v; seen.Add(v); }, 10f, 1f).WithEase(Ease.InOutSine).WithSnapping();

        Frames(_runner, tween, 0.03f);

        Assert.All(seen, v => Assert.Equal(MathF.Round(v), v));
        Assert.Equal(10f, seen[^1]);
        // At its steepest the curve moves about 0.47 a frame (10 * pi / 2 * 0.03), so no whole
        // number from 0 to 10 is skipped.
        Assert.Equal(11, seen.Distinct().Count());
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 0.5f)]
    [InlineData(0.5f, 2f)]
    public void ATweensOwnTimeScaleDividesItsTime(float scale, float seconds)
    {
        var value = 0f;
        var tween = _runner.To(() => value, v => value = v, 1f, 1f).WithEase(Ease.Linear).WithTimeScale(scale);

        // 0.0625 is a power of two, so the frame times add up exactly: 8 frames for scale 2, 32
        // for scale 0.5.
        var frames = Frames(_runner, tween, 0.0625f);

        Assert.Equal(seconds, frames[^1], 3);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void ASpeedBasedTweenTakesItsDurationFromTheDistanceAtItsStart()
    {
        var position = new Vector3(0, 0, 0);
        // With speed-based timing the 5 is units a second. The distance is 10, so once started the
        // duration becomes 2, and 0.1 s covers 0.5 units: (0.3, 0.4, 0).
        var tween = _runner.To(() => position, p => position = p, new Vector3(6, 8, 0), 5f).WithEase(Ease.Linear).WithSpeedBased();
        Assert.Equal(5f, tween.Duration);

        _runner.Update(0.1f, 0.1f);

        Assert.Equal(2f, tween.Duration, 4);
        Assert.Equal(new Vector3(0.3f, 0.4f, 0), position);
    }

    [Fact]
    public void ASpeedBasedPathGoesAtItsSpeedAlongThePathsLength()
    {
        var position = Vector3.Zero;
        var tween = _runner.Path(() => position, p => position = p, [new Vector3(3, 0, 0), new Vector3(3, 4, 0)], 2f, PathType.Linear)
            .WithEase(Ease.Linear).WithSpeedBased();

        var frames = Frames(_runner, tween, 0.125f);

        // The length along both legs is 3 + 4 = 7, at 2 a second; the direct distance of 5 would
        // give 2.5.
        Assert.Equal(3.5f, frames[^1], 3);
        Assert.Equal(new Vector3(3, 4, 0), position);
    }

    [Fact]
    public void ASpeedBasedTweenCannotJoinASequence()
    {
        var value = 0f;
        var tween = new ValueTween<float>(() => value, v => value = v, 1f, 2f, TweenMath.Instance).WithSpeedBased();

        // The rule holds both for a child and for the sequence itself.
        Assert.Throws<InvalidOperationException>(() => new Sequence().Append(tween));
        Assert.Throws<InvalidOperationException>(() => new Sequence().WithSpeedBased());
    }
}
