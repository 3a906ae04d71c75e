/*
 * Covers which habitat the popup offers to a dragon without a place, and what its buttons do. Some
 * tests hand the city's habitats straight to NoHabitatCandidates.Choose; the others build the
 * popup on a bare scene object and call its button methods. A WorldBuilder supplies the city, the
 * currencies and the server time, and RecordingHost counts the popup's requests to its host.
 * Changes to the city that should affect the offer must come before Popup is called, since it runs
 * Init.
 */
using Engine;
using Game.Fenmarch.Tests.Dragons;
using TestSupport;
using TileMap;

namespace Game.Fenmarch.Tests.UI.Screens;

/// <summary>The popup for a dragon with no habitat to go to, over the content's habitats in the player's city.</summary>
[Collection(LogCollection.Name)]
public sealed class NoHabitatAvailableInfoPopupTests : IDisposable
{
    // The content's fire habitat stands in the city at its first level, whose next one adds places.
    private const string Fire = "habitat_fire_1";

    // The content's sea habitat has one level.
    private const string Sea = "habitat_sea_1";

    private readonly WorldBuilder _world = new();

    public NoHabitatAvailableInfoPopupTests() => _world.ShowCity();

    public void Dispose() => _world.Dispose();

    private ScreenScenes.SceneWorld World => _world.World;

    private TileMapView View => World.CityView();

    /// <summary>
    /// Both null-forgiving marks and the cast assume a view with a habitat model behind it; any
    /// other building makes the cast throw.
    /// </summary>
    private static HabitatModelBehavior Habitat(TileNodeView view) => (HabitatModelBehavior)view.Model!.Behavior!;

    /// <summary>
    /// Map and Host are set before Init; once this returns, Candidates can be read and the buttons
    /// pressed.
    /// </summary>
    private NoHabitatAvailableInfoPopup Popup(string speciesId, Action? success, Action? cancel, RecordingHost host)
    {
        var popup = new SceneObject("NoHabitat").AddComponent<NoHabitatAvailableInfoPopup>();
        popup.Map = View;
        popup.Host = host;
        popup.Init(World.Species(speciesId), success, cancel);
        return popup;
    }

    [Fact]
    public void AFireSeaDragonIsOfferedTheLowestLevelHabitatWhoseNextLevelAddsPlaces()
    {
        // The content's fire habitats stop at their second level: a third of more places, the test's own, lets the
        // second add places too.
        var second = (HabitatTypeData)World.NodeType("habitat_fire_2");
        var third = (HabitatTypeData)new HabitatTypeData().Define("habitat_fire_3", BehaviorType.Habitat, second.VisualDataId);
        third.Type = DragonElement.Fire;
        third.DragonCapacity = second.DragonCapacity + 2;
        // Links the second level to the new third one; without this link the level 2 habitat would
        // have no upgrade to compete with the level 1 habitat.
        second.SetUpgrade(third.Id, 600);
        World.AddHabitatType(third);
        var first = Habitat(World.NodeView(Fire));
        Habitat(World.Place("habitat_fire_2", 4, 12));
        Habitat(World.Place(Sea, 8, 12));
        var top = (HabitatModelBehavior)World.MapModel().CreateTileNode(third, new TileVector(11, 12), RotationValue.Rotation0).Behavior!;
        World.MapModel().AddNode(top.NodeModel!);
        var habitats = World.MapModel().BuildingsWithBehaviorAll<HabitatModelBehavior>().ToList();
        Assert.Equal([1, 2, 1, 3], habitats.Select(h => h.Level));

        // The higher level listed first, so that the level and not the order decides.
        habitats.Reverse();
        var candidates = NoHabitatCandidates.Choose(habitats, World.Species("young_steam"));

        // The reversed order of levels is 3, 1 (sea), 2, 1 (fire). The third level has no upgrade
        // and the sea habitat has one level, which leaves fire at levels 2 and 1, and the lower
        // wins though it comes last.
        Assert.Same(first, candidates.StartUpgrade);
        // Nothing in this city is being built or upgraded, so there is nothing to speed up.
        Assert.Null(candidates.SpeedupUpgrade);
        Assert.Null(candidates.SpeedupBuild);
    }

    [Fact]
    public void AReadyUpgradeIsAppliedUnpaidAndTheCollectionRetried()
    {
        var fire = Habitat(World.NodeView(Fire));
        World.Hold("id_coins", 10_000);
        // Starts the upgrade with the coins just given, then speeds it up, so that the popup opens
        // on an upgrade that only has to be applied.
        Assert.True(fire.NodeModel!.Upgrade());
        Assert.True(fire.NodeModel.UpgradeSpeedUp());
        // An empty purse: a popup that tried to pay would fail to.
        World.Hold("id_coins", 0).Hold("id_gems", 0);
        var retried = 0;
        var popup = Popup("young_ember", () => retried++, null, new RecordingHost());

        popup.OnUpgradeSpeedupPressed();

        Assert.Equal(World.NodeType(Fire).UpgradeTo!.Id, fire.NodeModel.Type!.Id);
        Assert.Equal(1, retried);
        // The balances are still zero, not negative, so applying the upgrade took nothing.
        Assert.Equal(0, World.Currency["id_coins"]);
        Assert.Equal(0, World.Currency["id_gems"]);
    }

    [Fact]
    public void OfTwoHabitatBuildsTheReadyOneIsOffered()
    {
        var model = World.MapModel();
        // Splits one build time in two so that the first building ends exactly as the second is
        // partway. With 100 ms, the first gets 50 + 50 and is ready, while the second has had 50
        // and has 50 left. Passing BuildTime - half as the second part keeps the sum exact even if
        // the halving rounds down.
        var half = World.NodeType(Sea).BuildTime / 2;
        var ready = World.Place(Sea, 4, 12).Model!;
        // Placed again as not yet built, so that its construction has to run; the second one below
        // likewise.
        ready.Place(alreadyBuilt: false);
        _world.PassServerTime(half);
        var running = World.Place(Sea, 8, 12).Model!;
        running.Place(alreadyBuilt: false);
        _world.PassServerTime(World.NodeType(Sea).BuildTime - half);

        var candidates = NoHabitatCandidates.Choose(model.BuildingsWithBehaviorAll<HabitatModelBehavior>(), World.Species("young_tide"));

        Assert.True(ready.IsBuildReady);
        Assert.Equal(TimeSpan.FromMilliseconds(half), running.RemainingBuildTime);
        Assert.Same(ready.Behavior, candidates.SpeedupBuild);
    }

    [Theory]
    [InlineData("close")]
    [InlineData("buildStart")]
    [InlineData("upgradeStart")]
    [InlineData("destroyed")]
    public void ThePlayerLevelBlockerIsGivenBackOnEveryWayOut(string way)
    {
        var host = new RecordingHost();
        var cancelled = 0;
        var popup = Popup("young_ember", null, () => cancelled++, host);
        // The popup is not on a screen stack here, so its show hook is sent by hand before any way
        // out is tried.
        popup.SceneObject.SendMessage("OnShow");

        switch (way)
        {
            case "close": popup.CloseWithoutCallback(); break;
            case "buildStart": popup.OnBuildStartPressed(); break;
            case "upgradeStart": popup.OnUpgradeStartPressed(); break;
            default:
                EngineObject.Destroy(popup.SceneObject);
                // Destroying is followed by a short step so that the removal is carried out before
                // the counts are read.
                _world.StepFor(0.05f);
                break;
        }

        Assert.Equal(0, host.Blockers);
        // Only starting an upgrade reports a cancel, and only starting a build opens the shop; a
        // plain close or a destroyed popup does neither.
        Assert.Equal(way == "upgradeStart" ? 1 : 0, cancelled);
        Assert.Equal(way == "buildStart" ? 1 : 0, host.ShopOpened);
    }

    [Fact]
    public void TheRememberedHabitatIsTriggeredOnlyWhileItsViewExists()
    {
        var view = World.NodeView(Fire);
        var popup = Popup("young_ember", null, null, new RecordingHost());
        Assert.NotNull(popup.Candidates!.StartUpgrade);

        // The candidate was chosen while the view existed, so the popup now remembers a habitat
        // whose view is gone; the press must cope without throwing.
        EngineObject.Destroy(view.SceneObject);
        _world.StepFor(0.05f);
        var exception = Record.Exception(popup.OnUpgradeStartPressed);

        Assert.Null(exception);
    }

    private sealed class RecordingHost : INoHabitatPopupHost
    {
        /// <summary>
        /// A net count: a blocker not given back leaves 1, one given back twice leaves -1, so zero
        /// means balanced.
        /// </summary>
        public int Blockers { get; private set; }

        public int ShopOpened { get; private set; }

        public void AddPlayerLevelBlocker() => Blockers++;

        public void RemovePlayerLevelBlocker() => Blockers--;

        public void OpenShopBuildings(IReadOnlyList<DragonElement> elements) => ShopOpened++;
    }
}
