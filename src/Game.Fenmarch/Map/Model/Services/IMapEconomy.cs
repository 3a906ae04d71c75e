namespace TileMap;

/// <summary>
/// What the map needs of the game's economy. Costs and rewards travel as the economy's own objects (or their
/// authored JSON), which the map never looks into.
/// </summary>
public interface IMapEconomy
{
    bool Validate(object? cost);

    /// <summary>Spends the cost when it validates; otherwise offers the shop (with redirect) and answers false.</summary>
    bool Spend(object? cost, MapOrigin origin, bool tryRedirectToShop);

    Task<bool> SpendAsync(object? cost, MapOrigin origin);

    Task Grant(object reward, MapOrigin origin);

    /// <summary>Grants as above, the reward's currencies flying to their counters from the given screen anchor.</summary>
    Task Grant(object reward, MapOrigin origin, Engine.Transform? particlesOrigin) => Grant(reward, origin);

    void TryRedirectingToShop(object? cost);

    /// <summary>The price of finishing the remaining time now.</summary>
    object? GetSpeedUpCost(TimeSpan remaining, MapSpeedUpKind kind);

    /// <summary>Whether the cost is a store product, paid by a purchase whose own reward delivers the goods.</summary>
    bool IsPurchaseCost(object? cost);
}
