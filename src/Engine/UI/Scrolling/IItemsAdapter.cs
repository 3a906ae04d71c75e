namespace Engine.UI;

/// <summary>What an item list tells its virtualised adapter when its items change.</summary>
public interface IItemsAdapter
{
    int ItemsCount { get; }

    /// <summary>Raised after the items were counted again, with the previous and the new count.</summary>
    event Action<int, int>? ItemsRefreshed;

    void ResetItems(int count, bool contentPanelEndEdgeStationary = false, bool keepVelocity = false);

    void InsertItems(int index, int count, bool contentPanelEndEdgeStationary = false, bool keepVelocity = false);

    void RemoveItems(int index, int count, bool contentPanelEndEdgeStationary = false, bool keepVelocity = false);
}
