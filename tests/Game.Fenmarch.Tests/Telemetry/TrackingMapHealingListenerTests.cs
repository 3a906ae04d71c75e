/*
 * Checks the events that TrackingMapHealingListener sends when cursed ground on the map is healed.
 * The fixture's map manager does the healing, the listener turns it into calls on a
 * TrackingManager, and the recording tracker keeps the events in order. The east area has two
 * patches needing 10 and 5 energy, and clearing the tracker between two heals leaves only the
 * events of the second.
 */
using Game.Fenmarch.Tests.Map.Model.Support;
using Tracking;
using Veltara.ServerEvents;

namespace Game.Fenmarch.Tests.Telemetry;

public sealed class TrackingMapHealingListenerTests
{
    // Two orbs lie under the second patch of the east island's one area.
    private readonly MapFixture _map = new(arrange: m =>
    {
        // Both orbs must lie on tiles of the second patch, or healing it would send no orb events.
        m.Initial.Buildings.Add(new InitialState.InitialStateBuilding(10, m.Config.GetTileNodeType("orb_5")!, new TileVector(12, 5)));
        m.Initial.Buildings.Add(new InitialState.InitialStateBuilding(11, m.Config.GetTileNodeType("orb_10")!, new TileVector(13, 7)));
    });
    private readonly RecordingEventTracker _tracker = new();

    public TrackingMapHealingListenerTests()
    {
        var manager = new TrackingManager(_tracker) { PlayerModel = new PlayerProgression.PlayerProgressionModel() };
        // No reference is kept, since constructing the listener is enough to connect it to the
        // map.
        _ = new TrackingMapHealingListener(_map.Manager, manager);
    }

    [Fact]
    public void HealingAnAreasLastPatchSendsTheTileThenEachOrbThenTheArea()
    {
        // The full 10 heals the first patch, so the next heal completes the area.
        _map.Manager.HealCursedTerrainWithoutOrb(_map.East.CursedTerrains[0], 10);
        _tracker.Clear();

        _map.Manager.HealCursedTerrainWithoutOrb(_map.East.CursedTerrains[1], 5);

        Assert.Equal(["game.tile_fully_healed", "game.blessed_orb_earning", "game.blessed_orb_earning", "game.area_fully_healed"],
            _tracker.Events.Select(e => e.Name));
        var tile = _tracker.Events[0].Data;
        Assert.Equal("{\"id\":\"east.1\", \"needed_energy\":15, \"missing_energy\":0}", TrackingWorld.Json(tile["area"]));
        Assert.Equal("{\"healed\":2, \"amount\":2}", TrackingWorld.Json(tile["tiles"]));
        // The order of the two orbs is left open, so their types are sorted first; ordinal sorting
        // puts orb_10 before orb_5 because 1 sorts before 5.
        Assert.Equal(["orb_10", "orb_5"],
            _tracker.Events.Skip(1).Take(2).Select(e => e.Data["operation"].AsDic["type"].ToString()).Order(StringComparer.Ordinal));
        Assert.All(_tracker.Events.Skip(1).Take(2), e => Assert.Equal("fog_clearing", e.Data["operation"].AsDic["category"].ToString()));
    }

    [Fact]
    public void APatchHealedBesideAHalfHealedOneReportsWhatIsMissingAndNoArea()
    {
        // Only 4 of the 10 needed, so 6 are still missing when the other patch is done.
        _map.Manager.HealCursedTerrainWithoutOrb(_map.East.CursedTerrains[0], 4);
        _tracker.Clear();

        _map.Manager.HealCursedTerrainWithoutOrb(_map.East.CursedTerrains[1], 5);

        var tile = Assert.Single(_tracker.Named("game.tile_fully_healed"));
        Assert.Empty(_tracker.Named("game.area_fully_healed"));
        // The needed energy is the sum over both patches, 10 + 5 = 15, whatever has been paid
        // already.
        Assert.Equal("{\"id\":\"east.1\", \"needed_energy\":15, \"missing_energy\":6}", TrackingWorld.Json(tile.Data["area"]));
        Assert.Equal("{\"id\":\"2\", \"needed_energy\":5}", TrackingWorld.Json(tile.Data["tile"]));
    }

    [Fact]
    public void GroundCursedOutsideAnyFogPatchTellsOnlyItsOrbs()
    {
        var map = new MapFixture(arrange: m =>
        {
            // This ground is added to the home island with no fog patch around it, so there is no
            // tile or area to report, only the orb placed on its second tile.
            m.Home.CursedTerrains.Add(new InitialState.InitialStateCursedTerrain(4, 5, [new TileVector(8, 1), new TileVector(8, 2)]));
            m.Initial.Buildings.Add(new InitialState.InitialStateBuilding(10, m.Config.GetTileNodeType("orb_5")!, new TileVector(8, 2)));
        });
        var tracker = new RecordingEventTracker();
        _ = new TrackingMapHealingListener(map.Manager, new TrackingManager(tracker) { PlayerModel = new PlayerProgression.PlayerProgressionModel() });

        map.Manager.HealCursedTerrainWithoutOrb(map.Home.CursedTerrains[0], 5);

        Assert.Equal(["game.blessed_orb_earning"], tracker.Events.Select(e => e.Name));
    }
}
