using Engine;
using Game.Fenmarch.Tests.Map.View.Support;
using S = CityHudStatesController.HudState;

namespace Game.Fenmarch.Tests.UI.Hud;

/// <summary>A real map dragon selected under the city HUD: the HUD knows it for a dragon, not a building.</summary>
public sealed class MapDragonHudTests : IDisposable
{
    private readonly MapDragonsCity _city = new(1, (c, m) => m.Add("spot_t3", 8, 6));

    public void Dispose() => _city.Dispose();

    [Fact]
    public void ASelectedMapDragonGetsTheDragonStatesItsFocusAndItsInfoPanelAlsoWithNodeHudsOff()
    {
        var hud = CityHudTemplate.Build(new SceneObject("Overlays").Transform, HudAnimationLibrary.Load(), CityHudContext.CityMode);
        var states = new List<S>();
        hud.HudStateController!.StateChanged += states.Add;
        hud.RegisterTileMapEvents(_city.View);
        hud.GameLoadingProcessFinished(LoadingProcessType.E_LOADING_CITY_MANAGEMENT);
        for (var i = 0; i < 30; i++) _city.City.Host.Step(CityFixture.Frame);
        states.Clear();
        _city.View.NodeHudEnabled = false;
        _city.Controller.SpawnDragon(_city.Owned[0], _city.Centre(6, 5), null);
        var dragon = _city.MapDragon(0);

        dragon.Select();
        for (var i = 0; i < 30; i++) _city.City.Host.Step(CityFixture.Frame);

        Assert.Equal(S.DragonSelected, states[0]);
        Assert.Same(dragon, hud.BuildingFocusHud!.SelectedDragon);
        Assert.Same(dragon, hud.InfoPanel!.Entity);
        Assert.Equal(CityHudElement.StateEnum.Shown, hud.InfoPanel.State);
    }

    [Fact]
    public void TheFocusStateLineFollowsTheSelectedDragonToWorkAndBackAndLeavesItOnceDeselected()
    {
        var hud = CityHudTemplate.Build(new SceneObject("Overlays").Transform, HudAnimationLibrary.Load(), CityHudContext.CityMode);
        hud.RegisterTileMapEvents(_city.View);
        hud.GameLoadingProcessFinished(LoadingProcessType.E_LOADING_CITY_MANAGEMENT);
        _city.Manager.DragonsWorkersCanWork = false;
        _city.Controller.SpawnDragon(_city.Owned[0], _city.Centre(6, 5), null);
        var dragon = _city.MapDragon(0);
        dragon.Select();
        _city.Step(0.5f);
        var line = hud.BuildingFocusHud!.NodeDescriptionText!;
        Assert.Equal(TileMapDragon.IdleStateKey, line.GetLocalizedTextKey().Key);

        dragon.WorkInWorkable(_city.View.NodesWithBehaviorAll<WorkableNodeViewBehavior>().Single());
        _city.Step(6f);
        Assert.Equal(TileMapDragon.DragonState.Working, dragon.GetState());
        Assert.Equal(TileMapDragon.WorkingStateKey, line.GetLocalizedTextKey().Key);

        dragon.DragonModel!.CancelWork();
        _city.Step(0.5f);
        Assert.NotEqual(TileMapDragon.DragonState.Working, dragon.GetState());
        Assert.Equal(TileMapDragon.IdleStateKey, line.GetLocalizedTextKey().Key);

        _city.View.TryDeselect(dragon);
        _city.Step(0.5f);
        dragon.SetState(TileMapDragon.DragonState.Working);
        Assert.Equal(TileMapDragon.IdleStateKey, line.GetLocalizedTextKey().Key);
    }
}
