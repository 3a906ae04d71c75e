/*
 * Adds one to the progress for each EventBredCompleted raised by the breeding card manager. The
 * constructor subscribes and Cleanup unsubscribes, so counting runs between those two calls.
 */
using Dragons;
using Engine;
using GameData;
using Goals.Config.Behaviours;
using TileMap;

namespace Goals.Model.Behaviours;

/// <summary>Counts every filled breeding card cell, whatever the species.</summary>
[Serializable]
public class GoalBehaviourBreedingCardSlotCompletedModel : GoalBehaviourModel<GoalBehaviourBreedingCardSlotCompletedConfig>
{
    [NonSerialized]
    private readonly BreedingCard.BreedingCardManager? _cards;

    public GoalBehaviourBreedingCardSlotCompletedModel(GoalBehaviourBreedingCardSlotCompletedConfig config,
        Action<int, int>? progressUpdated, Action? completed, IGoalWorld world)
        : base(config, progressUpdated, completed)
    {
        // Kept in a field so that Cleanup detaches from the same manager; without one, no event is
        // hooked.
        _cards = world?.BreedingCard;
        if (_cards != null)
        {
            _cards.EventBredCompleted += OnBredCompleted;
        }
    }

    public override int MaxProgress => Config.NumBreedingSlotsCompleted;

    /// <summary>
    /// There is no recount here: the total grows by events alone.
    /// </summary>
    public override void UpdateState()
    {
    }

    public override void Cleanup()
    {
        if (_cards != null)
        {
            _cards.EventBredCompleted -= OnBredCompleted;
        }
    }

    /// <summary>
    /// Species and cell are ignored, so progress 2 becomes 3 whichever cell was filled.
    /// </summary>
    private void OnBredCompleted(DragonDefinitionConfig? species, BreedingCard.BreedingCardModel.CellPosition cell) => SetProgress(Progress + 1);
}
