/*
 * Puts a real dragon on the player's map, selects it and checks what the city HUD's states, focus
 * and info panel make of it. The constructor houses the dragon, Spawn sets it on a tile and looks
 * up its map object, and each test then drives selection or work and steps the world before it
 * reads the HUD. The HUD is shown first, so that it is there when the selection happens.
 */
using Engine;
using TestSupport;
using S = CityHudStatesController.HudState;

namespace Game.Fenmarch.Tests.UI.Hud;

/// <summary>A real map dragon selected under the city HUD: the HUD knows it for a dragon, not a building.</summary>
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class MapDragonHudTests : IDisposable
{
    private readonly WorldBuilder _world = new();
    private readonly OwnedDragonInstance _owned;

    public MapDragonHudTests() => _owned = _world.World.HouseDragon("young_ember");

    private TileMapView View => _world.World.CityView();

    public void Dispose() => _world.Dispose();

    /// <summary>The player's ember put down on the open ground before the town hall.</summary>
    private TileMapDragon Spawn()
    {
        var controller = View.DragonsController!;
        // SpawnDragon's result isn't used; the map object is looked up again by the owned dragon.
        controller.SpawnDragon(_owned, View.GetWorldPositionFromTile(new TileVector(6, 12)), null);
        return controller.FindMapDragon(_owned) ?? throw new InvalidOperationException("The ember is not on the map.");
    }

    [Fact]
    public void ASelectedMapDragonGetsTheDragonStatesItsFocusAndItsInfoPanelAlsoWithNodeHudsOff()
    {
        var hud = _world.ShowCityHud();
        var states = new List<S>();
        // Listening starts after the HUD is shown, so states[0] below is the first state that
        // follows, the one the selection causes.
        hud.HudStateController!.StateChanged += states.Add;
        View.NodeHudEnabled = false;
        var dragon = Spawn();

        dragon.Select();
        _world.Step(30);

        Assert.Equal(S.DragonSelected, states[0]);
        Assert.Same(dragon, hud.BuildingFocusHud!.SelectedDragon);
        Assert.Same(dragon, hud.InfoPanel!.Entity);
        Assert.Equal(CityHudElement.StateEnum.Shown, hud.InfoPanel.State);
    }

    [Fact]
    public void TheFocusStateLineFollowsTheSelectedDragonToWorkAndBackAndLeavesItOnceDeselected()
    {
        var hud = _world.ShowCityHud();
        // The flag doesn't stop the direct WorkInWorkable call below, which still brings the
        // dragon to Working.
        _world.World.Dragons.DragonsWorkersCanWork = false;
        var dragon = Spawn();
        dragon.Select();
        _world.StepFor(0.5f);
        var line = hud.BuildingFocusHud!.NodeDescriptionText!;
        Assert.Equal(TileMapDragon.IdleStateKey, line.GetLocalizedTextKey().Key);

        // The content's stone spot by the town hall.
        dragon.WorkInWorkable((WorkableNodeViewBehavior)_world.World.NodeView("spot_stone").Behavior);
        _world.StepFor(6f);
        Assert.Equal(TileMapDragon.DragonState.Working, dragon.GetState());
        Assert.Equal(TileMapDragon.WorkingStateKey, line.GetLocalizedTextKey().Key);

        dragon.DragonModel!.CancelWork();
        _world.StepFor(0.5f);
        Assert.NotEqual(TileMapDragon.DragonState.Working, dragon.GetState());
        Assert.Equal(TileMapDragon.IdleStateKey, line.GetLocalizedTextKey().Key);

        View.TryDeselect(dragon);
        _world.StepFor(0.5f);
        // The dragon is deselected by now, so its change to Working must leave the line on the
        // idle key.
        dragon.SetState(TileMapDragon.DragonState.Working);
        Assert.Equal(TileMapDragon.IdleStateKey, line.GetLocalizedTextKey().Key);
    }
}
