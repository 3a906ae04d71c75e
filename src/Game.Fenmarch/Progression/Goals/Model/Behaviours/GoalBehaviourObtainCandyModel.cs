/*
 * Adds up candy amounts from StorageItemCollected events. OnCollected filters by item type and
 * family, and Cleanup ends the counting by unsubscribing.
 */
using Dragons;
using Engine;
using GameData;
using Goals.Config.Behaviours;
using TileMap;

namespace Goals.Model.Behaviours;

/// <summary>Candy of the configured family collected while the goal is active.</summary>
[Serializable]
public class GoalBehaviourObtainCandyModel : GoalBehaviourModel<GoalBehaviourObtainCandyConfig>
{
    [NonSerialized]
    private readonly Storage.StorageManager? _storage;

    public GoalBehaviourObtainCandyModel(GoalBehaviourObtainCandyConfig config, Action<int, int>? progressUpdated,
        Action? completed, IGoalWorld world)
        : base(config, progressUpdated, completed)
    {
        _storage = world?.Storage;
        if (_storage != null)
        {
            _storage.StorageItemCollected += OnCollected;
        }
    }

    public override int MaxProgress => Config.Amount;

    /// <summary>
    /// Does not read the stored candy, so stock held before the goal adds nothing.
    /// </summary>
    public override void UpdateState()
    {
    }

    public override void Cleanup()
    {
        if (_storage != null)
        {
            _storage.StorageItemCollected -= OnCollected;
        }
    }

    private void OnCollected(Storage.IStorageItem item, int amount)
    {
        // Other storage items fail the type test. Family ids are compared ordinally, so they must
        // match in case.
        if (item is Storage.CandyItem candy
            && string.Equals(candy.FamilyReference?.Id, Config.DragonFamily?.Id, StringComparison.Ordinal))
        {
            // Adds the collected amount rather than one per event: progress 3 and 5 candies give
            // 8.
            SetProgress(Progress + amount);
        }
    }
}
