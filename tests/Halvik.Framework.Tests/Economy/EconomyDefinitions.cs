/*
 * Gives the economy tests shared catalogues, resolved references and builders for values and sets,
 * and keeps an engine host alive for the length of each test. The catalogues are static and shared
 * between tests, so they must stay unchanged.
 */
using Engine;
using Veltara.Energy;
using Veltara.Logging;
using Veltara.Economy;
using Veltara;

namespace Halvik.Framework.Tests.Economy;

/// <summary>
/// Catalogues that know coins (capped at 100), gems (no cap) and a stamina energy of 5 ticks at 600 s each, and
/// references linked to them as the game links its own once they are loaded.
/// </summary>
public abstract class EconomyDefinitions : IDisposable
{
    public const long CoinsCap = 100;
    public const long StaminaCap = 5;
    public const long StaminaRefresh = 600;

    /// <summary>
    /// Field initialisers run before derived constructor bodies, so the host exists before a test
    /// class runs its own code.
    /// </summary>
    private readonly EngineHost _host = new();

    public static readonly ICurrencyConfigProvider Currencies = new CurrencyList();

    public static readonly IEnergyConfigProvider Energies = new EnergyList();

    /// <summary>
    /// Each access creates a new reference, so finding an entry with set[Coins] relies on
    /// references comparing by value.
    /// </summary>
    protected static CurrencyReference Coins => new CurrencyReference("coins").ResolveIn(Currencies);

    protected static CurrencyReference Gems => new CurrencyReference("gems").ResolveIn(Currencies);

    protected static EnergyReference Stamina => new EnergyReference("stamina").ResolveIn(Energies);

    protected static CurrencyValue Value(CurrencyReference currency, long amount) => new(currency, amount);

    protected static CurrencySet Set(params (CurrencyReference Currency, long Amount)[] values)
    {
        var set = new CurrencySet();
        foreach (var (currency, amount) in values)
        {
            // Added in argument order, which some tests assert. The default behaviour does not
            // apply the cap, so a set can start at 120 coins.
            set.Add(new CurrencyValue(currency, amount));
        }

        return set;
    }

    public virtual void Dispose()
    {
        // The logger is static and would otherwise outlive this test and reach the next one.
        Log.Logger = null;
        _host.Dispose();
        GC.SuppressFinalize(this);
    }

    private sealed class CurrencyList : ICurrencyConfigProvider
    {
        public IEnumerable<ICurrencyConfig>? Currencies { get; } =
        [
            new CurrencyConfig("coins", "Coins", "coins", new CurrencyCap(CoinsCap)),
            new CurrencyConfig("gems", "Gems"),
        ];
    }

    private sealed class StaminaConfig() : EnergyConfig("stamina", "Stamina")
    {
        public override Sprite? Icon => null;

        public override long RefreshTimeInSeconds => StaminaRefresh;

        public override long Cap => StaminaCap;
    }

    private sealed class EnergyList : IEnergyConfigProvider
    {
        public IEnumerable<IEnergyConfig>? Energies { get; } = [new StaminaConfig()];

        /// <summary>
        /// Must be called as a static method: Load(id) on this object would bind to this instance
        /// method, which takes precedence over an extension, and recurse without end.
        /// </summary>
        public IEnergyConfig? Load(string id) => EnergyConfigProviderExtensions.Load(this, id);
    }
}
