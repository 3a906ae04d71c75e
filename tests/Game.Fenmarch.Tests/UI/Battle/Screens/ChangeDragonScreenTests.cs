/*
 * Checks the screen on which the player picks a dragon to bring in, opened over a two-against-two
 * battle. Open() builds it for the first active dragon and steps 0.1 s; tests then read the rows
 * (ActiveItems for those in battle, BenchItems for the rest) and press or call them. Picks are
 * judged by the tracking events, where a swap shows up as an entry starting with "swap". Dragon
 * life and text entries are set before Open(), so that the screen is built from them.
 */
using Engine;
using Engine.UI;
using TestSupport;

namespace Game.Fenmarch.Tests.UI.Battle.Screens;

public sealed class ChangeDragonScreenTests : IDisposable
{
    private readonly BattleHudWorld _world = new();

    public ChangeDragonScreenTests() => _world.StartTwoVersusTwo();

    private BattleManager Manager => _world.Manager;

    /// <summary>
    /// Looked up again at each use, so it follows the manager's list; a test that needs one fixed
    /// dragon keeps it in a local.
    /// </summary>
    private DragonBehaviour Active => Manager.GetActiveDragons(BattleManager.PlayerType.Player)[0]!;

    private DragonBehaviour Bench => Manager.GetBenchDragons(BattleManager.PlayerType.Player).First();

    private ChangeDragonScreen Open(bool cancellable)
    {
        var screen = ChangeDragonScreen.Open(null, Manager, Active, cancellable, _world.Texts);
        _world.Step(0.1f);
        return screen;
    }

    /// <summary>
    /// The cancellable flag decides both the back button and the reason: true gives
    /// E_PLAYER_ACTION, false gives E_DRAGON_DEATH. The reason must also reach tracking, where it
    /// ends the swap entry.
    /// </summary>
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
        // Zero life is what keeps this dragon from entering; it still keeps its row.
        Bench.Life = 0;
        var screen = Open(true);
        Assert.Same(Bench, screen.BenchItems[0].Dragon);
        Assert.True(screen.BenchItems[0].PanelActive!.ActiveSelf);
        Assert.False(screen.BenchItems[0].CanBeSelected);
        // Called directly rather than through the button, so the refusal has to come from the item
        // itself.
        screen.BenchItems[0].OnSelectDragon();
        Assert.DoesNotContain(_world.World.Tracking.Events, e => e.StartsWith("swap", StringComparison.Ordinal));
        Assert.False(screen.BenchItems[1].PanelActive!.ActiveSelf);
        Assert.False(screen.BenchItems[1].Selected!.ActiveSelf);
        // Only the dragon the screen was opened for is marked as selected in the top row, not its
        // partner.
        Assert.True(screen.ActiveItems[0].Selected!.ActiveSelf);
        Assert.False(screen.ActiveItems[1].Selected!.ActiveSelf);
    }

    // The dragons already fighting stand in the top row, unselectable, each saying so; a bench dragon that can come in says nothing.
    [Fact]
    public void EachDragonAlreadyFightingSaysWhyItCannotBeChosen()
    {
        _world.Texts.Table[ChangeDragonScreen.FightingKey] = "Already fighting";
        var screen = Open(true);
        var fighting = screen.ActiveItems.Where(i => i.Dragon is not null).ToList();
        // Assert.All passes on an empty list, so this line keeps the checks below from proving
        // nothing.
        Assert.NotEmpty(fighting);
        // Compared as one tuple: the reason key, the reason text being visible, and the row
        // refusing selection.
        Assert.All(fighting, i => Assert.Equal((ChangeDragonScreen.FightingKey, true, false),
            (i.ReasonKey, i.ReasonText!.SceneObject.ActiveSelf, i.CanBeSelected)));
        Assert.All(fighting, i => Assert.Equal("Already fighting", i.ReasonText!.Text));
        Assert.True(screen.BenchItems[0].CanBeSelected);
        Assert.Null(screen.BenchItems[0].ReasonKey);
        Assert.False(screen.BenchItems[0].ReasonText!.SceneObject.ActiveSelf);
    }

    // A fainted dragon, the one to replace or one on the bench, says it fainted: it is not fighting.
    [Fact]
    public void AFaintedDragonSaysItFaintedNotThatItIsFighting()
    {
        _world.Texts.Table[ChangeDragonScreen.FightingKey] = "Already fighting";
        _world.Texts.Table[ChangeDragonScreen.FaintedKey] = "Fainted";
        // The active dragon stays first in the manager's list after its life drops to 0, so Open
        // still gets the fainted one.
        Active.Life = 0;
        Manager.GetBenchDragons(BattleManager.PlayerType.Player).Last().Life = 0;
        var screen = Open(false);

        // A hidden reason text becomes null here, so leftover text in an invisible label cannot
        // pass for a shown reason.
        var shown = screen.ActiveItems.Concat(screen.BenchItems).Where(i => i.Dragon is not null)
            .Select(i => (i.Dragon!.IsAlive, Reason: i.ReasonText!.SceneObject.ActiveSelf ? i.ReasonText.Text : null)).ToList();
        Assert.Contains((false, "Fainted"), shown);
        Assert.Equal((false, "Fainted"), (screen.ActiveItems[0].Dragon!.IsAlive, screen.ActiveItems[0].ReasonText!.Text));
        Assert.All(shown.Where(s => !s.IsAlive), s => Assert.Equal("Fainted", s.Reason));
        // The partner is alive, so its reason stays the fighting one; the reason is chosen per
        // dragon, not per screen.
        Assert.Equal("Already fighting", screen.ActiveItems[1].ReasonText!.Text);
    }

    /// <summary>
    /// Rates the rows against one enemy, then the other, and compares each attack with the
    /// effectiveness chart for the second enemy's elements. A row left with its old rating would
    /// fail wherever the two enemies differ.
    /// </summary>
    [Fact]
    public void TappingAnotherEnemyReRatesEveryRow()
    {
        var screen = Open(true);
        var enemies = Manager.GetActiveDragons(BattleManager.PlayerType.Opponent);
        screen.RefreshEffectivenessData(enemies[0]);
        var first = Ratings(screen);
        screen.RefreshEffectivenessData(enemies[1]);
        var second = Ratings(screen);
        var chart = _world.World.Config.DragonElementsEffectivenessData;
        foreach (var item in screen.ActiveItems.Concat(screen.BenchItems).Where(i => i.Dragon is not null))
        {
            var attacks = item.Dragon!.BattleState.BaseStats.AttackSequences;
            // Goes up to the shorter of the two counts, since a dragon may have more attacks than
            // the row has places, or fewer.
            for (var i = 0; i < Math.Min(item.AttackInfos.Count, attacks.Count); i++)
                Assert.Equal(chart.GetEffectiveness(attacks[i].GetElement(), enemies[1]!.DragonDefinition.Elements), item.AttackInfos[i].Effectiveness);
        }

        // Guards the setup: if both enemies gave equal ratings, a refresh that did nothing would
        // pass the loop above.
        Assert.NotEqual(first, second);
    }

    /// <summary>
    /// One string per row, with the visible attacks' ratings joined by commas. ToList makes it a
    /// snapshot that the next refresh cannot change.
    /// </summary>
    private static List<string> Ratings(ChangeDragonScreen screen) =>
        screen.ActiveItems.Concat(screen.BenchItems).Select(i => string.Join(",", i.AttackInfos.Where(a => a.SceneObject.ActiveSelf).Select(a => a.Effectiveness))).ToList();

    [Fact]
    public void EachDragonIsNamedAsItsBattleWidgetNamesItAndEachAttackByItsText()
    {
        var active = Active;
        // The name carries markup on purpose: the label must show it escaped, not turn bold, and
        // must match what DragonHud.DisplayName gives.
        _world.Texts.Table[active.DragonDefinition.DragonNameTid] = "Young <b>Ember";
        var attacks = active.BattleState.BaseStats.AttackSequences;
        foreach (var attack in attacks) _world.Texts.Table[attack.Name] = "Text of " + attack.Id;

        var screen = Open(true);

        var item = screen.ActiveItems[0];
        Assert.Same(active, item.Dragon);
        Assert.Equal(RichText.Escape("Young <b>Ember"), item.NameText!.Text);
        Assert.Equal(DragonHud.DisplayName(active, _world.Texts), item.NameText.Text);
        var rows = item.AttackInfos.Where(a => a.SceneObject.ActiveSelf).Select(a => a.LabelName!.Text).ToList();
        // Take cuts the expected list to the places the row has, and the order of the attacks has
        // to be kept.
        Assert.Equal(attacks.Take(item.AttackInfos.Count).Select(a => RichText.Escape("Text of " + a.Id)), rows);
        Assert.Equal(active.DragonDefinition.Elements.Take(item.Elements.Count), item.Elements.Where(e => e.SceneObject.ActiveSelf).Select(e => e.Element));
        Assert.Equal(active.BattleState.MaxLife, item.DragonLife!.MaxLife);
        Assert.Equal(active.DragonDefinition.Rarity.Get()!.Name, item.Rarity!.NameText!.GetLocalizedTextKey().Key);
    }

    /// <summary>
    /// The item is fetched before closing and picked afterwards, as a late tap would do; no swap
    /// may be tracked.
    /// </summary>
    [Fact]
    public void AClosingScreenTakesNoPick()
    {
        var screen = Open(true);
        var item = screen.BenchItems[0];
        screen.CloseScreen();
        item.OnSelectDragon();
        Assert.DoesNotContain(_world.World.Tracking.Events, e => e.StartsWith("swap", StringComparison.Ordinal));
    }

    /// <summary>
    /// The second OnBack arrives when the screen is already closing and must not raise Closed
    /// again.
    /// </summary>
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
        // Setting this hook makes the HUD open the screen where it would otherwise show its own
        // panel. Showing and hiding then go through the manager, and hiding has to clear the HUD's
        // reference as well.
        _world.Hud.OpenChangeDragonScreen = (m, dragon, cancel) => ChangeDragonScreen.Open(null, m, dragon, cancel, _world.Texts);
        Manager.ShowChangeDragon(Active, true);
        Assert.NotNull(_world.Hud.ChangeDragonScreen);
        Assert.False(_world.Hud.Parts.ChangeDragonPanel!.ActiveSelf);
        Manager.HideChangeDragon();
        Assert.Null(_world.Hud.ChangeDragonScreen);
    }

    public void Dispose() => _world.Dispose();
}
