/*
 * Checks two popups: the element chart, which lists either the team's dragons or all elements, and
 * the battle result popup. Chart() creates the first over a team of the wanted size, and the tests
 * switch its tabs and inspect the rows shown. Rows placed in the popup are used first; only the
 * elements tab makes more from a template, and these are remade on each fill.
 */
using Engine;
using GameData;
using TestSupport;

namespace Game.Fenmarch.Tests.UI.Battle.Screens;

public sealed class ElementChartAndResultPopupTests : IDisposable
{
    private readonly BattleHudWorld _world = new();

    public void Dispose() => _world.Dispose();

    private ElementDisplayPopupController Chart(int teamSize)
    {
        // Six entries, so a team can have at most six dragons; a larger size would still give six.
        var species = new[] { "young_ember", "young_tide", "young_moss", "young_ember", "young_tide", "young_moss" };
        var team = species.Take(teamSize).Select(s => (DragonInstance)_world.World.Own(s, 5)).ToList();
        return ElementDisplayPopupController.Create(null, () => team, _world.World.Config.ElementsDataConfig,
            _world.World.Config.DragonElementsEffectivenessData, null, null);
    }

    private static List<PopupInfoDragonTypesItemController> Shown(ElementDisplayPopupController popup) => popup.Chart!.ShownRows.ToList();

    /// <summary>
    /// A team of two fills two rows. A team of six stops at PlacedRows, and no row is made at run
    /// time for the dragons left over.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(6, ElementDisplayPopupController.PlacedRows)]
    public void TheTeamGetsOneRowPerDragonWhilePlacedRowsLast(int teamSize, int rows)
    {
        var popup = Chart(teamSize);
        var shown = Shown(popup);
        Assert.Equal(rows, shown.Count);
        Assert.All(shown, r => Assert.True(r.DragonItem!.ActiveSelf && !r.MainElement!.SceneObject.ActiveSelf));
        // Backgrounds alternate, starting with the first row: on, off, on.
        Assert.Equal(shown.Select((_, i) => i % 2 == 0), shown.Select(r => r.Background!.ActiveSelf));
        Assert.Empty(popup.Chart!.RunTimeRows);
    }

    [Fact]
    public void EveryElementGetsARowMadeFromTheTemplateBeyondThePlacedOnesAndARefillRemakesThem()
    {
        var popup = Chart(1);
        var elements = _world.World.Config.ElementsDataConfig.DragonElementsData.Count;
        // Without more elements than placed rows, no row would be made and the checks on made rows
        // would be empty.
        Assert.True(elements > ElementDisplayPopupController.PlacedRows);
        popup.OnAllButtonPressed();
        Assert.Equal(elements, Shown(popup).Count);
        Assert.Equal(elements - ElementDisplayPopupController.PlacedRows, popup.Chart!.RunTimeRows.Count);
        Assert.All(Shown(popup), r => Assert.True(r.MainElement!.SceneObject.ActiveSelf && !r.DragonItem!.ActiveSelf));
        var madeFirst = popup.Chart.RunTimeRows.ToList();
        popup.OnAllButtonPressed();
        // The old rows are checked after a frame has passed, not straight after the refill.
        _world.Step(BattleHudWorld.Frame);
        Assert.All(madeFirst, r => Assert.False(EngineObject.IsAlive(r)));
        Assert.Equal(elements, Shown(popup).Count);
        Assert.True(popup.Chart.ScrollRect!.Vertical);
        popup.OnCurrentButtonPressed();
        Assert.Single(Shown(popup));
        // One dragon's row needs no scrolling, so going back to the team has to switch it off
        // again.
        Assert.False(popup.Chart.ScrollRect.Vertical);
    }

    [Fact]
    public void SwitchingTabsQuicklyKillsTheFrameMoveBeforeTheNextAndTheFrameEndsOnTheLastTab()
    {
        var popup = Chart(2);
        popup.OnAllButtonPressed();
        // Kept before the second press, because the popup's property may then hold the new move.
        var first = popup.FrameAnimation!;
        // Far shorter than the 0.2 s allowed below, so the second press is meant to land mid-move.
        _world.Step(0.03f);
        popup.OnCurrentButtonPressed();
        Assert.False(first.IsActive);
        _world.Step(0.2f);
        var current = popup.SceneObject.GetComponentsInChildren<Engine.UI.Button>().First(b => b.SceneObject.Name == "CurrentTab");
        Assert.Equal(current.Transform.Position, popup.SelectionFrame!.Position);
    }

    [Fact]
    public void TheResultPopupLeavesTheBattleItWasGivenOnceAndWithoutOneOnlyCloses()
    {
        _world.StartTwoVersusTwo();
        var ends = new List<Tracking.EBattleResult>();
        _world.Manager.OnBattleEnd += e => ends.Add(e.Result);
        var popup = PopupBattleResult.Create(null, () => _world.Manager, null);
        ScreenKit.Press(_world.Host, popup.DismissButton!);
        // A second dismissal after the press must not end the battle again: one E_EXIT is expected
        // in all.
        popup.OnDismiss();
        Assert.Equal([Tracking.EBattleResult.E_EXIT], ends);

        // The getter returns null here, so there is no battle to leave and the popup only destroys
        // itself.
        var alone = PopupBattleResult.Create(null, () => null, null);
        alone.OnDismiss();
        _world.Step(BattleHudWorld.Frame);
        Assert.False(EngineObject.IsAlive(alone));
    }
}
