using Dragons;
using TileMap;
using Tracking;
using Veltara.Economy;
using Veltara.Logging;

/// <summary>
/// Delivers the queued dragon rewards, oldest first and one at a time: a delivery point shows the first one, and the
/// player's choice collects it into a habitat, lays its egg on the map by a hatchery, stores the egg when there is
/// no room, or converts a duplicate into candy. A reward leaves the queue only when its egg is taken.
/// </summary>
public sealed class DragonRewardDelivery
{
    public static readonly TileVector EggNodeSize = new(2, 2);
    private const string Tag = nameof(DragonRewardDelivery);

    private readonly DragonsManager _dragons;
    private readonly IDragonRewardPlaces _places;

    // Rewards already reported as undeliverable, so each is logged once however often delivery is tried.
    private readonly HashSet<DragonReward> _setAside = new(ReferenceEqualityComparer.Instance);

    public DragonRewardDelivery(DragonsManager dragons, IDragonRewardPlaces places)
    {
        _dragons = dragons ?? throw new ArgumentNullException(nameof(dragons));
        _places = places ?? throw new ArgumentNullException(nameof(places));
    }

    /// <summary>A reward is being shown; the new-dragon screen opens for it.</summary>
    public event Action<DragonRewardReveal>? RevealStarted;

    /// <summary>A reward's egg node has been laid on the map at this tile.</summary>
    public event Action<TileVector>? EggNodePlaced;

    /// <summary>The reward under way, until the player's choice delivers it.</summary>
    public DragonRewardReveal? Current { get; private set; }

    /// <summary>Plays the laying of a reward's egg node; without one the node is laid at once.</summary>
    public IRewardEggNodeStage? EggNodeStage { get; set; }

    /// <summary>The egg node being laid with its show; its reward is still pending until the node is there.</summary>
    public RewardEggNodePlacement? Placing { get; private set; }

    /// <summary>
    /// Shows the first pending reward; refused while another is under way, so two delivery points reached together
    /// never start the same reward twice.
    /// </summary>
    public bool TryStartPendingDragonRewardFlow()
    {
        // The reward whose egg is being laid is still first in the queue; it must not be shown a second time.
        if (Current != null || Placing != null)
        {
            return false;
        }

        foreach (var reward in _dragons.PendingDragonRewards)
        {
            // A reward of a species the configuration no longer has can never be shown or collected; it stays
            // saved (the species may come back) but must not hold up the rewards behind it.
            if (reward?.Dragon?.Get() is not { } species)
            {
                if (reward != null && _setAside.Add(reward))
                {
                    Log.e(Tag, "Pending dragon reward of unknown species set aside: " + reward.ToDebugString());
                }

                continue;
            }

            var previouslyOwned = _dragons.DexProgress?.IsDragonOwned(species) ?? false;
            StartDragonRewardAnimation(reward, previouslyOwned, species);
            return true;
        }

        return false;
    }

    /// <summary>The collect choice: into the habitat found for it, else the egg goes to the map or the storage.</summary>
    public DragonRewardOutcome Collect() => Collect(Current?.Habitat);

    /// <summary>The collect choice into the habitat the player picked; none sends the egg to the map or the storage.</summary>
    public DragonRewardOutcome Collect(IDragonHabitat? into)
    {
        if (Current is not { } reveal)
        {
            return DragonRewardOutcome.Nothing;
        }

        Current = null;
        if (into is { } habitat)
        {
            if (reveal.EggProvider.TryCollectEgg() is not { } egg)
            {
                return DragonRewardOutcome.Nothing;
            }

            var dragon = _dragons.CollectDragon(egg, reveal.EggProvider, habitat);
            return new DragonRewardOutcome(DragonRewardDestination.Habitat, Dragon: dragon);
        }

        return FinishDragonRewardToEggMapFlow(reveal.EggProvider);
    }

    /// <summary>The convert choice, offered for a species owned before: the egg becomes its family's candy.</summary>
    public DragonRewardOutcome Convert()
    {
        if (Current is not { CanConvert: true } reveal)
        {
            Log.w(Tag, "Only a dragon reward of a species owned before converts into candy");
            return DragonRewardOutcome.Nothing;
        }

        Current = null;
        if (reveal.EggProvider.TryCollectEgg() is not { } egg)
        {
            return DragonRewardOutcome.Nothing;
        }

        var candy = _dragons.GetCandyConversion(egg);
        var context = new CurrencyOrigin(ECurrencyOriginType.E_DUPLICATED_EGG, egg.Dragon?.Id).CreateEmptyOperationContext();
        _places.GiveCandy(candy, context);
        _dragons.TrackConversion(egg.Dragon?.Id, string.Empty, DragonsManager.DuplicatedEggCategory, egg.Dragon?.Id, candy);
        return new DragonRewardOutcome(DragonRewardDestination.Candy);
    }

    /// <summary>
    /// With no habitat for the dragon: the egg node at the nearest buildable place from the hatchery, else one egg
    /// in the storage. Without a built and healed hatchery, or an egg node for the species, the egg is stored.
    /// </summary>
    public DragonRewardOutcome FinishDragonRewardToEggMapFlow(IDragonEggProvider eggProvider)
    {
        ArgumentNullException.ThrowIfNull(eggProvider);
        var speciesId = eggProvider.Egg?.Dragon?.Id ?? string.Empty;
        if (_places.FindHatcheryTile() is { } hatchery && _places.HasEggType(speciesId)
                                                       && _places.FindNearestCanBuild(hatchery, EggNodeSize, out var tile))
        {
            var staged = false;
            var placement = new RewardEggNodePlacement(tile, found => LayEggNode(eggProvider, found, staged), EndPlacing);
            Placing = placement;
            staged = EggNodeStage?.Play(placement) == true;
            if (!staged)
            {
                Placing = null;
                placement.Lay();
                return placement.LaidAt is { } laid ? new DragonRewardOutcome(DragonRewardDestination.MapEgg, laid) : DragonRewardOutcome.Nothing;
            }

            return new DragonRewardOutcome(DragonRewardDestination.MapEgg, tile);
        }

        return AddEggToStorage(eggProvider);
    }

    private void EndPlacing(RewardEggNodePlacement placement)
    {
        if (ReferenceEquals(Placing, placement)) Placing = null;
    }

    // Laid after its show has played for a while: the place is looked at again, as the map may have changed meanwhile,
    // before the egg is taken, so a node that can no longer be made sends the egg to the storage instead of losing it.
    private TileVector? LayEggNode(IDragonEggProvider eggProvider, TileVector tile, bool late)
    {
        if (late && (!_places.HasEggType(eggProvider.Egg?.Dragon?.Id ?? string.Empty) || !_places.FindNearestCanBuild(tile, EggNodeSize, out tile)))
        {
            AddEggToStorage(eggProvider);
            return null;
        }

        if (eggProvider.TryCollectEgg() is not { } egg)
        {
            return null;
        }

        _places.AddEggNode(egg, tile);
        EggNodePlaced?.Invoke(tile);
        return tile;
    }

    private DragonRewardOutcome AddEggToStorage(IDragonEggProvider eggProvider)
    {
        if (eggProvider.TryCollectEgg() is not { } egg)
        {
            return DragonRewardOutcome.Nothing;
        }

        var context = new CurrencyOrigin(ECurrencyOriginType.E_DRAGON_REWARD, egg.Dragon?.Id).CreateEmptyOperationContext();
        var record = context.GetOrAddDataObject<StorageItemOperation>();
        record.Category = ECurrencyOriginType.E_DRAGON_REWARD.ToTrackFormattedString();
        record.Subcategory = egg.Dragon?.Id;
        _places.StoreEgg(egg, context);
        return new DragonRewardOutcome(DragonRewardDestination.Storage);
    }

    private void StartDragonRewardAnimation(DragonReward reward, bool dragonPreviouslyOwned, GameData.DragonDefinitionConfig species)
    {
        var habitat = _dragons.FindHabitatForDragon(species);
        Current = new DragonRewardReveal(reward, new DragonRewardEggProvider(reward, _dragons), dragonPreviouslyOwned, habitat);
        RevealStarted?.Invoke(Current);
    }
}
