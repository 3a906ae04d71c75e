/*
 * Checks the HUD's currency and energy counters and the number animation they resemble: texts,
 * colours and timers, and the way a count waits for flying particles. Coins and Energy build a
 * counter from bare labels with a one second counting curve, and tests feed it values directly,
 * through a currency set or through events. A raised amount first waits for OnParticleReached or
 * for a time limit and only then counts, so the order of load, arrival and steps decides what a
 * test sees. Amounts that fall are written at once.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using TestSupport;
using Veltara.Economy;
using Veltara.Energy;
using Veltara.GameEvent;

namespace Game.Fenmarch.Tests.UI.Hud.Widgets;

[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class HudCountersTests : IDisposable
{
    private readonly WorldBuilder _world = new();
    private readonly GameEventDispatcher _events = new();

    public void Dispose() => _world.Dispose();

    /// <summary>The content's campaign energy, which the counters below show.</summary>
    private GameLoading.GameEnergyItem Pve => _world.World.PveEnergy();

    /// <summary>
    /// Without a set the counter shows only what the test loads. With one it takes its amount from
    /// the set and follows its changes.
    /// </summary>
    private HudCurrencyView Coins(CurrencySet? set = null)
    {
        var go = new SceneObject("Coins", typeof(RectTransform));
        var view = go.AddComponent<HudCurrencyView>();
        view.CurrencyReference = new CurrencyReference("id_coins");
        view.AmountText = ViewParts.Label("Amount", go.Transform);
        view.AmountFloater = ViewParts.Label("Floater");
        // The floater is a template to be copied, so it stays hidden itself.
        view.AmountFloater.SceneObject.SetActive(false);
        view.CountingCurve = ViewParts.LinearSecond();
        view.CurrencyConfigs = new FakeHudCurrencies("id_coins", "id_gems");
        // A fixed culture keeps the expected separators independent of the machine's settings.
        view.Culture = () => CultureInfo.GetCultureInfo("en-US");
        view.CurrencySet = set;
        view.Events = _events;
        _world.Step(1);
        return view;
    }

    [Fact]
    public void TheSameAmountTwiceChangesNothingAndALowerOneIsWrittenAtOnceAndCancelsTheCount()
    {
        var view = Coins();
        // The first amount has nothing to count from, so it is written without an animation.
        Assert.True(view.TryLoad(new CurrencyValue("id_coins", 500)));
        Assert.Equal("500", view.AmountText!.Text);

        Assert.True(view.TryLoad(new CurrencyValue("id_coins", 500)));
        Assert.False(view.IsCounting);

        view.TryLoad(new CurrencyValue("id_coins", 900));
        // Counting is already reported while the counter still waits for a particle.
        Assert.True(view.IsCounting);
        view.TryLoad(new CurrencyValue("id_coins", 200));

        Assert.False(view.IsCounting);
        Assert.Equal("200", view.AmountText.Text);
        // Three seconds outlast the wait and the one second count, so a count towards 900 that
        // wasn't cancelled would show by now.
        _world.StepFor(3f);
        Assert.Equal("200", view.AmountText.Text);
    }

    [Fact]
    public void AThousandWithAOneSecondCurveAndNoParticleStartsAfterTheWaitLimitAndEndsExactlyOnTheAmount()
    {
        var view = Coins();
        view.TryLoad(new CurrencyValue("id_coins", 1_000));
        view.TryLoad(new CurrencyValue("id_coins", 2_000));

        // The wait limit has not passed after 0.9 s, so the old amount still stands.
        _world.StepFor(0.9f);
        Assert.True(view.WaitingForTrigger);
        Assert.Equal("1,000", view.AmountText!.Text);

        // At 1.5 s in all the wait is over and the count is under way, so the text lies strictly
        // between the two amounts.
        _world.StepFor(0.6f);
        Assert.False(view.WaitingForTrigger);
        var midway = long.Parse(view.AmountText.Text, NumberStyles.AllowThousands, CultureInfo.GetCultureInfo("en-US"));
        Assert.InRange(midway, 1_001, 1_999);

        // 2.5 s in all: the count of one second has ended, and on 2,000 exactly, not on a rounded
        // step.
        _world.StepFor(1f);
        Assert.False(view.IsCounting);
        Assert.Equal("2,000", view.AmountText.Text);
    }

    [Fact]
    public void AnArrivingParticleStartsTheCountAtOnceWithTheCountingFeedback()
    {
        var view = Coins();
        var started = 0;
        view.CountingStarted += () => started++;
        view.TryLoad(new CurrencyValue("id_coins", 10));
        view.TryLoad(new CurrencyValue("id_coins", 20));
        _world.Step(2);

        // Two steps are far less than the wait limit, so it is the arrival that starts the count.
        view.OnParticleReached();
        _world.Step(2);

        Assert.Equal(1, started);
        Assert.False(view.WaitingForTrigger);
    }

    [Fact]
    public void ACostOfItsCurrencyFloatsTheNegatedAmountAndSendsParticlesOutOfTheCounter()
    {
        var view = Coins();
        view.CostFeedbackPrefab = CostParticles.Template();
        var started = 0;
        view.CountingStarted += () => started++;
        var target = new SceneObject("Target", typeof(RectTransform)).Transform;

        // Gems aren't this counter's currency and zero coins cost nothing, so neither event may
        // start the feedback.
        _events.Raise(new ViewCurrencyCostEvent(new CurrencyCost(new CurrencyValue("id_gems", 5)), target));
        _events.Raise(new ViewCurrencyCostEvent(new CurrencyCost(new CurrencyValue("id_coins", 0)), target));
        Assert.Equal(0, started);
        _events.Raise(new ViewCurrencyCostEvent(new CurrencyCost(new CurrencyValue("id_coins", 1_250)), target));

        Assert.Equal(1, started);
        // Exactly one burst, for the only event that counted, and it names the counter as its
        // source.
        Assert.Same(view, Assert.Single(view.GetComponentsInChildren<CostFeedback>()).Source);
        // The counter's own amount label is among its children too, so the floater is picked by
        // the start of its name.
        Assert.Equal("-1,250", view.GetComponentsInChildren<TextLabel>().Single(l => l.SceneObject.Name.StartsWith("Floater", StringComparison.Ordinal)).Text);
    }

    [Fact]
    public void EachRewardBurstPlaysTheCountersCollectCueOnceOnItsFirstParticle()
    {
        var view = Coins();
        view.RewardFeedbackPrefab = global::UI.EconomyViews.RewardParticles.Template();
        view.CollectSound = Veltara.Audio.HudCollectSounds.For("id_coins");
        var cues = new List<string>();
        view.PlayCue = cue => cues.Add(cue.SoundId);
        var start = new SceneObject("Start", typeof(RectTransform)).Transform;

        _events.Raise(new ViewCurrencyRewardEvent(new CurrencyReward(new CurrencyValue("id_gems", 5)), start, "HUD"));
        // The gem reward started no burst here, so this arrival belongs to none and stays silent.
        view.OnParticleReached();
        Assert.Empty(cues);

        _events.Raise(new ViewCurrencyRewardEvent(new CurrencyReward(new CurrencyValue("id_coins", 5)), start, "HUD"));
        view.OnParticleReached();
        // A second particle of the same burst must not repeat the cue.
        view.OnParticleReached();
        Assert.Equal(["fen_sfx_collect_coins"], cues);

        // A burst left to fly lands by itself with one cue; once it is gone a stray arrival plays none.
        _events.Raise(new ViewCurrencyRewardEvent(new CurrencyReward(new CurrencyValue("id_coins", 5)), start, "HUD"));
        // Long enough for the burst to land and be gone without the test reporting any arrival.
        _world.StepFor(10f);
        Assert.Equal(2, cues.Count);
        view.OnParticleReached();
        Assert.Equal(2, cues.Count);
    }

    /// <summary>
    /// The wide range must be thinned out to the step limit, while 10 to 13 has only four whole
    /// numbers to show.
    /// </summary>
    [Theory]
    [InlineData(1_000L, 1_000_000L)]
    [InlineData(10L, 13L)]
    public void ACountStartsAndEndsExactlyAndShowsAtMostOneNumberPerStepInBetween(long start, long end)
    {
        // Samples the progress from 0 to 1 in 100,001 points, fine enough to catch a number shown
        // only briefly.
        var shown = Enumerable.Range(0, 100_001).Select(i => HudCurrencyView.CountedAmount(start, end, i / 100_000f)).ToList();

        Assert.Equal(start, shown[0]);
        Assert.Equal(end, shown[^1]);
        Assert.True(shown.Distinct().Count() <= HudCurrencyView.CountSteps + 1);
        // Already being in ascending order means the count never runs backwards.
        Assert.Equal(shown.OrderBy(a => a), shown);
    }

    [Fact]
    public void TheCounterFollowsThePlayersSet()
    {
        var set = new CurrencySet();
        set["id_coins"] = 40;
        var view = Coins(set);
        Assert.Equal("40", view.AmountText!.Text);

        // 12 is below 40, so it is written at once and no step is needed before the check.
        set["id_coins"] = 12;

        Assert.Equal("12", view.AmountText.Text);
    }

    /// <summary>
    /// One case meets the three conditions of tag, currency and amount; each of the others fails
    /// exactly one of them.
    /// </summary>
    [Theory]
    [InlineData("HUD", "id_coins", 25, true)]
    [InlineData("Shop", "id_coins", 25, false)]
    [InlineData("HUD", "id_coins", 0, false)]
    [InlineData("HUD", "id_gems", 25, false)]
    public void OnlyAHudTaggedRewardOfItsOwnCurrencyAboveZeroFloatsOverTheCounter(string tag, string currency, long amount, bool floats)
    {
        var view = Coins();
        view.TryLoad(new CurrencyValue("id_coins", 5));
        var start = new SceneObject("Start", typeof(RectTransform)).Transform;

        _events.Raise(new ViewCurrencyRewardEvent(new CurrencyReward(new CurrencyValue(currency, amount)), start, tag));

        var floater = start.GetComponentInChildren<TextLabel>();
        Assert.Equal(floats, floater is not null);
        if (floats) Assert.Equal("+25", floater!.Text);
        // The event only shows the reward; the amount changes when a value is loaded, so it stays
        // at 5.
        Assert.Equal("5", view.AmountText!.Text);
    }

    [Theory]
    [InlineData("en-US", 1234567L, "1,234,567")]
    [InlineData("de-DE", 1234567L, "1.234.567")]
    [InlineData("en-US", 0L, "0")]
    public void AmountsAreWrittenN0InTheLanguagesCulture(string culture, long amount, string expected)
    {
        Assert.Equal(expected, HudAmounts.Format(amount, CultureInfo.GetCultureInfo(culture)));
    }

    /// <summary>
    /// Zero stands without a sign here, unlike the HUD controller's floater, which writes +0.
    /// </summary>
    [Theory]
    [InlineData(3L, "+3")]
    [InlineData(1L, "+1")]
    [InlineData(0L, "0")]
    [InlineData(-5L, "-5")]
    public void FloatingAmountsCarryAPlusFromOne(long amount, string expected) =>
        Assert.Equal(expected, HudAmounts.Floating(amount, CultureInfo.InvariantCulture));

    /// <summary>
    /// The total and cap text as the energy counter writes it, without separators.
    /// </summary>
    private static string Fraction(long total, long cap) => string.Create(CultureInfo.InvariantCulture, $"{total}/{cap}");

    /// <summary>
    /// The clock stands still at the given second. Events and particle prefabs are left out, so
    /// tests that need them assign them before the first step.
    /// </summary>
    private static HudEnergyView Energy(long now)
    {
        var go = new SceneObject("Energy", typeof(RectTransform));
        var view = go.AddComponent<HudEnergyView>();
        view.EnergyText = ViewParts.Label("Amount", go.Transform);
        var sliderObject = new SceneObject("Slider", typeof(RectTransform));
        sliderObject.Transform.SetParent(go.Transform, false);
        view.EnergySlider = sliderObject.AddComponent<Slider>();
        view.Timer = new SceneObject("Timer", typeof(RectTransform));
        view.Timer.Transform.SetParent(go.Transform, false);
        view.TimeText = ViewParts.Label("Time", view.Timer.Transform);
        view.CountingCurve = ViewParts.LinearSecond();
        view.Now = () => now;
        return view;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void EveryEnergyCounterSendsCostParticlesTowardsTheTargetAndGlowsAsTheyLeave(long cost, int bursts)
    {
        // Two counters, because the event names no energy: each has to send its own burst. A cost
        // of 1 gives 2 starts in all, a cost of 0 gives none.
        var counters = new[] { Energy(1_000_000), Energy(1_000_000) };
        var started = 0;
        foreach (var view in counters)
        {
            view.Events = _events;
            view.EnergyCostFeedback = CostParticles.Template();
            view.CountingStarted += () => started++;
        }
        _world.Step(1);
        var button = new SceneObject("PlayButton", typeof(RectTransform)).Transform;

        _events.Raise(new Veltara.Economy.Energy.EnergyCostEvent(cost, button));
        _world.Step(1);

        Assert.Equal(2 * bursts, started);
        Assert.All(counters, view => Assert.Equal(bursts, view.GetComponentsInChildren<CostFeedback>().Length));
        // Checks that each burst starts from its own counter and not from the other one.
        Assert.All(counters, view => Assert.Equal(bursts, view.GetComponentsInChildren<CostFeedback>().Count(f => ReferenceEquals(f.Source, view))));
    }

    [Fact]
    public void AnEnergyGainFliesToTheCounterWhichCountsWhenTheParticlesArrive()
    {
        var view = Energy(1_000_000);
        view.Events = _events;
        view.EnergyRewardFeedback = global::UI.EconomyViews.RewardParticles.Template();
        _world.Step(1);

        _events.Raise(new Veltara.Economy.Energy.EnergyRewardEvent(0, System.Numerics.Vector3.Zero));
        // A gain of zero has nothing to fly, so no burst is made.
        Assert.Empty(view.GetComponentsInChildren<RewardFeedback>());
        _events.Raise(new Veltara.Economy.Energy.EnergyRewardEvent(2, new System.Numerics.Vector3(100f, 100f, 0f)));

        // The burst from the second event is the only one, and it flies to this counter.
        Assert.Same(view, Assert.Single(view.GetComponentsInChildren<RewardFeedback>()).Target);
    }

    [Fact]
    public void EnergyAboveTheCapShowsTheBareTotalInTheSurplusColourWithAFullSliderAndNoTimer()
    {
        const long now = 1_000_000;
        var view = Energy(now);

        // Being full exactly now leaves nothing to refill, and the three bonus points come on top
        // of the cap.
        view.Load(new EnergyValue(new EnergyReference(Pve).ResolveIn(_world.World.EnergyCatalogue()), now, bonusTicks: 3));

        Assert.Equal((Pve.Cap + 3).ToString(CultureInfo.InvariantCulture), view.EnergyText!.Text);
        Assert.Equal(view.SurplusEnergyColor, view.EnergyText.Color);
        // The total is above the cap, but the slider stops at full.
        Assert.Equal(1f, view.EnergySlider!.Value);
        Assert.False(view.Timer!.ActiveSelf);
    }

    [Fact]
    public void TwoPointsShortWithTheNextDueIn65SecondsShowsTotalCapAndTheTimer()
    {
        const long now = 1_000_000;
        var view = Energy(now);

        // Full one refill and 65 s from now: two points are missing and the next comes back in 65 s.
        view.Load(new EnergyValue(new EnergyReference(Pve).ResolveIn(_world.World.EnergyCatalogue()), now + Pve.RefreshTimeInSeconds + 65, 0));

        Assert.Equal(Fraction(Pve.Cap - 2, Pve.Cap), view.EnergyText!.Text);
        Assert.Equal(view.NormalColor, view.EnergyText.Color);
        // Compared to three decimals, since the slider holds a float fraction.
        Assert.Equal((Pve.Cap - 2) / (float)Pve.Cap, view.EnergySlider!.Value, 3);
        Assert.True(view.Timer!.ActiveSelf);
        Assert.Equal(HudEnergyView.TimerText(65, null), view.TimeText!.Text);
    }

    [Theory]
    [InlineData(30L, false)]
    [InlineData(65L, true)]
    [InlineData(-2L, true)]
    public void TheTimerFitsItsBoxOnOneLineDrawnSmallerOnlyWhenTooLong(long dueIn, bool smaller)
    {
        const long now = 1_000_000;
        var view = Energy(now);
        // The box gets the top bar's real size and font, because the bare label built above has no
        // such limits.
        var box = (RectTransform)view.TimeText!.Transform;
        box.SizeDelta = TopBarTemplate.TimerSize;
        view.TimeText.FontSize = TopBarTemplate.TimerFontSize;
        // A negative figure counts back from a whole refill: the longest texts, "9 minutes 58 seconds" and the like.
        var seconds = dueIn < 0 ? Pve.RefreshTimeInSeconds + dueIn : dueIn;

        // One whole refill is added, so two points are missing and the timer shows just the
        // seconds of the nearer one.
        view.Load(new EnergyValue(new EnergyReference(Pve).ResolveIn(_world.World.EnergyCatalogue()), now + Pve.RefreshTimeInSeconds + seconds, 0));

        Assert.Equal(HudEnergyView.TimerText(seconds, null), view.TimeText.Text);
        Assert.True(view.TimeText.PreferredWidth <= TopBarTemplate.TimerSize.X + 0.5f,
            $"'{view.TimeText.Text}' is {view.TimeText.PreferredWidth} px wide at {view.TimeText.FontSize} px in a box of {TopBarTemplate.TimerSize.X}.");
        // Tells shrinking from simply using a small font: the 30 second text must keep the full
        // size.
        Assert.Equal(smaller, view.TimeText.FontSize < TopBarTemplate.TimerFontSize);
        // Shrinking has a floor, so fitting the box may not make the text unreadable.
        Assert.True(view.TimeText.FontSize >= HudEnergyView.MinTimerFontSize);
    }

    /// <summary>
    /// 7,230 s is 2 hours, 0 minutes and 30 seconds: the zero minutes stay as the second unit and
    /// the seconds are dropped. In 30 s the leading hours and minutes vanish.
    /// </summary>
    [Theory]
    [InlineData(65L, "1 minute 5 seconds")]
    [InlineData(7_230L, "2 hours 0 minutes")]
    [InlineData(30L, "30 seconds")]
    public void TheTimerShowsTwoUnitsAtMostSkippingLeadingZerosAndKeepingLaterOnes(long seconds, string expected) =>
        Assert.Equal(expected, HudEnergyView.TimerText(seconds, null));

    [Fact]
    public void AnEnergyGainCountsUpOnceItsParticlesArriveAndAPurchaseWaitsForIt()
    {
        long now = 1_000_000;
        var go = Energy(now);
        go.Now = () => now;
        go.Events = _events;
        var asked = 0;
        // Counts the requests for more energy, the sign that the button let the press through.
        _events.Register<NeedEnergyEvent>(_ => asked++);
        var value = new EnergyValue(new EnergyReference(Pve).ResolveIn(_world.World.EnergyCatalogue()), now + Pve.RefreshTimeInSeconds + 65, 0);
        go.Load(value);
        _world.Step(1);

        // Full in 65 s instead of a refill and 65 s: one point is missing instead of two, so the
        // counter has one to count up.
        go.Load(new EnergyValue(new EnergyReference(Pve).ResolveIn(_world.World.EnergyCatalogue()), now + 65, 0));
        Assert.True(go.CountUpPending);
        go.OnInteractEnergyButton();
        // While the gain is still pending, the press must raise no request.
        Assert.Equal(0, asked);

        go.OnParticleReached();
        // Slightly longer than the one second curve, so the count has ended.
        _world.StepFor(1.2f);

        Assert.False(go.CountUpPending);
        Assert.Equal(Fraction(Pve.Cap - 1, Pve.Cap), go.EnergyText!.Text);
        go.OnInteractEnergyButton();
        Assert.Equal(1, asked);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCountingHelperCountsAfterItsWaitAndOnAnInactiveObjectSetsTheEndWithoutTheCallback(bool active)
    {
        var go = new SceneObject("Stat");
        var helper = go.AddComponent<NumericVariationAnimationHelper>();
        helper.CountingCurve = ViewParts.LinearSecond();
        // Set before the call, since the helper decides by this state whether it can animate.
        go.SetActive(active);
        var values = new List<int>();
        var order = new List<string>();

        // The same list takes the set values and the callback, which makes their order visible.
        helper.AnimateAmount(v => { values.Add(v); order.Add("set " + v); }, 10, 20, () => order.Add("finished"));
        _world.StepFor(2.5f);

        Assert.Equal(20, values[^1]);
        if (active)
        {
            Assert.Contains(values, v => v is > 10 and < 20);
            // The finished callback runs before the last value is set, so a callback can't count
            // on the end value being shown yet.
            Assert.Equal(["finished", "set 20"], order.TakeLast(2));
        }
        else
        {
            // An inactive object gets the end value in a single call, and the finished callback
            // isn't run at all.
            Assert.Equal(["set 20"], order);
        }
    }
}
