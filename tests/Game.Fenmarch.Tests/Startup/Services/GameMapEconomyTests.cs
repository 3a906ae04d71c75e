/*
 * Checks how costs and rewards of the map move the player's wallet through GameMapEconomy. Costs
 * arrive as authored JSON, as typed currency costs or as null; Spend answers whether the cost was
 * met and takes all of it or nothing. Grant pays rewards in and, given a screen anchor, first
 * announces each gain on an event dispatcher. Most tests share an economy with just a wallet,
 * while two build their own with a save callback or a dispatcher.
 */
using Engine;
using GameLoading;
using Newtonsoft.Json.Linq;
using TileMap;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.Startup.Services;

public sealed class GameMapEconomyTests : IDisposable
{
    private readonly EngineHost _host = new(new EngineHostOptions());
    private readonly GameModel _model = DataAsset.CreateInstance<GameModel>();
    private readonly GameMapEconomy _economy;

    public GameMapEconomyTests()
    {
        // The expected balances in the tests all start from these 500 coins and 20 gems.
        _model.Currency.Add(new CurrencyValue("id_coins", 500));
        _model.Currency.Add(new CurrencyValue("id_gems", 20));
        _economy = new GameMapEconomy(() => _model, () => null);
    }

    public void Dispose() => _host.Dispose();

    private static readonly MapOrigin Origin = new(MapOrigin.UpgradeBuilding, "farm_1");

    // Placing a building paid through here and wrote nothing: a kill right after it lost the building and its price.
    [Fact]
    public async Task EverySpendAndGrantThatWentThroughAsksForTheLocalSaveAndARefusalDoesNot()
    {
        var saves = 0;
        var economy = new GameMapEconomy(() => _model, () => null, () => saves++);

        // One coin more than the wallet holds, so the spend is refused and no save is asked for.
        Assert.False(economy.Spend(new CurrencyCost(new CurrencyValue("id_coins", 501)), Origin, tryRedirectToShop: false));
        Assert.Equal(0, saves);
        Assert.True(economy.Spend(new CurrencyCost(new CurrencyValue("id_coins", 150)), Origin, tryRedirectToShop: false));
        // A free spend counts as gone through and asks for a save too.
        Assert.True(economy.Spend(null, Origin, tryRedirectToShop: false));
        await economy.Grant(JObject.Parse("""{"_currencies":[{"Amount":7,"Currency":{"_id":"id_gems"}}]}"""), Origin);
        await economy.Grant("not a reward", Origin);
        // The three are the paid spend, the free spend and the gem grant; the text that is no
        // reward adds none.
        Assert.Equal(3, saves);
    }

    // A farm's collected food reached the wallet, but nothing flew to its counter: the counter only waited and counted.
    [Fact]
    public async Task AGrantFromAScreenAnchorFliesEachGainedCurrencyToItsCounterBeforeTheWalletChanges()
    {
        var events = new Veltara.GameEvent.GameEventDispatcher();
        var economy = new GameMapEconomy(() => _model, () => null, events: () => events);
        var seen = new List<(string? Id, long Amount, long CoinsThen, string Tag)>();
        // Notes the coins in the wallet at the moment of the event: 500 and not 540 proves that
        // the announcement comes before the payment.
        var listener = new Listener(e => seen.Add((e.Reward.Value.Currency?.Id, e.Reward.Value.Amount, _model.Currency["id_coins"], e.Tag)));
        events.Register(typeof(ViewCurrencyRewardEvent), listener);
        var anchor = new SceneObject("Marker").Transform;
        // The zero gems must raise no event, since nothing was gained.
        var collected = new CurrencySet { new CurrencyValue("id_coins", 40), new CurrencyValue("id_gems", 0) };

        await economy.Grant(collected, Origin, anchor);
        // Without an anchor the coins are paid in but nothing is announced, so the wallet ends at
        // 500 + 40 + 5 = 545 with a single event seen.
        await economy.Grant(new CurrencySet { new CurrencyValue("id_coins", 5) }, Origin, null);

        Assert.Equal([("id_coins", 40L, 500L, "HUD")], seen);
        Assert.Equal(545, _model.Currency["id_coins"]);
    }

    /// <summary>
    /// Hands on currency reward events and drops events of other types.
    /// </summary>
    private sealed class Listener(Action<ViewCurrencyRewardEvent> seen) : Veltara.GameEvent.IGameEventListener
    {
        public void OnEvent(Veltara.GameEvent.GameEventData gameEvent)
        {
            if (gameEvent.Event is ViewCurrencyRewardEvent reward) seen(reward);
        }
    }

    /// <summary>
    /// A cost may be a list under _currencies, a list under _values or one bare amount. Paying
    /// exactly what is held works and leaves zero. A mixed cost is all or nothing: 200 coins and 21
    /// gems against 500 and 20 fails on the gems, so the coins stay at 500. A currency the wallet
    /// does not hold and a cost that names no currency are refused as well.
    /// </summary>
    [Theory]
    [InlineData("""{"_currencies":[{"Amount":200,"Currency":{"_id":"id_coins"}}]}""", true, 300, 20)]
    [InlineData("""{"_values":[{"Amount":500,"Currency":{"_id":"id_coins"}},{"Amount":5,"Currency":{"_id":"id_gems"}}]}""", true, 0, 15)]
    [InlineData("""{"Amount":20,"Currency":{"_id":"id_gems"}}""", true, 500, 0)]
    [InlineData("""{"_currencies":[{"Amount":200,"Currency":{"_id":"id_coins"}},{"Amount":21,"Currency":{"_id":"id_gems"}}]}""", false, 500, 20)]
    [InlineData("""{"_currencies":[{"Amount":1,"Currency":{"_id":"id_wood"}}]}""", false, 500, 20)]
    [InlineData("""{"product":"premium_pack"}""", false, 500, 20)]
    public void AnAuthoredCostIsTakenFromTheWalletOnlyWhenAllOfItCanBePaid(string cost, bool paid, long coins, long gems)
    {
        var spent = _economy.Spend(JObject.Parse(cost), Origin, tryRedirectToShop: true);

        Assert.Equal(paid, spent);
        Assert.Equal((coins, gems), (_model.Currency["id_coins"], _model.Currency["id_gems"]));
    }

    // A node type's price arrives as a typed cost, not as JSON: refusing it left an obstacle's Clear doing nothing.
    [Theory]
    [InlineData(false, 20, true, 480)]
    [InlineData(false, 501, false, 500)]
    [InlineData(true, 20, true, 480)]
    [InlineData(true, 501, false, 500)]
    public void ATypedCurrencyCostIsPaidLikeAnAuthoredOne(bool asSet, int price, bool paid, long coins)
    {
        var value = new CurrencyValue("id_coins", price);
        // The same price goes in once alone and once in a set; both must give the same result, 500
        // - 20 = 480 or a refusal at 501.
        ICost cost = asSet ? new CurrencySetCost(new CurrencySet(value)) : new CurrencyCost(value);

        Assert.Equal(paid, _economy.Spend(cost, Origin, tryRedirectToShop: true));
        Assert.Equal(coins, _model.Currency["id_coins"]);
    }

    [Fact]
    public async Task NoCostIsFreeAndACurrencyRewardIsPaidIn()
    {
        Assert.True(_economy.Spend(null, Origin, tryRedirectToShop: false));
        await _economy.Grant(JObject.Parse("""{"_currencies":[{"Amount":7,"Currency":{"_id":"id_gems"}}]}"""), Origin);

        Assert.Equal((500L, 27L), (_model.Currency["id_coins"], _model.Currency["id_gems"]));
    }
}
