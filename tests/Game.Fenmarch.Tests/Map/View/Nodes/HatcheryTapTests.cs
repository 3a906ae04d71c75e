/*
 * Taps a hatchery in a small city and checks which of three things follows: the egg is collected,
 * the no-habitat popup opens, or the hatchery is selected. The dragon configuration is put in use
 * for the life of the test, and each test builds its own city with a hatchery type. The recording
 * services decide whether there is room and keep the popup's retry, so the test can play the
 * popup's success afterwards.
 */
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.View.Support;
using GameData;

namespace Game.Fenmarch.Tests.Map.View.Nodes;

[Collection(LogCollection.Name)]
public sealed class HatcheryTapTests : IDisposable
{
    private readonly DragonTestConfig _dragons = new();
    private readonly DragonDefinitionConfig _ember;
    private readonly IDisposable _scope;

    public HatcheryTapTests()
    {
        // The species is defined before Ready and Use, and the scope that Use returns is kept so
        // that Dispose can end it.
        _ember = _dragons.Species("young_ember", rarity: "rare");
        _dragons.Ready();
        _scope = _dragons.Use();
    }

    public void Dispose() => _scope.Dispose();

    private sealed class RecordingHatcheryServices : IHatcheryBuildingServices
    {
        public bool Room { get; set; }

        public List<(string Species, Action Retry)> Popups { get; } = [];

        public int Collected { get; private set; }

        public bool HasRoomFor(DragonDefinitionConfig species) => Room;

        public void OpenNoHabitatPopup(DragonDefinitionConfig species, TileNodeView from, Action retry) => Popups.Add((species.Id, retry));

        public void CollectDragon(HatcheryNodeModelBehavior hatchery, TileNodeView from) => Collected++;
    }

    [Theory]
    [InlineData("hatching", false, 0, 0, true)]
    [InlineData("hatched", true, 0, 1, false)]
    [InlineData("hatched", false, 1, 0, false)]
    public void ATapOnAHatchedEggCollectsItOrOpensTheNoHabitatPopupElseSelectsTheHatchery(string egg, bool room, int popups, int collected, bool selected)
    {
        using var city = new ProducerCity(c => c.SpecialBuildings.Add(new TileNodeTypeData().Define("hatchery", BehaviorType.Hatchery, "v2")));
        var services = new RecordingHatcheryServices { Room = room };
        city.City.View.KindServices = new NodeKindServices { Hatchery = services };
        var view = city.Add("hatchery", 6, 6);
        var hatchery = (HatcheryNodeModelBehavior)view.Model!.Behavior!;
        // Instant hatching is allowed just for the "hatched" cases, so that egg is ready at the
        // tap without any clock being moved, while the other is still hatching.
        Assert.True(hatchery.StartHatching(new DragonEgg(_ember, 1, 1, allowInstantHatching: egg == "hatched"), null, HatchOrigin.E_STORAGE));

        view.Trigger();

        Assert.Equal(popups, services.Popups.Count);
        Assert.Equal(collected, services.Collected);
        Assert.Equal(selected, view.IsSelected);
        // Only the popup case goes on; the other two have no retry to play.
        if (popups == 0) return;
        Assert.Equal("young_ember", services.Popups[0].Species);
        // The popup's offer made room: its success retries the tap, which now collects.
        services.Room = true;
        services.Popups[0].Retry();
        Assert.Equal(1, services.Collected);
    }
}
