using System.Numerics;
using Engine;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.View.Support;
using TileMap;

namespace Game.Fenmarch.Tests.Map.View.Nodes;

[Collection(LogCollection.Name)]
public sealed class HabitatViewTests
{
    private static MapDragonsCity City(int dragons, int inside) => new(dragons,
        (c, m) => MapDragonsCity.Habitat(m, 2, 6, c.Owned.Take(inside)),
        configure: c => c.GetHabitatType("habitat_fire")!.DragonCapacity = 3);

    private static TileNodeView HabitatView(MapDragonsCity city) =>
        city.View.Nodes.First(n => n.Behavior is HabitatViewBehavior);

    [Theory]
    [InlineData(0, "TID_HABITAT_DESC_NO_DRAGONS", false)]
    [InlineData(1, "TID_HABITAT_DESC_ONE_DRAGONS", true)]
    [InlineData(3, "TID_HABITAT_DESC_TWO_DRAGONS", true)]
    public void AHabitatOfThreePlacesDescribesItselfByItsDragons(int inside, string key, bool withRate)
    {
        using var city = City(3, inside);
        var view = HabitatView(city);
        var habitat = (HabitatViewBehavior)view.Behavior;

        var info = view.GetInfoPanelModel();

        Assert.Equal(key, info.Description);
        Assert.Equal(inside > 0, info.Inactive);
        if (withRate) Assert.Equal([FarmTileNodeViewBehavior.Largest(habitat.HabitatModel!.ProductionRate).ToString(System.Globalization.CultureInfo.InvariantCulture)], info.DescriptionParameters);
        else Assert.Empty(info.DescriptionParameters);
    }

    [Fact]
    public void TheProducingGoldBannerShowsOnlyWhenTheAddedDragonFillsTheLastPlace()
    {
        using var city = City(3, 1);
        var services = new RecordingNodeViewServices();
        city.View.NodeServices = services;
        var habitat = (HabitatViewBehavior)HabitatView(city).Behavior;
        var counts = new List<int>();

        foreach (var dragon in city.Owned.Skip(1))
        {
            habitat.HabitatModel!.AddDragon(dragon);
            dragon.StartHabitat(habitat.HabitatModel);
            habitat.AddDragonToHabitat(dragon, showBanner: true);
            city.Step(0.1f);
            counts.Add(services.Banners.Count);
        }

        Assert.Equal([0, 1], counts);
        Assert.Equal(EFeedbackBannerType.E_HABITAT_PRODUCING_GOLD, services.Banners.Single());
    }

    [Theory]
    [InlineData(false, "TID_ADD_DRAGONS_TO_HABITATS", 1)]
    [InlineData(true, "TID_WAIT_TO_COLLECT", 0)]
    public void CollectingAnEmptyHabitatAsksForDragonsOrPatience(bool withDragon, string text, int popups)
    {
        using var city = City(1, withDragon ? 1 : 0);
        var services = new RecordingNodeViewServices();
        city.View.NodeServices = services;
        var view = HabitatView(city);
        var habitat = (HabitatViewBehavior)view.Behavior;
        habitat.HabitatModel!.Collect();

        habitat.OnCollectButtonClicked();

        Assert.Equal(text, habitat.GetOnEmptyCollectText());
        Assert.Equal(popups, services.Opened.Count);
        Assert.Equal(withDragon ? [text] : [], city.City.Messages.Shown);
    }

    [Fact]
    public void DragonsWalkTwoToFourSecondsPauseThreeToEightAndDropCoinsOnlyWhileWalking()
    {
        using var host = new EngineHost(new EngineHostOptions { DataFolder = Path.GetTempPath() });
        var content = Content(2, new Random(11));
        var dragon = new SceneObject("Dragon").AddComponent<TileMapDragon>();
        Assert.True(content.AddDragonView(dragon));
        var track = content.Tracks[0];
        var walks = new List<float>();
        var idles = new List<float>();
        var span = 0f;
        var idle = track.IsInIdle;
        var coinsWhileIdle = 0;
        for (var i = 0; i < 60 * 60; i++)
        {
            var coins = content.CoinsSpawned;
            content.Step(1f / 60f);
            span += 1f / 60f;
            if (track.IsInIdle && idle) coinsWhileIdle += content.CoinsSpawned - coins;
            if (track.IsInIdle == idle) continue;
            (idle ? idles : walks).Add(span);
            span = 0f;
            idle = track.IsInIdle;
        }

        Assert.NotEmpty(walks);
        Assert.NotEmpty(idles);
        Assert.All(walks, w => Assert.InRange(w, 2f - 0.02f, 4f + 0.02f));
        Assert.All(idles, w => Assert.InRange(w, 3f - 0.02f, 8f + 0.02f));
        Assert.True(content.CoinsSpawned > 0);
        Assert.Equal(0, coinsWhileIdle);
    }

    [Fact]
    public void ADragonFindingEveryTrackTakenWaitsAtTheEntranceUntilOneIsFreed()
    {
        using var host = new EngineHost(new EngineHostOptions { DataFolder = Path.GetTempPath() });
        var content = Content(1, new Random(1));
        var first = new SceneObject("First").AddComponent<TileMapDragon>();
        var second = new SceneObject("Second").AddComponent<TileMapDragon>();

        var firstTook = content.AddDragonView(first);
        var secondTook = content.AddDragonView(second);
        content.RemovedDragonView(first);
        var secondAfter = content.AddDragonView(second);

        Assert.Equal((true, false, true), (firstTook, secondTook, secondAfter));
        Assert.Same(second, content.Tracks[0].Dragon);
    }

    private static HabitatTileContentBehavior Content(int tracks, Random random)
    {
        var root = new SceneObject("Habitat");
        var content = root.AddComponent<HabitatTileContentBehavior>();
        content.Random = random;
        content.CoinSpawnInterval = 500;
        for (var i = 0; i < tracks; i++)
        {
            var origin = new SceneObject("O" + i);
            origin.Transform.Position = new Vector3(-1f, 0f, i);
            var destination = new SceneObject("D" + i);
            destination.Transform.Position = new Vector3(1f, 0f, i);
            content.Paths.Add(new TrackPath { Origin = origin.Transform, Destination = destination.Transform });
        }
        return content;
    }
}
