/*
 * Checks how ShortcutsManager finds the target of a shortcut and what it then asks of its
 * presenter. Most tests put nodes on a MapFixture, run a shortcut and read the calls back from the
 * nested Presenter, which writes them as short strings in call order. Screens that are opened go
 * to a separate list, since their test needs the shortcut object itself. The breeding test builds
 * its own map and manager, because it needs a working nest and a clock it can move.
 */
using System.Numerics;
using Game.Fenmarch.Tests.Map.Model.Support;
using Shortcuts;
using Shortcuts.Config;
using Veltara.Locale;
using Xunit;

namespace Game.Fenmarch.Tests.Progression.Shortcuts;

public sealed class ShortcutsManagerTests
{
    private readonly MapFixture _map = new();
    private readonly Presenter _presenter = new();
    private readonly ShortcutsManager _manager;

    public ShortcutsManagerTests()
    {
        _manager = new ShortcutsManager { TileMap = _map.Manager, Presenter = _presenter, Config = Engine.DataAsset.CreateInstance<ShortcutsConfig>() };
    }

    /// <summary>
    /// A range is tried from its lower number upwards: farm_[1-3] finds no farm_1 here and stops at
    /// farm_2, while farm_[5-6] runs out and gives null. A name without brackets is matched as it
    /// is.
    /// </summary>
    [Theory]
    [InlineData("farm_[1-3]", "farm_2")]
    [InlineData("farm_[2-3]", "farm_2")]
    [InlineData("farm_[5-6]", null)]
    [InlineData("farm_1", "farm_1")]
    public void ARangeOfTypesTargetsTheFirstNumberThatHasANode(string custom, string? expected)
    {
        var first = _map.Add("farm_2", 4, 4);
        _map.Add("farm_2", 6, 4);
        // farm_1 is added only for the plain name. With it on the map, farm_[1-3] would stop at 1
        // and never show that a missing number is passed over.
        if (!custom.Contains('[', StringComparison.Ordinal))
        {
            _map.Add("farm_1", 4, 7);
        }

        var shortcut = new ShortcutTilemapTypeData("s", ETileMapBehavior.E_TILEMAP_NODE) { _tilemapCustomType = custom };

        var target = _manager.FindTarget(shortcut);

        Assert.Equal(expected, target?.Type?.GetId());
        if (expected == "farm_2")
        {
            // Two farm_2 nodes exist, so this pins down which one wins: the one added first.
            Assert.Same(first, target);
        }
    }

    [Fact]
    public void ARangeWhoseBoundsAreNotNumbersIsAConfigurationError()
    {
        var shortcut = new ShortcutTilemapTypeData("s", ETileMapBehavior.E_TILEMAP_NODE) { _tilemapCustomType = "farm_[a-2]" };

        var error = Assert.Throws<FormatException>(() => _manager.FindTarget(shortcut));
        // The message has to carry the whole configured text, so that the bad row can be found
        // from the error.
        Assert.Contains("farm_[a-2]", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Selecting takes precedence over the camera: with both flags set only "select" is logged, and
    /// the camera moves only when select is false. With neither flag nothing is logged.
    /// </summary>
    [Theory]
    [InlineData(true, true, "select", false)]
    [InlineData(false, true, "camera 0.4", false)]
    [InlineData(true, false, "select", true)]
    [InlineData(false, false, "", false)]
    public void ASelectingShortcutSelectsAHealedNodeAndOtherwiseTheCameraMoves(bool select, bool move, string expected, bool panel)
    {
        _map.Add("farm_1", 4, 4);
        _manager.ExecuteShortcut(new ShortcutTilemapTypeData("s", ETileMapBehavior.E_TILEMAP_NODE)
        {
            _tilemapType = new global::TileNodeTypeData.Reference("farm_1"), _select = select, _moveCameraTo = move, _openSidePanel = panel,
        });

        // Panel entries are taken out here and checked on their own below, so the expected column
        // holds only selection and camera calls.
        Assert.Equal(expected, string.Join(",", _presenter.Log.Where(l => !l.StartsWith("panel", StringComparison.Ordinal))));
        // The False is the upgradeView argument: the side panel opens in its normal view, not the
        // upgrade one.
        Assert.Equal(panel, _presenter.Log.Contains("panel False"));
    }

    [Fact]
    public void AShortcutWithAnErrorOnlyShowsTheAdvisor()
    {
        // The shortcut has both an ordinary message and an error message; an ordinary one would be
        // logged as a "toast" entry and make the exact comparison below fail.
        var shortcut = new ShortcutOpenScreenTypeData("s", EScreenType.E_SHOP)
        {
            ShortcutMessage = new LocalizeTextKey("toast"),
            _shortcutErrorData = new ShortcutTypeData.ShortcutError { TobrenMessageToShow = new LocalizeTextKey("TID_SHORTCUT_TOBREN_NOT_OWNED_DRAGON") },
        };

        _manager.ExecuteShortcut(shortcut);

        Assert.Equal(new[] { "advisor TID_SHORTCUT_TOBREN_NOT_OWNED_DRAGON" }, _presenter.Log);
    }

    [Fact]
    public void RunningByIdRunsACopyOfTheConfiguredRow()
    {
        var row = new ShortcutOpenScreenTypeData("shortcut.open_screen_shop", EScreenType.E_SHOP);
        _manager.Config!.OpenScreenShortcuts.Add(row);

        _manager.ExecuteShortcut("shortcut.open_screen_shop");
        _manager.ExecuteShortcut("shortcut.unknown");

        // Single also covers the unknown id, which must open nothing and must not throw.
        var opened = Assert.Single(_presenter.Screens);
        // A copy with equal values protects the configured row from changes made to the shortcut
        // while it runs.
        Assert.NotSame(row, opened);
        Assert.Equal((EScreenType.E_SHOP, "shortcut.open_screen_shop"), (opened.Screen, opened.Id));
    }

    [Fact]
    public void ACursedTerrainShortcutOverNoNodeLooksAtTheNextFogInstead()
    {
        // No node is placed on the map, so the search for a cursed terrain node comes back empty
        // and the first fog patch of the East area is the expected fallback.
        var patch = _map.East.FogPatches[0];

        _manager.ExecuteShortcut(new ShortcutTilemapTypeData("s", ETileMapBehavior.E_CURSED_TERRAIN) { _moveCameraTo = true });

        Assert.Equal(new[] { "camera 0.4" }, _presenter.Log);
        // Tile coordinates lie flat in the world: the tile's y becomes the world's z, and height
        // stays 0.
        Assert.Equal(new Vector3(patch.CentralTile.x, 0, patch.CentralTile.y), _presenter.LastCamera);
    }

    /// <summary>
    /// With an idle nest the breeding screen opens for that site. With a finished egg still in it
    /// the camera centres on the nest first, and then the busy message is shown.
    /// </summary>
    [Theory]
    [InlineData(false, "breeding")]
    [InlineData(true, "centre,toast TID_BREEDING_SHORTCUT_ALL_BUSY")]
    public void TheBreedingShortcutOpensAnIdleSiteAndPointsAtAFinishedEggWithTheBusyMessage(bool finishedEgg, string expected)
    {
        var dragons = new global::Game.Fenmarch.Tests.Dragons.DragonTestConfig();
        var ember = dragons.Species("young_ember");
        dragons.Ready();
        dragons.Link();
        var fixture = new global::Game.Fenmarch.Tests.Map.Nodes.Support.NodeFixture(c =>
            c.SpecialBuildings.Add(new global::TileNodeTypeData().Define("nest", global::BehaviorType.Breeding, "v2")));
        // The clock is set before the nest is added, so the site starts its life at the fixture's
        // time.
        fixture.Map.Clock.NowMilliseconds = fixture.Now;
        var site = (global::BreedingNodeModelBehavior)fixture.Add("nest", 2, 6).Behavior!;
        var services = new global::Game.Fenmarch.Tests.Map.Nodes.Support.RecordingNodeServices();
        // Tracking, progression and breeding rules are all in place before StartBreeding is called
        // on the site.
        site.Tracking = services;
        site.Progression = services;
        site.Breeding = new EggRules(ember);
        if (finishedEgg)
        {
            Assert.True(site.StartBreeding(new global::OwnedDragonInstance("a", ember, 1, 1), new global::OwnedDragonInstance("b", ember, 1, 1)));
            // One day is 24 * 3600 * 1000 = 86,400,000 ms. Moving the clock finishes nothing by
            // itself; Simulate has to run with the new time for the egg to complete.
            fixture.Map.Clock.NowMilliseconds += 24 * 3600 * 1000L;
            fixture.Model.Simulate(fixture.Map.Clock.NowMilliseconds);
            // Guards the setup: if breeding took longer than a day, the test would fail here with
            // a clear reason and not at the log comparison.
            Assert.True(site.IsBreedingFinished, "the egg did not finish in a day");
        }

        // The manager from the constructor looks at the other map, so a new one is made over this
        // fixture's map with the same presenter.
        var manager = new ShortcutsManager { TileMap = fixture.Map.Manager, Presenter = _presenter, Config = Engine.DataAsset.CreateInstance<ShortcutsConfig>() };
        manager.ExecuteShortcut(new ShortcutOpenScreenTypeData("s", EScreenType.E_BREEDING));

        Assert.Equal(expected, string.Join(",", _presenter.Log));
    }

    /// <summary>
    /// Every pair gives an egg of the one species passed in, so the outcome depends neither on the
    /// parents nor on chance.
    /// </summary>
    private sealed class EggRules(global::GameData.DragonDefinitionConfig species) : global::INodeBreeding
    {
        public global::DragonEgg BreedDragons(global::OwnedDragonInstance dragon1, global::OwnedDragonInstance dragon2, bool avoidGameLogicRestrictions) =>
            new(species, 1, 1, false);

        public void OnBredEggCollected(global::DragonEgg egg)
        {
        }
    }

    private sealed class Presenter : IShortcutPresenter
    {
        /// <summary>
        /// Holds the calls in order, which lets a test compare both what was asked and in which
        /// sequence.
        /// </summary>
        public List<string> Log { get; } = new();

        public List<ShortcutOpenScreenTypeData> Screens { get; } = new();

        public Vector3 LastCamera { get; private set; }

        public void ShowMessage(LocalizeTextKey message) => Log.Add("toast " + message.Key);

        public void ShowAdvisorMessage(LocalizeTextKey message) => Log.Add("advisor " + message.Key);

        public void SelectNode(global::TileNodeModel node) => Log.Add("select");

        public void DeselectNode(global::TileNodeModel node) => Log.Add("deselect");

        public void ClearSelection() => Log.Add("clear");

        public void MoveCameraTo(Vector3 worldPoint, float seconds)
        {
            LastCamera = worldPoint;
            // The invariant culture keeps the text at "camera 0.4" on machines that write decimals
            // with a comma.
            Log.Add("camera " + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        public void OpenSidePanel(global::TileNodeModel node, bool upgradeView) => Log.Add("panel " + upgradeView);

        /// <summary>
        /// Kept as an object and not as log text, so that a test can compare its identity with the
        /// configured row.
        /// </summary>
        public void OpenScreen(ShortcutOpenScreenTypeData shortcut) => Screens.Add(shortcut);

        public void OpenBreeding(global::BreedingNodeModelBehavior site) => Log.Add("breeding");

        public void CentreOnBreeding(global::BreedingNodeModelBehavior site) => Log.Add("centre");
    }
}
