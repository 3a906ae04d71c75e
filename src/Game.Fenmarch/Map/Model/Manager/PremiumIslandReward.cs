/*
 * Carries a reference to the premium island to open, resolved on first use and then kept, and
 * refuses to be combined with another reward of its kind.
 */
using Engine;
using InitialState;

namespace Economy;

/// <summary>A reward that opens a premium island; authored among a store product's rewards.</summary>
[Serializable]
public class PremiumIslandReward : Veltara.Economy.IReward
{
    [SerializeField]
    private InitialStateIsland.Reference _island = new();

    [NonSerialized]
    private InitialStateIsland? _resolved;

    public PremiumIslandReward()
    {
    }

    public PremiumIslandReward(InitialStateIsland island)
    {
        _island = new InitialStateIsland.Reference(island);
        _resolved = island;
    }

    public InitialStateIsland? Island => _resolved ??= _island?.Get();

    public PremiumIslandReward Merge(PremiumIslandReward other) =>
        throw new InvalidOperationException("Merging PremiumIsland Rewards is not allowed");

    /// <summary>
    /// Two premium island rewards throw through the typed Merge, while null or another reward type
    /// gives null.
    /// </summary>
    Veltara.Economy.IReward? Veltara.Economy.IReward.Merge(Veltara.Economy.IReward? other) =>
        other is PremiumIslandReward island ? Merge(island) : null;
}
