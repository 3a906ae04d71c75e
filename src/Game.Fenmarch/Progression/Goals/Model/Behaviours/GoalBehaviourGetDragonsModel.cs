/*
 * Counts owned dragons whose species has the configured element. Collecting such a dragon calls
 * UpdateState, which walks the full collection again, so the result depends on what is owned and
 * not on how many events arrived.
 */
using Dragons;
using Engine;
using GameData;
using Goals.Config.Behaviours;
using TileMap;

namespace Goals.Model.Behaviours;

/// <summary>Owned dragons of the element, each species once unless repeats are allowed.</summary>
[Serializable]
public class GoalBehaviourGetDragonsModel : GoalBehaviourModel<GoalBehaviourGetDragonsConfig>
{
    [NonSerialized]
    private readonly DragonsManager? _dragons;

    /// <summary>
    /// Holds the species already counted in the current pass of UpdateState; it carries nothing
    /// from one pass to the next.
    /// </summary>
    [NonSerialized]
    private readonly HashSet<DragonDefinitionConfig> _repeatedDragons = new();

    public GoalBehaviourGetDragonsModel(GoalBehaviourGetDragonsConfig config, Action<int, int>? progressUpdated,
        Action? completed, IGoalWorld world)
        : base(config, progressUpdated, completed)
    {
        _dragons = world?.Dragons;
        if (_dragons != null)
        {
            _dragons.DragonCollected += OnCollected;
        }
    }

    public override int MaxProgress => Config.Amount;

    public override void UpdateState()
    {
        // Left uncleared, species from the previous pass would be skipped and the count would
        // drop.
        _repeatedDragons.Clear();
        var count = 0;
        foreach (var dragon in _dragons?.OwnedDragons ?? [])
        {
            if (dragon?.DragonConfig is not { } species || !HasElement(species))
            {
                continue;
            }

            // Add returns false for a species already in the set. Owning A, A and B gives 2, or 3
            // when repeats are allowed, in which case the set is not touched.
            if (Config.AllowRepeated || _repeatedDragons.Add(species))
            {
                count++;
            }
        }

        SetProgress(count);
    }

    public override void Cleanup()
    {
        if (_dragons != null)
        {
            _dragons.DragonCollected -= OnCollected;
        }
    }

    private bool HasElement(DragonDefinitionConfig species) => species.Elements.Contains(Config.Element);

    private void OnCollected(OwnedDragonInstance dragon, IDragonEggProvider? provider)
    {
        // Dragons of other elements can't change the count, so the recount is skipped for them.
        if (dragon?.DragonConfig is { } species && HasElement(species))
        {
            UpdateState();
        }
    }
}
