using DragonTeamAndFeed.Views;
using Game.Fenmarch.Tests.UI.Dragons.Dex;
using Game.Fenmarch.Tests.UI.Dragons.TeamAndFeed;
using Game.Fenmarch.Tests.UI.Screens;
using GameData;
using TestSupport;

namespace Game.Fenmarch.Tests.UI.Dragons;

/// <summary>The team-and-feed screen's capacity button and its first-time team management popup, on a screen stack.</summary>
[Collection(UIStaticsCollection.Name)]
public sealed class DragonInfoPopupsTests : DexScreensFixture
{
    private readonly GameLoading.GameModel _model = new();

    private async Task<DragonTeamAndFeedScreen> OpenAsync(EScreenViews view, bool tutorial)
    {
        var fire = Config.Species("fire", "family_fire", elements: DragonElement.Fire);
        await LoadAsync();
        Own(fire);
        var root = Engine.EngineObject.Instantiate(DragonTeamAndFeedTemplate.Template(), Canvas);
        var screen = root.GetComponent<DragonTeamAndFeedScreen>()!;
        screen.GetComponentInChildren<FiltersBox>(true)!.Init(Elements, Config.DragonRaritiesConfig);
        screen.List!.Init(Manager, Elements, Config.DragonRaritiesConfig, null, null);
        screen.TeamView!.Init(Manager, Config.DragonPowerConfig);
        screen.FeedView!.Init(World.Dragons, Config.DragonLevelsConfig, new FakeFeedEconomy(), _ => (0, 0));
        screen.GetComponent<TeamAndFeedInfoPopups>()!.Init(_model, () => tutorial);
        screen.Init(World.Dragons, new DragonTeamAndFeedContext(), null, view, null, null, false, false);
        Step(4);
        return screen;
    }

    private T? Shown<T>() where T : Engine.Component => ScreenKit.TryFind<T>(Stack.SceneObject);

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public async Task TheTeamViewShowsTheTeamPopupTheFirstTimeOutsideATutorialOnly(bool seenBefore, bool tutorial, bool shown)
    {
        _model.firstTimeOpenedPopupData.SetTeamScreenOpened(seenBefore);

        await OpenAsync(EScreenViews.E_TEAM_SELECTION, tutorial);

        Assert.Equal(shown, Shown<TeamManagementInfoController>() != null);
        Assert.Equal(seenBefore || shown, _model.FirstTimeOpenedPopupData.TeamManagementScreenOpened);
    }

    [Fact]
    public async Task TheFeedViewShowsNoTeamPopupAndTheCapacityButtonOpensItsPopupWhoseOkClosesIt()
    {
        var screen = await OpenAsync(EScreenViews.E_DRAGON_FEED, false);
        Assert.Null(Shown<TeamManagementInfoController>());

        screen.OnPressTeamViewButton();
        StepFor(1f);
        var team = Shown<TeamManagementInfoController>()!;
        ScreenKit.Press(Host, team.CloseButton!);
        StepFor(1f);
        ScreenKit.Press(Host, screen.GetComponent<TeamAndFeedInfoPopups>()!.CapacityButton!);
        StepFor(0.5f);
        var capacity = Shown<DragonCapacityInfoPopupController>()!;
        ScreenKit.Press(Host, capacity.CloseButton!);
        StepFor(1f);

        Assert.Null(Shown<TeamManagementInfoController>());
        Assert.Null(Shown<DragonCapacityInfoPopupController>());
    }
}
