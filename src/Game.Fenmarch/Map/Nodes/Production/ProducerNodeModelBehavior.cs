using Engine;
using TileMap;
using Veltara.Economy;
using Veltara.Logging;

/// <summary>
/// A node that accrues currencies per hour up to a capacity and keeps them until collected. With a price it
/// produces only during paid cycles, and a cycle is credited only up to its end.
/// </summary>
[Serializable]
public abstract class ProducerNodeModelBehavior : BaseTileNodeModelBehavior
{
    public const string TriggerProductionOrigin = "E_TRIGGER_BUILDING_PRODUCTION";
    private const string Tag = "ProducerNodeModelBehavior";
    private const double MillisecondsPerHour = 3_600_000d;

    [SerializeField]
    private List<CurrencyProduction> _storedProduction = new();

    [SerializeField]
    private long _productionStartTimestamp;

    [NonSerialized]
    private CurrencySet _storedProductionSet = new();

    public event Action<ProducerNodeModelBehavior>? SignificantCollectPercentageReached;
    public event Action<ProducerNodeModelBehavior>? ProductionStarted;
    public event Action<ProducerNodeModelBehavior>? ProductionFinish;
    public event Action<ProducerNodeModelBehavior>? ProductionFull;

    public virtual CurrencyValue? ProductionCost => null;

    /// <summary>Length of a paid cycle in seconds.</summary>
    public virtual long? ProductionTime => null;

    public virtual long? ProductionXp => null;

    public abstract CurrencySet ProductionRate { get; }

    public abstract CurrencyReference MainCurrency { get; }

    public abstract CurrencySet Capacity { get; }

    public bool HasProductionByCost => ProductionCost.HasValue;

    public long ProductionStartTimestamp => _productionStartTimestamp;

    public long ProductionEndTimestamp => ProductionTime is { } seconds
        ? _productionStartTimestamp + seconds * 1000
        : throw new InvalidOperationException($"{nameof(ProductionTime)} has no value, so a cycle has no end.");

    public bool IsProductionByCostActive =>
        _productionStartTimestamp != 0 && LastTimestamp >= _productionStartTimestamp && ProductionEndTimestamp >= LastTimestamp;

    public bool IsProducing => (!HasProductionByCost || IsProductionByCostActive) && !ProductionRate.IsEmpty;

    /// <summary>Whole units only; fractions stay in the saved amounts.</summary>
    public CurrencySet StoredProduction => _storedProductionSet;

    public IReadOnlyList<CurrencyProduction> StoredProductionAmounts => _storedProduction;

    public bool HasReachedSignificantCollectPercentage
    {
        get
        {
            var percentage = TileMapConfig?.ProductionTooltipPercentage ?? 0f;
            var capacity = (float)Capacity[MainCurrency];
            return percentage / 100f * capacity < _storedProductionSet[MainCurrency];
        }
    }

    public bool IsFull => _storedProductionSet.Equals(Capacity);

    /// <summary>
    /// When the slowest producing currency fills; a currency not stored yet counts from nothing, so an empty
    /// producer does not look full already.
    /// </summary>
    public long ProductionFullTimestamp
    {
        get
        {
            if (!IsProducing || IsFull)
            {
                return 0;
            }

            var hours = 0d;
            foreach (var rate in ProductionRate)
            {
                if (rate.Amount <= 0)
                {
                    continue;
                }

                var stored = Find(rate.Currency?.Id)?.Amount ?? 0d;
                hours = Math.Max(hours, (Capacity[rate.Currency] - stored) / rate.Amount);
            }

            return LastTimestamp + (long)Math.Ceiling(hours * 60 * 60 * 1000);
        }
    }

    /// <summary>A running paid cycle stops the map at its end, so the cycle is credited exactly to it.</summary>
    public override long KeyTimestamp =>
        HasProductionByCost && _productionStartTimestamp != 0 && ProductionEndTimestamp > LastTimestamp ? ProductionEndTimestamp : 0;

    protected long LastTimestamp => NodeModel?.LastTimestamp ?? 0;

    public override void Init(TileMapConfig tileMapConfig)
    {
        base.Init(tileMapConfig);
        _storedProductionSet = new CurrencySet();
        RebuildStoredSet();
    }

    public override void Simulate(long timestamp)
    {
        if (HasProductionByCost && _productionStartTimestamp == 0)
        {
            return;
        }

        var wasFull = IsFull;
        var wasSignificant = HasReachedSignificantCollectPercentage;
        var from = LastTimestamp;
        var to = timestamp;
        var closes = false;
        if (HasProductionByCost)
        {
            var end = ProductionEndTimestamp;
            from = Math.Max(from, _productionStartTimestamp);
            to = Math.Min(to, end);
            closes = timestamp >= end;
        }

        if (to > from)
        {
            UpdateProduction(to - from);
        }

        if (!wasSignificant && HasReachedSignificantCollectPercentage)
        {
            SignificantCollectPercentageReached?.Invoke(this);
        }

        if (!wasFull && IsFull)
        {
            ProductionFull?.Invoke(this);
        }

        if (closes)
        {
            _productionStartTimestamp = 0;
            ProductionFinish?.Invoke(this);
        }
    }

    public virtual bool TriggerProduction()
    {
        if (ProductionCost is not { } cost)
        {
            Log.e(Tag, "Tried to trigger production in a Building with no production cost");
            return false;
        }

        var economy = NodeModel?.MapManager?.Economy;
        var origin = new MapOrigin(TriggerProductionOrigin, NodeModel?.Type?.Id ?? string.Empty);
        if (economy == null || !economy.Spend(new CurrencyCost(cost), origin, true))
        {
            return false;
        }

        TriggerProductionWithoutCost();
        return true;
    }

    public void TriggerProductionWithoutCost()
    {
        _productionStartTimestamp = LastTimestamp;
        ProductionStarted?.Invoke(this);
    }

    public CurrencySet Collect()
    {
        var collected = new CurrencySet(_storedProductionSet);
        _storedProduction.Clear();
        RebuildStoredSet();
        return collected;
    }

    private const double WholeTolerance = 1e-6;

    private void UpdateProduction(long elapsed)
    {
        var capacity = Capacity;
        foreach (var rate in ProductionRate)
        {
            var entry = Find(rate.Currency?.Id);
            if (entry == null)
            {
                // The rate's currency may be a shared one named by id; what is saved holds one linked as a loaded row is.
                var currency = new CurrencyReference(rate.Currency?.Id);
                if (NodeModel?.MapManager?.RowLinks is { } links) Veltara.Utils.ConfigLinks.Link(currency, links);
                entry = new CurrencyProduction { Currency = currency, Amount = 0 };
                _storedProduction.Add(entry);
            }

            var amount = Math.Min((double)elapsed / MillisecondsPerHour * rate.Amount + entry.Amount, capacity[rate.Currency]);
            // Summed frame by frame, a cycle's exact output can fall a hair short of a whole unit; that hair must not
            // cost the unit (nor the farm its full state).
            var whole = Math.Round(amount);
            entry.Amount = Math.Abs(amount - whole) < WholeTolerance ? whole : amount;
        }

        for (var i = _storedProduction.Count - 1; i >= 0; i--)
        {
            if (_storedProduction[i].Amount == 0)
            {
                _storedProduction.RemoveAt(i);
            }
        }

        RebuildStoredSet();
    }

    private void RebuildStoredSet()
    {
        _storedProductionSet.Clear();
        foreach (var entry in _storedProduction)
        {
            var whole = (long)Math.Truncate(entry.Amount);
            if (whole != 0 && entry.Currency != null)
            {
                _storedProductionSet.Add(new CurrencyValue(entry.Currency, whole));
            }
        }
    }

    private CurrencyProduction? Find(string? currencyId) =>
        currencyId == null ? null : _storedProduction.Find(e => e.Currency?.Id == currencyId);

    /// <summary>One currency held by the producer; fractions accumulate between steps.</summary>
    [Serializable]
    public class CurrencyProduction
    {
        public CurrencyReference? Currency;

        public double Amount;
    }
}
