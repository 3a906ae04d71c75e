using GameData;
using Veltara.Economy;

/// <summary>
/// What the victory screen shows of a won campaign node: the node, its largest currency reward and the rest of what it
/// pays (other currencies, experience), the dex slots it unlocks, the next unlock.
/// </summary>
/// <param name="Currency">The largest currency reward; none when the node pays no currency.</param>
/// <param name="Unlocked">The species whose dex slots this level unlocks, rarer first.</param>
/// <param name="NextLevel">The next level that unlocks slots, or -1.</param>
/// <param name="NextUnlocked">The species unlocking at the next level, commoner first; empty when slots were unlocked now.</param>
public sealed record VictoryRewards(string RegionName, int Level, CurrencyValue? Currency, IReadOnlyList<DragonDefinitionConfig> Unlocked, int NextLevel,
    IReadOnlyList<DragonDefinitionConfig> NextUnlocked, DragonReward? DragonReward)
{
    public bool UnlocksSlots => Unlocked.Count > 0;

    /// <summary>The dragon reward shows only where no dex slot was unlocked.</summary>
    public bool ShowsDragonReward => !UnlocksSlots && DragonReward is not null;

    public bool ShowsNextUnlock => !UnlocksSlots && NextLevel > 0;

    /// <summary>The node's other currency rewards, in their order, beside the largest.</summary>
    public IReadOnlyList<CurrencyValue> OtherCurrencies { get; init; } = [];

    /// <summary>The experience the node gives the player.</summary>
    public long Xp { get; init; }

    public static VictoryRewards For(string regionName, int level, CurrencySet rewards, DragonReward? dragonReward,
        Func<int, bool, List<DragonDefinitionConfig>> slotsUnlockedAtLevel, Func<int, int> nextLevelToUnlockSlots, long xp = 0)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        ArgumentNullException.ThrowIfNull(slotsUnlockedAtLevel);
        ArgumentNullException.ThrowIfNull(nextLevelToUnlockSlots);
        var unlocked = slotsUnlockedAtLevel(level, false);
        var next = unlocked.Count == 0 ? nextLevelToUnlockSlots(level) : -1;
        var nextUnlocked = next > 0 ? slotsUnlockedAtLevel(next, true) : new List<DragonDefinitionConfig>();
        CurrencyValue? largest = rewards.IsEmpty ? null : rewards.MaxValue;
        var others = rewards.Where(v => !v.IsEmpty).ToList();
        if (largest is { } shown && others.FindIndex(v => v.Currency?.Id == shown.Currency?.Id && v.Amount == shown.Amount) is var at and >= 0) others.RemoveAt(at);
        return new VictoryRewards(regionName, level, largest, unlocked, next, nextUnlocked, dragonReward) { OtherCurrencies = others, Xp = xp };
    }
}
