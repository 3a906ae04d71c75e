using Dragons;

/// <summary>
/// Hands the new-dragon screen the egg of a dragon reward, once: taking it removes the reward from the pending queue,
/// and a second take gets nothing, so a reward is never collected or converted twice.
/// </summary>
public class DragonRewardEggProvider : IDragonEggProvider
{
    private readonly DragonReward _dragonReward;
    private readonly DragonsManager _dragons;
    private DragonEgg? _egg;
    private bool _taken;

    public DragonRewardEggProvider(DragonReward dragonReward, DragonsManager dragons)
    {
        _dragonReward = dragonReward ?? throw new ArgumentNullException(nameof(dragonReward));
        _dragons = dragons ?? throw new ArgumentNullException(nameof(dragons));
    }

    public DragonReward Reward => _dragonReward;

    public bool HasEggReady => !_taken;

    /// <summary>Made on first use from the reward's species, level and stars, hatching at once; the same egg after.</summary>
    public DragonEgg? Egg =>
        _egg ??= _dragonReward.Dragon?.Get() is { } species
            ? new DragonEgg(species, _dragonReward.Level, _dragonReward.Stars, true)
            : null;

    public DragonEgg? TryCollectEgg()
    {
        if (_taken || Egg is not { } egg)
        {
            return null;
        }

        _taken = true;
        _dragons.RemovePendingDragonReward(_dragonReward);
        return egg;
    }
}
