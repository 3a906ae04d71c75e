/*
 * Pairs a candy with an amount, and combines with another reward only when both hold equal
 * candies.
 */
using Engine;
using Veltara.Economy;

namespace Storage;

/// <summary>Candies of one family as a reward; equal candies merge by adding their amounts.</summary>
[Serializable]
public class CandyItemReward : ItemReward
{
    [SerializeField]
    private CandyItem _candyItem = new();

    public CandyItemReward()
    {
    }

    public CandyItemReward(CandyItem candy, int amount)
    {
        _candyItem = candy;
        _amount = amount;
    }

    public override IStorageItem? Item => _candyItem;

    public CandyItem Candy => _candyItem;

    public bool IsEmpty => _candyItem == null || _candyItem.IsEmpty;

    /// <summary>
    /// Amounts 3 and 4 give a new reward of 7, leaving both sources unchanged; an overflowing sum
    /// throws, and null means the two can't merge.
    /// </summary>
    public override IReward? Merge(IReward? other) =>
        other is CandyItemReward candy && Equals(candy._candyItem, _candyItem)
            ? new CandyItemReward(_candyItem, checked(_amount + candy._amount))
            : null;
}
