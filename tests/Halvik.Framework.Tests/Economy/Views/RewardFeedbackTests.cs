/*
 * Checks the feedback shown around rewards and costs: how bursts are sized, which control serves a
 * request, how pending rewards are granted and shown, and how particles reach their target.
 * Recorder, CountingGranter, CountingDisplayer and Counter stand in for the collaborators and keep
 * what they were called with, so the tests assert on their lists and counts. Tests that need time
 * to pass step the EngineHost themselves, while the attraction test calls Attract directly with
 * its own frame time.
 */
using System.Numerics;
using Engine;
using Veltara.Economy;
using Veltara.GameEvent;
using Veltara.Utils.PositionProvider;

namespace Halvik.Framework.Tests.Economy.Views;

public sealed class RewardFeedbackTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Up to the given number of cycles, the count is rounded to whole cycles of one particle each;
    /// above it, the cycles stay and the particles are shared out, as 25 over 10 gives 2.5. The
    /// halves round to the even number: 0.5 gives 0 cycles and 1.5 gives 2.
    /// </summary>
    [Theory]
    [InlineData(3f, 10, 3, 1f)]
    [InlineData(25f, 10, 10, 2.5f)]
    [InlineData(0.5f, 10, 0, 1f)]
    [InlineData(1.5f, 10, 2, 1f)]
    [InlineData(10f, 10, 10, 1f)]
    public void TheBurstSpreadsTheCurveCountOverItsCycles(float count, int cycles, int expectedCycles, float expectedPerCycle)
    {
        var burst = ParticleBurstSizing.Burst(count, cycles, 0.1f);

        Assert.Equal((expectedCycles, expectedPerCycle, 0.1f), (burst.CycleCount, burst.Count.Constant, burst.RepeatInterval));
    }

    /// <summary>
    /// Builds a control for "coins" under the tag "Gacha" with a burst object of its own. It is not
    /// registered yet: a test has to call Init with a reward and the service first.
    /// </summary>
    private static CurrencyParticleFeedbackControl Control(string name, out List<string> handled)
    {
        var control = new SceneObject(name).AddComponent<CurrencyParticleFeedbackControl>();
        control.Currency = new CurrencyReference("coins");
        control.ParticleFeedbackTag = "Gacha";
        var log = new List<string>();
        handled = log;
        var feedback = new SceneObject(name + " burst").AddComponent<RewardFeedback>();
        feedback.SceneObject.SetActive(false);
        control.RewardFeedback = feedback;
        control.OnParticleReachedEvent += () => log.Add(name);
        return control;
    }

    private static CurrencyReward Coins(long amount) => new(new CurrencyValue("coins", amount));

    /// <summary>
    /// The service hands out the control registered last and drops it once it is taken. Two
    /// registrations therefore serve two requests, second before first, and the third request gets
    /// null.
    /// </summary>
    [Fact]
    public void OfTwoControlsUnderOneTagTheLaterTakesARequestAndTheEarlierTheNext()
    {
        var service = new ParticleFeedbackService();
        var first = Control("first", out _);
        var second = Control("second", out _);
        first.Init(Coins(5), service);
        second.Init(Coins(5), service);
        var start = new Vector3PositionProvider(Vector3.Zero);

        Assert.Same(second, service.RequestFeedback(Coins(5), "Gacha", start));
        Assert.Same(first, service.RequestFeedback(Coins(5), "Gacha", start));
        Assert.Null(service.RequestFeedback(Coins(5), "Gacha", start));
    }

    [Fact]
    public void AControlDestroyedBeforeItsRequestLeavesTheService()
    {
        var service = new ParticleFeedbackService();
        var control = Control("gone", out _);
        control.Init(Coins(5), service);

        // The host is stepped once after Destroy, and the request comes only then. A control left
        // behind in the service would be handed out here although its scene object is gone.
        EngineObject.Destroy(control.SceneObject);
        _host.Step(0.016f);

        Assert.Null(service.RequestFeedback(Coins(5), "Gacha", new Vector3PositionProvider(Vector3.Zero)));
    }

    [Fact]
    public void AControlOfAnotherCurrencyDoesNotRegister()
    {
        var service = new ParticleFeedbackService();
        // The control is set to "coins" but the reward is "gems". The request below asks for coins
        // under the control's own tag, so null shows that Init registered nothing.
        Control("coins", out _).Init(new CurrencyReward(new CurrencyValue("gems", 5)), service);

        Assert.Null(service.RequestFeedback(Coins(5), "Gacha", new Vector3PositionProvider(Vector3.Zero)));
    }

    /// <summary>
    /// Keeps the raised events in order for the asserts. Registering a listener does nothing,
    /// because the tests read Raised directly.
    /// </summary>
    private sealed class Recorder : IGameEventDispatcher
    {
        public List<IGameEvent> Raised { get; } = new();

        public void Raise(IGameEvent gameEvent) => Raised.Add(gameEvent);

        public void Register(Type type, IGameEventListener listener)
        {
        }

        public void Unregister(Type type, IGameEventListener listener)
        {
        }

        public void Unregister(IGameEventListener listener)
        {
        }
    }

    /// <summary>
    /// A null tag and an empty one both become "HUD"; a tag with text goes out as given.
    /// </summary>
    [Theory]
    [InlineData(null, "HUD")]
    [InlineData("", "HUD")]
    [InlineData("Gacha", "Gacha")]
    public async Task ACurrencyFeedbackGoesOutTaggedHudUnlessTold(string? tag, string expected)
    {
        var events = new Recorder();

        await new CurrencyFeedbackDisplayer(events).DisplayFeedback(Coins(3), null, tag);

        Assert.Equal(expected, Assert.IsType<ViewCurrencyRewardEvent>(Assert.Single(events.Raised)).Tag);
    }

    private sealed class CountingGranter : IRewardGranter
    {
        public List<IReward?> Granted { get; } = new();

        public Task Grant(IReward? reward, OperationContext? ctxt)
        {
            Granted.Add(reward);
            // The task is already complete, so a caller that awaits it carries on at once and the
            // asserts can follow without waiting.
            return Task.CompletedTask;
        }

        public Task<bool> Validate(IReward? model) => Task.FromResult(true);
    }

    private sealed class CountingDisplayer : IRewardFeedbackDisplayer
    {
        public List<IReward> Shown { get; } = new();

        public Task DisplayFeedback(IReward reward, Transform? source, string? tag)
        {
            Shown.Add(reward);
            return Task.CompletedTask;
        }

        public Task<bool> Validate(IReward? model) => Task.FromResult(true);
    }

    /// <summary>
    /// Experience alone does not count as a pending reward, so the first consume raises no event
    /// and keeps the 40. Once 7 coins are pending, the same call grants and shows them, raises one
    /// experience event of 40 and sets the pending experience back to 0.
    /// </summary>
    [Fact]
    public void PendingExperienceAloneConsumesNothingAndStaysForTheNextRewards()
    {
        var (events, granter, displayer) = (new Recorder(), new CountingGranter(), new CountingDisplayer());
        var pending = new PendingRewardsManager(events, granter, displayer);
        pending.AddPendingExperience(40);

        pending.ConsumePendingRewards(null, null);
        Assert.Empty(events.Raised);
        Assert.False(pending.HasPendingRewards);

        pending.AddPendingReward(Coins(7));
        pending.ConsumePendingRewards(null, null);

        // The expected coins are another instance than the granted ones, so the two are compared
        // by their text.
        Assert.Equal([Coins(7).ToString()], granter.Granted.Select(r => r!.ToString()));
        Assert.Single(displayer.Shown);
        Assert.Equal(40u, Assert.IsType<ExperienceRewardEvent>(Assert.Single(events.Raised)).Amount);
        Assert.Equal(0u, pending.PendingExperience);
    }

    /// <summary>
    /// The particle starts at the origin and the target (3, 4, 0) lies 5 away. A step of 10 × 0.1 =
    /// 1 falls short, 100 × 0.1 = 10 passes the target, and 5 × 1 = 5 lands exactly on it, which
    /// also counts as arriving.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.1f, false)]
    [InlineData(100f, 0.1f, true)]
    [InlineData(5f, 1f, true)]
    public void AnAttractedParticleWhoseStepPassesItsTargetLandsOnItAndCounts(float speed, float frame, bool arrives)
    {
        var go = new SceneObject("burst");
        var system = go.AddComponent<ParticleSystem>();
        system.Main.MaxParticles = 4;
        // No start speed and no emission over time, so the one emitted particle is moved by the
        // attractor alone. World space makes its position comparable with the target.
        system.Main.StartSpeed = 0f;
        system.Main.StartLifetime = 10f;
        system.Main.Loop = false;
        system.Emission.RateOverTime = 0f;
        system.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        system.Play();
        system.Emit(1);
        var attractor = go.AddComponent<ParticleAttractor>();
        attractor.ParticleSystem = system;
        attractor.AttractionSpeed = AnimationCurve.Constant(0f, 100f, speed);
        var target = new Vector3(3f, 4f, 0f);
        attractor.EndPositionProvider = new Vector3PositionProvider(target);
        var reached = 0;
        attractor.OnParticleReachedEnd += () => reached++;

        attractor.Attract(frame);

        var particles = new Particle[4];
        Assert.Equal(1, system.GetParticles(particles));
        Assert.Equal(arrives ? 1 : 0, reached);
        if (arrives)
        {
            Assert.Equal(target, particles[0].Position);
            // Arrival sets the remaining lifetime below zero but does not remove the particle at
            // once: GetParticles above still counts one.
            Assert.True(particles[0].RemainingLifetime < 0f);
        }
        else
        {
            // A particle still on its way has moved speed × frame from the origin, here 1,
            // compared to three decimals.
            Assert.Equal(speed * frame, particles[0].Position.Length(), 3);
        }
    }

    private sealed class Counter(Vector3 at) : ICostFeedbackSource
    {
        public int Started { get; private set; }

        public IPositionProvider ParticlesSource { get; } = new Vector3PositionProvider(at);

        public void OnCostFeedbackStarted() => Started++;
    }

    /// <summary>
    /// With the curve, a cost of 100 maps to 25 particles, sent as 10 cycles of 2.5. Without one
    /// there is no burst and no end position, but the source is still told and the completion still
    /// comes.
    /// </summary>
    [Theory]
    [InlineData(true, 10, 2.5f)]
    [InlineData(false, 0, 0f)]
    public void ACostBurstLeavesItsCounterTowardTheCostAndIsGoneAfterItsSystemsDuration(bool withCurve, int cycles, float perCycle)
    {
        var go = new SceneObject("cost");
        var system = go.AddComponent<ParticleSystem>();
        system.Main.Duration = 0.5f;
        system.Main.Loop = false;
        var attractor = go.AddComponent<ParticleAttractor>();
        attractor.ParticleSystem = system;
        var feedback = go.AddComponent<CostFeedback>();
        feedback.ParticleSystem = system;
        feedback.ParticleAttractor = attractor;
        if (withCurve) feedback.CostToParticleCountMap = AnimationCurve.Linear(0f, 0f, 100f, 25f);
        var source = new Counter(new Vector3(10f, 20f, 0f));
        var target = new Vector3PositionProvider(new Vector3(-5f, 0f, 0f));
        var completed = 0;

        feedback.Init(100, target, source, () => completed++);

        // Init moves the whole effect to the counter's position; the cost's own position becomes
        // the attractor's end.
        Assert.Equal(new Vector3(10f, 20f, 0f), go.Transform.Position);
        Assert.Equal(1, source.Started);
        Assert.Equal(withCurve ? target.Position : null, attractor.EndPositionProvider?.Position);
        var burst = system.Emission.BurstCount > 0 ? system.Emission.GetBurst(0) : default;
        Assert.Equal((cycles, perCycle), (burst.CycleCount, withCurve ? burst.Count.Constant : 0f));
        // The system lasts 0.5 s. Four steps reach 0.4 s, before the end; three more reach 0.7 s,
        // by when the callback has run once and the object is destroyed.
        for (var i = 0; i < 4; i++) _host.Step(0.1f);
        Assert.Equal(0, completed);
        for (var i = 0; i < 3; i++) _host.Step(0.1f);
        Assert.Equal(1, completed);
        Assert.False(EngineObject.IsAlive(go));
    }
}
