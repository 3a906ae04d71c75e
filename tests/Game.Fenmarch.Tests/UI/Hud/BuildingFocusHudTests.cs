/*
 * Selects buildings and obstacles in a small city and checks what the HUD's focus shows for them.
 * A test prepares the node and the economy, selects the node's view, calls Settle so the HUD
 * catches up, and then reads the focus controller's extra panels, action buttons and upgrade part.
 * For obstacles, Read folds all of this into one tuple, so each stage of a clearing is a single
 * comparison.
 */
using Engine.UI;

namespace Game.Fenmarch.Tests.UI.Hud;

[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class BuildingFocusHudTests : IDisposable
{
    private readonly HudWorld _hud = new();

    public void Dispose() => _hud.Dispose();

    private TileNodeView Habitat => _hud.World.NodeView<HabitatModelBehavior>();

    private BuildingFocusHudController Focus => _hud.Hud.BuildingFocusHud!;

    /// <summary>
    /// Times show only their largest unit and drop what is left over: 90 seconds reads 1 minute and
    /// 59.9 reads 59 seconds, not 60. A format outside the known ones falls back to the bare
    /// number.
    /// </summary>
    [Theory]
    [InlineData(90f, EUpgradableElementFormat.E_TIME, "1 minute")]
    [InlineData(59.9f, EUpgradableElementFormat.E_TIME, "59 seconds")]
    [InlineData(0f, EUpgradableElementFormat.E_TIME, "0 seconds")]
    [InlineData(3f, EUpgradableElementFormat.E_MULTIPLIER, "x3")]
    [InlineData(12f, EUpgradableElementFormat.E_ADDITION, "+12")]
    [InlineData(7f, (EUpgradableElementFormat)9, "7")]
    public void FiguresAreWrittenInTheirFormat(float value, EUpgradableElementFormat format, string text) =>
        Assert.Equal(text, BuildingFocusHudController.GetFormattedUpgradableNumber(value, format, null));

    [Fact]
    public void AHabitatShowsItsDragonsItsFreePlacesAndThePlacesLaterLevelsOpen()
    {
        var view = Habitat;
        var habitat = (HabitatModelBehavior)view.Model!.Behavior!;
        var type = (HabitatTypeData)view.Model.Type!;
        // The last check names the next level, so a map whose habitat is already at the top should
        // fail here with a clear message.
        var next = type.UpgradeTo ?? throw new InvalidOperationException("The map's habitat should have a level above it.");
        habitat.AddDragon(_hud.World.OwnDragon("young_ember", level: 4));
        // Counted after the dragon is added, so the test also holds if the map's habitat already
        // had some inside.
        var housed = habitat.DragonsInside;
        // One locked place for each later level that holds more dragons than the levels before it.
        var opening = 0;
        // Tracks the highest capacity so far, starting from the current level. With a capacity of
        // 2 now and 3, 3, 5 above, the steps to 3 and to 5 count and the repeat does not, so two
        // locked places are expected.
        var most = type.DragonCapacity;
        for (var level = type.UpgradeTo as HabitatTypeData; level is not null; level = level.UpgradeTo as HabitatTypeData)
        {
            if (level.DragonCapacity > most) opening++;
            most = Math.Max(most, level.DragonCapacity);
        }

        view.Select();
        _hud.Settle();
        var panel = Focus.ExtraPanels.OfType<BuildingFocusHabitatPanel>().Single();

        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal(
            [.. Enumerable.Repeat(BuildingFocusDragonButton.StateEnum.CurrentDragon, housed),
             .. Enumerable.Repeat(BuildingFocusDragonButton.StateEnum.AddDragon, type.DragonCapacity - housed),
             .. Enumerable.Repeat(BuildingFocusDragonButton.StateEnum.Locked, opening)],
            panel.DragonButtons.Select(b => b.State));
        // Housed, free and locked places follow each other, so the last dragon is at housed - 1
        // and the first locked place is at DragonCapacity. That place names the next level, which
        // requires the map's next level to raise the capacity.
        Assert.Equal("LV 4", panel.DragonButtons[housed - 1].Label!.Text);
        Assert.Equal("Upgrade LV " + next.Level, panel.DragonButtons[type.DragonCapacity].Label!.Text);
    }

    [Fact]
    public void AHabitatAtItsHighestLevelShowsItsFiguresWithoutArrowsUpgradeOrXp()
    {
        // The model is upgraded to the top before it is selected, so the focus opens on a type
        // with nothing above it.
        var view = Habitat;
        while (view.Model!.Type!.UpgradeTo is not null) view.Model.ApplyUpgrade();

        view.Select();
        _hud.Settle();

        Assert.False(Focus.Upgrade.UpgradeBtn!.SceneObject.ActiveSelf);
        Assert.False(Focus.Upgrade.UpgradeXpContainer!.ActiveSelf);
        // Unlike the upgrade button and the XP container, this container stays active at the
        // highest level.
        Assert.True(Focus.Upgrade.UpgradeAvailableContainer!.ActiveSelf);
        Assert.DoesNotContain(Focus.ActionButtonsController!.CurrentButtons.Keys, k => k == "TID_BTN_UPGRADE");
    }

    // The focus follows a selected bush through its clearing: what it says, the buttons it offers and the price
    // beside them. This world's economy prices no speed-up of a clearing unless it is given a table for one.
    [Theory]
    [InlineData(false, "Free")]
    [InlineData(true, "7")]
    public void ASelectedObstacleOffersItsClearingThenTheSpeedUpAtItsPriceAndNeitherOnceItIsReady(bool priced, string speedUpPrice)
    {
        if (priced)
        {
            // Only clearing an obstacle is given a price of 7 gems here; without this entry the
            // speed-up reads Free.
            _hud.World.Config.Economy!.SpeedUpConfigCollection = new SpeedUpConfigCollection(new SpeedUpEntry(),
                new SpeedUpEntry(GameLoading.GameEconomyConfig.GemsCurrency, 7, [], SpeedUpType.E_REMOVE_OBSTACLE));
        }
        var type = (ObstacleNodeTypeData)_hud.World.Config.TileMapConfig!.GetTileNodeType("obstacle_bush")!;
        // The player receives exactly the cost of the clearing, so that pressing the button can
        // pay for it.
        _hud.World.Hold(type.RemoveCost.Currency!.Id!, type.RemoveCost.Amount);
        var config = _hud.View.UIConfig.ObstacleUIConfig;
        // Button 0 belongs to the idle obstacle and button 1 to the running clearing. Those from
        // ButtonsReadByPosition on are expected in both states, after the state's own button.
        var others = string.Concat(config.Buttons.Skip(config.ButtonsReadByPosition).Select(b => " / " + b.Text));
        // The first obstacle selected opens its info popup over the HUD: this player has seen it.
        _hud.View.NodeServices!.MarkFirstTimeShown(BehaviorType.Obstacle);
        var view = _hud.Place(type.Id);
        view.Select();
        _hud.Settle();

        Assert.Equal(("TID_INFOBAR_OBSTACLE_IDLE_1", config.Buttons[0].Text + others, "Clear " + type.RemoveCost.Amount), Read());

        TestSupport.ScreenKit.Press(_hud.Host, Focus.ActionButtonsController!.CurrentButtons[config.Buttons[0].Text].GetComponentInChildren<TileMapActionButton>()!);
        _hud.Settle();

        Assert.Equal((ObstacleNodeViewBehavior.RemovingKey, config.Buttons[1].Text + others, "Speed up " + speedUpPrice), Read());

        // Moves the time on by the whole clearing, so the obstacle is ready. It stays selected and
        // keeps its description key, but buttons and prices must be gone.
        TestSupport.CityCalls.PassServerTime(_hud.Builder, (long)type.RemoveTime.TotalMilliseconds);

        Assert.True(view.IsSelected);
        Assert.Equal((ObstacleNodeViewBehavior.RemovingKey, string.Empty, string.Empty), Read());
    }

    // The description's key, the shown action buttons' captions in order, and the price rows beside them as they read.
    private (string? Description, string Buttons, string Prices) Read()
    {
        var panel = Focus.ExtraPanels.OfType<BuildingFocusObstaclePanel>().Single();
        var slots = Focus.ActionButtonsController!.ButtonsContainer!;
        var buttons = Enumerable.Range(0, slots.ChildCount).Select(i => slots.GetChild(i).SceneObject).Where(o => o.ActiveSelf)
            .Select(o => o.GetComponentInChildren<TileMapActionButton>()!.CurrentModel!.ButtonData!.Text);
        var prices = new List<string>();
        if (panel.CleanCostsDisplay!.SceneObject.ActiveSelf) prices.Add("Clear " + Amounts(panel.CleanCostsDisplay));
        if (panel.SpeedupCostsDisplay!.SceneObject.ActiveSelf)
        {
            // An active free container replaces the amounts with its own label; this is where Free
            // comes from in the unpriced case.
            prices.Add("Speed up " + (panel.SpeedupFreeContainer!.ActiveSelf
                ? panel.SpeedupFreeContainer.GetComponent<TextLabel>()!.Text
                : Amounts(panel.SpeedupCostsDisplay)));
        }
        return (Focus.NodeDescriptionText!.GetLocalizedTextKey().Key, string.Join(" / ", buttons), string.Join(", ", prices));
    }

    /// <summary>
    /// Inactive items are skipped, so entries the row does not currently use add nothing to the
    /// text.
    /// </summary>
    private static string Amounts(CostFixedDisplay row) =>
        string.Join(" ", row.Items.Where(i => i.SceneObject.ActiveSelf).Select(i => i.AmountText!.Text));

    [Fact]
    public void AVisitedCityShowsTheNodeWithoutActionsUpgradeOrExtraPanels()
    {
        // The mode has to be set before the node is selected. The focus still opens in a visited
        // city, but it gets no actions model at all, not an empty list of buttons.
        _hud.World.InMode(EGameMode.E_VISIT_CITY_BUILDING);
        var view = Habitat;

        view.Select();
        _hud.Settle();

        Assert.Equal(CityHudElement.StateEnum.Shown, Focus.State);
        Assert.Null(Focus.ActionButtonsController!.CurrentActionsModel);
        Assert.False(Focus.Upgrade.UpgradeBtn!.SceneObject.ActiveSelf);
        Assert.All(Focus.ExtraPanels, p => Assert.False(p.SceneObject.ActiveSelf));
    }
}
