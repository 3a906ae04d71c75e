using Engine;
using Game.Fenmarch.Tests.UI.Screens;
using TestSupport;

namespace Game.Fenmarch.Tests.UI.Scenes;

/// <summary>
/// A scene's city is the game's: its buildings open the game's own screens on a tap, as in the city the game shows,
/// and its fog, edit mode and campaign buildings have the game's services behind them.
/// </summary>
[Collection(UIStaticsCollection.Name)]
public sealed class SceneCityTests : IDisposable
{
    private readonly WorldBuilder _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("special_candy_cauldron", typeof(CandyCauldron.CandyCauldronScreen))]
    [InlineData("special_evolution", typeof(EvolutionController))]
    [InlineData("special_breeding_card", typeof(BreedingCard.Views.BreedingCardScreen))]
    public void ATappedBuildingOpensItsScreen(string building, Type screen)
    {
        _world.World.OwnDragon("young_ember");
        _world.ShowCityHud();

        _world.World.NodeView(building).Trigger();

        ScreenKit.StepUntil(_world.Host, () => _world.World.Canvas.SceneObject.GetComponentsInChildren<Component>().Any(c => c.GetType() == screen), "the screen of " + building);
    }

    [Fact]
    public void TheCityHasTheGamesFogEditAndCampaignServices()
    {
        var view = _world.World.CityView();

        Assert.NotNull(view.FogServices?.StartFogBattle);
        Assert.NotNull(view.EditServices.OpenEditModeInfo);
        Assert.Same(_world.World.Resolve<ICampaignViews>(), view.CampaignViews);
    }
}
