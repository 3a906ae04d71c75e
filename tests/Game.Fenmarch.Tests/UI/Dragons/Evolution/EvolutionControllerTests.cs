using DragonDetail.Views;
using DragonDex.Views;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.UI.Dragons.Dex;
using Game.Fenmarch.Tests.UI.Screens;
using GameData;
using Veltara.GameEvent;
using Veltara.UIScreenManagement;

namespace Game.Fenmarch.Tests.UI.Dragons.Evolution;

[Collection(UIStaticsCollection.Name)]
public sealed class EvolutionControllerTests : DexScreensFixture
{
    private sealed class FakeEconomy : IEvolutionEconomy
    {
        public bool Refuse { get; set; }

        public List<int> Spent { get; } = new();

        public List<(long Amount, string Species)> Xp { get; } = new();

        public bool SpendEvolutionCandy(DragonFamiliarConfig family, int amount, int evolutionStage, string speciesId)
        {
            if (Refuse) return false;
            Spent.Add(amount);
            return true;
        }

        public void AddEvolutionXp(long amount, string speciesId) => Xp.Add((amount, speciesId));

        public void TrackEvolve(string? baseSpecies, string? evolvedSpecies, string? dragonId, int level, int stars)
        {
        }
    }

    private sealed class Counter : IGameEventListener
    {
        public int Count { get; private set; }

        public void OnEvent(GameEventData gameEvent) => Count++;
    }

    private readonly FakeEconomy _economy = new();
    private readonly List<string> _toasts = new();
    private readonly Counter _finished = new();
    private int _dexOpened;
    private int _candyPopups;
    private bool _onMap;
    private int _respawned;
    private EvolutionController _screen = null!;
    private DragonDefinitionConfig _fire = null!;
    private DragonDefinitionConfig _fire2 = null!;

    private async Task SetUpAsync(int candy = 5)
    {
        _fire = Config.Species("fire", "family_fire", elements: DragonElement.Fire);
        _fire2 = Config.Species("fire_2", "family_fire", elements: DragonElement.Fire);
        _fire2.RewardXp = 75;
        DragonTestConfig.Evolves(_fire, _fire2, level: 10);
        _fire.EvolutionCandiesCost = 5;
        await LoadAsync();
        World.CandyInStorage["family_fire"] = candy;
        Events.Register(typeof(EvolutionFlowFinishedEvent), _finished);
    }

    private void OpenScreen()
    {
        var context = new EvolutionContext(World.DragonDex)
        {
            Economy = _economy,
            Events = Events,
            Toast = (key, _) => _toasts.Add(key),
            OpenDex = (species, card, made) =>
            {
                _dexOpened++;
                return false;
            },
            OpenCandyPopup = _ => _candyPopups++,
            IsDragonOnMap = _ => _onMap,
            RespawnOnMap = _ => _respawned++,
            Stats = Config.DragonStatsDataConfig,
        };
        Stack.PushAndShow(EvolutionTemplate.Template().GetComponent<UIScreen>(), true,
            made => made.GetComponent<EvolutionController>()!.Init(Manager, context));
        Step(6);
        _screen = EvolutionController.CurrentInstance ?? throw new InvalidOperationException("The evolution screen did not open.");
    }

    [Theory]
    [InlineData(true, true, false, false, -1)]
    [InlineData(false, false, true, true, 1)]
    [InlineData(true, false, false, true, -1)]
    [InlineData(false, true, true, false, 1)]
    [InlineData(false, true, false, false, -1)]
    [InlineData(true, false, true, false, 0)]
    [InlineData(false, false, false, false, 0)]
    public void ReadyDragonsComeFirstThenThoseWithTheLevelThenThoseWithTheCandy(bool levelA, bool candyA, bool levelB, bool candyB, int order) =>
        Assert.Equal(order, EvolutionController.CompareEvolutionOrder(new(levelA, candyA), new(levelB, candyB)));

    [Fact]
    public async Task TheListKeepsDragonsWithANextFormReadyFirstAndTiesInCollectionOrder()
    {
        await SetUpAsync(candy: 5);
        var low = Own(_fire, level: 3);
        var max = Own(_fire2, level: 20);
        var exact = Own(_fire, level: 10);
        var lowToo = Own(_fire, level: 2);
        OpenScreen();

        Assert.Equal(new[] { exact, low, lowToo }, _screen.DragonsList);
        Assert.DoesNotContain(max, _screen.DragonsList);
        Assert.True(_screen.ReadinessOf(exact).Ready);
        Assert.Same(exact, _screen.SelectedDragon);
    }

    [Fact]
    public async Task EvolveDoesNothingBeforeBothFiguresHaveLoadedNorDuringTheFlow()
    {
        await SetUpAsync();
        var dragon = Own(_fire, level: 10);
        OpenScreen();
        _screen.OnSelectedListItem(dragon, false);

        _screen.OnPressEvolveButton();
        Assert.False(_screen.ExecutingEvolution);
        Step();
        _screen.OnPressEvolveButton();
        Assert.True(_screen.ExecutingEvolution);

        _screen.OnPressEvolveButton();
        _screen.OnPressBackButton();
        _screen.OnSelectedListItem(dragon, false);
        Step(4);
        Assert.Single(Stack.ScreenStack, s => s.GetComponent<DragonEvolutionScreen>() != null);
        Assert.Contains(_screen.Screen!, Stack.ScreenStack);
    }

    [Fact]
    public async Task TheEvolutionShowsTheStatsTheDragonReachesCountingUpFromItsOwn()
    {
        await SetUpAsync();
        _fire2.Attack = 100;
        var dragon = Own(_fire, level: 10);
        OpenScreen();
        _screen.OnSelectedListItem(dragon, false);
        Step();

        _screen.OnPressEvolveButton();
        Step(4);

        var animation = Stack.ScreenStack.Select(s => s.GetComponent<DragonEvolutionScreen>()).Single(s => s != null)!;
        var stats = animation.StatsDisplay!;
        Assert.True(stats.SceneObject.ActiveSelf);
        Assert.Equal((15, 25), (stats.GetOriginalStats(StatTypes.E_ATK), stats.GetReachedStats(StatTypes.E_ATK)));
        Assert.Equal(6, stats.FilledStats.Count);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public async Task AnAlreadyOwnedNextFormOpensNoDex(bool owned, int dexOpened)
    {
        await SetUpAsync();
        if (owned) World.DragonDex.MarkDragonOwned(_fire2);
        Own(_fire, level: 10);
        OpenScreen();
        Step();

        _screen.OnPressEvolveButton();
        StepFor(DragonEvolutionScreen.AnimationDuration + 0.3f);

        Assert.Equal(dexOpened, _dexOpened);
    }

    [Theory]
    [InlineData(false, EvolutionController.InsideHomeKey, 0)]
    [InlineData(true, null, 1)]
    public async Task TheFlowEndsOnTheMapRevealingAfterASecondAndEndingOneAndAHalfLater(bool onMap, string? toast, int respawned)
    {
        await SetUpAsync();
        _onMap = onMap;
        var dragon = Own(_fire, level: 10);
        OpenScreen();
        Step();
        _screen.OnPressEvolveButton();
        StepFor(DragonEvolutionScreen.AnimationDuration + 0.1f);
        Assert.Same(_fire2, dragon.DragonConfig);
        Assert.Empty(_economy.Xp);

        StepFor(1f);
        Assert.Equal(respawned, _respawned);
        Assert.Equal(toast is null ? Array.Empty<string>() : [toast], _toasts);
        Assert.Equal(new[] { (75L, "fire_2") }, _economy.Xp);
        Assert.Equal(0, _finished.Count);
        StepFor(1.5f);

        Assert.Equal(1, _finished.Count);
        Assert.True(World.DragonDex.IsDragonOwned(_fire2));
        Assert.Equal(new[] { 5 }, _economy.Spent);
        Step(4);
        Assert.Null(EvolutionController.CurrentInstance);
    }

    [Fact]
    public async Task ARefusedCandySpendLeavesTheDragonItsDexMarkAndTheXpAsTheyWereAndStillEndsTheFlow()
    {
        await SetUpAsync();
        _economy.Refuse = true;
        var dragon = Own(_fire, level: 10);
        OpenScreen();
        Step();

        _screen.OnPressEvolveButton();
        StepFor(DragonEvolutionScreen.AnimationDuration + 2.8f);

        Assert.Same(_fire, dragon.DragonConfig);
        Assert.False(World.DragonDex.IsDragonOwned(_fire2));
        Assert.Empty(_economy.Xp);
        Assert.Equal(1, _finished.Count);
        Assert.Contains(Lines, l => l.Contains(EvolutionController.SpendRefusedMessage, StringComparison.Ordinal));
    }

    [Fact]
    public async Task TheOnlyDragonOfItsFamilyCannotBeReleasedForCandy()
    {
        await SetUpAsync();
        Own(_fire, level: 3);
        OpenScreen();

        _screen.OnPressFindMoreCandyButton();

        Assert.Equal(new[] { "TID_CANT_RELEASE_DRAGON_E_NOT_ENOUGH_FAMILIARS" }, _toasts);
    }

    [Fact]
    public async Task TooLittleCandyOrLevelStopsTheEvolveWithItsOwnAnswer()
    {
        await SetUpAsync(candy: 4);
        var dragon = Own(_fire, level: 9);
        OpenScreen();
        Step();

        _screen.OnPressEvolveButton();
        World.CandyInStorage["family_fire"] = 5;
        _screen.OnPressEvolveButton();

        Assert.Equal(1, _candyPopups);
        Assert.Equal(new[] { EvolutionController.NotEnoughLevelKey }, _toasts);
        Assert.False(_screen.ExecutingEvolution);
        Assert.Same(_fire, dragon.DragonConfig);
    }
}
