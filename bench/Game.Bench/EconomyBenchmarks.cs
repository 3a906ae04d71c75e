/*
 * Setup builds one storage and one economy manager, and both live on across invocations of the
 * benchmarks. SaveAndReadStorage takes the storage through its save hooks and JSON into a second,
 * separate StorageModel. SpendAndGrantRoundTrips charges and refunds the same ten gems on one
 * shared player. Both return a figure read from their result, so the measured work cannot be
 * discarded as unused.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using GameLoading;
using Storage;
using Tracking;
using Veltara.Economy;

namespace Game.Bench;

/// <summary>
/// The storage of 500 entries written and read back in its saved form, and 10,000 spend-and-grant round trips
/// through the economy manager over the framework's currency composites.
/// </summary>
[MemoryDiagnoser]
public class EconomyBenchmarks
{
    private const int Entries = 500;
    private const int RoundTrips = 10_000;

    private sealed class Player : ICurrencySetProvider, IGameModelProvider
    {
        public GameModel Model { get; } = new();

        public CurrencySet Currency => Model.Currency;
    }

    private StorageModel _storage = null!;
    private Economy.EconomyManager _economy = null!;
    private Player _player = null!;
    private CurrencyCost _cost = null!;
    private CurrencyReward _reward = null!;
    private OperationContext _context = null!;

    [GlobalSetup]
    public void Setup()
    {
        _storage = new StorageModel();
        for (var i = 0; i < Entries; i++)
        {
            // Even indexes give 250 distinct candy families, while the 250 odd ones share nine
            // element values. Amounts cycle from 1 to 7: index 9 gives element 0 with amount 1 + 2
            // = 3.
            _storage.AddItemAmount(i % 2 == 0 ? new CandyItem("family_" + i) : new ElementalTokenItem((DragonElement)(i % 9)), 1 + (i % 7));
        }

        _player = new Player();
        _player.Currency.Add(new CurrencyValue("id_gems", 1_000));
        var spender = new ListCostSpender([new CurrencyCostSpender(_player)]);
        var granter = new ListRewardGranter([new CurrencyRewardGranter(_player)]);
        _economy = new Economy.EconomyManager(spender, granter, _player, null, null, null) { Toasts = new Game.Fenmarch.Tests.Economy.Core.RecordedToasts() };
        _cost = new CurrencyCost(new CurrencyValue("id_gems", 10));
        _reward = new CurrencyReward(new CurrencyValue("id_gems", 10));
        _context = new CurrencyOrigin(ECurrencyOriginType.E_SHOP, "bench").CreateEmptyOperationContext();
    }

    [Benchmark]
    public int SaveAndReadStorage()
    {
        // The hooks are called by hand on either side of the JSON calls, so their conversion work
        // is timed too.
        _storage.BeforeSerialize();
        var json = JsonObjectSerializer.ToJson(_storage);
        var read = JsonObjectSerializer.FromJson<StorageModel>(json);
        read.AfterDeserialize();
        return read.Storage.Count;
    }

    [Benchmark]
    public async Task<long> SpendAndGrantRoundTrips()
    {
        for (var i = 0; i < RoundTrips; i++)
        {
            // Cost and reward must stay equal: the balance goes 1,000, 990, 1,000, so repeated
            // invocations do not drain it.
            _economy.Spend(_cost, _context, tryRedirectToShop: false);
            await _economy.Grant(_reward, _context);
        }

        return _player.Currency["id_gems"];
    }
}
