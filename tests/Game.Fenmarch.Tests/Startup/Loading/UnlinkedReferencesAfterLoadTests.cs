using Engine;
using GameLoading;
using Storage;
using TestSupport;
using Veltara.Utils;

namespace Game.Fenmarch.Tests.Startup.Loading;

/// <summary>
/// After the game's link, the shipped content and a player's model hold no reference left unlinked; one planted
/// where the links cannot reach is named by its path, by the walk and in the load's own error line.
/// </summary>
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class UnlinkedReferencesAfterLoadTests : IDisposable
{
    private readonly WorldBuilder _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void TheShippedContentAndThePlayersModelLeaveNothingUnlinked()
    {
        Assert.Empty(UnlinkedReferences.Find(_world.World.Config, "config"));
        Assert.Empty(UnlinkedReferences.Find(_world.World.Model, "model"));
    }

    [Fact]
    public void ACandyMadeFromAnIdAfterTheLoadIsNamedByItsPath()
    {
        var storage = _world.World.Model.Storage;
        storage.AddItem(new CandyItem("family_ember"));

        Assert.Equal([$"model._storage._storage[{storage.Storage.Count - 1}].Item._dragonFamily"], UnlinkedReferences.Find(_world.World.Model, "model"));
    }

    [Fact]
    public void AReferenceTheLinksCannotReachIsNamedInTheLoadsErrorLine()
    {
        var errors = new List<string>();
        void Listen(string text, string trace, LogType type)
        {
            if (type is LogType.Error) errors.Add(text);
        }

        // A model read against a configuration without its currencies: the wallet's currency has nothing to link to.
        var config = DataAsset.CreateInstance<GameConfig>();
        var model = DataAsset.CreateInstance<GameModel>();
        model.Currency["id_gems"] = 5;
        Application.LogMessageReceived += Listen;
        try
        {
            new GameDataLinker(BattleConfigSet.LoadFromResources()).Link(config, model);
        }
        finally
        {
            Application.LogMessageReceived -= Listen;
        }

        Assert.Contains(errors, e => e.Contains("model.Currency._values[0].Currency", StringComparison.Ordinal));
    }
}
