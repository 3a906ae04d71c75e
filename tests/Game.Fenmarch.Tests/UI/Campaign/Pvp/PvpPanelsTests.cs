/*
 * Covers a league battle from payment to result: the gate that takes one league energy, the result
 * computed from the trophies before and after, and the end panel that counts them on screen along
 * with an open trophy road. The constructor installs the energy definitions on the fixture's host
 * and wires the gate to a real energy manager, and InitializeAsync loads the energy data before a
 * test runs. Nothing on screen moves by itself: the tests advance the host with Step or Run and
 * read the panel between steps. The spender, the event listener and the panel's callbacks record
 * what happened.
 */
using Engine;
using Game.Fenmarch.Tests.Campaign.Pvp;
using GameLoading;
using PreBattle.Views;
using Pvp;
using Pvp.Views;
using Tracking;
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.Energy;
using Veltara.ServerEvents;

namespace Game.Fenmarch.Tests.UI.Campaign.Pvp;

/// <summary>
/// The league battle's panels over a loaded PvP manager (+30 / −10, rewards at 50, 100 in l1 and 200, 300 in l2):
/// the gate before the battle with a real energy manager, the result as the panel reads it, and the count on screen.
/// </summary>
// The energy definitions are global services, shared with the screen tests.
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class PvpPanelsTests : IAsyncLifetime
{
    private static readonly GameEnergyItem PveEnergy = new("id_energy_pve", "Campaign", 600, 10);
    private static readonly GameEnergyItem PvpEnergy = new("id_energy_pvp", "League", 600, 5);

    private readonly GameModel _model = new();
    private readonly PvpFixture _pvp = new();
    private readonly List<string> _toasts = new();
    private readonly List<string> _log = new();
    /// <summary>
    /// Spends for real and keeps the contexts, so a test can see both the energy gone and what the
    /// spending was booked as.
    /// </summary>
    private readonly RecordingSpender _spender;
    private readonly EnergyManager _energy;
    private readonly GameConfig _config;
    private readonly PvpBattleGate _gate;

    public PvpPanelsTests()
    {
        // The fixture is a field initialiser and so exists already; its host is the one to install
        // on. The definitions go in before the energy manager is built and loaded.
        Services.ClearIn(Host);
        Services.SetupIn(Host, [new EnergyDefinitions()]);
        // The fixture's world is the running host.
        Host.Log.MessageReceived += (message, _, _) => _log.Add(message);
        var player = new Player(_model);
        _spender = new RecordingSpender([new EnergyCostSpender(player)]);
        _energy = new EnergyManager(player, _spender, new ListRewardGranter([new EnergyRewardGranter(player)]), null, () => new Veltara.Time.ServerTime().Timestamp,
            () => EGameMode.E_CITY_BUILDING) { Toasts = new Game.Fenmarch.Tests.Economy.Core.RecordedToasts() };
        _config = new GameConfig { EnergyConfig = new GameEnergyConfig() };
        _config.EnergyConfig.Energies.Add(PveEnergy);
        // Both kinds are loaded so that a battle charged to the wrong one shows up in a test.
        _config.EnergyConfig.Energies.Add(PvpEnergy);
        _pvp.Load();
        _gate = new PvpBattleGate(_pvp.Manager, () => _pvp.World.Collection, _energy, _toasts.Add);
    }

    public async Task InitializeAsync()
    {
        await _energy.OnGameDataLoaded(_config, _model);
        await _energy.OnAllManagersLoaded();
    }

    public Task DisposeAsync()
    {
        _pvp.Dispose();
        Services.ClearIn(Host);
        return Task.CompletedTask;
    }

    private EngineHost Host => _pvp.World.Host;

    /// <summary>
    /// Taken from the model at the current server time, so it shows the stored state and not what
    /// the gate reports.
    /// </summary>
    private long Energy(GameEnergyItem kind) => _model.Energy[kind]!.TotalTicks(new Veltara.Time.ServerTime().Timestamp);

    /// <summary>
    /// One dragon in slot 0 is enough to pass the gate's team check, which comes before any
    /// spending.
    /// </summary>
    private void TeamOfOne() => _pvp.World.Collection.AddOrReplaceDragonToTeam(
        _pvp.World.Collection.AddCreatedDragon(new OwnedDragonInstance("d1", new GameData.DragonDefinitionConfig(), 1, 1)), 0);

    // ---- the gate ----

    [Fact]
    public void AnEmptyTeamToastsAndSpendsNothing()
    {
        Assert.False(_gate.TryPay());

        Assert.Equal([BattleEnergyGate.TeamIsEmptyKey], _toasts);
        Assert.Equal(5, Energy(PvpEnergy));
        Assert.Empty(_spender.Contexts);
    }

    [Fact]
    public void ABattleCostsOneLeagueEnergySpentAsAPvpBattleOfTheCurrentLeague()
    {
        TeamOfOne();
        // The current count and the saved maximum differ on purpose, so the gate cannot mix them
        // up unnoticed. At 120 the player is past l1's last reward at 100, hence the expected
        // league l2.
        _pvp.Board.CurrentTrophies = 120;
        _pvp.Model.UpdateMaxTrophies(150);

        Assert.True(_gate.TryPay());

        Assert.Equal(4, Energy(PvpEnergy));
        Assert.Equal(10, Energy(PveEnergy));
        var record = Assert.Single(_spender.Contexts).GetOrAddDataObject<ResourceOperation>();
        Assert.Equal(ECurrencyOriginType.E_PVP_BATTLE.ToTrackFormattedString(), record.Category);
        Assert.Equal("l2", record.Subcategory);
        // The gate keeps both numbers from the moment of payment, since the battle's result is
        // counted from the totals before it.
        Assert.Equal((120, 150), (_gate.TrophiesBefore, _gate.MaxTrophiesBefore));
    }

    [Fact]
    public void AStartThatGivesUpGetsItsEnergyBackOnceAndSaysSo()
    {
        TeamOfOne();
        Assert.True(_gate.TryPay());

        _gate.Refund("no opponent");
        // The second refund finds no open payment: the energy goes 5, 4, 5 and stays there, and
        // the single log entry shows that the repeat did nothing.
        _gate.Refund("no opponent");

        Assert.Equal(5, Energy(PvpEnergy));
        Assert.Single(_log, l => l.Contains(BattleEnergyGate.RefundedMessage + "no opponent", StringComparison.Ordinal));
    }

    [Fact]
    public void AStartedBattleKeepsItsEnergySpentAndWithoutEnergyNoneStarts()
    {
        TeamOfOne();
        var events = new Veltara.GameEvent.GameEventDispatcher();
        var shown = new List<long>();
        events.Register(typeof(Veltara.Economy.Energy.EnergyCostEvent), new Listener(e => shown.Add(((Veltara.Economy.Energy.EnergyCostEvent)e!).Amount)));
        _gate.Events = events;
        for (var i = 0; i < 5; i++)
        {
            Assert.True(_gate.TryPay());
            // Started settles the payment, so the refund right after it has nothing to give back.
            // Five rounds therefore take the energy from 5 to 0, and the sixth payment is refused.
            _gate.Started();
            _gate.Refund("late");
        }

        Assert.False(_gate.TryPay());
        Assert.Equal(0, Energy(PvpEnergy));
        // Each paid battle shows its energy leaving the counters; the refused one shows nothing.
        Assert.Equal([1L, 1L, 1L, 1L, 1L], shown);
    }

    // The pre-battle screen's battle button is the play button: a paid battle floats "-1" rising from it and going;
    // a refused one floats nothing.
    [Fact]
    public void APaidBattleFloatsItsEnergyFromTheBattleButtonAndARefusedOneNothing()
    {
        var events = new Veltara.GameEvent.GameEventDispatcher();
        _gate.Events = events;
        var screen = BattleScreensPrefab.BuildPreBattle(null, out var battle, out _, out _);
        BattleScreensPrefab.AddPlayButton(battle, events);
        // Searches again on each call, because labels come and go while the host is stepped.
        Engine.UI.TextLabel[] Floated() => battle.GetComponentsInChildren<Engine.UI.TextLabel>()
            .Where(l => l.SceneObject.Name.StartsWith("EnergyCostFloater", StringComparison.Ordinal)).ToArray();

        // There is no team yet, so this payment is refused and must leave the button without a
        // floater.
        Assert.False(_gate.TryPay());
        Assert.Empty(Floated());

        TeamOfOne();
        Assert.True(_gate.TryPay());
        var floated = Assert.Single(Floated());
        Assert.Equal("-1", floated.Text);
        // At most 120 steps of 1/30 s, four seconds, so a floater that never goes fails the next
        // check instead of hanging the test.
        for (var i = 0; i < 120 && EngineObject.IsAlive(floated); i++) Host.Step(1f / 30f);
        Assert.False(EngineObject.IsAlive(floated));
        Destroy(screen);
    }

    /// <summary>
    /// Destroys the scene object and its children, not merely the component on it.
    /// </summary>
    private static void Destroy(Component c) => EngineObject.Destroy(c.SceneObject);

    private sealed class Listener(Action<Veltara.GameEvent.IGameEvent?> heard) : Veltara.GameEvent.IGameEventListener
    {
        public void OnEvent(Veltara.GameEvent.GameEventData gameEvent) => heard(gameEvent.Event);
    }

    // ---- the result ----

    [Theory]
    // result, before, max before, after, text, steps, reward offered
    [InlineData(EBattleResult.E_WIN, 0, 0, 30, "+30", 30, -1)]
    [InlineData(EBattleResult.E_WIN, 30, 30, 60, "+30", 30, 50)]
    [InlineData(EBattleResult.E_LOSE, 4, 40, 0, "-10", 4, -1)]
    [InlineData(EBattleResult.E_LOSE, 60, 60, 50, "-10", 10, -1)]
    // Below the saved maximum a win only climbs back: the next reward past it is 100, not reached.
    [InlineData(EBattleResult.E_WIN, 30, 90, 60, "+30", 30, -1)]
    [InlineData(EBattleResult.E_WIN, 80, 90, 110, "+30", 30, 100)]
    // A maximum on a league's last reward looks for the next league's first.
    [InlineData(EBattleResult.E_WIN, 100, 100, 130, "+30", 30, -1)]
    [InlineData(EBattleResult.E_WIN, 180, 180, 210, "+30", 30, 200)]
    public void TheResultCountsFromTheOldTotalAndOffersTheNextRewardPastTheOldMaximum(EBattleResult outcome, long before, long max, long after, string text,
        int steps, long reward)
    {
        // Text and steps can differ: a loss at 4 trophies reads "-10", but the total stops at 0
        // and the count takes 4 steps. For the reward, 80 to 110 with a maximum of 90 passes 100
        // and offers it, whereas 100 to 130 looks for 200 and offers none.
        var result = PvpBattleResult.For(outcome, before, max, after, _pvp.Config, _pvp.Leagues, _pvp.Model);

        Assert.Equal(text, result.TrophiesText);
        Assert.Equal(steps, result.Steps);
        Assert.Equal(outcome == EBattleResult.E_WIN ? 1 : -1, result.Step);
        Assert.Equal($"Player Trophies: {before} => {after}", result.LogLine);
        // The table writes -1 for no reward, as no reward stands at a negative count.
        Assert.Equal(reward, result.RewardToCollect?.Trophies ?? -1);
    }

    [Fact]
    public void AClaimedRewardIsNeverOfferedAgain()
    {
        var l1 = _pvp.Leagues.Leagues[0];
        // Claims the reward at 50, which the same win from 30 to 60 offers as long as it is
        // unclaimed.
        _pvp.Model.MarkAsClaimed(l1, l1.Rewards[0]);

        var result = PvpBattleResult.For(EBattleResult.E_WIN, 30, 30, 60, _pvp.Config, _pvp.Leagues, _pvp.Model);

        Assert.Null(result.RewardToCollect);
    }

    // ---- the count on screen ----

    [Fact]
    public void APanelGivenNoTextsFailsNamingThemInsteadOfShowingItsKeys()
    {
        var panel = Panel(out _, out _);
        // The Panel helper sets a translator, so it is taken away again before Setup, which must
        // refuse to go on without one.
        panel.Translate = null;

        var missing = Assert.Throws<Veltara.Dependency.MissingDependencyException>(() =>
            panel.Setup(PvpBattleResult.For(EBattleResult.E_WIN, 30, 30, 60, _pvp.Config, _pvp.Leagues, _pvp.Model)));
        Assert.Contains(nameof(PVPBattleEndPanel.Translate), missing.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheCountRunsOneTrophyATenthOfASecondToZeroAndLogsItsRange()
    {
        var panel = Panel(out var finished, out _);
        panel.Setup(PvpBattleResult.For(EBattleResult.E_LOSE, 4, 4, 0, _pvp.Config, _pvp.Leagues, _pvp.Model));
        Assert.Equal("-10", panel.StateDatas.Single(d => d.StateTR.ActiveSelf).TrophiesResult.Text);
        Assert.Equal(PVPBattleEndPanel.PVPBattleEndStates.E_DEFEAT, panel.StateDatas.Single(d => d.StateTR.ActiveSelf).State);
        Assert.Contains("Player Trophies: 4 => 0", _log);

        var seen = new List<long>();
        // Waiting 0.5 s and counting 4 steps of 0.1 s takes 0.9 s, so 1.5 s also leaves time to
        // notice a count that goes on below zero or finishes twice. A step of 0.05 s is half the
        // counting interval, so no value is skipped.
        for (var t = 0f; t < 1.5f; t += 0.05f)
        {
            Host.Step(0.05f);
            // Keeps a value just when it changes, which turns the samples into the sequence of
            // numbers shown.
            if (seen.Count == 0 || seen[^1] != panel.CountedTrophies) seen.Add(panel.CountedTrophies);
        }

        Assert.Equal([4, 3, 2, 1, 0], seen);
        Assert.Equal(1, finished());
    }

    /// <summary>
    /// A win from 30 to 60 passes the reward at 50. Claimed or not, the panel has to report its end
    /// exactly once.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void AReachedRewardIsOfferedHalfASecondAfterTheCountAndAClaimedOneNever(bool claimed, int offers)
    {
        var l1 = _pvp.Leagues.Leagues[0];
        if (claimed) _pvp.Model.MarkAsClaimed(l1, l1.Rewards[0]);
        var panel = Panel(out var finished, out var offered);
        panel.Setup(PvpBattleResult.For(EBattleResult.E_WIN, 30, 30, 60, _pvp.Config, _pvp.Leagues, _pvp.Model));

        // 0.5 s before the count, 30 steps of 0.1 s.
        Run(0.5f + 3.05f);
        // The count ends after 0.5 + 30 * 0.1 = 3.5 s and the offer is due half a second later, so
        // at about 3.55 s the total stands at 60 with nothing offered yet.
        Assert.Equal(60, panel.CountedTrophies);
        Assert.Empty(offered);
        Run(0.55f);

        Assert.Equal(offers, offered.Count);
        Assert.Equal(1, finished());
    }

    [Theory]
    // Rewards at 50, 100, 200, 300: a road of four, each a quarter, filled by the trophies within its stretch.
    [InlineData(EBattleResult.E_WIN, 30, 60, 0.3f)]
    [InlineData(EBattleResult.E_LOSE, 60, 50, 0.25f)]
    public void EveryTrophyCountedRecentresTheOpenRoadOnItAndTheLastStepEndsOnTheTrophiesHeld(EBattleResult outcome, long before, long after, float last)
    {
        // The saved maximum is raised before the road is built, to 60 in both cases, while the
        // result below is computed from the old total.
        _pvp.Model.UpdateMaxTrophies(Math.Max(before, after));
        var road = TrophyRoad.Views.TrophyRoadScreen.Create(null, new TrophyRoad.Views.TrophyRoadContext
        {
            Translate = static key => key,
            Leagues = _pvp.Leagues,
            Model = _pvp.Model,
            CurrentTrophies = () => after,
        })!;
        var panel = Panel(out var finished, out _);
        panel.Setup(PvpBattleResult.For(outcome, before, before, after, _pvp.Config, _pvp.Leagues, _pvp.Model));
        // One short step lets the road notice the running count; until then it shows the trophies
        // its context reports.
        Host.Step(0.02f);
        // The road joins the count at the old total and shows only the next reward meanwhile.
        Assert.Equal(before, road.ShownTrophies);
        Assert.True(road.ShowOnlyNextReward);
        Assert.All(road.Slices.Where(s => s.Model is { IsEmpty: false, IsNextReward: false }), s => Assert.False(s.Reward!.SceneObject.ActiveSelf));

        // Each of the four rewards ends a quarter of the road, and both stretches used here are 50
        // wide: 40 gives 0.8 / 4 = 0.2 and 60 gives 1.2 / 4 = 0.3. It holds up to 100, where the
        // wider stretch to 200 begins.
        static float Expected(long trophies) => trophies < 50 ? trophies / 50f / 4f : (1f + (trophies - 50) / 50f) / 4f;
        var centred = new List<(long Trophies, float Position)>();
        // The count starts once the road's entry move (a wait, the move, a wait) has brought it to the old total.
        const float entry = (2 * TrophyRoad.Views.TrophyRoadScreen.EntryAnimationWait) + TrophyRoad.Views.TrophyRoadScreen.EndBattleResultMoveListDuration;
        // The limit adds up the entry move, the wait before the count and 0.1 s per trophy, plus a
        // little slack. The loop ends sooner once the road shows all its rewards again, the sign
        // that the count is over.
        for (var t = 0f; t < entry + 0.5f + 0.1f * Math.Abs(after - before) + 0.05f && road.ShowOnlyNextReward; t += 0.02f)
        {
            Host.Step(0.02f);
            // Starts comparing at the old total, so the list holds the counted numbers alone, each
            // with the position the road had in that same frame.
            if (road.ShowOnlyNextReward && road.ShownTrophies != (centred.Count == 0 ? before : centred[^1].Trophies))
                centred.Add((road.ShownTrophies, road.CenteredPosition));
        }

        // The win must show 31 to 60 and the loss 59 down to 50, with no number left out, repeated
        // or out of order.
        Assert.Equal(Enumerable.Range(1, (int)Math.Abs(after - before)).Select(i => before + Math.Sign(after - before) * i), centred.Select(c => c.Trophies));
        Assert.All(centred, c => Assert.Equal(Expected(c.Trophies), c.Position, 4));
        // The last step: the road rests on the trophies held, with every reward on show again (the win's reward offered after 0.5 s).
        Run(0.6f);
        Assert.False(road.ShowOnlyNextReward);
        Assert.Equal(after, road.ShownTrophies);
        Assert.Equal(last, road.CenteredPosition, 4);
        // The scroll view itself is checked too, since the road could compute the right position
        // without moving to it.
        Assert.Equal(last, road.Scroll!.HorizontalNormalizedPosition, 3);
        Assert.Equal(1, finished());
        road.CloseScreen();
    }

    [Fact]
    public void ARoadOpenedDuringTheCountJoinsItAtTheTrophiesCountedSoFar()
    {
        _pvp.Model.UpdateMaxTrophies(60);
        var panel = Panel(out _, out _);
        panel.Setup(PvpBattleResult.For(EBattleResult.E_WIN, 30, 30, 60, _pvp.Config, _pvp.Leagues, _pvp.Model));
        Run(0.5f + 1.02f);
        var counted = panel.CountedTrophies;
        // About ten trophies are counted by now. The wide range asks just that the count is under
        // way, which the rest of the test relies on.
        Assert.InRange(counted, 31, 59);
        var road = TrophyRoad.Views.TrophyRoadScreen.Create(null, new TrophyRoad.Views.TrophyRoadContext
        {
            Translate = static key => key,
            Leagues = _pvp.Leagues,
            Model = _pvp.Model,
            CurrentTrophies = () => 60,
        })!;
        // On creation the road still takes the final 60 from its context; it joins the count with
        // the next step.
        Assert.Equal(60, road.ShownTrophies);
        Host.Step(0.01f);

        // The panel's number is read afresh, because the step just made may have counted one more
        // trophy.
        Assert.Equal(panel.CountedTrophies, road.ShownTrophies);
        Assert.True(road.ShowOnlyNextReward);
        road.CloseScreen();
        // Lets the count and the reward offer run to their end with the road already closed, which
        // must not throw.
        Run(3f);
    }

    /// <summary>
    /// Advances in whole steps of 0.05 s and so rounds up: 1.52 s becomes 31 steps, or 1.55 s. The
    /// tests' waits keep that much distance from the moments they check.
    /// </summary>
    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += 0.05f) Host.Step(0.05f);
    }

    /// <summary>
    /// Builds a panel with its callbacks wired to recorders. finished is a function because the
    /// count is still 0 on return; a plain number would stay at that. offered is the live list,
    /// which grows as rewards are offered.
    /// </summary>
    private static PVPBattleEndPanel Panel(out Func<int> finished, out List<long> offered)
    {
        var root = new SceneObject("Screen", typeof(RectTransform));
        var panel = PVPBattleEndPanel.Build(root.Transform);
        panel.Translate = static key => key;
        var done = 0;
        var offers = new List<long>();
        panel.OnTrophyRoadAnimationsFinished += () => done++;
        panel.OfferReward = (_, reward, closed) =>
        {
            offers.Add(reward.Trophies);
            // Closes the offered reward at once, as if the player had dismissed it, so the panel
            // can go on to its finished event.
            closed();
        };
        finished = () => done;
        offered = offers;
        return panel;
    }

    private sealed class RecordingSpender(IEnumerable<ITypeCostSpender> members) : ListCostSpender(members)
    {
        public List<OperationContext> Contexts { get; } = new();

        public override Task Spend(ICost? cost, OperationContext? ctxt)
        {
            // Noted before the real spending, so an attempt that then fails would be in the list
            // too; a spend without a context is carried out but not noted.
            if (ctxt is not null) Contexts.Add(ctxt);
            return base.Spend(cost, ctxt);
        }
    }

    private sealed class Player(GameModel model) : IEnergySetProvider
    {
        public EnergySet? Energy => model.Energy;
    }

    private sealed class EnergyDefinitions : Installer, IEnergyConfigProvider
    {
        public IEnumerable<IEnergyConfig>? Energies => [PveEnergy, PvpEnergy];

        /// <summary>
        /// The static form is needed here: calling Load(id) on this object would come back to this
        /// method and never end.
        /// </summary>
        public IEnergyConfig? Load(string id) => EnergyConfigProviderExtensions.Load(this, id);

        public override void InstallBindings(IBindingContainer container) => container.Bind<IEnergyConfigProvider>().ToInstance(this);
    }
}
