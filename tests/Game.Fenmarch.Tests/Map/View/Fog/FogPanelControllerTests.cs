/*
 * Follows a fog patch through the HUD: selecting it fills the focus HUD, and the speed-up button
 * opens a side panel whose payment finishes the clearing. Both tests take a timed patch from the
 * content and raise the player to its unlock level before touching it. HUD changes appear only
 * after the world has been stepped or settled, or its pending screens created.
 */
using Game.Fenmarch.Tests.UI.Hud;
using GameLoading;
using TileMap;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.Map.View.Fog;

[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class FogPanelControllerTests : IDisposable
{
    private readonly HudWorld _hud = new();

    public void Dispose() => _hud.Dispose();

    /// <summary>The view of the content's first fog patch that opens at a level and takes time to clear.</summary>
    private TileFogView TimedFog => _hud.View.FogPatches.First(f => f.Model!.FogPatch.UnlockData is { Level: > 1, Time: > 0 });

    [Fact]
    public void ASelectedFogShowsItsNameAndClearButtonInTheFocusHud()
    {
        var fog = TimedFog;
        _hud.World.AtLevel(fog.Model!.FogPatch.UnlockData!.Level);
        Assert.Equal(PatchStateEnum.Unlocked, fog.Model.State);

        fog.Trigger();
        _hud.Settle();

        var focus = _hud.Hud.BuildingFocusHud!;
        Assert.True(focus.SceneObject.ActiveSelf);
        Assert.Same(fog, focus.SelectedEntity);
        Assert.Equal([fog.UIConfig.ButtonClear!.Text], focus.ActionButtonsController!.CurrentButtons.Keys);
    }

    [Fact]
    public void TheSpeedUpButtonOpensTheClearingPanelWhosePriceFinishesTheClearing()
    {
        // Kept in a local because the property searches the map's patches on each read, and the
        // patch may no longer be found once it is cleared.
        var fog = TimedFog;
        var unlock = fog.Model!.FogPatch.UnlockData!;
        _hud.World.AtLevel(unlock.Level);
        _hud.View.Model!.FogMapModel.StartClearing(fog.Model);
        // Time is in milliseconds. A sixth of it leaves the patch clearing, with time still to pay
        // for.
        _hud.World.PassTime(TimeSpan.FromMilliseconds(unlock.Time / 6));
        _hud.Step();
        Assert.Equal(PatchStateEnum.Clearing, fog.Model.State);

        fog.CreateHudModel().Buttons.Single().Callback!();
        // The button's callback only requests the panel, so it has to be created here before
        // CurrentSidePanel can be read.
        _hud.Screens.CreatePending();
        var panel = _hud.Hud.HudPanelController!.CurrentSidePanel!.GetComponent<FogPanelController>()!;
        panel.Show();

        Assert.Same(fog, panel.NodeView);
        Assert.False(float.IsNaN(panel.ProgressBar!.FillAmount));
        Assert.False(string.IsNullOrEmpty(panel.TimeRemaining!.Text));

        // What the map's economy asks for the time left is what the player pays.
        var price = CurrencyJson.ToCurrencySet(fog.Model.SpeedUpCost) ?? new CurrencySet();
        // Taken before the payment, so the loop below can check old amount minus price for each
        // currency held.
        var held = new CurrencySet(_hud.World.Currency);
        panel.OnSpeedUp();

        Assert.Equal(PatchStateEnum.Cleared, fog.Model!.State);
        foreach (var value in held) Assert.Equal(value.Amount - price[value.Currency], _hud.World.Currency[value.Currency]);
    }
}
