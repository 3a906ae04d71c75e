/*
 * Checks that a new player's starting currencies are added to the model's existing currency set
 * instead of a replacement, so that listeners attached earlier keep hearing changes.
 */
using Engine;
using GameLoading;
using Managers;

namespace Game.Fenmarch.Tests.Startup.Managers;

public sealed class MainGameManagerTests : IDisposable
{
    private readonly EngineHost _host = new(new EngineHostOptions());

    public void Dispose() => _host.Dispose();

    [Fact]
    public async Task ANewPlayersStartingCurrenciesGoIntoTheSetAlreadyListenedTo()
    {
        var config = DataAsset.CreateInstance<GameConfig>();
        config.InitialState = DataAsset.CreateInstance<InitialState.InitialStateConfig>();
        JsonObjectSerializer.FromJsonOverwrite(
            """{"_initialCurrency":{"_currencies":[{"Amount":300,"Currency":{"_id":"id_coins"}}]}}""", config.InitialState);
        var model = DataAsset.CreateInstance<GameModel>();
        model.LoadFromJson("""{"_isFirstLoading":true}""");
        // Taken before the load on purpose: if the manager swapped the set, this listener would
        // hear nothing and Assert.Same would fail.
        var live = model.Currency;
        var heard = new List<long>();
        live.Modified += s => heard.Add(s["id_coins"]);

        await new MainGameManager().OnGameDataLoaded(config, model);
        model.Currency["id_coins"] -= 100;

        Assert.Same(live, model.Currency);
        Assert.Equal([300L, 200L], heard);
        // Spending 100 left the configured amount at 300, so the wallet does not write through to
        // the config.
        Assert.Equal(300, config.InitialState.InitialCurrency!["_currencies"]![0]!.Value<long>("Amount"));
    }
}
