/*
 * Turns dropped energy and currency into nodes of the map model, reading the manager's Model and
 * Config afresh on each call. Both methods return the node that received the drop, or null when
 * the model or config is missing or a new node would need an occupied tile. A new node is created,
 * added to the model and placed as already built before its amount is written.
 */
using Dragons;
using TileMap;
using Veltara.Economy;

/// <summary>The map's side of a dragon's drop: orbs grow or appear, currency becomes a new resource node.</summary>
public sealed class TileMapDragonDrops : IDragonDrops
{
    private readonly TileMapManager _manager;

    public TileMapDragonDrops(TileMapManager manager) => _manager = manager ?? throw new ArgumentNullException(nameof(manager));

    public object? DropEnergy(TileVector tile, int energy, out bool created)
    {
        created = false;
        if (_manager.Model is not { } model || _manager.Config is not { } config) return null;
        foreach (var node in model.Buildings)
        {
            if (node.Position == tile && node.Behavior is OrbNodeModelBehaviour orb)
            {
                // Growing an existing orb leaves created false, so the caller can tell it from a
                // new node.
                orb.Amount += energy;
                return node;
            }
        }
        if (!model.IsEmpty(tile)) return null;
        var made = model.CreateTileNode(config.GetOrbWithAtLeast(energy), tile, RotationValue.Rotation0);
        model.AddNode(made);
        made.Place(alreadyBuilt: true);
        // Overwrites whatever amount the chosen orb type came with.
        if (made.Behavior is OrbNodeModelBehaviour placed) placed.Amount = energy;
        created = true;
        return made;
    }

    public object? DropCurrency(TileVector tile, DragonCarriedCurrency currency)
    {
        ArgumentNullException.ThrowIfNull(currency);
        if (_manager.Model is not { } model || _manager.Config is not { } config || !model.IsEmpty(tile)) return null;
        var made = model.CreateTileNode(config.GetCurrencyCollectibleTypeFromCurrency(currency.Currency.Id, currency.Amount), tile,
            RotationValue.Rotation0);
        model.AddNode(made);
        made.Place(alreadyBuilt: true);
        if (made.Behavior is ResourceNodeModelBehavior resource) resource.Resource = new CurrencyValue(currency.Currency.Id, currency.Amount);
        return made;
    }
}
