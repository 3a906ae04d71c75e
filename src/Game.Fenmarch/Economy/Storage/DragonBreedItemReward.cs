using Engine;
using GameData;
using Veltara.Economy;

namespace Storage;

/// <summary>Shows in reward lists that a new dragon slot of a rarity opens; it holds no item and is never granted.</summary>
[Serializable]
public class DragonBreedItemReward : ItemReward
{
    [SerializeField]
    private DragonRarityData.Reference _rarity = new();

    public DragonBreedItemReward()
    {
    }

    public DragonBreedItemReward(DragonRarityData.Reference rarity, int amount)
    {
        _rarity = rarity;
        _amount = amount;
    }

    public DragonRarityData.Reference Rarity => _rarity;

    public override IStorageItem? Item => null;

    public override IReward? Merge(IReward? other) => null;
}
