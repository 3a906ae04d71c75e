using System.Numerics;
using Engine;
using Storage;
using TestSupport;
using TileMap;
using Veltara.Alert;
using Veltara.Dependency;

namespace Game.Fenmarch.Tests.Map.Model.Manager;

/// <summary>
/// The game's own composition, a player whose hatchery and breeding nest left the map: a game load puts both back
/// into the storage and says so in an alert with the content's texts, and its button flies them to the storage one
/// after another, half a second apart.
/// </summary>
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class EssentialItemsAlertTests : IDisposable
{
    private readonly Flights _flights = new();
    private readonly WorldBuilder _world;

    public EssentialItemsAlertTests() => _world = new WorldBuilder(extra: new FlightsInstaller(_flights));

    public void Dispose() => _world.Dispose();

    private sealed class Flights : IStorageCollectOverlay
    {
        public List<(string Item, double At)> Flown { get; } = new();

        public void CreateOverlayStorageItem(IStorageItem item, long amount, Vector2 screenPoint, bool needOverlayConversion) =>
            Flown.Add((item.Name + " x" + amount, Time.UnscaledTimeAsDouble));

        public bool CreateOverlayItemToCustomTarget(IStorageItem item, long amount, Vector2 screenPoint, SceneObject target, Action? callback,
            bool needOverlayConversion) => false;
    }

    private sealed class FlightsInstaller(Flights flights) : Installer
    {
        public override void InstallBindings(IBindingContainer container) => container.Bind<IStorageCollectOverlay>().ToInstance<IStorageCollectOverlay>(flights);
    }

    private static EngineAlertViewController? ShownAlert() =>
        EngineObject.FindObjectsOfType<EngineAlertViewController>().FirstOrDefault(a => a.SceneObject.ActiveInHierarchy);

    [Fact]
    public void AGameLoadPutsTheMissingEssentialBuildingsBackAndTheAlertsButtonFliesThemToTheStorage()
    {
        var map = _world.World.Resolve<TileMapManager>();
        var storage = _world.World.Resolve<StorageManager>();
        foreach (var id in new[] { "special_hatchery", "special_breeding" })
            map.Model!.RemoveNode(map.Model.Buildings.Single(n => n.Type?.Id == id));

        map.OnGameWasLoaded();
        _world.Step(10);

        Assert.Equal(["special_hatchery", "special_breeding"], storage.Model.Storage.Select(e => e.Item).OfType<BuildingItem>().Select(b => b.BuildingTypeId));
        var alert = ShownAlert() ?? throw new InvalidOperationException("No alert was shown.");
        var buttons = alert.Buttons!.SceneObject.GetComponentsInChildren<EngineAlertViewButton>();
        Assert.Equal(("New items!", "These items were added to your storage:\n<align=left>\t* Hatchery\n\t* Breeding Nest\n</align>", "OK"),
            (alert.TitleLabel!.Text, alert.MessageLabel!.Text, Assert.Single(buttons).Label!.Text));
        Assert.Empty(_flights.Flown);

        ScreenKit.Press(_world.Host, buttons[0].Button!);
        _world.StepFor(1.5f);

        Assert.Null(ShownAlert());
        Assert.Equal(["tid_special_hatchery x1", "tid_special_breeding x1"], _flights.Flown.Select(f => f.Item));
        Assert.InRange(_flights.Flown[1].At - _flights.Flown[0].At, 0.49, 0.6);
        // The next load finds both in the storage: nothing more is added and no alert shows.
        map.OnGameWasLoaded();
        _world.Step(10);
        Assert.Null(ShownAlert());
        Assert.Equal(2, storage.Model.Storage.Count(e => e.Item is BuildingItem));
    }
}
