/// <summary>Where a reward's egg node is laid with its show: the city map plays it and lays the node on its own time.</summary>
public interface IRewardEggNodeStage
{
    /// <summary>
    /// Starts the show of the placement, which lays the node when its time comes, or abandons it when cut short;
    /// false when it cannot play now, and the node is laid at once.
    /// </summary>
    bool Play(RewardEggNodePlacement placement);
}
