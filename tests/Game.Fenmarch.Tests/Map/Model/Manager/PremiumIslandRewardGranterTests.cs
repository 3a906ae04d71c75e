/*
 * Runs PremiumIslandRewardGranter against a real map fixture, once with the island that is open
 * from the start and once with a locked one. Each test validates first and then grants whatever
 * the answer was, so Grant is shown to cope by itself with an island that needs no unlocking.
 */
using Economy;
using Game.Fenmarch.Tests.Map.Model.Support;
using TileMap;

namespace Game.Fenmarch.Tests.Map.Model.Manager;

public sealed class PremiumIslandRewardGranterTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task AnIslandAlreadyOpenFailsValidationAndGrantingItChangesNothing(bool healed)
    {
        var map = new MapFixture();
        if (healed)
        {
            map.Model.Islands.MarkIslandAsHealed(map.Home);
        }

        var before = map.Model.Islands.GetIsland(map.Home)!.State;
        var changes = new List<TileIslandModel>();
        // Subscribed after the optional healing, so the list can only hold changes caused by
        // validating or granting.
        map.Manager.IslandStateChanged += changes.Add;
        var granter = new PremiumIslandRewardGranter(() => map.Manager);
        var reward = new PremiumIslandReward(map.Home);

        var valid = await granter.Validate(reward);
        await granter.Grant(reward, new MapOrigin(MapOrigin.UnlockIsland, map.Home.Id));

        Assert.False(valid);
        // The state must stay as it was, which matters most for a healed island: granting must not
        // set it back to merely unlocked.
        Assert.Equal(before, map.Model.Islands.GetIsland(map.Home)!.State);
        Assert.Empty(changes);
    }

    [Fact]
    public async Task ALockedIslandValidatesAndGrantingItUnlocksIt()
    {
        var map = new MapFixture();
        var granter = new PremiumIslandRewardGranter(() => map.Manager);
        var reward = new PremiumIslandReward(map.East);

        var valid = await granter.Validate(reward);
        await granter.Grant(reward, new MapOrigin(MapOrigin.UnlockIsland, map.East.Id));

        Assert.True(valid);
        Assert.True(map.Model.Islands.IsIslandUnlocked(map.East));
    }
}
