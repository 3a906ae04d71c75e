/*
 * Recounts the owned dragons that have reached the configured level whenever one levels up. The
 * constructor subscribes to DragonLevelUp and Cleanup removes the handler.
 */
using Dragons;
using Engine;
using GameData;
using Goals.Config.Behaviours;
using TileMap;

namespace Goals.Model.Behaviours;

/// <summary>The number of owned dragons at the configured level or above.</summary>
[Serializable]
public class GoalBehaviourLevelUpMultipleDragonsModel : GoalBehaviourModel<GoalBehaviourLevelUpMultipleDragonsConfig>
{
    [NonSerialized]
    private readonly DragonsManager? _dragons;

    public GoalBehaviourLevelUpMultipleDragonsModel(GoalBehaviourLevelUpMultipleDragonsConfig config,
        Action<int, int>? progressUpdated, Action? completed, IGoalWorld world)
        : base(config, progressUpdated, completed)
    {
        _dragons = world?.Dragons;
        if (_dragons != null)
        {
            _dragons.DragonLevelUp += OnLevelUp;
        }
    }

    public override int MaxProgress => Config.NumDragons;

    /// <summary>
    /// With level 10 configured, dragons at 9, 10 and 12 report 2. Null entries are skipped, and a
    /// missing manager gives 0.
    /// </summary>
    public override void UpdateState() =>
        SetProgress(_dragons?.OwnedDragons.Count(d => d != null && d.Level >= Config.Level) ?? 0);

    public override void Cleanup()
    {
        if (_dragons != null)
        {
            _dragons.DragonLevelUp -= OnLevelUp;
        }
    }

    /// <summary>
    /// The dragon passed in is not examined, because the full recount already covers it.
    /// </summary>
    private void OnLevelUp(OwnedDragonInstance dragon) => UpdateState();
}
