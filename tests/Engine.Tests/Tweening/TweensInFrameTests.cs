/*
 * Tests tweens as a running host steps them, rather than a bare runner. Step advances whole
 * frames, so these tests cover what the host adds: its time scale, the place of tweens between
 * Update and LateUpdate, one runner per host and logging of failed callbacks. They also cover the
 * shortcuts on transforms and materials, which make that object the target for Kill and
 * IsTweening.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;

namespace Engine.Tests.Tweening;

public class TweensInFrameTests : HostFixture
{
    // The tests step coarse frames through time, not stalls: every second of them counts.
    public TweensInFrameTests() => Host.TimeState.MaximumDeltaTime = float.PositiveInfinity;

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void HostStepsTweensInScaledOrUnscaledTime()
    {
        var box = new SceneObject("box").Transform;
        var clock = new SceneObject("clock").Transform;
        box.TweenPosition(new Vector3(10, 0, 0), 1).WithEase(Ease.Linear);
        clock.TweenPosition(new Vector3(10, 0, 0), 1).WithEase(Ease.Linear).WithUnscaledTime();

        // Half a second of frame time is 0.25 s scaled, so the box covers 2.5 of 10 units and the
        // unscaled clock 5.
        Host.TimeState.TimeScale = 0.5f;
        Step(1, 0.5f);

        Near(new Vector3(2.5f, 0, 0), box.Position);
        Near(new Vector3(5, 0, 0), clock.Position);
    }

    [Fact]
    public void TweensRunAfterUpdateAndBeforeLateUpdate()
    {
        var probe = new SceneObject("probe").AddComponent<CallbackProbe>();
        var value = 0f;
        var seen = new List<string>();
        probe.OnUpdate = () => seen.Add($"update {value}");
        probe.OnLateUpdate = () => seen.Add($"late {value}");
        // The tween lasts exactly one frame, so its whole change from 0 to 1 must fall between the
        // two callbacks.
        Tweens.To(() => value, v => value = v, 1, 0.1f);

        Step(1, 0.1f);

        Assert.Equal(["update 0", "late 1"], seen);
    }

    [Fact]
    public void EachHostHasItsOwnRunner()
    {
        var first = Tweens.Runner;
        Assert.Same(first, Tweens.Runner);
        // Restart returns a new host; its runner must not be the one that holds the first host's
        // tweens.
        var other = Restart();

        Assert.NotSame(first, Tweens.For(other));
    }

    [Fact]
    public void KillingThroughTheTransformStopsItsTweens()
    {
        var box = new SceneObject("box").Transform;
        box.TweenScale(2, 1).WithEase(Ease.Linear);
        box.TweenLocalPositionY(4, 1).WithEase(Ease.Linear);
        Step(1, 0.5f);

        // The box was not named as a target by hand, so a count of 2 shows that both shortcuts set
        // it. The values then stay at the halfway point: scale 1.5 and height 2.
        Assert.Equal(2, Tweens.Kill(box));
        Step(2, 0.5f);

        Near(new Vector3(1.5f), box.LocalScale);
        Assert.Equal(2f, box.LocalPosition.Y, 1e-4f);
    }

    [Fact]
    public void EndlessSpinKeepsTurningPastAFullCircle()
    {
        var marker = new SceneObject("marker").Transform;
        // FullTurns keeps the 360 degrees as a real turn; by the shortest way, start and end would
        // be the same rotation and nothing would move.
        marker.TweenRotation(new Vector3(0, 360, 0), 4, RotateMode.FullTurns).WithEase(Ease.Linear).WithLoops(-1);

        // One loop takes 4 s, so the fifth second is a quarter turn into the second loop.
        Step(5, 1);

        Near(new Vector3(1, 0, 0), marker.Forward); // 450 degrees: facing +X
        Assert.True(Tweens.IsTweening(marker));
    }

    [Fact]
    public void ShortestRotationTakesTheShortWay()
    {
        var dragon = new SceneObject("dragon").Transform;
        dragon.EulerAngles = new Vector3(0, 350, 0);
        dragon.TweenRotation(new Vector3(0, 10, 0), 1).WithEase(Ease.Linear);

        Step(1, 0.5f);

        var forward = dragon.Forward;
        // Halfway from 350 to 10 through 0 faces +Z. The long way round would pass 180 and give Z
        // near -1.
        Assert.True(forward.Z > 0.999f, $"forward {forward}");
    }

    [Fact]
    public void PathTweenFacesAlongThePath()
    {
        var flyer = new SceneObject("flyer").Transform;
        // From the origin the legs are 4 units each, covered at 4 a second: 0.5 s is on the first
        // leg, and 1.5 s is 2 units into the second.
        flyer.TweenPath([new(0, 0, 4), new(4, 0, 4)], 2, PathType.Linear, orient: true).WithEase(Ease.Linear);

        Step(1, 0.5f);
        Near(Vector3.UnitZ, flyer.Forward);
        Step(1, 1);
        Near(Vector3.UnitX, flyer.Forward);
        Near(new Vector3(2, 0, 4), flyer.Position);
    }

    [Fact]
    public void ColorTweenBlendsChannels()
    {
        var color = Color.Black;
        Tweens.To(() => color, c => color = c, Color.White, 1).WithEase(Ease.Linear).WithLoops(2, LoopType.Yoyo);

        Step(1, 0.5f);
        Assert.Equal(0.5f, color.G, 1e-4f);
        // The steps end at 2 s, after the way back, where the start colour must return exactly.
        Step(3, 0.5f);
        Assert.Equal(Color.Black, color);
    }

    [Fact]
    public void ClickFlashOfAMaterialColourReturnsToTheStart()
    {
        var material = new Material();
        material.SetColor("_BaseColor", new Color(0.2f, 0.2f, 0.2f));
        material.TweenColor("_BaseColor", new Color(0.4f, 0.4f, 0.4f), 0.2f).WithEase(Ease.Linear).WithLoops(2, LoopType.Yoyo);

        Step(1, 0.2f);
        Assert.Equal(0.4f, material.GetColor("_BaseColor").R, 1e-4f);
        Step(1, 0.2f);
        Assert.Equal(0.2f, material.GetColor("_BaseColor").R, 1e-4f);
        // The finished tween must also have left the runner, not just stopped changing the colour.
        Assert.False(Tweens.IsTweening(material));
    }

    [Fact]
    public void EulerTweenByGetterAndSetterTurnsTheFullAmount()
    {
        var euler = Vector3.Zero;
        // 720 degrees in 2 s is 360 a second, so 1.5 s gives 540. The setter receives the angle
        // unwrapped, not as 180.
        Tweens.ToEuler(() => euler, e => euler = e, new Vector3(0, 720, 0), 2, RotateMode.FullTurns).WithEase(Ease.Linear);

        Step(1, 1.5f);

        Assert.Equal(540f, euler.Y, 1e-3f);
    }

    [Fact]
    public void FailingCallbackIsLoggedAndOthersKeepRunning()
    {
        var entries = new List<string>();
        // No ErrorHandler is set here, so the exception has to reach the host's log by itself.
        Host.Log.MessageReceived += (message, _, type) => entries.Add($"{type}: {message}");
        var value = 0f;
        Tweens.DelayedCall(0, () => throw new InvalidOperationException("boom"));
        Tweens.To(() => value, v => value = v, 1, 1).WithEase(Ease.Linear);

        Step(1, 0.5f);

        Assert.Contains(entries, e => e.Contains("boom"));
        Assert.Equal(0.5f, value, 1e-4f);
    }
}
