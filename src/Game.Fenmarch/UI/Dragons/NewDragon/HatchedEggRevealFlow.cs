using Dragons;
using GameData;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The reveal of a hatched or bred egg: collecting takes the egg from its provider into the proposed habitat;
/// converting (a species owned before) takes it and hands its candy on. The provider yields its egg once, so either
/// choice happens at most once.
/// </summary>
public sealed class HatchedEggRevealFlow : INewDragonFlow
{
    private readonly IDragonEggProvider _provider;
    private readonly DragonsManager _dragons;
    private readonly Action<DragonCandyAmount, string>? _giveCandy;

    public HatchedEggRevealFlow(IDragonEggProvider provider, IDragonHabitat habitat, DragonsManager dragons, Action<DragonCandyAmount, string>? giveCandy,
        bool reopensBreeding = false)
    {
        ReopensBreeding = reopensBreeding;
        _provider = provider ?? throw new ArgumentNullException(nameof(provider));
        Habitat = habitat ?? throw new ArgumentNullException(nameof(habitat));
        _dragons = dragons ?? throw new ArgumentNullException(nameof(dragons));
        _giveCandy = giveCandy;
        // Read now: once collected, the provider holds no egg and the species is owned.
        Egg = provider.Egg;
        AlreadyOwned = dragons.DexProgress?.IsDragonOwned(Egg?.Dragon?.Get()) ?? false;
    }

    public DragonEgg? Egg { get; }

    public bool AlreadyOwned { get; }

    public IDragonHabitat? Habitat { get; }

    public bool IsReward => false;

    /// <summary>The breeding screen comes back after the reveal, so the dragon goes straight into the proposed habitat.</summary>
    public bool ReopensBreeding { get; }

    public bool PicksHabitatOnMap => !ReopensBreeding;

    public DragonCandyAmount? CandyConversion => Egg is { } egg ? _dragons.GetCandyConversion(egg) : null;

    /// <summary>The dragon collected, none before or when the egg was already taken.</summary>
    public OwnedDragonInstance? Collected { get; private set; }

    public void Collect() => CollectInto(Habitat!);

    public void CollectInto(IDragonHabitat habitat)
    {
        ArgumentNullException.ThrowIfNull(habitat);
        if (_provider.TryCollectEgg() is not { } egg) return;
        Collected = _dragons.CollectDragon(egg, _provider, habitat);
    }

    public void Convert()
    {
        if (!AlreadyOwned || _provider.TryCollectEgg() is not { } egg) return;
        var candy = _dragons.GetCandyConversion(egg);
        _giveCandy?.Invoke(candy, egg.Dragon?.Id ?? string.Empty);
    }
}
