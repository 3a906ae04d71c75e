using S = CityHudStatesController.HudState;

namespace Game.Fenmarch.Tests.UI.Hud;

/// <summary>A real map dragon selected under the city HUD: the HUD knows it for a dragon, not a building.</summary>
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class MapDragonHudTests : IDisposable
{
    private readonly HudWorld _hud = new();

    public void Dispose() => _hud.Dispose();

    private TileMapDragonsController Controller => _hud.View.DragonsController!;

    /// <summary>A dragon the player now owns, walking the city from a free tile.</summary>
    private TileMapDragon Spawn()
    {
        var owned = _hud.World.OwnDragon("young_ember");
        _hud.World.Dragons.RegisterDragonEvents(owned);
        Controller.SpawnDragon(owned, _hud.View.GetWorldPositionFromTile(_hud.FreeSpot(_hud.NewNode("deco_tree"))), null);
        return Controller.FindMapDragon(owned) ?? throw new InvalidOperationException("The dragon is not on the map.");
    }

    private void StepFor(float seconds) => _hud.Builder.StepFor(seconds);

    [Fact]
    public void ASelectedMapDragonGetsTheDragonStatesItsFocusAndItsInfoPanelAlsoWithNodeHudsOff()
    {
        var hud = _hud.Hud;
        _hud.View.NodeHudEnabled = false;
        var dragon = Spawn();

        dragon.Select();
        _hud.Step(30);

        Assert.Equal(S.DragonSelected, _hud.States[0]);
        Assert.Same(dragon, hud.BuildingFocusHud!.SelectedDragon);
        Assert.Same(dragon, hud.InfoPanel!.Entity);
        Assert.Equal(CityHudElement.StateEnum.Shown, hud.InfoPanel.State);
    }

    [Fact]
    public void TheFocusStateLineFollowsTheSelectedDragonToWorkAndBackAndLeavesItOnceDeselected()
    {
        _hud.World.Dragons.DragonsWorkersCanWork = false;
        var dragon = Spawn();
        dragon.Select();
        StepFor(0.5f);
        var line = _hud.Hud.BuildingFocusHud!.NodeDescriptionText!;
        Assert.Equal(TileMapDragon.IdleStateKey, line.GetLocalizedTextKey().Key);

        dragon.WorkInWorkable(_hud.View.NodesWithBehaviorAll<ResourceSpotNodeViewBehavior>().First());
        // However far it walks to the spot.
        TestSupport.ScreenKit.StepUntil(_hud.Host, () => dragon.GetState() == TileMapDragon.DragonState.Working, "the dragon working", maxFrames: 60 * 60);
        Assert.Equal(TileMapDragon.WorkingStateKey, line.GetLocalizedTextKey().Key);

        dragon.DragonModel!.CancelWork();
        StepFor(0.5f);
        Assert.NotEqual(TileMapDragon.DragonState.Working, dragon.GetState());
        Assert.Equal(TileMapDragon.IdleStateKey, line.GetLocalizedTextKey().Key);

        _hud.View.TryDeselect(dragon);
        StepFor(0.5f);
        dragon.SetState(TileMapDragon.DragonState.Working);
        Assert.Equal(TileMapDragon.IdleStateKey, line.GetLocalizedTextKey().Key);
    }
}
