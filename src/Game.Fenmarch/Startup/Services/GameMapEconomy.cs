using TileMap;
using Veltara.Economy;
using Veltara.Logging;

namespace GameLoading;

/// <summary>
/// The map's spends and grants over the player's currencies. Speed-ups are priced, and a cost the player cannot
/// pay offered in the shop, by the game's economy manager; without one they are free and a refusal says nothing.
/// </summary>
public sealed class GameMapEconomy : IMapEconomy
{
    private const string Tag = nameof(GameMapEconomy);

    private readonly Func<GameModel?> _model;
    private readonly Func<TileMapManager?> _map;
    private readonly Action? _changed;
    private readonly Func<Veltara.GameEvent.IGameEventDispatcher?>? _events;
    private readonly Func<Economy.EconomyManager?>? _pricing;

    /// <param name="changed">Told after every spend and grant that went through, so the local file follows at once.</param>
    /// <param name="events">Where a grant from the map tells the HUD counters to fly its currencies in.</param>
    /// <param name="pricing">Prices the speed-ups and offers the shop for what the player lacks.</param>
    public GameMapEconomy(Func<GameModel?> model, Func<TileMapManager?> map, Action? changed = null,
        Func<Veltara.GameEvent.IGameEventDispatcher?>? events = null, Func<Economy.EconomyManager?>? pricing = null)
    {
        _model = model ?? throw new ArgumentNullException(nameof(model));
        _map = map ?? throw new ArgumentNullException(nameof(map));
        _changed = changed;
        _events = events;
        _pricing = pricing;
    }

    /// <summary>No cost is always paid; a cost that is not a currency amount never is.</summary>
    public bool Validate(object? cost)
    {
        if (cost is null)
        {
            return true;
        }

        var amounts = CurrencyJson.ToCurrencySet(cost);
        // Every amount, not only every currency, must be there.
        return amounts is not null && _model()?.Currency is { } wallet && amounts.All(wallet.Contains);
    }

    public bool Spend(object? cost, MapOrigin origin, bool tryRedirectToShop)
    {
        if (!Validate(cost))
        {
            if (tryRedirectToShop)
            {
                TryRedirectingToShop(cost);
            }

            return false;
        }

        if (CurrencyJson.ToCurrencySet(cost) is { } amounts)
        {
            _model()!.Currency.Substract(amounts);
        }

        // What the spend pays for (a placed building, a started harvest) changes in the same frame.
        _changed?.Invoke();
        return true;
    }

    public Task<bool> SpendAsync(object? cost, MapOrigin origin) => Task.FromResult(Spend(cost, origin, false));

    public async Task Grant(object reward, MapOrigin origin)
    {
        switch (reward)
        {
            case Economy.PremiumIslandReward island:
                await new Economy.PremiumIslandRewardGranter(_map).Grant(island, origin).ConfigureAwait(true);
                _changed?.Invoke();
                return;
            default:
                if (CurrencyJson.ToCurrencySet(reward) is { } amounts && _model()?.Currency is { } wallet)
                {
                    wallet.Add(amounts, CurrencyOperationBehaviour.AllowOverflow);
                    _changed?.Invoke();
                    return;
                }

                Log.e(Tag, $"The reward {reward} from {origin} is not one the game can grant yet.");
                return;
        }
    }

    /// <summary>The currencies fly from the anchor to their counters first, so the counters count as they land.</summary>
    public Task Grant(object reward, MapOrigin origin, Engine.Transform? particlesOrigin)
    {
        if (particlesOrigin is not null && reward is not Economy.PremiumIslandReward && CurrencyJson.ToCurrencySet(reward) is { } amounts
            && _events?.Invoke() is { } events)
        {
            foreach (var value in amounts)
            {
                if (value.Amount > 0) events.Raise(new ViewCurrencyRewardEvent(new CurrencyReward(value), particlesOrigin, CurrencyFeedbackDisplayer.DefaultTag));
            }
        }

        return Grant(reward, origin);
    }

    public void TryRedirectingToShop(object? cost) => _pricing?.Invoke()?.TryRedirectingToShop(Economy.EconomyObjects.ToCost(cost));

    /// <summary>The economy's price for the kind; none (free) while a tutorial makes speed-ups free.</summary>
    public object? GetSpeedUpCost(TimeSpan remaining, MapSpeedUpKind kind) =>
        _pricing?.Invoke()?.GetSpeedUpCost(remaining, (SpeedUpType)(int)kind) is { Value: { Currency: not null, Amount: > 0 } } cost ? cost : null;

    public bool IsPurchaseCost(object? cost) => false;
}
