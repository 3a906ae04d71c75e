/*
 * Checks the two steps of healing cursed terrain: Heal reserves energy and returns what it could
 * not use, and ApplyHeal then turns the reserved energy into real healing. The tests follow the
 * amounts, the events and the nodes on the terrain through both steps.
 */
using Game.Fenmarch.Tests.Map.Model.Support;
using InitialState;

namespace Game.Fenmarch.Tests.Map.Model.CursedTerrain;

public sealed class CursedTerrainMapModelTests
{
    /// <summary>
    /// The terrain needs 10. With 4 applied and 3 reserved it lacks 3, so an offer of 5 reserves 3
    /// more, making 6 pending, and returns 2.
    /// </summary>
    [Fact]
    public void HealReservesOnlyWhatTheTerrainStillNeedsAndReturnsTheRest()
    {
        var map = new MapFixture();
        var cursed = map.Model.CursedTerrainMapModel;
        var terrain = map.East.CursedTerrains[0];
        cursed.Heal(terrain, 4);
        cursed.ApplyHeal(terrain, 4);
        cursed.Heal(terrain, 3);
        var beforeHealed = new List<InitialStateCursedTerrain>();
        // Subscribed after the earlier heals, so the list shows that the reservation which covers
        // the rest raises the event once.
        map.Manager.CursedTerrainPatchBeforeHealed += beforeHealed.Add;

        var returned = cursed.Heal(terrain, 5);

        Assert.Equal(2, returned);
        Assert.Equal(6, cursed.GetClearingData(terrain)!.AmountPendingToApply);
        Assert.Equal(4, cursed.GetHealAmount(terrain));
        Assert.Equal(new[] { terrain }, beforeHealed);
        Assert.True(cursed.HasBeenHealed(terrain, countPendingHeal: true));
        Assert.False(cursed.HasBeenHealed(terrain, countPendingHeal: false));
    }

    [Fact]
    public void ApplyingTheReservedEnergyHealsTheTerrainAndTheNodesOnIt()
    {
        var map = new MapFixture();
        var cursed = map.Model.CursedTerrainMapModel;
        var terrain = map.East.CursedTerrains[0];
        var node = map.Model.Buildings.Single(n => n.Id == 2);
        var events = new List<string>();
        map.Manager.CursedTerrainPatchHealChanged += (_, _, amount) => events.Add("changed " + amount);
        map.Manager.CursedTerrainPatchHealed += _ => events.Add("healed");

        cursed.Heal(terrain, 10);
        // Read between the two steps, because the node must already count as permanent once the
        // energy is reserved, before any is applied.
        var permanentOnReserve = map.Model.PermanentBuildings.Contains(node);
        cursed.ApplyHeal(terrain, 10);

        Assert.True(permanentOnReserve);
        Assert.Equal(new[] { "changed 10", "healed" }, events);
        Assert.True(node.IsHealed);
        // Clearing data is dropped once the terrain is healed.
        Assert.Null(cursed.GetClearingData(terrain));
    }

    [Fact]
    public void EnergyOfferedToAHealedTerrainIsReturned()
    {
        var map = new MapFixture();
        var terrain = map.East.CursedTerrains[1];
        map.Manager.HealCursedTerrainWithoutOrb(terrain, 5);

        Assert.Equal(3, map.Model.CursedTerrainMapModel.Heal(terrain, 3));
    }
}
