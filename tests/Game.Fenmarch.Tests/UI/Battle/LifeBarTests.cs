/*
 * Pins down the life bar's timing, clamping, rounding and text on a bar assembled by hand from
 * bare scene objects. Each test calls Init for the starting life and maximum, starts a change with
 * AnimateCurrentLife, and lets Run step the engine host in hundredths of a second until a
 * condition holds. Nothing moves between steps, so durations can be compared closely.
 */
using Engine;
using Engine.UI;

namespace Game.Fenmarch.Tests.UI.Battle;

public sealed class LifeBarTests : IDisposable
{
    private const float Frame = 1f / 100f;
    private readonly EngineHost _host = new(new EngineHostOptions());
    private readonly LifeBar _bar;

    public LifeBarTests()
    {
        // Field initialisers run before this body, so the engine host exists by the time the scene
        // objects are made.
        var go = new SceneObject("Bar", typeof(RectTransform));
        _bar = go.AddComponent<LifeBar>();
        _bar.Fill = new SceneObject("Fill", typeof(RectTransform)).AddComponent<Image>();
        _bar.LifeText = new SceneObject("Text", typeof(RectTransform)).AddComponent<TextLabel>();
    }

    /// <summary>
    /// Returns the simulated seconds it took, 0 when the condition already holds. It gives up after
    /// max, so a tween that never ends fails the caller's assertion instead of hanging the run.
    /// </summary>
    private float Run(Func<bool> until, float max = 5f)
    {
        var t = 0f;
        while (!until() && t < max)
        {
            _host.Step(Frame);
            t += Frame;
        }

        return t;
    }

    /// <summary>
    /// The time is the share of the bar crossed times 0.75, plus 0.4: from 300 to 270 of 300 is
    /// 0.1, giving 0.075 + 0.4 = 0.475.
    /// </summary>
    [Theory]
    [InlineData(300, 300, 0, 1.15f)]
    [InlineData(300, 300, 270, 0.475f)]
    [InlineData(100, 100, 99, 0.4075f)]
    public void TheBarTakesThreeQuartersOfASecondPerFullBarPlusFourTenths(int max, int from, int to, float seconds)
    {
        _bar.Init(from, max, false);

        _bar.AnimateCurrentLife(to);

        Assert.NotNull(_bar.LifeSequence);
        Assert.Equal(seconds, _bar.LifeSequence!.Duration, 3);
        Assert.Equal(Ease.InOutSine, _bar.LifeSequence.Ease);
        var took = Run(() => !_bar.HasPendingAnimations);
        Assert.InRange(took, seconds - 0.02f, seconds + 0.03f);
        Assert.Equal((float)to / max, _bar.GetProgression(), 4);
    }

    [Fact]
    public void ASecondHitKillsTheFirstTweenAndStartsFromTheCurrentFill()
    {
        _bar.Init(100, 100, false);
        _bar.AnimateCurrentLife(0);
        var first = _bar.LifeSequence!;
        Run(() => _bar.GetProgression() < 0.6f);
        var at = _bar.GetProgression();

        _bar.AnimateCurrentLife(50);

        // Inactive yet not complete means the tween was killed on its way; completing it would
        // have thrown the fill to 0.
        Assert.False(first.IsActive);
        Assert.False(first.IsComplete);
        // The share is measured from the fill at the moment of the second hit: at 0.59 it is 0.09
        // * 0.75 + 0.4 = 0.4675.
        Assert.Equal(MathF.Abs(at - 0.5f) * 0.75f + 0.4f, _bar.LifeSequence!.Duration, 3);
        _host.Step(Frame);
        Assert.InRange(_bar.GetProgression(), at - 0.02f, at + 0.02f);
    }

    [Theory]
    [InlineData(500, 100)]
    [InlineData(-20, 0)]
    public void TargetsClampToTheBar(int target, int shown)
    {
        _bar.Init(60, 100, true);
        _bar.AnimateCurrentLife(target);
        Run(() => !_bar.HasPendingAnimations);

        Assert.Equal(shown, _bar.TargetLife);
        Assert.Equal(shown, _bar.CurrentLife);
    }

    [Fact]
    public void AnEqualTargetDoesNothingEvenMidTween()
    {
        _bar.Init(100, 100, false);
        _bar.AnimateCurrentLife(20);
        var running = _bar.LifeSequence!;
        Run(() => _bar.GetProgression() < 0.7f);

        // The comparison is with the target, not with the life shown, which is still far above 20
        // here. A restart would begin the easing anew.
        _bar.AnimateCurrentLife(20);

        Assert.Same(running, _bar.LifeSequence);
        Assert.True(running.IsActive);
    }

    /// <summary>
    /// Half of 5 is 2.5 and goes to 2, half of 7 is 3.5 and goes to 4. Rounding up would fail the
    /// first, cutting off the second.
    /// </summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(7, 4)]
    [InlineData(6, 3)]
    public void HalfABarRoundsHalvesToEven(int max, int shown)
    {
        _bar.Init(max, max, false);
        _bar.SetProgression(0.5f);
        Assert.Equal(shown, _bar.CurrentLife);
    }

    [Fact]
    public void TheNumberShowsLifeOverASmallerMaximumAndCountsDownWithTheBar()
    {
        _bar.Init(120, 300, false);
        _host.Step(Frame);
        Assert.Equal("120<size=67%>/300", _bar.LifeText!.Text);

        _bar.AnimateCurrentLife(60);
        // Forty frames are 0.4 s of a tween lasting 60 / 300 * 0.75 + 0.4 = 0.55 s, so the number
        // must lie strictly between both ends.
        for (var i = 0; i < 40; i++) _host.Step(Frame);
        var midway = int.Parse(_bar.LifeText.Text.Split('<')[0], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(midway, 61, 119);
        Run(() => !_bar.HasPendingAnimations);
        _host.Step(Frame);
        Assert.Equal("60<size=67%>/300", _bar.LifeText.Text);

        // A dragon swapped in at the same life but another maximum shows the new maximum.
        _bar.Init(60, 200, false);
        // Read without a step in between, so Init itself has to refresh the text even though the
        // life is unchanged.
        Assert.Equal("60<size=67%>/200", _bar.LifeText.Text);
    }

    [Fact]
    public void ABarWithoutAMaximumShowsEmptyRatherThanNaN()
    {
        // With a maximum of 0 a plain division would give NaN or infinity; the target 5 is clamped
        // to 0 as well.
        _bar.Init(10, 0, false);
        _bar.AnimateCurrentLife(5);
        Run(() => !_bar.HasPendingAnimations);

        Assert.Equal(0f, _bar.GetProgression());
        Assert.False(float.IsNaN(_bar.Fill!.FillAmount));
        Assert.Equal(0, _bar.CurrentLife);
    }

    public void Dispose() => _host.Dispose();
}
