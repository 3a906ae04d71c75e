using Dragons;
using GameData;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The reveal of a dragon reward: its delivery collects it into the habitat found, the map, or candy.</summary>
public sealed class DragonRewardRevealFlow : INewDragonFlow
{
    private readonly DragonRewardDelivery _delivery;
    private readonly DragonRewardReveal _reveal;
    private readonly DragonsManager _dragons;

    public DragonRewardRevealFlow(DragonRewardDelivery delivery, DragonRewardReveal reveal, DragonsManager dragons)
    {
        _delivery = delivery ?? throw new ArgumentNullException(nameof(delivery));
        _reveal = reveal ?? throw new ArgumentNullException(nameof(reveal));
        _dragons = dragons ?? throw new ArgumentNullException(nameof(dragons));
    }

    public DragonEgg? Egg => _reveal.EggProvider.Egg;

    public bool AlreadyOwned => _reveal.DragonPreviouslyOwned;

    public IDragonHabitat? Habitat => _reveal.Habitat;

    public bool IsReward => true;

    /// <summary>The reward left the queue another way (the console delivered it): the reveal has nothing left to offer.</summary>
    public bool DeliveredElsewhere => !ReferenceEquals(_delivery.Current, _reveal);

    public DragonCandyAmount? CandyConversion => Egg is { } egg ? _dragons.GetCandyConversion(egg) : null;

    public void Collect() => _delivery.Collect();

    public bool PicksHabitatOnMap => Habitat != null;

    public void CollectInto(IDragonHabitat habitat) => _delivery.Collect(habitat ?? throw new ArgumentNullException(nameof(habitat)));

    public void Convert() => _delivery.Convert();
}
