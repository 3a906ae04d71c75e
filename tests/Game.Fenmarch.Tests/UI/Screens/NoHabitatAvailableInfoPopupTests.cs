using Engine;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.Model.Support;
using Game.Fenmarch.Tests.Map.View.Support;
using GameData;
using TileMap;

namespace Game.Fenmarch.Tests.UI.Screens;

[Collection(LogCollection.Name)]
public sealed class NoHabitatAvailableInfoPopupTests
{
    /// <summary>Fire habitats of levels 1 to 3 and Sea ones of levels 1 and 2; each next level adds places.</summary>
    private static MapDragonsCity City(Action<MapDragonsCity, MapFixture>? arrange = null) => new(0, arrange, configure: c =>
    {
        Chain(c, DragonElement.Fire, "fire", 2, 2, 4);
        Chain(c, DragonElement.Sea, "sea", 2, 4);
        var built = (HabitatTypeData)new HabitatTypeData().Define("sea_build", BehaviorType.Habitat, "v2", 600);
        built.Type = DragonElement.Sea;
        built.DragonCapacity = 2;
        c.Habitats.Add(built);
    });

    private static void Chain(TileMapConfig config, DragonElement element, string name, params int[] capacities)
    {
        for (var i = 0; i < capacities.Length; i++)
        {
            var type = (HabitatTypeData)new HabitatTypeData().Define(name + "_" + (i + 1), BehaviorType.Habitat, "v2");
            type.Type = element;
            type.DragonCapacity = capacities[i];
            type.SetUpgrade(i + 1 < capacities.Length ? name + "_" + (i + 2) : null, 600);
            config.Habitats.Add(type);
        }
    }

    private static HabitatModelBehavior Habitat(MapDragonsCity city, string type, int x, int y) =>
        (HabitatModelBehavior)city.City.Map.Add(type, x, y).Behavior!;

    private static NoHabitatAvailableInfoPopup Popup(MapDragonsCity city, DragonDefinitionConfig species, Action? success, Action? cancel, RecordingHost host)
    {
        var popup = new SceneObject("NoHabitat").AddComponent<NoHabitatAvailableInfoPopup>();
        popup.Map = city.View;
        popup.Host = host;
        popup.Init(species, success, cancel);
        return popup;
    }

    [Fact]
    public void AFireSeaDragonIsOfferedTheLowestLevelHabitatWhoseNextLevelAddsPlaces()
    {
        using var city = City();
        var fireSea = city.Config.Species("young_fire_sea", elements: [DragonElement.Fire, DragonElement.Sea]);
        Habitat(city, "fire_2", 5, 2);
        var sea = Habitat(city, "sea_1", 7, 5);
        Habitat(city, "fire_3", 5, 7);

        var candidates = NoHabitatCandidates.Choose(city.City.Map.Model.BuildingsWithBehaviorAll<HabitatModelBehavior>(), fireSea);

        Assert.Same(sea, candidates.StartUpgrade);
        Assert.Null(candidates.SpeedupUpgrade);
        Assert.Null(candidates.SpeedupBuild);
    }

    [Fact]
    public void AReadyUpgradeIsAppliedUnpaidAndTheCollectionRetried()
    {
        using var city = City();
        var sea = Habitat(city, "sea_1", 7, 5);
        Assert.True(sea.NodeModel!.Upgrade());
        Assert.True(sea.NodeModel.UpgradeSpeedUp());
        var spent = city.City.Map.Economy.Spent.Count;
        city.City.Map.Economy.SpendResult = false;
        var retried = 0;
        var host = new RecordingHost();
        var popup = Popup(city, city.Config.Species("young_sea", elements: DragonElement.Sea), () => retried++, null, host);

        popup.OnUpgradeSpeedupPressed();

        Assert.Equal("sea_2", sea.NodeModel.Type!.Id);
        Assert.Equal(1, retried);
        Assert.Equal(spent, city.City.Map.Economy.Spent.Count);
    }

    [Fact]
    public void OfTwoHabitatBuildsTheReadyOneIsOffered()
    {
        using var city = City();
        var map = city.City.Map;
        var ready = map.Model.CreateTileNode(map.Type("sea_build"), new TileVector(5, 2), RotationValue.Rotation0);
        map.Model.AddNode(ready);
        ready.Place(alreadyBuilt: false);
        map.Clock.NowMilliseconds += 300_000;
        city.View.SimulateUpTo(map.Clock.NowMilliseconds);
        var running = map.Model.CreateTileNode(map.Type("sea_build"), new TileVector(7, 5), RotationValue.Rotation0);
        map.Model.AddNode(running);
        running.Place(alreadyBuilt: false);
        map.Clock.NowMilliseconds += 300_000;
        city.View.SimulateUpTo(map.Clock.NowMilliseconds);

        var species = city.Config.Species("young_sea", elements: DragonElement.Sea);
        var candidates = NoHabitatCandidates.Choose(map.Model.BuildingsWithBehaviorAll<HabitatModelBehavior>(), species);

        Assert.True(ready.IsBuildReady);
        Assert.Equal(TimeSpan.FromMinutes(5), running.RemainingBuildTime);
        Assert.Same(ready.Behavior, candidates.SpeedupBuild);
    }

    [Theory]
    [InlineData("close")]
    [InlineData("buildStart")]
    [InlineData("upgradeStart")]
    [InlineData("destroyed")]
    public void ThePlayerLevelBlockerIsGivenBackOnEveryWayOut(string way)
    {
        using var city = City();
        Habitat(city, "sea_1", 7, 5);
        var host = new RecordingHost();
        var cancelled = 0;
        var popup = Popup(city, city.Config.Species("young_sea", elements: DragonElement.Sea), null, () => cancelled++, host);
        popup.SceneObject.SendMessage("OnShow");

        switch (way)
        {
            case "close": popup.CloseWithoutCallback(); break;
            case "buildStart": popup.OnBuildStartPressed(); break;
            case "upgradeStart": popup.OnUpgradeStartPressed(); break;
            default:
                EngineObject.Destroy(popup.SceneObject);
                city.Step(0.05f);
                break;
        }

        Assert.Equal(0, host.Blockers);
        Assert.Equal(way == "upgradeStart" ? 1 : 0, cancelled);
        Assert.Equal(way == "buildStart" ? 1 : 0, host.ShopOpened);
    }

    [Fact]
    public void TheRememberedHabitatIsTriggeredOnlyWhileItsViewExists()
    {
        using var city = City();
        var sea = Habitat(city, "sea_1", 7, 5);
        city.Step(0.05f);
        var view = city.View.FindNodeView(sea.NodeModel!)!;
        var popup = Popup(city, city.Config.Species("young_sea", elements: DragonElement.Sea), null, null, new RecordingHost());

        EngineObject.Destroy(view.SceneObject);
        city.Step(0.05f);
        var exception = Record.Exception(popup.OnUpgradeStartPressed);

        Assert.Null(exception);
    }

    private sealed class RecordingHost : INoHabitatPopupHost
    {
        public int Blockers { get; private set; }

        public int ShopOpened { get; private set; }

        public void AddPlayerLevelBlocker() => Blockers++;

        public void RemovePlayerLevelBlocker() => Blockers--;

        public void OpenShopBuildings(IReadOnlyList<DragonElement> elements) => ShopOpened++;
    }
}
