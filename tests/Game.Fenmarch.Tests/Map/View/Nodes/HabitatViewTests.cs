/*
 * Covers a habitat in two ways: as a node on the shown city's map, and as bare tile content whose
 * tracks the dragons walk. City and Move fill a real habitat on the map, and the tests read its
 * info panel, banners, popups and messages from recorders. Content builds the tracks without a
 * map, so walking and track sharing can be stepped directly. Those walking tests start an engine
 * host of their own, as they have no WorldBuilder.
 */
using System.Numerics;
using Engine;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.View.Support;
using TestSupport;
using TileMap;

namespace Game.Fenmarch.Tests.Map.View.Nodes;

[Collection(LogCollection.Name)]
public sealed class HabitatViewTests
{
    // The content's second fire habitat has four places; the ember is a fire dragon.
    private const string Species = "young_ember";

    /// <summary>The tests' world with its city shown and a second fire habitat by the shore holding the given dragons.</summary>
    private static (WorldBuilder World, TileNodeView Habitat, RecordingNodeViewServices Services) City(int inside)
    {
        var world = new WorldBuilder();
        var services = new RecordingNodeViewServices();
        world.ShowCity().NodeServices = services;
        var view = world.World.Place("habitat_fire_2", 4, 12);
        // The first dragons move in without a banner, so a test that counts banners starts from an
        // empty list.
        for (var i = 0; i < inside; i++) Move(world, (HabitatViewBehavior)view.Behavior, showBanner: false);
        world.Step();
        return (world, view, services);
    }

    /// <summary>A new dragon of the player's moves into the habitat.</summary>
    private static void Move(WorldBuilder world, HabitatViewBehavior habitat, bool showBanner)
    {
        var dragon = world.World.OwnDragon(Species);
        // The model holds the dragon and the dragon knows its habitat before the view is told, so
        // the view's check for a last free place sees the new total.
        habitat.HabitatModel!.AddDragon(dragon);
        dragon.StartHabitat(habitat.HabitatModel);
        habitat.AddDragonToHabitat(dragon, showBanner);
    }

    [Theory]
    [InlineData(0, "TID_HABITAT_DESC_NO_DRAGONS", false)]
    [InlineData(1, "TID_HABITAT_DESC_ONE_DRAGONS", true)]
    // Full, with all four places taken.
    [InlineData(4, "TID_HABITAT_DESC_TWO_DRAGONS", true)]
    public void AHabitatDescribesItselfByItsDragons(int inside, string key, bool withRate)
    {
        var (world, view, _) = City(inside);
        using var scope = world;
        var habitat = (HabitatViewBehavior)view.Behavior;

        var info = view.GetInfoPanelModel();

        Assert.Equal(key, info.Description);
        Assert.Equal(inside > 0, info.Inactive);
        // The rate is formatted with the invariant culture, so the expected text does not change
        // with the machine's language.
        if (withRate) Assert.Equal([FarmTileNodeViewBehavior.Largest(habitat.HabitatModel!.ProductionRate).ToString(System.Globalization.CultureInfo.InvariantCulture)], info.DescriptionParameters);
        else Assert.Empty(info.DescriptionParameters);
    }

    [Fact]
    public void TheProducingGoldBannerShowsOnlyWhenTheAddedDragonFillsTheLastPlace()
    {
        var (world, view, services) = City(1);
        using var scope = world;
        var habitat = (HabitatViewBehavior)view.Behavior;
        var counts = new List<int>();

        // One dragon is already in and there are four places, so the loop adds three: the habitat
        // holds 2, 3 and then 4, and the counts come out as 0, 0 and 1.
        for (var i = 1; i < habitat.HabitatModel!.HabitatTypeConfig!.DragonCapacity; i++)
        {
            Move(world, habitat, showBanner: true);
            world.StepFor(0.1f);
            counts.Add(services.Banners.Count);
        }

        Assert.Equal([0, 0, 1], counts);
        Assert.Equal(EFeedbackBannerType.E_HABITAT_PRODUCING_GOLD, services.Banners.Single());
    }

    [Theory]
    [InlineData(false, "TID_ADD_DRAGONS_TO_HABITATS", 1)]
    [InlineData(true, "TID_WAIT_TO_COLLECT", 0)]
    public void CollectingAnEmptyHabitatAsksForDragonsOrPatience(bool withDragon, string text, int popups)
    {
        var (world, view, services) = City(withDragon ? 1 : 0);
        using var scope = world;
        var messages = new RecordedMessages();
        world.World.Map().Messages = messages;
        var habitat = (HabitatViewBehavior)view.Behavior;
        // Collecting through the model first empties the habitat, so the click below finds nothing
        // to take even when a dragon lives there.
        habitat.HabitatModel!.Collect();

        habitat.OnCollectButtonClicked();

        Assert.Equal(text, habitat.GetOnEmptyCollectText());
        Assert.Equal(popups, services.Opened.Count);
        // The two answers exclude each other: with a dragon the text is shown as a message and no
        // popup opens, without one a popup opens and no message is shown.
        Assert.Equal(withDragon ? [text] : [], messages.Shown);
    }

    [Fact]
    public void DragonsWalkTwoToFourSecondsPauseThreeToEightAndDropCoinsOnlyWhileWalking()
    {
        using var host = new EngineHost(new EngineHostOptions { DataFolder = Path.GetTempPath() });
        // The fixed seed makes the walk and pause lengths the same on each run. Two tracks are
        // made, but the single dragon's state is read from the first.
        var content = Content(2, new Random(11));
        var dragon = new SceneObject("Dragon").AddComponent<TileMapDragon>();
        Assert.True(content.AddDragonView(dragon));
        var track = content.Tracks[0];
        var walks = new List<float>();
        var idles = new List<float>();
        var span = 0f;
        var idle = track.IsInIdle;
        var coinsWhileIdle = 0;
        // 3600 frames of a sixtieth make one minute, long enough for several walks and pauses,
        // since one of each lasts at most twelve seconds.
        for (var i = 0; i < 60 * 60; i++)
        {
            var coins = content.CoinsSpawned;
            content.Step(1f / 60f);
            span += 1f / 60f;
            // Coins count against the pause only if the track was idle both before and after the
            // step. A frame in which the state changes is left out, as part of it belongs to the
            // walk.
            if (track.IsInIdle && idle) coinsWhileIdle += content.CoinsSpawned - coins;
            // Until the state changes the span keeps growing. On a change, idle still holds the
            // state just left, so the finished span goes into that state's list. The last,
            // unfinished span is never added.
            if (track.IsInIdle == idle) continue;
            (idle ? idles : walks).Add(span);
            span = 0f;
            idle = track.IsInIdle;
        }

        Assert.NotEmpty(walks);
        Assert.NotEmpty(idles);
        // A change is noticed only at the end of a frame, about 0.017 s, so the tolerance of 0.02
        // is a little more than one frame.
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
        // The refused dragon is offered again by the test itself once the track is free, and must
        // then get that same track.
        var secondAfter = content.AddDragonView(second);

        Assert.Equal((true, false, true), (firstTook, secondTook, secondAfter));
        Assert.Same(second, content.Tracks[0].Dragon);
    }

    /// <summary>
    /// Builds content with the given number of straight tracks, each running from x = -1 to x = 1
    /// on its own z, so the tracks do not overlap. The caller's random source is set before any
    /// dragon is added.
    /// </summary>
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
