using TestSupport;

namespace Game.Fenmarch.Tests.UI.Battle.Screens;

public sealed class ChangeDragonScreenTests : IDisposable
{
    private readonly BattleHudWorld _world = new();

    public ChangeDragonScreenTests() => _world.StartTwoVersusTwo();

    private BattleManager Manager => _world.Manager;

    private DragonBehaviour Active => Manager.GetActiveDragons(BattleManager.PlayerType.Player)[0]!;

    private DragonBehaviour Bench => Manager.GetBenchDragons(BattleManager.PlayerType.Player).First();

    private ChangeDragonScreen Open(bool cancellable)
    {
        var screen = ChangeDragonScreen.Open(null, Manager, Active, cancellable);
        _world.Step(0.1f);
        return screen;
    }

    [Theory]
    [InlineData(true, BattleManager.ESwapReason.E_PLAYER_ACTION)]
    [InlineData(false, BattleManager.ESwapReason.E_DRAGON_DEATH)]
    public void ASwapCanBeCancelledAndAReplacementCannot(bool cancellable, BattleManager.ESwapReason reason)
    {
        var screen = Open(cancellable);
        Assert.Equal(cancellable, screen.BackButton!.ActiveSelf);
        Assert.Equal(reason, screen.SwapReason);
        ScreenKit.Press(_world.Host, screen.BenchItems[0].SelectButton!);
        Assert.Contains(_world.World.Tracking.Events, e => e.StartsWith("swap", StringComparison.Ordinal) && e.EndsWith(reason.ToString(), StringComparison.Ordinal));
    }

    [Fact]
    public void ADragonThatCannotEnterIsListedButNotSelectable()
    {
        Bench.Life = 0;
        var screen = Open(true);
        Assert.Same(Bench, screen.BenchItems[0].Dragon);
        Assert.True(screen.BenchItems[0].PanelActive!.ActiveSelf);
        Assert.False(screen.BenchItems[0].CanBeSelected);
        screen.BenchItems[0].OnSelectDragon();
        Assert.DoesNotContain(_world.World.Tracking.Events, e => e.StartsWith("swap", StringComparison.Ordinal));
        Assert.False(screen.BenchItems[1].PanelActive!.ActiveSelf);
        Assert.True(screen.ActiveItems[0].Selected!.ActiveSelf);
        Assert.False(screen.ActiveItems[1].Selected!.ActiveSelf);
    }

    [Fact]
    public void TappingAnotherEnemyReRatesEveryRow()
    {
        var screen = Open(true);
        var enemies = Manager.GetActiveDragons(BattleManager.PlayerType.Opponent);
        screen.RefreshEffectivenessData(enemies[0]);
        var first = screen.ActiveItems.Concat(screen.BenchItems).Select(i => string.Join(",", i.Ratings)).ToList();
        screen.RefreshEffectivenessData(enemies[1]);
        var second = screen.ActiveItems.Concat(screen.BenchItems).Select(i => string.Join(",", i.Ratings)).ToList();
        Assert.All(screen.ActiveItems.Concat(screen.BenchItems).Where(i => i.Dragon is not null), i => Assert.Equal(Math.Min(i.AttackRows.Count, i.Dragon!.BattleState.BaseStats.AttackSequences.Count), i.Ratings.Count));
        Assert.NotEqual(first, second);
    }

    [Fact]
    public void AClosingScreenTakesNoPick()
    {
        var screen = Open(true);
        var item = screen.BenchItems[0];
        screen.CloseScreen();
        item.OnSelectDragon();
        Assert.DoesNotContain(_world.World.Tracking.Events, e => e.StartsWith("swap", StringComparison.Ordinal));
    }

    [Fact]
    public void BackRunsItsCallbackOnceAndCloses()
    {
        var screen = Open(true);
        var closed = 0;
        screen.Closed += _ => closed++;
        screen.OnBack();
        screen.OnBack();
        Assert.Equal(1, closed);
    }

    [Fact]
    public void TheHudOpensTheScreenInPlaceOfItsPanelAndTheManagerClosesIt()
    {
        _world.Hud.OpenChangeDragonScreen = (m, dragon, cancel) => ChangeDragonScreen.Open(null, m, dragon, cancel);
        Manager.ShowChangeDragon(Active, true);
        Assert.NotNull(_world.Hud.ChangeDragonScreen);
        Assert.False(_world.Hud.Parts.ChangeDragonPanel!.ActiveSelf);
        Manager.HideChangeDragon();
        Assert.Null(_world.Hud.ChangeDragonScreen);
    }

    public void Dispose() => _world.Dispose();
}
