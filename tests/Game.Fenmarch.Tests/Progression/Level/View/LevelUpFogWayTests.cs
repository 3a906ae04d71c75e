using Engine;
using TestSupport;
using Tracking;

namespace Game.Fenmarch.Tests.Progression.Level.View;

/// <summary>The level-up popup's way to the next fog battle in the game's composition, over the city HUD.</summary>
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class LevelUpFogWayTests
{
    private static (bool Base, bool Left, bool Right, bool LeftBottom, bool RightBottom) Buttons(CityHudController hud) =>
        (hud.CityHudBaseButtonsVisible, hud.CityHudLeftButtonsVisible, hud.CityHudRightButtonsVisible, hud.CityHudLeftBottomButtonsVisible,
            hud.CityHudRightBottomButtonsVisible);

    // Back from a battle the city is built again and its level-up starts before the loading's end shows the new HUD,
    // whose groups were still hidden: the end's ask for the whole HUD came under the popup, and the popup's close
    // brought back the hidden groups it had saved, so the city stood without its buttons.
    [Theory]
    [InlineData("continue")]
    [InlineData("fog battle")]
    public void AHudShownWhileALevelUpRunsComesBackWholeHoweverThePopupCloses(string how)
    {
        using var world = new WorldBuilder();
        var hud = world.ShowCityHud();
        // A HUD just built for the city again: its groups not shown yet, the loading's end still to come.
        hud.SetCityHudBaseButtonsVisibleState(false, true);
        hud.SetCityHudLeftButtonsVisibleState(false, true);
        hud.SetCityHudRightButtonsVisibleState(false, true);
        hud.SetCityHudLeftBottomButtonsVisibleState(false, true);
        hud.SetCityHudRightBottomButtonsVisibleState(false, true);
        world.World.Resolve<PlayerProgression.PlayerProgressionManager>().AddXP(150, new CurrencyOrigin(ECurrencyOriginType.E_ADMIN_PANEL));
        LevelUpController? popup = null;
        ScreenKit.StepUntil(world.Host, () => (popup = EngineObject.FindObjectOfType<LevelUpController>()) is { FogBattleButton.SceneObject.ActiveInHierarchy: true },
            "the level-up popup", 1200);
        world.Step(120);
        hud.SetVisibleStateToAllHUD(true);

        if (how == "continue") ScreenKit.Press(world.Host, popup!.ClickToContinue!);
        else
        {
            var fog = world.World.Resolve<FogBattles.FogBattlesManager>().FogMap!;
            foreach (var patch in fog.Patches.Select(p => p.FogPatch).Where(p => !fog.HasBeenCleared(p)).ToList()) fog.ForceCleared(patch);
            ScreenKit.Press(world.Host, popup!.FogBattleButton!);
        }
        world.StepFor(2.5f);

        Assert.False(EngineObject.IsAlive(popup));
        Assert.False(hud.LevelUpInProgress);
        Assert.Equal((true, true, true, true, true), Buttons(hud));
    }

    // Every patch of the player's level cleared: the way finds nothing to fly to. It said so only in the log.
    [Fact]
    public void WithNoFogBattleOpenTheWayLeavesTheHudAsItWasAndAToastSaysWhy()
    {
        using var world = new WorldBuilder();
        var hud = world.ShowCityHud();
        var before = Buttons(hud);
        world.World.Resolve<PlayerProgression.PlayerProgressionManager>().AddXP(150, new CurrencyOrigin(ECurrencyOriginType.E_ADMIN_PANEL));
        LevelUpController? popup = null;
        ScreenKit.StepUntil(world.Host, () => (popup = EngineObject.FindObjectOfType<LevelUpController>()) is { FogBattleButton.SceneObject.ActiveInHierarchy: true },
            "the level-up popup", 1200);
        // Its tiles come in one by one first.
        world.Step(120);
        var fog = world.World.Resolve<FogBattles.FogBattlesManager>().FogMap!;
        foreach (var patch in fog.Patches.Select(p => p.FogPatch).Where(p => !fog.HasBeenCleared(p)).ToList()) fog.ForceCleared(patch);
        Assert.Null(fog.GetFogPatchToUnlock());

        ScreenKit.Press(world.Host, popup!.FogBattleButton!);
        world.StepFor(0.5f);

        Assert.Contains("No fog battle is open yet: level up to reach the next one.", SceneReadout.Texts(world.Host).Select(t => t.Text));
        world.StepFor(2f);
        Assert.False(EngineObject.IsAlive(popup));
        Assert.False(hud.LevelUpInProgress);
        Assert.Equal(before, Buttons(hud));
        Assert.True(hud.AllHudVisible);
    }
}
