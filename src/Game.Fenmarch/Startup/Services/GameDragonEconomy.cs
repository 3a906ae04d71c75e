/*
 * Pays the currency a dragon carries into the wallet of the loaded game model. The model is asked
 * for at each payment, so this object can be built before the data is loaded. Candy is not kept:
 * its count is 0 and a gift is only logged.
 */
using Dragons;
using GameData;
using Veltara.Economy;
using Veltara.Logging;

namespace GameLoading;

/// <summary>What dragons bring back, paid into the player's currencies. Candy lives in the storage, which is not here yet.</summary>
public sealed class GameDragonEconomy : IDragonEconomy
{
    private const string Tag = nameof(GameDragonEconomy);

    private readonly Func<GameModel?> _model;

    public GameDragonEconomy(Func<GameModel?> model) => _model = model ?? throw new ArgumentNullException(nameof(model));

    public void GiveCarriedCurrency(DragonCarriedCurrency value, object? originTransform, bool showParticles)
    {
        ArgumentNullException.ThrowIfNull(value);
        // An empty load, or no model yet, pays nothing and raises no error.
        if (!value.IsEmpty && _model()?.Currency is { } wallet)
        {
            wallet.Add(new CurrencyValue(value.Currency.Id, value.Amount), CurrencyOperationBehaviour.AllowOverflow);
        }
    }

    public int GetCandyCount(DragonFamiliarConfig family) => 0;

    public void GiveCandy(DragonCandyAmount candy, bool showStorageOverlay, string dragonId)
    {
        ArgumentNullException.ThrowIfNull(candy);
        // Empty candy is dropped without a warning.
        if (!candy.IsEmpty)
        {
            Log.w(Tag, $"{candy.Amount} candy of {candy.Family?.Id} for dragon {dragonId} has no storage to go to yet.");
        }
    }
}
