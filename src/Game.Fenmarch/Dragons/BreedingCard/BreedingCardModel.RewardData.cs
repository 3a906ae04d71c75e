using Veltara.Economy;

namespace BreedingCard;

public partial class BreedingCardModel
{
    /// <summary>What a row or column pays, and whether it was claimed.</summary>
    public struct RewardData
    {
        /// <summary>None when the line pays nothing.</summary>
        public IReward? Reward { get; set; }

        public bool Claimed { get; set; }
    }
}
