using Inbox;
using TestSupport;

namespace Game.Fenmarch.Tests.Inbox;

/// <summary>
/// The game's own composition over a player whose campaign camp and arena are off the map: the authored messages
/// that wait for them are held back, and each is made at the first pass once its building stands again.
/// </summary>
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class InboxGameConditionsTests : IDisposable
{
    private readonly WorldBuilder _world = new();

    public void Dispose() => _world.Dispose();

    private List<string> Made()
    {
        var inbox = _world.World.Resolve<GameInboxManager>();
        inbox.UpdateMessages();
        _world.Step(5);
        return inbox.Model!.ProcessedMessagesIds.Where(id => id is "campaign_open" or "arena_open").ToList();
    }

    [Fact]
    public void TheCampaignAndArenaMessagesWaitForTheirBuildingsAndAreMadeOnceEachStands()
    {
        // Both come from the keeper's second day on; this keeper registered two days ago.
        var inbox = _world.World.Resolve<GameInboxManager>();
        inbox.RegistrationTS = inbox.ServerCurrentTS - 2 * 86_400;
        var map = _world.World.MapModel();
        var camp = _world.World.MapNode("special_pve");
        var arena = _world.World.MapNode("special_pvp");
        map.RemoveNode(camp);
        map.RemoveNode(arena);
        _world.Step();

        Assert.False(_world.World.Resolve<PVE.PVEManager>().IsUnlocked);
        Assert.Empty(Made());

        Assert.True(map.TryAddNodeAtOrNear(camp.Type!, camp.Position, out _));
        _world.Step();
        Assert.Equal(["campaign_open"], Made());

        Assert.True(map.TryAddNodeAtOrNear(arena.Type!, arena.Position, out _));
        _world.Step();
        Assert.Equal(["campaign_open", "arena_open"], Made());
        // Made once: later passes add nothing; each reads in the player's language.
        Assert.Equal(["campaign_open", "arena_open"], Made());
        var rows = inbox.Config!;
        Assert.Equal(["The campaign is open", "The arena is open"],
            new[] { "campaign_open", "arena_open" }.Select(id => _world.World.Resolve<Veltara.Locale.ILocalization>().Get(rows.GetMessageWithId(id)!.Content.Subject, null)));
    }
}
