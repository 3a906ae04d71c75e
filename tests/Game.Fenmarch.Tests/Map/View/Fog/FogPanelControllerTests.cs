using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.UI.Hud;
using TileMap;

namespace Game.Fenmarch.Tests.Map.View.Fog;

[Collection(LogCollection.Name)]
public sealed class FogPanelControllerTests
{
    [Fact]
    public void ASelectedFogShowsItsNameAndClearButtonInTheFocusHud()
    {
        using var hud = new HudFixture();
        var city = hud.City;
        city.Map.Level.Level = 2;
        city.Map.Model.FogMapModel.OnPlayerLevelChange();
        var fog = city.View.FogPatches.Single();

        fog.Trigger();
        hud.Settle();

        var focus = hud.Hud.BuildingFocusHud!;
        Assert.True(focus.SceneObject.ActiveSelf);
        Assert.Same(fog, focus.SelectedEntity);
        Assert.Equal([fog.UIConfig.ButtonClear!.Text], focus.ActionButtonsController!.CurrentButtons.Keys);
    }

    [Fact]
    public void TheSpeedUpButtonOpensTheClearingPanelWhosePriceFinishesTheClearing()
    {
        using var hud = new HudFixture();
        var city = hud.City;
        city.Map.Level.Level = 2;
        city.Map.Model.FogMapModel.OnPlayerLevelChange();
        var fog = city.View.FogPatches.Single();
        city.Map.Model.FogMapModel.StartClearing(fog.Model!);
        city.Map.Clock.NowMilliseconds += 600_000;
        city.Step();

        fog.CreateHudModel().Buttons.Single().Callback!();
        hud.Screens.CreatePending();
        var panel = hud.Hud.HudPanelController!.CurrentSidePanel!.GetComponent<FogPanelController>()!;
        panel.Show();

        Assert.Same(fog, panel.NodeView);
        Assert.False(float.IsNaN(panel.ProgressBar!.FillAmount));
        Assert.False(string.IsNullOrEmpty(panel.TimeRemaining!.Text));

        panel.OnSpeedUp();

        Assert.Equal(MapOrigin.SpeedUp, city.Map.Economy.Spent.Single().Origin.Category);
        Assert.Equal(PatchStateEnum.Cleared, fog.Model!.State);
    }
}
