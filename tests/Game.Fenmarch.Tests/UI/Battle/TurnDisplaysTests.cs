/*
 * Checks TurnNumberDisplay and HoldDisplay by building them on bare scene objects, calling Init
 * with plain values and reading the label, sprite and Pulse it leaves. Pulse doubles as the
 * running flag: it is null when no pulse runs. The host lives as long as the test and its Step
 * moves animation time, so a pulse can be followed to its end without a real clock.
 */
using Engine;
using Engine.UI;

namespace Game.Fenmarch.Tests.UI.Battle;

/// <summary>The two turn widgets of a charged attack: the turns still to wait and whether the turn has come, each pulsing when it should.</summary>
public sealed class TurnDisplaysTests : IDisposable
{
    private readonly EngineHost _host = new(new EngineHostOptions());

    private static TurnNumberDisplay Number()
    {
        var display = new SceneObject("Turns", typeof(RectTransform)).AddComponent<TurnNumberDisplay>();
        display.NumberLabel = new SceneObject("Label", typeof(RectTransform)).AddComponent<TextLabel>();
        // The marker text shows whether Init wrote the label: a goal of 0 or -1 must leave it as
        // it is.
        display.NumberLabel.Text = "untouched";
        return display;
    }

    /// <summary>
    /// The label is the goal minus the turns held: 3 and 1 give 2, 1 and 1 give 0. With no turn
    /// held yet there is no pulse, and a cancelled swap suppresses it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, "untouched", false)]
    [InlineData(-1, 0, false, "untouched", false)]
    [InlineData(3, 0, false, "3", false)]
    [InlineData(3, 1, false, "2", true)]
    [InlineData(3, 1, true, "2", false)]
    [InlineData(1, 1, false, "0", true)]
    public void TheNumberShowsTheTurnsLeftAndPulsesOnceTheChargeHasStarted(int holdGoal, int holdTurns, bool cancelSwap, string label, bool pulses)
    {
        var display = Number();

        display.Init(holdGoal, holdTurns, cancelSwap);

        Assert.Equal(label, display.NumberLabel!.Text);
        Assert.Equal(pulses, display.Pulse is not null);
    }

    [Fact]
    public void APulseGoesOutToItsSizeAndBackFourTimesEndingAtItsOwnSize()
    {
        var display = Number();
        display.Init(3, 1, false);

        Assert.Equal(4, display.Pulse!.Loops);
        Assert.Equal(0.3f, display.Pulse.Duration, 4);
        // One loop's duration brings the scale to its peak of 1.5.
        _host.Step(0.3f);
        Assert.Equal(1.5f, display.Transform.LocalScale.X, 2);
        // Two seconds in frames of a sixtieth let the remaining loops run out, after which Pulse
        // is cleared.
        for (var i = 0; i < 120; i++) _host.Step(1f / 60f);
        Assert.Null(display.Pulse);
        Assert.Equal(1f, display.Transform.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(true, false, true, true)]
    [InlineData(true, true, true, false)]
    [InlineData(false, false, false, false)]
    public void TheHoldDisplayShowsWhetherTheTurnHasComeAndPulsesWhenItHasUnlessASwapWasCancelled(bool reached, bool cancelSwap, bool reachedPicture,
        bool pulses)
    {
        var display = new SceneObject("Hold", typeof(RectTransform)).AddComponent<HoldDisplay>();
        display.SceneObject.AddComponent<Image>();
        display.TurnReachedSprite = BattleHudGlyphs.Get(_host, HudGlyphs.Shape.Star);
        display.TurnNotReachedSprite = BattleHudGlyphs.Get(_host, HudGlyphs.Shape.Ring);

        display.Init(reached, cancelSwap);

        Assert.Same(reachedPicture ? display.TurnReachedSprite : display.TurnNotReachedSprite, display.Image!.Sprite);
        Assert.Equal(pulses, display.Pulse is not null);
    }

    public void Dispose() => _host.Dispose();
}
